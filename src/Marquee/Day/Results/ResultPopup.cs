using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Details;
using Marquee.Day.Logic;
using Marquee.Day.Hud;
using Marquee.Effects.Rewards;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;


namespace Marquee.Day.Results;

/// <summary>
/// What the three day results share: a score that counts up, stars and badges that land, reward flights to the
/// balances shown on the popup, and the last buttons that fade in when the presentation is over.
/// </summary>
public abstract class ResultPopup : UiPopupChoice
{
    public const float CountSeconds = 1.5f;
    const float ButtonsFadeSeconds = 0.3f;
    static readonly Vector2 LandingScale = new(4, 4);

    public UiDigits? digits_score;
    public Text? txt_score;
    public NumberTweener tweener_score = new();
    /// <summary>The buttons that appear at the end; a click is taken only once they are clickable.</summary>
    public CanvasGroup[] last_buttons = Array.Empty<CanvasGroup>();
    /// <summary>Canvas points where each currency's balance sits on the popup, by currency number.</summary>
    public RectTransform?[] end_balances = Array.Empty<RectTransform?>();
    /// <summary>The second page with the day's numbers; none on a result without one.</summary>
    public DayDetailsPage? details;
    /// <summary>The mark of a day played with an assist on.</summary>
    public GameObject? ico_assist;
    int shown_score = -1;
    /// <summary>The running counter sound, while the score counts.</summary>
    protected AudioSource? audio_counter;

    public const string DetailsId = "details";
    public const string SummaryId = "summary";

    public override bool CanClick()
    {
        if (!base.CanClick()) return false;
        foreach (var b in last_buttons)
        {
            if (!b.Interactable) return false;
        }
        return true;
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        if (details != null && id == DetailsId)
        {
            details.Show(GameLogic.instance?.day_stats);
            return;
        }
        // While the details are open every button, the back key too, first returns to the result.
        if (details != null && details.IsShown)
        {
            details.Hide();
            return;
        }
        if (id == SummaryId) return;
        base.OnClick(id);
    }

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        // The popup's own balances take the place of the day's top row, which would show through beside them.
        if (name == ENTERING)
        {
            HudManager.instance?.GameObject.SetActive(false);
            details?.Hide();
            ico_assist?.SetActive(GameLogic.instance?.IsAssisted ?? false);
        }
        if (name == ENTERED) StartRoutine(Present());
    }

    protected abstract System.Collections.IEnumerator Present();

    protected internal override void Update()
    {
        if (tweener_score.Render(Time.DeltaTime, out var value)) ShowScore((int)MathF.Ceiling(value));
    }

    protected void ShowScore(int score)
    {
        if (score == shown_score) return;
        shown_score = score;
        var text = score.ToString();
        digits_score?.SetText(text);
        if (txt_score != null) txt_score.Value = text;
    }

    protected void HideButtons()
    {
        foreach (var b in last_buttons)
        {
            b.Alpha = 0;
            b.Interactable = false;
        }
    }

    protected void ShowButtons()
    {
        foreach (var b in last_buttons)
        {
            b.Interactable = true;
            Runtime.Tweens.Fade(b, 1f, ButtonsFadeSeconds).SetLink(this);
        }
    }

    /// <summary>Shows each target's score and reward; the first <paramref name="reached"/> of them are unlocked.</summary>
    protected static void ShowTargets(ResultTargetRow?[] rows, LevelTargetDTO[]? targets, int reached)
    {
        for (int k = 0; k < rows.Length; k++)
        {
            var row = rows[k];
            if (row == null) continue;
            if (targets != null && k < targets.Length) row.SetTarget(targets[k]);
            row.SetLocked(reached < k + 1);
        }
    }

    /// <summary>Large and invisible, ready to land.</summary>
    protected static void ReadyToLand(Image? icon)
    {
        if (icon == null) return;
        icon.GameObject.LocalScale = LandingScale;
        icon.Color = icon.Color.WithAlpha(0);
        // A badge with a label fades as a whole, so its words do not show before it lands.
        var group = icon.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0;
    }

    protected void Land(Image icon, float delay, float scaleSeconds, float fadeSeconds, Action? landed = null)
    {
        var tweens = Runtime.Tweens;
        tweens.Scale(icon.GameObject, 1f, scaleSeconds).SetDelay(delay).SetLink(this);
        var fade = tweens.Fade(icon, 1f, fadeSeconds).SetDelay(delay).SetLink(this);
        var group = icon.GetComponent<CanvasGroup>();
        if (group != null) tweens.Fade(group, 1f, fadeSeconds).SetDelay(delay).SetLink(this);
        if (landed != null) fade.OnComplete(landed);
    }

    protected Vector2 CanvasPoint(RectTransform? rt) => rt == null ? Vector2.Zero : rt.CanvasCenter;

    protected Vector2 BalancePoint(Catalog.Ids.CurrencyId id)
    {
        int i = (int)id;
        return i < end_balances.Length ? CanvasPoint(end_balances[i]) : Vector2.Zero;
    }

    protected static void Play(SoundId id) => SoundManager.instance.PlayFx(id);

    protected void StartCounterSound() => audio_counter = SoundManager.instance.PlayFx(SoundIds.ScoreCounter, true);

    /// <summary>Stops the counter, unless its player has since been given to another sound.</summary>
    protected void StopCounterSound()
    {
        if (audio_counter != null && audio_counter.Clip?.Name == SoundIds.ScoreCounter.Name) audio_counter.Stop();
        audio_counter = null;
    }

    protected internal override void OnDestroy() => StopCounterSound();
}
