/*
 * Holds the picture's settings and copies them into a render item when Describe is called. A
 * sprite takes precedence over the rectangle and brings its own pivot, so Pivot and Radius matter
 * only without one.
 */
using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>
/// A sprite or, without one, a plain rounded rectangle in the world, optionally filled only in part
/// (the production clock).
/// </summary>
public sealed class FloorImage : WorldRenderer
{
    Sprite? sprite;
    Vector2 size;
    Vector2 pivot = new(0.5f, 0.5f);
    float radius;
    FillMethod fill;
    float fillAmount = 1f;
    bool flipX;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }
    /// <summary>Drawn size; zero takes the sprite's own size.</summary>
    public Vector2 Size { get => size; set => Set(ref size, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public float Radius { get => radius; set => Set(ref radius, value); }
    public FillMethod Fill { get => fill; set => Set(ref fill, value); }
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, value); }
    public bool FlipX { get => flipX; set => Set(ref flipX, value); }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        var size = Size;
        if (Sprite != null)
        {
            // Only the local copy is filled in, so Size stays zero and a later sprite is again
            // drawn at its own size.
            if (size == Vector2.Zero) size = new Vector2(Sprite.UnitWidth, Sprite.UnitHeight);
            item.Kind = RenderKind.Sprite;
            item.Sprite = Sprite;
            item.Pivot = new Vector2(Sprite.PivotX, Sprite.PivotY);
        }
        else
        {
            // A rectangle has no natural size to fall back on, so zero means there is nothing to
            // describe.
            if (size == Vector2.Zero) return false;
            item.Kind = RenderKind.Rect;
            item.Pivot = Pivot;
            item.Radius = Radius;
        }
        item.Size = size * scale;
        item.Fill = Fill;
        item.FillAmount = FillAmount;
        // Combines with the flip already in the item: two flips cancel out, and one alone mirrors
        // the picture.
        item.FlipX ^= FlipX;
        return true;
    }
}
