using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>
/// A sprite or, without one, a plain rounded rectangle in the world, optionally filled only in part
/// (the production clock).
/// </summary>
public sealed class FloorImage : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    /// <summary>Drawn size; zero takes the sprite's own size.</summary>
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public float Radius { get; set; }
    public FillMethod Fill { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool FlipX { get; set; }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        var size = Size;
        if (Sprite != null)
        {
            if (size == Vector2.Zero) size = new Vector2(Sprite.UnitWidth, Sprite.UnitHeight);
            item.Kind = RenderKind.Sprite;
            item.Sprite = Sprite;
            item.Pivot = new Vector2(Sprite.PivotX, Sprite.PivotY);
        }
        else
        {
            if (size == Vector2.Zero) return false;
            item.Kind = RenderKind.Rect;
            item.Pivot = Pivot;
            item.Radius = Radius;
        }
        item.Size = size * scale;
        item.Fill = Fill;
        item.FillAmount = FillAmount;
        item.FlipX ^= FlipX;
        return true;
    }
}
