using Marquee.Catalog;
using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>Every named scene of the game with the builder that creates its objects.</summary>
public static class SceneCatalog
{
    /// <summary>Each scene's name and how it is registered under it: the one list of the game's scenes.</summary>
    static readonly (string Name, Action<SceneManager, string> Register)[] Scenes =
    {
        (SceneNames.Boot, (s, n) => s.Register(n, BootScene.Build)),
        (SceneNames.PreBoot, (s, n) => s.Register(n, BuildPreBoot)),
        (SceneNames.Title, (s, n) => s.Register(n, TitleScene.Build)),
        (SceneNames.Comic, (s, n) => s.Register(n, ComicScene.Build)),
        (SceneNames.LevelMap, (s, n) => s.Register(n, LevelMapScene.Build)),
        (SceneNames.LevelMapPreset, (s, n) => s.Register(n, LoaderScenes.Build<Frame.Screens.ScreenLevelMapPreset>)),
        (SceneNames.GamePreset, (s, n) => s.Register(n, LoaderScenes.Build<Day.ScreenGamePreset>)),
        (SceneNames.MinigamePreset, (s, n) => s.Register(n, LoaderScenes.Build<Frame.Screens.ScreenMinigamePreset>)),
        (SceneNames.Game, (s, n) => s.RegisterStaged(n, Game.GameScene.Build)),
        (SceneNames.MinigamePopcorn, (s, n) => s.Register(n, Popcorn.PopcornScene.Build)),
    };

    public static readonly string[] Names = Scenes.Select(s => s.Name).ToArray();

    public static void RegisterAll(Runtime runtime)
    {
        foreach (var (name, register) in Scenes) register(runtime.Scenes, name);
    }

    static void BuildPreBoot(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        // Everything the boot made for the whole run goes, so that the boot makes it again from the save.
        runtime.CreateObject("PreBoot").AddComponent(new Frame.Screens.ScreenPreBoot { clean_list = BootScene.PersistentNames });
    }
}
