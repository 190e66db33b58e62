using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>One dot per page of a list, centred in a row, the current page's dot lit.</summary>
public sealed class UiPager : Component
{
    public Sprite? dot_on_sprite;
    public Sprite? dot_off_sprite;
    /// <summary>Colours of the dots, which also tell them apart while no pictures are painted.</summary>
    public Rgba dot_on_color = Rgba.White;
    public Rgba dot_off_color = Rgba.White.WithAlpha(0.45f);
    /// <summary>Size of a dot without a picture, and the distance between dot centres.</summary>
    public float dot_size = 14f;
    public float dot_spacing = 24f;

    public readonly List<GameObject> dots = new();
    public GameObject? last_dot;

    public int ShownDots { get; private set; }

    public void UpdateContent(int total_count, int page_count)
    {
        int count = page_count <= 0 ? 0 : (total_count + page_count - 1) / page_count;
        while (dots.Count < count) dots.Add(CreateDot(dots.Count));
        for (int i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            dot.SetActive(i < count);
            var rt = dot.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2((i - (count - 1) / 2f) * dot_spacing, 0);
        }
        ShownDots = count;
        if (last_dot != null && dots.IndexOf(last_dot) >= count) last_dot = null;
    }

    GameObject CreateDot(int index)
    {
        var go = Runtime.CreateObject("dot" + index, GameObject);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(dot_size, dot_size);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        image.CornerRadius = dot_size / 2;
        Look(image, false);
        return go;
    }

    void Look(Image image, bool on)
    {
        image.Sprite = on ? dot_on_sprite : dot_off_sprite;
        image.Color = on ? dot_on_color : dot_off_color;
        if (image.Sprite != null) image.SetNativeSize();
    }

    public void SetPage(int p)
    {
        if (p < 0 || p >= dots.Count) return;
        var dot = dots[p];
        if (last_dot != null && last_dot.Name == dot.Name) return;
        if (last_dot?.GetComponent<Image>() is { } previous) Look(previous, false);
        if (dot.GetComponent<Image>() is { } image) Look(image, true);
        last_dot = dot;
    }

    /// <summary>The index of the lit dot, or -1.</summary>
    public int LitPage => last_dot == null ? -1 : dots.IndexOf(last_dot);
}
