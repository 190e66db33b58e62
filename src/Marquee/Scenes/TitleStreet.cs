using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// The title's street at night: a sky with a moon over the neighbours' lit windows, the cinema's front with gold
/// pilasters, four lit poster frames and its glass doors, the pavement with a red carpet to the door, the canopy
/// with chasing bulbs and two street lamps.
/// </summary>
public static class TitleStreet
{
    static readonly Rgba SkyTop = Rgba.Hex("#161127");
    static readonly Rgba Neighbour = Rgba.Hex("#221B36");
    static readonly Rgba NeighbourEdge = Rgba.Hex("#30274A");
    static readonly Rgba Window = Rgba.Hex("#F2C46A");
    static readonly Rgba Brick = Rgba.Hex("#5A2A2E");
    static readonly Rgba Pavement = Rgba.Hex("#3A3150");
    static readonly Rgba Kerb = Rgba.Hex("#4A4064");
    static readonly Rgba Road = Rgba.Hex("#1C1729");
    static readonly Rgba DoorLight = Rgba.Hex("#FFD98A");

    static float PosterX(int p) => p < 2 ? -265 + p * 90 : 175 + (p - 2) * 90;
    const float PosterY = -130;
    public const int PosterFrames = 4;

    /// <summary>The still street, its poster frames empty: the posters, whose films change, hang in them from <see cref="Posters(GameObject, SpriteAtlas?)"/>.</summary>
    public static void Build(GameObject street, SpriteAtlas? atlas)
    {
        Ui.Panel(street, "Sky", Vector2.Zero, new Vector2(1280, 800), Palette.Night);
        Ui.Panel(street, "SkyTop", new Vector2(0, 250), new Vector2(1280, 300), SkyTop);
        Ui.Panel(street, "SkyBlend", new Vector2(0, 110), new Vector2(1280, 60), SkyTop.WithAlpha(0.5f));
        for (int k = 0; k < 30; k++)
        {
            var at = new Vector2(-620 + (k * 137) % 1240, 100 + (k * 71) % 290);
            Ui.Panel(street, "StarDot", at, new Vector2(2 + k % 3, 2 + k % 3), Palette.Shine.WithAlpha(0.35f + 0.12f * (k % 4)), 2);
        }
        Ui.Panel(street, "MoonGlow", new Vector2(-380, 250), new Vector2(120, 120), Palette.Shine.WithAlpha(0.12f), 60);
        Ui.Panel(street, "Moon", new Vector2(-380, 250), new Vector2(62, 62), Palette.Cream, 31);
        Ui.Panel(street, "MoonShade", new Vector2(-368, 258), new Vector2(50, 50), SkyTop.WithAlpha(0.35f), 25);

        Neighbours(street, -1);
        Neighbours(street, 1);

        // The cinema: a brick front, a velvet face between gold pilasters.
        Ui.Panel(street, "Building", new Vector2(0, -40), new Vector2(680, 580), Brick, 6);
        Ui.Panel(street, "Facade", new Vector2(0, -60), new Vector2(640, 520), Palette.Carpet, 4);
        foreach (float x in new[] { -315f, -125f, 125f, 315f })
        {
            Ui.Panel(street, "Pilaster", new Vector2(x, -60), new Vector2(18, 520), Palette.Gold);
            Ui.Panel(street, "PilasterShade", new Vector2(x + 7, -60), new Vector2(4, 520), Widgets.Shade(Palette.Gold, 0.7f));
        }
        Ui.Panel(street, "Cornice", new Vector2(0, 250), new Vector2(700, 16), Palette.Gold, 4);

        for (int p = 0; p < PosterFrames; p++)
        {
            var at = new Vector2(PosterX(p), PosterY);
            Ui.Panel(street, "PosterGlow", at, new Vector2(80, 170), Palette.Shine.WithAlpha(0.14f), 12);
            var frame = Ui.Panel(street, "PosterFrame", at, new Vector2(66, 156), Palette.Gold, 5);
            Ui.Panel(frame.GameObject, "Mat", Vector2.Zero, new Vector2(60, 150), Palette.Night, 3);
            Ui.Panel(frame.GameObject, "Lamp", new Vector2(0, 82), new Vector2(40, 7), Palette.Shine, 3);
        }

        // The doors: warm light through two glass leaves, a ticket sign over them.
        Ui.Panel(street, "DoorGlow", new Vector2(0, -170), new Vector2(250, 230), DoorLight.WithAlpha(0.16f), 30);
        var door = Ui.Panel(street, "Door", new Vector2(0, -160), new Vector2(200, 190), Palette.Gold, 10);
        Ui.Panel(door.GameObject, "Glass", new Vector2(0, -6), new Vector2(182, 172), DoorLight, 8);
        Ui.Panel(door.GameObject, "Inside", new Vector2(0, -40), new Vector2(182, 104), Rgba.Hex("#F2B860"), 6);
        Ui.Panel(door.GameObject, "Split", new Vector2(0, -6), new Vector2(6, 172), Palette.Gold);
        foreach (float hx in new[] { -14f, 14f }) Ui.Panel(door.GameObject, "Handle", new Vector2(hx, -20), new Vector2(6, 34), Palette.DarkWood, 3);

        Ui.Panel(street, "Road", new Vector2(0, -360), new Vector2(1280, 80), Road);
        for (int k = 0; k < 8; k++) Ui.Panel(street, "RoadLine", new Vector2(-560 + k * 160, -370), new Vector2(70, 6), Palette.Cream.WithAlpha(0.35f), 3);
        Ui.Panel(street, "Pavement", new Vector2(0, -285), new Vector2(1280, 74), Pavement);
        Ui.Panel(street, "Kerb", new Vector2(0, -322), new Vector2(1280, 8), Kerb);
        for (int k = 0; k < 14; k++) Ui.Panel(street, "Slab", new Vector2(-630 + k * 96, -285), new Vector2(3, 74), Palette.Night.WithAlpha(0.35f));
        Ui.Panel(street, "Carpet", new Vector2(0, -285), new Vector2(210, 74), Palette.Velvet, 4);
        Ui.Panel(street, "CarpetEdge", new Vector2(0, -285), new Vector2(194, 62), Palette.Carpet, 3);
        Lamps(street);
    }

    /// <summary>
    /// The posters in the street's frames, outside its cached picture so that a change of film repaints only
    /// its own quad; returns them for the cycle that changes them.
    /// </summary>
    public static Image[] Posters(GameObject layer, SpriteAtlas? atlas)
    {
        var posters = new Image[PosterFrames];
        for (int p = 0; p < PosterFrames; p++)
        {
            var poster = Ui.Panel(layer, "Poster", new Vector2(PosterX(p), PosterY), new Vector2(54, 140), Palette.Velvet, 3);
            poster.Sprite = atlas?.Get(ArtNames.FlatPosters().ElementAt(p * 5));
            if (poster.Sprite != null) poster.Color = Rgba.White;
            posters[p] = poster;
        }
        return posters;
    }

    static void Neighbours(GameObject street, int side)
    {
        for (int b = 0; b < 2; b++)
        {
            float w = 170 + 30 * b, h = 430 + 90 * ((b + (side > 0 ? 1 : 0)) % 2);
            float x = side * (440 + b * 160);
            var house = Ui.Panel(street, "Neighbour", new Vector2(x, -330 + h / 2), new Vector2(w, h), b == 0 ? Neighbour : NeighbourEdge);
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 2; col++)
                {
                    // Some windows lit, the pattern fixed per house so the street stays as it was.
                    bool lit = (row * 3 + col + b * 2 + (side > 0 ? 1 : 0)) % 3 != 0;
                    var at = new Vector2((col - 0.5f) * w * 0.45f, h / 2 - 50 - row * 64);
                    Ui.Panel(house.GameObject, "Window", at, new Vector2(30, 38), lit ? Window.WithAlpha(0.85f) : Palette.Night, 3);
                }
            }
        }
    }

    /// <summary>The canopy over the doors, its edge lined with bulbs that chase.</summary>
    public static BulbChase Canopy(GameObject parent, Vector2 at, float width)
    {
        var canopy = Ui.Panel(parent, "Canopy", at, new Vector2(width, 46), Palette.Night, 8);
        Ui.Panel(canopy.GameObject, "Band", new Vector2(0, 4), new Vector2(width - 16, 22), Palette.Velvet, 4);
        Ui.Panel(canopy.GameObject, "Trim", new Vector2(0, -18), new Vector2(width, 6), Palette.Gold, 3);
        var bulbs = new List<Image>();
        for (float x = -width / 2 + 14; x <= width / 2 - 14; x += 22) bulbs.Add(MarqueeSign.Bulb(canopy.GameObject, new Vector2(x, -26)));
        return canopy.GameObject.AddComponent(new BulbChase { bulbs = bulbs.ToArray(), step_seconds = 0.14f });
    }

    /// <summary>Two street lamps at the kerb, their light pooled on the pavement.</summary>
    static void Lamps(GameObject parent)
    {
        foreach (float x in new[] { -372f, 372f })
        {
            Ui.Panel(parent, "LampPool", new Vector2(x, -290), new Vector2(160, 44), Palette.Shine.WithAlpha(0.14f), 22);
            Ui.Panel(parent, "LampPost", new Vector2(x, -160), new Vector2(10, 270), Palette.Night, 4);
            Ui.Panel(parent, "LampArm", new Vector2(x, -26), new Vector2(46, 8), Palette.Night, 4);
            Ui.Panel(parent, "LampGlow", new Vector2(x, -38), new Vector2(70, 70), Palette.Shine.WithAlpha(0.22f), 35);
            Ui.Panel(parent, "LampHead", new Vector2(x, -36), new Vector2(26, 22), Palette.Shine, 8);
        }
    }

    /// <summary>Every film poster the frames may show.</summary>
    public static Sprite?[] Films(SpriteAtlas? atlas) => ArtNames.FlatPosters().Select(name => atlas?.Get(name)).ToArray();
}
