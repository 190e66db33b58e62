using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Finds the parts of a frame that have stopped changing: runs of the sorted list whose items have been the same
/// for a while (a screen's backdrop, a popup over a map that still moves, a stage behind the play), the ones that
/// cover the most pixels first. Each such run can be drawn from one cached picture until an item of it changes
/// or the view moves. Scenery marked static is cached on its own; a still run never cuts it in two.
/// </summary>
internal sealed class StillRuns
{
    /// <summary>How many runs may be kept as pictures at once: a back and what is over it on either side of something that moves, a popup.</summary>
    public const int MaxRuns = 3;
    /// <summary>Frames an item must stay the same before it is cached: screens and popups settle after their opening tweens.</summary>
    const int SteadyFrames = 30;
    /// <summary>Fewer items are cheaper to draw than to keep in a picture of the whole band.</summary>
    const int MinItems = 8;
    /// <summary>
    /// A picture over other things is one more blended quad over the whole band, so a run that is not the frame's
    /// back must cover this many bands to pay for it; a back picture is drawn instead of the clear and always pays.
    /// </summary>
    const float MinBandsOver = 1.5f;
    /// <summary>A held picture gives way to a run covering this much more, for one repaint.</summary>
    const float Better = 1.5f;

    RenderItem[] previous = Array.Empty<RenderItem>();
    int[] age = Array.Empty<int>();
    float[] area = Array.Empty<float>();
    int previousCount;
    readonly SceneryCache.Run[] runs = new SceneryCache.Run[MaxRuns];
    readonly int[] slotVersions = new int[MaxRuns];
    readonly float[] slotAreas = new float[MaxRuns];
    float bandArea;
    Vector2 worldOrigin, canvasOrigin;
    float worldScale, canvasScale;
    int versions;

    /// <summary>The run drawn from still picture <paramref name="slot"/> this frame; none when its count is 0.</summary>
    public SceneryCache.Run this[int slot] => runs[slot];

    /// <summary>The version of the run in a slot: it changes when the slot takes a new run, so that its picture is painted again.</summary>
    public int VersionOf(int slot) => slotVersions[slot];

    /// <summary>Compares the frame with the last one and decides which of its items the still pictures show.</summary>
    public void Measure(RenderList list, SceneryCache.Run scenery, in ViewFit fit)
    {
        int compared = Age(list, fit);
        Remember(list);
        bool moved = Moved(fit);
        for (int slot = 0; slot < MaxRuns; slot++)
        {
            if (moved || !Holds(runs[slot], compared)) runs[slot] = default;
        }
        if (moved) return;
        for (int slot = 0; slot < MaxRuns; slot++)
        {
            var run = Apart(Largest(compared), scenery);
            float covered = AreaOf(run);
            if (run.Count < MinItems || (run.First > 0 && covered < MinBandsOver * bandArea)) break;
            int into = Weakest();
            if (runs[into].Count > 0 && covered < Better * slotAreas[into]) break;
            runs[into] = run;
            slotAreas[into] = covered;
            slotVersions[into] = ++versions;
        }
        Join();
    }

    /// <summary>
    /// Runs kept one after the other in the drawing order become one: a popup that settled after the back it
    /// sits on was kept as a picture of its own, one more blended quad over the whole band every frame, where
    /// one picture holds both. The joined run is painted once; neither part cuts the static run, so neither does the whole.
    /// </summary>
    void Join()
    {
        for (int a = 0; a < MaxRuns; a++)
        {
            for (int b = 0; b < MaxRuns; b++)
            {
                if (a == b || runs[a].Count == 0 || runs[b].Count == 0 || runs[a].Last + 1 != runs[b].First) continue;
                var joined = new SceneryCache.Run(runs[a].First, runs[b].Last, runs[a].Count + runs[b].Count);
                runs[a] = joined;
                slotAreas[a] += slotAreas[b];
                slotVersions[a] = ++versions;
                runs[b] = default;
                slotAreas[b] = 0f;
            }
        }
    }

    /// <summary>An empty slot, else the slot whose picture covers least.</summary>
    int Weakest()
    {
        int weakest = 0;
        for (int slot = 0; slot < MaxRuns; slot++)
        {
            if (runs[slot].Count == 0) return slot;
            if (slotAreas[slot] < slotAreas[weakest]) weakest = slot;
        }
        return weakest;
    }

    float AreaOf(SceneryCache.Run run)
    {
        float covered = 0f;
        for (int i = run.First; i < run.First + run.Count; i++) covered += area[i];
        return covered;
    }

    /// <summary>The run kept clear of the static one: whole around it, else the longer side of it.</summary>
    static SceneryCache.Run Apart(SceneryCache.Run run, SceneryCache.Run scenery)
    {
        if (run.Count == 0 || scenery.Count == 0 || run.Last < scenery.First || run.First > scenery.Last) return run;
        if (run.First <= scenery.First && run.Last >= scenery.Last) return run;
        int before = scenery.First - run.First, after = run.Last - scenery.Last;
        if (before <= 0 && after <= 0) return default;
        return before >= after
            ? new SceneryCache.Run(run.First, scenery.First - 1, before)
            : new SceneryCache.Run(scenery.Last + 1, run.Last, after);
    }

    bool Holds(SceneryCache.Run run, int compared)
    {
        if (run.Count == 0 || run.Last >= compared) return false;
        for (int i = run.First; i <= run.Last; i++)
        {
            if (age[i] == 0) return false;
        }
        return true;
    }

    bool Kept(int rank)
    {
        for (int slot = 0; slot < MaxRuns; slot++)
        {
            if (runs[slot].Count > 0 && rank >= runs[slot].First && rank <= runs[slot].Last) return true;
        }
        return false;
    }

    /// <summary>
    /// The run of settled items, outside the runs already kept, that covers the most pixels: what a picture saves
    /// is pixels drawn, not items.
    /// </summary>
    SceneryCache.Run Largest(int compared)
    {
        int bestFirst = 0, bestLast = -1, start = -1;
        float best = 0f, covered = 0f;
        for (int i = 0; i <= compared; i++)
        {
            if (i < compared && age[i] >= SteadyFrames && !Kept(i))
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
        return bestLast < bestFirst ? default : new SceneryCache.Run(bestFirst, bestLast, bestLast - bestFirst + 1);
    }

    /// <summary>
    /// Counts for each item how many frames it has been the same as at its place in the frame before, and what it
    /// covers; returns how many items were compared.
    /// </summary>
    int Age(RenderList list, in ViewFit fit)
    {
        int n = Math.Min(list.Count, previousCount);
        if (age.Length < n)
        {
            Array.Resize(ref age, Math.Max(n, age.Length * 2));
            area = new float[age.Length];
        }
        float band = bandArea = (float)fit.BandWidth * fit.Height;
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref list[i];
            age[i] = item.DrawsLike(previous[i]) ? Math.Min(age[i] + 1, SteadyFrames) : 0;
            float scale = item.Space == RenderSpace.World ? fit.World.Scale : fit.Canvas.Scale;
            var size = item.Size == Vector2.Zero && item.Sprite != null ? new Vector2(item.Sprite.UnitWidth, item.Sprite.UnitHeight) : item.Size;
            area[i] = MathF.Min(band, MathF.Abs(size.X * size.Y) * scale * scale);
        }
        for (int i = n; i < age.Length; i++) age[i] = 0;
        return n;
    }

    void Remember(RenderList list)
    {
        if (previous.Length < list.Count) previous = new RenderItem[Math.Max(list.Count, previous.Length * 2)];
        for (int i = 0; i < list.Count; i++) previous[i] = list[i];
        previousCount = list.Count;
    }

    /// <summary>Whether the view moved since the last frame; a scrolling map would paint its pictures every frame.</summary>
    bool Moved(in ViewFit fit)
    {
        bool moved = fit.World.Origin != worldOrigin || fit.World.Scale != worldScale || fit.Canvas.Origin != canvasOrigin || fit.Canvas.Scale != canvasScale;
        (worldOrigin, worldScale, canvasOrigin, canvasScale) = (fit.World.Origin, fit.World.Scale, fit.Canvas.Origin, fit.Canvas.Scale);
        return moved;
    }
}
