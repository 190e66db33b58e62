using Marquee.Catalog;
using Marquee.Day.Details;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Services.Analytics;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Logic;

/// <summary>
/// The cinema day: sets the trackers from the day's level, plays the start sequence, counts the day's coins,
/// closes the spawners or ends the day on tracker triggers and opens the result popup.
/// </summary>
public sealed class GameLogic : GenericLogic
{
    /// <summary>
    /// Tracker ids must match entries in trackers: FindTracker returns null for an unknown id, and
    /// the setters and AddTrackCurrent then do nothing.
    /// </summary>
    public const string TrackGameTime = "game-time";
    public const string TrackAttendCustomers = "attend-customers";
    public const string TrackSpawnCustomers = "spawn-customers";
    public const string TrackSpawnCinephilers = "spawn-cinephilers";
    public const string TrackMissedCustomers = "missed-customers";

    /// <summary>
    /// OnTrackComplete compares these with a tracker's trigger_id, so the tracker setup decides
    /// which counter ends the day or closes spawners.
    /// </summary>
    public const string TriggerStopGame = "stop-game";
    public const string TriggerStopSpawn = "stop-spawn";
    public const string TriggerStopSpawnCinephilers = "stop-spawn-cinephilers";

    /// <summary>
    /// GenericLogic marks this one itself through the literal "curtain", so the two must stay
    /// equal. An id listed in run_conditions that nothing marks keeps the day from starting.
    /// </summary>
    public const string ConditionCurtain = "curtain";
    public const string ConditionGift = "gift";
    public const string ConditionFast = "fast-level";
    public const string ConditionReady = "ready";
    public const string ConditionGo = "go";
    public const string ConditionTutoWelcome = "tuto-welcome";

    /// <summary>
    /// The start delays add up: with no gift, no fast level and no first endless game, "go" is
    /// marked 3 seconds after the curtain opens (1.5 + 1.5); a gift and a fast level make it 8.
    /// </summary>
    const float GiftSeconds = 3.5f;
    const float FastSeconds = 1.5f;
    const float TutorialSeconds = 3f;
    const float ReadySeconds = 1.5f;
    const float GoSeconds = 1.5f;
    const float ResultDelay = 3f;

    public Stats? stats;
    /// <summary>
    /// Coins that count for the stars and the result; desk_pot holds served orders that have not
    /// arrived here yet.
    /// </summary>
    public int money_game;
    public int desk_pot;
    /// <summary>
    /// Set only between a gift upgrade in InitGift and its announcement in OnCurtainOpen.
    /// </summary>
    public SpotId gift = SpotId.MacNone;
    /// <summary>What the day's details page reports; it counts only what reached the day's money.</summary>
    public readonly DayStats day_stats = new();
    /// <summary>
    /// Null without a save or level manager, or for a numbered day of 0 or less; the targets then
    /// fall back to 0 and the day earns no stars.
    /// </summary>
    LevelDTO? level;
    bool is_assisted;
    bool is_endless;
    bool is_first_endless;

    public static GameLogic? instance => Runtime.Current.Instance<GameLogic>();

    /// <summary>What the day shows; set by the scene builder.</summary>
    public required IDayHud hud;

    /// <summary>An assist was on at some moment while the day ran.</summary>
    public bool IsAssisted => is_assisted;

    /// <summary>A spawner of this kind closes for good (the customer side listens).</summary>
    public event Action<ObjectSpawnerId>? onCloseSpawner;
    /// <summary>Each frame of the running day with its length, after the clock has moved.</summary>
    public event Action<float>? onRunningFrame;

    protected internal override void Awake()
    {
        Init();
        stats = GetComponent<Stats>();
        onGameRun += OnGameRun;
        onGameStop += OnGameStop;
        var save = SaveManager.instance;
        is_endless = save.IsEndless;
        is_first_endless = is_endless && save.GetScoreEndless() <= 0;
        level = LevelManager.instance?.GetLevel(save.Day);
        InitTime();
        InitMoney();
        PlayAtDaySpeed(true);
        InitGift();
        var qc = level?.qc ?? 0;
        SetTrackTarget(TrackAttendCustomers, qc);
        SetTrackTarget(TrackSpawnCustomers, qc);
        SetTrackTarget(TrackSpawnCinephilers, level?.cinephilers_qc ?? 0);
        if (is_endless)
        {
            SetTrackActive(TrackAttendCustomers, false);
            SetTrackActive(TrackSpawnCustomers, false);
            SetTrackActive(TrackSpawnCinephilers, false);
        }
        else SetTrackActive(TrackMissedCustomers, false);
    }

    protected internal override void Start()
    {
        // The tutorial marks its own condition; a day without one has the welcome step done already.
        if (Tutorial == null) CheckRunCondition(ConditionTutoWelcome);
        GetComponent<GlobalBuffPlacer>()?.Init(false);
        var comboTime = stats?.GetStat(StatId.ComboTime);
        if (comboTime != null) SetComboTime(ComboId.AttendCustomer, comboTime.Value);
        ShowTime();
        var attend = FindTracker(TrackAttendCustomers);
        if (attend != null) hud.UpdateCustomers(attend.target - attend.current);
        hud.UpdateMoney(money_game);
        hud.UpdateTargets(is_endless || level == null ? System.Array.Empty<int>() : level.targets.Select(t => t.target_score).ToArray());
        if (is_first_endless) hud.HideMissedCusomers();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        onGameRun -= OnGameRun;
        onGameStop -= OnGameStop;
        // EndlessEnd resets the steps only while a day loop is running, so after a normal StopDay
        // this call usually has nothing left to do.
        if (is_endless) LevelManager.instance?.EndlessEnd();
        PlayAtDaySpeed(false);
        var save = Runtime.Instance<SaveManager>();
        // LevelManager picks its entry and speed by this flag, so clearing it returns later
        // lookups to numbered days. It comes after the speed is restored above.
        if (save != null) save.IsEndless = false;
        Runtime.ForgetSingleton(this);
    }

    public void InitTime()
    {
        SetTrackTarget(TrackGameTime, level?.time ?? 0);
        // The clock keeps its target but refuses time, so an endless day does not run out.
        if (is_endless) SetTrackActive(TrackGameTime, false);
    }

    public void InitMoney()
    {
        var save = SaveManager.instance;
        save.MoneyGame = 0;
        save.MoneyMinigame = 0;
    }

    void InitGift()
    {
        if (level == null || level.gift == SpotId.MacNone) return;
        var spots = SpotManager.instance;
        var spot = spots.GetItem(level.gift);
        if (spot == null || spot.level != 0) return;
        gift = level.gift;
        spots.Upgrade(gift);
        // The machine's product climbs with it, as in the shop: left behind, a gifted machine would sell at its
        // product's unowned price and stay a level short after every upgrade.
        if (spot.product_id != ProductId.None) ProductManager.instance.Upgrade(spot.product_id);
    }

    public override void OnCurtainOpen()
    {
        base.OnCurtainOpen();
        if (gift == SpotId.MacNone)
        {
            OnHideGift();
            return;
        }
        hud.ShowMessage(gift.ToString());
        SoundManager.instance.PlayFx(SoundIds.DayGift);
        gift = SpotId.MacNone;
        Invoke(nameof(OnHideGift), GiftSeconds);
    }

    void OnHideGift()
    {
        CheckRunCondition(ConditionGift);
        if (level?.game_mode != GameModeId.Fast)
        {
            OnHideFast();
            return;
        }
        hud.ShowMessage("fast-level");
        Invoke(nameof(OnHideFast), FastSeconds);
    }

    IDayTutorial? Tutorial => Runtime.FindObjectOfType<IDayTutorial>(true);

    void OnHideFast()
    {
        CheckRunCondition(ConditionFast);
        if (!is_first_endless)
        {
            ShowReady();
            return;
        }
        Tutorial?.ShowMessage(LocalizationManager.instance.GetText("tuto_survival") ?? "tuto_survival");
        Invoke(nameof(ShowReady), TutorialSeconds);
    }

    void ShowReady()
    {
        hud.ShowMessage("ready");
        Invoke(nameof(OnHideReady), ReadySeconds);
    }

    void OnHideReady()
    {
        CheckRunCondition(ConditionReady);
        hud.ShowMessage("go");
        Invoke(nameof(OnHideGo), GoSeconds);
    }

    void OnHideGo()
    {
        if (is_first_endless)
        {
            hud.ShowMissedCusomers();
            Tutorial?.HideMessage();
        }
        CheckRunCondition(ConditionGo);
    }

    void OnGameRun()
    {
        onGameRun -= OnGameRun;
        day_stats.guided = Tutorial?.IsActive == true;
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsRunning) return;
        if (!is_assisted && (PlayerSettings.instance?.AnyAssist ?? false)) is_assisted = true;
        RenderTime();
        onRunningFrame?.Invoke(Time.DeltaTime);
    }

    public void RenderTime()
    {
        var time = FindTracker(TrackGameTime)!;
        if (time.current >= time.target) return;
        AddTrackCurrent(TrackGameTime, Time.DeltaTime);
        ShowTime();
    }

    void ShowTime()
    {
        var time = FindTracker(TrackGameTime);
        if (time != null) hud.UpdateTime(time.target - time.current, time.Progress);
    }

    public override void OnUpdateComboTime(ComboId id, float ntime)
    {
        if (id == ComboId.AttendCustomer) hud.UpdateComboTime(ntime);
    }

    public override void OnUpdateCombo(ComboId id, int combo)
    {
        if (id != ComboId.AttendCustomer) return;
        day_stats.Combo(combo);
        hud.UpdateCombo(combo);
    }

    public override void OnTrackCrisis(TrackerLogic tracker)
    {
        if (tracker.id == TrackGameTime) CrisisStart(tracker.current, tracker.target);
    }

    public void CrisisStart(float play_time, float limit_time) => hud.CrisisStart(play_time, limit_time);

    public override void OnTrackComplete(TrackerLogic tracker)
    {
        // Chosen by trigger rather than tracker id, so several trackers can share one outcome.
        switch (tracker.trigger_id)
        {
            case TriggerStopGame:
                StopDay();
                break;
            case TriggerStopSpawn:
                onCloseSpawner?.Invoke(ObjectSpawnerId.Consumer);
                onCloseSpawner?.Invoke(ObjectSpawnerId.Arcader);
                break;
            case TriggerStopSpawnCinephilers:
                onCloseSpawner?.Invoke(ObjectSpawnerId.Cinephile);
                break;
        }
    }

    void StopDay()
    {
        // Has to precede GameStop, which clears the running flag that EndlessEnd checks before
        // resetting the speed and music.
        if (is_endless) LevelManager.instance?.EndlessEnd();
        onCloseSpawner?.Invoke(ObjectSpawnerId.Consumer);
        onCloseSpawner?.Invoke(ObjectSpawnerId.Arcader);
        onCloseSpawner?.Invoke(ObjectSpawnerId.Cinephile);
        if (is_endless) GameStop(true);
        else GameStop((level?.GetStars(money_game) ?? 0) > 0);
    }

    /// <summary>The slow assist holds from the day's start to its end; the result and the map run at their own pace.</summary>
    void PlayAtDaySpeed(bool on)
    {
        var levels = LevelManager.instance;
        // Does nothing when the state already matches, so the calls from both OnGameStop and
        // OnDestroy are harmless.
        if (levels == null || levels.in_day == on) return;
        levels.in_day = on;
        // A time scale of 0 means a pause, and writing a speed here would end it.
        if (Time.TimeScale != 0) Time.TimeScale = levels.TimeScale;
    }

    void OnGameStop(bool is_victory)
    {
        onGameStop -= OnGameStop;
        PlayAtDaySpeed(false);
        // A hint belongs to the running day; the result stands alone.
        Tutorial?.HideHint();
        if (is_endless || is_victory)
        {
            if (!is_endless) Tutorial?.GotoPhase("complete");
            hud.ShowMessage("complete");
            SoundManager.instance.PlayFx(SoundIds.DayComplete);
            Invoke(is_endless ? nameof(OnGameCloseGameOver) : nameof(OnGameCloseComplete), ResultDelay);
            return;
        }
        Analytics.Current?.Event("level_end", ("result", "0"), ("score", money_game.ToString()));
        hud.ShowMessage("bad");
        SoundManager.instance.PlayFx(SoundIds.DayFailed);
        Invoke(nameof(OnGameCloseFailed), ResultDelay);
    }

    void OnGameCloseComplete() => CloseWith(PopupId.DayCompleted);

    void OnGameCloseFailed() => CloseWith(PopupId.DayFailed);

    void OnGameCloseGameOver() => CloseWith(PopupId.GameOver);

    void CloseWith(PopupId popup)
    {
        var save = SaveManager.instance;
        save.MoneyGame = money_game;
        PopupManager.instance.ShowPopup(popup);
    }

    /// <summary>
    /// The coins of a served order: each product's price plus the price extra, and the combo count as a bonus
    /// from a chain of two. They wait in the pot until the counter's coin reaches the balance.
    /// </summary>
    public int[] CollectDesk(ProductId[] completion_list)
    {
        int combo = FindCombo(ComboId.AttendCustomer)?.Combo ?? 0;
        var products = ProductManager.instance;
        var awards = AwardManager.instance;
        int sum = 0;
        foreach (var id in completion_list)
        {
            var product = products.GetItem(id);
            sum += (product?.GetLevel().price ?? 0) + GetProductPriceExtra(id);
            if (product != null) awards.AddTrackCurrent(product.award_tracker_id, 1);
        }
        int bonus = combo >= 2 ? combo : 0;
        desk_pot += sum + bonus;
        day_stats.AddToPot(sum, bonus);
        return new[] { sum, bonus };
    }

    /// <summary>The pot reached the balance; after the day stopped it is lost.</summary>
    public void CommitDesk()
    {
        day_stats.CommitPot(IsRunning);
        if (IsRunning)
        {
            money_game += desk_pot;
            hud.UpdateMoney(money_game);
        }
        desk_pot = 0;
    }

    /// <summary>Coins paid at the ticket booth or, with <see cref="CoinSource.Arcade"/>, at an arcade, counted while the day runs.</summary>
    public void CollectOther(int price, CoinSource source = CoinSource.Booth)
    {
        if (!IsRunning) return;
        money_game += price;
        day_stats.AddCoins(source, price);
        hud.UpdateMoney(money_game);
    }

    /// <summary>Coins for taking an order quickly: 3 within the first third of the bar, 2 within two thirds, else 1.</summary>
    public int CollectTakeOrderBonus(float t)
    {
        if (!IsRunning) return 0;
        int bonus = t <= 0.33f ? 3 : t <= 0.66f ? 2 : 1;
        money_game += bonus;
        day_stats.AddCoins(CoinSource.OrderBonus, bonus);
        hud.UpdateMoney(money_game);
        return bonus;
    }

    /// <summary>
    /// The cast drops the fraction, so 2.9 adds 2 coins; the extra is the same for every product
    /// and 0 without the stat.
    /// </summary>
    public int GetProductPriceExtra(ProductId id) => (int)(stats?.GetStat(StatId.ProductPriceExtra)?.Value ?? 0);
}
