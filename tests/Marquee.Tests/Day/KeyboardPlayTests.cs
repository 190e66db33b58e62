using Marquee.Day.Bot;
using Marquee.Day.Logic;
using Marquee.Day.Popups;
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
    /// Plays a day with key presses only: the bot, switched off, only says what it would press; the keys move
    /// the focus there with Tab and use it with Enter. No pointer event is ever queued.
    /// </summary>
    [Fact]
    public void Day_two_is_won_with_key_presses_alone()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        var advisor = game.Runtime.CreateObject("Advisor").AddComponent<DayBot>();
        advisor.Enabled = false;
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

        var outcome = DayOutcome.PlayToEnd(game.Runtime, KeyStep, 60 * 60 * 4);
        Assert.True(outcome.Finished);
        Assert.True(outcome.Stars >= 1, $"{outcome} after {enters} Enter and {tabs} Tab presses");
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
