/*
 * Ties each popup id to a path and to the function that builds its object tree. Install splits the
 * one table in two for the manager: a list of id and path pairs, and a lookup from path to
 * builder. The path is what joins the halves again, so an id leads to its builder only through it.
 */
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Popups;

/// <summary>Every popup the game can open, with the template it is built from.</summary>
public static class PopupCatalog
{
    /// <summary>
    /// Paths must differ from row to row, because they serve as keys: with a repeated path the
    /// later builder would replace the earlier one, and both ids would lead to it.
    /// </summary>
    static readonly (PopupId id, string path, Func<Runtime, GameObject, GameObject> fab)[] entries =
    {
        (PopupId.DayCompleted, "popups/day-completed", ResultTemplates.DayCompleted),
        (PopupId.DayFailed, "popups/day-failed", ResultTemplates.DayFailed),
        (PopupId.GameOver, "popups/game-over", ResultTemplates.GameOver),
        (PopupId.SettingsGame, "popups/settings-game", SettingsGameTemplate.Build),
        (PopupId.Brief, "popups/brief", BriefTemplates.Day),
        (PopupId.BriefEndless, "popups/brief-endless", BriefTemplates.Endless),
        (PopupId.Settings, "popups/settings", MetaTemplates.Settings),
        (PopupId.SelectChar, "popups/select-char", MetaTemplates.SelectChar),
        (PopupId.ExitApp, "popups/exit-app", MetaTemplates.ExitApp),
        (PopupId.RestartApp, "popups/restart-app", MetaTemplates.RestartApp),
        (PopupId.Loading, "popups/loading", MetaTemplates.Loading),
        (PopupId.Congrats, "popups/congrats", MetaTemplates.Congrats),
        (PopupId.Fake, "popups/fake", MetaTemplates.Fake),
        (PopupId.Shop, "popups/shop", ShopTemplate.Build),
        (PopupId.ClaimPrize, "popups/claim-prize", PrizeTemplates.ClaimPrize),
        (PopupId.RewardSupplies, "popups/reward-supplies", PrizeTemplates.RewardSupplies),
        (PopupId.Leaderboard, "popups/leaderboard", ServiceTemplates.Leaderboard),
        (PopupId.Awards, "popups/awards", ServiceTemplates.Awards),
    };

    public static void Install(PopupManager manager)
    {
        manager.arr_popups = entries.Select(e => new PopupManager.PopupDTO { id = e.id, path = e.path }).ToArray();
        // Stores the method itself without calling it, so no popup is built at install time.
        foreach (var e in entries) manager.templates[e.path] = e.fab;
    }
}
