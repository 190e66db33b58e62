/*
 * Creates tweeners and sequences, keeps them in one list and advances that list on each Tick. The
 * tweener factories go through Make and Add, then fill in the target and end value; paths, punches
 * and shakes also switch the shape, and Tweener works out the actual values when it starts. Tick
 * kills tweens whose object or link is destroyed, advances the others and then compacts the list.
 * Counting, killing and ticking pass over entries that have a Parent, so a sequence is handled as
 * one unit. Only Compact and Clear remove entries, so a killed tween stays listed until one of
 * them runs.
 */
using System.Numerics;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Platform.Tweening;

/// <summary>
/// Makes and runs the tweens of a runtime. Game-time tweens follow the time scale; real-time ones
/// (<see cref="Tween.SetUpdate"/>) do not. A tween dies with its target object and with its linked component.
/// </summary>
public sealed class TweenManager
{
    readonly Clock clock;
    readonly SeededRandom random;
    /// <summary>
    /// Kept in creation order. It can hold dead tweens and ones that have since gained a Parent, so
    /// each reader must test both Parent and IsActive.
    /// </summary>
    readonly List<Tween> active = new();

    internal TweenManager(Clock clock, SeededRandom random)
    {
        this.clock = clock;
        this.random = random;
    }

    /// <summary>Tweens that are running or waiting, sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Parent == null && active[i].IsActive) n++;
            }
            return n;
        }
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback)
    {
        var s = Sequence();
        // The interval has to be appended before the callback, since the order of appending is
        // what puts the wait first.
        s.AppendInterval(delay).AppendCallback(callback);
        return s;
    }

    /// <summary>
    /// The getter is not called here; Tweener reads it in Startup to find the start value. None of
    /// the To overloads calls Bind, so a tween made this way has no object whose destruction would
    /// end it unless one is set on it later.
    /// </summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Make(TweenProperty.Float, duration);
        t.GetFloat = getter;
        t.SetFloat = setter;
        t.EndValue = new Vector4(end, 0, 0, 0);
        return t;
    }

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = Make(TweenProperty.Vector2, duration);
        t.GetVector2 = getter;
        t.SetVector2 = setter;
        t.EndValue = new Vector4(end.X, end.Y, 0, 0);
        return t;
    }

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Make(TweenProperty.Vector3, duration);
        t.GetVector3 = getter;
        t.SetVector3 = setter;
        t.EndValue = new Vector4(end, 0);
        return t;
    }

    public Tweener To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration)
    {
        var t = Make(TweenProperty.Color, duration);
        t.GetColor = getter;
        t.SetColor = setter;
        t.EndValue = new Vector4(end.R, end.G, end.B, end.A);
        return t;
    }

    /// <summary>Moves the object's world position.</summary>
    public Tweener Move(GameObject target, Vector3 end, float duration) => OnObject(TweenProperty.Position, target, new Vector4(end, 0), duration);

    public Tweener LocalMove(GameObject target, Vector3 end, float duration) => OnObject(TweenProperty.LocalPosition, target, new Vector4(end, 0), duration);

    /// <summary>
    /// The end vector is left at default because OnAxis overwrites it with the single value and
    /// records which component it belongs to.
    /// </summary>
    public Tweener LocalMoveX(GameObject target, float x, float duration) => OnAxis(OnObject(TweenProperty.LocalPosition, target, default, duration), 0, x);

    public Tweener LocalMoveY(GameObject target, float y, float duration) => OnAxis(OnObject(TweenProperty.LocalPosition, target, default, duration), 1, y);

    public Tweener Scale(GameObject target, Vector2 end, float duration) => OnObject(TweenProperty.Scale, target, new Vector4(end, 0, 0), duration);

    public Tweener Scale(GameObject target, float end, float duration) => Scale(target, new Vector2(end), duration);

    /// <summary>Turns the object's local rotation to <paramref name="degrees"/>.</summary>
    public Tweener Rotate(GameObject target, float degrees, float duration) => OnObject(TweenProperty.Rotation, target, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Moves the object's local position through the points in turn at constant speed, starting where it stands.</summary>
    public Tweener LocalPath(GameObject target, Vector3[] waypoints, float duration) => OnPath(TweenProperty.LocalPosition, target, waypoints, duration);

    public Tweener Path(GameObject target, Vector3[] waypoints, float duration) => OnPath(TweenProperty.Position, target, waypoints, duration);

    /// <summary>Swings the scale out by <paramref name="punch"/> and back, <paramref name="vibrato"/> times, damping down.</summary>
    public Tweener PunchScale(GameObject target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        OnPunch(OnObject(TweenProperty.Scale, target, new Vector4(punch, 0, 0), duration), vibrato, elasticity);

    public Tweener PunchPosition(GameObject target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        OnPunch(OnObject(TweenProperty.LocalPosition, target, new Vector4(punch, 0), duration), vibrato, elasticity);

    /// <summary>
    /// A rotation is held in X alone, so the punch strength goes there and the other components
    /// stay zero.
    /// </summary>
    public Tweener PunchRotation(GameObject target, float degrees, float duration, int vibrato = 10, float elasticity = 1) =>
        OnPunch(OnObject(TweenProperty.Rotation, target, new Vector4(degrees, 0, 0, 0), duration), vibrato, elasticity);

    /// <summary>Shakes the local position randomly within <paramref name="strength"/>, calming down to where it started.</summary>
    public Tweener ShakePosition(GameObject target, Vector2 strength, float duration, int vibrato = 10) =>
        OnShake(OnObject(TweenProperty.LocalPosition, target, new Vector4(strength, 0, 0), duration), vibrato);

    public Tweener ShakeScale(GameObject target, Vector2 strength, float duration, int vibrato = 10) =>
        OnShake(OnObject(TweenProperty.Scale, target, new Vector4(strength, 0, 0), duration), vibrato);

    /// <summary>
    /// The shake picks a direction in the XY plane, but a rotation uses only X, so the object turns
    /// by the cosine part of each random direction and by no more than the given degrees.
    /// </summary>
    public Tweener ShakeRotation(GameObject target, float degrees, float duration, int vibrato = 10) =>
        OnShake(OnObject(TweenProperty.Rotation, target, new Vector4(degrees, 0, 0, 0), duration), vibrato);

    public Tweener AnchorMove(RectTransform target, Vector2 end, float duration) => OnRect(TweenProperty.Anchored, target, new Vector4(end, 0, 0), duration);

    public Tweener AnchorMoveX(RectTransform target, float x, float duration) => OnAxis(OnRect(TweenProperty.Anchored, target, default, duration), 0, x);

    public Tweener AnchorMoveY(RectTransform target, float y, float duration) => OnAxis(OnRect(TweenProperty.Anchored, target, default, duration), 1, y);

    public Tweener SizeDelta(RectTransform target, Vector2 end, float duration) => OnRect(TweenProperty.SizeDelta, target, new Vector4(end, 0, 0), duration);

    /// <summary>Fades the alpha of an image, text, sprite or group.</summary>
    public Tweener Fade(ITintable target, float alpha, float duration)
    {
        var t = Make(TweenProperty.Alpha, duration);
        t.Tint = target;
        t.EndValue = new Vector4(alpha, 0, 0, 0);
        // A tintable that is not a component yields null here, so there is no object to follow for
        // destruction.
        t.Bind(target, (target as Component)?.GameObject);
        return t;
    }

    /// <summary>
    /// Changes all four channels, alpha included, unlike Fade. On a CanvasGroup only the alpha
    /// shows, because its Color setter drops the rest.
    /// </summary>
    public Tweener Color(ITintable target, Rgba end, float duration)
    {
        var t = Make(TweenProperty.Tint, duration);
        t.Tint = target;
        t.EndValue = new Vector4(end.R, end.G, end.B, end.A);
        t.Bind(target, (target as Component)?.GameObject);
        return t;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            // Targets are compared by reference, so the caller must pass the same instance that
            // was bound: the GameObject for object tweens, the RectTransform for anchored ones,
            // the tintable for fades and colours.
            if (t.Parent != null || !t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Parent == null && t.IsActive && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Every tweener gets the shared random source, though only the shake shape draws from it.
    /// </summary>
    Tweener Make(TweenProperty property, float duration) => Add(new Tweener(duration) { Property = property, Random = random });

    T Add<T>(T tween) where T : Tween
    {
        // The frame number lets Tick leave the tween alone during the frame that made it, so the
        // caller can finish configuring it before its start value is read there.
        tween.Init(clock.FrameCount);
        active.Add(tween);
        return tween;
    }

    Tweener OnObject(TweenProperty property, GameObject target, Vector4 end, float duration)
    {
        var t = Make(property, duration);
        t.Object = target;
        t.EndValue = end;
        t.Bind(target, target);
        return t;
    }

    Tweener OnRect(TweenProperty property, RectTransform target, Vector4 end, float duration)
    {
        var t = Make(property, duration);
        t.Rect = target;
        t.EndValue = end;
        t.Bind(target, target.GameObject);
        return t;
    }

    /// <summary>
    /// The value is stored in EndValue.X whatever the axis is. LocalMoveY to 5 gives Axis 1 and
    /// EndValue (5, 0, 0, 0), and Startup later puts the 5 into the Y component.
    /// </summary>
    static Tweener OnAxis(Tweener t, int axis, float value)
    {
        t.Axis = axis;
        t.EndValue = new Vector4(value, 0, 0, 0);
        return t;
    }

    Tweener OnPath(TweenProperty property, GameObject target, Vector3[] waypoints, float duration)
    {
        var t = OnObject(property, target, default, duration);
        t.Shape = TweenShape.Path;
        // Copied because the points are not read until the tween starts; a caller reusing its
        // array in the meantime would otherwise change the path.
        t.Waypoints = (Vector3[])waypoints.Clone();
        // Linear easing is what makes the speed constant, since SamplePath turns progress directly
        // into distance travelled.
        t.SetEase(Ease.Linear);
        return t;
    }

    static Tweener OnPunch(Tweener t, int vibrato, float elasticity)
    {
        t.Shape = TweenShape.Punch;
        // With zero the sine in Punch would be zero throughout and nothing would move.
        t.Vibrato = Math.Max(1, vibrato);
        // Scales only the backward swings: 0 removes them, 1 leaves them as strong as the forward
        // ones.
        t.Elasticity = Math.Clamp(elasticity, 0, 1);
        // The damping is already part of the punch curve, so progress is passed to it unbent.
        t.SetEase(Ease.Linear);
        return t;
    }

    static Tweener OnShake(Tweener t, int vibrato)
    {
        t.Shape = TweenShape.Shake;
        t.Vibrato = Math.Max(1, vibrato);
        // The keys are evenly spaced and already decay, so an ease would bunch the jolts together.
        t.SetEase(Ease.Linear);
        return t;
    }

    internal void Tick()
    {
        // The count is taken once, so tweens added by callbacks during this pass wait for a later
        // tick.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.Parent != null || !t.IsActive) continue;
            // Tested before the pause check so that a paused tween is also killed when its object
            // or link goes, and before Advance so that nothing is written to a destroyed object.
            if ((t.Bound != null && t.Bound.IsDestroyed) || (t.Link != null && t.Link.IsDestroyed))
            {
                t.Kill();
                continue;
            }
            // Skipping the creation frame keeps the time that passed before the tween existed from
            // counting towards it.
            if (t.IsPaused || t.CreatedFrame == clock.FrameCount) continue;
            t.Advance(clock.Delta(t.Realtime));
        }
        // Runs after the loop, because removing entries inside it would shift the indices still to
        // be visited.
        Compact();
    }

    /// <summary>
    /// Moves the survivors forward in place and cuts off the tail, which keeps their order and
    /// allocates nothing. With A, a dead tween and B, B moves to slot 1 and one entry is removed.
    /// Tweens that have gained a Parent leave the list here too, while staying alive.
    /// </summary>
    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Parent != null || !t.IsActive) continue;
            active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>
    /// Matches a tween either linked to the component or targeting it directly. A tween that
    /// targets the component's GameObject without a link is not matched.
    /// </summary>
    internal void KillOwner(Component owner)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Parent == null && t.IsActive && (t.Link == owner || ReferenceEquals(t.Target, owner))) t.Kill();
        }
    }

    internal void Clear()
    {
        // Sets the flag directly instead of calling Kill, and does so for entries with a Parent as
        // well, so references still held elsewhere see a killed tween.
        for (int i = 0; i < active.Count; i++) active[i].Killed = true;
        active.Clear();
    }
}
