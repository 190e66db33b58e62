namespace Marquee.Platform.UI;

/// <summary>
/// Keeps a scroll view's items to its viewport without a clipping mask: an item fades with the share of it that
/// has left the view, so rows slide out of the list instead of drawing over what is around it.
/// </summary>
public sealed class ViewportFade : Component
{
    public RectTransform? content;

    protected internal override void LateUpdate()
    {
        var view = GetComponent<RectTransform>();
        if (view == null || content == null) return;
        var rect = view.Rect;
        var children = content.GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var group = child.GetComponent<CanvasGroup>();
            var rt = child.GetComponent<RectTransform>();
            if (group == null || rt == null) continue;
            rt.Layout();
            var r = rt.Rect;
            var min = view.CanvasToLocal(rt.LocalToCanvas(r.Min));
            var max = view.CanvasToLocal(rt.LocalToCanvas(r.Max));
            float height = max.Y - min.Y;
            float inside = MathF.Min(max.Y, rect.Max.Y) - MathF.Max(min.Y, rect.Min.Y);
            float share = height <= 0 ? 1 : Math.Clamp(inside / height, 0, 1);
            // A row mostly outside the view is gone; one mostly inside is whole.
            group.Alpha = Math.Clamp((share - 0.25f) * 2f, 0, 1);
            group.BlocksRaycasts = share > 0.5f;
        }
    }
}
