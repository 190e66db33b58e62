using System.Diagnostics;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Services;

/// <summary>
/// Local notifications on the desktop: each waits on a timer while the game runs in the background and is then
/// posted with notify-send, its title and text passed as separate arguments, never through a shell. Without
/// notify-send, or when it fails, the notification goes to the log. Reminders end with the game's process.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public const string Command = "notify-send";

    readonly Log log;
    readonly string? command;
    readonly Dictionary<int, Timer> timers = new();
    readonly object gate = new();

    public DesktopNotifications(Log log, string? command = null)
    {
        this.log = log;
        this.command = command ?? FindOnPath(Command);
    }

    public bool CanPost => command != null;

    /// <summary>The full path of an executable found on PATH, or none.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Schedule(int id, long delayMilliseconds, string title, string caption, Rgba color)
    {
        var due = TimeSpan.FromMilliseconds(Math.Clamp(delayMilliseconds, 0, int.MaxValue - 1));
        lock (gate)
        {
            if (timers.Remove(id, out var old)) old.Dispose();
            timers[id] = new Timer(_ => Fire(id, title, caption), null, due, Timeout.InfiniteTimeSpan);
        }
    }

    public void Cancel(int id)
    {
        lock (gate)
        {
            if (timers.Remove(id, out var timer)) timer.Dispose();
        }
    }

    public int Pending
    {
        get
        {
            lock (gate) return timers.Count;
        }
    }

    void Fire(int id, string title, string caption)
    {
        lock (gate)
        {
            if (!timers.Remove(id, out var timer)) return;
            timer.Dispose();
        }
        Post(title, caption);
    }

    /// <summary>Posts at once; false (with a line in the log) when it could not be shown.</summary>
    public bool Post(string title, string caption)
    {
        if (command == null)
        {
            log.Info($"Notification (no {Command}): {title}: {caption}");
            return false;
        }
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--app-name=Marquee");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(caption);
        try
        {
            using var process = Process.Start(start);
            if (process == null) throw new InvalidOperationException("not started");
            // Both pipes are drained as the command writes: one that fills a pipe would wait on it until the
            // timeout. They are read as bytes, since what a command writes need not be lines of text, and on
            // threads of their own, since a busy thread pool would leave them unread just as well.
            Drain(process.StandardOutput.BaseStream);
            Drain(process.StandardError.BaseStream);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                throw new InvalidOperationException("no answer in 5 s");
            }
            if (process.ExitCode == 0) return true;
            log.Warning($"Notification not shown: {Command} ended with code {process.ExitCode}; {title}: {caption}");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Notification not shown ({e.Message}): {title}: {caption}");
            return false;
        }
    }

    static void Drain(Stream pipe) => new Thread(() =>
    {
        try
        {
            pipe.CopyTo(Stream.Null);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The process and its pipes were let go first.
        }
    }) { IsBackground = true, Name = "notification output" }.Start();

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var timer in timers.Values) timer.Dispose();
            timers.Clear();
        }
    }
}
