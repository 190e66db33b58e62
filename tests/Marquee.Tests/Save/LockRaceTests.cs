using System.Globalization;
using System.Runtime.InteropServices;
using Marquee.Desktop.Storage;
using Marquee.Tests.Support;
using Xunit.Abstractions;

namespace Marquee.Tests.Save;

/// <summary>
/// Eight copies of the program started and stopped on one profile over and over, while the system's table of
/// locks is read as fast as it can be: never may two processes hold the profile's lock at one moment, whichever
/// file of that name each of them holds. 25 s; MARQUEE_LONG=1 makes it 60 s.
/// </summary>
public sealed class LockRaceTests : IDisposable
{
    const int Lanes = 8;

    readonly ITestOutputHelper output;
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-race-" + Guid.NewGuid().ToString("N"));

    public LockRaceTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    static TimeSpan Duration => TimeSpan.FromSeconds(Environment.GetEnvironmentVariable("MARQUEE_LONG") == "1" ? 60 : 25);

    [Fact]
    public async Task NeverTwoHoldersOfOneProfile()
    {
        var profile = Path.Combine(root, "profile");
        Directory.CreateDirectory(profile);
        var lockPath = Path.Combine(profile, ProfileLock.FileName);
        var end = DateTime.UtcNow + Duration;
        var problems = new List<string>();
        int runs = 0;
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() =>
        {
            for (int k = 0; DateTime.UtcNow < end; k++)
            {
                var (code, _, errors) = ChildProgram.Run(new[] { "--headless", "--frames", "1", "--seed", (lane * 1000 + k).ToString(), "--profile", profile });
                Interlocked.Increment(ref runs);
                if (code is not (0 or 4))
                {
                    lock (problems) problems.Add($"exit {code}: {errors}");
                }
            }
        })).ToArray();

        int samples = 0, held = 0, overlaps = 0;
        var longest = new List<string>();
        while (!lanes.All(t => t.IsCompleted))
        {
            var holders = Holders(lockPath);
            samples++;
            if (holders.Count > 0) held++;
            if (holders.Count > 1)
            {
                overlaps++;
                if (longest.Count < 5) longest.Add(string.Join(", ", holders));
            }
        }
        await Task.WhenAll(lanes);

        output.WriteLine($"{Duration.TotalSeconds:0} s, {Lanes} lanes: {runs} runs, {samples} samples of the lock table, {held} with a holder, {overlaps} with two or more");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(5)));
        Assert.True(overlaps == 0, $"{overlaps} samples saw two holders, e.g. processes {string.Join("; ", longest)}");
        Assert.True(held > samples / 100, $"only {held} of {samples} samples saw the lock held; the test saw nothing");
    }

    /// <summary>The processes that hold an exclusive lock, now, on a file they opened as <paramref name="lockPath"/> (deleted since or not).</summary>
    static List<int> Holders(string lockPath)
    {
        var holders = new List<int>();
        string[] table;
        try
        {
            table = File.ReadAllLines("/proc/locks");
        }
        catch (IOException)
        {
            return holders;
        }
        foreach (var line in table)
        {
            // "1: FLOCK  ADVISORY  WRITE 4242 00:2a:1234567 0 EOF"
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 6 || f[1] != "FLOCK" || f[3] != "WRITE") continue;
            if (!int.TryParse(f[4], out int pid) || holders.Contains(pid)) continue;
            var id = f[5].Split(':');
            if (id.Length != 3 || !ulong.TryParse(id[2], NumberStyles.None, CultureInfo.InvariantCulture, out ulong inode)) continue;
            if (HoldsOpen(pid, lockPath, inode)) holders.Add(pid);
        }
        return holders;
    }

    static bool HoldsOpen(int pid, string lockPath, ulong inode)
    {
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd"))
            {
                var target = new FileInfo(fd).LinkTarget;
                if (target == null || !target.StartsWith(lockPath, StringComparison.Ordinal)) continue;
                if (Inode(fd) == inode) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process ended while it was looked at.
        }
        return false;
    }

    static ulong? Inode(string path)
    {
        // The common layout of struct stat on 64-bit Linux: the device, then the inode number.
        var buffer = new byte[256];
        return stat(path, buffer) == 0 ? BitConverter.ToUInt64(buffer, 8) : null;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
