/*
 * Keeps a fixed pool of numbered labels and shows them over the targets of queued moves. Start
 * fills the pool, then PlayerMove passes its queue to UpdateQueue, which either adds a label for
 * the newest move or clears and redraws them all. The counter n ties pool, shown list and printed
 * numbers together until ClearQueue resets it.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.World.Drawing;
using Marquee.World.Grid;

namespace Marquee.World.Movement;

/// <summary>Shows numbered counters over the targets of the player's queued moves.</summary>
public sealed class QueueManager : Component
{
    public const int CounterCount = Catalog.GameConfig.MAX_QUEUE;

    public static QueueManager? instance => Runtime.Current.Instance<QueueManager>();

    /// <summary>Builds one counter label (with a <see cref="FloorLabel"/> among its children) under the given parent.</summary>
    public Func<Runtime, GameObject, GameObject>? fab_queue_counter;
    /// <summary>Parent of the labels, in map-local coordinates.</summary>
    public GameObject? canvas;
    GameObject[] counters = Array.Empty<GameObject>();
    /// <summary>
    /// Parallel to counters by index; null where a label has no FloorLabel.
    /// </summary>
    FloorLabel?[] texts = Array.Empty<FloorLabel?>();
    public readonly List<GameObject> queue = new();
    int n;

    public IReadOnlyList<GameObject> Shown => queue;

    protected internal override void Start()
    {
        // Without a builder the pool stays empty, so GetCounter returns null and no label appears.
        if (fab_queue_counter == null) return;
        var parent = canvas ?? GameObject;
        counters = new GameObject[CounterCount];
        texts = new FloorLabel?[CounterCount];
        for (int i = 0; i < CounterCount; i++)
        {
            counters[i] = fab_queue_counter(Runtime, parent);
            texts[i] = counters[i].GetComponentInChildren<FloorLabel>(true);
            counters[i].SetActive(false);
        }
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    public void UpdateQueue(WorldIso? grid, Queue<ObjectMove.MoveDTO> moves)
    {
        if (grid == null) return;
        // A longer queue gets a label for its last move only: with two shown and three moves, the
        // third reads "3". An equal or shorter queue is redrawn, renumbering from 1.
        if (queue.Count < moves.Count)
        {
            ObjectMove.MoveDTO? last = null;
            foreach (var move in moves) last = move;
            if (last != null) CreateCounter(grid, last);
            return;
        }
        ClearQueue();
        foreach (var move in moves) CreateCounter(grid, move);
    }

    public void ClearQueue()
    {
        foreach (var label in queue) label.SetActive(false);
        queue.Clear();
        n = 0;
    }

    public GameObject? GetCounter()
    {
        if (n >= counters.Length) return null;
        return counters[n++];
    }

    public void CreateCounter(WorldIso grid, ObjectMove.MoveDTO move)
    {
        var position = grid.GetNode(move.cell1).Position;
        // The first action with an object moves the label from the cell to that object's centre.
        foreach (var action in move.queueAction)
        {
            if (action.obj == null) continue;
            var center = action.obj.GetCenter();
            var at = action.obj.GameObject.LocalPosition;
            position = new Vector2(center.X + at.X, center.Y + at.Y);
            break;
        }
        var label = GetCounter();
        if (label == null) return;
        // GetCounter has already advanced n, so the first label has index 0 and reads "1".
        var text = texts[n - 1];
        if (text != null) text.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.LocalPosition = new Vector3(position, 0f);
        label.SetActive(true);
        queue.Add(label);
    }
}
