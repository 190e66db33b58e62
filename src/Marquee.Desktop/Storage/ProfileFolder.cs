namespace Marquee.Desktop.Storage;

/// <summary>Where the player's files live: the folder given on the command line or the user's data folder.</summary>
public static class ProfileFolder
{
    public const string AppFolderName = "marquee";

    /// <summary><paramref name="requested"/> when given, else $XDG_DATA_HOME/marquee, else ~/.local/share/marquee.</summary>
    public static string Resolve(string? requested) =>
        Resolve(requested, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? requested, string? dataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        // Relative values of the variable are invalid by the base-directory convention and are ignored.
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
