using System.Diagnostics;
using System.Runtime.CompilerServices;
using Marquee.World.Grid;

namespace Marquee.World.Pathfinding;

/// <summary>
/// A* over a 4-connected grid of user nodes. Every table is sized once at construction and reused, so a
/// search allocates only the route it returns. Walkability is asked of the user nodes during each search.
/// </summary>
public abstract class SpatialAStar<TPathNode, TUserContext> where TPathNode : class, IPathNode<TUserContext>
{
    /// <summary>Search state of one cell, kept for the life of the search space.</summary>
    public sealed class PathNode : IIndexedObject
    {
        public readonly int X;
        public readonly int Y;
        /// <summary>Position of the cell in the flattened per-cell tables.</summary>
        public readonly int Slot;
        public readonly TPathNode UserContext;
        public double G;
        public double H;
        public double F;
        /// <summary><see cref="G"/> plus a never-overestimating distance to the goal; the first queue key.</summary>
        public double L;
        /// <summary><see cref="L"/> and <see cref="F"/> packed into one integer that orders like the pair.</summary>
        public long Key;
        public int Index { get; set; } = -1;

        public PathNode(int x, int y, int slot, TPathNode userContext)
        {
            X = x;
            Y = y;
            Slot = slot;
            UserContext = userContext;
        }
    }

    /// <summary>
    /// A per-cell set of search nodes with constant-time membership. Entries carry the generation they were
    /// stored in, so <see cref="Clear"/> retires all of them at once instead of wiping every cell.
    /// </summary>
    public sealed class OpenCloseMap
    {
        readonly int[] marks;
        int generation = 1;

        public OpenCloseMap(int width, int height) => marks = new int[width * height];

        public int Count { get; private set; }
        public bool IsEmpty => Count == 0;

        public void Add(PathNode node)
        {
            marks[node.Slot] = generation;
            Count++;
        }

        public void Remove(PathNode node)
        {
            marks[node.Slot] = 0;
            Count--;
        }

        public bool Contains(PathNode node) => marks[node.Slot] == generation;

        public void Clear()
        {
            Count = 0;
            if (++generation == int.MaxValue)
            {
                Array.Clear(marks);
                generation = 1;
            }
        }
    }

    sealed class FComparer : IComparer<PathNode>
    {
        public static readonly FComparer Instance = new();

        public int Compare(PathNode? a, PathNode? b) => a!.Key.CompareTo(b!.Key);
    }

    // The four neighbour slots live on the stack: storing into them needs neither an array type check nor a
    // heap write barrier.
    [InlineArray(4)]
    struct NeighborSlots
    {
        PathNode? first;
    }

    public int Width { get; }
    public int Height { get; }

    // Per-cell tables are flattened (slot = x * Height + y): two-dimensional arrays of a generic element
    // type are markedly slower to index.
    readonly PathNode[] m_SearchSpace;
    readonly OpenCloseMap m_OpenSet;
    readonly OpenCloseMap m_ClosedSet;
    readonly OpenCloseMap m_RuntimeGrid;
    readonly PathNode?[] m_CameFrom;
    readonly Marquee.World.Pathfinding.PriorityQueue<PathNode> m_OrderedOpenSet;

    protected SpatialAStar(TPathNode[,] inGrid)
    {
        Width = inGrid.GetLength(0);
        Height = inGrid.GetLength(1);
        m_SearchSpace = new PathNode[Width * Height];
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                var user = inGrid[x, y] ?? throw new ArgumentException($"Grid cell ({x}, {y}) holds no node.", nameof(inGrid));
                m_SearchSpace[x * Height + y] = new PathNode(x, y, x * Height + y, user);
            }
        }
        m_OpenSet = new OpenCloseMap(Width, Height);
        m_ClosedSet = new OpenCloseMap(Width, Height);
        m_RuntimeGrid = new OpenCloseMap(Width, Height);
        m_CameFrom = new PathNode?[Width * Height];
        m_OrderedOpenSet = new Marquee.World.Pathfinding.PriorityQueue<PathNode>(FComparer.Instance, Width * Height);
    }

    /// <summary>Estimated cost from <paramref name="inStart"/> to <paramref name="inEnd"/>.</summary>
    /// <remarks>
    /// Costs and estimates are whole numbers from 0 up to <see cref="int.MaxValue"/>: the queue orders on them
    /// packed into one integer, which orders exactly like the pair of doubles at a fraction of the cost.
    /// </remarks>
    protected abstract double Heuristic(PathNode inStart, PathNode inEnd);

    /// <summary>
    /// A distance from <paramref name="inStart"/> to <paramref name="inEnd"/> that never exceeds the true one.
    /// Ordering by it first keeps routes shortest; <see cref="Heuristic"/> then only chooses among equally
    /// promising nodes, which is where the shape of the route is decided.
    /// </summary>
    protected abstract double LowerBound(PathNode inStart, PathNode inEnd);

    /// <summary>Cost of one step between orthogonal neighbours.</summary>
    protected abstract double NeighborDistance(PathNode inStart, PathNode inEnd);

    /// <summary>
    /// The route from <paramref name="start"/> to <paramref name="goal"/>, both included, or null when there is
    /// none. The start cell is left even when it is a wall; a walled goal (other than the start) is unreachable.
    /// </summary>
    public List<TPathNode>? Search(Cell start, Cell goal, TUserContext inUserContext)
    {
        CheckInside(start, nameof(start));
        CheckInside(goal, nameof(goal));
        var startNode = m_SearchSpace[start.X * Height + start.Y];
        var endNode = m_SearchSpace[goal.X * Height + goal.Y];
        if (startNode == endNode) return new List<TPathNode>(1) { startNode.UserContext };

        m_ClosedSet.Clear();
        m_OpenSet.Clear();
        m_RuntimeGrid.Clear();
        m_OrderedOpenSet.Clear();
        // Predecessors left from earlier searches need no wiping: every node reached in this search gets its
        // predecessor written before it can be read, and the walk back stops at the start node.

        startNode.G = 0;
        startNode.H = Heuristic(startNode, endNode);
        startNode.F = startNode.H;
        startNode.L = LowerBound(startNode, endNode);
        startNode.Key = QueueKey(startNode);
        m_OpenSet.Add(startNode);
        m_OrderedOpenSet.Push(startNode);
        m_RuntimeGrid.Add(startNode);

        while (!m_OpenSet.IsEmpty)
        {
            var x = m_OrderedOpenSet.Pop();
            if (x == endNode) return ReconstructPath(startNode, endNode);

            m_OpenSet.Remove(x);
            m_ClosedSet.Add(x);
            var slots = new NeighborSlots();
            Span<PathNode?> neighborNodes = slots;
            StoreNeighborNodes(x, neighborNodes);

            for (int k = 0; k < neighborNodes.Length; k++)
            {
                var y = neighborNodes[k];
                if (y == null) continue;
                if (!y.UserContext.IsWalkable(inUserContext)) continue;
                if (m_ClosedSet.Contains(y)) continue;

                double tentative = x.G + NeighborDistance(x, y);
                bool isNew;
                if (!m_OpenSet.Contains(y))
                {
                    m_OpenSet.Add(y);
                    isNew = true;
                }
                else if (tentative < y.G)
                {
                    isNew = false;
                }
                else
                {
                    continue;
                }

                m_CameFrom[y.Slot] = x;
                if (!m_RuntimeGrid.Contains(y)) m_RuntimeGrid.Add(y);
                y.G = tentative;
                y.H = Heuristic(y, endNode);
                y.F = y.G + y.H;
                y.L = y.G + LowerBound(y, endNode);
                y.Key = QueueKey(y);

                if (isNew) m_OrderedOpenSet.Push(y);
                else m_OrderedOpenSet.Update(y);
            }
        }
        return null;
    }

    static long QueueKey(PathNode node)
    {
        Debug.Assert(node.L == (int)node.L && node.F == (int)node.F && node.L >= 0 && node.F >= 0, "Costs must be whole numbers.");
        return (long)node.L << 32 | (uint)node.F;
    }

    void CheckInside(Cell cell, string name)
    {
        if (cell.X < 0 || cell.X >= Width || cell.Y < 0 || cell.Y >= Height)
            throw new ArgumentOutOfRangeException(name, cell, "The cell lies outside the grid.");
    }

    List<TPathNode> ReconstructPath(PathNode start, PathNode goal)
    {
        int length = 1;
        for (var n = goal; n != start; n = m_CameFrom[n.Slot]!) length++;

        var result = new List<TPathNode>(length);
        for (var n = goal; n != start; n = m_CameFrom[n.Slot]!) result.Add(n.UserContext);
        result.Add(start.UserContext);
        result.Reverse();
        return result;
    }

    /// <summary>Fills the four slots with the west, east, south and north neighbours; null outside the grid.</summary>
    void StoreNeighborNodes(PathNode inAround, Span<PathNode?> inNeighbors)
    {
        int x = inAround.X, y = inAround.Y, slot = inAround.Slot;
        inNeighbors[0] = x > 0 ? m_SearchSpace[slot - Height] : null;
        inNeighbors[1] = x < Width - 1 ? m_SearchSpace[slot + Height] : null;
        inNeighbors[2] = y > 0 ? m_SearchSpace[slot - 1] : null;
        inNeighbors[3] = y < Height - 1 ? m_SearchSpace[slot + 1] : null;
    }
}
