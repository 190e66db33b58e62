/*
 * Keeps buttons in a list with a dictionary from id to list index, so that SwitchTo can hide them
 * all and then show the one asked for.
 */
using Marquee.Platform;

namespace Marquee.Progression.Popups;

/// <summary>Shows one button of a set by its id and hides the others.</summary>
public sealed class ButtonSwitcher
{
    public sealed class ButtonDTO
    {
        public string id = "";
        public GameObject? button;
    }

    public readonly List<ButtonDTO> buttons = new();
    readonly Dictionary<string, int> dict_buttons = new();

    public void Add(string id, GameObject? button)
    {
        dict_buttons[id] = buttons.Count;
        buttons.Add(new ButtonDTO { id = id, button = button });
    }

    /// <summary>
    /// An id that was not added leaves all the buttons hidden.
    /// </summary>
    public void SwitchTo(string id)
    {
        foreach (var b in buttons) b.button?.SetActive(false);
        if (dict_buttons.TryGetValue(id, out int i)) buttons[i].button?.SetActive(true);
    }
}
