using Marquee.Platform;

namespace Marquee.Effects.Buffs;

/// <summary>
/// A timed effect living on its own child object of the target: applied once or repeatedly, ended after its
/// duration (or never, for a duration of 0), and then removed with its object.
/// </summary>
public abstract class TimedEffect : Component
{
    public float duration;
    public float startTime;
    public float repeatTime;
    public GameObject? target;
    protected bool is_destroy;

    public bool IsDestroy => is_destroy;

    public void Apply()
    {
        if (repeatTime > 0) InvokeRepeating(nameof(ApplyEffect), startTime, repeatTime);
        else if (startTime > 0) Invoke(nameof(ApplyEffect), startTime);
        else ApplyEffect();
        if (duration > 0) Invoke(nameof(EndEffect), duration);
    }

    /// <summary>Restarts the duration from now.</summary>
    public void Reset()
    {
        CancelInvoke(nameof(EndEffect));
        if (duration > 0) Invoke(nameof(EndEffect), duration);
    }

    public virtual void ApplyEffect() { }

    public virtual void EndEffect()
    {
        is_destroy = true;
        CancelInvoke();
        Runtime.Destroy(GameObject);
    }
}
