using Marquee.Platform.Hits;

namespace Marquee.Platform.UI;

/// <summary>
/// A horizontal slider from 0 to 1: pressing or dragging along its rectangle moves the value; the fill and the
/// knob follow. <see cref="onValueChanged"/> is raised while it moves, <see cref="onValueCommitted"/> once on release.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    float value;

    /// <summary>Shows the value as its fill amount.</summary>
    public Image? fill;
    /// <summary>Placed along the width at the value.</summary>
    public RectTransform? knob;

    public event Action<float>? onValueChanged;
    public event Action<float>? onValueCommitted;

    public float Value => value;

    public bool IsInteractable => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>Sets the value without raising the events.</summary>
    public void SetValue(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        if (fill != null) fill.FillAmount = value;
        if (knob != null)
        {
            var area = Rect.Rect;
            knob.AnchoredPosition = new System.Numerics.Vector2(area.Min.X + area.Size.X * value - area.Center.X, knob.AnchoredPosition.Y);
        }
    }

    public void OnPointerDown(in PointerEvent e) => MoveTo(e);

    public void OnDrag(in PointerEvent e) => MoveTo(e);

    public void OnPointerUp(in PointerEvent e)
    {
        if (IsInteractable) onValueCommitted?.Invoke(value);
    }

    void MoveTo(in PointerEvent e)
    {
        if (!IsInteractable) return;
        var area = Rect.Rect;
        float local = Rect.CanvasToLocal(e.Canvas).X;
        float next = area.Size.X <= 0 ? 0f : (local - area.Min.X) / area.Size.X;
        SetValue(next);
        onValueChanged?.Invoke(value);
    }
}
