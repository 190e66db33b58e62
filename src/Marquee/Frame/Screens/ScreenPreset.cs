using Marquee.Catalog;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Screens;

/// <summary>
/// A loader between two scenes: loads the next scene's popups, renders its message pictures one after the other,
/// loads the queued resources, then switches after a short pause.
/// </summary>
public abstract class ScreenPreset : Component
{
    const float SwitchDelay = 0.5f;

    public readonly Queue<string> messages = new();

    /// <summary>The popups the next scene may open; none keeps the loaded set.</summary>
    protected abstract PopupId[]? Popups { get; }
    protected abstract string NextScene { get; }
    protected abstract IEnumerable<string> Messages();

    protected internal override void Start() => ScenePreload.Run(messages, Popups, Messages(), OnLoadComplete);

    void OnLoadComplete() => Invoke(nameof(OnLoadComplete2), SwitchDelay);

    void OnLoadComplete2() => GameManager.instance.GotoScene(NextScene);
}

public sealed class ScreenLevelMapPreset : ScreenPreset
{
    protected override PopupId[] Popups => GameManager.BootPopups;
    protected override string NextScene => SceneNames.LevelMap;
    protected override IEnumerable<string> Messages() => new[] { "coming-soon", "survival-mode" };
}

public sealed class ScreenMinigamePreset : ScreenPreset
{
    protected override PopupId[]? Popups => null;
    protected override string NextScene => SceneNames.MinigamePopcorn;
    protected override IEnumerable<string> Messages() => new[] { "complete", "bad", "level-bonus", "go" };
}
