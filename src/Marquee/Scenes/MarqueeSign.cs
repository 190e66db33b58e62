using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The cinema's name on a velvet sign framed by chasing bulbs.</summary>
public static class MarqueeSign
{
    public static BulbChase Build(GameObject parent, Vector2 position)
    {
        var size = new Vector2(600, 170);
        var root = Ui.Rect(parent, "MarqueeSign", position, size).GameObject;
        // The board never changes under its chasing bulbs: one picture instead of four large round panels and the
        // name drawn every frame. Its rectangle holds the frame and the shadow cast down and to the right.
        var face = Ui.Rect(root, "Face", new Vector2(3, -4), size + new Vector2(28, 32)).GameObject;
        face.AddComponent<CachedGroup>();
        Ui.Panel(face, "Shadow", new Vector2(3, -4), size + new Vector2(16, 16), Palette.Shadow, 26);
        Ui.Panel(face, "Frame", new Vector2(-3, 4), size + new Vector2(16, 16), Palette.Gold, 26);
        Ui.Panel(face, "Board", new Vector2(-3, 4), size, Palette.Velvet, 20);
        Ui.Panel(face, "Inner", new Vector2(-3, 4), size - new Vector2(56, 56), Palette.Carpet, 12);
        Ui.Label(face, "Title", "MARQUEE", new TextStyle("sans", 76, Palette.Shine, TextAlign.Center, true, 3, Palette.Night),
            new Vector2(-3, 8), new Vector2(520, 96));

        var list = new List<Image>();
        const int across = 13, down = 3;
        for (int i = 0; i < across; i++)
        {
            float x = -size.X / 2 + 14 + i * (size.X - 28) / (across - 1);
            list.Add(Bulb(root, new Vector2(x, size.Y / 2 - 14)));
        }
        for (int i = 1; i <= down; i++) list.Add(Bulb(root, new Vector2(size.X / 2 - 14, size.Y / 2 - 14 - i * (size.Y - 28) / (down + 1))));
        for (int i = across - 1; i >= 0; i--)
        {
            float x = -size.X / 2 + 14 + i * (size.X - 28) / (across - 1);
            list.Add(Bulb(root, new Vector2(x, -size.Y / 2 + 14)));
        }
        for (int i = down; i >= 1; i--) list.Add(Bulb(root, new Vector2(-size.X / 2 + 14, size.Y / 2 - 14 - i * (size.Y - 28) / (down + 1))));

        return root.AddComponent(new BulbChase { bulbs = list.ToArray() });
    }

    public static Image Bulb(GameObject parent, Vector2 position) =>
        Ui.Panel(parent, "Bulb", position, new Vector2(12, 12), Palette.Shine, 6);
}
