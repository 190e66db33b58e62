/*
 * Checks how timed buffs change the stats and statuses of a target, and how the shipped buff list
 * is read. A test builds a BuffManager from hand-made entries and a target with one MoveSpeed
 * stat, requests buffs, runs the headless host for a while and reads the speed. A running buff is
 * a child object of its target, named after its id, so counting children shows whether one was
 * stacked, replaced or removed. The test framework creates the class anew for each test, which
 * gives each its own host and runtime.
 */
using Marquee.Catalog;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Catalog.Ids;
using StatBlock = Marquee.Effects.Stats.Stats;

namespace Marquee.Tests.Effects;

public class BuffTests
{
    readonly HeadlessHost host = new();
    Runtime R => host.Runtime;

    /// <summary>
    /// Builds one entry whose buff changes a stat. With the default values it applies at once and
    /// does not repeat; tests pass a duration of 0 for a buff that should not run out.
    /// </summary>
    static BuffManager.BuffDTO Buff(BuffId id, BuffRule rule, float duration, StatId stat, float add = 0, float mult = 0,
        float start = 0, float repeat = 0) => new()
        {
            id = id,
            rule = rule,
            fab_buff = new BuffTemplate { duration = duration, startTime = start, repeatTime = repeat, stat_id = stat, value_add = add, value_mult = mult },
        };

    BuffManager Manager(params BuffManager.BuffDTO[] buffs) =>
        R.CreateObject("buffs").AddComponent(new BuffManager { buffs = buffs });

    (GameObject Target, StatBlock Stats) Target(float baseValue = 2)
    {
        var go = R.CreateObject("target");
        // The target has only MoveSpeed, which lets a test request a buff for a stat it lacks.
        var stats = go.AddComponent(new StatBlock { stats = new[] { new StatBlock.StatDTO(StatId.MoveSpeed, baseValue) } });
        return (go, stats);
    }

    static float Speed(StatBlock s) => s.GetStat(StatId.MoveSpeed)!.Value;

    /// <summary>
    /// Destroyed children are left out, since a removed buff may still be listed until the host has
    /// stepped.
    /// </summary>
    int Children(GameObject go, BuffId id) => go.Children.Count(c => c.Name == id.ToString() && !c.IsDestroyed);

    [Fact]
    public void MultiplierAndAddendCombineAndEndCleanly()
    {
        var manager = Manager(
            Buff(BuffId.MoveSpeedUp1, BuffRule.Ignore, 1, StatId.MoveSpeed, mult: 0.5f),
            Buff(BuffId.Coffee, BuffRule.Ignore, 2, StatId.MoveSpeed, add: 1));
        var (target, stats) = Target();
        int changes = 0;
        stats.onStatChange += _ => changes++;
        manager.RequestBuff(BuffId.MoveSpeedUp1, target);
        manager.RequestBuff(BuffId.Coffee, target);
        // 2 × 1.5 + 1 = 4: the multiplier works on the base value and not on the addend, which
        // would give 4.5. Once the one-second multiplier ends, 2 + 1 = 3 is left.
        Assert.Equal(4f, Speed(stats));
        host.Run(1.2f);
        Assert.Equal(3f, Speed(stats));
        host.Run(1.0f);
        Assert.Equal(2f, Speed(stats));
        // Two changes when the buffs start and two when they end, with none in the frames between.
        Assert.Equal(4, changes);
        Assert.Empty(target.Children);
    }

    [Fact]
    public void MultipliersAddUpRatherThanCompound()
    {
        var manager = Manager(Buff(BuffId.MoveSpeedUp1, BuffRule.Stack, 0, StatId.MoveSpeed, mult: 0.2f));
        var (target, stats) = Target(10);
        manager.RequestBuff(BuffId.MoveSpeedUp1, target);
        manager.RequestBuff(BuffId.MoveSpeedUp1, target);
        // 10 × (1 + 0.2 + 0.2) = 14, where compounding would give 14.4.
        Assert.Equal(14f, Speed(stats), 4);
    }

    [Fact]
    public void OverrideRestartsTheDuration()
    {
        var manager = Manager(Buff(BuffId.Coffee, BuffRule.Override, 4, StatId.MoveSpeed, add: 1));
        var (target, stats) = Target();
        manager.RequestBuff(BuffId.Coffee, target);
        host.Run(2);
        manager.RequestBuff(BuffId.Coffee, target);
        Assert.Equal(1, Children(target, BuffId.Coffee));
        // This is 5.9 seconds after the first request, past its four-second end, but only 3.9
        // after the second. The buff still holds, so the second request started the time afresh.
        host.Run(3.9f);
        Assert.Equal(3f, Speed(stats));
        host.Run(0.2f);
        Assert.Equal(2f, Speed(stats));
    }

    [Fact]
    public void IgnoreKeepsThePresentOneButReplacesOneThatIsEnding()
    {
        var manager = Manager(Buff(BuffId.Wet, BuffRule.Ignore, 1, StatId.MoveSpeed, add: 1));
        var (target, stats) = Target();
        manager.RequestBuff(BuffId.Wet, target);
        host.Run(0.5f);
        manager.RequestBuff(BuffId.Wet, target);
        Assert.Equal(1, Children(target, BuffId.Wet));
        Assert.Equal(3f, Speed(stats));

        var present = manager.FindBuff(BuffId.Wet, target)!;
        // Ends the buff and requests it again with no step between. The speed must stay at 3: the
        // old share is taken back and the new one added, and the old object is gone after the next
        // step.
        present.EndEffect();
        manager.RequestBuff(BuffId.Wet, target);
        Assert.Equal(3f, Speed(stats));
        host.Step();
        Assert.Equal(1, Children(target, BuffId.Wet));
        Assert.NotSame(present, manager.FindBuff(BuffId.Wet, target));
    }

    [Fact]
    public void StackedBuffsEachTakeBackTheirOwnShare()
    {
        var manager = Manager(Buff(BuffId.ComboUp1, BuffRule.Stack, 2, StatId.MoveSpeed, add: 1));
        var (target, stats) = Target();
        manager.RequestBuff(BuffId.ComboUp1, target);
        host.Run(1);
        manager.RequestBuff(BuffId.ComboUp1, target);
        Assert.Equal(2, Children(target, BuffId.ComboUp1));
        Assert.Equal(4f, Speed(stats));
        // The buffs started at 0 and 1 seconds and last two each. At 2.1 seconds the first has
        // ended and one share is left; at 3.1 both are gone.
        host.Run(1.1f);
        Assert.Equal(3f, Speed(stats));
        host.Run(1.0f);
        Assert.Equal(2f, Speed(stats));
    }

    [Fact]
    public void DelayedRepeatingBuffAddsPerApplicationAndEndsOnce()
    {
        var manager = Manager(
            Buff(BuffId.PatienceDown, BuffRule.Ignore, 3.5f, StatId.MoveSpeed, add: 1, start: 1, repeat: 1),
            Buff(BuffId.ComboUp2, BuffRule.Ignore, 0, StatId.MoveSpeed, add: 5, start: 10));
        var (target, stats) = Target(0);
        manager.RequestBuff(BuffId.PatienceDown, target);
        host.Run(0.9f);
        Assert.Equal(0f, Speed(stats));
        host.Run(2.2f);
        Assert.Equal(3f, Speed(stats));
        host.Run(0.5f);
        // Ending at 3.5 seconds takes back one application and not all three, so two stay on the
        // target for good.
        Assert.Equal(2f, Speed(stats));

        // Ended by a cleaning before its first application: it takes nothing away.
        manager.RequestBuff(BuffId.ComboUp2, target);
        manager.FindBuff(BuffId.ComboUp2, target)!.EndEffect();
        host.Step();
        Assert.Equal(2f, Speed(stats));
    }

    [Fact]
    public void StatusBuffSwitchesTheStatusForItsDuration()
    {
        // A buff can switch a status where others change a stat; this template therefore names a
        // status_id and no stat_id.
        var manager = Manager(new BuffManager.BuffDTO
        {
            id = BuffId.Wet,
            rule = BuffRule.Override,
            fab_buff = new BuffTemplate { duration = 3, status_id = StatusId.Wet },
        });
        var target = R.CreateObject("duck");
        var status = target.AddComponent(new StatusGeneric { status = new[] { new StatusGeneric.StatusDTO(StatusId.Wet) } });
        manager.RequestBuff(BuffId.Wet, target);
        Assert.True(status.GetStatus(StatusId.Wet)!.active);
        host.Run(3.1f);
        Assert.False(status.GetStatus(StatusId.Wet)!.active);
    }

    [Fact]
    public void UnknownBuffsAndStatsAreIgnored()
    {
        // Three requests fail for different reasons: Coffee has a rule outside the enum, Wet has
        // no entry in the manager, and ComboUp1 changes a stat the target does not have. None may
        // throw or raise onStatChange.
        var manager = Manager(
            Buff(BuffId.Coffee, (BuffRule)7, 0, StatId.MoveSpeed, add: 1),
            Buff(BuffId.ComboUp1, BuffRule.Stack, 0, StatId.ComboTime, add: 1));
        var (target, stats) = Target();
        int changes = 0;
        stats.onStatChange += _ => changes++;
        manager.RequestBuff(BuffId.Coffee, target);
        manager.RequestBuff(BuffId.Wet, target);
        manager.RequestBuff(BuffId.ComboUp1, target);
        Assert.Equal(2f, Speed(stats));
        Assert.Equal(0, changes);
        Assert.Null(manager.GetBuff(BuffId.Wet));
    }

    [Fact]
    public void PlacerRequestsMatchingGlobalsOncePerStart()
    {
        var manager = Manager(
            Buff(BuffId.MoveSpeedFastMode, BuffRule.Stack, 0, StatId.MoveSpeed, mult: 0.5f),
            Buff(BuffId.MoveSpeedUp1, BuffRule.Stack, 0, StatId.MoveSpeed, mult: 0.25f));
        var globals = R.CreateObject("globals").AddComponent<GlobalBuffManager>();
        globals.Add(BuffId.MoveSpeedUp1);
        globals.Add(BuffId.MoveSpeedFastMode);
        globals.Add(BuffId.MoveSpeedUp1);
        // A global added twice is kept once, and the list follows the order of adding.
        Assert.Equal(new[] { BuffId.MoveSpeedUp1, BuffId.MoveSpeedFastMode }, globals.active_buffs);
        Assert.Empty(globals.Match(Array.Empty<BuffId>()));

        var (target, stats) = Target(4);
        var placer = target.AddComponent(new GlobalBuffPlacer { place_buffs = new[] { BuffId.MoveSpeedFastMode, BuffId.MoveSpeedUp1 } });
        placer.Init(false);
        // 4 × (1 + 0.5 + 0.25) = 7.
        Assert.Equal(7f, Speed(stats));

        // Removing a global does not reach buffs already placed; the speed follows only when the
        // placer is initialised again.
        globals.Remove(BuffId.MoveSpeedFastMode);
        Assert.Equal(7f, Speed(stats));
        placer.Init(true);
        host.Step();
        // Init(true) clears what the placer put there before and places only what still matches,
        // so 4 × 1.25 = 5 with a single child and no second stack.
        Assert.Equal(5f, Speed(stats));
        Assert.Equal(1, Children(target, BuffId.MoveSpeedUp1));
    }

    [Fact]
    public void SecondManagerDestroysItself()
    {
        var first = Manager();
        var second = Manager();
        host.Step();
        // The manager created first stays the shared instance, and the later one removes its own
        // object.
        Assert.Same(first, BuffManager.instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}

/// <summary>
/// Checks the shipped list for completeness and the parser for errors that tell a data author where
/// to look.
/// </summary>
public class BuffCatalogueTests
{
    [Fact]
    public void ShippedCatalogueCoversEveryBuffWithOneEffect()
    {
        var buffs = BuffCatalogue.Load();
        // Comparing sorted lists requires exactly one entry for each BuffId, so a new id without
        // data fails here.
        Assert.Equal(Enum.GetValues<BuffId>().OrderBy(b => b), buffs.Select(b => b.id).OrderBy(b => b));
        Assert.Equal(StatusId.Wet, buffs.Single(b => b.id == BuffId.Wet).fab_buff.status_id);
        Assert.All(buffs.Where(b => b.id != BuffId.Wet), b => Assert.NotNull(b.fab_buff.stat_id));
    }

    [Theory]
    [InlineData("""[{"id":"Coffee","rule":"Ignore","stat":"MoveSpeed"},{"id":"Coffee","rule":"Stack","stat":"MoveSpeed"}]""", "buffs.json: entry 'Coffee': duplicate id")]
    [InlineData("""[{"id":"Espresso","rule":"Ignore","stat":"MoveSpeed"}]""", "buffs.json: entry 0: unknown BuffId 'Espresso' in id")]
    [InlineData("""[{"id":"Wet","rule":"Sometimes","status":"Wet"}]""", "buffs.json: entry 'Wet': unknown BuffRule 'Sometimes' in rule")]
    [InlineData("""[{"id":"Coffee","rule":"Ignore","duration":-2,"stat":"MoveSpeed"}]""", "buffs.json: entry 'Coffee': negative duration (-2)")]
    [InlineData("""[{"id":"Coffee","rule":"Ignore"}]""", "buffs.json: entry 'Coffee': needs either a stat or a status")]
    [InlineData("""[{"id":"Coffee","rule":"Ignore","stat":"Luck"}]""", "buffs.json: entry 'Coffee': unknown StatId 'Luck' in stat")]
    [InlineData("""[{"id":"Coffee",""", "buffs.json: file: not valid JSON")]
    public void MalformedCatalogueNamesFileAndEntry(string json, string message)
    {
        var e = Assert.Throws<CatalogueException>(() => BuffCatalogue.Parse(new CatalogueReader("buffs.json", json)));
        // Only the start is compared, because the message may go on with further detail.
        Assert.StartsWith(message, e.Message);
    }
}
