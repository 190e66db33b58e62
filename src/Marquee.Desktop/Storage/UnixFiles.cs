using System.Runtime.InteropServices;

namespace Marquee.Desktop.Storage;

/// <summary>
/// The few file calls of the system that .NET does not offer: opening without following a link, an advisory
/// lock that fails at once, and syncing a folder so that a rename in it outlives a power cut.
/// </summary>
internal static class UnixFiles
{
    public const int NoSuchFile = 2;
    public const int WouldBlock = 11;
    public const int ReadOnlyFileSystem = 30;
    public const int TooManyLinks = 40;

    const int ReadOnly = 0;
    const int ReadWrite = 2;
    const int Create = 0x40;
    const int CloseOnExec = 0x80000;
    // These two differ between the architectures' numbering of the open flags.
    static readonly bool ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
    static int Directory => ArmFlags ? 0x4000 : 0x10000;
    static int NoFollow => ArmFlags ? 0x8000 : 0x20000;

    const int LockExclusive = 2;
    const int LockNoWait = 4;

    /// <summary>Opens (creating it with mode 0644 when missing) a file for reading and writing; a link at <paramref name="path"/> fails with <see cref="TooManyLinks"/>.</summary>
    public static int OpenNoFollow(string path, out int error)
    {
        int fd = open(path, ReadWrite | Create | NoFollow | CloseOnExec, 420);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>Takes the exclusive lock of an open file if nobody holds it; false with <see cref="WouldBlock"/> when someone does.</summary>
    public static bool TryLock(int fd, out int error)
    {
        bool ok = flock(fd, LockExclusive | LockNoWait) == 0;
        error = ok ? 0 : Marshal.GetLastPInvokeError();
        return ok;
    }

    public static void Close(int fd) => close(fd);

    /// <summary>Makes the file hold <paramref name="bytes"/> alone; false when it could not (a full disk).</summary>
    public static unsafe bool Replace(int fd, ReadOnlySpan<byte> bytes)
    {
        if (ftruncate(fd, 0) != 0) return false;
        fixed (byte* p = bytes)
        {
            return pwrite(fd, p, (nuint)bytes.Length, 0) == bytes.Length;
        }
    }

    /// <summary>
    /// Each folder sync as it ends, with 0 or the error it met. Nothing on the disk afterwards shows whether a
    /// sync happened, so this is the only way to watch that a rename was made to last.
    /// </summary>
    internal static event Action<string, int>? FolderSynced;

    /// <summary>Puts the folder's list of names on the disk; a failure only means the rename may not survive a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        int fd = open(folder, ReadOnly | Directory | CloseOnExec, 0);
        int error = 0;
        if (fd < 0) error = Marshal.GetLastPInvokeError();
        else
        {
            if (fsync(fd) != 0) error = Marshal.GetLastPInvokeError();
            close(fd);
        }
        FolderSynced?.Invoke(folder, error);
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int ftruncate(int fd, long length);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe nint pwrite(int fd, byte* buffer, nuint count, long offset);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
