using System.Numerics;
using Marquee.Catalog;
using Marquee.Progression.Map;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// The dressing of the map's stages: each stage's floor tiles, its carpet laid as a road through the stops (lit
/// with bulbs up to the best day, dim beyond), the machines and fittings of that stage on the floor beside the
/// road, the walls with posters, and the film strip that joins one stage to the next.
/// </summary>
public static class JourneyDecor
{
    /// <summary>One stage's look: its carpet's colours for the road and what stands beside it.</summary>
    public readonly record struct Look(Rgba Carpet, Rgba Edge, string[] Props);

    const string Plant = ArtNames.Plant;
    const string Rope = ArtNames.RopePost;

    /// <summary>By stage, from the first; the sixth is the endless block's. The props follow the machines each stage brings; the fourth row's right-hand place is the plaque's.</summary>
    public static readonly Look[] Looks =
    [
        new(Rgba.Hex("#8E1B2C"), Rgba.Hex("#E8B64A"), [Machine("popcorn"), Plant, Machine("soda"), Rope, Plant, Machine("popcorn"), Rope]),
        new(Rgba.Hex("#23366E"), Rgba.Hex("#E8B64A"), [Machine("hotdog"), Rope, Plant, Machine("burger"), Plant, Machine("hotdog"), Rope]),
        new(Rgba.Hex("#5E2470"), Rgba.Hex("#F08FC0"), [Machine("pizza"), Plant, Machine("donut"), Rope, Machine("pizza"), Plant, Machine("donut")]),
        new(Rgba.Hex("#1F5E4A"), Rgba.Hex("#E8D08A"), [Machine("icecream"), Rope, Machine("nacho"), Plant, Machine("icecream"), Rope, Machine("nacho")]),
        new(Rgba.Hex("#7A2E1E"), Rgba.Hex("#F2A33A"), [Machine("nacho"), Plant, Machine("soda"), Machine("pizza"), Rope, Machine("burger"), Machine("icecream")]),
        new(Rgba.Hex("#1E1B33"), Rgba.Hex("#7FE0F0"), []),
    ];

    static string Machine(string product) => ArtNames.Machine(product, "l", "idle");

    const float RoadWidth = 34, EdgeWidth = 5, BulbStep = 26;
    const float TileW = 126, TileH = 72;

    /// <summary>The stage's floor in whole diamonds, dimmed a little so the road reads, and its walls with posters.</summary>
    public static void Floor(GameObject block, SpriteAtlas? atlas, int variant)
    {
        var floor = atlas?.Get(ArtNames.Floor(variant));
        for (int row = -1; row * TileH / 2 < JourneyPath.StageHeight + TileH; row++)
        {
            for (int col = -1; col * TileW < 960 + TileW; col++)
            {
                var at = new Vector2(-480 + col * TileW + (row % 2 == 0 ? 0 : TileW / 2), -JourneyPath.StageHeight / 2 + row * TileH / 2);
                var tile = Ui.Panel(block, "Tile", at, new Vector2(TileW, TileH), Palette.DarkWood);
                tile.Sprite = floor;
                if (tile.Sprite != null) tile.Color = Rgba.White;
            }
        }
        Ui.Panel(block, "Dim", Vector2.Zero, new Vector2(960, JourneyPath.StageHeight), Palette.Night.WithAlpha(0.34f));
        for (int side = -1; side <= 1; side += 2)
        {
            Ui.Panel(block, "Wall", new Vector2(side * 455, 0), new Vector2(50, JourneyPath.StageHeight), Palette.Cream);
            Ui.Panel(block, "WallShade", new Vector2(side * 432, 0), new Vector2(4, JourneyPath.StageHeight), Palette.Shadow);
            Ui.Panel(block, "Trim", new Vector2(side * 428, 0), new Vector2(6, JourneyPath.StageHeight), Palette.Gold);
            for (int p = 0; p < 2; p++)
            {
                var poster = Ui.Panel(block, "Poster", new Vector2(side * 455, -150 + p * 300), new Vector2(44, 70), Palette.Velvet, 4);
                poster.Sprite = atlas?.Get(ArtNames.ShowcasePoster((variant * 2 + p + (side > 0 ? 1 : 0)) % ArtNames.ShowcasePosterCount, "l"));
                if (poster.Sprite != null) poster.Color = Rgba.White;
            }
        }
    }

    /// <summary>
    /// The road: a gold-edged strip of the stage's carpet from stop to stop, bulbs along it up to the best day
    /// and a dim strip beyond. The endless block has only the stretch from its foot to its entry.
    /// </summary>
    public static void Road(GameObject block, int stage, int best, int days, Look look, bool endlessRoad)
    {
        ReadOnlySpan<Vector2> path = endlessRoad
            ? [new Vector2(JourneyPath.EdgeX, -JourneyPath.StageHeight / 2), new Vector2(JourneyPath.EdgeX, -140)]
            : JourneyPath.StagePath;
        int first = (stage - 1) * JourneyPath.DaysPerStage + 1;
        var lit = new bool[path.Length - 1];
        for (int i = 0; i < lit.Length; i++) lit[i] = (endlessRoad ? days + 1 : first + StopsBefore(i + 1)) <= best;
        var dimEdge = Widgets.Shade(look.Edge, 0.45f).WithAlpha(0.9f);
        var dimCarpet = Widgets.Shade(look.Carpet, 0.55f);
        for (int i = 0; i < lit.Length; i++) Segment(block, path[i], path[i + 1], RoadWidth + 2 * EdgeWidth, lit[i] ? look.Edge : dimEdge);
        for (int i = 0; i < lit.Length; i++) Segment(block, path[i], path[i + 1], RoadWidth, lit[i] ? look.Carpet : dimCarpet);
        float carried = 0;
        for (int i = 0; i < lit.Length; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            float length = Vector2.Distance(a, b);
            for (float t = BulbStep - carried; t < length; t += BulbStep)
            {
                var at = Vector2.Lerp(a, b, t / length);
                if (lit[i]) Ui.Panel(block, "Bulb", at, new Vector2(8, 8), Palette.Shine, 4);
                else Ui.Panel(block, "Stud", at, new Vector2(6, 6), Palette.Night.WithAlpha(0.5f), 3);
            }
            carried = (length + carried) % BulbStep;
        }
    }

    /// <summary>How many of the stage's stops lie before the path's point <paramref name="point"/>: the next one is the day a piece ending there leads to.</summary>
    static int StopsBefore(int point)
    {
        int n = 0;
        while (n < JourneyPath.DaysPerStage && JourneyPath.StopPoint(n) < point) n++;
        return n;
    }

    // A straight piece with round ends, so pieces that meet at an angle join without a gap.
    static void Segment(GameObject block, Vector2 a, Vector2 b, float width, Rgba color)
    {
        var d = b - a;
        var piece = Ui.Panel(block, "Road", (a + b) / 2, new Vector2(d.Length() + width, width), color, width / 2);
        piece.GameObject.LocalRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }

    /// <summary>
    /// The stage's machines and fittings on the free floor between the rows, each on a soft shadow, sized to the
    /// room there: two places between each pair of rows.
    /// </summary>
    public static void Props(GameObject block, SpriteAtlas? atlas, Look look)
    {
        for (int i = 0; i < look.Props.Length; i++)
        {
            int row = i / 2;
            float x = i % 2 == 0 ? -150 : 130;
            float floorY = -220 + row * JourneyPath.RowStep + 20;
            var sprite = atlas?.Get(look.Props[i]);
            if (sprite == null || sprite.UnitHeight <= 0) continue;
            float scale = MathF.Min(76 / sprite.UnitHeight, 100 / sprite.UnitWidth);
            Ui.Panel(block, "PropShadow", new Vector2(x, floorY + 3), new Vector2(sprite.UnitWidth * scale * 0.8f, 12), Palette.Shadow.WithAlpha(0.25f), 6);
            var prop = Ui.Panel(block, "Prop", new Vector2(x, floorY), new Vector2(sprite.UnitWidth, sprite.UnitHeight) * scale, Rgba.White);
            prop.Rect.Pivot = new Vector2(0.5f, 0);
            prop.Sprite = sprite;
        }
    }

    /// <summary>Stages are joined by a strip of film: each block draws the halves on its top and bottom edges.</summary>
    public static void FilmStrips(GameObject block)
    {
        foreach (float y in new[] { JourneyPath.StageHeight / 2, -JourneyPath.StageHeight / 2 })
        {
            var strip = Ui.Panel(block, "FilmStrip", new Vector2(0, y), new Vector2(960, 2 * JourneyPath.StripHalf), Palette.Night);
            Ui.Panel(strip.GameObject, "EdgeTop", new Vector2(0, 34), new Vector2(960, 4), Palette.Gold);
            Ui.Panel(strip.GameObject, "EdgeBottom", new Vector2(0, -34), new Vector2(960, 4), Palette.Gold);
            for (int k = 0; k < 24; k++)
            {
                float x = -460 + k * 40;
                Ui.Panel(strip.GameObject, "Hole", new Vector2(x, 20), new Vector2(18, 12), Palette.Cream.WithAlpha(0.85f), 3);
                Ui.Panel(strip.GameObject, "Hole", new Vector2(x, -20), new Vector2(18, 12), Palette.Cream.WithAlpha(0.85f), 3);
            }
            for (int f = 0; f < 6; f++)
                Ui.Panel(strip.GameObject, "Frame", new Vector2(-400 + f * 160, 0), new Vector2(140, 20), Palette.Carpet.WithAlpha(0.8f), 3);
        }
    }
}
