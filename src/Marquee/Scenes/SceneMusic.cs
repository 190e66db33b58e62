using Marquee.Catalog;
using Marquee.Day;
using Marquee.Frame.Save;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>The music each arriving scene plays; null keeps what is playing.</summary>
public static class SceneMusic
{
    public static SoundId? For(string scene) => scene switch
    {
        "Title" or "LevelMap" => SoundIds.MusicMain,
        "Game" => IsFastDay() ? SoundIds.MusicGameFast : SoundIds.MusicGame,
        "MinigamePopcorn" => SoundIds.MusicMinigame,
        "Comic" => SoundIds.MusicComicShop,
        _ => null,
    };

    static bool IsFastDay()
    {
        var save = SaveManager.instance;
        var levels = LevelManager.instance;
        if (levels == null) return false;
        return levels.GetLevel(save.Day)?.game_mode == GameModeId.Fast;
    }
}
