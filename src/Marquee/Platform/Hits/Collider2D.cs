using System.Numerics;

namespace Marquee.Platform.Hits;

/// <summary>
/// A 2D hit area on a world object, in the object's local space (it follows the object's position, scale and
/// rotation). It takes clicks while <see cref="IsClickTarget"/> is on; a trigger also reports contacts.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    public bool IsClickTarget { get; set; } = true;
    /// <summary>Reports contacts with every other hit area it touches.</summary>
    public bool IsTrigger { get; set; }

    public event Action<Collider2D>? onTriggerEnter;
    public event Action<Collider2D>? onTriggerExit;

    internal int Id { get; set; }

    protected internal override void Awake() => Runtime.Hits.AddCollider(this);

    protected internal override void OnDestroy() => Runtime.Hits.RemoveCollider(this);

    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = GameObject.InverseTransformPoint(new Vector3(world, 0));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>The centre of the area in world units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = GameObject.TransformPoint(new Vector3(Offset + LocalCenter, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    protected virtual Vector2 LocalCenter => Vector2.Zero;

    /// <summary>Tests a point relative to the offset, in local units.</summary>
    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>The outline in world units; circles give their centre and radius instead.</summary>
    internal abstract int WorldOutline(Span<Vector2> points, out float radius);

    internal Vector2 ToWorld(Vector2 local)
    {
        var p = GameObject.TransformPoint(new Vector3(local + Offset, 0));
        return new Vector2(p.X, p.Y);
    }

    internal void RaiseEnter(Collider2D other) => onTriggerEnter?.Invoke(other);
    internal void RaiseExit(Collider2D other) => onTriggerExit?.Invoke(other);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = new(100, 100);

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;

    internal override int WorldOutline(Span<Vector2> points, out float radius)
    {
        radius = 0;
        var h = Size / 2;
        points[0] = ToWorld(new Vector2(-h.X, -h.Y));
        points[1] = ToWorld(new Vector2(h.X, -h.Y));
        points[2] = ToWorld(new Vector2(h.X, h.Y));
        points[3] = ToWorld(new Vector2(-h.X, h.Y));
        return 4;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 50;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    internal override int WorldOutline(Span<Vector2> points, out float radius)
    {
        points[0] = ToWorld(Vector2.Zero);
        var scale = GameObject.LossyScale;
        radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return 1;
    }
}

/// <summary>A hit area of any outline; contacts treat it as its convex hull.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 32;
    Vector2[] points = Array.Empty<Vector2>();

    public Vector2[] Points
    {
        get => points;
        set
        {
            if (value.Length > MaxPoints) throw new ArgumentException($"A polygon hit area has at most {MaxPoints} points.", nameof(value));
            points = value;
        }
    }

    protected override Vector2 LocalCenter
    {
        get
        {
            if (points.Length == 0) return Vector2.Zero;
            var sum = Vector2.Zero;
            foreach (var p in points) sum += p;
            return sum / points.Length;
        }
    }

    protected override bool ContainsLocal(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    internal override int WorldOutline(Span<Vector2> outline, out float radius)
    {
        radius = 0;
        for (int i = 0; i < points.Length; i++) outline[i] = ToWorld(points[i]);
        return points.Length;
    }
}
