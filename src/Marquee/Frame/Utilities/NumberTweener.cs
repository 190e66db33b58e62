/*
 * Set starts a count and Render advances it by the time the caller passes in, returning true while
 * there is a value to show.
 */
namespace Marquee.Frame.Utilities;

/// <summary>A linear count from one value to another over a duration (score counters).</summary>
public sealed class NumberTweener
{
    public float currentTime;
    public float timeToMove;
    public float valueFrom;
    public float valueTo;
    public bool moving;

    public void Set(float from, float to, float duration)
    {
        valueFrom = from;
        valueTo = to;
        timeToMove = duration;
        currentTime = 0;
        moving = true;
    }

    public bool Render(float deltaTime, out float value)
    {
        if (!moving)
        {
            value = valueFrom;
            return false;
        }
        if (currentTime <= timeToMove)
        {
            currentTime += deltaTime;
            // A duration of zero or less goes straight to the end value and avoids dividing by
            // zero.
            var f = timeToMove <= 0 ? 1f : Math.Clamp(currentTime / timeToMove, 0f, 1f);
            value = valueFrom + (valueTo - valueFrom) * f;
            return true;
        }
        // Reached one call after the time has run past the duration; it reports the end value a
        // last time, then goes idle.
        value = valueTo;
        moving = false;
        currentTime = 0;
        return true;
    }
}
