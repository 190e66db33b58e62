using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Minigame;

/// <summary>
/// A card over the minigame that holds it until its button is pressed: the how-to before the first wave, and
/// the summary of what was won before the day opens. It fades in and out on real time, so a paused game
/// still shows it whole.
/// </summary>
public sealed class MinigameCard : Component, IClickReceiver
{
    public const string ContinueId = "continue";
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? cg;
    /// <summary>The summary's counts; a how-to card has none.</summary>
    public Text? txt_seeds;
    public Text? txt_coins;
    public Text? txt_gems;
    Action? onDone;

    /// <summary>The card is up and waits for its button.</summary>
    public bool IsWaiting => onDone != null;

    protected internal override void Awake() => GameObject.SetActive(false);

    public void Show(Action done)
    {
        onDone = done;
        GameObject.SetActive(true);
        if (cg == null) return;
        Runtime.Tweens.Kill(cg);
        cg.Alpha = 0f;
        cg.Interactable = true;
        Runtime.Tweens.Fade(cg, 1f, FadeSeconds).SetTarget(cg).SetUpdate(true).SetLink(this);
    }

    public void ShowSummary(int seeds, int coins, int gems, Action done)
    {
        if (txt_seeds != null) txt_seeds.Value = ShownNumbers.Count(seeds);
        if (txt_coins != null) txt_coins.Value = ShownNumbers.Count(coins);
        if (txt_gems != null) txt_gems.Value = ShownNumbers.Count(gems);
        Show(done);
    }

    public void OnClick(string id)
    {
        if (id != ContinueId || onDone == null) return;
        var done = onDone;
        onDone = null;
        if (cg == null)
        {
            GameObject.SetActive(false);
        }
        else
        {
            cg.Interactable = false;
            Runtime.Tweens.Kill(cg);
            Runtime.Tweens.Fade(cg, 0f, FadeSeconds).SetTarget(cg).SetUpdate(true).SetLink(this).OnComplete(() => GameObject.SetActive(false));
        }
        done();
    }
}
