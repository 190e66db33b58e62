using Marquee.Platform.Hits;

namespace Marquee.Platform.UI;

/// <summary>Receives the identifiers of the buttons below it (popups and screens handle their buttons by id).</summary>
public interface IClickReceiver
{
    void OnClick(string id);
}

/// <summary>
/// A pressable control: a click sends <see cref="Id"/> to the nearest <see cref="IClickReceiver"/> on its object
/// or above it, and raises <see cref="onClick"/>. Clicks are ignored while it or a group above it is not interactable.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public string Id { get; set; } = "";
    public bool Interactable { get; set; } = true;

    public event Action? onClick;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerClick(in PointerEvent e) => Press();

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
