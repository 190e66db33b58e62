using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Screens;

/// <summary>
/// Shows the comic's pages as a pad whose top sheet is turned over to the left: the pages lie on one another, and
/// how far the comic's strip has slid is how far the top page has turned. The page being turned is cut at a fold
/// that sweeps from its right edge to its left; the page under it shows beyond the fold, and the back of the
/// turned part lies over the fold, narrowing as it nears the spine. Only the page on top and the one under it are
/// drawn; each page's panels stay still pictures, shown cut rather than painted again.
/// </summary>
public sealed class ComicPageTurn : Component
{
    /// <summary>The back of the turned part is this share of it at the start of the turn, none at its end.</summary>
    const float BackShare = 0.9f;
    const float Lift = 18f;

    public RectTransform? rt_strip;
    public float w_page = 1280;
    /// <summary>The pages in reading order, all in one place.</summary>
    public RectTransform[] pages = Array.Empty<RectTransform>();
    /// <summary>The back of the part being turned, and the shadows it casts to each side.</summary>
    public RectTransform? leaf;
    public RectTransform? shadow_under;
    public RectTransform? shadow_over;

    readonly List<(RectTransform Rect, Image? Image, CachedGroup? Picture)> cut = new();
    int cutPage = -1;

    protected internal override void LateUpdate()
    {
        if (rt_strip == null || pages.Length == 0) return;
        float turned = Math.Clamp(-rt_strip.AnchoredPosition.X / w_page, 0, pages.Length - 1);
        int top = Math.Min((int)MathF.Floor(turned), pages.Length - 1);
        float t = turned - top;
        for (int p = 0; p < pages.Length; p++)
        {
            bool shown = p == top || p == top + 1;
            if (pages[p].GameObject.ActiveSelf != shown) pages[p].GameObject.SetActive(shown);
        }
        Turn(top, t);
    }

    /// <summary>Cuts page <paramref name="page"/> at the fold of a turn <paramref name="t"/> of the way through, and places the leaf over the fold.</summary>
    void Turn(int page, float t)
    {
        if (cutPage != page)
        {
            Restore();
            Collect(page);
        }
        var rect = pages[page];
        float left = rect.AnchoredPosition.X - rect.SizeDelta.X / 2, width = rect.SizeDelta.X;
        float fold = left + width * (1 - t);
        float back = (left + width - fold) * (1 - t) * BackShare;
        float edge = fold - back;
        bool turning = t > 0;
        foreach (var (part, image, picture) in cut)
        {
            float from = rect.AnchoredPosition.X + part.AnchoredPosition.X - part.SizeDelta.X / 2;
            float shown = turning ? Math.Clamp((edge - from) / part.SizeDelta.X, 0, 1) : 1;
            if (picture != null) picture.ShownWidth = shown;
            else if (image != null) image.FillAmount = shown;
        }
        Place(leaf, turning, edge, back);
        // The turning sheet lifts towards the eye on its way over, so it stands a little taller than the page mid-turn.
        if (leaf != null && turning) leaf.SizeDelta = new Vector2(leaf.SizeDelta.X, rect.SizeDelta.Y + Lift * MathF.Sin(MathF.PI * t));
        Place(shadow_over, turning, edge - 14, 14);
        Place(shadow_under, turning, fold, 26 * (1 - t) + 6);
    }

    static void Place(RectTransform? part, bool shown, float from, float width)
    {
        if (part == null) return;
        if (part.GameObject.ActiveSelf != shown) part.GameObject.SetActive(shown);
        if (!shown) return;
        part.AnchoredPosition = new Vector2(from + width / 2, part.AnchoredPosition.Y);
        part.SizeDelta = new Vector2(width, part.SizeDelta.Y);
    }

    // The parts of a page that are cut: its own pictures and panels, not what lies inside a panel's picture.
    void Collect(int page)
    {
        cutPage = page;
        foreach (var child in pages[page].GameObject.Children)
        {
            if (child.GetComponent<RectTransform>() is not { } rect) continue;
            var picture = child.GetComponent<CachedGroup>();
            var image = child.GetComponent<Image>();
            if (picture == null && image != null) image.FillMethod = FillMethod.Horizontal;
            cut.Add((rect, image, picture));
        }
    }

    void Restore()
    {
        foreach (var (_, image, picture) in cut)
        {
            if (picture != null) picture.ShownWidth = 1;
            else if (image != null)
            {
                image.FillMethod = FillMethod.None;
                image.FillAmount = 1;
            }
        }
        cut.Clear();
    }
}
