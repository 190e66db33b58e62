using System.Text.Json;
using Marquee.Frame;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Support;

/// <summary>A profile kept with the tests: a preferences file as the game writes it, read into memory.</summary>
public static class StoredProfile
{
    /// <summary>The entries of <paramref name="path"/> (relative to the checkout), and the refill clock it was saved at.</summary>
    public static (InMemoryPreferences Preferences, long SavedAt) Read(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(SourceTree.Root, path)));
        var preferences = new InMemoryPreferences();
        long savedAt = 0;
        foreach (var kind in json.RootElement.EnumerateObject())
        {
            if (kind.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var entry in kind.Value.EnumerateObject())
            {
                switch (kind.Name)
                {
                    case "text": preferences.SetString(entry.Name, entry.Value.GetString() ?? ""); break;
                    case "float": preferences.SetFloat(entry.Name, entry.Value.GetSingle()); break;
                    case "int":
                        preferences.SetInt(entry.Name, entry.Value.GetInt32());
                        if (entry.Name.Contains("_last_refill_")) savedAt = Math.Max(savedAt, entry.Value.GetInt32());
                        break;
                }
            }
        }
        return (preferences, savedAt);
    }

    /// <summary>The game started on the profile at <paramref name="path"/>, its refill going on from the moment the profile was saved, as it would for a player coming back.</summary>
    internal static GameFixture Open(string path, GameOptions options)
    {
        var (preferences, savedAt) = Read(path);
        var game = new GameFixture(options, preferences: preferences);
        game.Runtime.WallClock = new FrameWallClock(game.Runtime.Time, savedAt);
        return game;
    }
}
