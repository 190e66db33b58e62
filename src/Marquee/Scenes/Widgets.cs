using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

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

    /// <summary>
    /// The frame of a keyboard focus: four corner brackets, light on a dark edge so they read on any floor and any
    /// panel; it is sized and placed around what has the focus.
    /// </summary>
    public static RectTransform FocusFrame(GameObject parent)
    {
        var frame = Ui.Rect(parent, "Focus", Vector2.Zero, new Vector2(60, 60));
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) })
        {
            foreach (var (size, colour) in new[] { (new Vector2(7, 20), Palette.Night), (new Vector2(3, 16), Palette.Shine) })
            {
                Bracket(frame.GameObject, corner, size, colour);
                Bracket(frame.GameObject, corner, new Vector2(size.Y, size.X), colour);
            }
        }
        return frame;
    }

    /// <summary>
    /// The button that uses what the frame holds, shown under it: the Enter key's cap and the pad's A button, of
    /// which the owner shows one at a time.
    /// </summary>
    public static (GameObject Keys, GameObject Pad) FocusPrompts(RectTransform frame) =>
        (Prompt(frame, "KeysPrompt", "Enter", new Vector2(62, 26), Palette.Cream, 6),
         Prompt(frame, "PadPrompt", "A", new Vector2(28, 28), Palette.Good, 14));

    static GameObject Prompt(RectTransform frame, string name, string label, Vector2 size, Rgba face, float radius)
    {
        var prompt = Ui.Rect(frame.GameObject, name, Vector2.Zero, size + new Vector2(4, 4));
        prompt.SetAnchor(new Vector2(0.5f, 0));
        prompt.Pivot = new Vector2(0.5f, 1);
        prompt.AnchoredPosition = new Vector2(0, -4);
        Ui.Panel(prompt.GameObject, "Edge", Vector2.Zero, size + new Vector2(4, 4), Palette.Night, radius + 2);
        Ui.Panel(prompt.GameObject, "Face", Vector2.Zero, size, face, radius);
        Ui.Label(prompt.GameObject, "Label", label, Bold(17, Palette.Night), Vector2.Zero, size);
        return prompt.GameObject;
    }

    static void Bracket(GameObject frame, Vector2 corner, Vector2 size, Rgba colour)
    {
        var bar = Ui.Panel(frame, "Bracket", Vector2.Zero, size, colour, 1.5f).Rect;
        bar.SetAnchor(corner);
        bar.Pivot = corner;
        bar.AnchoredPosition = new Vector2(corner.X > 0 ? 2 : -2, corner.Y > 0 ? 2 : -2);
    }

    /// <summary>A red title ribbon with the text of <paramref name="identifier"/>; an empty one leaves the text to its owner.</summary>
    public static Text Ribbon(GameObject parent, string identifier, Vector2 position, float width)
    {
        Ui.Panel(parent, "RibbonTail", position + new Vector2(0, -4), new Vector2(width + 40, 44), Palette.Carpet, 10);
        // The title is the ribbon's child: the ribbon may hang over its panel's edge, the title stays on the ribbon.
        var ribbon = Ui.Panel(parent, "Ribbon", position, new Vector2(width, 56), Palette.Velvet, 12).GameObject;
        var size = new Vector2(width - 20, 50);
        if (identifier.Length > 0) return Ui.LocalizedLabel(ribbon, "Title", identifier, Bold(30, Palette.Shine, 2), Vector2.Zero, size);
        var title = Ui.Label(ribbon, "Title", "", Bold(30, Palette.Shine, 2), Vector2.Zero, size);
        title.BestFit = true;
        return title;
    }

    /// <summary>
    /// A padlock: a light shackle with the background showing through it over a gold body with a keyhole, read as
    /// a lock at any size; <paramref name="hole"/> is the colour behind it.
    /// </summary>
    public static RectTransform Padlock(GameObject parent, Vector2 at, float scale, Rgba hole)
    {
        var root = Ui.Rect(parent, "Padlock", at, new Vector2(36, 48));
        root.GameObject.LocalScale = new Vector2(scale);
        var shackle = Ui.Panel(root.GameObject, "Shackle", new Vector2(0, 12), new Vector2(26, 28), Rgba.Hex("#D9D2C5"), 13);
        Ui.Panel(shackle.GameObject, "Hole", new Vector2(0, -2), new Vector2(14, 20), hole, 7);
        var body = Ui.Panel(root.GameObject, "Body", new Vector2(0, -6), new Vector2(36, 28), Palette.Gold, 6);
        Ui.Panel(body.GameObject, "Edge", new Vector2(0, -10), new Vector2(36, 8), Shade(Palette.Gold, 0.7f), 4);
        Ui.Panel(body.GameObject, "Key", new Vector2(0, 1), new Vector2(8, 12), Palette.Night, 4);
        return root;
    }

    /// <summary>A button labelled with the text of <paramref name="identifier"/>, or with a sign that needs no words.</summary>
    public static Button Button(GameObject parent, string name, string id, string identifier, Vector2 position, Vector2 size, Rgba color, bool sign = false)
    {
        var rt = Ui.Rect(parent, name, position, size);
        Ui.Panel(rt.GameObject, "Shade", new Vector2(0, -4), size, Shade(color, 0.62f), 16);
        var face = rt.GameObject.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = 16;
        var button = rt.GameObject.AddComponent<Button>();
        button.Id = id;
        var inner = size - new Vector2(16, 4);
        if (sign) Ui.Label(rt.GameObject, "Label", identifier, Bold(24, Rgba.White, 2), Vector2.Zero, inner);
        else Ui.LocalizedLabel(rt.GameObject, "Label", identifier, Bold(24, Rgba.White, 2), Vector2.Zero, inner);
        return button;
    }

    /// <summary>
    /// A labelled volume slider: the name on the left, a dark track filled in gold up to a cream knob, and the
    /// value as a percentage on the right (kept up to date by whoever listens to the slider).
    /// </summary>
    public static (Slider slider, Text percent) VolumeSlider(GameObject parent, string name, string identifier, Vector2 position, float width)
    {
        var row = Ui.Rect(parent, name, position, new Vector2(width, 48));
        Ui.LocalizedLabel(row.GameObject, "Label", identifier, Bold(22, Palette.Carpet), new Vector2(-width / 2 + 55, 0), new Vector2(110, 40));
        float trackWidth = width - 200;
        var track = Ui.Panel(row.GameObject, "Track", new Vector2(10, 0), new Vector2(trackWidth, 18), Palette.Night.WithAlpha(0.8f), 9);
        // The press area is taller than the track, so a thumb need not land on the thin bar.
        var hit = Ui.Panel(track.GameObject, "Hit", Vector2.Zero, new Vector2(trackWidth, 48), Rgba.White.WithAlpha(0), 0);
        hit.RaycastTarget = true;
        var fill = Ui.Panel(track.GameObject, "Fill", Vector2.Zero, new Vector2(trackWidth - 4, 12), Palette.Gold, 6);
        fill.FillMethod = FillMethod.Horizontal;
        var knob = Ui.Panel(track.GameObject, "Knob", Vector2.Zero, new Vector2(34, 34), Palette.Gold, 17);
        Ui.Panel(knob.GameObject, "Face", Vector2.Zero, new Vector2(26, 26), Palette.Cream, 13);
        var slider = track.GameObject.AddComponent(new Slider { fill = fill, knob = knob.Rect });
        var percent = Ui.Label(row.GameObject, "Percent", "100%", Bold(22, Palette.DarkWood), new Vector2(width / 2 - 40, 0), new Vector2(80, 40));
        return (slider, percent);
    }

    /// <summary>Coins gold, gems cyan, supplies a corn cob: round shapes until the icons are drawn.</summary>
    /// <summary>The painted icon of a currency; a ringed disc of its colour while the pictures are not painted (a run without a window).</summary>
    public static Image CurrencyIcon(GameObject parent, CurrencyId id, Vector2 position, float size)
    {
        var color = CurrencyColor(id);
        var rim = Ui.Panel(parent, id + "Icon", position, new Vector2(size, size), Palette.Night, size / 2);
        rim.Sprite = parent.Runtime.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.CurrencyIcon(id switch
        {
            CurrencyId.Coins => "coins",
            CurrencyId.Gems => "gems",
            _ => "supplies",
        }));
        if (rim.Sprite != null)
        {
            rim.Color = Rgba.White;
            return rim;
        }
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

    /// <summary>The sign of a day played with an assist: a ringed "A", the same on the result and on the map.</summary>
    public static GameObject AssistIcon(GameObject parent, Vector2 at, float size)
    {
        var ring = Ui.Panel(parent, "AssistIcon", at, new Vector2(size, size), Palette.Shine, size / 2);
        Ui.Panel(ring.GameObject, "Inner", Vector2.Zero, new Vector2(size - 6, size - 6), Palette.Night, (size - 6) / 2);
        Ui.Label(ring.GameObject, "A", "A", Bold(size * 0.6f, Palette.Shine), new Vector2(0, 1), new Vector2(size, size));
        return ring.GameObject;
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
