using System.Numerics;
using Marquee.Day.Logic;
using Marquee.Day.Popups;
using Marquee.Progression.Popups;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Frame.Settings;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Frame;

public sealed class UiScaleTests
{
    /// <summary>
    /// Sits on the canvas root and counts the clicks that its child button passes up, whatever
    /// their id.
    /// </summary>
    sealed class Counter : Component, IClickReceiver
    {
        public int clicks;
        public void OnClick(string id) => clicks++;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_scaled_canvas_keeps_a_corner_piece_at_its_edge_grows_it_and_takes_clicks_where_it_is_drawn(float scale)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var root = rt.CreateObject("canvas");
        root.AddComponent<Canvas>().Scale = scale;
        var counter = root.AddComponent<Counter>();
        var face = rt.CreateObject("button", root).AddComponent<Image>();
        face.CornerRadius = 10;
        // Anchored to the top right corner, so the offset is measured from there and has to be
        // scaled along with the size.
        face.Rect.SetAnchor(new Vector2(1, 1));
        face.Rect.SizeDelta = new Vector2(56, 56);
        face.Rect.AnchoredPosition = new Vector2(-52, -44);
        face.GameObject.AddComponent<Button>();
        var label = rt.CreateObject("label", face.GameObject).AddComponent(new Text { Value = "II", Style = new TextStyle("sans", 24, Rgba.White) });
        host.Step();

        var items = Enumerable.Range(0, rt.RenderList.Count).Select(rank => rt.RenderList[rank]).ToArray();
        var drawn = items.Single(i => i.Kind == RenderKind.Rect);
        // The canvas reaches 480 to the right and 320 up from its centre. At 1.5 the offset of 52
        // becomes 78 and 44 becomes 66, which puts the button at (402, 254).
        Assert.Equal(new Vector2(480 - 52 * scale, 320 - 44 * scale), drawn.Position);
        Assert.Equal(new Vector2(56 * scale), drawn.Size);
        Assert.Equal(10 * scale, drawn.Radius);
        Assert.Equal(24 * scale, items.Single(i => i.Kind == RenderKind.Text).TextStyle.Size);

        var view = rt.Cameras.View(rt);
        // The half width is 28 x scale, so 26 x scale from the centre is still inside. The second
        // click, 30 x scale to the other side, just misses and must not be counted.
        host.ClickScreen(view.CanvasToScreen(drawn.Position + new Vector2(26 * scale, 0)));
        Assert.Equal(1, counter.clicks);
        host.ClickScreen(view.CanvasToScreen(drawn.Position - new Vector2(30 * scale, 0)));
        Assert.Equal(1, counter.clicks);
    }

    /// <summary>The screen point of the centre of the rectangle drawn for <paramref name="face"/>, found by a tint of its own.</summary>
    static Vector2 DrawnCentre(HeadlessHost host, Image face, out Vector2 size)
    {
        var rt = host.Runtime;
        var colour = face.Color;
        // The tint has to be a colour that nothing else on the canvas uses, since Single throws on
        // a second match as well as on none.
        var mark = new Rgba(0.123f, 0.456f, 0.789f, 1f);
        face.Color = mark;
        // The list is only rebuilt in a frame, so the tint shows after this step. The old colour
        // is put back below and is drawn again from the next frame on.
        host.Step();
        var item = Enumerable.Range(0, rt.RenderList.Count).Select(rank => rt.RenderList[rank]).Single(i => i.Space == RenderSpace.Canvas && i.Color == mark);
        face.Color = colour;
        size = item.Size;
        // An item's position is that of its pivot. With a pivot of (0, 0.5) and a width of 84 the
        // centre lies 0.5 x 84 = 42 further right.
        return rt.Cameras.View(rt).CanvasToScreen(item.Position + (new Vector2(0.5f) - item.Pivot) * item.Size);
    }

    [Fact]
    public void At_150_percent_the_hud_pause_button_and_a_popup_button_take_clicks_where_they_are_drawn()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11, UiScale = 150 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        // The scene is there before the day runs, so the test waits for the game logic to start.
        Assert.True(host.RunUntil(() => GameLogic.instance?.IsRunning == true, 15));
        Assert.Equal(150, PlayerSettings.instance!.UiScale);

        var pause = game.Runtime.Find("PauseButton")!.GetComponent<Image>()!;
        var at = DrawnCentre(host, pause, out var size);
        // The button is designed 56 wide, and 56 x 1.5 = 84.
        Assert.Equal(new Vector2(84), size);
        // Anchored to the top right corner: as far in from the edges as designed, times the scale.
        Assert.Equal(new Vector2(game.Runtime.ScreenWidth - 52 * 1.5f, 44 * 1.5f), at);
        host.ClickScreen(at);
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettingsGame>()?.state == UiPopup.ENTERED, 2));
        // The open pause menu stops game time, yet it has entered and can be clicked.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        var resume = game.Runtime.Find("ResumeButton")!.GetComponent<Image>()!;
        var resumeAt = DrawnCentre(host, resume, out var resumeSize);
        Assert.True(resumeSize.X > 260, $"the resume button is drawn {resumeSize.X} wide");
        host.ClickScreen(resumeAt);
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 2));
        // Closing the menu by its resume button sets the time running again.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// At 100 % a window smaller than the design size draws the controls larger, back towards one screen pixel per
    /// design unit, so the smallest text stays as readable as at the design size; a design-size window changes nothing.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 1f)]
    [InlineData(640, 427, 1.5f)]
    [InlineData(480, 320, 1.5f)]
    [InlineData(800, 533, 1.2f)]
    public void A_small_window_draws_the_days_controls_larger(int width, int height, float expected)
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Host.Step(2);
        var pause = game.Runtime.Find("PauseButton")!.GetComponent<Image>()!;
        DrawnCentre(game.Host, pause, out var size);
        Assert.Equal(56 * expected, size.X, 0.5f);
    }

    /// <summary>Where a piece lies in the units of the visible area, whatever the scale of its canvas.</summary>
    static UiRect Placed(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        var a = rt.LocalToCanvas(rt.Rect.Min);
        var b = rt.LocalToCanvas(rt.Rect.Max);
        return new UiRect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// The map's bar grows to the chosen size: where gear, stars and balances no longer fit side by side, the stars
    /// go under the gear instead of the whole bar staying smaller; the stage's plaque stays clear of the bar.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 100, 1f, false)]
    [InlineData(960, 640, 125, 1.25f, false)]
    [InlineData(960, 640, 150, 1.5f, true)]
    [InlineData(1280, 800, 150, 1.5f, true)]
    public void The_maps_bar_is_drawn_at_the_chosen_size_and_wraps_its_stars_rather_than_stay_smaller(int width, int height, int percent, float scale, bool wrapped)
    {
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap", UiScale = percent });
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        Assert.True(game.RunUntilScene("LevelMap", 20));
        game.Host.Step(3);
        var overlay = game.Runtime.Find("MapOverlayCanvas")!;
        Assert.Equal(scale, overlay.GetComponent<Canvas>()!.Scale, 0.01f);
        Assert.Equal(wrapped, overlay.GetComponent<UiRowWrap>()!.IsWrapped);

        var visible = game.Runtime.Cameras.View(game.Runtime).VisibleSize;
        var bar = Placed(overlay.Find("TopBar")!);
        var stars = Placed(game.Runtime.Find("StarsPill")!);
        var gear = Placed(game.Runtime.Find("SettingsButton")!);
        var balances = Placed(game.Runtime.Find("Balances")!);
        Assert.False(Overlap(stars, balances), $"stars {stars} meet the balances {balances}");
        Assert.False(Overlap(stars, gear), $"stars {stars} meet the gear {gear}");
        Assert.True(gear.Max.X < balances.Min.X, $"the gear {gear} meets the balances {balances}");
        Assert.True(balances.Max.X <= visible.X / 2 && stars.Min.X >= -visible.X / 2, $"the bar runs off the view: stars {stars}, balances {balances}");
        Assert.Equal(wrapped, stars.Max.Y <= bar.Min.Y);

        // A new player's map rests on the first stage.
        var stages = new List<Marquee.Progression.Map.StageContent>();
        game.Runtime.FindObjectsOfType(stages);
        var plaque = Placed(stages.Single(s => s.stage == 1).content!.Find("StageLabel")!);
        Assert.True(plaque.Min.Y > -visible.Y / 2, $"the plaque {plaque} is out of view");
        Assert.True(plaque.Max.Y < bar.Min.Y, $"the plaque {plaque} is under the bar {bar}");
    }

    /// <summary>
    /// Scrolled to its foot, the map shows the lowest row of days clear of the shop button, which at the larger sizes
    /// reaches over them.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 100)]
    [InlineData(960, 640, 150)]
    [InlineData(1280, 800, 150)]
    public void At_its_foot_the_map_shows_the_lowest_days_clear_of_the_shop_button(int width, int height, int percent)
    {
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap", UiScale = percent });
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        Assert.True(game.RunUntilScene("LevelMap", 20));
        // The shop button slides in as the map opens; the column's room is that of the button at rest from the
        // frame after the view is first laid out, so the slide neither resizes the column nor stops a scroll.
        var worlds = new List<Marquee.Progression.Map.LevelMapWorld>();
        game.Runtime.FindObjectsOfType(worlds);
        var column = worlds.Single().world_content!;
        var heights = new HashSet<float>();
        bool laidOut = false;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Host.Step(1);
            if (laidOut) heights.Add(column.SizeDelta.Y);
            laidOut = worlds[0].scroll!.Viewport.Rect.Size.Y > 0;
        }
        Assert.True(heights.Count == 1, string.Join(" ", heights));
        Assert.True(game.Click("select-boy"));
        Assert.True(game.Host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 3));
        game.Host.Step(120);
        game.Host.PressKey(Marquee.Platform.Input.InputKey.End);
        game.Host.Step(3);
        var shop = Placed(game.Runtime.Find("ButtonShop")!);
        var buttons = new List<Marquee.Progression.Map.StageButton>();
        game.Runtime.FindObjectsOfType(buttons);
        var lowest = buttons.Where(b => b.level is >= 1 and <= Marquee.Progression.Map.JourneyPath.StopsPerRow).ToList();
        Assert.Equal(Marquee.Progression.Map.JourneyPath.StopsPerRow, lowest.Count);
        foreach (var day in lowest)
        {
            var disc = Placed(day.GameObject);
            Assert.False(Overlap(disc, shop), $"day {day.level} {disc} lies under the shop button {shop}");
        }
    }

    [Fact]
    public void The_size_steps_in_the_settings_is_kept_and_a_popup_too_big_at_150_percent_is_shrunk_to_fit()
    {
        // Shared by both games in this test, so the second one can find what the first one saved.
        var preferences = new InMemoryPreferences();
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        Assert.True(game.RunUntilScene("LevelMap", 20));
        var host = game.Host;
        // A new player first chooses a character.
        Assert.True(game.Click("select-boy"));
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 3));
        PopupManager.instance.ShowPopup(PopupId.Settings);
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettings>()?.state == UiPopup.ENTERED, 2));
        var canvas = PopupManager.instance.GetComponent<Canvas>()!;
        var settings = PlayerSettings.instance!;
        Assert.Equal(100, settings.UiScale);
        Assert.True(game.Click("UiScale"));
        Assert.Equal(125, settings.UiScale);
        Assert.True(game.Click("UiScale"));
        Assert.Equal(150, settings.UiScale);
        // The new size needs frames to reach the canvas and the render list before they are
        // measured.
        host.Step(2);

        // 840 x 560 and its ribbon do not fit 960 x 640 at 150 %: the popups are drawn as large as fits, and the box stays whole.
        Assert.InRange(canvas.Scale, 1f, 1.05f);
        var face = game.Runtime.Find("PopupSettings")!.Find("Box")!.Find("Face")!.GetComponent<Image>()!;
        DrawnCentre(host, face, out var drawn);
        Assert.True(drawn.X <= game.Runtime.ScreenWidth && drawn.Y <= game.Runtime.ScreenHeight, $"the box is drawn {drawn}");
        // 839.5 is the design width of 840 less a rounding margin, so shrinking to fit never goes
        // below the normal size.
        Assert.True(drawn.X >= 839.5f, $"the box is drawn {drawn}");

        Assert.True(game.Click("UiScale"));
        // After the largest size the button starts over at 100, so the sizes run 100, 125, 150 and
        // round again.
        Assert.Equal(100, settings.UiScale);
        Assert.True(game.Click("UiScale"));
        Assert.Equal(125, settings.UiScale);
        // Saved explicitly, before the second game is created and reads the same preferences.
        Marquee.Frame.Save.SaveManager.instance.Save();

        var again = new GameFixture(new GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        Assert.True(again.RunUntilScene("LevelMap", 20));
        // The instance is read anew, because the variable above still holds the settings of the
        // first game.
        Assert.Equal(125, PlayerSettings.instance!.UiScale);
        // 175 is not one of the sizes on offer, and the setter rejects it instead of rounding to
        // the nearest.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerSettings.instance!.UiScale = 175);
    }
}
