using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Resources;

/// <summary>Turns the short big-message texts into pictures once per scene, one render at a time.</summary>
public sealed class BitmapFactory : Component
{
    public sealed class BitmapDTO
    {
        public string name = "";
        /// <summary>The text template that shows the message, localized when it starts.</summary>
        public Func<GameObject, Text>? fab_txt;
        public Sprite? sprite;
    }

    public BitmapDTO[] arr_bitmaps = Array.Empty<BitmapDTO>();
    readonly Dictionary<string, int> dict_bitmaps = new();
    Action? callback;
    BitmapDTO? curr_bitmap;

    public static BitmapFactory instance => Runtime.Current.Require<BitmapFactory>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < arr_bitmaps.Length; i++) dict_bitmaps[arr_bitmaps[i].name] = i;
    }

    /// <summary>Renders the message unless it is rendered already; <paramref name="callback"/> is called in every case.</summary>
    public void Load(string name, Action callback)
    {
        var entry = FindBitmap(name);
        var cache = TextCache.instance;
        // Without a template or a place to render it the message stays without a picture; the caller goes on.
        if (entry == null || entry.sprite != null || entry.fab_txt == null || cache == null)
        {
            callback();
            return;
        }
        this.callback = callback;
        curr_bitmap = entry;
        cache.Load(entry.fab_txt, OnLoad);
    }

    void OnLoad(Sprite? sprite)
    {
        if (curr_bitmap != null) curr_bitmap.sprite = sprite;
        curr_bitmap = null;
        var done = callback;
        callback = null;
        done?.Invoke();
    }

    /// <summary>Forgets every rendered picture and gives its pixels back.</summary>
    public void UnloadAll()
    {
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        foreach (var b in arr_bitmaps)
        {
            if (b.sprite != null) atlas?.ReleasePage(b.sprite.Page);
            b.sprite = null;
        }
    }

    public BitmapDTO? FindBitmap(string name) => dict_bitmaps.TryGetValue(name, out var i) ? arr_bitmaps[i] : null;

    public Sprite? GetSprite(string name) => FindBitmap(name)?.sprite;
}

/// <summary>Shows a rendered message on its image at the picture's own size; nothing while the message has no picture.</summary>
public sealed class BitmapPlacer : Component
{
    public string place_name = "";
    Image? img;

    protected internal override void Awake() => img = GetComponent<Image>();

    protected internal override void Start()
    {
        if (img == null) return;
        img.Sprite = BitmapFactory.instance.GetSprite(place_name);
        if (img.Sprite == null)
        {
            img.Color = img.Color.WithAlpha(0);
            return;
        }
        img.SetNativeSize();
    }
}
