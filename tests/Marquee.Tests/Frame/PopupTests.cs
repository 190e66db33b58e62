/*
 * Tests the popup manager's back key, fading and template loading, and the comic screen that leads
 * to the level map. The popup tests run on a bare headless host with a manager built by hand,
 * whose two popups share one template that makes a TestPopup. That popup enters by itself and
 * records the choices it receives, which lets a test see which popup got a key press. The comic
 * tests boot a whole game at the comic scene instead.
 */
using System.Numerics;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Scenes;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Frame;

public class PopupTests
{
    sealed class TestPopup : UiPopupChoice
    {
        public readonly List<string> Choices = new();
        /// <summary>
        /// Entering from Init means that showing the popup is enough to start its fade, with no
        /// further call from the test.
        /// </summary>
        public override void Init()
        {
            base.Init();
            Enter();
        }
        protected override void OnChoice(string id) => Choices.Add(id);
    }

    /// <summary>
    /// Templates are registered under the same paths as the entries, before Load is called, because
    /// Load resolves the entries it is given and ShowPopup returns null for one that is not loaded.
    /// Load has finished when this returns, without a frame being run.
    /// </summary>
    static (HeadlessHost host, PopupManager manager) Manager()
    {
        var host = new HeadlessHost();
        host.Runtime.CreateObject("curtain").AddComponent<Marquee.Frame.Boot.CurtainManager>();
        var canvas = Ui.Canvas(host.Runtime, "PopupCanvas", 100);
        var manager = new PopupManager
        {
            arr_popups = new[]
            {
                new PopupManager.PopupDTO { id = PopupId.Settings, path = "a" },
                new PopupManager.PopupDTO { id = PopupId.Shop, path = "b" },
            },
        };
        Func<Runtime, GameObject, GameObject> fab = (r, parent) =>
        {
            var go = r.CreateObject("popup", parent);
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<CanvasGroup>();
            go.AddComponent<TestPopup>();
            return go;
        };
        manager.templates["a"] = fab;
        manager.templates["b"] = fab;
        canvas.GameObject.AddComponent(manager);
        manager.Load(new[] { PopupId.Settings, PopupId.Shop }, () => { });
        return (host, manager);
    }

    [Fact]
    public void The_back_key_reaches_only_the_topmost_popup_once_it_has_entered()
    {
        var (host, manager) = Manager();
        int backs = 0;
        manager.onBack += () => backs++;
        var lower = manager.ShowPopup(PopupId.Settings)!.GetComponent<TestPopup>()!;
        host.Run(0.5f);
        var upper = manager.ShowPopup(PopupId.Shop)!.GetComponent<TestPopup>()!;
        // Two frames are too few for the upper popup's fade to finish, so this press must be
        // swallowed: it reaches neither popup and does not raise onBack.
        host.Step(2);
        host.PressBack();
        Assert.Equal(UiPopup.ENTERING, upper.state);
        Assert.Equal(0, backs);

        host.Run(0.4f);
        host.PressBack();
        host.Run(0.4f);
        Assert.Equal(new[] { "close" }, upper.Choices);
        Assert.True(upper.IsDestroyed);
        // The press went to the upper popup alone; the lower one stays open and is the only one
        // counted.
        Assert.Empty(lower.Choices);
        Assert.Equal(1, manager.CountPopups());

        host.PressBack();
        host.Run(0.4f);
        Assert.Equal(new[] { "close" }, lower.Choices);
        host.PressBack();
        // With no popup left the press goes to onBack. A total of one also shows that the earlier
        // presses did not raise it.
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Popups_fade_on_real_time_while_the_game_is_paused()
    {
        var (host, manager) = Manager();
        // A time scale of 0 stops scaled time, so a fade that ran on it would stay at its first
        // value and the popup would never accept a click.
        host.Runtime.Time.TimeScale = 0;
        var popup = manager.ShowPopup(PopupId.Settings)!.GetComponent<TestPopup>()!;
        host.Run(0.15f);
        Assert.InRange(popup.cg!.Alpha, 0.2f, 0.9f);
        Assert.False(popup.cg.Interactable);
        host.Run(0.25f);
        Assert.Equal(UiPopup.ENTERED, popup.state);
        Assert.True(popup.cg.Interactable);
        popup.OnClick("ok");
        host.Run(0.4f);
        Assert.Equal(new[] { "ok" }, popup.Choices);
    }

    [Fact]
    public void Loading_keeps_only_the_listed_templates()
    {
        var (_, manager) = Manager();
        // A second Load replaces the first: Settings loses its template although its factory is
        // still registered under "a".
        manager.Load(new[] { PopupId.Shop }, () => { });
        Assert.Null(manager.ShowPopup(PopupId.Settings));
        Assert.NotNull(manager.ShowPopup(PopupId.Shop));
        bool called = false;
        manager.Load(Array.Empty<PopupId>(), () => called = true);
        // No frame runs between the call and this check, so the callback must come from within
        // Load, even for an empty list.
        Assert.True(called);
        Assert.All(manager.arr_popups, p => Assert.Null(p.Fab));
        Assert.Null(manager.ShowPopup(PopupId.Loading));
    }

    [Fact]
    public void The_comic_opens_the_map_on_the_click_after_its_last_page()
    {
        var game = new Support.GameFixture(new Marquee.Frame.GameOptions { StartScene = "Comic" });
        Assert.True(game.RunUntilScene("Comic"));
        game.Host.Run(1);
        var comic = game.Runtime.FindObjectOfType<Marquee.Frame.Screens.ScreenComic>()!;
        Assert.True(game.Host.ClickObject("NextButton"));
        game.Host.Run(0.6f);
        // The strip moves left by one page width, hence the minus sign.
        Assert.Equal(-comic.w_page, comic.rt_comic!.AnchoredPosition.X, 1);
        Assert.Equal("Comic", game.Scene);
        // An id that is not the button's must not advance the comic or break the click that
        // follows.
        comic.OnClick("other");
        Assert.True(game.Host.ClickObject("NextButton"));
        Assert.True(game.RunUntilScene("LevelMap", 3));
    }

    [Fact]
    public void The_comic_turns_its_top_page_over_from_the_right_and_shows_the_next_one_under_it()
    {
        var game = new Support.GameFixture(new Marquee.Frame.GameOptions { StartScene = "Comic" });
        Assert.True(game.RunUntilScene("Comic"));
        game.Host.Run(1);
        var turn = game.Runtime.FindObjectOfType<Marquee.Frame.Screens.ComicPageTurn>()!;
        // Gives the share of a panel that is still drawn: 1 is the whole panel, and less means the
        // fold has cut into it.
        float Shown(int page, int panel) => turn.pages[page].GameObject.Find("Panel" + panel)!.GetComponent<CachedGroup>()!.ShownWidth;
        Assert.True(turn.pages[1].GameObject.ActiveSelf, "the next page is not ready under the first");
        Assert.False(turn.leaf!.GameObject.ActiveSelf);

        Assert.True(game.Host.ClickObject("NextButton"));
        game.Host.Run(0.05f);
        // Early in the turn the fold has passed the right panel but not the left one of the first page's lower row.
        Assert.Equal(1f, Shown(0, 1));
        Assert.InRange(Shown(0, 2), 0f, 0.99f);
        Assert.True(turn.leaf.GameObject.ActiveSelf);
        Assert.Equal(1f, Shown(1, 3));

        game.Host.Run(0.6f);
        Assert.False(turn.pages[0].GameObject.ActiveSelf, "the turned page is still drawn");
        Assert.False(turn.leaf.GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, 4), panel => Assert.Equal(1f, Shown(1, panel)));
    }
}
