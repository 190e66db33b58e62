using Marquee.World.Grid;

namespace Marquee.World.Objects;

/// <summary>A cell beside a usable object where a character stands to use it, and the way it faces there.</summary>
public sealed class ObjectDock
{
    /// <summary>Dock cell relative to the object's origin cell.</summary>
    public int dock_ini_x;
    public int dock_ini_y;
    /// <summary>Cell offset the character faces while using the object.</summary>
    public Cell direction;
    /// <summary>Absolute dock cell, computed when the object starts.</summary>
    public Cell dock = Cell.Invalid;

    public ObjectDock() { }

    public ObjectDock(int x, int y, Cell direction)
    {
        dock_ini_x = x;
        dock_ini_y = y;
        this.direction = direction;
    }
}
