using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Finds the items above the cached floor that have stood unchanged for a while and that nothing drawn before them
/// overlaps: the machines, plants, signs and counters a day sorts among its people, and the still parts of the
/// controls over it. Drawn into a copy of the floor's picture, they look as they would in their place in the order
/// (what they cover is under them there as well, and what is drawn after them still is), and they cost nothing
/// more per frame. An item that changes, or that someone walks behind, goes back to being drawn in its place until
/// it settles again.
/// </summary>
internal sealed class SettledProps
{
    /// <summary>Frames an item must stay the same: a prop that animates never settles, and one that changed once waits a second.</summary>
    public const int SteadyFrames = 60;
    /// <summary>Fewer settled props than this do not pay for the copy of the floor they need.</summary>
    const int MinProps = 4;
    /// <summary>
    /// Frames between joinings of newly settled items: a prop that leaves must be painted out at once, but those
    /// that settle can wait and join together, so that people passing by do not repaint the picture every few frames.
    /// </summary>
    const int JoinEveryFrames = 60;

    readonly HashSet<int> painted = new(256);
    int sincePaint;

    Dictionary<int, int> ages = new(256), previousAges = new(256);
    readonly List<int> ranks = new(256);
    bool[] settled = Array.Empty<bool>();
    Renderer.Quad[] boxes = Array.Empty<Renderer.Quad>();

    /// <summary>The ranks drawn into the picture this frame, in drawing order.</summary>
    public IReadOnlyList<int> Ranks => ranks;

    /// <summary>Changes whenever the set of settled props does, so that their picture is painted again.</summary>
    public int Key { get; private set; }

    /// <summary>Whether the item of this rank is shown from the picture this frame.</summary>
    public bool Holds(int rank) => rank < settled.Length && settled[rank];

    /// <summary>
    /// Ages the items after the floor's run and picks this frame's settled props; none when
    /// <paramref name="enabled"/> is false (no opaque floor to copy, or a still picture over the frame).
    /// </summary>
    public void Measure(Renderer renderer, RenderList list, SceneryCache.Run floor, in ViewFit fit, bool enabled)
    {
        (ages, previousAges) = (previousAges, ages);
        ages.Clear();
        ranks.Clear();
        if (settled.Length < list.Count)
        {
            settled = new bool[list.Count * 2];
            boxes = new Renderer.Quad[list.Count * 2];
        }
        Array.Clear(settled, 0, list.Count);
        int drawn = 0;
        var key = new HashCode();
        bool joining = sincePaint >= JoinEveryFrames;
        for (int rank = floor.Last + 1; rank < list.Count; rank++)
        {
            ref readonly var item = ref list[rank];
            bool candidate = item.Kind != RenderKind.Picture;
            int hash = 0, age = 0;
            if (candidate)
            {
                hash = Hash(item);
                age = previousAges.TryGetValue(hash, out int before) ? before + 1 : 1;
                ages[hash] = age;
            }
            if (!enabled || floor.Count == 0) continue;
            bool known = renderer.ScreenBox(item, fit, out var box);
            if (candidate && known && age >= SteadyFrames && (joining || painted.Contains(hash)) && !Overlaps(box, drawn))
            {
                settled[rank] = true;
                ranks.Add(rank);
                key.Add(hash);
                continue;
            }
            // An item whose place is not known is taken to cover the whole band.
            boxes[drawn++] = known ? box : new Renderer.Quad { X0 = float.MinValue, Y0 = float.MinValue, X1 = float.MaxValue, Y1 = float.MaxValue };
        }
        if (ranks.Count < MinProps)
        {
            foreach (int rank in ranks) settled[rank] = false;
            ranks.Clear();
        }
        // Canvas items move with the canvas, which may change apart from the world's view.
        key.Add(fit.Canvas.Origin);
        key.Add(fit.Canvas.Scale);
        int next = key.ToHashCode();
        if (next == Key)
        {
            sincePaint++;
            return;
        }
        Key = next;
        sincePaint = 0;
        painted.Clear();
        foreach (int rank in ranks) painted.Add(Hash(list[rank]));
    }

    bool Overlaps(in Renderer.Quad box, int drawn)
    {
        for (int i = 0; i < drawn; i++)
        {
            ref readonly var b = ref boxes[i];
            if (box.X0 < b.X1 && b.X0 < box.X1 && box.Y0 < b.Y1 && b.Y0 < box.Y1) return true;
        }
        return false;
    }

    static int Hash(in RenderItem item)
    {
        var h = new HashCode();
        h.Add(item.Kind);
        h.Add(item.Space);
        h.Add(item.Sprite);
        h.Add(item.Text);
        h.Add(item.TextStyle);
        h.Add(item.TextScale);
        h.Add(item.Radius);
        h.Add(item.Position);
        h.Add(item.Size);
        h.Add(item.Pivot);
        h.Add(item.Rotation);
        h.Add(item.Color);
        h.Add(item.Fill);
        h.Add(item.FillAmount);
        h.Add(item.FlipX);
        return h.ToHashCode();
    }
}
