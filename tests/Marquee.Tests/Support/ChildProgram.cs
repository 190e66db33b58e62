using System.Diagnostics;

namespace Marquee.Tests.Support;

/// <summary>The program next to the tests, run as a child process, optionally inside a sandbox of the system's own tools.</summary>
static class ChildProgram
{
    /// <summary>
    /// The program's assembly: the one built beside the tests, or the one MARQUEE_TEST_PROGRAM names (to run
    /// these tests against another build, such as an older one that shows a fault).
    /// </summary>
    static string ProgramPath =>
        Environment.GetEnvironmentVariable("MARQUEE_TEST_PROGRAM") is { Length: > 0 } other ? other : Path.Combine(AppContext.BaseDirectory, "Marquee.Desktop.dll");

    /// <summary>
    /// Starts the program with <paramref name="args"/>; standard output is redirected, standard error drained into
    /// <paramref name="errors"/> when given; <paramref name="environment"/> replaces variables of the test's own.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IEnumerable<string>? sandbox = null, Action<string>? errors = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = (sandbox ?? Array.Empty<string>()).Append(dotnet).Append(ProgramPath).Concat(args).ToList();
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = Process.Start(info)!;
        // Drained as they come, so a full pipe never holds the child up.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) errors?.Invoke(e.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// The file as a player reads it, with a tool that takes no lock: .NET takes a shared lock to read a file,
    /// which the held profile lock refuses.
    /// </summary>
    public static string ReadWithoutLocking(string path)
    {
        using var cat = Process.Start(new ProcessStartInfo("cat", path) { RedirectStandardOutput = true })!;
        string text = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        return text;
    }

    /// <summary>Runs the program to its end: its exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, IEnumerable<string>? sandbox = null)
    {
        var errors = new List<string>();
        using var process = Start(args, sandbox, line =>
        {
            lock (errors) errors.Add(line);
        });
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (errors) return (process.ExitCode, output, string.Join("\n", errors));
    }
}

/// <summary>
/// Places the system's namespaces make for one child: a profile on a full disk, or a run as a user who owns
/// none of the test's files. Both need unprivileged namespaces (util-linux's unshare); tests skip without them.
/// </summary>
static class Sandbox
{
    static readonly Lazy<string?> missing = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", "--user --map-root-user --mount true") { RedirectStandardError = true })!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : "unshare cannot make a user and mount namespace here";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "unshare is not installed";
        }
    });

    public static string? Missing => missing.Value;

    /// <summary>Runs the child with <paramref name="folder"/> as a file system of its own that is full from the start.</summary>
    public static string[] FullDisk(string folder) => new[]
    {
        "unshare", "--user", "--map-root-user", "--mount", "sh", "-c",
        "mount -t tmpfs -o size=16k tmpfs \"$0\" && { head -c 100000 /dev/zero > \"$0/filler\" 2>/dev/null; exec \"$@\"; }", folder,
    };

    /// <summary>Runs the child without the right to open files that another user owns and keeps to themselves.</summary>
    public static readonly string[] WithoutPrivileges = { "unshare", "--user" };
}

public sealed class SandboxFactAttribute : FactAttribute
{
    public SandboxFactAttribute()
    {
        if (Sandbox.Missing is { } why) Skip = why;
    }
}

public sealed class SandboxTheoryAttribute : TheoryAttribute
{
    public SandboxTheoryAttribute()
    {
        if (Sandbox.Missing is { } why) Skip = why;
    }
}
