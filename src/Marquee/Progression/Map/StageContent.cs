using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Map;

/// <summary>
/// One stage of the map, dressed in its decoration variant. Its content is switched off while the block is
/// outside the screen's vertical band, so only the stages in view draw.
/// </summary>
public sealed class StageContent : Component
{
    public int stage = 1;
    public RectTransform? rt;
    public GameObject? content;

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        if (content == null && GameObject.Children.Count > 0) content = GameObject.Children[0];
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        bool visible = IsVisible();
        if (visible != content.ActiveSelf) content.SetActive(visible);
    }

    /// <summary>
    /// Whether the block's vertical extent meets the screen's band (with a unit of margin at each edge); the
    /// horizontal position never matters. A block taller than the screen counts as visible while it covers it.
    /// </summary>
    public bool IsVisible()
    {
        if (rt == null) return true;
        var canvas = rt.Canvas;
        if (canvas == null) return true;
        float half = canvas.Rect.Size.Y / 2f + 1f;
        var r = rt.Rect;
        float bottom = rt.LocalToCanvas(r.Min).Y;
        float top = rt.LocalToCanvas(new Vector2(r.Min.X, r.Max.Y)).Y;
        if (bottom > top) (bottom, top) = (top, bottom);
        return IsVisible(bottom, top, half);
    }

    /// <summary>The band test itself: a block from <paramref name="bottom"/> to <paramref name="top"/> against −half … half.</summary>
    public static bool IsVisible(float bottom, float top, float half) => top >= -half && bottom < half;
}
