using System.Collections;

namespace Marquee.Platform;

/// <summary>
/// Scenes by name. Each name has a builder that creates the scene's objects; loading one destroys every
/// object that is not persistent at the end of the frame, builds the new scene and raises the loaded event.
/// A scene too large to build in one frame is built in stages, one a frame, and its objects are held until it is
/// whole: they do not update or draw. Then they start, as many a frame as fit, then the scenery is drawn once,
/// and only then does the scene come to life, every piece started, as if it had been built at once.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, Func<Runtime, IEnumerator?>> builders = new();
    string? pending;
    IEnumerator? building;
    enum Stage { None, Building, Starting, Settling }
    Stage stage;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Whether the active scene is still being built; its objects are held until it is done.</summary>
    public bool IsBuilding => stage != Stage.None;
    /// <summary>The held scene is whole: its pieces start, a frame's share at a time.</summary>
    internal bool StartsHeldPieces => stage == Stage.Starting;
    /// <summary>The held scene has started: its scenery is drawn, ahead of the frame it comes to life in.</summary>
    internal bool DrawsHeldScenery => stage == Stage.Settling;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? onSceneLoaded;

    public void Register(string name, Action<Runtime> build) => builders[name] = r =>
    {
        build(r);
        return null;
    };

    /// <summary>A scene built in stages: each <c>yield return null</c> ends one frame's share of the work.</summary>
    public void RegisterStaged(string name, Func<Runtime, IEnumerator> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Asks for a scene; it is switched at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pending = name;
    }

    /// <summary>Switches at once, all stages in one go; used at start-up and by tests. The pieces start in the next frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
        if (stage == Stage.None) return;
        while (building != null && building.MoveNext()) { }
        Release();
    }

    internal void ApplyPendingLoad()
    {
        if (stage != Stage.None && !Advance()) return;
        if (pending == null) return;
        var name = pending;
        pending = null;
        runtime.DestroySceneObjects();
        ActiveScene = name;
        building = builders[name](runtime);
        if (building == null)
        {
            onSceneLoaded?.Invoke(name);
            return;
        }
        stage = Stage.Building;
        Advance();
    }

    /// <summary>Moves the held scene on by one frame's work; true once it has come to life.</summary>
    bool Advance()
    {
        switch (stage)
        {
            case Stage.Building:
                if (building!.MoveNext()) return false;
                stage = Stage.Starting;
                return false;
            case Stage.Starting:
                // Settled only after a frame that had no start left to run, so starting and drawing the scenery never share one.
                if (runtime.HeldStartsRan || runtime.HeldStartsPending) return false;
                stage = Stage.Settling;
                return false;
            default:
                Release();
                return true;
        }
    }

    void Release()
    {
        building = null;
        stage = Stage.None;
        onSceneLoaded?.Invoke(ActiveScene);
    }
}
