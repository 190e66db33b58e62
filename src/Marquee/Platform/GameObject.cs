/*
 * Keeps one node of the scene tree: local transform, active flag, children and components. World
 * position, scale and rotation are not stored but worked out on each read by walking up the
 * parents. An object without a parent is ordered by the runtime's root list instead of a parent's
 * child list, so moves between parents and sibling changes must update whichever list applies. A
 * change of active state runs down the tree as enable and disable calls on components.
 */
using System.Numerics;

namespace Marquee.Platform;

/// <summary>
/// A scene object: a named node with a transform, children and components.
/// Objects are created through <see cref="Runtime.CreateObject"/> so the runtime can run their hooks.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    readonly List<GameObject> children = new();
    GameObject? parent;
    bool activeSelf = true;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Vector3 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    /// <summary>Rotation about the screen axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }
    public bool IsPersistent { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal int SceneGeneration { get; set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int SiblingIndex => parent == null ? Runtime.RootIndexOf(this) : parent.children.IndexOf(this);

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// An object whose own flag is on still reads false here while an ancestor is switched off.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent == null || parent.ActiveInHierarchy);

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Scales multiply axis by axis and rotation plays no part: a parent at (2, 1) and a child at
    /// (3, 3) give (6, 3).
    /// </summary>
    public Vector2 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    public float Rotation => parent == null ? LocalRotation : parent.Rotation + LocalRotation;

    public Vector3 TransformPoint(Vector3 local)
    {
        // The order is scale, rotate, move. With scale (2, 2), rotation 90 and position (10, 0),
        // the local point (1, 0) becomes (2, 0), then (0, 2), then (10, 2) in the parent's space.
        var scaled = new Vector2(local.X * LocalScale.X, local.Y * LocalScale.Y);
        var rotated = Rotate(scaled, LocalRotation);
        var inParent = new Vector3(rotated.X + LocalPosition.X, rotated.Y + LocalPosition.Y, local.Z + LocalPosition.Z);
        return parent == null ? inParent : parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: the outermost ancestor first, then this object's
        // position, rotation and scale.
        var inParent = parent == null ? world : parent.InverseTransformPoint(world);
        var offset = Rotate(new Vector2(inParent.X - LocalPosition.X, inParent.Y - LocalPosition.Y), -LocalRotation);
        // A zero scale flattens the axis, so no inverse exists; 0 is returned in place of an
        // infinity or NaN.
        float sx = LocalScale.X == 0 ? 0 : offset.X / LocalScale.X;
        float sy = LocalScale.Y == 0 ? 0 : offset.Y / LocalScale.Y;
        return new Vector3(sx, sy, inParent.Z - LocalPosition.Z);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        // Setting the same parent again leaves the sibling order alone.
        if (newParent == parent) return;
        // Must be read before the parent changes, because Position is computed through it. Only
        // the position can be kept; world rotation and scale follow the new parent.
        var world = Position;
        if (parent != null) parent.children.Remove(this);
        else Runtime.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else Runtime.AddRoot(this);
        if (keepWorldPosition) Position = world;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null) { Runtime.SetRootIndex(this, index); return; }
        // Removing first makes the index count among the remaining siblings: in A, B, C, moving A
        // to 1 gives B, A, C. The clamp uses the shortened list, so int.MaxValue lands last and a
        // negative index first.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // The state is compared before and after the flag changes, since a flag flipped under an
        // inactive parent has no visible effect and must raise no hooks.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        Runtime.ObjectsChanged();
        PropagateActive(isActive);
    }

    internal void PropagateActive(bool isActive)
    {
        // Indexed loops reread Count on each pass, so a hook that adds a component or child
        // doesn't break the walk as it would with foreach.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (isActive) c.RaiseEnable();
            else c.RaiseDisable();
        }
        for (int i = 0; i < children.Count; i++)
        {
            // A child switched off by its own flag was inactive before and stays so, and its whole
            // subtree is skipped.
            if (children[i].activeSelf) children[i].PropagateActive(isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        // Listed before the runtime is told, so code run from that call can already find the
        // component on this object.
        components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree; a caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of the recursion, so inactive branches are passed over. The
        // object's own components win over those of its children, depth first.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name.
    /// </summary>
    public GameObject? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == childName) return children[i];
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachChild(GameObject child) => children.Remove(child);

    public override string ToString() => Name;
}
