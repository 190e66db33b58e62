/*
 * Plays days on a headless host to check the tutorial: its phases, its speech bubble, its pointing
 * hands and the locks it puts on order taking and machines. Each test builds a Day, which starts
 * the Game scene through GameFixture, then advances time with the host and reads the result from
 * TutorialManager and the other static instances. Those instances follow the running game, so a
 * test must finish with one Day before it builds the next. Two tests let the bot play the guided
 * day to its end and watch it from the step callback.
 */
using Marquee.Day.Bot;
using Marquee.Day.Counter;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Progression.Tutorial;
using Marquee.Frame;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Tests.Support;
using Marquee.World.Machines;
using Marquee.World.Player;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

public sealed class TutorialTests
{
    sealed class Day
    {
        public readonly GameFixture Game;

        /// <summary>
        /// Starts the game and returns once the Game scene has run one step. An endless game gets
        /// no day number, whatever is passed in day.
        /// </summary>
        public Day(int day, bool endless = false, bool autoplay = false, Action<SaveManager>? save = null)
        {
            Game = new GameFixture(new GameOptions { StartScene = "Game", Day = endless ? null : day, Endless = endless, Autoplay = autoplay, Seed = 4 });
            Assert.True(Game.Host.RunUntil(() => SaveManager.instance != null, 5));
            // The save can only be changed once SaveManager exists, and must be changed before the
            // Game scene reads it, so the callback runs between the two waits.
            save?.Invoke(SaveManager.instance!);
            Assert.True(Game.RunUntilScene("Game", 20));
            Game.Host.Step();
        }

        public TutorialManager Tuto => TutorialManager.instance!;
        /// <summary>
        /// Reads as an empty string when there is no phase, so comparisons need no null check.
        /// </summary>
        public string Phase => Tuto.Phase?.id ?? "";
        public HeadlessHost Host => Game.Host;

        /// <summary>
        /// The seconds are an upper limit, not a fixed wait; on a timeout the message names the
        /// phase it stopped in.
        /// </summary>
        public void RunUntilPhase(string id, float seconds) => Assert.True(Host.RunUntil(() => Phase == id, seconds), $"stuck in phase {Phase}");
    }

    [Fact]
    public void The_guided_day_holds_the_day_simple_and_opens_order_taking_only_at_customer_bar()
    {
        var day = new Day(1);
        Assert.True(day.Tuto.IsActive);
        Assert.Equal("welcome", day.Phase);
        Assert.False(GameLogic.instance!.FindTracker(GameLogic.TrackGameTime)!.is_active);
        var customers = CustomerManager.instance!;
        Assert.True(customers.TutoPatience && customers.ManualSpawn);
        Assert.False(TakeOrder.IS_ENABLED);
        var machines = new List<Machine>();
        day.Game.Runtime.FindObjectsOfType(machines);
        Assert.All(machines, m => Assert.False(m.IsPokeable));
        Assert.All(machines, m => Assert.Equal(Machine.TutorialProdTime, m.ProdTime));

        // The welcome moves on by itself and sends the one customer, who waits without limit.
        day.RunUntilPhase("customer_wait", 8);
        Assert.True(day.Host.RunUntil(() => day.Game.Runtime.FindObjectOfType<Customer>() != null, 2));
        var customer = day.Game.Runtime.FindObjectOfType<Customer>()!;
        Assert.Equal(-1, customer.patience_time);
        Assert.Equal(-1, customer.pre_patience_time);

        day.RunUntilPhase("customer_arrive", 30);
        // The customer's arrival alone does not unlock orders. The click below must have no
        // effect: the order can still be taken and the player has not set off.
        Assert.False(TakeOrder.IS_ENABLED);
        var button = customer.Button!;
        button.OnClick();
        day.Host.Step();
        Assert.True(button.CanTake);
        Assert.True(PlayerManager.instance!.Player!.Move!.IsIdle);

        day.RunUntilPhase("customer_bar", 3);
        Assert.True(TakeOrder.IS_ENABLED);
        Assert.Equal(new[] { ProductId.Popcorn }, customer.OrderList);
    }

    [Fact]
    public void Phases_go_forward_only_and_a_phase_with_a_delay_advances_by_itself()
    {
        var day = new Day(1);
        var tuto = day.Tuto;
        double start = day.Game.Runtime.Time.GameTime;
        day.RunUntilPhase("customer_wait", 8);
        // The delay is about four seconds; the range leaves room for whole frames and for the step
        // in which the phase changes.
        Assert.InRange(day.Game.Runtime.Time.GameTime - start, 3.9, 4.2);

        tuto.GotoPhase("machine_ready");
        Assert.Equal("machine_ready", day.Phase);
        int ready = tuto.curr_phase;
        // An earlier phase, the present one and an unknown name must each leave curr_phase where
        // it is.
        foreach (var earlier in new[] { "machine_poke", "machine_ready", "welcome", "no_such_phase" })
        {
            tuto.GotoPhase(earlier);
            Assert.Equal(ready, tuto.curr_phase);
        }
        // A jump forward may pass over phases: this one goes from machine_ready straight to
        // coin_collect, whose own delay then leads to soda_show.
        tuto.GotoPhase("coin_collect");
        double at = day.Game.Runtime.Time.GameTime;
        day.RunUntilPhase("soda_show", 6);
        Assert.InRange(day.Game.Runtime.Time.GameTime - at, 3.9, 4.2);
        Assert.True(day.Game.Runtime.Find("spot_MacSoda")!.GetComponentInChildren<Machine>()!.IsPokeable);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Outside_the_guided_day_there_is_no_bubble_and_orders_can_be_taken(int dayNumber, bool endless)
    {
        var day = new Day(dayNumber, endless);
        Assert.False(day.Tuto.IsActive);
        Assert.False(day.Tuto.tuto!.ActiveSelf);
        Assert.True(TakeOrder.IS_ENABLED);
        Assert.True(day.Host.RunUntil(() => GameLogic.instance!.IsRunning, endless ? 15 : 10));
        Assert.True(GameLogic.instance!.CheckRunConditions());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(120, false)]
    public void The_first_endless_game_shows_the_survival_hint_until_go(int bestEndless, bool shown)
    {
        // The stored endless best decides the case: 0 counts as a first game and shows the hint,
        // 120 does not.
        var day = new Day(1, endless: true, save: s => s.SetScoreEndless(bestEndless));
        var bubble = day.Tuto.tuto!;
        bool seen = false;
        string text = "";
        Assert.True(day.Host.RunUntil(() =>
        {
            // The wait condition doubles as a probe on each check, so a bubble that comes and goes
            // before the game runs is still caught. Only its first text is kept, with line breaks
            // turned into spaces so that wrapping does not matter.
            if (bubble.ActiveSelf && !seen)
            {
                seen = true;
                text = day.Tuto.bubble_txt!.Value.Replace('\n', ' ');
            }
            return GameLogic.instance!.IsRunning;
        }, 20));
        Assert.Equal(shown, seen);
        if (shown) Assert.Equal("Attend all the customers you can. If 5 customers leave you are out!", text);
        // Leaves the bubble half a second to disappear after the game starts running.
        day.Host.Run(0.5f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void Carrying_for_eight_seconds_shows_the_trash_hand_once_and_empty_hands_take_it_away()
    {
        var guided = new Day(1);
        // Asking for the trash help directly makes no hand during the guided day.
        guided.Tuto.ShowTrashHelp();
        Assert.Null(guided.Game.Runtime.Find("tuto_hand"));

        var day = new Day(2);
        var carry = PlayerManager.instance!.Player!.Carry!;
        var hands = day.Tuto.cont_indicators!.Children;
        Assert.True(carry.GrabProduct(ProductId.Popcorn));
        // 7.8 seconds stay just under the limit of eight, and the next 0.3 bring the total to 8.1,
        // just past it.
        day.Host.Run(7.8f);
        Assert.Empty(hands);
        day.Host.Run(0.3f);
        var hand = Assert.Single(hands);
        Assert.Equal(day.Tuto.trash_position, new System.Numerics.Vector2(hand.LocalPosition.X, hand.LocalPosition.Y));
        // A second request while the hand is showing must not add another.
        day.Tuto.ShowTrashHelp();
        Assert.Single(hands);
        carry.UngrabProduct(ProductId.Popcorn);
        day.Host.Step();
        Assert.Empty(hands);
        Assert.True(carry.GrabProduct(ProductId.Popcorn));
        // Ten seconds would be enough to bring the hand up again, so this shows that the help
        // comes once in a day.
        day.Host.Run(10);
        Assert.Empty(hands);
    }

    [Fact]
    public void The_bot_follows_the_guided_day_to_its_end()
    {
        var day = new Day(1, autoplay: true);
        var seen = new List<string>();
        var outcome = DayOutcome.PlayToEnd(day.Game.Runtime, () =>
        {
            day.Host.Step();
            // A phase is noted only when it differs from the last one noted. Staying in a phase
            // adds nothing, but returning to an earlier one would add an entry and break the
            // comparison below.
            if (TutorialManager.instance is { } t && (seen.Count == 0 || seen[^1] != (t.Phase?.id ?? ""))) seen.Add(t.Phase?.id ?? "");
        }, 60 * 60 * 3);
        Assert.True(outcome.Finished, outcome.ToString());
        Assert.True(outcome.Stars >= 1, outcome.ToString());
        Assert.Equal(new[]
        {
            "welcome", "customer_wait", "customer_arrive", "customer_bar", "customer_take_order", "machine_show", "machine_poke",
            "machine_ready", "machine_grab", "coin_show", "coin_collect", "soda_show", "complete",
        }, seen);
    }

    // The hands live in world units beside the floor, so a press at a fingertip lands on what it shows at any window shape.
    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 600)]
    [InlineData(800, 800)]
    public void Each_hand_points_at_what_its_phase_asks_to_press(int width, int height)
    {
        var day = new Day(1, autoplay: true);
        var runtime = day.Game.Runtime;
        runtime.ScreenWidth = width;
        runtime.ScreenHeight = height;
        var hit = new Dictionary<string, string>();
        var outcome = DayOutcome.PlayToEnd(runtime, () =>
        {
            day.Host.Step();
            var tuto = TutorialManager.instance;
            // Only the first sight of an active hand in each phase is recorded; later steps of
            // that phase are passed over.
            if (tuto == null || tuto.hands.Count == 0 || !tuto.hands[0].ActiveSelf || hit.ContainsKey(day.Phase)) return;
            var tip = tuto.hands[0].Position;
            // The fingertip is turned from world to screen units through the camera in use, then
            // tested like a real press, so the window size set above takes part in the result.
            var target = runtime.Hits.Raycast(runtime.Cameras.View(runtime).WorldToScreen(new System.Numerics.Vector2(tip.X, tip.Y)));
            // The order of these checks decides the label when an object has more than one of
            // these components among its parents. Anything else is recorded by its own name, which
            // makes a failure readable.
            hit[day.Phase] = target?.GetComponentInParent<TakeOrder>() != null ? "order button"
                : target?.GetComponentInParent<SlotDesk>() != null ? "counter slot"
                : target?.GetComponentInParent<Machine>() is { } m ? m.product_id + " machine"
                : target?.Name ?? "nothing";
        }, 60 * 60 * 3);
        Assert.True(outcome.Finished);
        var expected = new Dictionary<string, string>
        {
            ["customer_bar"] = "order button",
            ["machine_show"] = "Popcorn machine",
            ["machine_ready"] = "Popcorn machine",
            ["machine_grab"] = "counter slot",
            ["coin_show"] = "counter slot",
            ["soda_show"] = "Soda machine",
        };
        // The bot is quicker than a bubble's fade where it already stands at the machine or the coin, so those hands may never show.
        Assert.Subset(new HashSet<string>(hit.Keys), new HashSet<string> { "customer_bar", "machine_show", "machine_grab", "soda_show" });
        // A hand in a phase missing from the table fails as well, because the lookup throws.
        foreach (var (phase, target) in hit) Assert.Equal(expected[phase], target);
    }
}
