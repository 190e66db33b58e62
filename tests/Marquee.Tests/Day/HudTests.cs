/*
 * Checks what the HUD shows and how its controls act on a live day: clock, customer counter, combo
 * strip, balance, back key and pause menu. Each test boots a DayLoopFixture on day 3 with the 60
 * s, 10-customer level from DayLoopTests, changes the logic or presses a control, and lets the
 * host run long enough for the animation before it reads the HUD. HudManager.instance belongs to
 * the booted scene, so it is read only after the fixture exists.
 */
using Marquee.Tests.Support;
using Marquee.Day.Hud;
using Marquee.Day.Logic;
using Marquee.Frame.Popups;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public class HudTests
{
    [Fact]
    public void The_clock_and_the_customer_counter_format_their_numbers()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        var hud = HudManager.instance!;
        f.Host.Step();
        Assert.Equal("10", hud.hud_customers_text!.Value);
        Assert.Equal("01:00", hud.hud_clock_text!.Value);
        // Time below zero shows as zero, and fractions are cut, not rounded: 9.99 s reads 00:09
        // and 75.5 s reads 01:15.
        var cases = new (float time, string clock)[] { (-3, "00:00"), (75.5f, "01:15"), (9.99f, "00:09") };
        foreach (var (time, clock) in cases)
        {
            hud.UpdateTime(time, 0.5f);
            Assert.Equal(clock, hud.hud_clock_text!.Value);
        }
        // Single digits are padded to two places. 100 is the highest count shown as a number; 101
        // already turns into a question mark.
        var counts = new (float n, string text)[] { (101, "?"), (7, "07"), (100, "100") };
        foreach (var (n, text) in counts)
        {
            hud.UpdateCustomers(n);
            Assert.Equal(text, hud.hud_customers_text!.Value);
        }
    }

    [Fact]
    public void The_combo_strip_slides_in_with_the_chain_and_out_once_when_it_breaks()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        f.RunUntilRunning();
        var combo = HudManager.instance!.hud_combo!;
        // The resting position is taken before the first link, so the end of the test can prove
        // that the strip returned to the same place.
        float hidden = combo.rt!.AnchoredPosition.Y;
        f.Logic.ChainCombo(ComboId.AttendCustomer);
        f.Host.Run(0.4f);
        Assert.True(combo.is_show_combo);
        Assert.Equal(combo.show.Y, combo.rt.AnchoredPosition.Y, 1);
        Assert.Equal("COMBO +1", combo.t!.Value);
        // The bar must be partly used up 0.4 s after the link: neither still full nor already
        // empty.
        Assert.InRange(combo.bar!.FillAmount, 0.01f, 0.99f);

        f.Logic.ChainCombo(ComboId.AttendCustomer);
        f.Logic.ChainCombo(ComboId.AttendCustomer);
        Assert.Equal("COMBO +3", combo.t.Value);
        // The wait covers the combo's own time, after which the chain breaks, plus half a second
        // for the strip to slide out.
        f.Host.Run(f.Logic.FindCombo(ComboId.AttendCustomer)!.time + 0.5f);
        Assert.False(combo.is_show_combo);
        Assert.Equal(hidden, combo.rt.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_coins_count_up_to_the_day_money()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        f.RunUntilRunning();
        f.Logic.CollectOther(37);
        // After 0.1 s the text must still be counting towards 37. The later 30 s fit inside the 60
        // s day, so the count can finish while the day runs.
        f.Host.Run(0.1f);
        Assert.NotEqual("37", HudManager.instance!.hud_balance_txt!.Value);
        f.Host.Run(30);
        Assert.Equal("37", HudManager.instance!.hud_balance_txt!.Value);
    }

    [Fact]
    public void The_back_key_pauses_the_day_except_during_a_gift()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level(gift: Shipped.Spot("MacBurger")));
        // One step after the curtain opens the gift is on show and the back key must open nothing.
        // Once the day runs, the same key opens one popup and sets the time scale to 0.
        f.Host.Step();
        Assert.True(HudManager.instance!.IsGiftShowing());
        f.Host.PressBack();
        Assert.Equal(0, PopupManager.instance.CountPopups());

        f.RunUntilRunning();
        f.Host.PressBack();
        Assert.Equal(1, PopupManager.instance.CountPopups());
        Assert.Equal(0, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_pause_menu_restart_goes_back_to_the_same_days_brief()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        f.RunUntilRunning();
        f.Host.ClickObject("PauseButton");
        // The menu gets 0.4 s to come in before its button is clicked. Restarting must also undo
        // the pause's time scale of 0, or the next scene would stand still.
        f.Host.Run(0.4f);
        f.Host.ClickObject("RestartButton");
        Assert.True(f.Game.RunUntilScene("LevelMapPreset", 3));
        Assert.True(f.Save.IsRetryLevel);
        Assert.Equal(1, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_clock_shakes_in_the_last_seconds()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        f.RunUntilRunning();
        var hud = HudManager.instance!;
        // 49 of 60 s leave about 11 s, which is not yet a crisis. Another 1.1 s bring it just
        // under 10 s, and the shaking must have begun.
        f.Logic.AddTrackCurrent(GameLogic.TrackGameTime, 49);
        Assert.False(hud.IsCrisis);
        f.Host.Run(1.1f);
        Assert.True(hud.IsCrisis);
    }

    [Fact]
    public void The_pause_menu_holds_the_sound_and_its_sliders_set_and_store_the_volumes()
    {
        var f = new DayLoopFixture(3, level: DayLoopTests.Level());
        f.RunUntilRunning();
        var sound = Marquee.Frame.Sound.SoundManager.instance!;
        f.Host.ClickObject("PauseButton");
        f.Host.Run(0.4f);
        Assert.True(sound.IsPausedAll);

        var track = f.Runtime.Find("MusicVolume")!.Find("Track")!.GetComponent<Marquee.Platform.UI.RectTransform>()!;
        var view = f.Runtime.Cameras.View(f.Runtime);
        // Turns a fraction of the slider track's width into a screen point, going from the track's
        // own space through the canvas, so the drag works at whatever size the track is laid out.
        System.Numerics.Vector2 At(float fraction) =>
            view.CanvasToScreen(track.LocalToCanvas(new System.Numerics.Vector2(track.Rect.Min.X + track.Rect.Size.X * fraction, 0)));
        f.Host.DragScreen(At(0.9f), At(0.25f));
        Assert.Equal(0.25f, sound.VolumeMusic, 2);
        Assert.Equal(0.25f, f.Save.GetDataFloat(Marquee.Frame.Sound.SoundManager.ID_VOLUME_MUSIC), 2);
        Assert.Equal("25%", f.Runtime.Find("MusicVolume")!.Find("Percent")!.GetComponent<Marquee.Platform.UI.Text>()!.Value);
        // Dragging the music slider must leave the effects volume at full.
        Assert.Equal(1f, sound.VolumeFx);

        f.Host.ClickObject("ResumeButton");
        Assert.True(f.Host.RunUntil(() => !sound.IsPausedAll, 2));
        Assert.Equal(1, f.Runtime.Time.TimeScale);
    }
}
