using System.Diagnostics;
using Marquee.Desktop.Window;

namespace Marquee.Tests.Desktop;

/// <summary>
/// Tests that need the real window or sound device. They skip on a developer's machine without one, and
/// never skip where MARQUEE_CI is set (the CI script provides both), so a broken device setup fails there.
/// </summary>
public static class Devices
{
    public static bool Required => Environment.GetEnvironmentVariable("MARQUEE_CI") == "1";

    static readonly Lazy<string?> windowMissing = new(DisplayConnection.Problem);
    static readonly Lazy<string?> soundMissing = new(() =>
        Run("pactl", "info") ? Run("parec", "--version") ? null : "parec is not installed" : "no PulseAudio server");

    public static string? WindowMissing() => windowMissing.Value;

    public static string? SoundMissing() => soundMissing.Value;

    static bool Run(string file, string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (p == null) return false;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Devices.Required && Devices.WindowMissing() is { } why) Skip = why;
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Devices.Required && Devices.WindowMissing() is { } why) Skip = why;
    }
}

public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!Devices.Required && Devices.SoundMissing() is { } why) Skip = why;
    }
}

/// <summary>One window and one sound device at a time: these tests never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceCollection
{
    public const string Name = "Devices";
}

public sealed class WindowAndSoundFactAttribute : FactAttribute
{
    public WindowAndSoundFactAttribute()
    {
        if (Devices.Required) return;
        if (Devices.WindowMissing() is { } noWindow) Skip = noWindow;
        else if (Devices.SoundMissing() is { } noSound) Skip = noSound;
    }
}
