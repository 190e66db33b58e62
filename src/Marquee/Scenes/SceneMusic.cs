using Marquee.Day;
using Marquee.Frame.Save;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>The music each arriving scene plays; null keeps what is playing.</summary>
public static class SceneMusic
{
    public static string? For(string scene) => scene switch
    {
        "Title" or "LevelMap" => "main",
        "Game" => IsFastDay() ? "game-fast" : "game",
        "MinigamePopcorn" => "minigame",
        "Comic" => "comic-shop",
        _ => null,
    };

    static bool IsFastDay()
    {
        var save = SaveManager.instance;
        var levels = LevelManager.instance;
        if (save == null || levels == null) return false;
        return levels.GetLevel(save.Day)?.game_mode == GameModeId.Fast;
    }
}
