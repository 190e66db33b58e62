namespace Marquee.Desktop.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content under its name,
/// never a part of one. The new content goes to a temporary file of a name never used before, made by an
/// exclusive create, so whatever lies at a name (a link out of the folder, a folder, a stale file) is never
/// written through; the rename then replaces the name itself and the folder is synced.
/// </summary>
public static class AtomicFile
{
    /// <summary>What the temporary files' names add to the name they replace; see <see cref="RemoveLeftovers"/>.</summary>
    public const string TemporaryInfix = ".tmp-";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = path + TemporaryInfix + Guid.NewGuid().ToString("N")[..12];
        try
        {
            WriteDurably(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
        UnixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Deletes the temporary files of writes to <paramref name="path"/> that a crash cut short. Only the one
    /// copy of the game that holds the profile may call it, since another's write may be under way.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TemporaryInfix + "*")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps them; they only take room.
        }
    }

    // A half-written temporary file on a full disk would only take room from the next try.
    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done.
        }
    }
}
