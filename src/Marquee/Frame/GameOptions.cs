using Marquee.Frame.Localization;

namespace Marquee.Frame;

/// <summary>How this run was started: what the command line asked for.</summary>
public sealed class GameOptions
{
    /// <summary>Folder of the preferences file; null for the user's data folder.</summary>
    public string? ProfileDir { get; set; }
    /// <summary>Scene to go to when the boot completes, in place of the level map or the comic.</summary>
    public string? StartScene { get; set; }
    /// <summary>Day to select before the start scene opens (1 to 70), or null.</summary>
    public int? Day { get; set; }
    public bool Endless { get; set; }
    /// <summary>The language asked for on the command line, in place of the stored choice and the device's.</summary>
    public SystemLanguage? Language { get; set; }
    /// <summary>The language of the device (the environment's locale).</summary>
    public SystemLanguage DeviceLanguage { get; set; }
    public int Seed { get; set; }
    /// <summary>The size of the screen's controls in percent asked for on the command line, in place of the stored choice.</summary>
    public int? UiScale { get; set; }
    public bool Headless { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Every assist on for this run, whatever the profile holds.</summary>
    public bool Assists { get; set; }
    /// <summary>How the bot plays when it plays.</summary>
    public BotPace BotPace { get; set; } = BotPace.Expert;
    /// <summary>The program's version as its build stamped it (the title shows it in a corner); empty when unknown.</summary>
    public string Version { get; set; } = "";
}
