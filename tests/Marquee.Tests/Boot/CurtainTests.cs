/*
 * Checks the curtain that covers a scene switch: the order of its states, its timing, its hold on
 * clicks, its loading indicator and its independence from the game's time scale. The tests start
 * from a booted game with the curtain fully open, record states through the curtain's events, and
 * start a switch with GotoScene.
 */
using System.Numerics;
using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Scenes;
using Marquee.Tests.Support;

namespace Marquee.Tests.Boot;

public class CurtainTests
{
    /// <summary>
    /// Waits for OPENED before subscribing, so the states of the boot's own curtain stay out of the
    /// list. The returned list keeps growing as the test runs.
    /// </summary>
    static (GameFixture game, List<string> states) Booted()
    {
        var game = new GameFixture();
        Assert.True(game.RunUntilScene("Title"));
        Assert.True(game.Host.RunUntil(() => CurtainManager.instance.State == UiCurtain.OPENED, 2));
        var states = new List<string>();
        CurtainManager.instance.curtain!.onStateEnter += states.Add;
        return (game, states);
    }

    /// <summary>A button that survives scene switches, under the curtain, counting its clicks.</summary>
    static Func<int> PersistentButton(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "TestCanvas", 10);
        runtime.DontDestroyOnLoad(canvas.GameObject);
        var image = Ui.Panel(canvas.GameObject, "Target", Vector2.Zero, new Vector2(200, 200), Palette.Gold);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick += () => clicks++;
        // The returned function reads the captured counter, so each call gives the count at that
        // moment.
        return () => clicks;
    }

    [Fact]
    public void A_switch_runs_the_four_states_and_blocks_clicks_until_open()
    {
        var (game, states) = Booted();
        var clicks = PersistentButton(game.Runtime);
        // This click shows that the button can be hit under an open curtain; without it, a count
        // that stays put during the switch would prove nothing.
        game.Host.ClickCanvas(Vector2.Zero);
        game.Host.Step();
        Assert.Equal(1, clicks());

        // A player who has read the minigame's how-to, whose card would cover the point clicked.
        Marquee.Frame.Settings.HintBook.instance!.ShowOnce(Marquee.Frame.Settings.Hint.Minigame);
        GameManager.instance.GotoScene("MinigamePopcorn");
        double start = game.Runtime.Time.RealTimeSinceStartup;
        // GotoScene must leave OPENED at once. Otherwise this loop would end before its first
        // click and the list of states below would be empty.
        while (CurtainManager.instance.State != UiCurtain.OPENED && game.Runtime.Time.RealTimeSinceStartup - start < 5)
        {
            game.Host.ClickCanvas(Vector2.Zero);
            game.Host.Step();
        }
        Assert.Equal(1, clicks());
        Assert.Equal(new[] { UiCurtain.CLOSING, UiCurtain.CLOSED, UiCurtain.OPENING, UiCurtain.OPENED }, states);
        Assert.InRange(game.Runtime.Time.RealTimeSinceStartup - start, 0.95, 1.1);
        Assert.Equal("MinigamePopcorn", game.Scene);

        game.Host.ClickCanvas(Vector2.Zero);
        game.Host.Step();
        Assert.Equal(2, clicks());
    }

    [Theory]
    [InlineData("GamePreset", true)]
    [InlineData("LevelMap", false)]
    public void The_loading_indicator_shows_only_for_listed_scenes_while_closed(string scene, bool listed)
    {
        var (game, _) = Booted();
        var curtains = CurtainManager.instance!;
        var shownIn = new List<string>();
        // The indicator is sampled on entering each state, so a listed scene must give CLOSED
        // alone and an unlisted one nothing.
        curtains.curtain!.onStateEnter += state =>
        {
            if (curtains.loading!.ActiveSelf) shownIn.Add(state);
        };
        GameManager.instance.GotoScene(scene);
        game.Host.Run(1.2f);
        Assert.Equal(listed ? new[] { UiCurtain.CLOSED } : Array.Empty<string>(), shownIn.ToArray());
    }

    [Fact]
    public void The_curtain_opens_while_the_game_is_paused()
    {
        var (game, states) = Booted();
        // At scale 0 scaled time stands still, so a curtain moved by it would never reach OPENED.
        game.Runtime.Time.TimeScale = 0;
        GameManager.instance.GotoScene("MinigamePopcorn");
        Assert.True(game.Host.RunUntil(() => states.Contains(UiCurtain.OPENED), 2));
    }
}
