using System.Numerics;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Frame.Settings;

/// <summary>
/// Draws the screen-layer canvas it sits on at the size of controls the player chose. Panels that must stay whole
/// (the boxes of open popups, a bubble at the foot of the screen) make the canvas grow less where at the chosen
/// size they would not fit the visible area, and so does a row of pieces anchored to both sides that would meet in the
/// middle; never less than the design size, so at 100 % nothing changes. In a window smaller than the design size
/// the controls grow back towards one screen pixel per design unit (up to the largest size offered), so the smallest
/// text stays as readable as at the design size instead of shrinking with the window.
/// </summary>
public sealed class UiScaler : Component
{
    /// <summary>Room, in canvas units, kept between a panel that is kept whole and the edge of the view.</summary>
    public const float Margin = 12f;

    /// <summary>Panels of the canvas kept whole on screen while they are shown.</summary>
    public RectTransform[] panels = Array.Empty<RectTransform>();
    /// <summary>Also keeps the centred panels of the popups open on the canvas whole, with whatever they show.</summary>
    public bool fit_popups;
    /// <summary>The width, in design units, that a row of pieces anchored to both sides needs; 0 for none.</summary>
    public float min_width;

    Canvas canvas = null!;

    protected internal override void Awake() =>
        canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"{nameof(UiScaler)} on \"{GameObject.Name}\" needs a Canvas on the same object.");

    protected internal override void LateUpdate() => canvas.Scale = ScaleFor(PlayerSettings.UiScaleFactor);

    /// <summary>
    /// The chosen factor, or the one a small window needs to keep text readable when that is larger, lowered as far
    /// as the widest and tallest kept panel (or row) needs, but not below 1.
    /// </summary>
    float ScaleFor(float chosen)
    {
        var view = Runtime.Cameras.View(Runtime);
        chosen = MathF.Max(chosen, Math.Clamp(1f / view.PixelsPerUnit, 1f, PlayerSettings.UiScales[^1] / 100f));
        if (chosen <= 1f) return chosen;
        var visible = view.VisibleSize;
        float fits = min_width > 0 ? visible.X / min_width : chosen;
        var extent = Vector2.Zero;
        foreach (var panel in panels)
        {
            if (panel != null && !panel.IsDestroyed && panel.GameObject.ActiveInHierarchy) extent = Vector2.Max(extent, Extent(panel, OffsetInCanvas(panel.GameObject)));
        }
        if (fit_popups) extent = Vector2.Max(extent, PopupExtent());
        if (extent != Vector2.Zero)
        {
            var room = visible / 2 - new Vector2(Margin);
            fits = MathF.Min(fits, MathF.Min(room.X / extent.X, room.Y / extent.Y));
        }
        return Math.Clamp(fits, 1f, chosen);
    }

    /// <summary>
    /// Half the width and height about the canvas centre that the open popups' centred panels (their boxes) and the
    /// shown parts of those cover. Pieces anchored to an edge or stretched over the view stay where they belong.
    /// </summary>
    Vector2 PopupExtent()
    {
        var extent = Vector2.Zero;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var popup = children[i].GetComponent<UiPopup>();
            if (popup == null || popup.IsDestroyed || !children[i].ActiveSelf) continue;
            var panels = children[i].Children;
            for (int p = 0; p < panels.Count; p++)
            {
                var box = panels[p].GetComponent<RectTransform>();
                if (box == null || !panels[p].ActiveSelf || box.AnchorMin != Centre || box.AnchorMax != Centre) continue;
                var at = OffsetInCanvas(panels[p]);
                extent = Vector2.Max(extent, Extent(box, at));
                var parts = panels[p].Children;
                for (int k = 0; k < parts.Count; k++)
                {
                    var part = parts[k].GetComponent<RectTransform>();
                    if (part != null && parts[k].ActiveSelf) extent = Vector2.Max(extent, Extent(part, at + LocalXY(parts[k])));
                }
            }
        }
        return extent;
    }

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Half extents about the canvas centre of a rectangle whose pivot is at <paramref name="at"/> in the canvas.</summary>
    static Vector2 Extent(RectTransform rt, Vector2 at)
    {
        var r = rt.Rect;
        return Vector2.Max(Vector2.Abs(at + r.Min), Vector2.Abs(at + r.Max));
    }

    /// <summary>
    /// Where an object's pivot sits in the canvas, adding the positions without the scales between, so a popup
    /// popping in is measured at the size it ends at.
    /// </summary>
    Vector2 OffsetInCanvas(GameObject go)
    {
        var at = Vector2.Zero;
        for (var o = go; o != null && o != GameObject; o = o.Parent) at += LocalXY(o);
        return at;
    }

    static Vector2 LocalXY(GameObject go) => new(go.LocalPosition.X, go.LocalPosition.Y);
}
