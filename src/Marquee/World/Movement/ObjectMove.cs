using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.World.Faces;
using Marquee.World.Objects;
using Marquee.World.Grid;

namespace Marquee.World.Movement;

/// <summary>
/// Walks a character over the floor grid, one queued route at a time at a constant speed, and performs the
/// actions of a route through the character's caster when it arrives. New moves never interrupt the current
/// walk: they start from the cell where the queue will end.
/// </summary>
public class ObjectMove : Component
{
    /// <summary>A queued route with the actions to perform on arrival.</summary>
    public sealed class MoveDTO
    {
        public Cell cell0;
        public Cell cell1;
        public List<MyPathNode> path;
        public readonly Queue<ActionDTO> queueAction = new();

        public MoveDTO(Cell cell0, Cell cell1, List<MyPathNode> path)
        {
            this.cell0 = cell0;
            this.cell1 = cell1;
            this.path = path;
        }

        public void AddAction(ActionDTO action) => queueAction.Enqueue(action);
    }

    /// <summary>An object to use on arrival and the cell offset to face while using it.</summary>
    public sealed class ActionDTO
    {
        public ObjectPoke? obj;
        public Cell direction;

        public ActionDTO(ObjectPoke? obj, Cell direction)
        {
            this.obj = obj;
            this.direction = direction;
        }
    }

    /// <summary>Seconds per route cell at speed 1.</summary>
    public float tile_speed = 0.1f;
    /// <summary>When false the mover walls the cell it steps into and unwalls the one it leaves.</summary>
    public bool can_walk_over_me = true;
    float speed = 1f;
    public readonly Queue<MoveDTO> queueMove = new(GameConfig.MAX_QUEUE);
    MoveDTO? last_move;
    readonly List<MoveDTO> kept = new(GameConfig.MAX_QUEUE);
    Vector3[] waypoints = new Vector3[16];
    MyPathNode[] waynodes = new MyPathNode[16];
    // Distance along the path from the walk's starting point to each waypoint.
    float[] way_lengths = new float[16];
    int way_count;
    int next_waypoint;
    Vector3 walk_from;
    float walk_duration;
    float walk_time;
    bool is_walking;
    Cell cell_position;
    public GameObject? map_tile;
    public IObjectFace? face;
    IPokeCaster? caster;
    public Action<int, int>? onNextMove;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public Cell CellPosition => cell_position;

    public bool IsWalking => is_walking;

    public bool IsIdle => queueMove.Count == 0;

    /// <summary>The cell where the queue will leave the mover.</summary>
    public Cell CellPositionPredicted
    {
        get
        {
            if (last_move != null && queueMove.Count > 0) return last_move.cell1;
            var world = WorldIso.instance;
            return world == null ? cell_position : world.CellFromPosition(GameObject.LocalPosition);
        }
    }

    protected internal override void Awake()
    {
        var iso = GetComponent<ObjectIso>();
        if (iso != null) cell_position = iso.Origin;
        map_tile ??= Runtime.Find(GameConfig.MAP_TILES_NAME);
        face ??= GetComponent<IObjectFace>();
        caster = GetComponent<IPokeCaster>();
    }

    protected internal override void Start()
    {
        face ??= GameObject.GetComponentInChildren<IObjectFace>();
        caster ??= GetComponent<IPokeCaster>();
    }

    /// <summary>Queues a plain move to the cell under a screen point; ignored beyond the queue limit or off the grid.</summary>
    public void ClickAPoint(Vector2 screen)
    {
        if (queueMove.Count >= GameConfig.MAX_QUEUE) return;
        var world = WorldIso.instance;
        if (world == null) return;
        var p = Runtime.Cameras.View(Runtime).ScreenToWorld(screen);
        var origin = map_tile?.LocalPosition ?? Vector3.Zero;
        var click = new Vector3(p.X - origin.X, p.Y - origin.Y, 0f);
        var cell = world.CellFromPosition(click);
        if (!world.CheckBounds(cell)) return;
        cell = world.FixClick(click, cell);
        if (world.CheckBounds(cell)) ClickACell(cell, default, null);
    }

    /// <summary>Queues a move to <paramref name="cell"/>, with one action on <paramref name="obj"/> when given. False when no route exists.</summary>
    public bool ClickACell(Cell cell, Cell direction, ObjectPoke? obj)
    {
        var world = WorldIso.instance;
        if (world == null || !world.CheckBounds(cell)) return false;
        var start = CellPositionPredicted;
        if (!world.CheckBounds(start)) return false;
        var route = world.Solver.Search(start, cell, null);
        if (route == null) return false;
        var move = new MoveDTO(start, cell, route);
        if (obj != null) move.AddAction(new ActionDTO(obj, direction));
        queueMove.Enqueue(move);
        last_move = move;
        if (queueMove.Count == 1) NextMove();
        else UpdateQueue();
        return true;
    }

    /// <summary>
    /// Takes back the last queued move that has not started; the move at the head (walking or acting) is never
    /// taken back. False when nothing waits behind it.
    /// </summary>
    public bool TakeBackLast() => last_move != null && TakeBack(last_move);

    /// <summary>
    /// The last waiting move that goes to use <paramref name="obj"/>, or, without an object, the last plain
    /// move to <paramref name="cell"/>; none when only the started head matches.
    /// </summary>
    public MoveDTO? FindWaiting(ObjectPoke? obj, Cell cell)
    {
        MoveDTO? found = null;
        bool head = true;
        foreach (var move in queueMove)
        {
            if (!head && Targets(move, obj, cell)) found = move;
            head = false;
        }
        return found;
    }

    static bool Targets(MoveDTO move, ObjectPoke? obj, Cell cell)
    {
        if (obj != null)
        {
            foreach (var action in move.queueAction)
                if (action.obj == obj) return true;
            return false;
        }
        return move.queueAction.Count == 0 && move.cell1 == cell;
    }

    /// <summary>
    /// Takes a waiting move out of the queue. The move after it then starts where the taken one started, so its
    /// route is found again; if none exists any more it goes too. False for the started head or a move not queued.
    /// </summary>
    public bool TakeBack(MoveDTO move)
    {
        if (queueMove.Count < 2 || queueMove.Peek() == move || !queueMove.Contains(move)) return false;
        var world = WorldIso.instance;
        kept.Clear();
        Cell? reroute = null;
        foreach (var m in queueMove)
        {
            if (m == move)
            {
                reroute = m.cell0;
                continue;
            }
            if (reroute is Cell start)
            {
                var route = world?.Solver.Search(start, m.cell1, null);
                if (route == null)
                {
                    DropActions(m);
                    continue;
                }
                m.cell0 = start;
                m.path = route;
                reroute = null;
            }
            kept.Add(m);
        }
        DropActions(move);
        queueMove.Clear();
        foreach (var m in kept) queueMove.Enqueue(m);
        last_move = kept[^1];
        kept.Clear();
        UpdateQueue();
        return true;
    }

    static void DropActions(MoveDTO move)
    {
        foreach (var action in move.queueAction) action.obj?.OnTakenBack();
    }

    /// <summary>Called by the caster when the action at the head of the queue is finished.</summary>
    public void OnCompleteAction()
    {
        if (queueMove.Count == 0) return;
        var head = queueMove.Peek();
        if (head.queueAction.Count > 0) head.queueAction.Dequeue();
        OnCompleteQueue();
    }

    /// <summary>Called whenever the queue changed or a move started.</summary>
    public virtual void UpdateQueue() { }

    void NextMove()
    {
        if (queueMove.Count > 0)
        {
            onNextMove?.Invoke(cell_position.X, cell_position.Y);
            MoveToCell(queueMove.Peek());
        }
        UpdateQueue();
    }

    void MoveToCell(MoveDTO move)
    {
        int n = move.path.Count;
        if (waypoints.Length < n)
        {
            int size = Math.Max(n, waypoints.Length * 2);
            waypoints = new Vector3[size];
            waynodes = new MyPathNode[size];
            way_lengths = new float[size];
        }
        walk_from = GameObject.LocalPosition;
        var previous = walk_from;
        float length = 0f;
        for (int i = 0; i < n; i++)
        {
            var node = move.path[i];
            var point = new Vector3(node.Position.X, node.Position.Y, 0f);
            length += Vector3.Distance(previous, point);
            waypoints[i] = point;
            waynodes[i] = node;
            way_lengths[i] = length;
            previous = point;
        }
        way_count = n;
        next_waypoint = 0;
        walk_time = 0f;
        walk_duration = tile_speed * n / (speed > 0f ? speed : 1f);
        is_walking = true;
    }

    protected internal override void Update()
    {
        if (!is_walking) return;
        walk_time += Time.DeltaTime;
        float t = walk_duration <= 0f ? 1f : Math.Min(walk_time / walk_duration, 1f);
        float total = way_lengths[way_count - 1];
        float d = t * total;
        while (next_waypoint < way_count && (way_lengths[next_waypoint] <= d || t >= 1f))
        {
            int reached = next_waypoint++;
            OnWaypointChange(reached);
        }
        GameObject.LocalPosition = Sample(d);
        if (t < 1f) return;
        is_walking = false;
        OnCompleteQueue();
    }

    Vector3 Sample(float d)
    {
        var from = walk_from;
        float start = 0f;
        for (int i = 0; i < way_count; i++)
        {
            float end = way_lengths[i];
            if (d <= end)
            {
                float span = end - start;
                return span <= 0f ? waypoints[i] : Vector3.Lerp(from, waypoints[i], (d - start) / span);
            }
            from = waypoints[i];
            start = end;
        }
        return waypoints[way_count - 1];
    }

    void OnWaypointChange(int i)
    {
        if (i >= way_count - 1) return;
        var cur = waynodes[i];
        var next = waynodes[i + 1];
        face?.Walk(new Cell(next.X - cur.X, next.Y - cur.Y));
        var world = WorldIso.instance;
        if (!can_walk_over_me && world != null)
        {
            world.WallCell(next.X, next.Y);
            world.UnwallCell(cur.X, cur.Y);
        }
        cell_position = new Cell(next.X, next.Y);
        world?.SensorCheckIn(next.X, next.Y, GameObject);
        world?.SensorCheckOut(cur.X, cur.Y, GameObject);
    }

    void OnCompleteQueue()
    {
        if (queueMove.Count == 0) return;
        var head = queueMove.Peek();
        if (head.queueAction.Count > 0)
        {
            PokeObject(head.queueAction.Peek());
            return;
        }
        queueMove.Dequeue();
        NextMove();
        if (queueMove.Count == 0) face?.Stop();
    }

    void PokeObject(ActionDTO action)
    {
        var c = caster ??= GetComponent<IPokeCaster>();
        if (c == null)
        {
            OnCompleteAction();
            return;
        }
        if (c.EvalPokeObject(action)) face?.Stop(action.direction);
        c.PokeObject(action);
    }
}
