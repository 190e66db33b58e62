using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>A short text drawn in the world at its object's position (queue counters, small signs).</summary>
public sealed class FloorLabel : WorldRenderer
{
    string text = "";
    TextStyle style = new("sans", 14f, Rgba.White, TextAlign.Center, Bold: true);

    public string Text { get => text; set => Set(ref text, value); }
    public TextStyle Style { get => style; set => Set(ref style, value); }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        if (Text.Length == 0) return false;
        item.Kind = RenderKind.Text;
        item.Text = Text;
        item.TextStyle = Style with { Size = Style.Size * scale.Y };
        item.Pivot = new Vector2(0.5f, 0.5f);
        return true;
    }
}
