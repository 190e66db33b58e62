/*
 * Tests the painted sprite library and the packer that lays pictures out on pages. PaintedAtlas
 * paints the library once, and ArtLibraryTests reads that shared atlas to check that promised
 * names exist with sensible sizes, that animation sequences resolve to painted frames, and that
 * sprites keep clear of each other and of the white block. SchemeNames and FaceSequences supply
 * the names to look up. One test paints a second atlas to show that the result repeats.
 * AtlasPackerTests calls AtlasPacker directly with made-up sizes and needs no painting.
 */
using System.Diagnostics;
using Marquee.Catalog;
using Marquee.Content.Art;
using Marquee.Content.Art.Painters;
using Marquee.Frame.Resources;
using Marquee.Platform.Rendering;
using Xunit.Abstractions;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Art;

/// <summary>Paints the whole library once for the tests of this class.</summary>
public sealed class PaintedAtlas
{
    public PaintedAtlas()
    {
        var watch = Stopwatch.StartNew();
        // The Atlas initialiser runs before the constructor body, so there is already an atlas to
        // fill here.
        ArtLibrary.PaintAll(Atlas);
        Milliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public SpriteAtlas Atlas { get; } = new();
    public double Milliseconds { get; }
}

/// <summary>
/// xUnit makes a new instance of this class for each test but hands them the same fixture, so tests
/// must only read the atlas; a test that painted into it would change what the others see.
/// </summary>
public class ArtLibraryTests(PaintedAtlas painted, ITestOutputHelper output) : IClassFixture<PaintedAtlas>
{
    SpriteAtlas Atlas => painted.Atlas;

    /// <summary>Every name the scheme promises, built from its own functions.</summary>
    static IEnumerable<(string Name, float MinUnits, float MaxUnits)> SchemeNames()
    {
        // The two numbers bound the longer side of the sprite in units, both ends included: a
        // floor of 45 by 30 passes 40 to 48, one of 39 by 30 does not.
        for (int v = 0; v < ArtNames.SkinVariants; v++)
        {
            yield return (ArtNames.Floor(v), 40, 48);
            yield return (ArtNames.Carpet(v), 40, 48);
            yield return (ArtNames.Desk(v), 30, 70);
            for (int skin = 0; skin < 4; skin++) yield return (ArtNames.Skin(skin, v), 20, 140);
            foreach (var side in new[] { "l", "r" })
            {
                yield return (ArtNames.Wall(v, side), 90, 120);
                yield return (ArtNames.Door(v, side), 90, 130);
            }
            yield return (ArtNames.Wall(v, "corner"), 90, 120);
        }
        yield return (ArtNames.CounterTray, 20, 45);
        yield return (ArtNames.SupportTable, 30, 60);
        foreach (var p in ArtNames.Products)
        {
            yield return (ArtNames.Product(p), 18, 30);
            yield return (ArtNames.ProductMasked(p), 18, 30);
            yield return (ArtNames.ProductGhost(p), 18, 30);
            yield return (ArtNames.ProductGhostMasked(p), 18, 30);
        }
        foreach (var f in ArtNames.Facings)
        {
            // The art names come from the shipped catalogue, so a new machine row is checked here
            // without a change to this list.
            foreach (var p in MachineCatalogue.Shipped.Machines.Select(d => d.Art))
            {
                yield return (ArtNames.Machine(p, f, "idle"), 60, 150);
                for (int k = 0; k < ArtNames.ProducingFrames; k++) yield return (ArtNames.Machine(p, f, "producing", k), 60, 150);
                for (int k = 0; k < ArtNames.ReadyFrames; k++) yield return (ArtNames.Machine(p, f, "ready", k), 60, 150);
            }
            foreach (var a in MachineCatalogue.Shipped.Arcades.Select(d => d.Art))
            {
                yield return (ArtNames.Arcade(a, f, "idle"), 50, 140);
                for (int k = 0; k < ArtNames.ArcadeFrames; k++) yield return (ArtNames.Arcade(a, f, "playing", k), 50, 140);
            }
            yield return (ArtNames.CoffeeMaker(f), 40, 120);
            yield return (ArtNames.BoothBack(f), 60, 160);
            yield return (ArtNames.BoothFront(f), 60, 160);
        }
        yield return (ArtNames.EmptySpot, 20, 110);
        yield return (ArtNames.EmptyArcade, 10, 60);
        yield return (ArtNames.ForSale, 20, 50);
        foreach (var n in new[] { ArtNames.ClockBack, ArtNames.ClockFill, ArtNames.ClockRim, ArtNames.ClockHand }) yield return (n, 8, 40);
        for (int k = 0; k < ArtNames.TrashFrames; k++) yield return (ArtNames.TrashCan(k), 30, 90);
        // None is a member of the enum but has no posters, so it is filtered out. Each remaining
        // movie gives levels times posters per movie times two sides.
        foreach (var movie in Enum.GetValues<MovieId>().Where(m => m != MovieId.None))
            for (int level = 0; level < ArtNames.MovieLevels; level++)
                for (int k = 0; k < ArtNames.PostersPerMovie; k++)
                    foreach (var side in new[] { "l", "r" }) yield return (ArtNames.MoviePoster(ArtNames.MoviePosterSprite(movie, level, k), side), 30, 110);
        yield return (ArtNames.Plant, 30, 80);
        yield return (ArtNames.RopePost, 20, 50);
        yield return (ArtNames.Rope("i"), 10, 50);
        yield return (ArtNames.Rope("j"), 10, 50);
        for (int k = 0; k < ArtNames.BulbFrames; k++)
            foreach (var side in new[] { "l", "r" }) yield return (ArtNames.Bulbs(side, k), 10, 120);
        for (int k = 0; k < ArtNames.SteamFrames; k++) yield return (ArtNames.Steam(k), 8, 40);
        for (int k = 0; k < ArtNames.SparkleFrames; k++) yield return (ArtNames.Sparkle(k), 8, 40);
        foreach (var n in new[] { ArtNames.Coin, ArtNames.CoinStack, ArtNames.Alert, ArtNames.Knock, ArtNames.Sleep }) yield return (n, 8, 50);

        foreach (var g in ArtNames.Genders)
        {
            // Directional poses are painted facing e and n only; s and w reuse those frames
            // mirrored, as the sequence tests below show. Other poses have just e.
            foreach (var pose in ArtNames.PlayerPoses)
                foreach (var d in pose.Directional ? new[] { "e", "n" } : ["e"])
                    for (int k = 0; k < pose.Frames; k++) yield return (ArtNames.Player(g, pose.Name, d, k), 64, 100);
            // Looks are numbered from 1, so the upper bound is included; look 0 must not resolve.
            for (int look = 1; look <= ArtNames.CustomerLooks; look++)
                foreach (var pose in ArtNames.CustomerPoses)
                    foreach (var d in pose.Directional ? new[] { "e", "n" } : ["e"])
                        for (int k = 0; k < pose.Frames; k++) yield return (ArtNames.Customer(g, look, pose.Name, d, k), 60, 100);
        }
        foreach (var pose in ArtNames.ClerkPoses)
            for (int k = 0; k < pose.Frames; k++) yield return (ArtNames.Clerk(pose.Name, k), 30, 100);
    }

    [Fact]
    public void EveryMachineRowHasItsOwnPainterAndARowWithoutOneNamesItsEntry()
    {
        // Counting distinct painter types catches two rows that share one painter: the count would
        // then fall below the number of rows.
        Assert.Equal(MachineCatalogue.Shipped.Machines.Count(), PainterRegistry.For<MachinePainter>(MachineCatalogue.Shipped.Machines).Select(p => p.Painter.GetType()).Distinct().Count());
        Assert.Equal(MachineCatalogue.Shipped.Arcades.Count(), PainterRegistry.For<ArcadePainter>(MachineCatalogue.Shipped.Arcades).Select(p => p.Painter.GetType()).Distinct().Count());
        // A row whose art name has no painter must fail with a message naming the entry and the
        // art, so that a bad catalogue row can be found.
        var toaster = new MachineDefinition(SpotId.MacNone, ProductId.Popcorn, "toaster", MachineKind.Machine, "TOAST", 1, 1, "l");
        var e = Assert.Throws<CatalogueException>(() => PainterRegistry.For<MachinePainter>(new[] { toaster }));
        Assert.Equal("machines.json: entry 'MacNone': no MachinePainter paints art 'toaster'", e.Message);
    }

    [Fact]
    public void Every_name_of_the_scheme_is_a_painted_sprite_of_plausible_size()
    {
        output.WriteLine($"painted {Atlas.All.Count()} sprites on {Atlas.PageCount} pages in {painted.Milliseconds:F0} ms");
        // Problems are collected rather than asserted one at a time, so a single run lists every
        // bad sprite. A missing one is skipped at once, because the later checks read its fields.
        var problems = new List<string>();
        foreach (var (name, min, max) in SchemeNames())
        {
            var s = Atlas.Get(name);
            if (s == null) { problems.Add($"{name}: missing"); continue; }
            float longest = MathF.Max(s.UnitWidth, s.UnitHeight);
            if (longest < min || longest > max) problems.Add($"{name}: {s.UnitWidth} x {s.UnitHeight} units");
            // Sprites that are shown enlarged must be stored at twice the low density; the rest
            // must have exactly the low density.
            float density = ArtNames.ShownEnlarged(name) ? 2 * AtlasLoading.Low : AtlasLoading.Low;
            if (s.PixelsPerUnit != density) problems.Add($"{name}: {s.PixelsPerUnit} px per unit");
            if (s.PivotX < 0 || s.PivotX > 1 || s.PivotY < 0 || s.PivotY > 1) problems.Add($"{name}: pivot {s.PivotX}, {s.PivotY}");
            // At least a fiftieth of the area must be visible: a sprite of 50 by 100 pixels needs
            // 100. The division is whole, so an area under 50 gives a limit of 0 and passes.
            if (OpaquePixels(s) < s.Width * s.Height / 50) problems.Add($"{name}: nearly empty");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Counts pixels in the sprite's stored rectangle whose fourth byte, the alpha, is above 24.
    /// Pixels take four bytes, row by row: on a page 256 wide, the alpha of (2, 1) is at (256 + 2)
    /// * 4 + 3 = 1035.
    /// </summary>
    int OpaquePixels(Sprite s)
    {
        var page = Atlas.GetPage(s.Page)!;
        int count = 0;
        for (int y = s.Y; y < s.Y + s.Stored.Height; y++)
            for (int x = s.X; x < s.X + s.Stored.Width; x++)
                if (page.Pixels[(y * page.Width + x) * 4 + 3] > 24) count++;
        return count;
    }

    /// <summary>
    /// Builds 103 sequence names: for each of two genders 28 directional player ones, the coffee
    /// one and 17 customer ones, then 11 for the ticketer. Customers appear only with the highest
    /// look number, the one that breaks first if the range of looks is too short.
    /// </summary>
    public static TheoryData<string> FaceSequences()
    {
        var data = new TheoryData<string>();
        string[] dirs = ["e", "s", "w", "n"];
        foreach (var g in new[] { "m", "f" })
        {
            foreach (var body in new[] { "walking", "waiting", "idle1", "carry_waiting", "carry_walking", "carry_waiting2", "carry_walking2" })
                foreach (var d in dirs) data.Add($"player{g}_{body}_{d}");
            data.Add($"player{g}_coffee");
            foreach (var suffix in new[] { "walking_e", "walking_s", "walking_w", "walking_n", "waiting_e", "waiting_s", "waiting_n", "waiting_w",
                         "idle_cel", "idle_gum", "complete", "wrong", "rage", "pay_ticket", "arcade_game_enter", "arcade_game_loop", "arcade_game_exit" })
                data.Add($"custo{g}{ArtNames.CustomerLooks}_{suffix}");
        }
        foreach (var t in new[] { "waiting", "idle1", "idle2", "surprise", "ticket", "lazy1_enter", "lazy1", "lazy2_enter", "lazy2", "lazy3_enter", "lazy3" })
            data.Add($"ticketer_{t}");
        return data;
    }

    [Theory]
    [MemberData(nameof(FaceSequences))]
    public void Every_face_sequence_resolves_to_painted_frames(string sequence)
    {
        Assert.True(ArtNames.TryResolveSequence(sequence, out var art), sequence);
        // Without this check a sequence of zero frames would pass, since the loop below would have
        // nothing to test.
        Assert.True(art.Frames > 0);
        for (int k = 0; k < art.Frames; k++) Assert.True(Atlas.Has(art.Frame(k)), art.Frame(k));
    }

    /// <summary>
    /// s is shown as e mirrored and w as n mirrored, while e and n stay unflipped. Several
    /// sequences share frames: carry_waiting2 uses those of carry_waiting, and idle1 those of
    /// waiting. A pose without a direction, such as rage, falls back to e for customers and to no
    /// direction folder for the clerk.
    /// </summary>
    [Theory]
    [InlineData("playerm_walking_s", "char/player/m/walking/e/", true)]
    [InlineData("playerf_carry_waiting2_w", "char/player/f/carry_waiting/n/", true)]
    [InlineData("playerm_idle1_n", "char/player/m/waiting/n/", false)]
    [InlineData("custof3_walking_e", "char/customer/f3/walking/e/", false)]
    [InlineData("custom2_rage", "char/customer/m2/rage/e/", false)]
    [InlineData("ticketer_lazy2_enter", "char/clerk/lazy2_enter/", false)]
    public void Sequences_map_to_painted_directions_and_mirroring(string sequence, string prefix, bool flip)
    {
        Assert.True(ArtNames.TryResolveSequence(sequence, out var art));
        Assert.Equal(prefix, art.FramePrefix);
        Assert.Equal(flip, art.FlipX);
    }

    /// <summary>
    /// The cases cover an empty name, an unknown gender letter, looks outside the range at both
    /// ends (9 and 0), unknown poses, and a bare prefix with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("playerx_walking_e")]
    [InlineData("custom9_walking_e")]
    [InlineData("custom0_walking_e")]
    [InlineData("custom1_dancing")]
    [InlineData("ticketer_lazy4")]
    [InlineData("custo")]
    public void Unknown_sequences_do_not_resolve(string sequence) => Assert.False(ArtNames.TryResolveSequence(sequence, out _));

    [Fact]
    public void Sprites_stay_inside_their_pages_and_never_overlap()
    {
        foreach (var page in Atlas.All.GroupBy(s => s.Page))
        {
            var p = Atlas.GetPage(page.Key)!;
            var list = page.OrderBy(s => s.Y).ThenBy(s => s.X).ToList();
            foreach (var s in list) Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Stored.Width <= p.Width && s.Y + s.Stored.Height <= p.Height, s.Name);
            // Sorting by Y lets the inner loop stop early: once a sprite starts at or below the
            // bottom of the current one, so do those after it. With Y 10 and height 20, the search
            // ends at the first Y of 30 or more.
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count && list[b].Y < list[a].Y + list[a].Stored.Height; b++)
                    Assert.False(Overlap(list[a], list[b]), $"{list[a].Name} overlaps {list[b].Name}");
        }
    }

    [Fact]
    public void Every_page_holds_a_block_of_white_that_no_sprite_covers()
    {
        for (int p = 0; p < Atlas.PageCount; p++)
        {
            var page = Atlas.GetPage(p)!;
            var (x, y) = Assert.NotNull(page.White);
            // A negative index means that none of the pixel's four bytes differs from 255, so the
            // block is opaque white throughout.
            for (int row = y; row < y + AtlasPage.WhiteSize; row++)
                for (int column = x; column < x + AtlasPage.WhiteSize; column++)
                    Assert.True(page.Pixels.Slice((row * page.Width + column) * 4, 4).IndexOfAnyExcept((byte)255) < 0, $"page {p} at ({column},{row})");
            // The block is wrapped as a sprite only so that Overlap can compare it with the
            // painted ones; it is not added to the atlas.
            var block = new Sprite("white", p, x, y, AtlasPage.WhiteSize, AtlasPage.WhiteSize);
            Assert.DoesNotContain(Atlas.All, s => s.Page == p && Overlap(s, block));
        }
    }

    /// <summary>
    /// The comparisons are strict, so sprites that share an edge do not overlap: one at X 0 with
    /// width 10 and one at X 10 pass.
    /// </summary>
    static bool Overlap(Sprite a, Sprite b) =>
        a.X < b.X + b.Stored.Width && b.X < a.X + a.Stored.Width && a.Y < b.Y + b.Stored.Height && b.Y < a.Y + a.Stored.Height;

    [Fact]
    public void Painting_again_gives_the_same_pixels()
    {
        var again = new SpriteAtlas();
        ArtLibrary.PaintAll(again);
        // The page count is compared first, so that the loop below does not ask the second atlas
        // for a page it lacks.
        Assert.Equal(Atlas.PageCount, again.PageCount);
        for (int p = 0; p < Atlas.PageCount; p++) Assert.True(Atlas.GetPage(p)!.Pixels.SequenceEqual(again.GetPage(p)!.Pixels), $"page {p} differs");
        foreach (var s in Atlas.All)
        {
            var t = again.Get(s.Name)!;
            Assert.Equal((s.Page, s.X, s.Y, s.Width, s.Height), (t.Page, t.X, t.Y, t.Width, t.Height));
        }
    }
}

/// <summary>
/// Checks the packer alone. The random sizes come from fixed seeds, so a failure shows up again
/// with the same pictures.
/// </summary>
public class AtlasPackerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Packing_spills_onto_new_pages_without_overlap(int reserved)
    {
        var rnd = new Random(7);
        var sizes = Enumerable.Range(0, 400).Select(_ => (rnd.Next(1, 120), rnd.Next(1, 120))).ToList();
        // Adds one picture that nearly fills a page: 252 by 252 with nothing reserved, and
        // narrower by the reserved square plus one padding otherwise, so that it can still stand
        // beside the square.
        sizes.Add((252 - (reserved > 0 ? reserved + AtlasPacker.Padding : 0), 252));
        var places = AtlasPacker.Pack(sizes, 256, out int pages, reserved: reserved);
        // Guards the test itself: if the pictures fitted on one page, spilling would not have been
        // tried.
        Assert.True(pages > 1);
        // The reserved square sits in the top left corner with padding on both sides. A picture
        // may start below this limit on one axis, but not on both at once.
        int end = AtlasPacker.Padding + reserved + AtlasPacker.Padding;
        for (int a = 0; a < sizes.Count; a++)
        {
            var (pa, (wa, ha)) = (places[a], sizes[a]);
            Assert.True(pa.Page < pages && pa.X >= 0 && pa.Y >= 0 && pa.X + wa <= 256 && pa.Y + ha <= 256);
            if (reserved > 0) Assert.False(pa.X < end && pa.Y < end, $"{a} is on the reserved square");
            for (int b = a + 1; b < sizes.Count; b++)
            {
                var (pb, (wb, hb)) = (places[b], sizes[b]);
                if (pa.Page != pb.Page) continue;
                // Each picture is widened by the padding before the overlap test, so two on one
                // page must lie at least that far apart on one axis or the other. Pictures on
                // different pages are not compared.
                Assert.False(pa.X < pb.X + wb + AtlasPacker.Padding && pb.X < pa.X + wa + AtlasPacker.Padding
                    && pa.Y < pb.Y + hb + AtlasPacker.Padding && pb.Y < pa.Y + ha + AtlasPacker.Padding, $"{a} and {b} touch");
            }
        }
    }

    [Fact]
    public void The_first_group_lands_as_if_packed_alone_and_the_next_goes_after_it()
    {
        var rnd = new Random(3);
        var sizes = Enumerable.Range(0, 300).Select(_ => (rnd.Next(1, 100), rnd.Next(1, 100))).ToList();
        // Every third picture, from index 0, goes to the second group, which leaves 200 in the
        // first and 100 in the second. Mixing them in the input shows that groups, not input
        // order, decide who is placed first.
        var groups = sizes.Select((_, i) => i % 3 == 0 ? 1 : 0).ToList();
        var first = Enumerable.Range(0, sizes.Count).Where(i => groups[i] == 0).ToList();
        var alone = AtlasPacker.Pack(first.Select(i => sizes[i]).ToList(), 256, out int alonePages);
        var places = AtlasPacker.Pack(sizes, 256, out int pages, groups);
        // Both groups must matter: the first has to spill over a page, and the second has to need
        // pages beyond it.
        Assert.True(alonePages > 1 && pages > alonePages);
        // The list first maps positions in the lone run back to the full input: 0, 1, 2 stand for
        // indices 1, 2, 4. Page and position must be equal, so adding a later group moves nothing
        // in the first.
        for (int k = 0; k < first.Count; k++) Assert.Equal(alone[k], places[first[k]]);
    }

    /// <summary>
    /// The height of 10 would fit, so the width of 300 on a page of 256 is enough by itself to be
    /// refused.
    /// </summary>
    [Fact]
    public void A_picture_larger_than_a_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(300, 10)], 256, out _));
}
