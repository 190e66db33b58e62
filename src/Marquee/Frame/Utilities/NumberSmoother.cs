/*
 * Moves a number towards a target at a pace fixed when Set is called; Render then takes one
 * frame's step and returns whether the value changed.
 */
using Marquee.Platform;

namespace Marquee.Frame.Utilities;

/// <summary>Reaches each new target in 1 / speed seconds at constant speed, whatever the distance.</summary>
public sealed class NumberSmoother
{
    public float current;
    public float target;
    public float speed = 1;
    public float dt = 1;
    public bool flag_fast_forward;
    readonly Clock clock;

    public NumberSmoother(Clock clock, float current, float speed = 1)
    {
        this.clock = clock;
        this.current = current;
        target = current;
        this.speed = speed;
    }

    public void Set(float target, bool innmeadiate)
    {
        this.target = target;
        // Holds a distance, not a time. It is measured from the value now shown, so a new target
        // set midway gets a full 1 / speed seconds of its own.
        dt = MathF.Abs(target - current);
        if (innmeadiate) flag_fast_forward = true;
    }

    public void FastForward() => flag_fast_forward = true;

    public bool Render(out float value)
    {
        if (current == target)
        {
            value = current;
            return false;
        }
        if (flag_fast_forward)
        {
            flag_fast_forward = false;
            current = target;
        }
        else
        {
            // From 0 to 10 at speed 2, a 0.1 s frame steps by 2 and arrives after five frames; a
            // last step that would overshoot lands on the target instead.
            var step = dt * clock.DeltaTime * speed;
            var remaining = target - current;
            current = MathF.Abs(remaining) <= step ? target : current + MathF.Sign(remaining) * step;
        }
        value = current;
        return true;
    }
}
