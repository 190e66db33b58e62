using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Scenes;

/// <summary>The recurring pieces of the interface: cream panels, ribbons, buttons, currency icons and big texts.</summary>
public static class Widgets
{
    public static TextStyle Bold(float size, Rgba color, float outline = 0) =>
        new("sans", size, color, TextAlign.Center, true, outline, Palette.Night);

    /// <summary>A cream panel with a thin gold border and a soft shadow.</summary>
    public static RectTransform CreamPanel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var root = Ui.Rect(parent, name, position, size);
        Ui.Panel(root.GameObject, "Shadow", new Vector2(4, -6), size + new Vector2(8, 8), Palette.Shadow, 24);
        Ui.Panel(root.GameObject, "Border", Vector2.Zero, size + new Vector2(8, 8), Palette.Gold, 24);
        Ui.Panel(root.GameObject, "Face", Vector2.Zero, size, Palette.Cream, 20);
        return root;
    }

    /// <summary>A red title ribbon with its text.</summary>
    public static Text Ribbon(GameObject parent, string text, Vector2 position, float width)
    {
        Ui.Panel(parent, "RibbonTail", position + new Vector2(0, -4), new Vector2(width + 40, 44), Palette.Carpet, 10);
        Ui.Panel(parent, "Ribbon", position, new Vector2(width, 56), Palette.Velvet, 12);
        return Ui.Label(parent, "Title", text, Bold(30, Palette.Shine, 2), position, new Vector2(width - 20, 50));
    }

    public static Button Button(GameObject parent, string name, string id, string label, Vector2 position, Vector2 size, Rgba color)
    {
        var rt = Ui.Rect(parent, name, position, size);
        Ui.Panel(rt.GameObject, "Shade", new Vector2(0, -4), size, Shade(color, 0.62f), 16);
        var face = rt.GameObject.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = 16;
        var button = rt.GameObject.AddComponent<Button>();
        button.Id = id;
        Ui.Label(rt.GameObject, "Label", label, Bold(24, Rgba.White, 2), Vector2.Zero, size);
        return button;
    }

    /// <summary>Coins gold, gems cyan, supplies a corn cob: round shapes until the icons are drawn.</summary>
    public static Image CurrencyIcon(GameObject parent, CurrencyId id, Vector2 position, float size)
    {
        var color = CurrencyColor(id);
        var rim = Ui.Panel(parent, id + "Icon", position, new Vector2(size, size), Palette.Night, size / 2);
        var shape = id == CurrencyId.Ingredients ? new Vector2(size * 0.55f, size - 4) : new Vector2(size - 4, size - 4);
        var face = Ui.Panel(rim.GameObject, "Face", Vector2.Zero, shape, color, shape.X / 2);
        Ui.Panel(face.GameObject, "Shine", new Vector2(-shape.X * 0.15f, shape.Y * 0.15f), shape * 0.35f, Rgba.White.WithAlpha(0.55f), shape.X * 0.2f);
        return rim;
    }

    public static Rgba CurrencyColor(CurrencyId id) => id switch
    {
        CurrencyId.Coins => Palette.Gold,
        CurrencyId.Gems => Rgba.Hex("#3FD0E8"),
        _ => Rgba.Hex("#F7D04A"),
    };

    /// <summary>A dark pill with a currency icon and its amount.</summary>
    public static Text CurrencyPill(GameObject parent, CurrencyId id, Vector2 position, out RectTransform icon)
    {
        var pill = Ui.Panel(parent, id + "Pill", position, new Vector2(150, 44), Palette.Night.WithAlpha(0.85f), 22);
        icon = CurrencyIcon(pill.GameObject, id, new Vector2(-58, 0), 40).Rect;
        return Ui.Label(pill.GameObject, "Amount", "0", Bold(26, Palette.Shine), new Vector2(18, 0), new Vector2(100, 40));
    }

    public static Rgba Shade(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A star as a gold disc until the star picture exists; one image, so that it fades as a whole.</summary>
    /// <summary>The painted star, tinted; a round badge while the pictures are not painted (a run without a window).</summary>
    public static Image Star(GameObject parent, string name, Vector2 position, float size, Rgba color)
    {
        var image = Ui.Panel(parent, name, position, new Vector2(size, size), color, size / 2);
        image.Sprite = parent.Runtime.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.Star);
        return image;
    }
}
