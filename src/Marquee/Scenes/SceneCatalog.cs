using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>Every named scene of the game with the builder that creates its objects.</summary>
public static class SceneCatalog
{
    public static readonly string[] Names =
    {
        "Boot", "PreBoot", "Comic", "LevelMap", "LevelMapPreset", "GamePreset", "MinigamePreset", "Game", "MinigamePopcorn",
    };

    public static void RegisterAll(Runtime runtime)
    {
        foreach (var name in Names) runtime.Scenes.Register(name, r => BuildPlaceholder(r, name));
        runtime.Scenes.Register("Boot", BootScene.Build);
        runtime.Scenes.Register("PreBoot", BuildPreBoot);
        runtime.Scenes.Register("LevelMapPreset", LoaderScenes.Build<Frame.Screens.ScreenLevelMapPreset>);
        runtime.Scenes.Register("GamePreset", LoaderScenes.Build<Day.ScreenGamePreset>);
        runtime.Scenes.Register("MinigamePreset", LoaderScenes.Build<Frame.Screens.ScreenMinigamePreset>);
        runtime.Scenes.Register("Comic", ComicScene.Build);
        runtime.Scenes.Register("Game", Game.GameScene.Build);
    }

    static void BuildPreBoot(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        runtime.CreateObject("PreBoot").AddComponent<Frame.Screens.ScreenPreBoot>();
    }

    static void BuildPlaceholder(Runtime runtime, string name)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var go = runtime.CreateObject(name + "Screen");
        go.AddComponent(new PlaceholderScreen { Title = name });
    }
}
