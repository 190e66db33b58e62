using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Finds the back of a frame that has stopped changing: the leading items of the sorted list that are the same
/// as in the frames before (a screen's backdrop, a map behind a popup, a stage behind the play). Once such a
/// prefix has held for a while it can be drawn from one cached picture until an item of it changes or the view
/// moves. Scenery marked static is cached on its own; the prefix is used when it holds more than that.
/// </summary>
internal sealed class StillPrefix
{
    /// <summary>Frames a prefix must hold before it is cached: screens settle after their opening tweens.</summary>
    const int SteadyFrames = 30;
    /// <summary>Fewer items are cheaper to draw than to keep in a picture of the whole band.</summary>
    const int MinItems = 8;

    RenderItem[] previous = Array.Empty<RenderItem>();
    int previousCount;
    int steady, shortest;
    Vector2 worldOrigin, canvasOrigin;
    float worldScale, canvasScale;

    /// <summary>Leading items drawn from the still picture this frame; 0 when none are.</summary>
    public int Length { get; private set; }

    /// <summary>Grows each time a new prefix is taken, so that its picture is painted again.</summary>
    public int Version { get; private set; }

    /// <summary>Compares the frame with the last one and decides how much of it the still picture shows.</summary>
    public void Measure(RenderList list, SceneryCache.Run scenery, in ViewFit fit)
    {
        int same = SameLeading(list);
        Remember(list);
        if (Moved(fit))
        {
            Length = steady = 0;
            return;
        }
        if (Length > 0 && same >= Length) return;
        Length = 0;
        if (same < MinItems)
        {
            steady = 0;
            return;
        }
        shortest = steady == 0 ? same : Math.Min(shortest, same);
        if (++steady < SteadyFrames) return;
        steady = 0;
        int length = shortest;
        // The picture either holds the whole static run or none of it: a run cut in two would be drawn twice.
        if (scenery.Count > 0 && length > scenery.First && length <= scenery.Last) length = scenery.First;
        // A prefix that is only the static run is what the scenery cache shows already.
        if (scenery.Count > 0 && scenery.First == 0 && length == scenery.Last + 1) length = 0;
        if (length < MinItems) return;
        Length = length;
        Version++;
    }

    int SameLeading(RenderList list)
    {
        int n = Math.Min(list.Count, previousCount);
        for (int i = 0; i < n; i++)
        {
            if (!list[i].DrawsLike(previous[i])) return i;
        }
        return n;
    }

    void Remember(RenderList list)
    {
        if (previous.Length < list.Count) previous = new RenderItem[Math.Max(list.Count, previous.Length * 2)];
        for (int i = 0; i < list.Count; i++) previous[i] = list[i];
        previousCount = list.Count;
    }

    /// <summary>Whether the view moved since the last frame; a scrolling map would paint its picture every frame.</summary>
    bool Moved(in ViewFit fit)
    {
        bool moved = fit.World.Origin != worldOrigin || fit.World.Scale != worldScale || fit.Canvas.Origin != canvasOrigin || fit.Canvas.Scale != canvasScale;
        (worldOrigin, worldScale, canvasOrigin, canvasScale) = (fit.World.Origin, fit.World.Scale, fit.Canvas.Origin, fit.Canvas.Scale);
        return moved;
    }
}
