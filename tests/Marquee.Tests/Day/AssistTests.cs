/*
 * Checks the assists for patience, speed and coins, and the options for reduced motion and sound
 * signs, mostly by running the same scene with the option off and on. An option is either put into
 * the save before the fixture starts or set on PlayerSettings.instance afterwards. Settings,
 * popups and the map are reached through static instances, so a test builds its game first and
 * reads them after that. The assist tests also follow the mark an assisted day leaves on the day,
 * the result popup and the map.
 */
using Marquee.Day.Counter;
using Marquee.Day.Logic;
using Marquee.Day.Results;
using Marquee.Frame.Popups;
using Marquee.Frame.Settings;
using Marquee.Platform.Hits;
using Xunit;
using Marquee.Catalog.Ids;
using static Marquee.Frame.Settings.PlayerSettings;

namespace Marquee.Tests.Day;

public sealed class AssistTests
{
    /// <summary>A save with one assist switched on, as the settings store it.</summary>
    static Dictionary<string, int> Saved(string? assist) => assist == null ? new() : new() { ["0_" + assist] = 1 };

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, PatienceFactor)]
    public void The_patience_assist_stretches_both_waits_of_a_customer(bool on, float factor)
    {
        var day = new CustomerFixture(4, saved: Saved(on ? ID_ASSIST_PATIENCE : null));
        var c = day.ConsumerAtSlot();
        var stats = day.Manager.stats!;
        // Both waits are compared with the day's own stats, so the test holds when those are
        // tuned; a factor of 1 covers the unassisted case.
        Assert.Equal(stats.GetStat(StatId.PrePatience)!.Value * factor, c.pre_patience_time, 3);
        Assert.Equal(stats.GetStat(StatId.Patience)!.Value * factor, c.patience_time, 3);
        // The order is never taken, so the first wait runs out, and it must do so within the
        // stretched time plus a second.
        Assert.True(day.Game.Host.RunUntil(() => c.IsRage, c.pre_patience_time + 1));
        Assert.Equal(on, day.Logic.IsAssisted);
    }

    [Fact]
    public void The_slow_assist_runs_the_day_and_only_the_day_at_eight_tenths()
    {
        var day = new CustomerFixture(4, saved: Saved(ID_ASSIST_SLOW));
        var r = day.Game.Runtime;
        Assert.Equal(SlowSpeed, r.Time.TimeScale, 3);
        var clock = day.Logic.FindTracker(GameLogic.TrackGameTime)!;
        float before = clock.current;
        day.Game.Host.Run(1f);
        // One second of host time moves the day's clock by only SlowSpeed seconds, because the
        // clock follows the scaled time.
        Assert.Equal(SlowSpeed, clock.current - before, 2);

        // Stopping the day must bring the scale back to 1, or whatever follows the day would run
        // slowly too.
        day.Logic.GameStop(false);
        Assert.Equal(1f, r.Time.TimeScale);
    }

    [Fact]
    public void The_settings_switch_an_assist_and_the_map_marks_the_days_reached_with_one()
    {
        var preferences = new Marquee.Platform.Preferences.InMemoryPreferences();
        preferences.SetInt("0_day", 4);
        preferences.SetString("0_gender", "Male");
        preferences.SetString("0_scores", "20,30,40");
        // Only day 2 is listed as assisted, so of the stage buttons 1, 2 and 3 just the second may
        // show its icon.
        preferences.SetString("0_" + ID_ASSISTED_DAYS, "2");
        var game = new Marquee.Tests.Support.GameFixture(new Marquee.Frame.GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        // The scene being loaded is not enough; the stage buttons are read only once the map
        // reports that it is ready.
        Assert.True(game.RunUntilScene("LevelMap") && game.Host.RunUntil(() => Marquee.Progression.Map.ScreenLevelMap.instance?.IsReady == true, 5));
        var buttons = Marquee.Progression.Map.ScreenLevelMap.instance!.MapWorld!.stage_buttons;
        Assert.Equal(new[] { false, true, false }, new[] { 1, 2, 3 }.Select(d => buttons[d]!.ico_assist!.ActiveSelf));

        PopupManager.instance.ShowPopup(PopupId.Settings);
        // While the popup is not yet shown the lookup gives null, which compares as unequal, so
        // the wait simply goes on.
        Assert.True(game.Host.RunUntil(() => PopupManager.instance.GetShowPopup<Marquee.Progression.Popups.PopupSettings>()?.state == UiPopup.ENTERED, 2));
        var switches = new List<Marquee.Progression.Popups.UiSwitchAssist>();
        game.Runtime.FindObjectsOfType(switches);
        var slow = switches.Single(s => s.assist == Assist.Slow);
        Assert.False(slow.is_on);
        Assert.True(game.Host.ClickObject(slow.GameObject.Name));
        // The press must reach both the live setting and the save; either one alone would pass
        // only half of the test.
        Assert.True(PlayerSettings.instance!.IsOn(Assist.Slow));
        Assert.True(Marquee.Frame.Save.SaveManager.instance.GetDataBool(ID_ASSIST_SLOW));
        // Off by default, and nothing but the one switched.
        Assert.False(PlayerSettings.instance.IsOn(Assist.Patience) || PlayerSettings.instance.IsOn(Assist.Coins));
        // The map itself runs at its own pace.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coins_assist_collects_a_served_customers_coin_without_a_click(bool on)
    {
        var day = new CustomerFixture(4, saved: Saved(on ? ID_ASSIST_COINS : null));
        var slot = (SlotDesk)day.Manager.points[0].slot!;
        day.PlayerTo(slot);
        var c = day.ConsumerAtSlot();
        day.Game.Host.ClickWorld(c.Button!.GetComponent<Collider2D>()!.WorldCenter);
        Assert.True(day.Game.Host.RunUntil(() => slot.Tray != null && day.Player.Move!.IsIdle, 3));
        // The hand is filled directly from the order, which skips the machines and leaves only the
        // delivery and its coin to test.
        foreach (var id in c.OrderList) day.Player.Carry!.GrabProduct(id);
        Assert.True(slot.CallPlayer(slot.docks));
        Assert.True(day.Game.Host.RunUntil(() => slot.HasCoin, 8));
        int money = day.Logic.money_game;
        // Stops a tenth of a second before the collecting time, when the coin must still lie there
        // in both cases. The further 1.5 s passes that time and leaves room for the money to
        // arrive.
        day.Game.Host.Run(SlotDesk.AutoCollectSeconds - 0.1f);
        Assert.True(slot.HasCoin);
        day.Game.Host.Run(1.5f);
        Assert.Equal(!on, slot.HasCoin);
        // Without the assist both the coin and the balance stay as they were, since nobody clicks
        // the slot.
        Assert.Equal(on, day.Logic.money_game > money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_result_reached_with_an_assist_carries_its_mark_and_the_day_is_marked_for_the_map(bool assisted)
    {
        var f = new DayLoopFixture(4, level: DayLoopTests.Level());
        var settings = PlayerSettings.instance!;
        // The mark of an earlier best is replaced by that of the new best.
        settings.SetAssistedDay(4, !assisted);
        // Switched on before the day runs, so that the day counts as assisted when its result is
        // made.
        if (assisted) settings.Set(Assist.Coins, true);
        f.RunUntilRunning();
        f.Host.Step();
        // Money is credited directly, so the day can be completed without serving anyone.
        f.Logic.CollectOther(31);
        f.EndByTime();
        Assert.True(f.Host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupDayCompleted>()?.state == UiPopup.ENTERED, 5));
        var popup = PopupManager.instance.GetShowPopup<PopupDayCompleted>()!;
        Assert.Equal(assisted, popup.ico_assist!.ActiveSelf);
        Assert.Equal(assisted, settings.IsAssistedDay(4));
        // The live answer and the saved list are checked separately, because the map reads its
        // marks from what was saved.
        Assert.Equal(assisted, f.Save.GetDataListInt(ID_ASSISTED_DAYS).Contains(4));
    }
}

public sealed class AccessOptionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_holds_the_clock_still_in_its_last_seconds_and_thins_the_confetti(bool reduced)
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        PlayerSettings.instance!.ReducedMotion = reduced;
        f.RunUntilRunning();
        var hud = Marquee.Day.Hud.HudManager.instance!;
        var clock = hud.hud_clock_ico!;
        // The resting position is taken before the crisis, as the reference for a clock that holds
        // still.
        var home = clock.AnchoredPosition;
        f.Logic.AddTrackCurrent(GameLogic.TrackGameTime, 49);
        var seen = new HashSet<System.Numerics.Vector2>();
        // The crisis starts a little over a second later; then the clock shakes, or holds still.
        f.Host.Run(1.1f);
        // A set keeps each different position once, so a still clock leaves one entry after 60
        // frames and a shaking one leaves several.
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            seen.Add(clock.AnchoredPosition);
        }
        Assert.True(hud.IsCrisis);
        // Reduced motion needs exactly one position, and it must be the resting one; a clock
        // frozen away from its place would fail as well.
        Assert.Equal(!reduced, seen.Count > 1 || !seen.Contains(home));
        Assert.Equal(reduced ? 12 : 50, PlayerSettings.Particles(50));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_sound_signs_on_an_angry_customer_walking_out_leaves_a_sign(bool on)
    {
        var day = new CustomerFixture(4, saved: on ? new Dictionary<string, int> { ["0_" + ID_CAPTIONS] = 1 } : null);
        var angry = day.ConsumerAtSlot();
        // Nobody takes the order, so the customer leaves in anger; the extra five seconds cover
        // the walk out.
        Assert.True(day.Game.Host.RunUntil(() => angry.IsDestroyed, angry.pre_patience_time + 5));
        var board = CaptionBoard.instance!;
        Assert.Equal(on ? 1 : 0, board.ShownCount);
        // Waits just past the time a sign is shown, so a sign that stayed on the board would be
        // counted.
        day.Game.Host.Run(CaptionBoard.ShowSeconds + 0.2f);
        Assert.Equal(0, board.ShownCount);
    }
}
