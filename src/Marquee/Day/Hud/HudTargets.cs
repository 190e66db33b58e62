using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Day.Hud;

/// <summary>
/// The target bar: the day's coins fill a bar whose end is the third target, with a star at each target that lights
/// once the coins pass it. It has no targets to show on an endless day, where the missed customers count instead.
/// </summary>
public sealed class HudTargets : Component
{
    public Image? fill;
    /// <summary>The three stars, placed along the bar by <see cref="SetTargets"/>.</summary>
    public Image[] stars = System.Array.Empty<Image>();
    public RectTransform? bar;
    public Rgba lit = Rgba.White;
    public Rgba dim = Rgba.White;

    int[] targets = System.Array.Empty<int>();
    int shown = -1;

    /// <summary>Places a star at each target score along the bar; no targets hide the bar.</summary>
    public void SetTargets(IReadOnlyList<int> scores)
    {
        targets = scores.Count == 0 || scores[^1] <= 0 ? System.Array.Empty<int>() : scores.ToArray();
        GameObject.SetActive(targets.Length > 0);
        if (targets.Length == 0 || bar == null) return;
        float width = bar.SizeDelta.X, last = targets[^1];
        for (int k = 0; k < stars.Length && k < targets.Length; k++)
        {
            var rt = stars[k].Rect;
            rt.AnchoredPosition = new System.Numerics.Vector2(-width / 2 + width * targets[k] / last, rt.AnchoredPosition.Y);
        }
        shown = -1;
        Show(0);
    }

    /// <summary>The coins the HUD shows now.</summary>
    public void Show(int coins)
    {
        if (coins == shown || targets.Length == 0) return;
        shown = coins;
        if (fill != null) fill.FillAmount = Math.Clamp((float)coins / targets[^1], 0f, 1f);
        for (int k = 0; k < stars.Length && k < targets.Length; k++) stars[k].Color = coins >= targets[k] ? lit : dim;
    }

    /// <summary>How many targets the shown coins have passed.</summary>
    public int Passed
    {
        get
        {
            int n = 0;
            foreach (var t in targets) if (shown >= t) n++;
            return n;
        }
    }
}
