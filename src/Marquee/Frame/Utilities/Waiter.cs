/*
 * Adds up frame time in Update and returns true once the drawn interval is reached, then draws the
 * next one.
 */
using Marquee.Platform;

namespace Marquee.Frame.Utilities;

/// <summary>Fires after random intervals drawn between two bounds (idle animations).</summary>
public sealed class Waiter
{
    public float waitT;
    public float cycleT;
    public readonly float min_cycle;
    public readonly float max_cycle;
    readonly SeededRandom random;

    public Waiter(float min_cycle, float max_cycle, SeededRandom random)
    {
        this.min_cycle = min_cycle;
        this.max_cycle = max_cycle;
        this.random = random;
        cycleT = Draw();
    }

    public bool Update(float dt)
    {
        waitT += dt;
        if (cycleT > waitT) return false;
        // Drops the excess, so a long frame fires once: 1.9 + 0.5 against 2 restarts from 0, not
        // 0.4.
        waitT = 0;
        cycleT = Draw();
        return true;
    }

    public void Reset() => waitT = 0;

    float Draw() => random.Range(min_cycle, max_cycle);
}
