using System.Numerics;

namespace Marquee.Platform.UI;

/// <summary>
/// Lays its children out as equal cells from its top left corner: along a row up to <see cref="Columns"/>
/// cells (one column makes a vertical list), the next row below. Children take the cell size and a top-left
/// pivot, so a child's anchored position is where its cell begins.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Cells per row; 0 puts every child in one row (a horizontal list).</summary>
    public int Columns { get; set; } = 1;

    static readonly Vector2 TopLeft = new(0, 1);

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places every active child in its cell at once (the canvas lays them out again each frame anyway).</summary>
    public void Arrange()
    {
        var children = GameObject.Children;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            int column = Columns <= 0 ? index : index % Columns;
            int row = Columns <= 0 ? 0 : index / Columns;
            if (rt.AnchorMin != TopLeft || rt.AnchorMax != TopLeft) { rt.AnchorMin = TopLeft; rt.AnchorMax = TopLeft; }
            if (rt.Pivot != TopLeft) rt.Pivot = TopLeft;
            if (rt.SizeDelta != CellSize) rt.SizeDelta = CellSize;
            var at = new Vector2(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y));
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            index++;
        }
    }
}
