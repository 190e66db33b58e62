using System.Numerics;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>Small builders for the user-interface pieces that scene builders lay out.</summary>
public static class Ui
{
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder)
    {
        var go = runtime.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = parent.Runtime.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, Rgba color, float radius = 0)
    {
        var rt = Rect(parent, name, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>An image that covers its whole parent.</summary>
    public static Image Fill(GameObject parent, string name, Rgba color)
    {
        var img = Panel(parent, name, Vector2.Zero, Vector2.Zero, color);
        img.Rect.Stretch();
        return img;
    }

    /// <summary>
    /// A text that shows the sheet's entry <paramref name="identifier"/> in the player's language, with that
    /// language's font, made smaller where the language needs more room than the box has.
    /// </summary>
    public static Text LocalizedLabel(GameObject parent, string name, string identifier, TextStyle style, Vector2 position, Vector2 size,
        bool uppercase = false, bool wrap = false)
    {
        var label = Label(parent, name, identifier, style, position, size);
        label.BestFit = true;
        label.Wrap = wrap;
        label.GameObject.AddComponent(new UiLocalizedText { identifier = identifier, uppercase = uppercase });
        // Shown right away, so the first frame does not show the identifier before the component starts.
        LocalizationManager.instance.LocalizeText(label, identifier, uppercase, "", "");
        return label;
    }

    /// <summary>Lets a label whose text code sets from the sheet shrink, and wrap when asked, to its box.</summary>
    public static Text Fitted(this Text label, bool wrap = false)
    {
        label.BestFit = true;
        label.Wrap = wrap;
        return label;
    }

    public static Text Label(GameObject parent, string name, string text, TextStyle style, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, position, size);
        var label = rt.GameObject.AddComponent<Text>();
        label.Style = style;
        label.Value = text;
        return label;
    }
}
