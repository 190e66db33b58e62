using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.World.Pathfinding;

namespace Marquee.World.Grid;

/// <summary>
/// The isometric walk grid of the floor: builds the nodes, converts map-local points to cells,
/// keeps walls and tells sensors when walkers enter or leave cells. Positions are local to <see cref="map_tile"/>.
/// </summary>
public sealed class WorldIso : Component
{
    // Candidate order for FixClick: the cell itself, then its neighbours clockwise starting at j+1.
    static readonly (int di, int dj)[] ClickCandidates =
    {
        (0, 0), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1),
    };

    public static WorldIso? instance => Runtime.Current.Instance<WorldIso>();

    public int grid_x = 5;
    public int grid_y = 5;
    public float grid_w = GameConfig.TILE_SIZE.X;
    public float grid_h = GameConfig.TILE_SIZE.Y;
    public MyPathNode[,] grid = new MyPathNode[0, 0];
    public GameObject? map_tile;
    public readonly List<ObjectSensor> sensors = new();
    bool is_ready;
    MySolver? solver;

    public bool IsReady => is_ready;

    /// <summary>
    /// A path finder over this grid, kept between searches so its tables are reused. Walls are read from the
    /// nodes at search time, so walls set since the last search are always seen.
    /// </summary>
    public MySolver Solver => solver ??= new MySolver(grid);

    protected internal override void Awake()
    {
        grid = new MyPathNode[grid_x, grid_y];
        for (int i = 0; i < grid_x; i++)
        {
            for (int j = 0; j < grid_y; j++)
            {
                grid[i, j] = new MyPathNode
                {
                    X = i,
                    Y = j,
                    IsWall = false,
                    Position = new Vector2(grid_w * 0.5f * (i + j), grid_h * 0.5f * (j - i)),
                };
            }
        }
        if (map_tile != null)
        {
            var objects = new List<ObjectIso>();
            map_tile.GetComponentsInChildren(objects);
            foreach (var iso in objects) iso.Init(this);
        }
        is_ready = true;
    }

    /// <summary>Builds the spots' objects once every object of the scene exists, before the first frame.</summary>
    protected internal override void Start()
    {
        if (map_tile == null) return;
        var spots = new List<Objects.ObjectSpot>();
        map_tile.GetComponentsInChildren(spots);
        foreach (var spot in spots) spot.Init();
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    public MyPathNode GetNode(Cell cell) => grid[cell.X, cell.Y];

    /// <summary>The cell under a map-local point (third component ignored); may lie outside the grid.</summary>
    public Cell CellFromPosition(Vector3 point)
    {
        // Math.Round sends exact halves to the even integer.
        int j = (int)Math.Round(point.X / grid_w + point.Y / grid_h);
        int i = (int)Math.Round(2f * point.X / grid_w - j);
        return new Cell(i, j);
    }

    /// <summary>
    /// The in-bounds cell nearest to <paramref name="click"/> among (ii, jj) and its eight neighbours;
    /// on equal distances the earlier candidate wins. Walls are not considered. Invalid when none is in bounds.
    /// </summary>
    public Cell FixClick(Vector3 click, int ii, int jj)
    {
        var point = new Vector2(click.X, click.Y);
        var best = Cell.Invalid;
        float bestDistance = float.PositiveInfinity;
        foreach (var (di, dj) in ClickCandidates)
        {
            int i = ii + di, j = jj + dj;
            if (!CheckBounds(i, j)) continue;
            float d = Vector2.Distance(point, grid[i, j].Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Cell(i, j);
            }
        }
        return best;
    }

    public Cell FixClick(Vector3 click, Cell cell) => FixClick(click, cell.X, cell.Y);

    public bool CheckBounds(int i, int j) => i >= 0 && i < grid_x && j >= 0 && j < grid_y;

    public bool CheckBounds(Cell cell) => CheckBounds(cell.X, cell.Y);

    /// <summary>Whether a dock cell is usable: both components strictly positive, so row and column 0 are excluded too.</summary>
    public bool CheckValidVector(Cell cell) => cell.X > 0 && cell.Y > 0;

    public Cell GetInvalidVector() => Cell.Invalid;

    public void WallCell(int i, int j) => grid[i, j].IsWall = true;

    public void UnwallCell(int i, int j) => grid[i, j].IsWall = false;

    public void AddSensor(ObjectSensor sensor) => sensors.Add(sensor);

    public void SensorCheckIn(int x, int y, GameObject walker)
    {
        for (int k = 0; k < sensors.Count; k++)
        {
            if (!sensors[k].IsDestroyed) sensors[k].CheckIn(x, y, walker);
        }
    }

    public void SensorCheckOut(int x, int y, GameObject walker)
    {
        for (int k = 0; k < sensors.Count; k++)
        {
            if (!sensors[k].IsDestroyed) sensors[k].CheckOut(x, y, walker);
        }
    }
}
