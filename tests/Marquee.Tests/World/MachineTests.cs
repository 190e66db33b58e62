/*
 * Checks a machine's cycle from "normal" through "production" to "done" and back, as driven by
 * player visits. AddMachine places a popcorn machine next to the fixture's player, and the tests
 * click it, advance the clock and read its state, timer, sounds and the player's hands. A first
 * visit starts production; later ones collect portions, wait briefly, or leave with nothing,
 * depending on the time left and the free slots. Since a visit's walk takes 0.1 s, the timing
 * tests can place an arrival to a fraction of a second.
 */
using Marquee.Catalog;
using Marquee.Effects.Stats;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.World;
using Marquee.World.Machines;
using Marquee.World.Objects;
using Marquee.World.Player;
using Xunit;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class MachineTests
{
    /// <summary>
    /// Its presence in the runtime with IsActive true is what puts machines into tutorial timing;
    /// the recorded phases are not read by these tests.
    /// </summary>
    sealed class Tutorial : Component, IFloorTutorial
    {
        public readonly List<string> phases = new();
        public bool IsActive => true;
        public void GotoPhase(string phase) => phases.Add(phase);
        public void ShowTrashHelp() => phases.Add("show trash");
        public void HideTrashHelp() => phases.Add("hide trash");
    }

    // The dock is the player's own cell, so every visit is a one-cell route of 0.1 s.
    static Machine AddMachine(FloorFixture f, float prodTime, int capacity, float cdr = 0f)
    {
        // The machine sits at (4,3), so dock offset (-1,0) lands on the player's start (3,3), and
        // direction (1,0) turns the player east towards it. Data, stats and animator are added
        // before the Machine, and the step starts them together.
        var go = f.host.Runtime.CreateObject("machine", f.map);
        go.AddComponent(new ObjectIso { p_x = 4, p_y = 3, size_x = 2, size_y = 1 });
        go.AddComponent(new Marquee.Platform.Hits.BoxCollider2D { Size = new System.Numerics.Vector2(40, 40) });
        go.AddComponent(new MachineData { prod_time = prodTime, capacity = capacity });
        go.AddComponent(new Stats { stats = new[] { new Stats.StatDTO(StatId.ProductionCDR, cdr) } });
        go.AddComponent<Animator>();
        var machine = go.AddComponent(new Machine { product_id = ProductId.Popcorn, docks = new[] { new ObjectDock(-1, 0, new Cell(1, 0)) } });
        f.host.Step();
        return machine;
    }

    /// <summary>Seconds from a first visit to the moment the machine holds its product.</summary>
    static float TimeToReady(FloorFixture f, Machine machine)
    {
        f.host.ClickObject("machine");
        Assert.True(f.host.RunUntil(() => machine.State == "production", 1f));
        // The clock starts when the state turns to "production" and not at the click, so the walk
        // to the dock is left out.
        double started = f.host.Runtime.Time.GameTime;
        Assert.True(f.host.RunUntil(() => machine.State == "done", 20f));
        return (float)(f.host.Runtime.Time.GameTime - started);
    }

    [Fact]
    public void Production_loops_its_sound_from_the_start_until_the_product_is_ready()
    {
        var f = new FloorFixture();
        var machine = AddMachine(f, 2f, 1);
        // Set after the machine has already started, so the sound has to be read when production
        // begins.
        machine.sound_prod = SoundIds.MachineLoop("popcorn");
        var sound = Marquee.Frame.Sound.SoundManager.instance;
        // Checks the loop flag and the clip name as well as playback, so that one-shot effects
        // such as "machine-on" do not count.
        bool Looping() => sound.FxSources.Any(p => p.IsPlaying && p.Loop && p.Clip?.Name == "machine-popcorn");
        f.host.ClickObject("machine");
        Assert.True(f.host.RunUntil(() => machine.State == "production", 1f));
        Assert.True(Looping());
        Assert.Contains("machine-on", f.sounds);
        Assert.True(f.host.RunUntil(() => machine.State == "done", 5f));
        Assert.False(Looping());
        Assert.Contains("machine-done", f.sounds);
    }

    /// <summary>
    /// A reduction of 0.25 turns 8 s into 8 * 0.75 = 6 s. With the tutorial present the same
    /// machine is expected to take 3 s.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false, 5f)]
    [InlineData(8f, 0.25f, false, 6f)]
    [InlineData(8f, 0.25f, true, 3f)]
    public void Production_takes_the_level_time_less_the_reduction_and_three_seconds_in_the_tutorial(float prodTime, float cdr, bool tutorial, float expected)
    {
        var f = new FloorFixture();
        if (tutorial) f.host.Runtime.CreateObject("tutorial").AddComponent<Tutorial>();
        var machine = AddMachine(f, prodTime, 1, cdr);
        Assert.Equal(expected, machine.ProdTime, 3);
        // The measured time gets 0.05 s of slack either way, because states are only seen at frame
        // ends; ProdTime itself must match to three decimals.
        Assert.InRange(TimeToReady(f, machine), expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void The_clock_turns_once_per_production()
    {
        var f = new FloorFixture();
        var clocks = f.host.Runtime.CreateObject("clocks");
        // Added before the machine so that the machine has a Timer by the time AddMachine returns.
        // The other tests leave the manager out and never touch the timer.
        f.host.Runtime.CreateObject("machines").AddComponent(new MachineManager
        {
            canvas = clocks,
            timer_fab = (r, parent) =>
            {
                var go = r.CreateObject("clock", parent);
                var hand = r.CreateObject("hand", go);
                return go.AddComponent(new MachineTimer { rt_hand = hand, img_fill = go.AddComponent<Marquee.World.Drawing.FloorImage>() });
            },
        });
        var machine = AddMachine(f, 4f, 1);
        // The clock is hidden outside production: before the first visit here, and again once the
        // product is done.
        Assert.False(machine.Timer!.GameObject.ActiveSelf);
        f.host.ClickObject("machine");
        f.host.RunUntil(() => machine.State == "production", 1f);
        f.host.Run(2f);
        Assert.True(machine.Timer.GameObject.ActiveSelf);
        // Two of four seconds is half a turn: fill near 0.5 and the hand near -180 degrees, each
        // with five percent of a full turn as slack (18 degrees).
        Assert.InRange(machine.Timer.img_fill!.FillAmount, 0.45f, 0.55f);
        Assert.InRange(machine.Timer.rt_hand!.LocalRotation, -198f, -162f);
        f.host.RunUntil(() => machine.State == "done", 3f);
        Assert.False(machine.Timer.GameObject.ActiveSelf);
    }

    [Theory]
    // Arriving half a second before the end: the player waits and leaves with the product.
    [InlineData(0.5f, true)]
    // A second and a half before: sent away empty-handed at once.
    [InlineData(1.5f, false)]
    public void A_player_arriving_in_the_last_second_waits_for_the_product(float before, bool served)
    {
        var f = new FloorFixture();
        var machine = AddMachine(f, 4f, 1);
        f.host.ClickObject("machine");
        f.host.RunUntil(() => machine.State == "production", 1f);
        // Production has just begun, so the product is due four seconds from now; the second click
        // is timed back from this moment.
        double due = f.host.Runtime.Time.GameTime + 4f;
        // The visit that started production must end first, or the second click would queue behind
        // it.
        f.host.RunUntil(() => f.Move.IsIdle, 1f);
        // The visit's one-cell route takes 0.1 s before the arrival.
        f.host.RunUntil(() => f.host.Runtime.Time.GameTime >= due - before - 0.1f, 5f);
        f.host.ClickObject("machine");
        // Covers the 0.1 s walk plus 0.15 s at the machine. In the first case that is still 0.35 s
        // before the product is due, so the player must be waiting; in the second the player must
        // be free again.
        f.host.Run(0.25f);
        Assert.Equal(!served, f.Move.IsIdle);
        Assert.Equal(0, f.Player.Carry!.Count);
        Assert.True(f.RunUntilIdle(3f));
        Assert.Equal(served ? 1 : 0, f.Player.Carry.Count);
        // With a capacity of one, the served player empties the machine. The player sent away is
        // idle more than a second before the end, so production is still running.
        Assert.Equal(served ? "normal" : "production", machine.State);
    }

    [Fact]
    public void A_machine_serves_its_capacity_then_idles_and_refuses_a_full_stack()
    {
        var f = new FloorFixture();
        var machine = AddMachine(f, 1f, 3);
        TimeToReady(f, machine);
        for (int k = 1; k <= 3; k++)
        {
            f.host.ClickObject("machine");
            Assert.True(f.RunUntilIdle());
            // The count goes 1, 2, 2: there are three portions but only two slots.
            Assert.Equal(Math.Min(k, 2), f.Player.Carry!.Count);
        }
        // The third visit met full hands: "player-wrong", and the portion stays.
        Assert.Contains("player-wrong", f.sounds);
        Assert.Equal("done", machine.State);
        // Three portions less the two taken leave one, which the machine reports to its animator
        // as doneQua.
        Assert.Equal(1f, machine.Animator!.GetFloat("doneQua"));
        // Frees one slot so that the next visit can take the last portion.
        f.Player.Carry!.UngrabProduct(ProductId.Popcorn);
        f.host.ClickObject("machine");
        Assert.True(f.RunUntilIdle());
        // The change back to "normal" is allowed a couple of frames after the player is done.
        f.host.Step(2);
        Assert.Equal("normal", machine.State);
    }

    [Fact]
    public void A_visit_while_producing_does_not_start_a_second_production()
    {
        var f = new FloorFixture();
        var machine = AddMachine(f, 3f, 1);
        f.host.ClickObject("machine");
        f.host.RunUntil(() => machine.State == "production", 1f);
        // At 0.5 s of 3 s the second visit falls well outside the last second, so it is turned
        // away instead of waiting.
        f.host.Run(0.5f);
        f.host.ClickObject("machine");
        f.host.RunUntil(() => machine.State == "done", 4f);
        // Extra frames give a wrongly remembered visit time to show, either as a new production or
        // as isPoke still set.
        f.host.Step(3);
        Assert.Equal("done", machine.State);
        Assert.False(machine.Animator!.GetBool("isPoke"));
    }
}
