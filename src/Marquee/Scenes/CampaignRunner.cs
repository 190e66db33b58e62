using Marquee.Catalog;
using Marquee.Day;
using Marquee.Day.Details;
using Marquee.Day.Logic;
using Marquee.Day.Results;
using Marquee.Economy;
using Marquee.Progression.Briefs;
using Marquee.Progression.Map;
using Marquee.Progression.Popups;
using Marquee.Progression.Shop;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>
/// Plays days in order from the profile as it is, through the screens a person uses: the title, the comic and
/// the character choice on a first start, then the map, the brief, the day (played by the day bot), the result
/// and next. Short of supplies it waits on the game's own clock for the refill. One line per day is reported.
/// </summary>
public sealed class CampaignRunner
{
    /// <summary>The longest a single screen may take before the run gives up (a day plus its result).</summary>
    const float StepLimitSeconds = 900;
    /// <summary>Game time between two presses, so each lands on a settled screen.</summary>
    const float PressPause = 0.3f;

    readonly Runtime runtime;
    readonly Action step;
    readonly Action<string> report;
    readonly float frameTime;

    public CampaignRunner(Runtime runtime, Action step, float frameTime, Action<string> report)
    {
        this.runtime = runtime;
        this.step = step;
        this.frameTime = frameTime;
        this.report = report;
    }

    public List<CampaignDay> Days { get; } = new();
    public int DaysPlayed { get; private set; }
    public int Failed { get; private set; }

    /// <summary>
    /// Plays <paramref name="days"/> days (retries of a failed day count), stopping before any day after
    /// <paramref name="lastDay"/>; false when a screen never came.
    /// </summary>
    public bool Run(int days, int lastDay = int.MaxValue)
    {
        if (!Arrive()) return false;
        while (DaysPlayed < days)
        {
            var world = ScreenLevelMap.instance?.MapWorld;
            var current = world?.Current;
            var levels = LevelManager.instance;
            if (current == null || levels == null || current.level > Math.Min(levels.DayCount, lastDay)) break;
            if (!PlayDay(current.level)) return false;
        }
        int stars = LevelManager.instance?.GetCurrentStars() ?? 0;
        report($"campaign days={DaysPlayed} stars={stars} failed={Failed}");
        return true;
    }

    // From the boot to a map that has finished its follow-ups, choosing a character on the way if asked.
    bool Arrive()
    {
        while (true)
        {
            if (!Until(() => Scene is SceneNames.Title or SceneNames.Comic or SceneNames.LevelMap && Settled())) return Fail("the title, comic or map never came; the game stayed in " + Scene);
            switch (Scene)
            {
                case SceneNames.Title:
                    Press("PlayButton");
                    Until(() => Scene != SceneNames.Title);
                    continue;
                case SceneNames.Comic:
                    Press("NextButton");
                    Wait(0.6f);
                    continue;
            }
            if (!Until(() => ScreenLevelMap.instance?.IsReady == true)) return Fail("the map never finished opening");
            if (PopupManager.instance.GetShowPopup<PopupSelectChar>() != null)
            {
                Press("select-boy");
                if (!Until(() => PopupManager.instance.GetShowPopup<PopupSelectChar>() == null)) return Fail("the character choice did not close");
            }
            return true;
        }
    }

    bool PlayDay(int day)
    {
        Press("Day" + day);
        if (!Until(() => Popup<PopupBrief>() is { state: UiPopup.ENTERED })) return Fail($"the brief of day {day} did not open");
        var brief = Popup<PopupBrief>()!;
        var balance = BalanceManager.instance;
        string waited = "";
        float waitedSeconds = 0;
        if (balance.GetCurrency(CurrencyId.Ingredients) < brief.consume)
        {
            double start = runtime.Time.RealTimeSinceStartup;
            // Nothing on the screen changes while the supplies refill, so the drawing pass can rest.
            runtime.BuildsRenderList = false;
            bool refilled = Until(() => balance.GetCurrency(CurrencyId.Ingredients) >= brief.consume, 60 * 60);
            runtime.BuildsRenderList = true;
            if (!refilled) return Fail("the supplies did not refill within an hour");
            waitedSeconds = (float)(runtime.Time.RealTimeSinceStartup - start);
            waited = $" waited={(int)waitedSeconds}s";
        }
        int suppliesBefore = (int)balance.GetCurrency(CurrencyId.Ingredients);
        Press("PlayButton");
        // A bonus day opens with its minigame, which is played before the floor opens.
        if (!Until(() => Scene == SceneNames.Game, StepLimitSeconds)) return Fail($"day {day} did not start");
        DayStats? stats = null;
        bool ended = Until(() =>
        {
            // The day bot presses the floor in world coordinates; only the screens need the drawing pass's layout.
            var logic = GameLogic.instance;
            runtime.BuildsRenderList = logic is not { IsRunning: true };
            if (logic != null) stats = logic.day_stats;
            return ResultButtons() != null;
        }, StepLimitSeconds);
        runtime.BuildsRenderList = true;
        if (!ended) return Fail($"day {day} did not end with a result");
        var result = PopupManager.instance.GetShowPopup<ResultPopup>()!;
        var save = SaveManager.instance;
        int score = save.MoneyGame + save.MoneyMinigame;
        var record = LevelManager.instance?.GetDayRecord(day);
        int stars = record?.GetStars(score) ?? 0;
        DaysPlayed++;
        bool won = result is PopupDayCompleted;
        if (!won) Failed++;
        string line = $"day {day} score={score} stars={stars} coins={(int)balance.GetCurrency(CurrencyId.Coins)} " +
            $"gems={(int)balance.GetCurrency(CurrencyId.Gems)} supplies={(int)balance.GetCurrency(CurrencyId.Ingredients)}{waited}" +
            (won ? "" : " failed");
        // A failed day is tried again from its brief, which the map reopens on a retry.
        int coinsBefore = (int)balance.GetCurrency(CurrencyId.Coins);
        Press(won ? "NextButton" : "BackButton");
        if (!Until(() => Scene == SceneNames.LevelMap && ScreenLevelMap.instance?.IsReady == true)) return Fail("the map did not come back");
        // A won day's coins go to the shop before the next day; a failed day paid nothing to spend.
        var bought = won ? ShopBuyer.BuyBetweenDays(runtime, step) : new List<string>();
        report(line + " bought=" + string.Join(",", bought));
        int Target(int k) => record != null && record.targets.Length > k ? record.targets[k].target_score : 0;
        Days.Add(new CampaignDay(day, Days.Count(d => d.Day == day) + 1, score, Target(0), Target(1), Target(2), stars, won,
            coinsBefore, (int)balance.GetCurrency(CurrencyId.Coins), bought, suppliesBefore, (int)balance.GetCurrency(CurrencyId.Ingredients),
            waitedSeconds / 60f, stats?.served ?? 0, stats?.Lost(LossCause.BeforeOrder) ?? 0, stats?.Lost(LossCause.WaitingForProducts) ?? 0,
            stats?.Lost(LossCause.AtBooth) ?? 0, stats?.machines.Sum(m => m.idle_wanted) ?? 0,
            Enum.GetValues<CoinSource>().Select(c => stats?.Coins(c) ?? 0).ToList()));
        return true;
    }

    bool Fail(string why)
    {
        runtime.Log.Warning("Campaign: " + why + ".");
        return false;
    }

    string? ResultButtons()
    {
        foreach (var name in new[] { "NextButton", "BackButton" })
        {
            if (runtime.Find(name)?.GetComponent<Button>()?.IsInteractable == true
                && PopupManager.instance.GetShowPopup<ResultPopup>()?.CanClick() == true) return name;
        }
        return null;
    }

    static T? Popup<T>() where T : class => PopupManager.instance.GetShowPopup<T>();

    /// <summary>The scene in play; none while the next one is still being built.</summary>
    string Scene => runtime.Scenes.IsBuilding ? "" : runtime.Scenes.ActiveScene;

    bool Settled() => Frame.Boot.CurtainManager.instance.State == Frame.Boot.UiCurtain.OPENED;

    void Press(string name)
    {
        Wait(PressPause);
        Until(() => runtime.Find(name) is { } go && go.GetComponent<Button>()?.IsInteractable == true && Settled() && runtime.Hits.ReachesMiddle(go), 10);
        var rect = runtime.Find(name)?.GetComponent<RectTransform>();
        if (rect == null) return;
        runtime.Input.QueueClick(runtime.Cameras.View(runtime).CanvasToScreen(rect.CanvasCenter));
        step();
    }

    void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += frameTime) step();
    }

    bool Until(Func<bool> condition, float maxSeconds = 30)
    {
        for (float t = 0; t < maxSeconds; t += frameTime)
        {
            if (condition()) return true;
            step();
        }
        return condition();
    }
}
