/*
 * Computes and writes the value of a single tween, for every kind of property and shape. Startup
 * reads the current value through Read and prepares what the shape needs: an end value, an
 * amplitude, random shake keys or measured path points. Evaluate then turns eased progress into a
 * Vector4 and passes it to Write, which unpacks it for the property. The manager must set
 * Property, Shape and the matching target or delegates before Startup runs, as Read and Write use
 * them without null checks.
 */
using System.Numerics;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Platform.Tweening;

/// <summary>What a tweener writes to.</summary>
internal enum TweenProperty
{
    Float,
    Vector2,
    Vector3,
    /// <summary>
    /// Goes through the caller's delegates, whereas Tint writes to an ITintable.
    /// </summary>
    Color,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    Anchored,
    SizeDelta,
    Alpha,
    Tint,
}

/// <summary>How a tweener moves between its values.</summary>
internal enum TweenShape
{
    /// <summary>
    /// The zero value, so a tweener whose Shape is never set interpolates plainly.
    /// </summary>
    Lerp,
    Punch,
    Shake,
    Path,
}

/// <summary>
/// A tween of one value. Every value kind is held as a <see cref="Vector4"/> (a float in X, a colour in XYZW),
/// so one class serves every property without boxing or closures per frame.
/// </summary>
public sealed class Tweener : Tween
{
    internal TweenProperty Property;
    internal TweenShape Shape;
    internal GameObject? Object;
    internal RectTransform? Rect;
    internal ITintable? Tint;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector2>? GetVector2;
    internal Action<Vector2>? SetVector2;
    internal Func<Vector3>? GetVector3;
    internal Action<Vector3>? SetVector3;
    internal Func<Rgba>? GetColor;
    internal Action<Rgba>? SetColor;
    /// <summary>
    /// Depends on the shape: the destination for Lerp, the strength per component for Punch and
    /// Shake, and unused for Path, which takes Waypoints.
    /// </summary>
    internal Vector4 EndValue;
    /// <summary>Which single component the end value replaces (−1: all of them).</summary>
    internal int Axis = -1;
    internal int Vibrato = 10;
    internal float Elasticity = 1;
    internal Vector3[]? Waypoints;
    internal SeededRandom? Random;

    bool relative;
    Vector4 from;
    Vector4 to;
    Vector4[]? shakeKeys;
    Vector3[]? pathPoints;
    /// <summary>
    /// Distance from the start to the point at the same index in pathPoints, so it never decreases
    /// and its last entry is the whole length.
    /// </summary>
    float[]? pathLengths;

    internal Tweener(float duration) => Duration = Math.Max(0, duration);

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public Tweener SetRelative()
    {
        // Takes effect in Startup and only for Lerp; punches and shakes are offsets from the start
        // value anyway.
        relative = true;
        return this;
    }

    protected override void Startup()
    {
        // Read here and not at construction, so the tween sets out from the value as it stands
        // when it starts.
        from = Read();
        switch (Shape)
        {
            case TweenShape.Lerp:
                if (Axis >= 0)
                {
                    // Copying the start keeps the other components still. From (3, 4) with Axis 1
                    // and an end of 10, the target is (3, 10), or (3, 14) when relative.
                    to = from;
                    SetComponent(ref to, Axis, relative ? Component(from, Axis) + EndValue.X : EndValue.X);
                }
                else to = relative ? from + EndValue : EndValue;
                break;
            case TweenShape.Punch:
                to = EndValue;
                break;
            case TweenShape.Shake:
                BuildShake();
                break;
            case TweenShape.Path:
                BuildPath();
                break;
        }
    }

    protected override void Evaluate(float eased, int loop)
    {
        switch (Shape)
        {
            case TweenShape.Lerp:
                // Lerp does not clamp, so an ease that overshoots 1 carries the value past its
                // end.
                Write(Vector4.Lerp(from, to, eased));
                break;
            case TweenShape.Punch:
                Write(from + to * Punch(eased));
                break;
            case TweenShape.Shake:
                Write(from + SampleShake(eased));
                break;
            case TweenShape.Path:
                Write(SamplePath(eased));
                break;
        }
    }

    /// <summary>
    /// Vibrato counts half waves, and the factor 1 - t damps them. With Vibrato 10, t = 0.05 gives
    /// 0.95, and t = 0.15 gives -0.85 times Elasticity. Both ends return exactly 0, so the value
    /// finishes where it began.
    /// </summary>
    float Punch(float t)
    {
        if (t <= 0 || t >= 1) return 0;
        float s = MathF.Sin(t * Vibrato * MathF.PI);
        if (s < 0) s *= Elasticity;
        return s * (1 - t);
    }

    void BuildShake()
    {
        // At least two steps, so that there is always one key between the resting ends. Vibrato 10
        // over 0.5 seconds gives 5 steps and 6 keys, with decays of 0.8, 0.6, 0.4 and 0.2 in
        // between.
        int count = Math.Max(2, (int)MathF.Round(Vibrato * Math.Max(Duration, 0.1f)));
        shakeKeys = new Vector4[count + 1];
        // Leaves the first and last keys at zero, so the shake starts and ends on the start value.
        for (int i = 1; i < count; i++)
        {
            float decay = 1 - (float)i / count;
            float angle = (Random?.Value ?? 0.5f) * MathF.PI * 2;
            var dir = new Vector4(MathF.Cos(angle), MathF.Sin(angle), 0, 0);
            shakeKeys[i] = dir * EndValue * decay;
        }
    }

    Vector4 SampleShake(float t)
    {
        var keys = shakeKeys!;
        float p = Math.Clamp(t, 0, 1) * (keys.Length - 1);
        // Capped so that keys[i + 1] exists at the very end: with 6 keys and t = 1, p is 5, i is 4
        // and the fraction is 1, which gives the last key.
        int i = Math.Min((int)p, keys.Length - 2);
        return Vector4.Lerp(keys[i], keys[i + 1], p - i);
    }

    void BuildPath()
    {
        var way = Waypoints ?? Array.Empty<Vector3>();
        pathPoints = new Vector3[way.Length + 1];
        pathLengths = new float[way.Length + 1];
        // The start position becomes point 0, so the first waypoint is travelled to and not jumped
        // to.
        pathPoints[0] = new Vector3(from.X, from.Y, from.Z);
        for (int i = 0; i < way.Length; i++)
        {
            pathPoints[i + 1] = way[i];
            pathLengths[i + 1] = pathLengths[i] + Vector3.Distance(pathPoints[i], way[i]);
        }
    }

    Vector4 SamplePath(float t)
    {
        var points = pathPoints!;
        var lengths = pathLengths!;
        float total = lengths[^1];
        // Covers an empty waypoint list and points that all coincide, where there is no length to
        // divide.
        if (points.Length == 1 || total <= 0) return ToVector4(points[^1]);
        float d = t * total;
        // Finds the segment holding distance d. For lengths 0, 3, 7 and t = 0.5, d is 3.5, so i
        // becomes 2 and f is 0.5 / 4 = 0.125 of the second segment.
        int i = 1;
        while (i < points.Length - 1 && lengths[i] < d) i++;
        float span = lengths[i] - lengths[i - 1];
        // A repeated point makes a segment of zero length; taking its end avoids dividing by zero.
        float f = span <= 0 ? 1 : (d - lengths[i - 1]) / span;
        return ToVector4(Vector3.Lerp(points[i - 1], points[i], f));
    }

    static Vector4 ToVector4(Vector3 v) => new(v.X, v.Y, v.Z, 0);

    Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Float: return new Vector4(GetFloat!(), 0, 0, 0);
            case TweenProperty.Vector2: { var v = GetVector2!(); return new Vector4(v.X, v.Y, 0, 0); }
            case TweenProperty.Vector3: return ToVector4(GetVector3!());
            case TweenProperty.Color: return ToVector4(GetColor!());
            case TweenProperty.Position: return ToVector4(Object!.Position);
            case TweenProperty.LocalPosition: return ToVector4(Object!.LocalPosition);
            case TweenProperty.Scale: return new Vector4(Object!.LocalScale.X, Object.LocalScale.Y, 0, 0);
            case TweenProperty.Rotation: return new Vector4(Object!.LocalRotation, 0, 0, 0);
            case TweenProperty.Anchored: return new Vector4(Rect!.AnchoredPosition.X, Rect.AnchoredPosition.Y, 0, 0);
            case TweenProperty.SizeDelta: return new Vector4(Rect!.SizeDelta.X, Rect.SizeDelta.Y, 0, 0);
            case TweenProperty.Alpha: return new Vector4(Tint!.Color.A, 0, 0, 0);
            case TweenProperty.Tint: return ToVector4(Tint!.Color);
            default: return default;
        }
    }

    void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.Float: SetFloat!(v.X); break;
            case TweenProperty.Vector2: SetVector2!(new Vector2(v.X, v.Y)); break;
            case TweenProperty.Vector3: SetVector3!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.Color: SetColor!(ToColor(v)); break;
            case TweenProperty.Position: Object!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: Object!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Scale: Object!.LocalScale = new Vector2(v.X, v.Y); break;
            case TweenProperty.Rotation: Object!.LocalRotation = v.X; break;
            case TweenProperty.Anchored: Rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.SizeDelta: Rect!.SizeDelta = new Vector2(v.X, v.Y); break;
            // Starts from the current colour, so changes made to its other channels during the
            // fade are kept.
            case TweenProperty.Alpha: Tint!.Color = Tint.Color.WithAlpha(Math.Clamp(v.X, 0, 1)); break;
            case TweenProperty.Tint: Tint!.Color = ToColor(v); break;
        }
    }

    static Vector4 ToVector4(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamped because an overshooting ease can push channels outside 0 to 1.
    /// </summary>
    static Rgba ToColor(Vector4 v) =>
        new(Math.Clamp(v.X, 0, 1), Math.Clamp(v.Y, 0, 1), Math.Clamp(v.Z, 0, 1), Math.Clamp(v.W, 0, 1));

    static float Component(Vector4 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    static void SetComponent(ref Vector4 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
    }
}
