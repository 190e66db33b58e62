using System.Numerics;

namespace Marquee.Platform.Pooling;

/// <summary>Hears when its object is taken from or returned to a pool.</summary>
public interface IPoolable
{
    void OnSpawn();
    void OnDespawn();
}

/// <summary>Marks an object made by a pool, so it can be given back from anywhere.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool Pool { get; internal set; } = null!;

    public void Despawn() => Pool.Despawn(GameObject);
}

/// <summary>
/// Objects made from one template builder and reused: <see cref="Spawn"/> takes an inactive one (or builds one),
/// <see cref="Despawn"/> deactivates it and keeps it for the next spawn. Destroyed objects are forgotten.
/// </summary>
public sealed class ObjectPool
{
    readonly Runtime runtime;
    readonly Func<Runtime, GameObject> build;
    readonly Stack<GameObject> free = new();
    readonly List<IPoolable> hooks = new();

    public ObjectPool(Runtime runtime, Func<Runtime, GameObject> build, GameObject? home = null)
    {
        this.runtime = runtime;
        this.build = build;
        Home = home;
    }

    /// <summary>Where returned objects wait; spawned objects without a parent also start here.</summary>
    public GameObject? Home { get; }
    public int CountInactive => free.Count;
    public int CountAll { get; private set; }

    /// <summary>Builds objects ahead so that the first spawns do not have to.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = Make();
            go.SetActive(false);
            free.Push(go);
        }
    }

    public GameObject Spawn(GameObject? parent = null, Vector3? localPosition = null)
    {
        GameObject? go = null;
        while (free.Count > 0)
        {
            var candidate = free.Pop();
            if (!candidate.IsDestroyed) { go = candidate; break; }
            CountAll--;
        }
        go ??= Make();
        var target = parent ?? Home;
        if (go.Parent != target) go.SetParent(target);
        if (localPosition.HasValue) go.LocalPosition = localPosition.Value;
        go.SetAsLastSibling();
        go.SetActive(true);
        Notify(go, true);
        return go;
    }

    public void Despawn(GameObject go)
    {
        if (go.IsDestroyed) return;
        var marker = go.GetComponent<PooledObject>();
        if (marker == null || marker.Pool != this) throw new InvalidOperationException($"\"{go.Name}\" does not belong to this pool.");
        if (!go.ActiveSelf && free.Contains(go)) return;
        Notify(go, false);
        go.SetActive(false);
        if (Home != null && go.Parent != Home) go.SetParent(Home);
        free.Push(go);
    }

    /// <summary>Returns a pooled object to its pool, or destroys an object that has none.</summary>
    public static void Release(GameObject go)
    {
        var marker = go.GetComponent<PooledObject>();
        if (marker != null) marker.Pool.Despawn(go);
        else go.Runtime.Destroy(go);
    }

    GameObject Make()
    {
        var go = build(runtime);
        go.AddComponent(new PooledObject { Pool = this });
        if (Home != null && go.Parent == null) go.SetParent(Home);
        CountAll++;
        return go;
    }

    void Notify(GameObject go, bool spawn)
    {
        hooks.Clear();
        go.GetComponentsInChildren(hooks, true);
        for (int i = 0; i < hooks.Count; i++)
        {
            if (spawn) hooks[i].OnSpawn();
            else hooks[i].OnDespawn();
        }
    }
}
