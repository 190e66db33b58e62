/*
 * Moves a number towards a target on game time: Set stamps the start, then each Render call
 * advances the value and returns whether it changed.
 */
using Marquee.Platform;

namespace Marquee.Frame.Utilities;

/// <summary>Approaches its target faster the longer ago the target was set, and lands on it exactly.</summary>
public sealed class NumberLerper
{
    public float startTime;
    public float current;
    public float target;
    public float smooth = 1;
    public bool flag_fast_forward;
    readonly Clock clock;

    public NumberLerper(Clock clock, float current, float smooth = 1)
    {
        this.clock = clock;
        this.current = current;
        target = current;
        this.smooth = smooth;
        startTime = Now;
    }

    public float Target => target;

    float Now => (float)clock.GameTime;

    public void Set(float target, bool innmeadiate)
    {
        this.target = target;
        startTime = Now;
        // The jump itself waits for the next Render, which still reports true so the caller sees
        // the new value.
        if (innmeadiate) flag_fast_forward = true;
    }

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
            // The distance cancels out, leaving a step of elapsed time x smooth per call: 1 s
            // after Set, from 0 to 10 at smooth 1, u is 0.1 and the value moves by 1.
            var u = Math.Clamp((Now - startTime) * smooth / MathF.Abs(target - current), 0f, 1f);
            current = u >= 1f ? target : current + (target - current) * u;
        }
        value = current;
        return true;
    }
}
