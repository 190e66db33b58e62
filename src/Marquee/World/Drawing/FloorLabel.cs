using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>A short text drawn in the world at its object's position (queue counters, small signs).</summary>
public sealed class FloorLabel : WorldRenderer
{
    string text = "";
    TextStyle style = new("sans", 14f, Rgba.White, TextAlign.Center, Bold: true);
    float maxWidth;
    string? fittedFor;
    float fittedSize;

    public string Text { get => text; set => Set(ref text, value); }
    public TextStyle Style { get => style; set => Set(ref style, value); }
    /// <summary>When above 0, a text wider than this (in world units) is drawn smaller to fit it.</summary>
    public float MaxWidth { get => maxWidth; set => Set(ref maxWidth, value); }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        if (Text.Length == 0) return false;
        item.Kind = RenderKind.Text;
        item.Text = Text;
        item.TextStyle = Style with { Size = FittedSize() * scale.Y };
        item.Pivot = new Vector2(0.5f, 0.5f);
        return true;
    }

    float FittedSize()
    {
        if (MaxWidth <= 0) return Style.Size;
        if (ReferenceEquals(fittedFor, Text)) return fittedSize;
        fittedFor = Text;
        fittedSize = Style.Size;
        var pictures = Runtime.Services.TryGet<ITextPictures>();
        if (pictures == null) return fittedSize;
        float width = pictures.Measure(Text, Style).X;
        if (width > MaxWidth) fittedSize = MathF.Max(6f, MathF.Floor(Style.Size * MaxWidth / width * 2f) / 2f);
        return fittedSize;
    }
}
