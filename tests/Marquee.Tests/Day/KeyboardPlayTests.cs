using Marquee.Day.Bot;
using Marquee.Day.Logic;
using Marquee.Day.Popups;
using Marquee.Progression.Briefs;
using Marquee.Frame.Save;
using Marquee.Platform.UI;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Platform.Input;
using Marquee.Tests.Support;
using Marquee.World.Objects;
using Marquee.World.Player;
using Xunit;

namespace Marquee.Tests.Day;

public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Plays days with key presses only: the bot, switched off, only says what it would press; the keys move the
    /// focus there with Tab and use it with Enter. Between the days, Tab and Enter press the result's next button,
    /// Enter on the map opens the next day's brief and Tab and Enter press its play button. No pointer event is
    /// ever queued.
    /// </summary>
    [Fact]
    public void Day_two_is_won_and_day_three_reached_and_played_with_key_presses_alone()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        DayBot Advisor()
        {
            var bot = game.Runtime.CreateObject("Advisor").AddComponent<DayBot>();
            bot.Enabled = false;
            return bot;
        }
        // The advisor belongs to the day's scene, so each day gets its own.
        var advisor = Advisor();
        int enters = 0, tabs = 0;

        void KeyStep()
        {
            var focus = FloorFocus.instance;
            var poke = advisor.Decide()?.GetComponent<ObjectPoke>();
            if (focus == null || poke == null)
            {
                host.Step();
                return;
            }
            for (int k = 0; k < 40 && focus.Focused != poke; k++, tabs++) host.PressKey(InputKey.Tab);
            if (focus.Focused != poke) return;
            host.PressKey(InputKey.Enter);
            enters++;
            host.Run(advisor.PressInterval);
        }

        // Tabs through the topmost popup until the named button has the focus, then presses Enter.
        bool PressInPopup(string button, float seconds)
        {
            if (!host.RunUntil(() => PopupFocus.instance?.Owner?.state == UiPopup.ENTERED && game.Runtime.Find(button)?.GetComponent<Button>()?.IsInteractable == true, seconds)) return false;
            var focus = PopupFocus.instance!;
            for (int k = 0; k < 12 && focus.Focused?.GameObject.Name != button; k++) host.PressKey(InputKey.Tab);
            if (focus.Focused?.GameObject.Name != button || !focus.frame!.GameObject.ActiveInHierarchy) return false;
            host.PressKey(InputKey.Enter);
            return true;
        }

        var outcome = DayOutcome.PlayToEnd(game.Runtime, KeyStep, 60 * 60 * 4);
        Assert.True(outcome.Finished);
        Assert.True(outcome.Stars >= 1, $"{outcome} after {enters} Enter and {tabs} Tab presses");

        Assert.True(PressInPopup("NextButton", 20), "the result's next button was not reached with Tab");
        Assert.True(game.RunUntilScene("LevelMap", 20));
        // A game started straight on a day has not chosen its character yet: the map asks first.
        Assert.True(PressInPopup("select-boy", 10), "the character choice was not reached with Tab");
        Assert.True(host.RunUntil(() => Marquee.Frame.Boot.CurtainManager.instance?.State == Marquee.Frame.Boot.UiCurtain.OPENED
            && PopupManager.instance.CountPopups() == 0, 10), string.Join(", ", PopupManager.instance.GameObject.Children.Select(c => c.Name)));
        host.PressKey(InputKey.Enter);
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupBrief>() != null, 2), "Enter on the map opened no brief");
        Assert.Equal(3, SaveManager.instance.Day);
        Assert.True(PressInPopup("PlayButton", 5), "the brief's play button was not reached with Tab");
        Assert.True(game.RunUntilScene("Game", 20));
        advisor = Advisor();
        var third = DayOutcome.PlayToEnd(game.Runtime, KeyStep, 60 * 60 * 4);
        // Played to its end and paid for: the keys served customers on the next day too.
        Assert.True(third.Finished && third.Day == 3 && third.Score > 0, $"day three: {third}");
        Assert.True(game.Runtime.Input.PointerScreen == default, "a pointer event reached the game");
    }

    [Fact]
    public void Space_pauses_and_resumes_and_arrows_move_the_focus_between_things_to_use()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameLogic.instance?.IsRunning == true, 15));
        var focus = FloorFocus.instance!;
        host.PressKey(InputKey.Right);
        var first = focus.Focused;
        Assert.NotNull(first);
        var frame = focus.frame!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        host.PressKey(InputKey.Right);
        Assert.NotSame(first, focus.Focused);
        host.PressKey(InputKey.Left);
        Assert.Same(first, focus.Focused);
        host.PressKey(InputKey.Tab, shift: true);
        host.PressKey(InputKey.Tab);
        Assert.Same(first, focus.Focused);

        host.PressKey(InputKey.Space);
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettingsGame>()?.state == UiPopup.ENTERED, 2));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // Keys for the floor do nothing while the menu holds the day.
        host.PressKey(InputKey.Right);
        Assert.Same(first, focus.Focused);
        host.PressKey(InputKey.Space);
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 2));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
