namespace Marquee.Desktop.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content under its name,
/// never a part of one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. With <paramref name="backupPath"/>, the file
    /// that was there is first copied (itself atomically) to the backup.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string tmp = path + ".tmp";
        WriteDurably(tmp, bytes);
        if (backupPath != null && File.Exists(path))
        {
            string backupTmp = backupPath + ".tmp";
            WriteDurably(backupTmp, File.ReadAllBytes(path));
            File.Move(backupTmp, backupPath, overwrite: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
