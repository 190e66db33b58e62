/*
 * Supplies the base loader with the day's popups, its next scene and its messages: five fixed
 * ones, then up to two that depend on the saved day's level.
 */
using Marquee.Catalog;
using Marquee.Economy.Items;
using Marquee.Frame.Save;
using Marquee.Frame.Screens;
using Marquee.Catalog.Ids;

namespace Marquee.Day;

/// <summary>The loader before a day: the day's popups and the messages its start sequence shows.</summary>
public sealed class ScreenGamePreset : ScreenPreset
{
    public static readonly PopupId[] GamePopups = { PopupId.DayCompleted, PopupId.DayFailed, PopupId.Fake, PopupId.GameOver, PopupId.SettingsGame, PopupId.Leaderboard };

    protected override PopupId[] Popups => GamePopups;
    protected override string NextScene => SceneNames.Game;

    protected override IEnumerable<string> Messages()
    {
        yield return "complete";
        yield return "bad";
        yield return "ready";
        yield return "go";
        yield return "take-order";
        var save = SaveManager.instance;
        var level = LevelManager.instance?.GetLevel(save.Day);
        // With no level for the saved day, the sequence ends after the five fixed messages.
        if (level == null) yield break;
        if (level.game_mode == GameModeId.Fast) yield return "fast-level";
        // Shown only while the gift spot is still at level 0; a gift the spot manager does not
        // find shows nothing.
        if (level.gift != SpotId.MacNone && SpotManager.instance.GetItem(level.gift)?.level == 0) yield return "you-have-a-gift";
    }
}
