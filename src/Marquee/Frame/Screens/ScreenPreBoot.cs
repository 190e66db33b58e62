/*
 * Start destroys the objects named in the list, then loads the boot scene half a second later.
 */
using Marquee.Catalog;
using Marquee.Platform;

namespace Marquee.Frame.Screens;

/// <summary>Restarts the game in place: removes the persistent managers and runs the boot again.</summary>
public sealed class ScreenPreBoot : Component
{
    /// <summary>
    /// Entries are matched against object names, so a persistent object whose name is missing here
    /// is left in place by the restart.
    /// </summary>
    public string[] clean_list =
    {
        "GameManager", "LevelManager", "ProductManager", "SpotManager", "PauseManager", "CurtainCanvas", "GuideCanvas",
        "LoadingCanvas", "PopupCanvas", "ParticleRewardManager", "SoundManager", "ResourcesManager", "LocalizationManager",
        "SocialManager", "NotificationManager", "AdsManager", "NavigationManager", "IntegrationManager",
        "PlaceholderManager_noS2", "SuitsManager_noS2", "OutfitManager", "OutfitCatalogManager",
        "PlaceholderCustomerManager", "SuitsCustomerManager",
    };

    protected internal override void Start()
    {
        foreach (var name in clean_list)
        {
            // A name with no object is skipped, so the list may hold managers that were not
            // created in this run.
            var target = Runtime.Find(name);
            if (target != null) Runtime.Destroy(target);
        }
        Invoke(nameof(LoadBoot), 0.5f);
    }

    void LoadBoot() => Runtime.Scenes.LoadScene(SceneNames.Boot);
}
