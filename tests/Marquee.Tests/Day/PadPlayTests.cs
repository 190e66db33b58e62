/*
 * Drives the game in a headless host with gamepad states and checks what the player would see. The
 * longest test plays a whole day: a switched-off DayBot names a target, Move steers FloorFocus to
 * it one direction at a time, and A uses it. Another feeds raw pad states frame by frame and
 * counts the key presses that come out. The remaining tests follow single buttons through the
 * title, the pause popup, the map and the shop. They rely on PressPad running the host itself,
 * since several results are read right after it without a further step.
 */
using System.Numerics;
using Marquee.Day.Bot;
using Marquee.Day.Logic;
using Marquee.Day.Popups;
using Marquee.Progression.Shop;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Tests.Shop;
using Marquee.Tests.Support;
using Marquee.World.Objects;
using Marquee.World.Player;
using Xunit.Abstractions;
using Marquee.Economy.Items;

namespace Marquee.Tests.Day;

public sealed class PadPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Plays day 2 with pad states alone: the bot, switched off, only says what it would use; the d-pad and the
    /// stick, in turns, move the focus toward it, and A uses it. No key or pointer event is ever queued.
    /// </summary>
    [Fact]
    public void Day_two_is_won_with_the_pad_alone_and_the_frame_shows_the_pad_button()
    {
        // A fixed seed and day keep the run repeatable, so a failure can be replayed with the same
        // customers and choices.
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        var advisor = game.Runtime.CreateObject("Advisor").AddComponent<DayBot>();
        // Decide is called by hand below. Left enabled, the component could act on its own and the
        // day would no longer be won by the pad.
        advisor.Enabled = false;
        // These counters live outside PadStep because it runs many times in a day. The parity of
        // moves also picks the device, so the alternation carries on from one target to the next.
        int moves = 0, presses = 0, misses = 0;
        bool promptChecked = false;

        void PadStep()
        {
            var focus = FloorFocus.instance;
            var poke = advisor.Decide()?.GetComponent<ObjectPoke>();
            if (focus == null || poke == null)
            {
                // With no focus object or nothing to use, time still has to advance, or PlayToEnd
                // would ask again about the same frame.
                host.Step();
                return;
            }
            // Even moves use the d-pad and odd ones the stick. The limit of 30 stops a target that
            // cannot be reached from hanging the test. Focus is compared before each move, so a
            // target already focused costs none.
            for (int k = 0; k < 30 && focus.Focused != poke; k++, moves++) Move(host, focus, poke, useStick: moves % 2 == 1);
            if (focus.Focused != poke)
            {
                // A miss does not fail the test by itself. The step ends without pressing A, so
                // nothing but the advised target is used, and the next call asks the advisor
                // afresh.
                misses++;
                return;
            }
            if (!promptChecked)
            {
                // Checked once, on the first target reached: by then the pad is the device in use,
                // so the frame must show its prompt and hide the keyboard one.
                Assert.True(focus.pad_prompt!.ActiveInHierarchy && !focus.keys_prompt!.ActiveInHierarchy, "the frame shows the key, not the pad's button");
                promptChecked = true;
            }
            host.PressPad(PadButtons.A);
            presses++;
            // Waits the bot's own interval between presses, so the pad plays no faster than the
            // bot would.
            host.Run(advisor.PressInterval);
        }

        var outcome = DayOutcome.PlayToEnd(game.Runtime, PadStep, 60 * 60 * 4);
        var played = $"{outcome} after {presses} presses of A, {moves} moves and {misses} targets not reached";
        output.WriteLine(played);
        Assert.True(outcome.Finished);
        // Finishing is not enough, because a lost day also finishes. At least one star is asked
        // for, and the counts are given as the failure message.
        Assert.True(outcome.Stars >= 1, played);
        Assert.True(promptChecked);
        Assert.Equal(InputDevice.Gamepad, game.Runtime.Input.LastDevice);
        // The pointer position still has its default value only if no pointer event moved it
        // during the day.
        Assert.True(game.Runtime.Input.PointerScreen == default, "a pointer event reached the game");
    }

    /// <summary>
    /// One press toward the target, on the d-pad or the stick: along the axis it lies furthest on, or the other
    /// one when nothing lies that way.
    /// </summary>
    static void Move(HeadlessHost host, FloorFocus focus, ObjectPoke target, bool useStick)
    {
        // Remembered before the press, so that the code below can tell whether the focus moved at
        // all.
        var from = focus.Focused;
        // With nothing focused there is no distance to measure, so a plain press to the right is
        // used to obtain a first focus.
        var d = from == null ? Vector2.UnitX : focus.FocusPoint(target) - focus.FocusPoint(from);
        // Sign reduces the distance to one unit direction. For d = (120, -50) the primary press is
        // (1, 0), right, and the secondary is (0, -1), down. Equal distances go to the horizontal
        // axis.
        var primary = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
        var secondary = primary.X != 0 ? new Vector2(0, MathF.Sign(d.Y)) : new Vector2(MathF.Sign(d.X), 0);
        Press(host, primary, useStick);
        // The second press is made only when the first left the focus where it was. A secondary of
        // zero means the target is level on that axis, so there is no direction to try.
        if (focus.Focused == from && from != null && secondary != Vector2.Zero) Press(host, secondary, useStick);
    }

    /// <summary>A direction in world axes (y up) pressed once: a d-pad button, or the stick leant that way (its y points down).</summary>
    static void Press(HeadlessHost host, Vector2 world, bool useStick)
    {
        if (useStick)
        {
            // World up (0, 1) becomes (0, -0.9) on the stick. A lean of 0.9 is well past what
            // counts as a direction: the key test below gets a press from 0.8 and none from 0.3.
            host.PressPad(PadButtons.None, new Vector2(world.X, -world.Y) * 0.9f);
            return;
        }
        // X is tested first, which loses nothing because callers pass a direction with at most one
        // axis set.
        host.PressPad(world.X > 0 ? PadButtons.Right : world.X < 0 ? PadButtons.Left : world.Y > 0 ? PadButtons.Up : PadButtons.Down);
    }

    /// <summary>What the pad's states queue, frame by frame: presses on the edge, held directions repeating, a pad that goes away and comes back.</summary>
    [Fact]
    public void Pad_states_become_key_presses_on_their_edges_and_held_directions_repeat()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;
        // Holds one state for the given time and returns the number of frames on which the key
        // counted as pressed. The pad keeps its state between calls, so each call continues from
        // the one before, and the order of the assertions below matters.
        int Count(PadState state, float seconds, InputKey key)
        {
            int n = 0;
            // Rounded rather than cut, since the float division can land just under a whole number
            // of frames and would lose one.
            for (int f = 0; f < (int)MathF.Round(seconds / HeadlessHost.FrameTime); f++)
            {
                // The state is fed before the step, so that the key it queues is seen in that same
                // frame.
                input.Pad.Feed(state, HeadlessHost.FrameTime);
                host.Step();
                if (input.KeyPressed(key)) n++;
            }
            return n;
        }

        // A button held for a second gives a single Enter: unlike a direction, A does not repeat.
        Assert.Equal(1, Count(new PadState(PadButtons.A), 1f, InputKey.Enter));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.Equal(0, Count(default, 0.1f, InputKey.Enter));
        // Held for a second: the press, then repeats at 0.4, 0.52, 0.64, 0.76 and 0.88 s.
        Assert.Equal(6, Count(new PadState(PadButtons.Right), 1f, InputKey.Right));
        // A light lean counts as no direction. It also releases the held d-pad button, so the next
        // lean is a fresh edge.
        Assert.Equal(0, Count(new PadState(PadButtons.None, new Vector2(0.3f, 0.3f)), 0.2f, InputKey.Right));
        // 0.2 s is shorter than the 0.4 s before the first repeat, so one press is expected. The
        // 0.3 on the other axis is too small to matter.
        Assert.Equal(1, Count(new PadState(PadButtons.None, new Vector2(0.8f, 0.3f)), 0.2f, InputKey.Right));
        // Negative y on the stick is up, and the slight lean to the left is ignored.
        Assert.Equal(1, Count(new PadState(PadButtons.None, new Vector2(-0.2f, -0.9f)), 0.2f, InputKey.Up));
        // Pulled out while held, nothing more comes; plugged back in with the button down, that is a new press.
        Assert.Equal(0, Count(default, 1f, InputKey.Up));
        Assert.Equal(1, Count(new PadState(PadButtons.Up), 0.2f, InputKey.Up));

        var table = new (PadButtons Button, InputKey Key)[]
        {
            (PadButtons.Start, InputKey.Space), (PadButtons.LeftShoulder, InputKey.PageUp), (PadButtons.RightShoulder, InputKey.PageDown),
            (PadButtons.LeftTrigger, InputKey.PreviousTab), (PadButtons.RightTrigger, InputKey.NextTab), (PadButtons.Down, InputKey.Down),
            (PadButtons.Y, InputKey.Tab),
        };
        foreach (var (button, key) in table)
        {
            // Letting go first makes the button that follows a new edge, and shows that no key is
            // left over from the previous row.
            Assert.Equal(0, Count(default, 0.1f, key));
            Assert.True(Count(new PadState(button), 0.1f, key) == 1, $"{button} does not press {key}");
        }
        // B is read through BackPressed rather than as one of the counted keys.
        host.PressPad(PadButtons.B);
        Assert.True(input.BackPressed);

        // Y on the pad also gives Tab, but a Tab queued directly must count as the keyboard: the
        // device follows the source, not the key.
        input.QueueKey(InputKey.Tab);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.QueueClick(new Vector2(5, 5));
        host.Step();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void A_on_the_title_plays()
    {
        var game = new GameFixture();
        Assert.True(game.RunUntilScene("Title", 20));
        // The scene is loaded before its button accepts input, so the test waits for the button
        // itself. The null checks cover frames on which it does not exist yet.
        Assert.True(game.Host.RunUntil(() => game.Runtime.Find("PlayButton")?.GetComponent<Marquee.Platform.UI.Button>()?.IsInteractable == true, 5));
        game.Host.Run(2f);
        game.Host.PressPad(PadButtons.A);
        Assert.True(game.Host.RunUntil(() => game.Scene != "Title", 10), "A on the title did not play");
    }

    [Fact]
    public void Start_pauses_the_day_and_B_resumes_it()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 11 });
        Assert.True(game.RunUntilScene("Game", 20));
        var host = game.Host;
        // The scene opens before the day starts running, and Start is to be tested on a running
        // day.
        Assert.True(host.RunUntil(() => GameLogic.instance?.IsRunning == true, 15));
        host.PressPad(PadButtons.Start);
        // Waits until the popup has fully entered before reading the time scale and pressing B.
        // Time stands still at 0 while it is open and returns to 1 once no popup is left.
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettingsGame>()?.state == UiPopup.ENTERED, 2));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        host.PressPad(PadButtons.B);
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 2));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>The map's shop button is reached with Y (its bar's buttons in turn) and pressed with A; in the shop, the triggers and shoulders.</summary>
    [Fact]
    public void Y_reaches_the_maps_shop_button_and_the_triggers_change_the_shop_tabs_and_the_shoulders_page_its_list()
    {
        var shop = new ShopFixture();
        var focus = PopupFocus.instance!;
        // Y moves to the next button in the bar, so the loop stops on the name. Eight presses
        // bound the search, and the assertion below reports where it ended.
        for (int k = 0; k < 8 && focus.Focused?.GameObject.Name != "ButtonShop"; k++) shop.Host.PressPad(PadButtons.Y);
        Assert.Equal("ButtonShop", focus.Focused?.GameObject.Name);
        Assert.True(focus.frame!.GameObject.ActiveInHierarchy, "the map's focused button shows no frame");
        shop.Host.PressPad(PadButtons.A);
        var window = shop.WaitOpen();
        // A must press the focused shop button only, and not open the day's brief as well.
        Assert.Null(PopupManager.instance.GetShowPopup<Marquee.Progression.Briefs.PopupBrief>());
        Assert.Equal(nameof(ShopCategoryId.Upgrades), window.current_tab_id);
        shop.Host.PressPad(PadButtons.RightTrigger);
        Assert.Equal(nameof(ShopCategoryId.Movies), window.current_tab_id);
        shop.Host.PressPad(PadButtons.LeftTrigger);
        Assert.Equal(nameof(ShopCategoryId.Upgrades), window.current_tab_id);

        var list = window.scroll_shop_item_upgrade!;
        // The starting page is read, not assumed, so the checks are one page forward and then back
        // to the same page.
        int page = list.curr_page;
        shop.Host.PressPad(PadButtons.RightShoulder);
        Assert.True(shop.Host.RunUntil(() => list.curr_page == page + 1, 2), $"the list stayed on page {list.curr_page}");
        shop.Host.Run(1f);
        shop.Host.PressPad(PadButtons.LeftShoulder);
        Assert.True(shop.Host.RunUntil(() => list.curr_page == page, 2), $"the list stayed on page {list.curr_page}");
    }
}
