using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>
/// Sets the opacity of everything below it (multiplied down the tree) and whether it takes presses:
/// <see cref="Interactable"/> off makes buttons ignore clicks, <see cref="BlocksRaycasts"/> off lets presses through.
/// </summary>
public sealed class CanvasGroup : Component, ITintable
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one no longer apply to its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Fades treat a group as white with its alpha.</summary>
    public Rgba Color
    {
        get => Rgba.White.WithAlpha(Alpha);
        set => Alpha = value.A;
    }

    /// <summary>Whether the groups from <paramref name="go"/> up allow clicks.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
