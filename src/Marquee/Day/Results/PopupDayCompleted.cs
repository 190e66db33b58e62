/*
 * Settles a finished day's result first and then plays it back. Init works out score, stars and
 * new best from the save while the display stays at zero and the buttons are off. ResultPopup
 * starts Present once the popup has entered, and Present walks through the steps on fixed waits,
 * turning the buttons on near the end. Because Present moves the save's Day on, the rest of the
 * class relies on current_day, which Init caches.
 */
using Marquee.Catalog;
using Marquee.Economy.Rewards;
using System.Collections;
using Marquee.Effects.Rewards;
using Marquee.Frame.Boot;
using Marquee.Economy.Prizes;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.UI;
using Marquee.Services.Analytics;
using Marquee.Services.Leaderboards;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Results;

/// <summary>
/// A day with at least one star: counts the score up, pays the coins, lands the stars, pays the targets reached for
/// the first time, shows a new best and then offers the next day.
/// </summary>
public sealed class PopupDayCompleted : ResultPopup
{
    const int StarParticles = 30;
    const int ConfettiParticles = 50;

    public Text? txt_title;
    public Image?[] ico_stars_on = new Image?[3];
    public ParticleBurst?[] particle_stars = new ParticleBurst?[3];
    public ResultTargetRow?[] brief_target_items = new ResultTargetRow?[3];
    public Image? ico_new;
    public CanvasGroup? btn_next_cg;
    public CanvasGroup? btn_share_cg;
    public ShareGift? share_gift;
    /// <summary>A share may be started: none is under way.</summary>
    public bool flag_share = true;
    public ParticleBurst? particles_confeti;
    public RectTransform? box_title;
    public RectTransform? end_coin;
    /// <summary>
    /// A copy, so replacing a sound on one popup leaves the shared SoundIds.Stars array as it is.
    /// </summary>
    public SoundId[] sound_stars = (SoundId[])SoundIds.Stars.Clone();
    /// <summary>Text identifier of the title; "[1]" is the day.</summary>
    public string title_text = "day_completed";
    public int score;
    public bool is_new_score;
    public int stars;
    public int current_day;
    public int star_fall_count;
    /// <summary>
    /// Stars the earlier best score had earned; their target rows start unlocked, so Present passes
    /// over them.
    /// </summary>
    int previous_stars;
    LevelDTO? level;

    protected internal override void Awake()
    {
        base.Awake();
        exit_id = "next";
        var save = SaveManager.instance;
        // Taken here because Present later raises save.Day, while the share still concerns the day
        // just played.
        save.ShareDay = save.Day;
    }

    public override void Init()
    {
        base.Init();
        var save = SaveManager.instance;
        current_day = save.Day;
        level = LevelManager.instance?.GetLevel(current_day);
        // Must be read before SetScoreAtLevel stores the new score; read afterwards,
        // previous_stars could match stars and no target would count as newly reached.
        int previous_best = save.GetScoreAtLevel(current_day);
        score = save.MoneyGame + save.MoneyMinigame;
        is_new_score = save.SetScoreAtLevel(current_day, score);
        // The map marks a day whose best score an assist helped to reach.
        if (is_new_score) Frame.Settings.PlayerSettings.instance?.SetAssistedDay(current_day, Logic.GameLogic.instance?.IsAssisted ?? false);
        stars = level?.GetStars(score) ?? 0;
        previous_stars = level?.GetStars(previous_best) ?? 0;
        var localization = LocalizationManager.instance;
        if (txt_title != null)
            localization.LocalizeText(txt_title, title_text, new LocalizationManager.LocalizationReplaceDTO("[1]", current_day.ToString()));
        ShowTargets(brief_target_items, level?.GetTargets(), previous_stars);
        // Sharing is offered only where there is something to share through.
        btn_share_cg?.GameObject.SetActive(Runtime.Services.TryGet<IShareService>() != null);
        if (share_gift != null && level != null)
        {
            share_gift.day = current_day;
            share_gift.reward_id = level.share_reward_id;
            share_gift.reward_value = level.share_reward_value;
        }
        foreach (var star in ico_stars_on) ReadyToLand(star);
        ReadyToLand(ico_new);
        ShowScore(0);
        HideButtons();
        Enter();
    }

    protected override IEnumerator Present()
    {
        var save = SaveManager.instance;
        // Built from the cached current_day rather than by adding to save.Day. It is only set
        // here; the Save call comes after the last animation.
        save.Day = current_day + 1;
        tweener_score.Set(0, score, CountSeconds);
        StartCounterSound();
        yield return new Wait(CountSeconds);

        ParticleRewardManager.instance.Emit(CurrencyId.Coins, score, CanvasPoint(box_title), CanvasPoint(end_coin), true);
        StopCounterSound();
        Play(SoundIds.CoinCash);
        yield return new Wait(1f);

        for (int k = 0; k < stars && k < ico_stars_on.Length; k++)
        {
            var star = ico_stars_on[k];
            // A for loop shares one k among its lambdas, so each landing needs its own copy;
            // otherwise they would run with the value k has after the loop.
            int index = k;
            if (star != null) Land(star, 0.8f * k, 0.5f, 0.5f, () => OnStarFall(index));
        }
        // Stars start 0.8 s apart and take 0.5 s each: the third ends at 1.6 + 0.5 = 2.1 s, and a
        // rest of 0.8 s makes the wait 2.9 s. With zero stars the first sum would be -0.3, so the
        // floor of 0.5 applies.
        yield return new Wait(MathF.Max(0.8f * (stars - 1) + 0.5f, 0.5f) + 0.8f);

        if (stars >= 3)
        {
            particles_confeti?.Emit(Frame.Settings.PlayerSettings.Particles(ConfettiParticles));
            Play(SoundIds.Fanfare);
            yield return new Wait(2.5f);
        }

        var targets = level?.GetTargets();
        for (int k = 0; k < stars && k < brief_target_items.Length; k++)
        {
            var row = brief_target_items[k];
            // The lock marks a target not reached before. With one star earlier and three now, row
            // 0 is open and skipped, while rows 1 and 2 unlock and pay.
            if (row == null || !row.IsLocked || targets == null) continue;
            row.SetLocked(false);
            var target = targets[k];
            ParticleRewardManager.instance.Emit(target.reward_id, target.reward_value, CanvasPoint(row.rt_reward), BalancePoint(target.reward_id), true);
            Play(sound_stars[k]);
            yield return new Wait(0.8f);
        }
        yield return new Wait(0.8f);

        if (is_new_score && ico_new != null)
        {
            Land(ico_new, 0, 0.5f, 0.8f);
            Play(SoundIds.Wao);
            yield return new Wait(0.5f);
        }

        ShowButtons();
        save.Save();
        Leaderboards.Current?.ReportScore(Leaderboards.Default, score);
        Analytics.Current?.Event("level_end", ("result", "1"), ("score", score.ToString()));
    }

    public override void OnClick(string id)
    {
        if (id != "share")
        {
            base.OnClick(id);
            return;
        }
        // Handled apart from the base class, so sharing is not passed on as a choice and the popup
        // stays. CanClick also refuses it until the last buttons are on.
        var sharing = Runtime.Services.TryGet<IShareService>();
        if (!flag_share || !CanClick() || sharing == null) return;
        Play(SoundIds.Click);
        // Cleared before the call, so OnShared has the last word even if the service answers at
        // once.
        flag_share = false;
        string title = LocalizationManager.Format("day_completed", "", current_day);
        string caption = LocalizationManager.Format("share_caption", score, current_day);
        sharing.Share(title, caption, "share-game.png", OnShared);
    }

    void OnShared(bool success)
    {
        // Reset on failure too, which allows another try. The gift needs a success and a popup
        // that still exists when the answer comes.
        flag_share = true;
        if (success && !IsDestroyed) share_gift?.Emit();
    }

    void OnStarFall(int k)
    {
        star_fall_count++;
        if (k < particle_stars.Length) particle_stars[k]?.Emit(Frame.Settings.PlayerSettings.Particles(StarParticles));
        Play(sound_stars[k]);
    }

    protected override void OnChoice(string id)
    {
        if (id != "next") return;
        var save = SaveManager.instance;
        // Set before the scene switch; the retry exits load the same scene, and this flag is what
        // tells them apart.
        save.IsNextLevel = true;
        GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
    }
}
