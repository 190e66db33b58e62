using Marquee.Platform.Hits;
using Marquee.Platform.Input;
using Marquee.Platform.Rendering;
using Marquee.Platform.Tweening;

namespace Marquee.Platform;

/// <summary>
/// Owns one game world: its objects, clock, scheduler, tweens, input, scenes and services.
/// A frame is: input and clicks, Start of new components, Update, delayed calls and routines, tweens,
/// contacts between hit areas, LateUpdate, destruction, a requested scene switch, then the render list.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] static Runtime? current;

    readonly List<GameObject> roots = new();
    readonly List<Component> live = new();
    // Most components (floor tiles, pictures) have no per-frame work; only those that do are visited each frame.
    readonly List<Component> updating = new();
    readonly List<Component> lateUpdating = new();
    readonly List<Component> pendingStart = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly Dictionary<Type, Component> singletons = new();
    readonly List<IRenderable> renderables = new();
    // Static scenery makes its items only when one of them changed; the list keeps them between frames.
    readonly List<IRenderable> scenery = new();
    bool sceneryChanged;
    readonly List<Action> lateFrameActions = new();
    int sceneGeneration;
    bool destroyedComponents;
    /// <summary>Answers of <see cref="FindObjectOfType{T}"/>: the version they hold for, how many live components were looked at, and the hit.</summary>
    readonly Dictionary<(Type, bool), (int Version, int Scanned, Component? Component)> found = new();
    /// <summary>Grows when a component is destroyed or an object is switched on or off; adding one only lengthens the live list.</summary>
    int objectsVersion;

    public Runtime(int seed = 0)
    {
        Time = new Clock();
        Random = new SeededRandom(seed);
        Scheduler = new Scheduler(Time);
        Tweens = new TweenManager(Time, Random);
        Hits = new HitWorld(this);
        Input = new InputState { Dispatcher = Hits };
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The runtime whose frame is running on this thread; static accessors resolve through it.</summary>
    public static Runtime Current
    {
        get => current ?? throw new InvalidOperationException("No runtime on this thread.");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    public Clock Time { get; }
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    /// <summary>Hit areas, canvases, click dispatch and contacts.</summary>
    public HitWorld Hits { get; }
    public CameraRegistry Cameras { get; } = new();
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public SeededRandom Random { get; }
    public ServiceRegistry Services { get; } = new();
    public Log Log { get; } = new();
    public RenderList RenderList { get; } = new();
    public IWallClock WallClock { get; set; } = new SystemWallClock();
    /// <summary>Size of the window's drawable area in pixels.</summary>
    public int ScreenWidth { get; set; } = 960;
    public int ScreenHeight { get; set; } = 640;
    public int TargetFrameRate { get; set; } = 60;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Raised at the end of every frame, after the scene switch and before drawing.</summary>
    public event Action? onFrameEnd;

    /// <summary>Raised once when the run ends, before anything is destroyed: the last moment to save.</summary>
    public event Action? onQuit;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name) { SceneGeneration = sceneGeneration };
        if (parent != null) go.SetParent(parent);
        else roots.Add(go);
        return go;
    }

    internal void OnComponentAdded(Component component)
    {
        var previous = current;
        current = this;
        try
        {
            component.Awoken = true;
            component.Awake();
            if (component.IsDestroyed) return;
            live.Add(component);
            var hooks = FrameHooks.Of(component.GetType());
            if (hooks.Update) updating.Add(component);
            if (hooks.LateUpdate) lateUpdating.Add(component);
            pendingStart.Add(component);
            if (component.Enabled && component.GameObject.ActiveInHierarchy) component.RaiseEnable();
        }
        finally
        {
            current = previous;
        }
    }

    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.SetActive(false);
        MarkDestroyed(target);
        objectsVersion++;
        pendingDestroy.Add(target);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        objectsVersion++;
        Scheduler.Forget(component);
        Tweens.KillOwner(component);
        if (component.Enabled && component.GameObject.ActiveInHierarchy) component.RaiseDisable();
        component.OnDestroy();
        component.GameObject.RemoveComponent(component);
        // The frame may be walking these lists; destroyed components are skipped there and dropped at frame end.
        destroyedComponents = true;
        if (component is IRenderable r) RemoveRenderable(r);
    }

    static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        // By index: walking the read-only list with foreach would box its enumerator on every destruction.
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Parent != null) root = root.Parent;
        root.IsPersistent = true;
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>The first live object with this name, searched breadth-first from the roots.</summary>
    public GameObject? Find(string name)
    {
        var queue = new Queue<GameObject>(roots);
        while (queue.Count > 0)
        {
            var go = queue.Dequeue();
            if (go.IsDestroyed) continue;
            if (go.Name == name) return go;
            foreach (var c in go.Children) queue.Enqueue(c);
        }
        return null;
    }

    /// <summary>
    /// The first live component of a type. Per-frame code asks this often, and scene builders ask it for every
    /// piece they place, so an answer is kept until a component is destroyed or an object is switched on or off.
    /// New components join the end of the live list: they cannot come before a hit, and a miss looks only at them.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var key = (typeof(T), includeInactive);
        int from = 0;
        if (found.TryGetValue(key, out var hit) && hit.Version == objectsVersion)
        {
            if (hit.Component != null) return hit.Component as T;
            from = hit.Scanned;
        }
        Component? first = null;
        for (int i = from; i < live.Count; i++)
        {
            var c = live[i];
            if (c is T && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                first = c;
                break;
            }
        }
        found[key] = (objectsVersion, live.Count, first);
        return first as T;
    }

    /// <summary>Forgets the answers of <see cref="FindObjectOfType{T}"/>; the set of live, active components changed.</summary>
    internal void ObjectsChanged() => objectsVersion++;

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var c in live)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) results.Add(t);
        }
    }

    /// <summary>
    /// Makes <paramref name="component"/> the shared instance of its type when there is none yet and keeps it
    /// across scene loads. A later duplicate gets false and should destroy its object.
    /// </summary>
    public bool ClaimSingleton<T>(T component) where T : Component
    {
        if (singletons.TryGetValue(typeof(T), out var existing) && !existing.IsDestroyed && existing != component) return false;
        singletons[typeof(T)] = component;
        DontDestroyOnLoad(component.GameObject);
        return true;
    }

    /// <summary>The shared instance of a type: the claimed one, or the first live one found in the scene.</summary>
    public T? Instance<T>() where T : Component
    {
        if (singletons.TryGetValue(typeof(T), out var existing) && !existing.IsDestroyed) return (T)existing;
        var found = FindObjectOfType<T>(true);
        if (found != null) singletons[typeof(T)] = found;
        else singletons.Remove(typeof(T));
        return found;
    }

    /// <summary>
    /// The shared instance of a manager the game cannot run without; its absence is a fault in how the scene was
    /// put together, so it fails with the manager's name instead of letting every caller quietly do nothing.
    /// </summary>
    public T Require<T>() where T : Component =>
        Instance<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is missing: it is created at start and must exist in every scene.");

    /// <summary>Forgets the shared instance, if it is this component (scene managers call this when destroyed).</summary>
    public void ForgetSingleton<T>(T component) where T : Component
    {
        if (singletons.TryGetValue(typeof(T), out var existing) && existing == component) singletons.Remove(typeof(T));
    }

    public void AddRenderable(IRenderable r)
    {
        if (r is WorldRenderer { IsStatic: true })
        {
            scenery.Add(r);
            sceneryChanged = true;
        }
        else
        {
            renderables.Add(r);
        }
    }

    public void RemoveRenderable(IRenderable r)
    {
        if (scenery.Remove(r)) sceneryChanged = true;
        else renderables.Remove(r);
    }

    /// <summary>A static renderer's picture changed: the scenery's items are made again at the end of the frame.</summary>
    public void SceneryChanged() => sceneryChanged = true;

    /// <summary>Set when the game asked to close; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run once the current frame is over (the game's own way out).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs an action once at the end of the current frame (after destruction, before the scene switch).</summary>
    public void AtFrameEnd(Action action) => lateFrameActions.Add(action);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        var previous = current;
        current = this;
        try
        {
            Time.Advance(unscaledDelta);
            Input.BeginFrame();
            Input.Dispatch(this);
            RunStarts();
            bool holding = Scenes.IsBuilding;
            for (int i = 0; i < updating.Count; i++)
            {
                var c = updating[i];
                if (c.Started && c.IsActiveAndEnabled && !(holding && IsHeld(c.GameObject))) c.Update();
            }
            Scheduler.Tick();
            Tweens.Tick();
            // Pieces of a scene still being built are not in play, so they meet nothing yet.
            if (!holding) Hits.CheckContacts();
            for (int i = 0; i < lateUpdating.Count; i++)
            {
                var c = lateUpdating[i];
                if (c.Started && c.IsActiveAndEnabled && !(holding && IsHeld(c.GameObject))) c.LateUpdate();
            }
            FlushDestroyed();
            for (int i = 0; i < lateFrameActions.Count; i++) lateFrameActions[i]();
            lateFrameActions.Clear();
            Scenes.ApplyPendingLoad();
            onFrameEnd?.Invoke();
            if (BuildsRenderList) BuildRenderList();
            Input.EndFrame();
        }
        finally
        {
            current = previous;
        }
    }

    void RunStarts()
    {
        bool holding = Scenes.IsBuilding;
        int heldStarts = Scenes.StartsHeldPieces ? HeldStartsPerFrame : 0;
        HeldStartsRan = false;
        // Components added during a Start get their own Start in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (holding && IsHeld(c.GameObject))
            {
                if (heldStarts == 0) continue;
                heldStarts--;
                HeldStartsRan = true;
            }
            c.Started = true;
            c.Start();
        }
        pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    /// <summary>
    /// How many pieces of a held scene a frame starts before it leaves the rest to the next: a count, not a time,
    /// so that a seeded run comes to life on the same frame on every machine.
    /// </summary>
    const int HeldStartsPerFrame = 600;

    /// <summary>Whether this frame started pieces of the held scene.</summary>
    internal bool HeldStartsRan { get; private set; }

    /// <summary>Whether pieces of the held scene that are switched on still wait for their start.</summary>
    internal bool HeldStartsPending
    {
        get
        {
            if (!Scenes.IsBuilding) return false;
            foreach (var c in pendingStart)
                if (!c.Started && !c.IsDestroyed && c.IsActiveAndEnabled && IsHeld(c.GameObject)) return true;
            return false;
        }
    }

    void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        if (!destroyedComponents) return;
        destroyedComponents = false;
        live.RemoveAll(c => c.IsDestroyed);
        updating.RemoveAll(c => c.IsDestroyed);
        lateUpdating.RemoveAll(c => c.IsDestroyed);
        pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    void DestroyNow(GameObject go)
    {
        for (int i = go.Children.Count - 1; i >= 0; i--) DestroyNow(go.Children[i]);
        for (int i = go.Components.Count - 1; i >= 0; i--)
        {
            var c = go.Components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            Scheduler.Forget(c);
            Tweens.KillOwner(c);
            c.OnDestroy();
            destroyedComponents = true;
            objectsVersion++;
            if (c is IRenderable r) RemoveRenderable(r);
            go.RemoveComponent(c);
        }
        if (go.Parent != null) go.Parent.DetachChild(go);
        else roots.Remove(go);
    }

    /// <summary>Whether an object belongs to the newest scene: while it is being built (<see cref="SceneManager.IsBuilding"/>), it is held.</summary>
    bool IsHeld(GameObject go) => go.SceneGeneration == sceneGeneration;

    /// <summary>Destroys every object that is not persistent; used by scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].IsPersistent) Destroy(roots[i]);
        }
        FlushDestroyed();
        sceneGeneration++;
    }

    /// <summary>
    /// Whether each frame ends by building the render list. A run that nobody watches (a headless bot day)
    /// turns it off; everything else stays the same.
    /// </summary>
    public bool BuildsRenderList { get; set; } = true;

    /// <summary>Stopwatch ticks the last frame spent building and sorting its render list.</summary>
    public long RenderListTicks { get; private set; }

    void BuildRenderList()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        RenderList.Clear();
        bool holding = Scenes.IsBuilding;
        if (sceneryChanged)
        {
            // The scenery of a scene being built is drawn once it is whole and started, not stage by stage.
            RenderList.BeginScenery();
            if (!holding || Scenes.DrawsHeldScenery)
            {
                for (int i = 0; i < scenery.Count; i++) scenery[i].Render(RenderList);
                sceneryChanged = false;
            }
            RenderList.EndScenery();
        }
        Cameras.WriteTo(RenderList, this);
        for (int i = 0; i < renderables.Count; i++)
        {
            if (holding && renderables[i] is Component c && IsHeld(c.GameObject)) continue;
            renderables[i].Render(RenderList);
        }
        RenderList.Sort();
        RenderListTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Destroys everything, persistent objects included (the end of a run or a test).</summary>
    public void Shutdown()
    {
        var previous = current;
        current = this;
        try
        {
            onQuit?.Invoke();
        }
        finally
        {
            current = previous;
        }
        onQuit = null;
        foreach (var go in roots.ToArray()) Destroy(go);
        FlushDestroyed();
        Scheduler.Clear();
        Tweens.Clear();
        Hits.Clear();
        singletons.Clear();
    }
}
