/*
 * Closes an endless run in the order Init, entrance, Present. Init compares the score with the
 * stored best and leaves the score at zero and the best line empty; Present then adds the coins,
 * counts up and takes one of two endings, depending on is_new_score. The buttons open only after
 * that, followed by the save and the leaderboard report. Ranking and share clicks are handled
 * here, and other clicks go to ResultPopup.
 */
using Marquee.Catalog;
using System.Collections;
using Marquee.Economy;
using Marquee.Effects.Rewards;
using Marquee.Frame.Boot;
using Marquee.Frame.Save;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.UI;
using Marquee.Services.Leaderboards;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Results;

/// <summary>The end of an endless run: pays the run's coins, counts the score and shows whether it is a new best.</summary>
public sealed class PopupGameOver : ResultPopup
{
    public GameObject? btn_gc_leaderboard;
    public GameObject? btn_share;
    /// <summary>A share may be started: none is under way.</summary>
    public bool flag_share = true;
    public Text? txt_best_score;
    public Image? ico_new;
    public ParticleBurst? particles_confeti;
    /// <summary>Text identifiers of the best-score line.</summary>
    public string best_text = "best";
    public string new_best_text = "new_best";
    public int score;
    public int best_score;
    public bool is_new_score;

    protected internal override void Awake()
    {
        base.Awake();
        exit_id = "retry";
    }

    public override void Init()
    {
        base.Init();
        var save = SaveManager.instance;
        // Read before SetScoreEndless, so it keeps the best from before this run; the line shown
        // without a new best uses it.
        best_score = save.GetScoreEndless();
        score = save.MoneyGame + save.MoneyMinigame;
        is_new_score = save.SetScoreEndless(score);
        ShowScore(0);
        if (txt_best_score != null) txt_best_score.Value = "";
        ReadyToLand(ico_new);
        HideButtons();
        // Comparing with true also hides the button when there is no leaderboard service, since
        // the null-conditional then gives null.
        btn_gc_leaderboard?.SetActive(Leaderboards.Current?.IsReady == true);
        btn_share?.SetActive(Runtime.Services.TryGet<IShareService>() != null);
        Enter();
    }

    protected override IEnumerator Present()
    {
        // The full score is credited before the count-up, so the balance does not depend on the
        // animation finishing.
        BalanceManager.instance.AddCurrency(CurrencyId.Coins, score, true);
        tweener_score.Set(0, score, CountSeconds);
        StartCounterSound();
        yield return new Wait(CountSeconds);
        StopCounterSound();

        if (is_new_score)
        {
            particles_confeti?.Emit(Frame.Settings.PlayerSettings.Particles(50));
            Play(SoundIds.Fanfare);
            yield return new Wait(2.5f);
            if (ico_new != null) Land(ico_new, 0, 0.5f, 0.8f);
            if (txt_best_score != null) LocalizationManager.instance.LocalizeText(txt_best_score, new_best_text);
            Play(SoundIds.Wao);
            yield return new Wait(0.5f);
        }
        else if (txt_best_score != null)
        {
            var localization = LocalizationManager.instance;
            // A missing translation falls back to the identifier itself, as in "best: 120". The
            // value is assigned directly rather than through LocalizeText, so the font is set
            // separately below.
            txt_best_score.Value = string.Format("{0}: {1}", localization.GetText(best_text) ?? best_text, best_score);
            localization.UseFont(txt_best_score);
        }

        ShowButtons();
        SaveManager.instance.Save();
        Leaderboards.Current?.ReportScore(Leaderboards.Endless, score);
    }

    public override void OnClick(string id)
    {
        if (id == "ranking")
        {
            Play(SoundIds.Click);
            Leaderboards.Current?.Show(Leaderboards.Endless);
            // Returns before the base class sees the click, so the popup stays open; unlike share,
            // this button does not ask CanClick.
            return;
        }
        if (id == "share")
        {
            var sharing = Runtime.Services.TryGet<IShareService>();
            if (!flag_share || !CanClick() || sharing == null) return;
            Play(SoundIds.Click);
            // Blocks a second share until the callback, which lifts the block whether or not the
            // share succeeded.
            flag_share = false;
            // An endless night's share carries no prize.
            sharing.Share(LocalizationManager.Text("share_survival_title"), LocalizationManager.Format("share_survival_caption", score), "share-game.png", _ => flag_share = true);
            return;
        }
        base.OnClick(id);
    }

    protected override void OnChoice(string id)
    {
        if (id != "retry") return;
        var save = SaveManager.instance;
        // Marks the return as a new endless run; PopupDayFailed sets IsRetryLevel instead before
        // loading the same scene.
        save.IsRetryEndless = true;
        GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
    }
}
