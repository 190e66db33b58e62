using System.Reflection;

namespace Marquee.Scenes;

/// <summary>The game's version as the build stamps it into the assembly, without the source revision after a "+".</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = stamped.IndexOf('+');
        if (plus >= 0) stamped = stamped[..plus];
        return stamped.Length == 0 ? "" : "v" + stamped;
    }
}
