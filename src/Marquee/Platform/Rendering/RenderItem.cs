using System.Numerics;

namespace Marquee.Platform.Rendering;

public enum RenderSpace
{
    /// <summary>World units, seen through the main camera.</summary>
    World,
    /// <summary>Canvas units of the fitted design area, origin at the centre, y up.</summary>
    Canvas,
}

public enum RenderKind
{
    Sprite,
    Text,
    Rect,
    /// <summary>A cached picture of a part of a canvas, shown from its bottom left corner.</summary>
    Picture,
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw this frame. Items are sorted by space, then layer, then order, then submission.
/// Position is the pivot point; Size is the drawn size in the item's space.
/// </summary>
public struct RenderItem
{
    public RenderKind Kind;
    public RenderSpace Space;
    public int Layer;
    public int Order;
    public int Sequence;
    public Sprite? Sprite;
    public CachedPicture? Picture;
    public string? Text;
    public TextStyle TextStyle;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Rgba Color;
    public FillMethod Fill;
    public float FillAmount;
    public bool FlipX;
    /// <summary>Corner radius of a Rect item, in the item's units.</summary>
    public float Radius;
    /// <summary>
    /// Part of the scenery that never moves: a renderer may draw all such items once into a picture and show
    /// that picture in their place until one of them changes.
    /// </summary>
    public bool Static;
    /// <summary>
    /// How much larger than its style a Text item is drawn, from the scale of the objects it sits in (a button
    /// popping in, a pressed button); 0 draws it as styled. The picture stays the one made at the style's size.
    /// </summary>
    public float TextScale;
    /// <summary>
    /// Of a Picture item: its picture's version when the item was made, so that a renderer comparing frames sees
    /// a picture painted again.
    /// </summary>
    public int PictureVersion;

    /// <summary>Whether this item draws the same pixels as <paramref name="b"/>; their place in the submission order does not matter.</summary>
    public readonly bool DrawsLike(in RenderItem b) =>
        Kind == b.Kind && Space == b.Space && Layer == b.Layer && Order == b.Order && ReferenceEquals(Sprite, b.Sprite)
        && ReferenceEquals(Picture, b.Picture) && PictureVersion == b.PictureVersion
        && string.Equals(Text, b.Text, StringComparison.Ordinal) && TextStyle == b.TextStyle && Position == b.Position
        && Size == b.Size && Pivot == b.Pivot && Rotation == b.Rotation && Color == b.Color && Fill == b.Fill
        && FillAmount == b.FillAmount && FlipX == b.FlipX && Radius == b.Radius && Static == b.Static && TextScale == b.TextScale;
}

/// <summary>How a text picture is made: the font family, size in canvas units, colour and alignment.</summary>
public readonly record struct TextStyle(string Font, float Size, Rgba Color, TextAlign Align = TextAlign.Center, bool Bold = false, float OutlineWidth = 0f, Rgba Outline = default);
