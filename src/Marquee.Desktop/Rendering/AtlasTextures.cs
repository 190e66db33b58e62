using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The atlas's pages as textures. New pages go up a band of rows per frame: a whole page is a large upload,
/// and seven in one frame froze it. A page's sprites are drawn once the whole page is up, and its pixels are
/// let go then. Pages painted again (a window grown denser) go up beside the old ones, which go on being
/// drawn until the new ones are whole.
/// </summary>
internal sealed unsafe class AtlasTextures : IDisposable
{
    /// <summary>Pixels of an atlas page sent per frame, 4 MiB: a larger upload holds the frame up.</summary>
    const int UploadBytesPerFrame = 4 << 20;

    readonly List<AtlasPage?> pageSources = new();
    readonly List<Texture2D> pageTextures = new();
    SpriteAtlas? atlas;
    int atlasVersion = -1;
    PageUpload uploading = PageUpload.None;
    bool uploadedSinceCollect;
    readonly List<Texture2D> repaintTextures = new();
    SpriteAtlas? repaintSource;
    int repaintPages, repaintRows;

    /// <summary>Textures of pages that are up (or being replaced).</summary>
    public int Count => pageTextures.Count;

    /// <summary>Grows whenever a page's texture comes or goes, so that pictures made from pages (the scenery cache) are made again.</summary>
    public int Version { get; private set; }

    /// <summary>The texture of page <paramref name="page"/>; none (id 0) while it is not up.</summary>
    public Texture2D TextureOf(int page) => page >= 0 && page < pageTextures.Count ? pageTextures[page] : default;

    /// <summary>The white texels of the page drawn as <paramref name="texture"/>, when it is one of the atlas's and has some.</summary>
    public WhiteTexels? WhiteOf(uint texture)
    {
        for (int i = 0; i < pageTextures.Count; i++)
        {
            if (pageTextures[i].Id == texture && pageSources[i]?.White is { } at) return WhiteTexels.Within(pageTextures[i], at.X, at.Y);
        }
        return null;
    }

    /// <summary>
    /// One frame's share of the uploads. When the last page is up, the next frame hands the memory back to the
    /// system: the collector would free it in time but keep it committed for later allocations, which a steady
    /// frame loop never makes.
    /// </summary>
    public void Sync(SpriteAtlas? current, AtlasLoading? loading)
    {
        if (current != atlas)
        {
            CancelUpload();
            DropRepaint();
            UnloadPages();
            atlas = current;
            atlasVersion = -1;
        }
        if (current == null) return;
        if (uploading.Page >= 0)
        {
            ContinueUpload(current);
            return;
        }
        if (current.Version == atlasVersion)
        {
            if (loading?.Repainted is { } repainted)
            {
                ContinueRepaint(current, loading, repainted);
                return;
            }
            if (!uploadedSinceCollect) return;
            uploadedSinceCollect = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }
        for (int i = 0; i < current.PageCount; i++)
        {
            var page = current.GetPage(i);
            if (i == pageSources.Count)
            {
                pageSources.Add(null);
                pageTextures.Add(default);
            }
            if (pageSources[i] == page) continue;
            if (pageTextures[i].Id != 0) Raylib.UnloadTexture(pageTextures[i]);
            pageTextures[i] = default;
            pageSources[i] = page;
            Version++;
            // A page whose pixels another renderer already took cannot be shown; its sprites are skipped.
            if (page == null || !page.HasPixels) continue;
            pageSources[i] = null;
            uploading = new PageUpload(i, page, Blank(page.Width, page.Height));
            ContinueUpload(current);
            return;
        }
        atlasVersion = current.Version;
    }

    static int RowsPerFrame(int width) => Math.Max(1, UploadBytesPerFrame / (width * 4));

    /// <summary>A page on its way to the GPU: the texture so far and the rows already in it.</summary>
    record struct PageUpload(int Page, AtlasPage? Source, Texture2D Texture, int Rows = 0)
    {
        public static readonly PageUpload None = new(-1, null, default);
    }

    void ContinueUpload(SpriteAtlas current)
    {
        var (index, page, texture, done) = uploading;
        if (current.GetPage(index) != page)
        {
            CancelUpload();
            return;
        }
        int rows = Math.Min(RowsPerFrame(page!.Width), page.Height - done);
        fixed (byte* pixels = page.Pixels)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(0, done, page.Width, rows), pixels + (long)done * page.Width * 4);
        }
        done += rows;
        uploading = uploading with { Rows = done };
        if (done < page.Height) return;
        pageTextures[index] = texture;
        pageSources[index] = page;
        Version++;
        page.DropPixels();
        uploading = PageUpload.None;
        uploadedSinceCollect = true;
    }

    /// <summary>
    /// Sends the pages of pictures painted again to textures of their own, a band of rows per frame, while the
    /// old pages go on being drawn; once all are up the sprites move to the new pages in the same frame as the
    /// textures change, so no frame shows a sprite on the wrong page or none.
    /// </summary>
    void ContinueRepaint(SpriteAtlas current, AtlasLoading loading, SpriteAtlas painted)
    {
        if (repaintSource != painted)
        {
            DropRepaint();
            repaintSource = painted;
        }
        if (repaintPages < painted.PageCount)
        {
            var page = painted.GetPage(repaintPages)!;
            if (repaintRows == 0) repaintTextures.Add(Blank(page.Width, page.Height));
            int rows = Math.Min(RowsPerFrame(page.Width), page.Height - repaintRows);
            fixed (byte* pixels = page.Pixels)
            {
                Raylib.UpdateTextureRec(repaintTextures[^1], new Rectangle(0, repaintRows, page.Width, rows), pixels + (long)repaintRows * page.Width * 4);
            }
            repaintRows += rows;
            if (repaintRows < page.Height) return;
            repaintRows = 0;
            repaintPages++;
            return;
        }
        loading.Apply(current);
        for (int p = 0; p < painted.PageCount; p++)
        {
            var page = painted.GetPage(p)!;
            int index = IndexOf(current, page);
            while (pageSources.Count <= index)
            {
                pageSources.Add(null);
                pageTextures.Add(default);
            }
            if (pageTextures[index].Id != 0) Raylib.UnloadTexture(pageTextures[index]);
            pageTextures[index] = repaintTextures[p];
            pageSources[index] = page;
            page.DropPixels();
        }
        repaintTextures.Clear();
        repaintSource = null;
        repaintPages = 0;
        Version++;
        uploadedSinceCollect = true;
    }

    static int IndexOf(SpriteAtlas atlas, AtlasPage page)
    {
        for (int i = 0; i < atlas.PageCount; i++)
            if (atlas.GetPage(i) == page) return i;
        throw new InvalidOperationException("A repainted page is not in the atlas.");
    }

    void DropRepaint()
    {
        foreach (var texture in repaintTextures) Raylib.UnloadTexture(texture);
        repaintTextures.Clear();
        repaintSource = null;
        repaintPages = repaintRows = 0;
    }

    void CancelUpload()
    {
        if (uploading.Texture.Id != 0) Raylib.UnloadTexture(uploading.Texture);
        uploading = PageUpload.None;
    }

    /// <summary>An RGBA texture of the given size with nothing in it yet, filtered like every picture.</summary>
    internal static Texture2D Blank(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    void UnloadPages()
    {
        foreach (var texture in pageTextures)
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        }
        pageTextures.Clear();
        pageSources.Clear();
        Version++;
    }

    public void Dispose()
    {
        CancelUpload();
        DropRepaint();
        UnloadPages();
        atlas = null;
    }
}
