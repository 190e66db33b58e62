/*
 * Queues the floor, carpet, wall, corner and door sprites for the numbered skin variants. Add
 * takes one style per variant from the three tables and hands it to the paint methods through
 * callbacks. PaintFloor and PaintCarpet draw in unit-cell coordinates laid onto a diamond, while
 * PaintWall and PaintDoor share WallFace for the slanted front and Cap for the strip on top.
 * Patterns are built to continue into the neighbouring cell, so positions near 0 and 1 can't be
 * changed on one side alone.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>Floor and carpet diamonds, wall pieces and the hall door, in the six stage variants.</summary>
public static class FloorArt
{
    /// <summary>
    /// Used for the sprite bounds, the face, the cap and the corner post, so these grow together.
    /// </summary>
    public const float WallHeight = 96f;
    /// <summary>How far a diamond reaches past its cell so that neighbours overlap instead of leaving seams.</summary>
    const float Bleed = 0.6f;

    /// <summary>
    /// A is the ground colour and B the pattern colour. Pattern has a different meaning in
    /// PaintFloor, which draws 0 to 4, and PaintCarpet, which draws 0 to 3; an unlisted number
    /// leaves the plain ground.
    /// </summary>
    record FloorStyle(SKColor A, SKColor B, int Pattern);
    /// <summary>
    /// Lower colours the wall up to 30 and Upper the part above. Trim is for the rail, crown and
    /// corner post, and is blended into the cap.
    /// </summary>
    record WallStyle(SKColor Upper, SKColor Lower, SKColor Trim, int Pattern);

    /// <summary>
    /// Add indexes the three tables by variant, so each needs at least ArtNames.SkinVariants rows;
    /// a shorter one would throw.
    /// </summary>
    static readonly FloorStyle[] Floors =
    [
        new(Palette.Hex(0xE9D3AE), Palette.Hex(0xC99D6B), 0),
        new(Palette.Hex(0xB9804E), Palette.Hex(0x94603A), 1),
        new(Palette.Hex(0xF1EDE6), Palette.Hex(0x3A3448), 0),
        new(Palette.Hex(0xD98A5F), Palette.Hex(0xB86A45), 2),
        new(Palette.Hex(0x6FB7AE), Palette.Hex(0x4E958E), 3),
        new(Palette.Hex(0x5B4A8A), Palette.Hex(0x41336B), 4),
    ];

    static readonly FloorStyle[] Carpets =
    [
        new(Palette.Carpet, Palette.Gold, 0),
        new(Palette.Hex(0x23366E), Palette.Gold, 1),
        new(Palette.Hex(0x5E2470), Palette.Hex(0xF08FC0), 2),
        new(Palette.Hex(0x1F5E4A), Palette.Hex(0xE8D08A), 0),
        new(Palette.Hex(0x7A2E1E), Palette.Hex(0xF2A33A), 3),
        new(Palette.Hex(0x1E1B33), Palette.Hex(0x7FE0F0), 1),
    ];

    static readonly WallStyle[] Walls =
    [
        new(Palette.Wall, Palette.Velvet, Palette.Gold, 0),
        new(Palette.Hex(0xF6D9C4), Palette.DarkWood, Palette.Gold, 1),
        new(Palette.Hex(0xE4E0D6), Palette.Hex(0x2E2A3A), Palette.Hex(0xD8C27A), 2),
        new(Palette.Hex(0xCFEBDD), Palette.Hex(0x3F8F7A), Palette.Hex(0xF5E6B8), 1),
        new(Palette.Hex(0xF2C9A0), Palette.Hex(0x8E3B24), Palette.Gold, 3),
        new(Palette.Hex(0x4B3F78), Palette.Hex(0x2A2148), Palette.Hex(0x7FE0F0), 2),
    ];

    public static void Add(List<ArtJob> jobs)
    {
        for (int v = 0; v < ArtNames.SkinVariants; v++)
        {
            // The styles are locals of the loop body, so each callback keeps its own. The variable
            // v is shared by the whole loop, which is why PaintDoor gets the copy in variant.
            var floor = Floors[v];
            var carpet = Carpets[v];
            var wall = Walls[v];
            int variant = v;
            jobs.Add(new(ArtNames.Floor(v), -Iso.HalfW - 1, -Iso.HalfH - 1, Iso.HalfW + 1, Iso.HalfH + 1, c => PaintFloor(c, floor)));
            jobs.Add(new(ArtNames.Carpet(v), -Iso.HalfW - 1, -Iso.HalfH - 1, Iso.HalfW + 1, Iso.HalfH + 1, c => PaintCarpet(c, carpet)));
            // The bounds add Iso.HalfH to the wall height because the foot of a slanted wall
            // climbs by that much over one cell.
            jobs.Add(new(ArtNames.Wall(v, "l"), -Iso.HalfW - 4, -2, 2, Iso.HalfH + WallHeight + 4, c => PaintWall(c, wall, "l", 1)));
            jobs.Add(new(ArtNames.Wall(v, "r"), -2, -2, Iso.HalfW + 4, Iso.HalfH + WallHeight + 4, c => PaintWall(c, wall, "r", 1)));
            jobs.Add(new(ArtNames.Wall(v, "corner"), -5, -2, 5, Iso.HalfH + WallHeight + 5, c => PaintCorner(c, wall)));
            // A door is two cells long. Compared with a wall piece, the left door reaches one cell
            // further right and up, the right door one cell further right and down.
            jobs.Add(new(ArtNames.Door(v, "l"), -Iso.HalfW - 4, -2, Iso.HalfW + 2, 2 * Iso.HalfH + WallHeight + 4, c => PaintDoor(c, wall, "l", variant)));
            jobs.Add(new(ArtNames.Door(v, "r"), -2, -Iso.HalfH - 2, 2 * Iso.HalfW + 4, Iso.HalfH + WallHeight + 4, c => PaintDoor(c, wall, "r", variant)));
        }
    }

    /// <summary>
    /// The sideways growth is 1.75 times the vertical one, the ratio of 21 to 12, so the enlarged
    /// edges keep their slope. A grow of 0.6 adds 1.05 at the sides and 0.6 at the top and bottom.
    /// </summary>
    static SKPath Diamond(float grow) => Pen.Poly(new(-Iso.HalfW - grow * 1.75f, 0), new(0, -Iso.HalfH - grow), new(Iso.HalfW + grow * 1.75f, 0), new(0, Iso.HalfH + grow));

    static void PaintFloor(SKCanvas c, FloorStyle s)
    {
        using var diamond = Diamond(Bleed);
        c.Save();
        // The patterns overshoot the cell, often from -0.1 to 1.1, so that they fill the bleed;
        // the clip cuts them to the enlarged diamond.
        c.ClipPath(diamond, antialias: true);
        using (var f = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(-21, 12), new(21, -12), s.A.Mix(SKColors.White, 0.08f), s.A.Shade(0.94f)) })
            c.DrawPath(diamond, f);
        Iso.On(c, Iso.Top(0), t =>
        {
            using var b = Pen.Fill(s.B);
            switch (s.Pattern)
            {
                case 0:
                    // Colours two opposite quarters of the cell. The other two keep the ground
                    // colour, so the checkerboard continues across cell borders.
                    t.DrawRect(new SKRect(0.5f, 0, 1.1f, 0.5f), b);
                    t.DrawRect(new SKRect(-0.1f, 0.5f, 0.5f, 1.1f), b);
                    break;
                case 1:
                    for (int k = 0; k < 4; k++)
                    {
                        using var plank = Pen.Fill(k % 2 == 0 ? s.A : s.A.Mix(s.B, 0.35f));
                        t.DrawRect(new SKRect(-0.1f, k * 0.25f, 1.1f, k * 0.25f + 0.25f), plank);
                        using var seam = Pen.Line(s.B, 0.02f);
                        t.DrawLine(-0.1f, k * 0.25f, 1.1f, k * 0.25f, seam);
                        // Staggers the plank joints: the four rows break at 0.3, 0.67, 0.04 and
                        // 0.41.
                        float cut = (k * 0.37f + 0.3f) % 1f;
                        t.DrawLine(cut, k * 0.25f, cut, k * 0.25f + 0.25f, seam);
                    }
                    break;
                case 2:
                    using (var grout = Pen.Line(s.B.Shade(0.8f), 0.04f))
                    {
                        t.DrawLine(0.5f, -0.1f, 0.5f, 1.1f, grout);
                        t.DrawLine(-0.1f, 0.5f, 1.1f, 0.5f, grout);
                    }
                    using (var hi = Pen.Fill(s.A.Mix(SKColors.White, 0.18f)))
                    {
                        t.DrawCircle(0.25f, 0.25f, 0.09f, hi);
                        t.DrawCircle(0.75f, 0.75f, 0.09f, hi);
                    }
                    break;
                case 3:
                    for (int k = 0; k < 18; k++)
                    {
                        // Fixed steps with a remainder spread the chips without randomness, so the
                        // tile looks the same on every run. Chip 1 lies at (0.618, 0.501) and chip
                        // 2 at (0.236, 0.872).
                        float x = (k * 0.618f) % 1f, y = (k * 0.371f + 0.13f) % 1f;
                        using var chip = Pen.Fill(k % 3 == 0 ? Palette.Cream.Alpha(0.8f) : s.B.Shade(0.8f));
                        t.DrawCircle(x, y, 0.025f + (k % 4) * 0.008f, chip);
                    }
                    break;
                case 4:
                    using (var grout = Pen.Line(s.B, 0.03f))
                        t.DrawRect(new SKRect(0.04f, 0.04f, 0.96f, 0.96f), grout);
                    for (int k = 0; k < 5; k++)
                        Pen.Twinkle(t, (k * 0.61f + 0.2f) % 1f, (k * 0.43f + 0.1f) % 1f, 0.05f + (k % 2) * 0.03f, Palette.Shine.Alpha(0.7f));
                    break;
            }
        });
        // Only the two lower edges are drawn. Where cells meet, the neighbour leaves that side
        // blank, so a border gets one line rather than two.
        using (var edge = Pen.Line(s.A.Shade(0.78f).Alpha(0.6f), 0.5f))
        {
            c.DrawLine(-Iso.HalfW, 0, 0, -Iso.HalfH, edge);
            c.DrawLine(0, -Iso.HalfH, Iso.HalfW, 0, edge);
        }
        c.Restore();
    }

    static void PaintCarpet(SKCanvas c, FloorStyle s)
    {
        using var diamond = Diamond(Bleed);
        c.Save();
        c.ClipPath(diamond, antialias: true);
        using (var f = Pen.Fill(s.A))
            c.DrawPath(diamond, f);
        Iso.On(c, Iso.Top(0), t =>
        {
            using var motif = Pen.Fill(s.B.Alpha(0.85f));
            // Mixing in black instead of using alpha keeps this shade solid over the ground.
            using var faint = Pen.Fill(s.A.Mix(SKColors.Black, 0.22f));
            switch (s.Pattern)
            {
                case 0:
                    t.DrawPath(Pen.Poly(new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)), faint);
                    t.DrawPath(Pen.Poly(new(0.5f, 0.34f), new(0.66f, 0.5f), new(0.5f, 0.66f), new(0.34f, 0.5f)), motif);
                    // The clip leaves about a quarter of each corner dot; the four cells around a
                    // corner complete it when they use the same carpet.
                    foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
                        t.DrawCircle(x, y, 0.07f, motif);
                    break;
                case 1:
                    Pen.Twinkle(t, 0.5f, 0.5f, 0.2f, s.B);
                    foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
                        Pen.Twinkle(t, x, y, 0.1f, s.B.Alpha(0.6f));
                    break;
                case 2:
                    using (var swirl = Pen.Line(s.B.Alpha(0.8f), 0.05f))
                    {
                        t.DrawCircle(0.5f, 0.5f, 0.22f, swirl);
                        // The rings around the corners are cut in the same way and close up across
                        // four cells.
                        t.DrawCircle(0f, 0f, 0.22f, swirl);
                        t.DrawCircle(1f, 1f, 0.22f, swirl);
                        t.DrawCircle(1f, 0f, 0.22f, swirl);
                        t.DrawCircle(0f, 1f, 0.22f, swirl);
                    }
                    break;
                case 3:
                    using (var stripe = Pen.Line(s.B.Alpha(0.75f), 0.06f))
                    {
                        t.DrawLine(-0.1f, 0.25f, 1.1f, 0.25f, stripe);
                        t.DrawLine(-0.1f, 0.75f, 1.1f, 0.75f, stripe);
                    }
                    t.DrawCircle(0.5f, 0.5f, 0.08f, motif);
                    // The discs on the left and right edges are halves that join with the next
                    // cell along x, as do the stripes.
                    t.DrawCircle(0f, 0.5f, 0.08f, motif);
                    t.DrawCircle(1f, 0.5f, 0.08f, motif);
                    break;
            }
        });
        c.Restore();
    }

    /// <summary>
    /// The side "l" selects the darker light and the face made by RightFace; any other value is
    /// treated as the right wall. The width follows from cells, and Cap needs the same count to
    /// cover the whole face.
    /// </summary>
    static void PaintWall(SKCanvas c, WallStyle s, string side, int cells)
    {
        float light = side == "l" ? 0.80f : 0.95f;
        var m = side == "l" ? Iso.RightFace(0, 0, 0) : Iso.LeftFace(0, 1, 0);
        float width = Iso.HalfW * cells;
        Iso.On(c, m, f => WallFace(f, s, light, width, Pen.Hash(side) % 7));
        Cap(c, s, side, cells);
    }

    /// <summary>The face of a wall in its own flat space: wainscot, rail, papered upper part and crown.</summary>
    static void WallFace(SKCanvas f, WallStyle s, float light, float width, int seed)
    {
        float h = FloorArt.WallHeight;
        // The rectangles start and end 0.3 outside the width, so adjoining wall pieces overlap a
        // little and show no seam.
        using (var upper = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(30, h, s.Upper.Shade(light * 0.93f), s.Upper.Shade(light)) })
            f.DrawRect(new SKRect(-0.3f, 30, width + 0.3f, h), upper);
        using (var motif = Pen.Fill(s.Upper.Shade(light * 0.88f)))
        using (var line = Pen.Line(s.Upper.Shade(light * 0.86f), 0.8f))
        {
            switch (s.Pattern)
            {
                case 0:
                    // Stripes sit at 3.5, 10.5, 17.5 and so on. The first gap is half the spacing
                    // of 7, so on a width that is a multiple of 7 the rhythm carries on into the
                    // next piece.
                    for (float x = 3.5f; x < width; x += 7) f.DrawRect(new SKRect(x - 1.2f, 32, x + 1.2f, h - 6), motif);
                    break;
                case 1:
                    for (float y = 40; y < h - 8; y += 12)
                        for (float x = 5f + (y % 24 == 16 ? 5 : 0); x < width; x += 10)
                            f.DrawPath(Pen.Poly(new(x, y - 3), new(x + 2.2f, y), new(x, y + 3), new(x - 2.2f, y)), motif);
                    break;
                case 2:
                    f.DrawRoundRect(new SKRect(3, 36, width - 3, h - 10), 2, 2, line);
                    f.DrawRoundRect(new SKRect(5.5f, 38.5f, width - 5.5f, h - 12.5f), 1.5f, 1.5f, line);
                    break;
                case 3:
                    for (float y = 32; y < h - 6; y += 6)
                    {
                        f.DrawLine(0, y, width, y, line);
                        // Offsets the upright joints of alternate brick courses: y = 32 leaves 8
                        // and starts at 5, y = 38 leaves 2 and starts at 0.
                        for (float x = (y % 12 < 6 ? 0 : 5); x < width; x += 10) f.DrawLine(x, y, x, y + 6, line);
                    }
                    break;
            }
        }
        using (var lower = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(0, 30, s.Lower.Shade(light * 0.8f), s.Lower.Shade(light)) })
            f.DrawRect(new SKRect(-0.3f, 0, width + 0.3f, 30), lower);
        // Divides the width into panels of roughly 21: a width of 21 gets one and a door's 42 gets
        // two. The minimum of 1 prevents a division by zero on very narrow faces, and the test x +
        // 2 < width stops an extra panel at the far end.
        using (var panel = Pen.Line(s.Lower.Shade(light * 0.7f), 0.9f))
            for (float x = 2; x + 2 < width; x += width / MathF.Max(1, MathF.Round(width / 21f)))
                f.DrawRoundRect(new SKRect(x + 1.5f, 5, x + width / MathF.Max(1, MathF.Round(width / 21f)) - 3.5f, 25), 1.5f, 1.5f, panel);
        using (var kick = Pen.Fill(s.Lower.Shade(light * 0.55f)))
            f.DrawRect(new SKRect(-0.3f, 0, width + 0.3f, 3), kick);
        // The rail spans 29 to 33 and so covers the line at 30 where the upper and lower parts
        // meet. It has to be drawn after both.
        using (var rail = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(29, 33, s.Trim.Shade(light * 0.7f), s.Trim.Mix(SKColors.White, 0.3f).Shade(light)) })
            f.DrawRect(new SKRect(-0.3f, 29, width + 0.3f, 33), rail);
        using (var crown = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(h - 5, h, s.Trim.Shade(light * 0.75f), s.Trim.Mix(SKColors.White, 0.25f).Shade(light)) })
            f.DrawRect(new SKRect(-0.3f, h - 5, width + 0.3f, h), crown);
    }

    /// <summary>The top of the wall seen from above, a thin strip behind the face.</summary>
    static void Cap(SKCanvas c, WallStyle s, string side, int cells)
    {
        const float depth = 0.12f;
        // The strip extends away from the room: towards negative x for a left wall, beyond y = 1
        // for a right one. Its length in cells must match the face below.
        using var path = side == "l"
            ? Pen.Poly(Iso.P(0, 0, WallHeight), Iso.P(0, cells, WallHeight), Iso.P(-depth, cells, WallHeight), Iso.P(-depth, 0, WallHeight))
            : Pen.Poly(Iso.P(0, 1, WallHeight), Iso.P(cells, 1, WallHeight), Iso.P(cells, 1 + depth, WallHeight), Iso.P(0, 1 + depth, WallHeight));
        using var f = Pen.Fill(s.Lower.Mix(s.Trim, 0.3f));
        c.DrawPath(path, f);
        using var edge = Pen.Line(s.Lower.Shade(0.5f), 0.6f);
        c.DrawPath(path, edge);
    }

    static void PaintCorner(SKCanvas c, WallStyle s)
    {
        // The point (0, 1) is where the left and right walls meet. The post runs from 1 below the
        // floor to 2 above the wall and hides the joint.
        var top = Iso.P(0, 1, 0);
        using var path = Pen.RoundRect(top.X - 2.5f, top.Y - 1, 5, WallHeight + 3, 1.5f);
        using var f = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(top.X - 2.5f, 0), new(top.X + 2.5f, 0), s.Trim.Shade(0.85f), s.Trim.Shade(0.62f)) };
        c.DrawPath(path, f);
        using var edge = Pen.Line(s.Trim.Shade(0.45f), 0.6f);
        c.DrawPath(path, edge);
        Pen.Dot(c, top.X, top.Y + WallHeight + 2, 2.6f, s.Trim.Mix(SKColors.White, 0.3f));
    }

    static void PaintDoor(SKCanvas c, WallStyle s, string side, int variant)
    {
        float light = side == "l" ? 0.80f : 0.95f;
        var m = side == "l" ? Iso.RightFace(0, 0, 0) : Iso.LeftFace(0, 1, 0);
        // Two cells, matching the door bounds in Add and the count passed to Cap at the end.
        float width = 2 * Iso.HalfW;
        Iso.On(c, m, f =>
        {
            // A complete wall is painted first and the doorway drawn over it, so the panels and
            // wallpaper run on around the arch.
            WallFace(f, s, light, width, 0);
            float x0 = 7, x1 = width - 7, top = 70;
            using var arch = new SKPathBuilder();
            arch.MoveTo(x0, 0);
            arch.LineTo(x0, top - 8);
            arch.QuadTo(x0, top, (x0 + x1) / 2, top + 2);
            arch.QuadTo(x1, top, x1, top - 8);
            arch.LineTo(x1, 0);
            arch.Close();
            // The dark filling painted next covers the inner half of this 3.2 stroke, leaving
            // about 1.6 of gold around the opening.
            using (var frame = Pen.Line(Palette.Gold.Shade(light), 3.2f))
                f.DrawPath(arch, frame);
            using (var dark = Pen.Fill(Palette.Night.Mix(SKColors.Black, 0.3f)))
                f.DrawPath(arch, dark);
            f.Save();
            // The curtains start at top + 4, above the arch, and the clip gives them its curved
            // upper edge.
            f.ClipPath(arch, antialias: true);
            var curtain = variant == 5 ? Palette.Hex(0x6A3FA0) : Palette.Velvet;
            for (int k = 0; k < 2; k++)
            {
                // Splits the opening into two curtains with a gap of 4 in the middle. At a width
                // of 42 they span 7 to 19 and 23 to 35.
                float a = k == 0 ? x0 : (x0 + x1) / 2 + 2, b = k == 0 ? (x0 + x1) / 2 - 2 : x1;
                using var drape = new SKPathBuilder();
                // The gathering point lies 4 in from the outer side, at 11 and 31 in that case;
                // the inner edge sweeps back to it at height 20.
                float tie = k == 0 ? a + 4 : b - 4;
                drape.MoveTo(a, top + 4);
                drape.LineTo(b, top + 4);
                drape.QuadTo(k == 0 ? b - 3 : a + 3, 30, tie, 20);
                drape.LineTo(k == 0 ? a : b, 0);
                drape.LineTo(k == 0 ? a : b, top);
                drape.Close();
                using var cp = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(a, 0), new(b, 0), curtain.Shade(light * 0.8f), curtain.Mix(Palette.RedLight, 0.3f).Shade(light)) };
                f.DrawPath(drape, cp);
                using var fold = Pen.Line(curtain.Shade(0.5f), 0.7f);
                // Folds start at the thirds of the curtain and close in on the tie, keeping 30
                // percent of their distance. On the left curtain, the one starting at 15 ends at
                // 11 + 4 * 0.3 = 12.2.
                for (int q = 1; q < 3; q++) f.DrawLine(a + (b - a) * q / 3, top, tie + (a + (b - a) * q / 3 - tie) * 0.3f, 22, fold);
                Pen.Dot(f, tie, 21, 1.8f, Palette.Gold);
            }
            f.Restore();
            // The sign spans heights 76 to 84, above the arch, so it can only be drawn once
            // Restore has lifted the clip.
            using (var sign = Pen.RoundRect((x0 + x1) / 2 - 9, top + 6, 18, 8, 2))
            {
                Pen.Shape(f, sign, Palette.Night, 0);
                using var rim = Pen.Line(Palette.Gold, 0.8f);
                f.DrawPath(sign, rim);
            }
            for (int k = 0; k < 4; k++) Pen.Dot(f, (x0 + x1) / 2 - 6 + k * 4, top + 10, 1.1f, Palette.Shine);
        });
        Cap(c, s, side, 2);
    }
}
