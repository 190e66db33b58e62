/*
 * Builds made-up lobby and arcade scenes as lists of placed sprites, which ContactSheet draws into
 * PNG files. Each scene method fills a Builder with cell coordinates, and the Builder turns them
 * into map points and a draw order. Floor pieces sit at -20000, walls from -10000 up and standing
 * things around 10000, so the three layers never mix. Within one order the sprite added first is
 * drawn first, so the sequence of calls matters. The picture's bounds are worked out last, from
 * the corner cells of the floor.
 */
using Marquee.Catalog;
using SkiaSharp;
using Marquee.Catalog.Ids;
using static Marquee.Content.Art.ContactSheet;

namespace Marquee.Content.Art;

/// <summary>Composed floor scenes for the contact sheets, placed and ordered the way the game places them.</summary>
public static class ArtScenes
{
    /// <summary>
    /// Scenes are built one at a time as the caller enumerates; the name becomes part of the file
    /// name, so it must be unique.
    /// </summary>
    public static IEnumerable<(string Name, Scene Scene)> All()
    {
        for (int v = 0; v < ArtNames.SkinVariants; v += 1)
            yield return ($"lobby-{v}", Lobby(v));
        yield return ("arcade-corner", Arcades());
    }

    /// <summary>
    /// Isometric step: one cell along i goes 21 right and 12 down, one along j 21 right and 12 up.
    /// Cell (3, 1) is at (84, -24).
    /// </summary>
    static (float X, float Y) Cell(float i, float j) => (21 * (i + j), 12 * (j - i));

    /// <summary>Order of a standing thing: lower on screen is drawn later, as the game's depth ordering does.</summary>
    static int Depth(float y, int bias = 0) => 10000 + bias - (int)y;

    sealed class Builder
    {
        public readonly List<Placed> Items = new();

        /// <summary>
        /// All floor pieces share one order, so a carpet covers the floor only because it is added
        /// after it.
        /// </summary>
        public void Floor(string sprite, float i, float j)
        {
            var (x, y) = Cell(i, j);
            Items.Add(new(sprite, x, y, -20000));
        }

        /// <summary>
        /// Depth comes from the cell alone: dx and dy move the picture but not its order, so a
        /// product raised onto a desk still sorts with that desk. Neighbouring cells differ by 12,
        /// so a bias below 12 stacks things within a cell without passing the next cell in front.
        /// </summary>
        public void Stand(string sprite, float i, float j, int bias = 0, bool flip = false, float dx = 0, float dy = 0, float alpha = 1)
        {
            var (x, y) = Cell(i, j);
            Items.Add(new(sprite, x + dx, y + dy, Depth(y, bias), flip, alpha));
        }

        /// <summary>
        /// The order ranks wall pieces among themselves; it has to stay well under 10000 or the
        /// piece would climb among the standing things.
        /// </summary>
        public void Wall(string sprite, float i, float j, int order)
        {
            var (x, y) = Cell(i, j);
            Items.Add(new(sprite, x, y, -10000 + order));
        }
    }

    static Scene Lobby(int v)
    {
        const int gi = 9, gj = 8;
        var b = new Builder();
        for (int i = 0; i < gi; i++)
            for (int j = 0; j < gj; j++)
            {
                b.Floor(ArtNames.Floor(v), i, j);
                if (i >= 4 && j >= 1 && j <= 5) b.Floor(ArtNames.Carpet(v), i, j);
            }
        // The door added below takes the place of the two pieces at j = 5 and 6.
        for (int j = 0; j < gj; j++)
            if (j != 5 && j != 6) b.Wall(ArtNames.Wall(v, "l"), 0, j, j);
        b.Wall(ArtNames.Door(v, "l"), 0, 5, 5);
        // Falling order: the piece at i = 0 gets 100 and the one at i = 8 gets 92, so pieces
        // nearer the corner are drawn later. Posters at 150, bulbs at 160 and the corner at 200
        // then go over all of them.
        for (int i = 0; i < gi; i++) b.Wall(ArtNames.Wall(v, "r"), i, gj - 1, 100 - i);
        b.Wall(ArtNames.Wall(v, "corner"), 0, gj - 1, 200);
        // The movie cycles through ids 1 to 4 with the variant, and the second poster takes the
        // next one, so the two always differ.
        b.Wall(ArtNames.MoviePoster(ArtNames.MoviePosterSprite((MovieId)(1 + v % 4), v % ArtNames.MovieLevels, 0), "r"), 3, gj - 1, 150);
        b.Wall(ArtNames.MoviePoster(ArtNames.MoviePosterSprite((MovieId)(1 + (v + 1) % 4), (v + 1) % ArtNames.MovieLevels, 1), "l"), 0, 2, 150);
        b.Wall(ArtNames.Bulbs("r", 0), 5, gj - 1, 160);
        b.Wall(ArtNames.Bulbs("r", 1), 6, gj - 1, 160);

        b.Stand(ArtNames.Machine("popcorn", "l", "producing", 1), 1, gj - 1);
        // The clock parts over this machine use biases 500 to 503: its cell gives 9928, so they
        // reach 10428 and up, past the plant at the lowest cell (10096), and nothing standing
        // covers them.
        b.Stand(ArtNames.ClockBack, 1, gj - 1, 500, dx: 10.5f, dy: 96);
        b.Stand(ArtNames.ClockFill, 1, gj - 1, 501, dx: 10.5f, dy: 96);
        b.Stand(ArtNames.ClockRim, 1, gj - 1, 502, dx: 10.5f, dy: 96);
        b.Stand(ArtNames.ClockHand, 1, gj - 1, 503, dx: 10.5f, dy: 96);
        b.Stand(ArtNames.Machine("soda", "l", "ready", 0), 3, gj - 1);
        b.Stand(ArtNames.Machine("hotdog", "l", "idle"), 5, gj - 1);
        b.Stand(ArtNames.Machine("pizza", "r", "producing", 2), 0, 0);
        b.Stand(ArtNames.CoffeeMaker("r"), 0, 3);
        b.Stand(ArtNames.EmptySpot, 7, gj - 1);
        b.Stand(ArtNames.TrashCan(0), 1, 2);

        for (int j = 1; j <= 5; j++) b.Stand(ArtNames.Desk(v), 3, j);
        b.Stand(ArtNames.SupportTable, 3, 0);
        // Trays have bias 2, products 3 and ghosts 4, so each lies over the desk (0) and over what
        // it rests on.
        foreach (var j in new[] { 1, 3, 5 })
            b.Stand(ArtNames.CounterTray, 3, j, 2, dy: ArtNames.DeskHeight);
        b.Stand(ArtNames.Product("burger"), 3, 1, 3, dx: -4, dy: ArtNames.DeskHeight);
        b.Stand(ArtNames.ProductGhost("soda"), 3, 1, 4, dx: 5, dy: ArtNames.DeskHeight - 1, alpha: 0.5f);
        b.Stand(ArtNames.ProductGhost("icecream"), 3, 3, 4, dy: ArtNames.DeskHeight, alpha: 0.5f);
        b.Stand(ArtNames.Product("donut"), 3, 0, 3, dy: ArtNames.SupportHeight);

        b.Stand(ArtNames.Plant, 8, 0);
        b.Stand(ArtNames.RopePost, 6, 1);
        b.Stand(ArtNames.Rope("i"), 6, 1, 1);
        b.Stand(ArtNames.RopePost, 7, 1);

        AddPeople(b, v);
        // Cells one past the grid give the floor's outer edges: bottom is -108 and right 357. With
        // the margins the picture spans -30 to 387 across and -148 to 216 up, the 120 on top
        // leaving room for the walls.
        var (left, bottom) = Cell(gi, 0);
        var (right, _) = Cell(gi, gj);
        return new(Cell(0, 0).X - 30, bottom - 40, right + 30, Cell(0, gj).Y + 120, Palette.Hex(0x1E1830), b.Items);
    }

    /// <summary>The arcades, the booth with its clerk and the hall door, with customers using them.</summary>
    static Scene Arcades()
    {
        const int gi = 8, gj = 7;
        var b = new Builder();
        for (int i = 0; i < gi; i++)
            for (int j = 0; j < gj; j++) b.Floor(ArtNames.Carpet(0), i, j);
        for (int j = 0; j < gj; j++) if (j != 3 && j != 4) b.Wall(ArtNames.Wall(0, "l"), 0, j, j);
        b.Wall(ArtNames.Door(0, "l"), 0, 3, 3);
        for (int i = 0; i < gi; i++) b.Wall(ArtNames.Wall(0, "r"), i, gj - 1, 100 - i);
        b.Wall(ArtNames.Wall(0, "corner"), 0, gj - 1, 200);
        // Arguments are evaluated left to right, so the sprite is chosen with k before k++ raises
        // it: the first arcade plays at i = 1, the second is idle at i = 2.
        int k = 0;
        foreach (var a in MachineCatalogue.Shipped.Arcades.Select(d => d.Art))
            b.Stand(ArtNames.Arcade(a, "l", k % 2 == 0 ? "playing" : "idle", k % 2 == 0 ? 1 : 0), 1 + k++, gj - 1);
        b.Stand(ArtNames.Customer("m", 2, "arcade_game_loop", "e", 1), 2, gj - 2, flip: false);
        // Booth back, clerk, booth front and alert share a cell with biases 0 to 3, which puts the
        // clerk inside the booth.
        b.Stand(ArtNames.BoothBack("r"), 0, 0);
        var (cx, cy) = ArtNames.ClerkAnchor("r");
        b.Stand(ArtNames.Clerk("lazy1", 1), 0, 0, 1, dx: cx, dy: cy);
        b.Stand(ArtNames.BoothFront("r"), 0, 0, 2);
        b.Stand(ArtNames.Alert, 0, 0, 3, dx: 10, dy: 118);
        b.Stand(ArtNames.Customer("f", 3, "pay_ticket", "e", 4), 2, 1, flip: true);
        b.Stand(ArtNames.Customer("f", 1, "complete", "e", 4), 4, 3);
        b.Stand(ArtNames.Customer("m", 4, "wrong", "e", 3), 5, 2);
        b.Stand(ArtNames.Customer("m", 1, "idle_gum", "e", 6), 6, 4);
        b.Stand(ArtNames.Player("f", "coffee", "e", 5), 3, 4);
        var (right, _) = Cell(gi, gj);
        return new(-40, Cell(gi, 0).Y - 40, right + 30, Cell(0, gj).Y + 120, Palette.Hex(0x1E1830), b.Items);
    }

    static void AddPeople(Builder b, int v)
    {
        string gender = v % 2 == 0 ? "m" : "f";
        // Facing gives both the direction to ask a sprite for and whether to mirror it; the two
        // must be used together.
        var (p, flip) = ArtNames.Facing("e");
        b.Stand(ArtNames.Player(gender, "carry_walking", p, 2), 5, 1, flip: flip);
        // The carry points are asked for with the same frame, 2, as the player's sprite, so the
        // products meet the hands. Stand does not mirror dx for a flipped sprite, so these offsets
        // are used as they are.
        var (x0, y0) = ArtNames.CarryPoint("e", 2, 0);
        var (x1, y1) = ArtNames.CarryPoint("e", 2, 1);
        b.Stand(ArtNames.Product("popcorn"), 5, 1, 6, dx: x0, dy: y0);
        b.Stand(ArtNames.Product("soda"), 5, 1, 7, dx: x1, dy: y1);

        // Four consecutive entries of six are used, wrapping at the end, so the customers of one
        // lobby all look different: variant 4 gives f1, m2, m1, f2.
        var looks = new[] { ("m", 1), ("f", 2), ("m", 3), ("f", 4), ("f", 1), ("m", 2) };
        var (lg, ll) = looks[v % looks.Length];
        b.Stand(ArtNames.Customer(lg, ll, "waiting", "n", 1), 4, 3, flip: true);
        var (lg2, ll2) = looks[(v + 1) % looks.Length];
        b.Stand(ArtNames.Customer(lg2, ll2, "idle_cel", "e", 3), 5, 5);
        var (lg3, ll3) = looks[(v + 2) % looks.Length];
        b.Stand(ArtNames.Customer(lg3, ll3, "walking", "e", 4), 6, 3, flip: true);
        var (lg4, ll4) = looks[(v + 3) % looks.Length];
        b.Stand(ArtNames.Customer(lg4, ll4, "rage", "e", 2), 7, 4);
    }
}
