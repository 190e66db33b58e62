/*
 * Renders hand-built render lists, and in one test the title scene, in a real window, and judges
 * them by the pixels read back and by the renderer's counters. DrawOnce opens a window for a
 * single frame and Capture keeps that frame's pixels, while Frame draws with a renderer the test
 * holds on to, for behaviour that builds up over frames, such as caching and growing pages.
 * Several tests draw the same content twice, once through a cache and once item by item, and allow
 * 2 steps of difference per channel. Canvas places count from the window's centre with y up,
 * pixels from the top left with y down, so the expected pixels are worked out by hand.
 */
using System.Numerics;
using Marquee.Content.Text;
using Marquee.Desktop;
using Marquee.Desktop.Rendering;
using Marquee.Desktop.Window;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Tests.Desktop;

/// <summary>Draws known render lists into a real window and reads the pixels back.</summary>
[Collection(DeviceCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// Comes to (43, 35, 64) in bytes; some checks below compare raw pixels with 0x2B and 0x23, its
    /// red and green, and have to change along with it.
    /// </summary>
    static readonly Rgba Night = Rgba.Hex("#2B2340");

    /// <summary>
    /// Pivot is the part of the size that lies at the position: (0, 0) puts the bottom left corner
    /// there, (0.5, 0.5) the centre. At scale 1 in a 960 x 640 window, position (-400, 200) with
    /// size (100, 60) and pivot zero covers screen x 80 to 180 and y 60 to 120.
    /// </summary>
    static RenderItem Rect(Vector2 position, Vector2 size, Vector2 pivot, Rgba color) => new()
    {
        Kind = RenderKind.Rect,
        Space = RenderSpace.Canvas,
        Position = position,
        Size = size,
        Pivot = pivot,
        Color = color,
    };

    /// <summary>
    /// Opens a window, draws the list once, and hands the frame's image to <paramref name="check"/>; returns
    /// what the renderer counted.
    /// </summary>
    static RenderCounters DrawOnce(int width, int height, RenderList list, ServiceRegistry services, SkiaTextPictures? text, Action<Image> check)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Declared before the renderer and so disposed after it: the renderer's textures belong to
        // the window's graphics context and have to be released while that still exists.
        using var window = GameWindow.Open("Marquee test", width, height);
        using var renderer = new Renderer(text);
        Raylib.BeginDrawing();
        renderer.Draw(list, services, window.Width, window.Height);
        // Read before EndDrawing, which swaps the buffers; after the swap the frame just drawn is
        // no longer sure to be in the buffer that is read.
        var image = ScreenCapture.Read();
        Raylib.EndDrawing();
        // The image lives in native memory that the garbage collector doesn't know of, so it's
        // released even when an assertion in the check throws. The check must therefore copy what
        // it wants to keep.
        try
        {
            // The pixel places in the checks hold only if one window unit is one image pixel, so a
            // scaled display fails here and not with a puzzling colour later.
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            check(image);
            return renderer.Counters;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A picture that cannot be written fails with its reason for the log, and nothing on standard output.</summary>
    [WindowFact]
    public void AScreenPictureThatCannotBeWrittenFailsWithItsReason()
    {
        // The random name keeps runs at the same time apart.
        var folder = Path.Combine(Path.GetTempPath(), $"marquee-png-{Guid.NewGuid():N}");
        var taken = Path.Combine(folder, "taken.png");
        // A directory that bears the picture's name makes the write fail on any platform, with no
        // need to change permissions.
        Directory.CreateDirectory(taken);
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            using var window = GameWindow.Open("Marquee test", 320, 200);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Orange);
            // The exception is caught and kept, so that the frame can still be ended and a second
            // picture written from the same window, which shows that a failed write doesn't spoil
            // the next.
            var failure = Record.Exception(() => ScreenCapture.SavePng(taken));
            bool written = ScreenCapture.SavePng(Path.Combine(folder, "fine.png"));
            Raylib.EndDrawing();
            // Which of the two is thrown for a path that is a directory depends on the platform,
            // so both count.
            Assert.True(failure is IOException or UnauthorizedAccessException, $"got {failure?.GetType().Name ?? "no error"}");
            Assert.True(written);
            // The first four bytes of the PNG signature: enough to tell that a picture was written
            // and not an empty file.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(Path.Combine(folder, "fine.png"))[..4]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Turns the 0 to 1 channels into bytes by adding a half and cutting off, so 0.5 gives 128, and
    /// allows 3 steps either way for rounding in the graphics driver. Alpha isn't compared.
    /// </summary>
    static void AssertPixel(Image image, int x, int y, Rgba expected, string what)
    {
        var c = Raylib.GetImageColor(image, x, y);
        int r = (int)(expected.R * 255 + 0.5f), g = (int)(expected.G * 255 + 0.5f), b = (int)(expected.B * 255 + 0.5f);
        Assert.True(Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3,
            $"{what} at ({x},{y}): expected ({r},{g},{b}), got ({c.R},{c.G},{c.B})");
    }

    [WindowFact]
    public void DrawsRectsFillsSpritesAndTextWhereTheListSays()
    {
        // The camera stands at x = 1000, so a world item there lands in the middle of the window,
        // while canvas items stay where they are; mixing up the two spaces would move one or the
        // other out of its checked place.
        var list = new RenderList { Background = Night, CameraCenter = new Vector2(1000, 0) };
        var red = new Rgba(1, 0, 0);
        var green = new Rgba(0, 1, 0);
        var blue = new Rgba(0, 0, 1);
        var yellow = new Rgba(1, 1, 0);
        // Canvas at scale 1 with its origin at the window centre (480, 320), y up.
        list.Add(Rect(new Vector2(-400, 200), new Vector2(100, 60), Vector2.Zero, red));
        // Covers screen x 280 to 380; half filled from the left it ends at 330, so pixel 300 is
        // green and 360 shows the background.
        var half = Rect(new Vector2(-200, 200), new Vector2(100, 60), Vector2.Zero, green);
        half.Fill = FillMethod.Horizontal;
        half.FillAmount = 0.5f;
        list.Add(half);
        // Centred on screen (580, 170) and 100 pixels wide. A quarter of the radial fill starts at
        // the top and runs clockwise, so only the top right quarter, around (605, 145), is blue.
        var quarter = Rect(new Vector2(100, 150), new Vector2(100, 100), new Vector2(0.5f, 0.5f), blue);
        quarter.Fill = FillMethod.Radial360;
        quarter.FillAmount = 0.25f;
        list.Add(quarter);
        // The pivot at the middle of its left end lies on screen (780, 220). Turned by 90 degrees
        // the bar rises from there to y 120, so its middle is (780, 170), and (830, 220), the
        // middle of the unturned bar, stays empty.
        var turned = Rect(new Vector2(300, 100), new Vector2(100, 20), new Vector2(0, 0.5f), yellow);
        turned.Rotation = 90;
        list.Add(turned);
        // 200 units under the camera's centre, which is screen (480, 520).
        var world = Rect(new Vector2(1000, -200), new Vector2(40, 40), new Vector2(0.5f, 0.5f), Rgba.White);
        world.Space = RenderSpace.World;
        list.Add(world);

        // A 2 x 2 page: red, green on the top row; blue, white below.
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }));
        var services = new ServiceRegistry();
        services.Set(atlas);
        // Covers screen x 140 to 220 and y 430 to 510. Mirroring swaps the columns, so the top row
        // reads green, red and the bottom row white, blue; the checks look 3 pixels in from each
        // corner.
        list.Add(new RenderItem
        {
            Kind = RenderKind.Sprite,
            Space = RenderSpace.Canvas,
            Sprite = new Sprite("quads", 0, 0, 0, 2, 2),
            Position = new Vector2(-300, -150),
            Size = new Vector2(80, 80),
            Pivot = new Vector2(0.5f, 0.5f),
            FlipX = true,
            Color = Rgba.White,
        });

        // Made here and not in DrawOnce, so it outlives the renderer that draws from it.
        using var text = new SkiaTextPictures();
        list.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.Canvas,
            Text = "Marquee",
            TextStyle = new TextStyle("sans", 32, Rgba.White),
            Position = new Vector2(250, -150),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Rgba.White,
        });
        // Puts the items into drawing order; each list in these tests is sorted once, after its
        // last Add.
        list.Sort();

        DrawOnce(960, 640, list, services, text, image =>
        {
            AssertPixel(image, 5, 5, Night, "background");
            AssertPixel(image, 130, 90, red, "rect");
            AssertPixel(image, 75, 90, Night, "left of the rect");
            AssertPixel(image, 130, 125, Night, "below the rect");
            AssertPixel(image, 300, 90, green, "filled half");
            AssertPixel(image, 360, 90, Night, "unfilled half");
            AssertPixel(image, 605, 145, blue, "first quarter of the radial fill");
            AssertPixel(image, 605, 195, Night, "second quarter of the radial fill");
            AssertPixel(image, 555, 145, Night, "last quarter of the radial fill");
            AssertPixel(image, 780, 170, yellow, "rect turned a quarter anticlockwise");
            AssertPixel(image, 830, 220, Night, "where the unturned rect would be");
            AssertPixel(image, 480, 520, Rgba.White, "world rect under the camera");
            // Outer corners of the sprite, where filtering has nothing to blend with.
            AssertPixel(image, 143, 433, green, "mirrored sprite, top left");
            AssertPixel(image, 217, 433, red, "mirrored sprite, top right");
            AssertPixel(image, 143, 507, Rgba.White, "mirrored sprite, bottom left");
            AssertPixel(image, 217, 507, blue, "mirrored sprite, bottom right");

            // Glyph shapes vary with the font, so the text is judged by its amount and its middle.
            // The text is centred on screen (730, 470); red above 200 tells white from the
            // background's 43 and leaves out the faint edges of the letters.
            int bright = 0, minX = int.MaxValue, maxX = 0;
            for (int y = 440; y < 500; y++)
            {
                for (int x = 600; x < 860; x++)
                {
                    if (Raylib.GetImageColor(image, x, y).R <= 200) continue;
                    bright++;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                }
            }
            // Comes before the range check, since with no bright pixel minX would still hold its
            // starting value and the middle would mean nothing.
            Assert.True(bright > 300, $"text drew {bright} bright pixels");
            // The middle of the bright span may lie 10 pixels to either side of 730, which leaves
            // room for uneven side bearings of the first and last letter.
            Assert.InRange((minX + maxX) / 2f, 720f, 740f);
        });
    }

    [WindowFact]
    public void ScreensWiderThanTheWidestViewGetBlackBars()
    {
        // 3:1 shows 1920 units at half-height 320; the camera keeps the middle 1280, from 1/6 to 5/6.
        var list = new RenderList
        {
            Background = Night,
            ViewportLeft = 1f / 6f,
            ViewportWidth = 2f / 3f,
            CanvasSize = new Vector2(1280, 640),
        };
        // 4000 units are far more than the 1920 the window could show, so without clipping the red
        // would run across both bars. It is about 62 pixels high around y 200, which leaves row 50
        // free for the background checks.
        var wide = Rect(Vector2.Zero, new Vector2(4000, 100), new Vector2(0.5f, 0.5f), new Rgba(1, 0, 0));
        wide.Space = RenderSpace.World;
        list.Add(wide);
        list.Sort();
        // The band runs from 1200 / 6 = 200 to 1000, so the pixels at 195 and 205 lie on either
        // side of its left edge.
        DrawOnce(1200, 400, list, new ServiceRegistry(), null, image =>
        {
            AssertPixel(image, 100, 50, Rgba.Black, "left bar");
            AssertPixel(image, 1100, 50, Rgba.Black, "right bar");
            AssertPixel(image, 600, 50, Night, "band");
            AssertPixel(image, 195, 200, Rgba.Black, "world item clipped to the band");
            AssertPixel(image, 205, 200, new Rgba(1, 0, 0), "world item inside the band");
        });
    }

    [WindowFact]
    public void Quads_are_cut_to_the_window_and_what_lies_outside_it_is_not_sent()
    {
        // A 2 x 2 page: red, green on the top row; blue, white below.
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }));
        var services = new ServiceRegistry();
        services.Set(atlas);
        var list = new RenderList { Background = Night };
        // Canvas origin at the window centre (480, 320) of 960 x 640, y up: this sprite's left half is off the left edge.
        list.Add(new RenderItem
        {
            Kind = RenderKind.Sprite,
            Space = RenderSpace.Canvas,
            Sprite = new Sprite("quads", 0, 0, 0, 2, 2),
            Position = new Vector2(-480, 0),
            Size = new Vector2(200, 200),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Rgba.White,
        });
        // This and the next two items lie wholly outside the window: one plain, one turned and one
        // rounded, so that each shape has to be left out. The plain one starts at screen x 2480,
        // the turned one's corner is at (-420, -380) and the rounded one ends at y 1220, below the
        // window's 640.
        list.Add(Rect(new Vector2(2000, 0), new Vector2(100, 100), Vector2.Zero, new Rgba(1, 0, 0)));
        var turnedAway = Rect(new Vector2(-900, 700), new Vector2(100, 100), Vector2.Zero, new Rgba(1, 0, 0));
        turnedAway.Rotation = 30;
        list.Add(turnedAway);
        var roundAway = Rect(new Vector2(0, -1000), new Vector2(100, 100), Vector2.Zero, new Rgba(1, 0, 0));
        roundAway.Radius = 20;
        list.Add(roundAway);
        list.Sort();

        var counters = DrawOnce(960, 640, list, services, null, image =>
        {
            // The right half of the picture shows where it was: at the window's edge the filter mixes red and
            // green half and half, as it does in the middle of the uncut sprite, and the right column is whole.
            var edge = Raylib.GetImageColor(image, 1, 225);
            Assert.True(edge.R is > 90 and < 160 && edge.G is > 90 and < 170, $"the cut edge shows ({edge.R},{edge.G},{edge.B})");
            AssertPixel(image, 97, 225, new Rgba(0, 1, 0), "top right of the cut sprite");
            AssertPixel(image, 97, 415, Rgba.White, "bottom right of the cut sprite");
            AssertPixel(image, 120, 320, Night, "right of the sprite");
        });
        // The 200 x 200 sprite spans screen x -100 to 100, so 100 x 200 pixels of it remain. Any
        // of the three red items, if sent, would raise this count or the number of draw calls.
        Assert.Equal(100L * 200, counters.Pixels);
        Assert.Equal(1, counters.DrawCalls);
    }

    /// <summary>
    /// The marker's order sets the case: 1 puts it over the ten panels, -1 under them, and 0 goes
    /// with sixteen panels that are split into two halves around it.
    /// </summary>
    [WindowTheory]
    [InlineData("a still back under a moving marker", 1, 10)]
    [InlineData("still panels over a moving marker", -1, 10)]
    [InlineData("still panels under and over a moving marker", 0, 16)]
    public void A_still_run_of_a_frame_is_drawn_from_a_picture_until_one_of_its_items_changes(string what, int markerOrder, int panels)
    {
        // Large overlapping half-transparent panels (a picture over other things must cover more than the window to
        // pay for itself) and a moving marker over or under them, or between their halves.
        RenderList Frame(int frame, Rgba backdrop)
        {
            var list = new RenderList { Background = Night };
            for (int i = 0; i < panels; i++)
            {
                // Each panel has its own opacity, from 0.3 for the first to 0.75 for the
                // sixteenth, so a wrong order of blending changes the colour where they overlap.
                var panel = Rect(new Vector2(-400 + i * 20, -200 + i * 10), new Vector2(600, 400), Vector2.Zero, backdrop.WithAlpha(0.3f + 0.03f * i));
                // Of sixteen panels the first eight get order 0 and the last eight order 1, so the
                // marker cuts them into two still runs; ten panels all stay at order 0.
                panel.Order = panels > 10 && i >= panels / 2 ? 1 : 0;
                list.Add(panel);
            }
            // Moves one unit with each frame number, so it never belongs to a still run.
            var marker = Rect(new Vector2(-300 + frame, -150), new Vector2(60, 60), Vector2.Zero, new Rgba(1, 1, 0));
            marker.Order = markerOrder;
            list.Add(marker);
            list.Sort();
            return list;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        using var renderer = new Renderer(null);
        // Draws one frame only in the whole test, so it has had no chance to see anything stand
        // still and serves as the reference.
        using var direct = new Renderer(null);
        var red = new Rgba(1, 0.2f, 0.1f);
        (Color[] Pixels, RenderCounters Counters) Draw(Renderer with, RenderList list)
        {
            // Returns a copy of the whole frame, row by row from the top, so that the pixel (x, y)
            // is at y * width + x once the native image is released.
            Raylib.BeginDrawing();
            with.Draw(list, new ServiceRegistry(), window.Width, window.Height);
            var image = ScreenCapture.Read();
            Raylib.EndDrawing();
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            Raylib.UnloadImage(image);
            return (pixels, with.Counters);
        }
        int frame = 0;
        RenderCounters counters = default;
        // Runs until the first still run is held as a picture, for at most 60 frames. The frame
        // number goes on counting through both loops, so the marker keeps moving all the while.
        for (; frame < 60 && counters.CachedItems == 0; frame++) counters = Draw(renderer, Frame(frame, red)).Counters;
        // The second run of the split case may get its picture a little later than the first, so
        // up to three more frames are allowed until all panels are counted.
        for (int more = 0; more < 3 && counters.CachedItems < panels; more++, frame++) counters = Draw(renderer, Frame(frame, red)).Counters;
        Assert.Equal(panels, counters.CachedItems);

        // Both renderers get the same frame number, so the marker stands in the same place and any
        // difference comes from the picture.
        var (fromPicture, _) = Draw(renderer, Frame(frame, red));
        var (itemByItem, _) = Draw(direct, Frame(frame, red));
        int worst = 0;
        for (int i = 0; i < fromPicture.Length; i++)
            worst = Math.Max(worst, Math.Max(Math.Abs(fromPicture[i].R - itemByItem[i].R), Math.Abs(fromPicture[i].B - itemByItem[i].B)));
        // Panels blended into a picture first and then laid over the window are rounded to bytes
        // once more than those drawn directly, hence the 2 steps.
        Assert.True(worst <= 2, $"{what}: the still picture differs from drawing item by item by up to {worst}");

        // Only the panels' colour differs from the frame before, so a picture used one frame too
        // long would still show red here.
        var (changed, afterChange) = Draw(renderer, Frame(frame, new Rgba(0.1f, 0.3f, 1f)));
        Assert.Equal(0, afterChange.CachedItems);
        // Pixel (100, 450) is canvas (-380, -130): inside the first panel, and left of the marker,
        // which starts at x -300 and moves right.
        Assert.True(changed[450 * 960 + 100].B > changed[450 * 960 + 100].R, "the changed backdrop shows at once");
    }

    /// <summary>
    /// The last figure is the pixels expected for the back and what lies beneath it, without the
    /// small item on top. It's 0 where the back can become the clear colour; one missing column or
    /// a half-clear colour makes it an ordinary rectangle again.
    /// </summary>
    [WindowTheory]
    [InlineData("covering the window", 960, 1f, false, 0L)]
    [InlineData("covering the window over a scene behind it", 960, 1f, true, 0L)]
    [InlineData("a pixel short of the window", 959, 1f, false, 959L * 640)]
    [InlineData("a pixel short of the window, over a scene", 959, 1f, true, 959L * 640 + 100)]
    [InlineData("half transparent", 960, 0.5f, false, 960L * 640)]
    public void A_plain_opaque_back_over_the_whole_window_is_drawn_as_the_clear(string what, int width, float alpha, bool over, long backPixels)
    {
        // A closed curtain is such a back over a whole scene, which then needs no drawing.
        var back = new Rgba(0.2f, 0.5f, 0.3f, alpha);
        var list = new RenderList { Background = Night };
        // Starts at the window's bottom left corner, so a width of 960 covers it exactly and 959
        // leaves one column of background at the right.
        list.Add(Rect(new Vector2(-480, -320), new Vector2(width, 640), Vector2.Zero, back));
        if (over)
        {
            // Lies under the back. If the back hides the whole window this item costs nothing; if
            // it falls a pixel short, the item is drawn and adds its 10 x 10 = 100 pixels,
            // although the back still covers it.
            var hidden = Rect(new Vector2(-300, -300), new Vector2(10, 10), Vector2.Zero, Rgba.White);
            hidden.Order = -1;
            list.Add(hidden);
        }
        list.Add(Rect(new Vector2(0, 0), new Vector2(10, 10), Vector2.Zero, Rgba.White));
        list.Sort();
        var counters = DrawOnce(960, 640, list, new ServiceRegistry(), null, image =>
        {
            // A half-clear back is mixed by hand with the background: red, for example, is 0.5 *
            // 51 + 0.5 * 43 = 47.
            var shown = alpha < 1f ? new Rgba(0.5f * 0.2f + 0.5f * Night.R, 0.5f * 0.5f + 0.5f * Night.G, 0.5f * 0.3f + 0.5f * Night.B) : back;
            AssertPixel(image, 5, 5, shown, what);
            AssertPixel(image, 482, 315, Rgba.White, what + ": the item over it");
        });
        // The 100 are the 10 x 10 white item over the back, which is drawn in each case.
        Assert.Equal(backPixels + 100, counters.Pixels);
    }

    [WindowFact]
    public void A_popup_that_settles_after_its_back_joins_the_back_in_one_picture()
    {
        // A back of opaque tiles is cached first; a popup of half-transparent panels comes a second later and
        // settles over it. Kept apart, the two pictures would cover the band twice.
        var red = new Rgba(1, 0.2f, 0.1f);
        RenderList Frame(int frame)
        {
            var list = new RenderList { Background = Night };
            // Ten tiles of 96 units make up the 960 of the window without gap or overlap, so their
            // picture covers each pixel once. No single tile covers the window, so none can stand
            // in for the clear.
            for (int i = 0; i < 10; i++) list.Add(Rect(new Vector2(-480 + i * 96, -320), new Vector2(96, 640), Vector2.Zero, new Rgba(0.1f * i, 0.3f, 0.4f)));
            // The frame number is part of the loop's condition: before frame 60 no panel is added
            // at all, and from then on the same ten are.
            for (int i = 0; frame >= 60 && i < 10; i++)
            {
                var panel = Rect(new Vector2(-400 + i * 20, -200 + i * 10), new Vector2(600, 400), Vector2.Zero, red.WithAlpha(0.3f + 0.03f * i));
                panel.Order = 1;
                list.Add(panel);
            }
            list.Sort();
            return list;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        using var renderer = new Renderer(null);
        RenderCounters counters = default;
        for (int frame = 0; frame < 150; frame++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(Frame(frame), new ServiceRegistry(), window.Width, window.Height);
            Raylib.EndDrawing();
            counters = renderer.Counters;
            // The last frame without the popup. The back has to be a picture of its own by now, or
            // the test would show nothing about joining two.
            if (frame == 59) Assert.Equal(10, counters.CachedItems);
        }
        // Ninety frames after the popup came, the ten tiles and the ten panels are both drawn from
        // a picture.
        Assert.Equal(20, counters.CachedItems);
        // Exactly one window's worth of pixels: a second picture for the popup would add its own
        // area to this.
        Assert.Equal(960L * 640, counters.Pixels);
    }

    [WindowFact]
    public void Steady_frames_of_the_title_in_a_window_allocate_nothing()
    {
        // A fresh folder for the profile, so the run neither reads nor changes the player's own
        // files and starts from the same state each time.
        var profile = Directory.CreateTempSubdirectory("marquee-window-").FullName;
        try
        {
            var options = CommandLine.Parse(new[] { "--profile", profile, "--scene", Marquee.Catalog.SceneNames.Title, "--frames", "420" }, Marquee.Scenes.SceneCatalog.Names).Options!;
            using var host = WindowHost.Open(options);
            var allocating = new List<long>();
            // Runs for each presented frame and notes only the frames that allocated, so the list
            // stays empty in the good case and doesn't itself cause what is being measured.
            host.FramePresented = frame =>
            {
                // The figures of a frame are known once the next one starts: the last 120 frames, long after the curtain opened.
                if (frame > 300 && host.LastFrame.AllocBytes > 0) allocating.Add(host.LastFrame.AllocBytes);
            };
            // The host runs its 420 frames to the end and reports success; otherwise an early stop
            // would leave the list empty and pass for a run without allocations.
            Assert.Equal(0, host.Run());
            // A rare frame may still allocate (a text made again after it was trimmed); a frame loop that allocates shows in every frame.
            Assert.True(allocating.Count <= 6, $"{allocating.Count} of 120 frames allocated: {string.Join(", ", allocating)} bytes");
        }
        finally
        {
            // The host is declared inside the try block and so is already disposed here, which
            // lets go of its files before the folder is deleted.
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>A world rectangle, or a sprite when one is given, centred on its place.</summary>
    static RenderItem WorldItem(Vector2 at, Vector2 size, Rgba colour, int layer, int order, bool scenery, Sprite? sprite) => new()
    {
        Kind = sprite == null ? RenderKind.Rect : RenderKind.Sprite,
        Space = RenderSpace.World,
        Sprite = sprite,
        Position = at,
        Size = size,
        Pivot = new Vector2(0.5f, 0.5f),
        Color = colour,
        Layer = layer,
        Order = order,
        Static = scenery,
    };

    /// <summary>The largest difference of a colour channel between two frames, and how many pixels differ at all.</summary>
    static (int Worst, int Differing) Difference(Color[] a, Color[] b)
    {
        // Takes the largest of the red, green and blue differences at each pixel and leaves alpha
        // out. Both arrays have to come from windows of the same size, as the index runs over the
        // first one's length.
        int worst = 0, differing = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            worst = Math.Max(worst, d);
            if (d > 0) differing++;
        }
        return (worst, differing);
    }

    /// <summary>Draws the list in a window and returns its pixels and what the renderer counted.</summary>
    static (Color[] Pixels, RenderCounters Counters) Capture(RenderList list, ServiceRegistry services)
    {
        // Filled inside the callback, since DrawOnce releases the image as soon as the callback
        // returns. The window is half the canvas in each direction, so a canvas place (x, y) is at
        // pixel (240 + x / 2, 160 - y / 2).
        var pixels = Array.Empty<Color>();
        var counters = DrawOnce(480, 320, list, services, null, image =>
        {
            pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        });
        return (pixels, counters);
    }

    /// <summary>
    /// The last figure is the number of items expected from the cache. Four pieces of scenery in an
    /// unbroken run are cached, with or without something beneath them; a moving item in their
    /// midst leaves none cached, since one picture couldn't lie both under and over it.
    /// </summary>
    [WindowTheory]
    [InlineData("scenery drawn first", false, false, 4)]
    [InlineData("scenery over a moving item", true, false, 4)]
    [InlineData("a moving item between scenery items", false, true, 0)]
    public void StaticSceneryFromItsCacheLooksLikeDrawingItItemByItem(string what, bool under, bool between, int cached)
    {
        // Half-transparent, overlapping, turned and textured scenery, so that blending order and edges show.
        RenderItem World(Vector2 at, Vector2 size, Rgba colour, int order, bool scenery, float rotation = 0f, Sprite? sprite = null) =>
            WorldItem(at, size, colour, 1, order, scenery, sprite) with { Rotation = rotation };
        // The flag sets only the scenery items' Static mark; places, colours and orders are the
        // same, so the two drawings differ in nothing but their path through the renderer.
        RenderList Build(bool cache)
        {
            var list = new RenderList { Background = Night };
            // Order -10 puts it beneath the scenery. The cached picture then has to keep its
            // transparency correctly, as it's blended over this item and not only over the plain
            // background.
            if (under) list.Add(World(new Vector2(-60, 0), new Vector2(300, 120), new Rgba(0.2f, 0.8f, 0.9f), -10, false));
            list.Add(World(new Vector2(-100, 40), new Vector2(260, 160), new Rgba(0.9f, 0.5f, 0.1f, 0.6f), 0, cache));
            list.Add(World(new Vector2(20, 0), new Vector2(200, 90), new Rgba(0.3f, 0.2f, 1f, 0.45f), 1, cache, 17f));
            // Order 2 falls between the scenery's 1 and 3.
            if (between) list.Add(World(new Vector2(0, -40), new Vector2(120, 120), new Rgba(1f, 1f, 1f, 0.5f), 2, false));
            list.Add(World(new Vector2(150, -60), new Vector2(120, 120), Rgba.White, 3, cache, 0f, new Sprite("quads", 0, 0, 0, 2, 2)));
            list.Add(World(new Vector2(-180, -90), new Vector2(90, 70), new Rgba(0.1f, 1f, 0.3f, 0.8f), 4, cache));
            // Order 10 puts this moving item over the scenery, so that drawing has to go on
            // rightly after the cached part.
            list.Add(World(new Vector2(40, -20), new Vector2(60, 60), new Rgba(1f, 0.2f, 0.6f, 0.7f), 10, false));
            list.Sort();
            return list;
        }

        var (direct, _) = Capture(Build(cache: false), Services());
        var (fromCache, counters) = Capture(Build(cache: true), Services());
        // Capture draws a single frame, so items marked Static have to come from the cache at
        // once, without first standing still for a while.
        Assert.Equal(cached, counters.CachedItems);
        var (worst, differing) = Difference(direct, fromCache);
        Assert.True(worst <= 2, $"{what}: {differing} pixels differ, by up to {worst}");
    }

    [WindowFact]
    public void A_cached_canvas_picture_looks_like_its_items_drawn_one_by_one_and_cuts_off_what_spills()
    {
        // Half-transparent, rounded, turned and textured, placed from the picture's bottom left at (-200, -150).
        var origin = new Vector2(-200, -150);
        // Gives new items on each call, placed from the picture's bottom left. The direct list
        // adds the origin to each of them, while the cached one places the picture as a whole
        // there, so both land on the same pixels.
        RenderItem[] Items() =>
        [
            Rect(new Vector2(200, 150), new Vector2(400, 300), new Vector2(0.5f, 0.5f), new Rgba(0.9f, 0.5f, 0.1f, 0.6f)) with { Radius = 30 },
            Rect(new Vector2(150, 120), new Vector2(200, 90), new Vector2(0.5f, 0.5f), new Rgba(0.3f, 0.2f, 1f, 0.45f)) with { Rotation = 17 },
            Rect(new Vector2(300, 200), new Vector2(120, 120), new Vector2(0.5f, 0.5f), Rgba.White) with { Kind = RenderKind.Sprite, Sprite = new Sprite("quads", 0, 0, 0, 2, 2) },
            // Reaches past the picture's right edge, where the picture cuts it off.
            Rect(new Vector2(380, 60), new Vector2(140, 60), new Vector2(0.5f, 0.5f), new Rgba(0.1f, 1f, 0.3f, 0.8f)),
        ];
        var direct = new RenderList { Background = Night };
        foreach (var item in Items()) direct.Add(item with { Position = item.Position + origin });
        direct.Sort();
        var picture = new CachedPicture();
        // Items are recorded between Begin and End, and End sets the size, 400 x 300, at which the
        // last item is cut off. The picture has to be ended before its Size is read for the list
        // below.
        picture.Begin();
        foreach (var item in Items()) picture.Add(item);
        picture.End(new Vector2(400, 300));
        var cached = new RenderList { Background = Night };
        cached.Add(new RenderItem { Kind = RenderKind.Picture, Space = RenderSpace.Canvas, Position = origin, Size = picture.Size, Color = Rgba.White, Picture = picture });
        cached.Sort();

        var (one, _) = Capture(direct, Services());
        var (two, counters) = Capture(cached, Services());
        // The four items inside the picture are counted, not the one list entry that shows it.
        Assert.Equal(4, counters.CachedItems);
        int worst = 0;
        // The window is 480 x 320, half the canvas: the picture covers screen x 140 … 340 and y 85 … 235.
        for (int y = 86; y < 234; y++)
        {
            for (int x = 141; x < 339; x++)
            {
                var a = one[y * 480 + x];
                var b = two[y * 480 + x];
                // The loops stay one pixel inside the picture on each side, because its border is
                // filtered differently from the edges of single items.
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }
        Assert.True(worst <= 2, $"the picture differs from its items by up to {worst}");
        // Past its right edge (canvas x 230, y -90) the spilling piece is cut off: the background shows there.
        var past = two[205 * 480 + 355];
        // Pixel (355, 205) is canvas (230, -90): past the picture's edge at x 200, but within the
        // last item, which reaches to 250.
        Assert.True(Math.Abs(past.R - 0x2B) <= 2 && Math.Abs(past.G - 0x23) <= 2, $"spilled: {past}");
        var drawn = one[205 * 480 + 355];
        // Proves that the place was well chosen: drawn directly, the green piece does show there,
        // at about 0.8 * 255 + 0.2 * 35 = 211.
        Assert.True(drawn.G > 150, $"the direct drawing shows the piece there: {drawn}");

        // Shown to half its width, as a page being turned away, it keeps its left side and leaves the background beyond.
        var part = new RenderList { Background = Night };
        // Half of the 200 screen pixels remain, so the picture ends at x 240. Pixel 200 lies in
        // the part that stays and has to match exactly, while pixel 300 lies beyond the cut.
        part.Add(new RenderItem { Kind = RenderKind.Picture, Space = RenderSpace.Canvas, Position = origin, Size = picture.Size, Color = Rgba.White, Picture = picture, Fill = FillMethod.Horizontal, FillAmount = 0.5f });
        part.Sort();
        var (three, _) = Capture(part, Services());
        Assert.Equal(one[160 * 480 + 200], three[160 * 480 + 200]);
        var beyond = three[160 * 480 + 300];
        Assert.True(Math.Abs(beyond.R - 0x2B) <= 2 && Math.Abs(beyond.G - 0x23) <= 2, $"shown past its cut: {beyond}");
    }

    [WindowFact]
    public void A_round_picture_filled_part_way_round_keeps_its_round_edge()
    {
        // A 4 x 4 page whose corner texels are clear: a disc, as the dial of a countdown is.
        var rgba = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // Only the four corner texels are clear. They keep white as their colour, so a
                // drawing that ignored their alpha would show bright corners.
                bool clear = (x == 0 || x == 3) && (y == 0 || y == 3);
                int i = (y * 4 + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)255, (byte)255, (byte)255, clear ? (byte)0 : (byte)255);
            }
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(4, 4, rgba));
        var disc = new Sprite("disc", 0, 0, 0, 4, 4);
        atlas.AddSprite(disc);
        var services = new ServiceRegistry();
        services.Set(atlas);
        var list = new RenderList { Background = Night };
        // Two in a row and a whole one after, as a machine's clock lays its face, its sweep and its rim.
        foreach (var (x, fill) in new[] { (0f, 0.5f), (300f, 0.5f), (-300f, 1f) })
        {
            // Order takes the number of items already in the list, 0, 1 and 2, so they're drawn in
            // the order of the loop: two partly filled discs one after the other and then the
            // whole one.
            list.Add(new RenderItem
            {
                Kind = RenderKind.Sprite, Space = RenderSpace.Canvas, Sprite = disc, Position = new Vector2(x, 0), Size = new Vector2(200, 200),
                Pivot = new Vector2(0.5f, 0.5f), Color = Rgba.White, Fill = FillMethod.Radial360, FillAmount = fill, Order = list.Count,
            });
        }
        list.Sort();
        var (pixels, _) = Capture(list, services);
        // Half the canvas: the discs cover screen x 190 … 290 and 340 … 440, y 110 … 210; each fill is its right half.
        foreach (int left in new[] { 190, 340 })
        {
            // All three places are counted from the disc's left edge, 100 pixels wide: 75 lies in
            // the filled right half, 25 in the empty left half, and 96 at row 114 is 4 pixels from
            // the top right corner, inside the clear texel of 25 pixels.
            var inside = pixels[160 * 480 + left + 75];
            var corner = pixels[114 * 480 + left + 96];
            var empty = pixels[160 * 480 + left + 25];
            Assert.True(inside.R > 200 && inside.G > 200, $"the filled half is not drawn: {inside}");
            Assert.True(corner.R < 80, $"the clear corner of the picture is drawn: {corner}");
            Assert.True(empty.R < 80, $"the half not filled is drawn: {empty}");
        }
        // The same corner of the whole disc, which starts at screen x 40. It comes after the two
        // sweeps, so it shows whether drawing returns to normal after a radial fill.
        var whole = pixels[114 * 480 + 40 + 96];
        Assert.True(whole.R < 80, $"the clear corner of the picture after the sweeps is drawn: {whole}");
        // The left half that the sweeps leave empty has to be filled here.
        Assert.True(pixels[160 * 480 + 40 + 25].R > 200, "the picture after the sweeps is not drawn");
    }

    /// <summary>
    /// A picture stored without its empty edges is drawn as the whole picture is: placed by its pivot, mirrored
    /// and filled part way. The page holds a 16 x 16 picture with a 4 x 3 figure in it, whole at its top left and
    /// trimmed to the figure and one clear texel beside it, both inside clear padding, and opaque magenta beyond:
    /// a quad that reached past what the page holds of the trimmed one would show it.
    /// </summary>
    [WindowTheory]
    [InlineData("plain", false, FillMethod.None, 1f)]
    [InlineData("mirrored", true, FillMethod.None, 1f)]
    [InlineData("filled across", false, FillMethod.Horizontal, 0.3f)]
    [InlineData("mirrored, filled up", true, FillMethod.Vertical, 0.72f)]
    public void A_picture_stored_trimmed_is_drawn_as_the_whole_picture(string what, bool flip, FillMethod fill, float amount)
    {
        const int width = 40, height = 18;
        var rgba = new byte[width * height * 4];
        // Writes one texel; a row has 40 texels of 4 bytes, so the texel (x, y) starts at (y * 40
        // + x) * 4.
        void Put(int x, int y, byte r, byte g, byte b, byte a) => (rgba[(y * width + x) * 4], rgba[(y * width + x) * 4 + 1], rgba[(y * width + x) * 4 + 2], rgba[(y * width + x) * 4 + 3]) = (r, g, b, a);
        // Magenta fills everything from column 28 on, and from row 9 down already from column 18
        // on. That leaves clear the 16 x 16 picture and a narrow border around the trimmed copy.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x >= 28 || (x >= 18 && y >= 9)) Put(x, y, 255, 0, 255, 255);
        for (int y = 3; y <= 5; y++)
            for (int x = 2; x <= 5; x++)
            {
                // Gives neighbouring texels different colours, so a copy shifted by one texel or
                // mirrored wrongly is noticed. Products above 255 wrap around in the cast: 60 * 5
                // = 300 becomes 44. The top row is partly clear, which brings blending into the
                // comparison.
                byte r = (byte)(60 * x), g = (byte)(70 * y), b = (byte)(x == 2 || y == 5 ? 40 : 220), a = (byte)(y == 3 ? 150 : 255);
                Put(x, y, r, g, b, a);
                // The trimmed copy: the picture's texels from (1, 2) on, at (20, 2) on the page.
                Put(x + 19, y, r, g, b, a);
            }
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(width, height, rgba));
        // Both sprites claim 16 x 16 texels and the same pivot off the centre, so a drawing that
        // took the pivot from the trimmed size would put the two figures in different places.
        var whole = new Sprite("whole", 0, 0, 0, 16, 16, 0.3f, 0.2f);
        // The stored part starts at texel (1, 2) of the picture and is 6 wide and 5 high: the
        // figure's 4 x 3 with one clear texel on each side. On the page it takes columns 20 to 25
        // and rows 2 to 6.
        var trimmed = new Sprite("trimmed", 0, 20, 2, 16, 16, 0.3f, 0.2f, stored: new PixelRect(1, 2, 6, 5));
        var services = new ServiceRegistry();
        services.Set(atlas);
        var list = new RenderList { Background = Night };
        foreach (var (sprite, x) in new[] { (whole, -150f), (trimmed, 150f) })
        {
            list.Add(new RenderItem
            {
                Kind = RenderKind.Sprite, Space = RenderSpace.Canvas, Sprite = sprite, Position = new Vector2(x, 0), Size = new Vector2(200, 200),
                Pivot = new Vector2(sprite.PivotX, sprite.PivotY), FlipX = flip, Color = Rgba.White, Fill = fill, FillAmount = amount, Order = list.Count,
            });
        }
        list.Sort();
        var (pixels, _) = Capture(list, services);
        // Half the canvas: each picture is 100 pixels square, its pivot at screen (165, 160) for the whole one and
        // 150 pixels right of it for the trimmed one.
        int left = 165 - (int)((flip ? 0.7f : 0.3f) * 100), shown = 0;
        // The pivot lies 0.3 from the left, or 0.7 when mirrored, so the left edge is at 165 - 30
        // = 135 or 165 - 70 = 95. Rows run from 80 to 180, as the pivot is 0.2 from the bottom.
        // The loops go 4 pixels beyond on each side, to catch magenta that spills out.
        for (int y = 76; y < 184; y++)
            for (int x = left - 4; x < left + 104; x++)
            {
                Color a = pixels[y * 480 + x], b = pixels[y * 480 + x + 150];
                Assert.True(Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2,
                    $"{what}: ({x}, {y}) is {a} whole, {b} trimmed");
                // Counts the pixels that aren't background, because two empty drawings would also
                // agree with each other.
                if (a.R != 0x2B || a.G != 0x23) shown++;
            }
        // Even the case filled to 0.3 shows enough: the figure spans 12.5 to 37.5 of the 100
        // pixels across, and cut at 30 it keeps about 17 x 19, or some 330 pixels.
        Assert.True(shown > 100, $"{what}: the figure is hardly drawn ({shown} pixels)");
    }

    /// <summary>
    /// An atlas of a 2 x 2 page, partly transparent (red, half-clear green; blue, nearly clear white), so that
    /// blending order and edges show. Each drawing gets its own: a renderer lets a page's pixels go once they are uploaded.
    /// </summary>
    static ServiceRegistry Services()
    {
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 60 }));
        var services = new ServiceRegistry();
        services.Set(atlas);
        return services;
    }

    /// <summary>A page of one colour, straight RGBA.</summary>
    static AtlasPage Plain(int size, byte r, byte g, byte b)
    {
        // Steps through the array one texel, or 4 bytes, at a time; alpha is full, so the page's
        // colour is what a sprite from it shows.
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }
        return new AtlasPage(size, size, rgba);
    }

    [WindowFact]
    public void A_window_that_grows_gets_denser_art_without_a_frame_showing_a_wrong_or_missing_picture()
    {
        // Red art at one pixel per unit; at two it is green and needs a second page, which goes after the
        // page of text pictures made meanwhile.
        SpriteAtlas Paint(float density)
        {
            // Whatever the density, the box measures 4 units: 4 texels at one per unit, 8 at two.
            var painted = new SpriteAtlas();
            if (density < 2)
            {
                painted.AddPage(Plain(4, 255, 0, 0));
                painted.AddSprite(new Sprite("box", 0, 0, 0, 4, 4, pixelsPerUnit: density));
                return painted;
            }
            // The box is on the second page here and the first is blue, so a box that looked at
            // the wrong page after the change would show blue, or the white of the text page.
            painted.AddPage(Plain(8, 0, 0, 255));
            painted.AddPage(Plain(8, 0, 255, 0));
            painted.AddSprite(new Sprite("other", 0, 0, 0, 8, 8, pixelsPerUnit: density));
            painted.AddSprite(new Sprite("box", 1, 0, 0, 8, 8, pixelsPerUnit: density));
            return painted;
        }
        var loading = new AtlasLoading(Paint);
        var services = new ServiceRegistry();
        services.Set(loading);
        // Painting isn't done when Start returns; TryInstall is asked again and again until the
        // atlas is in the services, and ten seconds without one fail the test.
        loading.Start(1f);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!loading.TryInstall(services)) Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "the art was never painted");
        var atlas = services.Get<SpriteAtlas>()!;
        // Held through the change of art, as items in a list hold their sprites; the list below is
        // built once and never again, so the new art has to reach this very object.
        var box = atlas.Get("box")!;
        var textPage = Plain(2, 255, 255, 255);
        // Takes page number 1, the place that the denser art's second page would otherwise have,
        // so that page has to go to number 2.
        atlas.AddPage(textPage);

        var list = new RenderList { Background = Night };
        list.Add(new RenderItem
        {
            Kind = RenderKind.Sprite,
            Space = RenderSpace.Canvas,
            Sprite = box,
            Position = new Vector2(-200, 100),
            Size = new Vector2(60, 60),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Rgba.White,
        });
        list.Sort();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        using var renderer = new Renderer(null);
        var seen = new List<string>();
        // Ends once green is seen. At 5 ms of rest per frame, 240 frames give the denser art more
        // than a second to be painted.
        for (int frame = 0; frame < 240 && !seen.Contains("green"); frame++)
        {
            // Twice the design size after a few frames: the canvas shows two pixels per unit.
            bool grown = frame >= 6;
            // Only the size handed to the renderer doubles; the window itself stays 960 x 640. The
            // box's centre moves from (280, 220) to (560, 440), which still lies within the image
            // that is read.
            int w = grown ? 1920 : 960, h = grown ? 1280 : 640;
            Raylib.BeginDrawing();
            renderer.Draw(list, services, w, h);
            var image = ScreenCapture.Read();
            Raylib.EndDrawing();
            var c = Raylib.GetImageColor(image, grown ? 560 : 280, grown ? 440 : 220);
            Raylib.UnloadImage(image);
            // A colour that is neither red nor green is kept as its numbers, so a wrong or missing
            // picture turns up in the list and can be read in the failure message.
            string colour = c.R > 200 && c.G < 60 ? "red" : c.G > 200 && c.R < 60 ? "green" : $"({c.R},{c.G},{c.B})";
            // Notes a colour only when it differs from the last one noted, starting with the
            // fourth frame. Red art that stays until the green is ready thus gives just two
            // entries.
            if (frame >= 3 && (seen.Count == 0 || seen[^1] != colour)) seen.Add(colour);
            if (!grown) Assert.Equal(1f, renderer.ScreenPixelsPerUnit);
            System.Threading.Thread.Sleep(5);
        }

        // The exact list is what counts: a single frame of background, blue or white between the
        // two would put a third entry in it.
        Assert.Equal(new[] { "red", "green" }, seen);
        Assert.Same(box, atlas.Get("box"));
        // The sprite was changed in place: two pixels per unit, 8 texels wide, and on page 2,
        // behind the text page that kept its number.
        Assert.Equal((2f, 2, 8), (box.PixelsPerUnit, box.Page, box.Width));
        Assert.Equal(2f, loading.PixelsPerUnit);
        Assert.Same(textPage, atlas.GetPage(1));
    }

    /// <summary>Draws one frame of the list with the renderer and returns its pixels.</summary>
    static Color[] Frame(Renderer renderer, RenderList list, ServiceRegistry? services = null)
    {
        // The caller opens the window and keeps both it and the renderer, so that what the
        // renderer has cached lasts from one call to the next. The size is fixed, so the window
        // has to be 960 x 640.
        Raylib.BeginDrawing();
        renderer.Draw(list, services ?? new ServiceRegistry(), 960, 640);
        var image = ScreenCapture.Read();
        Raylib.EndDrawing();
        var pixels = new Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>Bright pixels in a box of the window, where a white text shows.</summary>
    static int Bright(Color[] pixels, int left, int top, int width, int height)
    {
        // Counts pixels with red above 200. The row length of 960 is built in, so the array has to
        // come from a window of that width, and the box has to lie within it.
        int bright = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (pixels[y * 960 + x].R > 200) bright++;
        return bright;
    }

    [WindowFact]
    public void Texts_and_their_panels_are_drawn_from_one_shared_page_and_a_changed_text_shows_its_new_picture()
    {
        // Six columns of four labels on dark panels, more than the first page holds, so it grows in the
        // first frame; the last label changes.
        RenderList Labels(string last)
        {
            var list = new RenderList { Background = Night };
            for (int i = 0; i < 24; i++)
            {
                // Column and row come from the remainder and the whole quotient by 6: label 23 is
                // in column 5 and row 3, at (400, -240).
                var at = new Vector2(-400 + i % 6 * 160, 240 - i / 6 * 160);
                list.Add(Rect(at, new Vector2(140, 60), new Vector2(0.5f, 0.5f), new Rgba(0.1f, 0.1f, 0.3f)));
                list.Add(new RenderItem
                {
                    Kind = RenderKind.Text,
                    Space = RenderSpace.Canvas,
                    Text = i == 23 ? last : $"Label {i}",
                    TextStyle = new TextStyle("sans", 26, Rgba.White),
                    Position = at,
                    Pivot = new Vector2(0.5f, 0.5f),
                    Color = Rgba.White,
                    Order = 1,
                });
            }
            list.Sort();
            return list;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        using var text = new SkiaTextPictures();
        using var renderer = new Renderer(text);
        // The page grows while this frame is drawn. Labels placed before it grew have to look the
        // same in the next frame, which finds everything ready.
        var first = Frame(renderer, Labels("1234"));
        var again = Frame(renderer, Labels("1234"));
        // Panels and labels go out together, so the page with the texts has to serve the plain
        // rectangles too; a texture of their own for the panels would need more than one draw.
        Assert.Equal(1, renderer.Counters.DrawCalls);
        Assert.Equal(1, renderer.Counters.Pages);
        Assert.True(first.AsSpan().SequenceEqual(again), "the frame in which the page grew differs from the next");
        // The canvas places seen as pixels: label 0 at (-400, 240) is at (80, 80). Each box is the
        // size of its panel, so a label can't be counted for its neighbour.
        for (int i = 0; i < 24; i++)
        {
            int cx = 80 + i % 6 * 160, cy = 80 + i / 6 * 160;
            Assert.True(Bright(again, cx - 70, cy - 30, 140, 60) > 100, $"label {i} is missing");
        }

        var changed = Frame(renderer, Labels("5678"));
        // A second renderer with text pictures of its own shares nothing with the first, so it
        // shows how the changed label looks when no old picture is about.
        using var otherText = new SkiaTextPictures();
        using var otherRenderer = new Renderer(otherText);
        var reference = Frame(otherRenderer, Labels("5678"));
        Assert.True(changed.AsSpan().SequenceEqual(reference), "the changed label does not look as it does drawn afresh");
        // Rules out that both comparisons pass merely because the two labels look alike.
        Assert.False(changed.AsSpan().SequenceEqual(again), "the changed label still shows its old picture");
    }

    [WindowFact]
    public void A_text_too_large_for_a_page_gets_a_texture_of_its_own()
    {
        // No position is given, so the text is centred on the canvas origin, the middle of the
        // window.
        var list = new RenderList { Background = Night };
        list.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.Canvas,
            Text = "MARQUEE",
            TextStyle = new TextStyle("sans", 180, Rgba.White),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Rgba.White,
        });
        list.Sort();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        using var text = new SkiaTextPictures();
        using var renderer = new Renderer(text);
        var pixels = Frame(renderer, list);
        // One more than the single page that served all the labels in the test above: the large
        // text's own texture is counted as well.
        Assert.Equal(2, renderer.Counters.Pages);
        // The box spans 760 x 200 pixels around the window's middle, so more than 20000 bright
        // ones mean that well over an eighth of it is lettering.
        Assert.True(Bright(pixels, 100, 220, 760, 200) > 20000, "the large text is missing");
    }

    [WindowFact]
    public void Plain_rectangles_among_sprites_sample_their_pages_white_and_keep_the_run()
    {
        // A page taller than wide with its white block low down, so that a mix-up of its sides shows.
        var rgba = new byte[8 * 16 * 4];
        // Makes the upper 8 x 8 texels opaque red, setting only the first and last byte of each;
        // the rest of the array is already zero.
        for (int i = 0; i < 8 * 8; i++) (rgba[i * 4], rgba[i * 4 + 3]) = (255, 255);
        // Fills 16 bytes, or 4 texels, from column 2 in rows 10 to 13: a white block of 4 x 4
        // whose top left corner is what White names on the page. The texels around it stay clear,
        // so sampling beside it would make a panel fade.
        for (int y = 10; y < 14; y++) rgba.AsSpan((y * 8 + 2) * 4, 16).Fill(255);
        var atlas = new SpriteAtlas();
        atlas.AddPage(new AtlasPage(8, 16, rgba) { White = (2, 10) });
        var services = new ServiceRegistry();
        services.Set(atlas);
        var list = new RenderList { Background = Night };
        var sprite = new Sprite("red", 0, 0, 0, 8, 8);
        // Sprites get orders 0, 2, 4 and panels 1, 3, 5, so they alternate, which is the hardest
        // case for keeping them in one draw.
        for (int i = 0; i < 3; i++)
        {
            list.Add(new RenderItem
            {
                Kind = RenderKind.Sprite,
                Space = RenderSpace.Canvas,
                Sprite = sprite,
                Position = new Vector2(-300 + i * 200, 0),
                Size = new Vector2(80, 80),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = Rgba.White,
                Order = 2 * i,
            });
            var panel = Rect(new Vector2(-200 + i * 200, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f), new Rgba(0, 0.5f, 1));
            panel.Order = 2 * i + 1;
            // The middle panel is rounded, so that rounded rectangles have to keep the run going
            // too.
            panel.Radius = i == 1 ? 10 : 0;
            list.Add(panel);
        }
        list.Sort();

        var counters = DrawOnce(960, 640, list, services, null, image =>
        {
            for (int i = 0; i < 3; i++)
            {
                AssertPixel(image, 180 + i * 200, 320, new Rgba(1, 0, 0), $"sprite {i}");
                AssertPixel(image, 280 + i * 200, 320, new Rgba(0, 0.5f, 1), $"panel {i}");
            }
        });
        // Six items in one draw: had the panels needed another texture, the run would have broken
        // at each of them.
        Assert.Equal(1, counters.DrawCalls);
    }

    [WindowFact]
    public void Settled_props_drawn_over_the_floor_look_as_in_their_place_and_go_back_when_someone_walks_behind_them()
    {
        var quads = new Sprite("quads", 0, 0, 0, 2, 2);
        RenderItem World(Vector2 at, Vector2 size, Rgba colour, int layer, int order, bool scenery = false, Sprite? sprite = null) =>
            WorldItem(at, size, colour, layer, order, scenery, sprite);
        // A floor, five half-clear props over it, a walker sorted behind them that never stands still, one in front and a control.
        RenderList Build(int frame, Vector2 walker)
        {
            var list = new RenderList { Background = Night };
            // The floor and the item over it are marked as scenery and are on layer 0, beneath the
            // props, so they're cached in any case, even in a first frame.
            list.Add(World(Vector2.Zero, new Vector2(900, 600), new Rgba(0.3f, 0.25f, 0.2f), 0, 0, scenery: true));
            list.Add(World(new Vector2(-100, 50), new Vector2(300, 200), new Rgba(0.6f, 0.1f, 0.2f, 0.7f), 0, 1, scenery: true));
            // Orders 10 to 14 on layer 1; the walker's 5 puts it behind them and the 20 of the
            // item after it in front. None of these is marked as scenery, so they can come from a
            // picture only by standing still.
            for (int i = 0; i < 5; i++) list.Add(World(new Vector2(-300 + 130 * i, -80), new Vector2(90, 90), Rgba.White, 1, 10 + i, sprite: quads));
            // Shifts by one unit every other frame, so it never counts as settled, even while its
            // place stays the same.
            list.Add(World(walker + new Vector2(frame % 2, 0), new Vector2(60, 120), new Rgba(0.1f, 0.9f, 0.4f, 0.8f), 1, 5));
            list.Add(World(new Vector2(200, 150), new Vector2(70, 70), new Rgba(1f, 0.8f, 0.1f, 0.6f), 1, 20));
            // A rounded control over the play, as the day's top row has.
            list.Add(Rect(new Vector2(-400, 280), new Vector2(120, 40), new Vector2(0.5f, 0.5f), new Rgba(0.1f, 0.1f, 0.2f, 0.7f)) with { Radius = 12 });
            list.Sort();
            return list;
        }
        (Color[] Pixels, RenderCounters Counters) Draw(Renderer renderer, RenderList list, ServiceRegistry services) =>
            (WindowTests.Frame(renderer, list, services), renderer.Counters);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open("Marquee test", 960, 640);
        // Here the walker touches neither a prop nor the item at (200, 150), so it doesn't matter
        // to the result that they are drawn out of their order.
        var away = new Vector2(300, 200);
        // The walker spans about x -200 to -140 and overlaps only the second prop, whose centre is
        // at x -170. That prop is half clear, so the walker has to show through it.
        var behind = new Vector2(-170, -60);
        var services = Services();
        using var renderer = new Renderer(null);
        var settled = default((Color[] Pixels, RenderCounters Counters));
        int frame = 0;
        // Goes a few frames past SteadyFrames, so the props have stood still long enough. The
        // frame number is one higher after the loop than in the last frame drawn.
        for (; frame <= SettledProps.SteadyFrames + 5; frame++) settled = Draw(renderer, Build(frame, away), services);
        // A single frame with the walker behind the prop: the order has to be right in this very
        // frame, with no time to settle again.
        var walked = Draw(renderer, Build(frame, behind), services);

        foreach (var (what, seen, walker) in new[] { ("settled", settled, away), ("walked behind", walked, behind) })
        {
            using var fresh = new Renderer(null);
            // The settled frame was drawn with the number before the current one, so the reference
            // takes frame - 1 there; otherwise the walker would stand one unit aside. A new
            // renderer has seen nothing stand still and draws the props in their own places.
            var (direct, directCounters) = Draw(fresh, Build(walker == away ? frame - 1 : frame, walker), Services());
            var (worst, differing) = Difference(direct, seen.Pixels);
            Assert.True(worst <= 2, $"{what}: {differing} pixels differ from the items drawn in their places, by up to {worst}");
            // Seven more than a first frame caches: the five props, the item in front of them and
            // the rounded control.
            if (walker == away) Assert.True(seen.Counters.CachedItems >= directCounters.CachedItems + 7, $"{what}: {seen.Counters.CachedItems} items cached");
        }
        // Matching pixels alone wouldn't show how they came about; the lower count shows that at
        // least one item left the picture when the walker went behind it.
        Assert.True(walked.Counters.CachedItems < settled.Counters.CachedItems, "the prop walked behind is still drawn from the picture");
    }
}
