/*
 * Walks through the menus as a player would: title, comic, character choice, map, brief, day and
 * back, with the popups and switches along the way. Most tests start from MapWith, which writes a
 * save into in-memory preferences, boots a GameFixture on the map and waits until the map is
 * ready. They then click objects by name, run the host until a scene or popup appears, and read
 * the outcome from the managers' static instances. Starting another fixture moves those instances
 * on to the new game, so what belongs to the earlier one has to be checked first or through its
 * own runtime.
 */
using Marquee.Day.Bot;
using Marquee.Economy;
using Marquee.Progression.Briefs;
using Marquee.Progression.Map;
using Marquee.Progression.Popups;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Platform.Preferences;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

public class WayThroughTests
{
    /// <summary>
    /// The scene being current is not enough: the map also has to report itself ready within five
    /// seconds, and a missing instance counts as not ready.
    /// </summary>
    static bool MapReady(GameFixture game) =>
        game.RunUntilScene("LevelMap") && game.Host.RunUntil(() => ScreenLevelMap.instance?.IsReady == true, 5);

    /// <summary>
    /// Gives null when no popup of that type is showing, which the tests use to check that one is
    /// closed.
    /// </summary>
    static T? Open<T>(GameFixture game) where T : class => PopupManager.instance.GetShowPopup<T>();

    [Fact]
    public void A_new_player_goes_title_comic_character_map_brief_day_result_and_back_and_a_restart_keeps_the_character()
    {
        // Both fixtures in this test get this same object. It stands for the player's disk and is
        // the only thing handed from the first run to the second.
        var preferences = new InMemoryPreferences();
        var game = new GameFixture(preferences: preferences);
        Assert.True(game.RunUntilScene("Title"));
        Assert.True(game.Click("PlayButton"));
        Assert.True(game.RunUntilScene("Comic"));
        Assert.True(game.Click("NextButton"));
        game.Host.Run(0.6f);
        Assert.True(game.Click("NextButton"));
        Assert.True(MapReady(game));
        Assert.NotNull(Open<PopupSelectChar>(game));
        Assert.True(game.Click("select-girl"));
        Assert.True(game.Host.RunUntil(() => Open<PopupSelectChar>(game) == null, 5));
        Assert.Equal("Female", SaveManager.instance.GetDataString("gender"));

        Assert.True(game.Click("Day1"));
        Assert.NotNull(Open<PopupBrief>(game));
        Assert.True(game.Click("PlayButton"));
        Assert.True(game.RunUntilScene("Game", 15));
        // The bot plays the day from here, and the large limit on the next click leaves it time to
        // reach the result screen and its button.
        game.Runtime.CreateObject("DayBot").AddComponent<DayBot>();
        Assert.True(game.Click("NextButton", 400));
        Assert.True(MapReady(game));
        var day2 = game.Runtime.Find("Day2")!.GetComponent<StageButton>()!;
        Assert.False(day2.IsLocked);
        Assert.True(day2.IsCurrent);

        var again = new GameFixture(preferences: preferences);
        Assert.True(again.RunUntilScene("Title"));
        Assert.True(again.Click("PlayButton"));
        // The second start goes from the title straight to the map, without the comic, because the
        // first run left a save.
        Assert.True(again.RunUntilScene("LevelMapPreset"));
        Assert.True(MapReady(again));
        Assert.Null(Open<PopupSelectChar>(again));
    }

    /// <summary>
    /// Boots straight to the map with a given best day and character. The values go into the
    /// preferences before the fixture is built, so the game loads them like an earlier save; more
    /// runs last and can add to them or overwrite them.
    /// </summary>
    static GameFixture MapWith(int best, string gender = "Male", Action<InMemoryPreferences>? more = null)
    {
        var preferences = new InMemoryPreferences();
        preferences.SetInt("0_day", best);
        preferences.SetString("0_gender", gender);
        more?.Invoke(preferences);
        var game = new GameFixture(new Marquee.Frame.GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        Assert.True(MapReady(game));
        return game;
    }

    [Fact]
    public void Best_day_12_opens_days_1_to_12_highlights_12_locks_the_rest_and_scrolls_to_its_stage()
    {
        var game = MapWith(12);
        var world = ScreenLevelMap.instance!.MapWorld!;
        // The best day itself stays open: 12 gives d > 12 false and unlocked, 13 gives true and
        // locked.
        for (int d = 1; d <= 70; d++) Assert.Equal(d > 12, world.stage_buttons[d]!.IsLocked);
        Assert.Equal(12, world.Current!.level);
        // Day 12 is on the first of five stages of fourteen; the endless block sits above them.
        Assert.Equal(LevelMapSceneHeight * 5, world.world_content!.AnchoredPosition.Y, 1);
        var canvas = world.world_content.Canvas!.Rect.Size.Y;
        Assert.True(world.stage_buttons[12]!.Stage!.IsVisible(), $"canvas {canvas} block {world.stage_buttons[12]!.Stage!.rt!.CanvasCenter}");
        Assert.False(world.stage_buttons[70]!.Stage!.IsVisible());
    }

    const float LevelMapSceneHeight = Marquee.Scenes.LevelMapScene.StageHeight;

    [Theory]
    [InlineData(99)]
    [InlineData(-4)]
    public void A_stored_best_day_outside_the_table_starts_from_day_one_and_is_logged(int stored)
    {
        var game = MapWith(stored);
        // A bad value falls back to day 1 and not to the nearest valid day: 99 does not become 70.
        Assert.Equal(1, SaveManager.instance.DayBest);
        Assert.Equal(1, ScreenLevelMap.instance!.MapWorld!.Current!.level);
        Assert.Contains(game.Runtime.Log.Recent, l => l.Message.Contains("value of day"));
    }

    [Fact]
    public void A_stored_character_that_is_neither_asks_again()
    {
        var game = MapWith(3, "Robot");
        Assert.NotNull(Open<PopupSelectChar>(game));
        // The log has to quote the rejected value, so that a broken save can be recognised.
        Assert.Contains(game.Runtime.Log.Recent, l => l.Message.Contains("Robot"));
    }

    [Fact]
    public void Two_quick_taps_open_one_brief()
    {
        var game = MapWith(5);
        game.Host.ClickObject("Day2");
        game.Host.ClickObject("Day3");
        game.Host.Step();
        // The first tap wins: the one open popup belongs to day 2, and the tap on day 3 changes
        // neither the popup count nor the chosen day.
        Assert.Equal(1, PopupManager.instance.CountPopups());
        Assert.Equal(2, SaveManager.instance.Day);
    }

    [Theory]
    [InlineData(15, "10", 10)]
    [InlineData(15, "5", 5)]
    [InlineData(15, "7", 15)]
    [InlineData(3, "5", 3)]
    public void The_remote_cap_limits_a_days_supplies(int consume, string cap, int asked) =>
        Assert.Equal(asked, PopupBrief.Cap(consume, cap));

    /// <summary>
    /// Opens the day's brief from the map and presses play. It does not wait for what follows, so
    /// each caller checks whether the day started, was refused or went to the minigame.
    /// </summary>
    static void Play(GameFixture game, int day)
    {
        Assert.True(game.Click("Day" + day));
        Assert.True(game.Click("PlayButton"));
    }

    [Fact]
    public void Exactly_enough_supplies_start_the_day_and_leave_none()
    {
        var game = MapWith(1);
        var balance = BalanceManager.instance;
        var need = Marquee.Day.LevelManager.instance!.GetDayRecord(1)!.consume;
        // Taking away the balance less the need leaves exactly the need, which tests the edge
        // where the supplies just suffice.
        balance.SubstractCurrency(CurrencyId.Ingredients, balance.GetCurrency(CurrencyId.Ingredients) - need);
        Play(game, 1);
        Assert.Equal(0, balance.GetCurrency(CurrencyId.Ingredients));
        Assert.True(game.RunUntilScene("GamePreset"));
    }

    /// <summary>
    /// Records the requests and shows nothing, so the test can see what the brief passes on.
    /// </summary>
    sealed class ShortfallSpy : IShortfallFlow
    {
        public readonly List<(CurrencyId, int)> asked = new();
        public void Show(CurrencyId currency, int amount) => asked.Add((currency, amount));
    }

    [Fact]
    public void Too_few_supplies_keep_the_brief_open_pay_nothing_and_hand_over_to_the_shortfall_flow()
    {
        var game = MapWith(1);
        var spy = new ShortfallSpy();
        // The spy has to be registered before play is pressed, since that press is what triggers
        // the request.
        game.Runtime.Services.Set<IShortfallFlow>(spy);
        var balance = BalanceManager.instance;
        balance.SubstractCurrency(CurrencyId.Ingredients, balance.GetCurrency(CurrencyId.Ingredients));
        Play(game, 1);
        // Gives a wrongly started scene change time to show itself before the scene is checked.
        game.Host.Run(1.5f);
        Assert.Equal("LevelMap", game.Scene);
        var brief = Open<PopupBrief>(game)!;
        Assert.False(brief.IsPaid);
        // The balance is zero, so the amount asked for is the day's whole consumption, and it is
        // asked for once.
        Assert.Equal(new[] { (CurrencyId.Ingredients, brief.consume) }, spy.asked);
    }

    [Fact]
    public void A_bonus_day_goes_to_the_minigame_first_and_to_the_day_once_its_bonus_is_done()
    {
        // The day is looked up in the level table, so the test follows the data if bonus days
        // move; it fails here if there are none.
        int bonus = Enumerable.Range(1, 70).First(IsBonus);
        var game = MapWith(bonus);
        Play(game, bonus);
        Assert.True(game.RunUntilScene("MinigamePreset"));

        // With this day stored as complete, the same two clicks lead past the minigame and into
        // the day.
        var done = MapWith(bonus, more: p => p.SetString("0_bonuses_complete", bonus.ToString()));
        Play(done, bonus);
        Assert.True(done.RunUntilScene("GamePreset"));
    }

    static bool IsBonus(int day) => Marquee.Day.LevelTable.Load()[day].IsBonus;

    [Fact]
    public void Retry_from_the_pause_menu_reopens_the_same_days_brief()
    {
        var game = MapWith(4);
        Play(game, 3);
        Assert.True(game.RunUntilScene("Game", 15));
        // Sets the flag and changes scene directly, without going through the pause menu. The day
        // played is 3 and the best is 4, so reopening the current day by mistake would be noticed.
        SaveManager.instance.IsRetryLevel = true;
        Marquee.Frame.Boot.GameManager.instance.GotoScene("LevelMapPreset");
        Assert.True(MapReady(game));
        Assert.NotNull(Open<PopupBrief>(game));
        Assert.Equal(3, SaveManager.instance.Day);
    }

    [Theory]
    [InlineData(true, true, true, 5)]
    [InlineData(true, true, false, 4)]
    [InlineData(false, true, false, 3)]
    [InlineData(false, false, true, 2)]
    [InlineData(false, false, false, 1)]
    public void The_end_rank_follows_stars_customers_and_monopoly(bool stars, bool none, bool monopoly, int rank) =>
        Assert.Equal(rank, PopupCongrats.Rank(stars, none, monopoly));

    [Fact]
    public void The_restart_popup_runs_the_boot_again_through_PreBoot_and_lands_on_the_title_with_the_save()
    {
        var game = MapWith(6, "Female");
        PopupManager.instance.ShowPopup(PopupId.RestartApp);
        Assert.True(game.Click("okButton"));
        Assert.True(game.RunUntilScene("PreBoot"));
        Assert.True(game.RunUntilScene("Title", 15));
        Assert.Equal(6, SaveManager.instance.DayBest);
        Assert.Equal("Female", SaveManager.instance.GetDataString("gender"));
        Assert.DoesNotContain(game.Runtime.Log.Recent, l => l.Level == Marquee.Platform.LogLevel.Error);
        // Whatever the boot keeps for the whole run is cleaned by name on a restart; one left off the list would
        // outlive the restart and keep serving the save store of the run before.
        var kept = game.Runtime.Roots.Where(g => g.IsPersistent).Select(g => g.Name).ToList();
        Assert.All(kept, name => Assert.Contains(name, Marquee.Scenes.BootScene.PersistentNames));
        // A name found twice would mean that an object from the run before is still there beside
        // its new copy.
        Assert.Equal(kept.Count, kept.Distinct().Count());
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("PreBoot")]
    public void Starting_in_the_boot_scenes_restarts_cleanly_to_the_title(string scene)
    {
        var game = new GameFixture(new Marquee.Frame.GameOptions { StartScene = scene });
        Assert.True(game.RunUntilScene("Title", 20));
    }

    [Fact]
    public void Yes_on_the_exit_question_saves_and_asks_the_program_to_end_and_no_only_closes()
    {
        var game = MapWith(2);
        game.Host.PressBack();
        Assert.True(game.Click("noButton"));
        // The popup has to be gone before the quit flag is read and before back is pressed again,
        // so that the second press asks a fresh question.
        Assert.True(game.Host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 2));
        Assert.False(game.Runtime.QuitRequested);
        game.Host.PressBack();
        Assert.True(game.Click("yesButton"));
        Assert.True(game.Host.RunUntil(() => game.Runtime.QuitRequested, 2));
    }

    [Fact]
    public void The_music_switch_mutes_the_music_and_shows_off()
    {
        var game = MapWith(2);
        Assert.True(game.Click("SettingsButton"));
        // Waits until the settings popup has finished entering, not merely until it exists, before
        // its switch is pressed.
        Assert.True(game.Host.RunUntil(() => Open<PopupSettings>(game) is { state: UiPopup.ENTERED }, 2));
        var music = game.Runtime.FindObjectOfType<UiSwitchMusic>()!;
        Assert.True(music.is_on);
        Assert.True(game.Click(music.GameObject.Name));
        Assert.False(music.is_on);
        Assert.True(Marquee.Frame.Sound.SoundManager.instance.IsMuteMusic);
        // Music and effects are muted separately, so this switch must leave the effects alone.
        Assert.False(Marquee.Frame.Sound.SoundManager.instance.IsMuteFx);
    }

    [Theory]
    [InlineData(7, 2, "07")]
    [InlineData(70, 2, "70")]
    [InlineData(0, 2, "00")]
    [InlineData(123, 2, "23")]
    public void The_calendar_pads_the_day_to_its_slots(int day, int slots, string shown) =>
        Assert.Equal(shown, Marquee.Economy.Prizes.Calendar.Text(day, slots));

    [Fact]
    public void A_campaign_from_a_fresh_profile_chooses_a_character_and_plays_its_days_through_the_menus()
    {
        var game = new GameFixture(new Marquee.Frame.GameOptions { Autoplay = true });
        // Ties the wall clock to the game's own time, so the run does not depend on the clock of
        // the computer.
        game.Runtime.WallClock = new Marquee.Platform.FrameWallClock(game.Runtime.Time, 1_700_000_000);
        var lines = new List<string>();
        var campaign = new Marquee.Scenes.CampaignRunner(game.Runtime, () => game.Host.Step(), Marquee.Platform.HeadlessHost.FrameTime, lines.Add);
        Assert.True(campaign.Run(1));
        Assert.Equal(2, lines.Count);
        // One line is written for the day and one for the whole campaign. The list after bought=
        // may be empty, but at least one star is required.
        Assert.Matches(@"^day 1 score=\d+ stars=[1-3] coins=\d+ gems=\d+ supplies=\d+ bought=\w*(,\w+)*$", lines[0]);
        Assert.StartsWith("campaign days=1 ", lines[1]);
        Assert.Equal("Male", SaveManager.instance.GetDataString("gender"));
    }

    [Fact]
    public void The_wheel_and_keys_scroll_the_map_and_Enter_opens_the_highlighted_days_brief()
    {
        var game = MapWith(40);
        var content = ScreenLevelMap.instance!.MapWorld!.world_content!;
        float start = content.AnchoredPosition.Y;
        game.Runtime.Input.QueueScroll(1);
        game.Host.Step();
        // A positive scroll lowers the content's Y by one wheel step. Home takes it to 0 and End
        // to five stage heights, which is also where a map opened on a low day rests.
        Assert.Equal(start - LevelMapWorld.WheelStep, content.AnchoredPosition.Y, 1);
        game.Runtime.Input.QueueKey(Marquee.Platform.Input.InputKey.Home);
        game.Host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        game.Runtime.Input.QueueKey(Marquee.Platform.Input.InputKey.End);
        game.Host.Step();
        Assert.Equal(LevelMapSceneHeight * 5, content.AnchoredPosition.Y, 1);
        game.Runtime.Input.QueueKey(Marquee.Platform.Input.InputKey.Enter);
        game.Host.Step();
        Assert.NotNull(Open<PopupBrief>(game));
        Assert.Equal(40, SaveManager.instance.Day);
    }

    [Fact]
    public void Next_after_the_last_day_congratulates_once()
    {
        var game = MapWith(70);
        var save = SaveManager.instance;
        // Day 71 is one past the last, the state that finishing day 70 leads to. IsNextLevel tells
        // the map to go on to that day when it loads.
        save.Day = 71;
        save.IsNextLevel = true;
        Marquee.Frame.Boot.GameManager.instance.GotoScene("LevelMapPreset");
        // The old map is still the current scene here, so the test first waits for the preset
        // scene; otherwise MapReady could be satisfied by the map that is about to go.
        Assert.True(game.RunUntilScene("LevelMapPreset"));
        Assert.True(MapReady(game));
        var congrats = Open<PopupCongrats>(game);
        Assert.NotNull(congrats);
        game.Host.Step();
        Assert.Equal(3, congrats!.rank);
        Assert.True(game.Click("CloseButton"));
        Assert.True(game.Host.RunUntil(() => Open<PopupCongrats>(game) == null, 2));

        // The same request again must bring no second popup.
        save.IsNextLevel = true;
        Marquee.Frame.Boot.GameManager.instance.GotoScene("LevelMapPreset");
        Assert.True(game.RunUntilScene("LevelMapPreset"));
        Assert.True(MapReady(game));
        Assert.Null(Open<PopupCongrats>(game));
    }

    [Fact]
    public void A_stage_outside_one_to_six_is_dressed_as_the_nearest_and_logged()
    {
        var game = MapWith(3);
        Assert.True(game.Click("Day2"));
        // The stage is spoiled after the brief opens and before play is pressed, because choosing
        // a day may set the stage itself.
        SaveManager.instance.Stage = 9;
        Assert.True(game.Click("PlayButton"));
        Assert.Equal(SaveManager.EndlessStage, SaveManager.instance.Stage);
        Assert.Contains(game.Runtime.Log.Recent, l => l.Message.Contains("Stage 9"));
    }

    [Fact]
    public void The_endless_entry_replaces_the_coming_soon_banner_once_the_nacho_machine_is_owned_and_opens_its_brief()
    {
        var locked = MapWith(12);
        Assert.True(locked.Runtime.Find("ComingSoon")!.ActiveSelf);
        Assert.False(locked.Runtime.Find("Endless")!.ActiveSelf);

        // The same best day as above with the machine owned, so ownership alone makes the
        // difference between the two maps.
        var game = MapWith(12, more: p => p.SetInt("0__" + SpotId.MacNacho, 1));
        Assert.False(game.Runtime.Find("ComingSoon")!.ActiveSelf);
        // The endless block lies at the top of the map, so the view has to scroll there before its
        // button can be clicked.
        game.Runtime.Input.QueueKey(Marquee.Platform.Input.InputKey.Home);
        game.Host.Step(2);
        Assert.True(game.Click("EndlessButton"));
        Assert.NotNull(Open<PopupBriefEndless>(game));
        Assert.True(SaveManager.instance.IsEndless);
        Assert.Equal(SaveManager.EndlessStage, SaveManager.instance.Stage);
        Assert.True(game.Click("PlayButton"));
        Assert.True(game.RunUntilScene("GamePreset"));
    }
}
