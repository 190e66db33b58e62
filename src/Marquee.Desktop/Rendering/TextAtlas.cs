using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Text pictures on shared textures, so that the texts of a frame, and the plain rectangles between them, are
/// drawn from one texture in one run. A page starts small and grows (its pictures sent again) when a new picture
/// finds no room; past its largest size another page is opened, and a page whose pictures are all let go is
/// unloaded. A picture larger than half a page keeps a texture of its own. Each picture is sent once, with a
/// ring of its own edge pixels around it, so that filtering at its edge sees what it would at the edge of a
/// texture of its own and never a neighbour.
/// </summary>
internal sealed unsafe class TextAtlas : IDisposable
{
    const int FirstSize = 256;
    const int LargestSize = 1024;
    /// <summary>The biggest picture, ring included, that goes on a page.</summary>
    const int LargestPicture = LargestSize / 2;
    /// <summary>The block of white texels that untextured quads sample from its middle, as on art pages.</summary>
    const int WhiteSize = AtlasPage.WhiteSize;

    sealed class Page
    {
        public Texture2D Texture;
        public required ShelfPacker Packer;
        public readonly List<TextPicture> Pictures = new();
        public int WhiteX, WhiteY;
    }

    /// <summary>Where a picture is: a place on a page (its ring's top left) or a texture of its own.</summary>
    sealed class Place
    {
        public Page? Page;
        public int X, Y;
        public Texture2D Own;
    }

    static readonly byte[] WhiteBlock = CreateWhite();

    readonly List<Page> pages = new();
    readonly List<TextPicture> alone = new();
    // One row or column of a ring; a picture on a page is at most this long.
    readonly byte[] ring = new byte[(LargestPicture + 2) * 4];
    readonly List<TextPicture> moving = new();

    public TextAtlas() => pages.Add(NewPage(FirstSize));

    /// <summary>Textures held: the pages and the pictures of their own.</summary>
    public int TextureCount => pages.Count + alone.Count;

    /// <summary>Whether the picture is already on the GPU; placing one that is not may flush the GPU batch.</summary>
    public static bool IsPlaced(TextPicture picture) => picture.RendererHandle is Place;

    /// <summary>The picture's texture and its corners on it, sending it first if it is new.</summary>
    public uint Locate(TextPicture picture, out float u0, out float v0, out float u1, out float v1)
    {
        if (picture.RendererHandle is not Place place) place = Add(picture);
        if (place.Page is not { } page)
        {
            (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
            return place.Own.Id;
        }
        float size = page.Packer.Size;
        u0 = (place.X + 1) / size;
        v0 = (place.Y + 1) / size;
        u1 = (place.X + 1 + picture.Width) / size;
        v1 = (place.Y + 1 + picture.Height) / size;
        return page.Texture.Id;
    }

    /// <summary>
    /// White to draw quads without a picture with: on the page of the run that is drawing when it is one of
    /// these pages, so that the run goes on. The source is the middle of a white block, two texels square.
    /// </summary>
    public WhiteTexels WhiteOf(uint drawing)
    {
        var page = pages[0];
        for (int i = 1; i < pages.Count; i++)
            if (pages[i].Texture.Id == drawing) page = pages[i];
        return WhiteTexels.Within(page.Texture, page.WhiteX, page.WhiteY);
    }

    /// <summary>Lets a picture's place go; a page left with no pictures is unloaded, unless it is the first.</summary>
    public void Release(TextPicture picture)
    {
        if (picture.RendererHandle is not Place place) return;
        picture.RendererHandle = null;
        if (place.Page is not { } page)
        {
            Unload(place.Own);
            alone.Remove(picture);
            return;
        }
        page.Packer.Free(place.X, place.Y, picture.Width + 2);
        page.Pictures.Remove(picture);
        if (page.Pictures.Count > 0 || page == pages[0]) return;
        Unload(page.Texture);
        pages.Remove(page);
    }

    Place Add(TextPicture picture)
    {
        int w = picture.Width + 2, h = picture.Height + 2;
        var place = new Place();
        picture.RendererHandle = place;
        if (w > LargestPicture || h > LargestPicture)
        {
            Alone(picture, place);
            return place;
        }
        foreach (var page in pages)
        {
            if (!page.Packer.TryPlace(w, h, out place.X, out place.Y)) continue;
            Put(page, picture, place);
            return place;
        }
        var last = pages[^1];
        while (last.Packer.Size < LargestSize)
        {
            if (Grow(last, picture, place)) return place;
        }
        var fresh = NewPage(FirstSize);
        pages.Add(fresh);
        while (!fresh.Packer.TryPlace(w, h, out place.X, out place.Y)) Grow(fresh, null, null);
        Put(fresh, picture, place);
        return place;
    }

    /// <summary>
    /// Makes a page twice as large and sends its pictures again, tallest first, then tries to place the new
    /// one; the old texture goes once the quads already batched with it are drawn.
    /// </summary>
    bool Grow(Page page, TextPicture? picture, Place? place)
    {
        moving.Clear();
        moving.AddRange(page.Pictures);
        moving.Sort(static (a, b) => b.Height.CompareTo(a.Height));
        Unload(page.Texture);
        var bigger = NewPage(page.Packer.Size * 2);
        (page.Texture, page.Packer, page.WhiteX, page.WhiteY) = (bigger.Texture, bigger.Packer, bigger.WhiteX, bigger.WhiteY);
        page.Pictures.Clear();
        foreach (var known in moving)
        {
            var at = (Place)known.RendererHandle!;
            if (page.Packer.TryPlace(known.Width + 2, known.Height + 2, out at.X, out at.Y)) Put(page, known, at);
            else Alone(known, at);
        }
        moving.Clear();
        if (picture == null || place == null) return false;
        if (!page.Packer.TryPlace(picture.Width + 2, picture.Height + 2, out place.X, out place.Y)) return false;
        Put(page, picture, place);
        return true;
    }

    /// <summary>Gives a picture a texture of its own.</summary>
    void Alone(TextPicture picture, Place place)
    {
        place.Page = null;
        place.Own = AtlasTextures.Blank(picture.Width, picture.Height);
        fixed (byte* pixels = picture.Rgba)
        {
            Raylib.UpdateTextureRec(place.Own, new Rectangle(0, 0, picture.Width, picture.Height), pixels);
        }
        alone.Add(picture);
    }

    Page NewPage(int size)
    {
        var page = new Page { Texture = AtlasTextures.Blank(size, size), Packer = new ShelfPacker(size) };
        page.Packer.TryPlace(WhiteSize, WhiteSize, out int x, out int y);
        fixed (byte* pixels = WhiteBlock)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, WhiteSize, WhiteSize), pixels);
        }
        (page.WhiteX, page.WhiteY) = (x, y);
        return page;
    }

    /// <summary>Sends the picture to its place with a ring of its edge pixels around it.</summary>
    void Put(Page page, TextPicture picture, Place place)
    {
        place.Page = page;
        page.Pictures.Add(picture);
        int w = picture.Width, h = picture.Height, x = place.X, y = place.Y;
        var rgba = picture.Rgba;
        var texture = page.Texture;
        fixed (byte* pixels = rgba)
        fixed (byte* edge = ring)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(x + 1, y + 1, w, h), pixels);
            for (int side = 0; side < 2; side++)
            {
                int row = side == 0 ? 0 : h - 1;
                Copy(rgba, row * w, edge, 0);
                for (int i = 0; i < w; i++) Copy(rgba, row * w + i, edge, i + 1);
                Copy(rgba, row * w + w - 1, edge, w + 1);
                Raylib.UpdateTextureRec(texture, new Rectangle(x, side == 0 ? y : y + h + 1, w + 2, 1), edge);
            }
            for (int side = 0; side < 2; side++)
            {
                int column = side == 0 ? 0 : w - 1;
                for (int i = 0; i < h; i++) Copy(rgba, i * w + column, edge, i);
                Raylib.UpdateTextureRec(texture, new Rectangle(side == 0 ? x : x + w + 1, y + 1, 1, h), edge);
            }
        }
    }

    static void Copy(byte[] from, int pixel, byte* to, int at)
    {
        for (int c = 0; c < 4; c++) to[at * 4 + c] = from[pixel * 4 + c];
    }

    /// <summary>Draws what the GPU batch holds, which may sample the texture, before the texture goes.</summary>
    static void Unload(Texture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }

    static byte[] CreateWhite()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        return white;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            foreach (var picture in page.Pictures) picture.RendererHandle = null;
            Unload(page.Texture);
        }
        pages.Clear();
        foreach (var picture in alone)
        {
            Unload(((Place)picture.RendererHandle!).Own);
            picture.RendererHandle = null;
        }
        alone.Clear();
    }
}
