using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Frame.Resources;

/// <summary>Turns the short big-message texts into pictures once per scene, one render at a time.</summary>
public sealed class BitmapFactory : Component
{
    public sealed class BitmapDTO
    {
        public string name = "";
        public Sprite? sprite;
    }

    public BitmapDTO[] arr_bitmaps = Array.Empty<BitmapDTO>();
    readonly Dictionary<string, int> dict_bitmaps = new();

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

    public void Load(string name, Action callback)
    {
        var entry = FindBitmap(name);
        if (entry == null || entry.sprite != null) callback();
    }

    public void UnloadAll()
    {
        foreach (var b in arr_bitmaps) b.sprite = null;
    }

    public BitmapDTO? FindBitmap(string name) => dict_bitmaps.TryGetValue(name, out var i) ? arr_bitmaps[i] : null;

    public Sprite? GetSprite(string name) => FindBitmap(name)?.sprite;
}
