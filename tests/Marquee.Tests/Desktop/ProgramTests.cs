using Marquee.Desktop;

namespace Marquee.Tests.Desktop;

/// <summary>The program end to end: exit codes and the screenshot run.</summary>
[Collection(DeviceCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    readonly string profiles = Path.Combine(Path.GetTempPath(), $"marquee-program-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(profiles)) Directory.Delete(profiles, recursive: true);
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    [InlineData(0, "--headless --frames 5 --seed 3")]
    [InlineData(0, "--headless --seconds 0.1 --scene Game --day 2")]
    [InlineData(2, "--frames")]
    [InlineData(2, "--scene Nowhere")]
    public void ExitCodes(int expected, string line)
    {
        Assert.Equal(expected, Program.Main(WithTemporaryProfile(line.Split(' '))));
    }

    /// <summary>
    /// The arguments with a profile folder of their own: runs must neither touch the player's save nor find it
    /// held by a game the player has open.
    /// </summary>
    string[] WithTemporaryProfile(params string[] args) =>
        args.Concat(new[] { "--profile", Path.Combine(profiles, Guid.NewGuid().ToString("N")) }).ToArray();

    [Fact]
    public void NoDisplayEndsWithACodeInsteadOfACrash()
    {
        // The window tests share this collection, so nothing else reads the display meanwhile.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(3, Program.Main(WithTemporaryProfile("--frames", "1")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [WindowFact]
    public void ScreenshotRunWritesThePngIntoItsFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"marquee-shot-{Guid.NewGuid():N}", "nested");
        var file = Path.Combine(folder, "boot.png");
        try
        {
            Assert.Equal(0, Program.Main(WithTemporaryProfile("--screenshot", file, "--seconds", "0.2", "--seed", "1")));
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
            Assert.True(bytes.Length > 2000, $"a {bytes.Length}-byte picture is too small to hold the screen");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
