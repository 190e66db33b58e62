using Marquee.Frame.Popups;
using Marquee.Platform;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Scenes.Popups;

/// <summary>Every popup the game can open, with the template it is built from.</summary>
public static class PopupCatalog
{
    static readonly (PopupId id, string path, Func<Runtime, GameObject, GameObject> fab)[] entries =
    {
        (PopupId.DayCompleted, "popups/day-completed", ResultTemplates.DayCompleted),
        (PopupId.DayFailed, "popups/day-failed", ResultTemplates.DayFailed),
        (PopupId.GameOver, "popups/game-over", ResultTemplates.GameOver),
        (PopupId.SettingsGame, "popups/settings-game", SettingsGameTemplate.Build),
        (PopupId.Shop, "popups/shop", ShopTemplate.Build),
        (PopupId.Loading, "popups/loading", PrizeTemplates.Loading),
        (PopupId.ClaimPrize, "popups/claim-prize", PrizeTemplates.ClaimPrize),
        (PopupId.RewardSupplies, "popups/reward-supplies", PrizeTemplates.RewardSupplies),
        (PopupId.Leaderboard, "popups/leaderboard", ServiceTemplates.Leaderboard),
        (PopupId.Awards, "popups/awards", ServiceTemplates.Awards),
    };

    public static void Install(PopupManager manager)
    {
        manager.arr_popups = entries.Select(e => new PopupManager.PopupDTO { id = e.id, path = e.path }).ToArray();
        foreach (var e in entries) manager.templates[e.path] = e.fab;
    }
}
