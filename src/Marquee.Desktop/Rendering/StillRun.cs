using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Finds the part of a frame that has stopped changing: the run of the sorted list whose items are the same as
/// in the frames before and cover the most pixels (a screen's backdrop, a popup over a map that still moves, a stage behind the
/// play). Once such a run has held for a while it can be drawn from one cached picture until an item of it
/// changes or the view moves. Scenery marked static is cached on its own; a still run never cuts it in two.
/// </summary>
internal sealed class StillRun
{
    /// <summary>Frames a run must hold before it is cached: screens and popups settle after their opening tweens.</summary>
    const int SteadyFrames = 30;
    /// <summary>Fewer items are cheaper to draw than to keep in a picture of the whole band.</summary>
    const int MinItems = 8;

    RenderItem[] previous = Array.Empty<RenderItem>();
    bool[] same = Array.Empty<bool>();
    float[] area = Array.Empty<float>();
    int previousCount;
    int steady, candidateFirst, candidateLast;
    Vector2 worldOrigin, canvasOrigin;
    float worldScale, canvasScale;

    /// <summary>The items drawn from the still picture this frame; none when its count is 0.</summary>
    public SceneryCache.Run Run { get; private set; }

    /// <summary>Grows each time a new run is taken, so that its picture is painted again.</summary>
    public int Version { get; private set; }

    /// <summary>Compares the frame with the last one and decides which of its items the still picture shows.</summary>
    public void Measure(RenderList list, SceneryCache.Run scenery, in ViewFit fit)
    {
        int compared = Compare(list, fit);
        Remember(list);
        if (Moved(fit))
        {
            Run = default;
            steady = 0;
            return;
        }
        if (Run.Count > 0 && Holds(Run, compared)) return;
        Run = default;
        var (first, last) = Largest(compared);
        if (last - first + 1 < MinItems)
        {
            steady = 0;
            return;
        }
        // A run that holds is the part still for the whole wait: what was still in every one of its frames.
        (candidateFirst, candidateLast) = steady == 0 ? (first, last) : (Math.Max(candidateFirst, first), Math.Min(candidateLast, last));
        if (candidateLast - candidateFirst + 1 < MinItems)
        {
            steady = 0;
            return;
        }
        if (++steady < SteadyFrames) return;
        steady = 0;
        var run = Apart(new SceneryCache.Run(candidateFirst, candidateLast, candidateLast - candidateFirst + 1), scenery);
        if (run.Count < MinItems) return;
        Run = run;
        Version++;
    }

    /// <summary>The run kept clear of the static one: whole around it, else the longer side of it.</summary>
    static SceneryCache.Run Apart(SceneryCache.Run run, SceneryCache.Run scenery)
    {
        if (scenery.Count == 0 || run.Last < scenery.First || run.First > scenery.Last) return run;
        if (run.First <= scenery.First && run.Last >= scenery.Last) return run;
        int before = scenery.First - run.First, after = run.Last - scenery.Last;
        if (before <= 0 && after <= 0) return default;
        return before >= after
            ? new SceneryCache.Run(run.First, scenery.First - 1, before)
            : new SceneryCache.Run(scenery.Last + 1, run.Last, after);
    }

    bool Holds(SceneryCache.Run run, int compared)
    {
        if (run.Last >= compared) return false;
        for (int i = run.First; i <= run.Last; i++)
        {
            if (!same[i]) return false;
        }
        return true;
    }

    /// <summary>The run of unchanged items that covers the most pixels: what a picture saves is pixels drawn, not items.</summary>
    (int First, int Last) Largest(int compared)
    {
        int bestFirst = 0, bestLast = -1, start = -1;
        float best = 0f, covered = 0f;
        for (int i = 0; i <= compared; i++)
        {
            if (i < compared && same[i])
            {
                if (start < 0)
                {
                    start = i;
                    covered = 0f;
                }
                covered += area[i];
                continue;
            }
            if (start >= 0 && i - start >= MinItems && covered > best) (bestFirst, bestLast, best) = (start, i - 1, covered);
            start = -1;
        }
        return (bestFirst, bestLast);
    }

    /// <summary>Marks which items are the same as the last frame's at the same place; returns how many were compared.</summary>
    int Compare(RenderList list, in ViewFit fit)
    {
        int n = Math.Min(list.Count, previousCount);
        if (same.Length < n)
        {
            same = new bool[Math.Max(n, same.Length * 2)];
            area = new float[same.Length];
        }
        float band = (float)fit.BandWidth * fit.Height;
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref list[i];
            same[i] = Same(item, previous[i]);
            float scale = item.Space == RenderSpace.World ? fit.World.Scale : fit.Canvas.Scale;
            var size = item.Size == Vector2.Zero && item.Sprite != null ? new Vector2(item.Sprite.UnitWidth, item.Sprite.UnitHeight) : item.Size;
            area[i] = MathF.Min(band, MathF.Abs(size.X * size.Y) * scale * scale);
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

    /// <summary>Whether two items draw the same pixels; their place in the submission order does not matter.</summary>
    static bool Same(in RenderItem a, in RenderItem b) =>
        a.Kind == b.Kind && a.Space == b.Space && a.Layer == b.Layer && a.Order == b.Order && ReferenceEquals(a.Sprite, b.Sprite)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.TextStyle == b.TextStyle && a.Position == b.Position
        && a.Size == b.Size && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color == b.Color && a.Fill == b.Fill
        && a.FillAmount == b.FillAmount && a.FlipX == b.FlipX && a.Radius == b.Radius && a.Static == b.Static;
}
