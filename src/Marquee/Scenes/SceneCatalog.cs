using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>Every named scene of the game with the builder that creates its objects.</summary>
public static class SceneCatalog
{
    public static readonly string[] Names =
    {
        "Boot", "PreBoot", TitleScene.Name, "Comic", "LevelMap", "LevelMapPreset", "GamePreset", "MinigamePreset", "Game", "MinigamePopcorn",
    };

    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register("Boot", BootScene.Build);
        runtime.Scenes.Register("PreBoot", BuildPreBoot);
        runtime.Scenes.Register("LevelMapPreset", LoaderScenes.Build<Frame.Screens.ScreenLevelMapPreset>);
        runtime.Scenes.Register("GamePreset", LoaderScenes.Build<Day.ScreenGamePreset>);
        runtime.Scenes.Register("MinigamePreset", LoaderScenes.Build<Frame.Screens.ScreenMinigamePreset>);
        runtime.Scenes.Register("Comic", ComicScene.Build);
        runtime.Scenes.Register(TitleScene.Name, TitleScene.Build);
        runtime.Scenes.Register("LevelMap", LevelMapScene.Build);
        runtime.Scenes.RegisterStaged("Game", Game.GameScene.Build);
        runtime.Scenes.Register("MinigamePopcorn", Popcorn.PopcornScene.Build);
    }

    static void BuildPreBoot(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        // Everything the boot made for the whole run goes, so that the boot makes it again from the save.
        runtime.CreateObject("PreBoot").AddComponent(new Frame.Screens.ScreenPreBoot { clean_list = BootScene.PersistentNames });
    }
}
