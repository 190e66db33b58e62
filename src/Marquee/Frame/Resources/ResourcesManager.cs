using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Frame.Resources;

/// <summary>
/// Loadable pictures and templates by identifier. Parts of the game queue what the next scene needs and
/// the loader brings it in before the scene opens, so the scene can take it at once.
/// </summary>
public sealed class ResourcesManager : Component
{
    /// <summary>A sheet: its main picture (the sprite named by the path) and the pictures cut from it (named path_...).</summary>
    public sealed class ResourceSheetDTO
    {
        public string id = "";
        public string path = "";
        public Sprite? Sheet;
        public Sprite[]? Sprites;
    }

    public sealed class ResourceSpriteDTO
    {
        public string id = "";
        public string path = "";
        public Sprite? Sprite;
    }

    /// <summary>An object template: the builder it is made by, handed out once it is loaded.</summary>
    public sealed class ResourcePrefabDTO
    {
        public string id = "";
        public Func<Runtime, GameObject, GameObject>? path;
        public Func<Runtime, GameObject, GameObject>? Fab;
    }

    public ResourceSheetDTO[] sheets = Array.Empty<ResourceSheetDTO>();
    public ResourcePrefabDTO[] prefabs = Array.Empty<ResourcePrefabDTO>();
    readonly Dictionary<string, int> dict_prefabs = new();
    public ResourceSpriteDTO[] sprites = Array.Empty<ResourceSpriteDTO>();
    readonly Dictionary<string, int> dict_sheets = new();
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
        for (int i = 0; i < sheets.Length; i++) dict_sheets[sheets[i].id] = i;
        for (int i = 0; i < sprites.Length; i++) dict_sprites[sprites[i].id] = i;
        for (int i = 0; i < prefabs.Length; i++) dict_prefabs[prefabs[i].id] = i;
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
            // An identifier names a sheet, a single picture, or both; a loaded sheet lets the picture load.
            var sheet = FindSheet(id);
            if (sheet != null && (sheet.Sprites == null || sheet.Sprites.Length == 0))
            {
                sheet.Sheet = atlas?.Get(sheet.path);
                sheet.Sprites = atlas == null ? null : CutFrom(atlas, sheet.path);
                continue;
            }
            var entry = FindSprite(id);
            if (entry != null && entry.Sprite == null)
            {
                entry.Sprite = atlas?.Get(entry.path);
                continue;
            }
            if (dict_prefabs.TryGetValue(id, out int p)) prefabs[p].Fab ??= prefabs[p].path;
        }
        loads.Clear();
        callback();
    }

    static Sprite[] CutFrom(SpriteAtlas atlas, string path) =>
        atlas.All.Where(s => s.Name.StartsWith(path + "_", StringComparison.Ordinal)).OrderBy(s => s.Name, StringComparer.Ordinal).ToArray();

    public ResourceSheetDTO? FindSheet(string id) => dict_sheets.TryGetValue(id, out var i) ? sheets[i] : null;

    /// <summary>The loaded pictures of a sheet; none when the sheet is unknown or not loaded.</summary>
    public Sprite[]? GetSheet(string id) => FindSheet(id)?.Sprites;

    public ResourceSpriteDTO? FindSprite(string id) => dict_sprites.TryGetValue(id, out var i) ? sprites[i] : null;

    public Sprite? GetSprite(string id) => FindSprite(id)?.Sprite;

    /// <summary>The loaded template; none when the id is unknown or not loaded.</summary>
    public Func<Runtime, GameObject, GameObject>? GetPrefab(string id) => dict_prefabs.TryGetValue(id, out var i) ? prefabs[i].Fab : null;
}
