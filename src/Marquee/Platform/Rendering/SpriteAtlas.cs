namespace Marquee.Platform.Rendering;

/// <summary>Pixels of one atlas page, straight-alpha RGBA, rows from the top.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Page pixels do not match its size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels, or nothing once a renderer has taken them (see <see cref="DropPixels"/>).</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>Lets the pixels go: the renderer that uploaded them keeps its own copy, and 16 MiB a page is a lot to hold twice.</summary>
    public void DropPixels() => Rgba = Array.Empty<byte>();
}

/// <summary>
/// The game's pictures: pages of pixels and the named sprites on them. Pages are added when art is painted
/// (at start, and later for generated pictures); a renderer uploads every page it has not seen yet.
/// </summary>
public sealed class SpriteAtlas
{
    readonly List<AtlasPage?> pages = new();
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public int PageCount => pages.Count;
    /// <summary>Grows whenever a page is added or released, so a renderer knows to look.</summary>
    public int Version { get; private set; }

    public AtlasPage? GetPage(int index) => index >= 0 && index < pages.Count ? pages[index] : null;

    public int AddPage(AtlasPage page)
    {
        pages.Add(page);
        Version++;
        return pages.Count - 1;
    }

    /// <summary>Drops a page's pixels and its sprites (generated pictures that are no longer used).</summary>
    public void ReleasePage(int index)
    {
        if (index < 0 || index >= pages.Count || pages[index] == null) return;
        pages[index] = null;
        var names = new List<string>();
        foreach (var (name, s) in sprites) if (s.Page == index) names.Add(name);
        foreach (var n in names) sprites.Remove(n);
        Version++;
    }

    public void AddSprite(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Get(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    public bool Has(string name) => sprites.ContainsKey(name);

    public IEnumerable<Sprite> All => sprites.Values;
}
