using System.Numerics;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>Receives the identifiers of the buttons below it (popups and screens handle their buttons by id).</summary>
public interface IClickReceiver
{
    void OnClick(string id);
}

/// <summary>Hands the clicks of the buttons below it to a receiver elsewhere (a screen whose controls sit on another canvas).</summary>
public sealed class ClickRelay : Component, IClickReceiver
{
    public IClickReceiver? target;

    public void OnClick(string id) => target?.OnClick(id);
}

/// <summary>
/// A pressable control: a click sends <see cref="Id"/> to the nearest <see cref="IClickReceiver"/> on its object
/// or above it, and raises <see cref="onClick"/>. Clicks are ignored while it or a group above it is not interactable.
/// Under the pointer it grows a little; held down it shrinks and its face darkens, so a press is felt before
/// the release acts.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    const float HoverScale = 1.05f;
    const float PressedScale = 0.94f;
    const float PressedShade = 0.82f;

    bool hovered;
    bool held;
    bool changed;
    Vector2 restScale;
    Rgba restColor;
    // The colour this button last gave its face: a colour set by someone else meanwhile (a switch's track) is kept.
    Rgba shownColor;

    public string Id { get; set; } = "";
    public bool Interactable { get; set; } = true;

    public event Action? onClick;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsHovered => hovered;
    public bool IsHeld => held;

    public void OnPointerClick(in PointerEvent e) => Press();

    public void OnPointerDown(in PointerEvent e)
    {
        held = IsInteractable;
        ShowLook();
    }

    public void OnPointerUp(in PointerEvent e)
    {
        held = false;
        ShowLook();
    }

    /// <summary>The pointer came over the button or left it (the hit world tracks it).</summary>
    internal void SetHovered(bool value)
    {
        hovered = value;
        if (!value) held = false;
        ShowLook();
    }

    void ShowLook()
    {
        if (GameObject.IsDestroyed) return;
        var face = GetComponent<Image>();
        bool active = (hovered || held) && IsInteractable;
        if (!active)
        {
            if (!changed) return;
            changed = false;
            GameObject.LocalScale = restScale;
            if (face != null && face.Color == shownColor) face.Color = restColor;
            return;
        }
        if (!changed)
        {
            changed = true;
            restScale = GameObject.LocalScale;
            restColor = face?.Color ?? Rgba.White;
        }
        else if (face != null && face.Color != shownColor) restColor = face.Color;
        GameObject.LocalScale = restScale * (held ? PressedScale : HoverScale);
        if (face == null) return;
        face.Color = held ? new Rgba(restColor.R * PressedShade, restColor.G * PressedShade, restColor.B * PressedShade, restColor.A) : restColor;
        shownColor = face.Color;
    }

    /// <summary>Acts as if clicked (the bot and keyboard shortcuts use it).</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        onClick?.Invoke();
        for (var o = GameObject; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IClickReceiver receiver && !components[i].IsDestroyed)
                {
                    receiver.OnClick(Id);
                    return;
                }
            }
        }
    }
}
