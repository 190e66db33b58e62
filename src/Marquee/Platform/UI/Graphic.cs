using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>Something a canvas draws in its rectangle; when it is a raycast target it also takes pointer presses.</summary>
public abstract class Graphic : Component, ITintable
{
    RectTransform? rect;

    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Whether presses stop at this graphic (a transparent blocker still blocks).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = Rect;

    /// <summary>Settles the rectangle before the canvas reads it (a text that sizes itself to its content).</summary>
    internal virtual void BeforeDraw() { }

    /// <summary>Fills what is particular to this graphic; the canvas has set space, place, size and colour.</summary>
    internal abstract void Describe(ref RenderItem item);
}

/// <summary>A picture, or a plain coloured rectangle without one; it can show only a part of itself (bars, timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>Shown fraction from 0 to 1 for the fill methods.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Corner radius of a plain rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SizeDelta = new Vector2(Sprite.UnitWidth, Sprite.UnitHeight);
    }

    internal override void Describe(ref RenderItem item)
    {
        item.Kind = Sprite == null ? RenderKind.Rect : RenderKind.Sprite;
        item.Sprite = Sprite;
        item.Fill = FillMethod;
        item.FillAmount = Math.Clamp(FillAmount, 0, 1);
        item.Radius = CornerRadius;
    }
}

/// <summary>A text drawn as a shaped picture in its rectangle, aligned by its style.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public TextStyle Style { get; set; } = new("sans", 24, Rgba.White);
    /// <summary>When set, the rectangle takes the measured size of the text every frame.</summary>
    public bool FitToContent { get; set; }
    /// <summary>
    /// When set, a text too big for its rectangle is drawn at a smaller size until it fits (texts differ in
    /// length from language to language); it is never drawn larger than its style.
    /// </summary>
    public bool BestFit { get; set; }
    /// <summary>With <see cref="BestFit"/>: break the text into lines at its rectangle's width before shrinking it.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// The smallest size best fit goes down to, in design units: the least a player reads at the design size. A text
    /// that does not fit at it breaks into lines where it may; one that still does not fit is drawn past its box,
    /// which the layout tests catch.
    /// </summary>
    public const float MinFitSize = 12f;

    string? fittedFor;
    TextStyle fittedFrom;
    Vector2 fittedBox;
    TextStyle fitted;
    string fittedValue = "";

    /// <summary>The style the text is drawn with: its own, or the smaller one that best fit chose.</summary>
    public TextStyle FittedStyle
    {
        get
        {
            Refit();
            return fittedFor == null ? Style : fitted;
        }
    }

    /// <summary>The text as drawn: with the line breaks that wrapping chose.</summary>
    public string FittedValue
    {
        get
        {
            Refit();
            return fittedFor == null ? Value : fittedValue;
        }
    }

    void Refit()
    {
        var box = Rect.Size;
        if (!BestFit || Value.Length == 0 || box.X <= 0 || box.Y <= 0)
        {
            fittedFor = null;
            return;
        }
        if (ReferenceEquals(fittedFor, Value) && fittedFrom == Style && fittedBox == box) return;
        var pictures = Runtime.Services.TryGet<ITextPictures>();
        if (pictures == null)
        {
            fittedFor = null;
            return;
        }
        fittedFor = Value;
        fittedFrom = Style;
        fittedBox = box;
        (fitted, fittedValue) = Fit(pictures, Value, Style, box, Wrap);
    }

    /// <summary>
    /// Wraps (when asked), then shrinks down to the floor. A one-line text that has to shrink far, or does not fit
    /// even at the floor, is also tried on lines broken where its language allows, fitted again from its own size:
    /// a long label takes two lines when they read larger than one small one.
    /// </summary>
    static (TextStyle, string) Fit(ITextPictures pictures, string value, TextStyle style, Vector2 box, bool wrap)
    {
        var fitted = Shrink(pictures, value, style, box, wrap);
        bool fits = Fits(pictures, fitted, box);
        if (wrap || (fits && fitted.Item1.Size >= style.Size * ShrinkBeforeLines)) return fitted;
        var wrapped = Shrink(pictures, value, style, box, true);
        if (!Fits(pictures, wrapped, box)) return fitted;
        return !fits || wrapped.Item1.Size >= fitted.Item1.Size * LinesReadLarger ? wrapped : fitted;
    }

    /// <summary>How far a one-line text shrinks before two lines are tried, and how much larger they must read to be taken.</summary>
    const float ShrinkBeforeLines = 0.75f, LinesReadLarger = 1.25f;

    static bool Fits(ITextPictures pictures, (TextStyle Style, string Text) fitted, Vector2 box)
    {
        var size = pictures.Measure(fitted.Text, fitted.Style);
        return size.X <= box.X && size.Y <= box.Y;
    }

    static (TextStyle, string) Shrink(ITextPictures pictures, string value, TextStyle style, Vector2 box, bool wrap)
    {
        var text = wrap ? TextWrap.Wrap(pictures, value, style, box.X) : value;
        var size = pictures.Measure(text, style);
        // Text size does not scale exactly with the font size (padding, rounding), so a few steps may be needed.
        for (int step = 0; step < 12 && (size.X > box.X || size.Y > box.Y) && style.Size > MinFitSize; step++)
        {
            float scale = MathF.Min(box.X / size.X, box.Y / size.Y);
            if (wrap) scale = MathF.Max(scale, 0.85f);
            float next = MathF.Floor(style.Size * MathF.Min(scale, 0.97f) * 2f) / 2f;
            style = style with { Size = MathF.Max(MinFitSize, next) };
            if (wrap) text = TextWrap.Wrap(pictures, value, style, box.X);
            size = pictures.Measure(text, style);
        }
        return (style, text);
    }

    /// <summary>The size the text needs, when the runtime has text pictures; otherwise the rectangle's size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (Value.Length == 0) return Vector2.Zero;
            var pictures = Runtime.Services.TryGet<ITextPictures>();
            return pictures == null ? Rect.Size : pictures.Measure(Value, Style);
        }
    }

    internal override void BeforeDraw()
    {
        if (!FitToContent) return;
        var size = PreferredSize;
        if (size != Rect.SizeDelta) Rect.SizeDelta = size;
    }

    internal override void Describe(ref RenderItem item)
    {
        item.Kind = RenderKind.Text;
        item.Text = FittedValue;
        item.TextStyle = FittedStyle;
    }
}
