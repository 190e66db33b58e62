using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Frame.Resources;

/// <summary>
/// Loadable pictures and templates by identifier. Parts of the game queue what the next scene needs and
/// the loader brings it in before the scene opens, so the scene can take it at once.
/// </summary>
public sealed class ResourcesManager : Component
{
    public sealed class ResourceSpriteDTO
    {
        public string id = "";
        public string path = "";
        public Sprite? Sprite;
    }

    public ResourceSpriteDTO[] sprites = Array.Empty<ResourceSpriteDTO>();
    readonly Dictionary<string, int> dict_sprites = new();
    public readonly List<string> loads = new();

    public static ResourcesManager instance => Runtime.Current.Require<ResourcesManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < sprites.Length; i++) dict_sprites[sprites[i].id] = i;
    }

    public void PushLoad(string id)
    {
        if (!loads.Contains(id)) loads.Add(id);
    }

    public void Load(Action callback)
    {
        // The pictures may still be painting; whatever is loaded next needs them.
        var painting = Runtime.Services.TryGet<AtlasLoading>();
        if (painting != null && !painting.TryInstall(Runtime.Services))
        {
            StartRoutine(LoadWhenPainted(painting, callback));
            return;
        }
        LoadQueued(callback);
    }

    IEnumerator<object?> LoadWhenPainted(AtlasLoading painting, Action callback)
    {
        while (!painting.TryInstall(Runtime.Services)) yield return null;
        LoadQueued(callback);
    }

    void LoadQueued(Action callback)
    {
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        foreach (var id in loads)
        {
            var entry = FindSprite(id);
            if (entry != null && entry.Sprite == null) entry.Sprite = atlas?.Get(entry.path);
        }
        loads.Clear();
        callback();
    }

    public ResourceSpriteDTO? FindSprite(string id) => dict_sprites.TryGetValue(id, out var i) ? sprites[i] : null;

    public Sprite? GetSprite(string id) => FindSprite(id)?.Sprite;
}
