/*
 * Picks a track from the scene's name alone, except for the game scene, where the saved day's
 * level decides between the fast and the normal one.
 */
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
        SceneNames.Title or SceneNames.LevelMap => SoundIds.MusicMain,
        SceneNames.Game => IsFastDay() ? SoundIds.MusicGameFast : SoundIds.MusicGame,
        SceneNames.MinigamePopcorn => SoundIds.MusicMinigame,
        SceneNames.Comic => SoundIds.MusicComicShop,
        _ => null,
    };

    static bool IsFastDay()
    {
        var save = SaveManager.instance;
        var levels = LevelManager.instance;
        if (levels == null) return false;
        // A day without a level yields null, which differs from Fast, so the normal track plays.
        return levels.GetLevel(save.Day)?.game_mode == GameModeId.Fast;
    }
}
