using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit.Abstractions;

namespace Marquee.Tests.Desktop;

/// <summary>
/// The Linux packages as a player gets them: built by the packaging script, the tarball unpacked and started
/// where no .NET is installed, the menu entry and store metadata checked by the desktop's own validators, the
/// .deb's files where the system looks for them. About a minute, most of it the publish.
/// </summary>
public sealed class PackageTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly string work = Path.Combine(Path.GetTempPath(), $"marquee-package-{Guid.NewGuid():N}");

    public PackageTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
    }

    [PackageFact]
    public void LinuxPackagesInstallAndStartWithoutDotnet()
    {
        var (dist, version) = Package("linux");

        var unpacked = Path.Combine(work, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("tar", unpacked, TimeSpan.FromMinutes(1), null, "-xzf", Path.Combine(dist, $"marquee-{version}-linux-x64.tar.gz"));
        var game = Path.Combine(unpacked, $"marquee-{version}-linux-x64");
        Assert.Empty(Directory.EnumerateFiles(game, "*.pdb", SearchOption.AllDirectories));
        foreach (var file in new[] { "LICENSE", "THIRD-PARTY-NOTICES.txt", "Fonts/OFL.txt", "marquee.desktop", "icons/marquee-512.png" })
            Assert.True(File.Exists(Path.Combine(game, file)), $"the tarball lacks {file}");

        // A player's machine: no dotnet on the PATH (an empty folder is all of it) and a home never used.
        var home = Path.Combine(work, "home");
        var bin = Path.Combine(work, "bin");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(bin);
        var player = new[] { "DISPLAY", "XDG_RUNTIME_DIR" }.ToDictionary(k => k, Environment.GetEnvironmentVariable);
        player["PATH"] = bin;
        player["HOME"] = home;
        var said = Run(Path.Combine(game, "marquee"), game, TimeSpan.FromSeconds(30), player, "--version");
        Assert.Equal($"Marquee {version} (linux-x64)", said.Trim());

        // The title is up some three seconds in; the rest is room for a machine busy with other tests.
        var shot = Path.Combine(work, "title.png");
        Run(Path.Combine(game, "marquee"), game, TimeSpan.FromSeconds(60), player, "--screenshot", shot, "--seconds", "8");
        AssertTitle(shot);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "marquee", "preferences.json")), "the game kept no save in the fresh home");

        var deb = Path.Combine(dist, $"marquee_{version}_amd64.deb");
        var contents = Run("dpkg-deb", work, TimeSpan.FromMinutes(1), null, "--contents", deb);
        var expected = new List<string>
        {
            "./opt/marquee/marquee", "./opt/marquee/LICENSE", "./opt/marquee/Fonts/OFL.txt", "./usr/bin/marquee -> ../../opt/marquee/marquee",
            "./usr/share/applications/marquee.desktop", "./usr/share/doc/marquee/copyright",
        };
        expected.AddRange(new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 }.Select(s => $"./usr/share/icons/hicolor/{s}x{s}/apps/marquee.png"));
        foreach (var path in expected) Assert.Contains(" " + path + "\n", contents);
        Assert.DoesNotContain(".pdb", contents);

        var installed = Path.Combine(work, "installed");
        Run("dpkg-deb", work, TimeSpan.FromMinutes(1), null, "-x", deb, installed);
        var metainfo = Assert.Single(Directory.GetFiles(Path.Combine(installed, "usr", "share", "metainfo"), "*.metainfo.xml"));
        Assert.Contains($"<release version=\"{version}\"", File.ReadAllText(metainfo));
        Run("appstreamcli", work, TimeSpan.FromMinutes(1), null, "validate", "--no-net", metainfo);
        Run("desktop-file-validate", work, TimeSpan.FromMinutes(1), null, Path.Combine(installed, "usr", "share", "applications", "marquee.desktop"));
        Run("desktop-file-validate", work, TimeSpan.FromMinutes(1), null, Path.Combine(game, "marquee.desktop"));
    }

    /// <summary>
    /// The Windows package under Debian's wine, to the title. Opt-in (MARQUEE_WINE=1): CI has no wine. The runtime's
    /// write-xor-execute code memory is turned off for it, as wine does not map such memory.
    /// </summary>
    [WineFact]
    public void WindowsPackageStartsToTheTitleUnderWine()
    {
        var (dist, version) = Package("windows");
        var unpacked = Path.Combine(work, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("unzip", unpacked, TimeSpan.FromMinutes(1), null, "-q", Path.Combine(dist, $"marquee-{version}-win-x64.zip"));
        var game = Path.Combine(unpacked, $"marquee-{version}-win-x64");
        Assert.Empty(Directory.EnumerateFiles(game, "*.pdb", SearchOption.AllDirectories));
        var wine = new[] { "DISPLAY", "PATH", "HOME" }.ToDictionary(k => k, Environment.GetEnvironmentVariable);
        wine["WINEPREFIX"] = Path.Combine(work, "wine");
        wine["WINEDEBUG"] = "-all";
        wine["DOTNET_EnableWriteXorExecute"] = "0";
        Run(WineFactAttribute.Wine, game, TimeSpan.FromMinutes(2), wine, "Marquee.exe", "--profile", "C:\\marquee", "--screenshot", "C:\\title.png", "--seconds", "5");
        AssertTitle(Path.Combine(work, "wine", "drive_c", "title.png"));
    }

    /// <summary>Runs the packaging script for <paramref name="target"/> into a folder of the test's; that folder and the game's version.</summary>
    (string Dist, string Version) Package(string target)
    {
        var root = RepositoryRoot();
        var version = Regex.Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;
        var dist = Path.Combine(work, "dist");
        var developer = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value);
        developer["MARQUEE_DIST"] = dist;
        Run(Path.Combine(root, "tools", "package.sh"), root, TimeSpan.FromMinutes(5), developer, target);
        return (dist, version);
    }

    /// <summary>
    /// The title, not a blank window nor the boot screen: the boot screen shows the sign on the night sky, and
    /// only the title adds the green PLAY button.
    /// </summary>
    static void AssertTitle(string file)
    {
        using var bitmap = SKBitmap.Decode(file);
        Assert.NotNull(bitmap);
        int green = 0, total = bitmap.Width * bitmap.Height;
        var colours = new HashSet<uint>();
        foreach (var p in bitmap.Pixels)
        {
            colours.Add((uint)p);
            if (p.Green > p.Red + 40 && p.Green > p.Blue + 40) green++;
        }
        Assert.True(colours.Count > 200, $"the screenshot has only {colours.Count} colours: the window drew nearly nothing");
        Assert.True(green > total / 100, $"only {green} of {total} pixels are the PLAY button's green: the title is not on the screen");
    }

    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marquee.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    /// <summary>
    /// Runs a program to its end and returns what it printed; fails with its output when it fails or overruns.
    /// <paramref name="environment"/>, when given, is the program's whole environment.
    /// </summary>
    string Run(string file, string folder, TimeSpan limit, Dictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(file) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            info.Environment.Clear();
            foreach (var (k, v) in environment)
                if (v != null) info.Environment[k] = v;
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(file)} {string.Join(' ', args)} ran past {limit.TotalSeconds:0} s:\n{stderr.Result}");
        }
        output.WriteLine($"{Path.GetFileName(file)} {string.Join(' ', args)}: exit {process.ExitCode}\n{stderr.Result}");
        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(file)} {string.Join(' ', args)} exited with {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        return stdout.Result;
    }
}

/// <summary>
/// Needs a display and Debian's packaging tools; skips without them on a developer's machine, never where
/// MARQUEE_CI is set.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    static readonly string[] Tools = { "dpkg-deb", "desktop-file-validate", "appstreamcli", "tar" };

    public PackageFactAttribute()
    {
        if (Devices.Required) return;
        if (Devices.WindowMissing() is { } why) Skip = why;
        else if (Tools.FirstOrDefault(t => !OnPath(t)) is { } missing) Skip = $"{missing} is not installed";
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// <summary>Runs only when asked for with MARQUEE_WINE=1, under a display with Debian's wine installed.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    /// <summary>Debian's 64-bit wine keeps its loader off the PATH.</summary>
    public const string Wine = "/usr/lib/wine/wine64";

    public WineFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("MARQUEE_WINE") != "1") Skip = "the wine smoke test runs with MARQUEE_WINE=1";
        else if (!File.Exists(Wine)) Skip = "wine64 is not installed";
        else if (!PackageFactAttribute.OnPath("unzip") || !PackageFactAttribute.OnPath("zip")) Skip = "zip and unzip are not installed";
    }
}
