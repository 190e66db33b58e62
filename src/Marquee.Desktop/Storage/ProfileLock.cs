using System.Globalization;
using System.Text;

namespace Marquee.Desktop.Storage;

public enum LockOutcome
{
    /// <summary>This copy holds the profile.</summary>
    Taken,
    /// <summary>Another copy of the game holds it.</summary>
    InUse,
    /// <summary>A lock file is there that this copy cannot open or lock: whoever can may be playing, so this one must not.</summary>
    Refused,
    /// <summary>The profile cannot hold a lock file at all (a read-only or missing folder); nothing can be saved there either.</summary>
    Unavailable,
}

/// <summary>
/// One game per profile. The lock file holds the process id of the copy that plays on the profile and stays
/// open with an exclusive lock while it runs; the system lets go of that lock when the process ends however it
/// ends, so a file left by a crashed copy is simply taken over. The file is never deleted: a copy that opened it
/// just before another deleted it would lock a file nobody else can see, and two copies would play at once.
/// A link in its place is never followed. (The holder's id can be read with any tool that does not take the
/// lock itself, such as cat; the file is empty while no copy plays.)
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "marquee.lock";

    int fd;

    ProfileLock(int fd, string path)
    {
        this.fd = fd;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the lock of <paramref name="profileFolder"/>; none unless <paramref name="outcome"/> is <see cref="LockOutcome.Taken"/>, with the reason in <paramref name="problem"/>.</summary>
    public static ProfileLock? TryTake(string profileFolder, out LockOutcome outcome, out string? problem)
    {
        problem = null;
        string path = Path.Combine(profileFolder, FileName);
        try
        {
            Directory.CreateDirectory(profileFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = LockOutcome.Unavailable;
            problem = e.Message;
            return null;
        }
        int fd = UnixFiles.OpenNoFollow(path, out int error);
        if (fd < 0)
        {
            problem = error == UnixFiles.TooManyLinks ? "it is a symbolic link, which the game does not follow" : UnixFiles.Describe(error);
            // Only a file that is there can be someone else's lock; a folder that takes no new file holds no saves either.
            outcome = error == UnixFiles.TooManyLinks || Path.Exists(path) && error != UnixFiles.ReadOnlyFileSystem ? LockOutcome.Refused : LockOutcome.Unavailable;
            return null;
        }
        if (!UnixFiles.TryLock(fd, out error))
        {
            UnixFiles.Close(fd);
            outcome = error == UnixFiles.WouldBlock ? LockOutcome.InUse : LockOutcome.Refused;
            if (outcome == LockOutcome.Refused) problem = UnixFiles.Describe(error);
            return null;
        }
        // A full disk leaves the id out; the lock is held all the same.
        UnixFiles.Replace(fd, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        outcome = LockOutcome.Taken;
        return new ProfileLock(fd, path);
    }

    /// <summary>Empties the file while still holding it, then lets go; nothing here can fail the end of the run.</summary>
    public void Dispose()
    {
        if (fd < 0) return;
        UnixFiles.Replace(fd, ReadOnlySpan<byte>.Empty);
        UnixFiles.Close(fd);
        fd = -1;
    }
}
