using System.Numerics;
using Marquee.Platform;

namespace Marquee.World.Grid;

/// <summary>Places an object on the floor by the cell of its origin corner and walls its footprint.</summary>
public sealed class ObjectIso : Component
{
    /// <summary>Footprint width in cells, along i.</summary>
    public int size_x = 1;
    /// <summary>Footprint depth in cells, along j.</summary>
    public int size_y = 1;
    public int p_x;
    public int p_y;
    /// <summary>Depth bias for draw ordering; the grid does not use it.</summary>
    public int p_z;
    public bool isStatic = true;
    public Vector2 offset;
    public bool auto_init = true;
    public bool flag_init = true;

    public Cell Origin => new(p_x, p_y);

    protected internal override void Awake()
    {
        // Objects present when the grid is built are placed by the grid itself.
        if (!auto_init) return;
        var world = WorldIso.instance;
        if (world != null && world.IsReady) Init(world);
    }

    public void Init()
    {
        var world = WorldIso.instance;
        if (world != null) Init(world);
    }

    internal void Init(WorldIso world)
    {
        if (!flag_init) return;
        if (isStatic)
        {
            for (int i = p_x; i < p_x + size_x; i++)
            {
                for (int j = p_y; j < p_y + size_y; j++) world.WallCell(i, j);
            }
        }
        var origin = world.grid[p_x, p_y].Position + offset;
        GameObject.LocalPosition = new Vector3(origin.X, origin.Y, 0f);
        flag_init = false;
    }

    public bool FootprintContains(int i, int j) =>
        i >= p_x && i < p_x + size_x && j >= p_y && j < p_y + size_y;
}
