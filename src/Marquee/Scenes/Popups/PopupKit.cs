using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The frame every popup template starts from: a full-screen blocker that dims the scene and a cream box.</summary>
public static class PopupKit
{
    public static (GameObject root, CanvasGroup group, GameObject box) Frame(GameObject parent, string name, Vector2 boxSize)
    {
        var rt = Ui.Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var dim = Ui.Fill(rt.GameObject, "Dim", Palette.Shadow.WithAlpha(0.6f));
        dim.RaycastTarget = true;
        var box = Widgets.CreamPanel(rt.GameObject, "Box", Vector2.Zero, boxSize);
        return (rt.GameObject, group, box.GameObject);
    }

    /// <summary>
    /// The page of a popup whose lines stay put while it is open (the awards, the best nights): drawn once as a
    /// picture, cut off at its edge, with the box's ribbon and buttons outside it.
    /// </summary>
    public static GameObject Sheet(GameObject box, Vector2 size)
    {
        var sheet = Ui.Rect(box, "Sheet", Vector2.Zero, size).GameObject;
        sheet.AddComponent<CachedGroup>();
        return sheet;
    }

    public static CanvasGroup Group(Button button) => button.GameObject.AddComponent<CanvasGroup>();
}
