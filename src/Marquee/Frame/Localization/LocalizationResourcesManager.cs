/*
 * Holds one set of sprites per language and puts the chosen one's pictures into images. Awake
 * indexes the sheets by language, Load selects one and empties the others, and UiLocalizedImage
 * reads the selection once, in its Start. Load must therefore run before those images start, or
 * they find no sheet and turn transparent.
 */
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Localization;

/// <summary>Pictures that carry text, one sheet per language; only the chosen language's sheet is kept.</summary>
public sealed class LocalizationResourcesManager : Component
{
    public sealed class ResourceSheetDTO
    {
        public SystemLanguage id;
        public Sprite?[] sprites = Array.Empty<Sprite?>();
    }

    public ResourceSheetDTO[] sheets = Array.Empty<ResourceSheetDTO>();
    /// <summary>
    /// Position in sheets by language; when two sheets share an id, the later one wins.
    /// </summary>
    readonly Dictionary<SystemLanguage, int> dict_sheets = new();
    public ResourceSheetDTO? sheet;

    public static LocalizationResourcesManager? instance => Runtime.Current.Instance<LocalizationResourcesManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < sheets.Length; i++) dict_sheets[sheets[i].id] = i;
    }

    public void Load(SystemLanguage lang_id, Action callback)
    {
        sheet = FindSheet(lang_id);
        // The emptied arrays are not refilled here, so a later Load of another language selects a
        // sheet without pictures. An unknown language empties them all.
        foreach (var s in sheets)
        {
            if (s != sheet) s.sprites = Array.Empty<Sprite?>();
        }
        callback();
    }

    public ResourceSheetDTO? FindSheet(SystemLanguage id) => dict_sheets.TryGetValue(id, out int i) ? sheets[i] : null;

    public Sprite?[]? GetSheet() => sheet?.sprites;
}

/// <summary>Shows its language's picture at <see cref="index"/> of the chosen sheet, or nothing when there is none.</summary>
public sealed class UiLocalizedImage : Component
{
    public int index;

    protected internal override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var pictures = LocalizationResourcesManager.instance?.GetSheet();
        // With 3 pictures, indexes 0 to 2 can show; -1, 3 or an empty slot hides the image.
        var picture = pictures != null && index >= 0 && index < pictures.Length ? pictures[index] : null;
        if (picture == null)
        {
            image.Sprite = null;
            image.Color = Rgba.White.WithAlpha(0);
            return;
        }
        image.Sprite = picture;
        image.SetNativeSize();
        image.Color = Rgba.White;
    }
}
