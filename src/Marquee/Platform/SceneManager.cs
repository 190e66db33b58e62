namespace Marquee.Platform;

/// <summary>
/// Scenes by name. Each name has a builder that creates the scene's objects; loading one destroys every
/// object that is not persistent at the end of the frame, builds the new scene and raises the loaded event.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action<Runtime>> builders = new();
    string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? onSceneLoaded;

    public void Register(string name, Action<Runtime> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Asks for a scene; it is switched at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pending = name;
    }

    /// <summary>Switches at once; used at start-up and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        runtime.DestroySceneObjects();
        ActiveScene = name;
        builders[name](runtime);
        onSceneLoaded?.Invoke(name);
    }
}
