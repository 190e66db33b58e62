namespace Marquee.World.Grid;

/// <summary>A cell of the walk grid: column i in <see cref="X"/>, row j in <see cref="Y"/>.</summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>The cell that stands for "no cell" (a full line, an unusable dock).</summary>
    public static readonly Cell Invalid = new(-1, -1);

    public override string ToString() => $"({X}, {Y})";
}
