using System.Runtime.InteropServices;

namespace Marquee.Platform.Rendering;

/// <summary>
/// Pixels of one atlas page, straight-alpha RGBA, rows from the top. They live outside the managed heap: a page
/// is megabytes that a renderer lets go right after upload, and as managed garbage that much would cost a long
/// collection in the middle of play.
/// </summary>
public sealed unsafe class AtlasPage
{
    byte* pixels;
    readonly int length;

    /// <summary>A page of transparent pixels, to be painted into through <see cref="Pixels"/>.</summary>
    public AtlasPage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A page of {width} x {height} has no pixels.");
        Width = width;
        Height = height;
        length = checked(width * height * 4);
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)length);
        GC.AddMemoryPressure(length);
    }

    public AtlasPage(int width, int height, ReadOnlySpan<byte> rgba) : this(width, height)
    {
        if (rgba.Length != length)
        {
            DropPixels();
            throw new ArgumentException("Page pixels do not match its size.", nameof(rgba));
        }
        rgba.CopyTo(Pixels);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Side of the block of white texels that a page may hold for quads without a picture.</summary>
    public const int WhiteSize = 4;

    /// <summary>
    /// The top left of a <see cref="WhiteSize"/> square of white texels on the page, when it has one: a quad of
    /// plain colour drawn among the page's pictures samples it and goes on in their run.
    /// </summary>
    public (int X, int Y)? White { get; init; }

    /// <summary>The pixels, or none once a renderer has taken them (see <see cref="DropPixels"/>).</summary>
    public Span<byte> Pixels => pixels == null ? Span<byte>.Empty : new Span<byte>(pixels, length);
    public bool HasPixels => pixels != null;

    /// <summary>Lets the pixels go: the renderer that uploaded them keeps its own copy.</summary>
    public void DropPixels()
    {
        if (pixels == null) return;
        Free();
        GC.SuppressFinalize(this);
    }

    void Free()
    {
        NativeMemory.Free(pixels);
        pixels = null;
        GC.RemoveMemoryPressure(length);
    }

    /// <summary>A page let go without upload (painted again before it was shown, or in a run without a window).</summary>
    ~AtlasPage()
    {
        if (pixels != null) Free();
    }
}

/// <summary>
/// The game's pictures: pages of pixels and the named sprites on them. Pages are added when art is painted
/// (at start, and later for generated pictures); a renderer uploads every page it has not seen yet.
/// </summary>
public sealed class SpriteAtlas
{
    readonly List<AtlasPage?> pages = new();
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    /// <summary>The indices of the pages that hold painted art, in the order it was painted onto them.</summary>
    readonly List<int> artPages = new();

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

    /// <summary>
    /// Takes the art painted onto another atlas (at start, or again at another density) in place of the art
    /// held so far: its pages go where the art's pages were, and onto new pages when it needs more; pages it
    /// no longer needs are let go. A sprite already known is moved to its new place, so whatever holds it
    /// draws the new picture.
    /// </summary>
    public void TakeArt(SpriteAtlas painted)
    {
        var map = new int[painted.PageCount];
        for (int p = 0; p < painted.PageCount; p++)
        {
            if (p < artPages.Count)
            {
                map[p] = artPages[p];
                pages[map[p]] = painted.pages[p];
            }
            else
            {
                map[p] = AddPage(painted.pages[p]!);
                artPages.Add(map[p]);
            }
        }
        for (int p = painted.PageCount; p < artPages.Count; p++) pages[artPages[p]] = null;
        foreach (var s in painted.sprites.Values)
        {
            var placed = new Sprite(s.Name, map[s.Page], s.X, s.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.PixelsPerUnit, s.Stored);
            if (sprites.TryGetValue(s.Name, out var known)) known.MoveTo(placed);
            else sprites[s.Name] = placed;
        }
        Version++;
    }

    public void AddSprite(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Get(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    public bool Has(string name) => sprites.ContainsKey(name);

    public IEnumerable<Sprite> All => sprites.Values;
}
