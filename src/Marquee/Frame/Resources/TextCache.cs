using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Resources;

/// <summary>
/// Renders a text template into a picture of its own: the text's box with a margin, centred in an 800 x 400
/// view and cut to it. The copy of the template is placed off screen (under this object, outside any canvas)
/// and rendered once its components have started, that is, once it shows its localized text.
/// </summary>
public sealed class TextCache : Component
{
    public delegate void OnCache(Sprite? sprite);

    public const float ViewWidth = 800f;
    public const float ViewHeight = 400f;
    /// <summary>Room around the text, in canvas units, split between both sides.</summary>
    public const float Margin = 20f;

    public Text? txt;
    public bool flag;
    public OnCache? callback;
    int rendered;

    public static TextCache? instance => Runtime.Current.Instance<TextCache>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    /// <summary>Places a copy of the template and renders it at the next frame; the callback gets the picture, or none without a screen.</summary>
    public void Load(Func<GameObject, Text> template, OnCache onCache)
    {
        if (txt != null) Runtime.Destroy(txt.GameObject);
        txt = template(GameObject);
        callback = onCache;
        flag = true;
    }

    protected internal override void LateUpdate()
    {
        if (!flag || txt == null || !HasStarted(txt.GameObject)) return;
        // The pictures' pages go into the atlas, which may still be painting at boot.
        var painting = Runtime.Services.TryGet<AtlasLoading>();
        if (painting != null && !painting.TryInstall(Runtime.Services)) return;
        var pictures = Runtime.Services.TryGet<ITextPictures>();
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        var sprite = pictures != null && atlas != null ? Render(pictures, atlas, txt.FittedValue, txt.FittedStyle) : null;
        Runtime.Destroy(txt.GameObject);
        txt = null;
        flag = false;
        var done = callback;
        callback = null;
        done?.Invoke(sprite);
    }

    static bool HasStarted(GameObject go)
    {
        foreach (var c in go.Components) if (!c.Started && c.IsActiveAndEnabled) return false;
        return true;
    }

    /// <summary>The size of a message's picture in canvas units: the text's size and the margin, at most the view.</summary>
    public static (int Width, int Height) PictureSize(System.Numerics.Vector2 textSize) =>
        ((int)Math.Clamp(textSize.X + Margin, 0f, ViewWidth), (int)Math.Clamp(textSize.Y + Margin, 0f, ViewHeight));

    Sprite Render(ITextPictures pictures, SpriteAtlas atlas, string value, TextStyle style)
    {
        var (w, h) = PictureSize(pictures.Measure(value, style));
        var picture = pictures.Get(value, style);
        float ppu = picture.PixelsPerUnit;
        int width = Math.Max(1, (int)(w * ppu)), height = Math.Max(1, (int)(h * ppu));
        var sheet = new AtlasPage(width, height);
        var rgba = sheet.Pixels;
        // The text sits in the middle; what passes the view's edges is cut off.
        int ox = (width - picture.Width) / 2, oy = (height - picture.Height) / 2;
        int x0 = Math.Max(0, ox), x1 = Math.Min(width, ox + picture.Width);
        for (int y = Math.Max(0, oy); y < Math.Min(height, oy + picture.Height) && x1 > x0; y++)
        {
            picture.Rgba.AsSpan(((y - oy) * picture.Width + (x0 - ox)) * 4, (x1 - x0) * 4).CopyTo(rgba.Slice((y * width + x0) * 4));
        }
        int page = atlas.AddPage(sheet);
        return new Sprite("message-" + (++rendered), page, 0, 0, width, height, 0f, 0f, ppu);
    }
}
