/*
 * Covers the message pictures that BitmapFactory renders from text templates, the BitmapPlacer
 * that shows them, and the load queue of ResourcesManager. Setup builds a headless host with a
 * TextCache and a factory, and its Load steps frames until the factory calls back; sprites are
 * then read from the factory by name. The ResourcesManager tests use a plain host instead and step
 * no frames, because there the callback has to come during Load itself.
 */
using System.Numerics;
using Marquee.Content.Text;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Tests.Localization;

public class MessagePictureTests
{
    /// <summary>
    /// Owns the text renderer, so each test holds its Setup in a using declaration.
    /// </summary>
    sealed class Setup : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SkiaTextPictures Pictures = new();
        public readonly SpriteAtlas Atlas = new();
        public readonly BitmapFactory Factory;

        /// <summary>
        /// With screen false neither the renderer nor the atlas is registered, which is how a run
        /// without pictures looks to the factory. The services are set before the components that
        /// may want them are added.
        /// </summary>
        public Setup(bool screen = true, params (string Name, string Text, bool Fit)[] messages)
        {
            var runtime = Host.Runtime;
            if (screen)
            {
                runtime.Services.Set<ITextPictures>(Pictures);
                runtime.Services.Set(Atlas);
            }
            runtime.CreateObject("TextCache").AddComponent<TextCache>();
            Factory = runtime.CreateObject("Bitmaps").AddComponent(new BitmapFactory
            {
                arr_bitmaps = messages.Select(m => new BitmapFactory.BitmapDTO { name = m.Name, fab_txt = parent => Template(parent, m.Text, m.Fit) }).ToArray(),
            });
        }

        /// <summary>
        /// Makes the text object that a message is rendered from, under the parent handed in. Its
        /// box is the view less the margin, so a text that stays within the box still leaves room
        /// for the margin in the picture.
        /// </summary>
        static Text Template(GameObject parent, string value, bool fit)
        {
            var go = parent.Runtime.CreateObject("template", parent);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(TextCache.ViewWidth - TextCache.Margin, TextCache.ViewHeight - TextCache.Margin);
            var text = go.AddComponent<Text>();
            text.Style = new TextStyle("sans", 60, Rgba.White, TextAlign.Center, true);
            text.Value = value;
            text.BestFit = fit;
            return text;
        }

        /// <summary>Loads a message and runs frames until its callback, which must come.</summary>
        public int Load(string name)
        {
            // The count of frames is the result: 0 means the callback came inside Factory.Load,
            // before any frame was stepped. After ten frames without a callback the test fails
            // instead of hanging.
            bool called = false;
            int frames = 0;
            Factory.Load(name, () => called = true);
            while (!called && frames < 10)
            {
                Host.Step();
                frames++;
            }
            Assert.True(called, name + " never called back");
            return frames;
        }

        public void Dispose() => Pictures.Dispose();
    }

    [Fact]
    public void Messages_render_once_with_their_margin_and_are_cut_to_the_view()
    {
        // "long" is too wide with its 60 letters and too tall with its seven lines, and does not
        // fit itself to the box; "fitted" has the same wide line but may shrink.
        using var s = new Setup(true, ("short", "GO!", false), ("long", new string('W', 60) + "\nA\nB\nC\nD\nE\nF", false), ("fitted", new string('W', 60), true));
        // A first rendering takes at least one frame; the repeated load further down takes none.
        Assert.True(s.Load("short") >= 1);
        var shortPicture = s.Factory.GetSprite("short")!;
        // The expected size is measured apart from the factory, with the same text and style as
        // the template. Adding 20 and casting to int drops the fraction, so a width of 150.7 would
        // give 170.
        var size = s.Pictures.Measure("GO!", new TextStyle("sans", 60, Rgba.White, TextAlign.Center, true));
        Assert.Equal((int)(size.X + 20), shortPicture.UnitWidth, 0.01f);
        Assert.Equal((int)(size.Y + 20), shortPicture.UnitHeight, 0.01f);
        Assert.Equal((0f, 0f), (shortPicture.PivotX, shortPicture.PivotY));
        // Already rendered: called back at once, no new picture.
        Assert.Equal(0, s.Load("short"));
        Assert.Same(shortPicture, s.Factory.GetSprite("short"));

        s.Load("long");
        var longPicture = s.Factory.GetSprite("long")!;
        // A cut picture has exactly the size of the view, 800 by 400.
        Assert.Equal((800f, 400f), (longPicture.UnitWidth, longPicture.UnitHeight));

        s.Load("fitted");
        Assert.True(s.Factory.GetSprite("fitted")!.UnitWidth < 800f, "a template that fits its text is not cut");

        // Unloading empties the page but keeps its place in the count, so the number of pages is
        // the same before and after.
        int pages = s.Atlas.PageCount;
        s.Factory.UnloadAll();
        Assert.Null(s.Factory.GetSprite("short"));
        Assert.Null(s.Atlas.GetPage(longPicture.Page));
        Assert.Equal(pages, s.Atlas.PageCount);
    }

    [Fact]
    public void Load_always_calls_back()
    {
        using var s = new Setup(true, ("go", "GO!", false));
        // A name the factory does not know calls back at once, so a loader waiting for it is not
        // held up.
        Assert.Equal(0, s.Load("no-such-message"));

        // Without a screen there are no pictures, but the loader still goes on.
        using var headless = new Setup(false, ("go", "GO!", false));
        // Load asserts by itself that the callback came; what is left to check is that no sprite
        // was made.
        headless.Load("go");
        Assert.Null(headless.Factory.GetSprite("go"));
    }

    [Fact]
    public void A_placer_shows_its_picture_at_its_own_size_or_nothing()
    {
        using var s = new Setup(true, ("go", "GO!", false));
        // The picture has to be rendered before the placers run in the step below.
        s.Load("go");
        var shown = s.Host.Runtime.CreateObject("Shown").AddComponent<Image>();
        shown.GameObject.AddComponent(new BitmapPlacer { place_name = "go" });
        var missing = s.Host.Runtime.CreateObject("Missing").AddComponent<Image>();
        // No message called "ready" was given to this Setup, so the placer finds no picture and
        // makes its image fully transparent.
        missing.GameObject.AddComponent(new BitmapPlacer { place_name = "ready" });
        s.Host.Step();
        Assert.Same(s.Factory.GetSprite("go"), shown.Sprite);
        Assert.Equal(new Vector2(shown.Sprite!.UnitWidth, shown.Sprite.UnitHeight), shown.Rect.SizeDelta);
        Assert.Equal(0f, missing.Color.A);
    }

    [Fact]
    public void PushLoad_queues_an_identifier_once()
    {
        var host = new HeadlessHost();
        var resources = host.Runtime.CreateObject("Resources").AddComponent<ResourcesManager>();
        resources.PushLoad("ticketer");
        resources.PushLoad("ticketer");
        resources.PushLoad("player");
        // The repeated identifier is dropped and the order of the first pushes is kept.
        Assert.Equal(new[] { "ticketer", "player" }, resources.loads);
    }

    [Fact]
    public void An_identifier_of_a_loaded_sheet_and_an_unloaded_picture_loads_the_picture()
    {
        var host = new HeadlessHost();
        var atlas = new SpriteAtlas();
        // The frames are added out of order, and next to them stand two names that merely begin
        // alike. The sheet must hold only booth_0 and booth_1, sorted.
        foreach (var name in new[] { "booth", "booth_1", "booth_0", "booth-alone" }) atlas.AddSprite(new Sprite(name, 0, 0, 0, 4, 4));
        host.Runtime.Services.Set(atlas);
        var resources = host.Runtime.CreateObject("Resources").AddComponent(new ResourcesManager
        {
            sheets = new[] { new ResourcesManager.ResourceSheetDTO { id = "booth", path = "booth" } },
            sprites = new[] { new ResourcesManager.ResourceSpriteDTO { id = "booth", path = "booth-alone" } },
        });
        // "booth" is both a sheet and a picture. The first load takes the sheet and leaves the
        // picture; pushed again once the sheet is there, the same identifier loads the picture.
        resources.PushLoad("booth");
        // An unknown identifier in the queue must not keep the callback from coming.
        resources.PushLoad("unknown");
        bool done = false;
        resources.Load(() => done = true);
        Assert.True(done);
        Assert.Equal(new[] { "booth_0", "booth_1" }, resources.GetSheet("booth")!.Select(s => s.Name));
        Assert.Null(resources.GetSprite("booth"));

        resources.PushLoad("booth");
        resources.Load(() => { });
        Assert.Equal("booth-alone", resources.GetSprite("booth")!.Name);
        Assert.Empty(resources.loads);
    }
}
