using System.Globalization;
using System.Text;

namespace Marquee.Desktop.Storage;

/// <summary>
/// One game per profile. The lock file holds the process id of the copy that plays on the profile and stays
/// open with an exclusive lock while it runs; the system lets go of that lock when the process ends however it
/// ends, so a file left by a crashed copy is simply taken over. (The holder's id can be read with any tool
/// that does not take the lock itself, such as cat.)
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "marquee.lock";

    readonly FileStream stream;

    ProfileLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="profileFolder"/>; none when another copy holds it (<paramref name="inUse"/>)
    /// or the folder cannot hold the file (<paramref name="problem"/>).
    /// </summary>
    public static ProfileLock? TryTake(string profileFolder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        string path = Path.Combine(profileFolder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(profileFolder);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The lock is held all the same; only the id for the player to read is missing.
        }
        return new ProfileLock(stream, path);
    }

    public void Dispose()
    {
        stream.Dispose();
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file left behind is taken over by the next copy.
        }
    }
}
