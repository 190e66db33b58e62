using System.Reflection;

namespace Marquee.Desktop;

/// <summary>The version the build stamped on the program (set once, in Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints and the log's first line says: the game, its version and the machine it was built for.</summary>
    public static string Banner => $"Marquee {Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})";
}
