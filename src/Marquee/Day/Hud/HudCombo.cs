/*
 * Turns each combo count into a slide between two heights that Awake derives from the strip's
 * laid-out position. A positive count shows the strip and refreshes its text; zero or less hides
 * it. The time bar is set separately and never moves the strip.
 */
using System.Numerics;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Day.Hud;

/// <summary>The combo strip: slides in while a chain runs, shows its count and the time left to the next link.</summary>
public sealed class HudCombo : Component
{
    const float SlideSeconds = 0.3f;

    public Image? bar;
    public RectTransform? rt;
    public Text? t;
    public Vector2 show;
    public Vector2 hide;
    public bool is_show_combo;
    /// <summary>Text identifier of the word before the count.</summary>
    public string label = "hud_combo";
    string word = "";
    int shown = -1;

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        if (rt == null) return;
        show = rt.AnchoredPosition;
        // With height 60 and a resting Y of -40, the hidden Y is 60 + 40 + 20 = 120.
        hide = new Vector2(show.X, rt.Size.Y - show.Y + 20);
        rt.AnchoredPosition = hide;
    }

    protected internal override void Start()
    {
        var localization = LocalizationManager.instance;
        word = localization.GetText(label) ?? label;
        if (t != null) localization.UseFont(t);
    }

    public void UpdateTime(float ntime)
    {
        // Elapsed fraction in, remaining fraction out: 0.25 fills 0.75.
        if (bar != null) bar.FillAmount = 1 - ntime;
    }

    public void UpdateCombo(int n)
    {
        if (n <= 0)
        {
            Hide();
            return;
        }
        Show();
        if (t != null && n != shown)
        {
            shown = n;
            t.Value = string.Format("{0} +{1}", word, n);
        }
    }

    public void Show()
    {
        // Repeated links stop here, so they don't restart the slide.
        if (is_show_combo || rt == null) return;
        is_show_combo = true;
        Slide(show.Y);
    }

    public void Hide()
    {
        if (!is_show_combo || rt == null) return;
        is_show_combo = false;
        Slide(hide.Y);
    }

    void Slide(float y)
    {
        // A reversal mid-slide would otherwise leave two tweens driving the same position.
        Runtime.Tweens.Kill(rt!);
        Runtime.Tweens.AnchorMoveY(rt!, y, SlideSeconds).SetLink(this);
    }
}
