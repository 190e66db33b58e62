namespace Marquee.Platform.Tweening;

/// <summary>
/// An animation over time: a delay, then <see cref="Duration"/> seconds per loop. Settings are chained
/// (<c>SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(...)</c>) right after creation, before the next frame.
/// A tween starts in the frame after it was made and reads its start value when its delay has passed.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-6;

    Action? onComplete;
    Action? onStart;
    Action? onUpdate;
    double position;
    bool started;

    internal Sequence? Parent;
    internal long CreatedFrame;
    internal GameObject? Bound;
    internal bool Killed;
    internal bool Finished;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public bool Realtime { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>The object the tween animates; <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }
    /// <summary>The component whose destruction kills the tween.</summary>
    public Component? Link { get; private set; }

    public bool IsActive => !Killed && !Finished;
    public bool IsPlaying => IsActive && !IsPaused;
    /// <summary>Seconds run so far, the delay included.</summary>
    public double Elapsed => position;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool realtime)
    {
        Realtime = realtime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetLink(Component? owner)
    {
        Link = owner;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        Killed = true;
    }

    /// <summary>Jumps to the end and completes (an endless tween ends at the end of its first loop).</summary>
    public void Complete()
    {
        if (IsActive) Finish();
    }

    internal void Init(long frame) => CreatedFrame = frame;

    internal void Bind(object target, GameObject? bound)
    {
        Target = target;
        Bound = bound;
    }

    internal void Advance(float delta)
    {
        position += delta;
        if (Loops >= 0 && position + Epsilon >= TotalDuration)
        {
            Finish();
            return;
        }
        Goto(position);
        onUpdate?.Invoke();
    }

    void Finish()
    {
        position = Loops < 0 ? Delay + Duration : TotalDuration;
        Goto(position, true);
        Finished = true;
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its start (delay included).</summary>
    internal void Goto(double time, bool atEnd = false)
    {
        double local = time - Delay;
        if (local < 0 && !atEnd)
        {
            // Before its start a tween leaves its target alone, unless it ran already (a sequence rewinding).
            if (started) Evaluate(Eases.Evaluate(Ease, 0), 0);
            return;
        }
        if (!started)
        {
            started = true;
            onStart?.Invoke();
            Startup();
        }
        int loops = Loops < 0 ? 1 : Loops;
        int loop;
        float fraction;
        if (atEnd || Duration <= 0)
        {
            loop = loops - 1;
            fraction = 1;
        }
        else
        {
            double cycles = local / Duration;
            if (Loops >= 0 && cycles >= loops)
            {
                loop = loops - 1;
                fraction = 1;
            }
            else
            {
                loop = (int)Math.Floor(cycles);
                fraction = (float)(cycles - loop);
            }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        Evaluate(Eases.Evaluate(Ease, fraction), loop);
    }

    /// <summary>Reads the start values when the tween first runs.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the eased fraction of the current loop.</summary>
    protected abstract void Evaluate(float eased, int loop);

    internal void ForceRestart()
    {
        position = 0;
        Finished = false;
    }

    internal void RunComplete() => onComplete?.Invoke();
}
