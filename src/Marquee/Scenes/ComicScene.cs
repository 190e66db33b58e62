using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// The intro comic: two pages of small scenes of the cinema with their captions, from the closed corner cinema to
/// its full house; "next" turns the page over.
/// </summary>
public static class ComicScene
{
    const float PageWidth = 1280;
    static readonly Vector2 PageSize = new(900, 540);

    /// <summary>One panel: its caption and where it stands on its page, around the page's centre.</summary>
    readonly record struct Panel(string Caption, Vector2 At, Vector2 Size);

    static readonly Vector2 Wide = new(860, 250), TopSmall = new(426, 250), Small = new(426, 232);

    /// <summary>
    /// The first page sets the scene in one wide panel over two small ones; the second, busier, in four, one
    /// for the first customers between the machines starting and the serving.
    /// </summary>
    static readonly Panel[][] Pages =
    [
        [
            new("comic_caption_1", new Vector2(0, 128), Wide),
            new("comic_caption_2", new Vector2(-217, -130), Small),
            new("comic_caption_3", new Vector2(217, -130), Small),
        ],
        [
            new("comic_caption_4", new Vector2(-217, 128), TopSmall),
            new("comic_caption_7", new Vector2(217, 128), TopSmall),
            new("comic_caption_5", new Vector2(-217, -130), Small),
            new("comic_caption_6", new Vector2(217, -130), Small),
        ],
    ];

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "ComicCanvas", 0);
        var root = canvas.GameObject;
        Ui.Fill(root, "Background", Palette.Night);
        var group = root.AddComponent<CanvasGroup>();
        // The strip the comic slides; the book reads from it how far its top page has turned.
        var strip = Ui.Rect(root, "Pages", Vector2.Zero, new Vector2(PageWidth, 640));
        var book = Ui.Rect(root, "Book", new Vector2(0, 20), PageSize).GameObject;
        var pages = new RectTransform[Pages.Length];
        // The later pages lie under the earlier ones, so they go first.
        for (int p = Pages.Length - 1; p >= 0; p--)
        {
            int first = Pages.Take(p).Sum(page => page.Length);
            pages[p] = Page(book, p, first);
        }
        var shadowUnder = Ui.Panel(book, "FoldShadow", Vector2.Zero, new Vector2(10, PageSize.Y), Palette.Shadow.WithAlpha(0.5f)).Rect;
        var shadowOver = Ui.Panel(book, "LeafShadow", Vector2.Zero, new Vector2(10, PageSize.Y), Palette.Shadow.WithAlpha(0.3f)).Rect;
        var leaf = Leaf(book);
        foreach (var piece in new[] { shadowUnder, shadowOver, leaf }) piece.GameObject.SetActive(false);
        book.AddComponent(new ComicPageTurn { rt_strip = strip, w_page = PageWidth, pages = pages, leaf = leaf, shadow_under = shadowUnder, shadow_over = shadowOver });
        Widgets.Button(root, "NextButton", "next", "btn_next", new Vector2(0, -270), new Vector2(200, 60), Palette.Velvet);
        root.AddComponent(new ScreenComic { rt_comic = strip, cg = group, pages = Pages.Length, w_page = PageWidth });
    }

    /// <summary>
    /// The back of the sheet being turned: paper that curves from the shade where it leaves the page to the light
    /// at its fold, in bands that stretch with it as it narrows.
    /// </summary>
    static RectTransform Leaf(GameObject book)
    {
        var leaf = Ui.Rect(book, "Leaf", Vector2.Zero, new Vector2(10, PageSize.Y));
        float[] shades = [0.74f, 0.82f, 0.88f, 0.93f, 0.97f];
        for (int k = 0; k < shades.Length; k++)
        {
            var band = Ui.Panel(leaf.GameObject, "Band", Vector2.Zero, Vector2.Zero, Widgets.Shade(Palette.Cream, shades[k])).Rect;
            band.AnchorMin = new Vector2((float)k / shades.Length, 0);
            band.AnchorMax = new Vector2((k + 1f) / shades.Length, 1);
        }
        var crease = Ui.Panel(leaf.GameObject, "Crease", Vector2.Zero, Vector2.Zero, Rgba.White.WithAlpha(0.7f)).Rect;
        crease.AnchorMin = new Vector2(1, 0);
        crease.AnchorMax = new Vector2(1, 1);
        crease.SizeDelta = new Vector2(4, 0);
        crease.AnchoredPosition = new Vector2(-2, 0);
        return leaf;
    }

    /// <summary>A page: its paper, and each panel in a dark border, a still picture of its scene and caption cut off at its edge.</summary>
    static RectTransform Page(GameObject book, int page, int firstBeat)
    {
        var sheet = Ui.Rect(book, "Page" + page, Vector2.Zero, PageSize);
        Ui.Panel(sheet.GameObject, "Paper", Vector2.Zero, PageSize, Palette.Cream, 10);
        var panels = Pages[page];
        for (int i = 0; i < panels.Length; i++)
        {
            var (caption, at, size) = panels[i];
            Ui.Panel(sheet.GameObject, "Border" + i, at, size + new Vector2(8, 8), Palette.Night, 8);
            var panel = Ui.Panel(sheet.GameObject, "Panel" + i, at, size, Palette.Night, 5).GameObject;
            panel.AddComponent<CachedGroup>();
            Scene(panel, firstBeat + i, size);
            Caption(panel, caption, size);
        }
        return sheet;
    }

    /// <summary>The caption in a box at the panel's top left corner, as comics have them, its text fitted inside.</summary>
    static void Caption(GameObject panel, string identifier, Vector2 panelSize)
    {
        var size = new Vector2(Math.Clamp(panelSize.X * 0.52f, 220, 360), 56);
        var at = new Vector2(-panelSize.X / 2 + 14 + size.X / 2, panelSize.Y / 2 - 12 - size.Y / 2);
        Ui.Panel(panel, "CaptionShadow", at + new Vector2(3, -3), size, Palette.Shadow, 4);
        var box = Ui.Panel(panel, "CaptionBox", at, size, Palette.Shine, 4).GameObject;
        Ui.LocalizedLabel(box, "Caption", identifier, new TextStyle("sans", 19, Palette.Night, TextAlign.Center, true), Vector2.Zero, size - new Vector2(14, 6), wrap: true);
    }

    // Each panel is a small scene of the cinema, painted with the same pictures as the lobby.
    static void Scene(GameObject panel, int beat, Vector2 size)
    {
        var atlas = panel.Runtime.Services.TryGet<SpriteAtlas>();
        switch (beat)
        {
            case 0:
                Street(panel, atlas, size);
                break;
            case 1:
            case 2:
                Night(panel, size);
                var front = Ui.Rect(panel, "Front", new Vector2(beat == 2 ? 80 : 60, 12), new Vector2(246, 290)).GameObject;
                front.LocalScale = new Vector2(0.85f, 0.85f);
                Front(front, atlas, lit: beat == 2);
                if (beat == 2)
                {
                    var sign = Ui.Panel(front, "OpenSign", new Vector2(0, 100), new Vector2(150, 40), Palette.Velvet, 8);
                    Ui.LocalizedLabel(sign.GameObject, "Word", "comic_open", new TextStyle("sans", 28, Palette.Shine, TextAlign.Center, true, 2, Palette.Night), Vector2.Zero, new Vector2(146, 40));
                    Scenery.Picture(panel, atlas, ArtNames.Player("m", "waiting", "e", 0), new Vector2(-90, -100), 1.5f, Palette.Velvet);
                }
                else
                {
                    // Nobody comes: a lone passer-by walks past the boarded door.
                    var passer = Scenery.Picture(panel, atlas, ArtNames.Customer("f", 3, "walking", "e", 2), new Vector2(-140, -100), 1.3f, Palette.Good);
                    passer.Color = passer.Color.WithAlpha(0.8f);
                }
                break;
            case 3:
                Lobby(panel, atlas, size);
                Scenery.Picture(panel, atlas, ArtNames.Machine("popcorn", "l", "producing", 1), new Vector2(-150, -66), 1.35f, Rgba.Hex("#FFF3C4"));
                Scenery.Picture(panel, atlas, ArtNames.Machine("soda", "l", "ready", 0), new Vector2(120, -66), 1.35f, Rgba.Hex("#3FA9F5"));
                Scenery.Picture(panel, atlas, ArtNames.Player("f", "carry_waiting", "e", 0), new Vector2(-20, -104), 1.4f, Palette.Velvet);
                break;
            case 4:
                // The doors are open: a queue forms at the counter, the server ready behind it.
                Lobby(panel, atlas, size);
                Scenery.Picture(panel, atlas, ArtNames.Player("f", "waiting", "e", 0), new Vector2(-130, -62), 1.3f, Palette.Velvet);
                Scenery.Picture(panel, atlas, ArtNames.Desk(0), new Vector2(-118, -104), 1.9f, Palette.Wood);
                for (int k = 0; k < 3; k++)
                {
                    var queued = Scenery.Picture(panel, atlas, ArtNames.Customer(ArtNames.Genders[(k + 1) % 2], 2 + k, "waiting", "e", k),
                        new Vector2(k * 70, -104 + k * 6), 1.25f, Palette.Good);
                    queued.GameObject.LocalScale = new Vector2(-1, 1);
                }
                break;
            case 5:
                Lobby(panel, atlas, size);
                Scenery.Picture(panel, atlas, ArtNames.Player("f", "waiting", "e", 0), new Vector2(-70, -62), 1.3f, Palette.Velvet);
                Scenery.Picture(panel, atlas, ArtNames.Desk(0), new Vector2(-58, -104), 1.9f, Palette.Wood);
                var customer = Scenery.Picture(panel, atlas, ArtNames.Customer("m", 2, "complete", "e", 4), new Vector2(100, -104), 1.3f, Palette.Good);
                customer.GameObject.LocalScale = new Vector2(-1, 1);
                Scenery.Picture(panel, atlas, ArtNames.Coin, new Vector2(20, 40), 2.2f, Palette.Gold);
                break;
            default:
                Lobby(panel, atlas, size);
                for (int k = 0; k < 3; k++) Widgets.Star(panel, "Star", new Vector2(70 + k * 56, 36 + (k == 1 ? 14 : 0)), k == 1 ? 54 : 44, Palette.Gold);
                for (int k = 0; k < 5; k++)
                {
                    var guest = Scenery.Picture(panel, atlas, ArtNames.Customer(ArtNames.Genders[k % 2], 1 + k % ArtNames.CustomerLooks, "waiting", k % 2 == 0 ? "e" : "n", k % 3),
                        new Vector2(-170 + k * 85, -104 + (k % 2) * 10), 1.2f, Palette.Good);
                    if (k >= 3) guest.GameObject.LocalScale = new Vector2(-1, 1);
                }
                break;
        }
    }

    static void Night(GameObject panel, Vector2 size)
    {
        Ui.Panel(panel, "Sky", Vector2.Zero, size, Palette.Night);
        for (int k = 0; k < 14; k++)
            Ui.Panel(panel, "StarDot", new Vector2(-size.X / 2 + 20 + (k * 97) % (size.X - 40), 30 + (k * 37) % (size.Y / 2 - 30)), new Vector2(3, 3), Palette.Shine.WithAlpha(0.6f), 2);
        Ui.Panel(panel, "Pavement", new Vector2(0, -size.Y / 2 + 20), new Vector2(size.X, 40), Rgba.Hex("#3A3150"));
    }

    // The corner: the cinema lit between dark neighbours, the moon over it, people passing on the pavement.
    static void Street(GameObject panel, SpriteAtlas? atlas, Vector2 size)
    {
        Night(panel, size);
        Ui.Panel(panel, "Moon", new Vector2(size.X / 2 - 90, 70), new Vector2(50, 50), Palette.Cream, 25);
        Ui.Panel(panel, "MoonShade", new Vector2(size.X / 2 - 80, 76), new Vector2(42, 42), Palette.Night.WithAlpha(0.5f), 21);
        foreach (var (x, w, h) in new[] { (-330f, 170f, 170f), (-190f, 120f, 210f), (200f, 130f, 190f), (320f, 150f, 150f) })
        {
            var house = Ui.Panel(panel, "Neighbour", new Vector2(x, -size.Y / 2 + 40 + h / 2), new Vector2(w, h), Rgba.Hex("#221B36"));
            for (int k = 0; k < 4; k++)
                Ui.Panel(house.GameObject, "Window", new Vector2((k % 2 - 0.5f) * w * 0.4f, h / 2 - 36 - (k / 2) * 50), new Vector2(24, 30), (k + (int)x) % 3 == 0 ? Palette.Night : Rgba.Hex("#F2C46A").WithAlpha(0.85f), 3);
        }
        var front = Ui.Rect(panel, "Front", new Vector2(0, 8), new Vector2(246, 290)).GameObject;
        front.LocalScale = new Vector2(0.82f, 0.82f);
        Front(front, atlas, lit: true);
        Scenery.Picture(panel, atlas, ArtNames.Customer("m", 1, "walking", "e", 3), new Vector2(-110, -100), 1.1f, Palette.Good);
        var other = Scenery.Picture(panel, atlas, ArtNames.Customer("f", 2, "walking", "e", 6), new Vector2(150, -104), 1.1f, Palette.Good);
        other.GameObject.LocalScale = new Vector2(-1, 1);
    }

    // The lobby: the carpet, the back wall with a poster and the marquee's bulbs.
    static void Lobby(GameObject panel, SpriteAtlas? atlas, Vector2 size)
    {
        Scenery.Carpet(panel, atlas, size.X, -size.Y / 2, 0);
        Ui.Panel(panel, "Wall", new Vector2(0, size.Y / 4), new Vector2(size.X, size.Y / 2), Palette.Cream);
        Ui.Panel(panel, "Wainscot", new Vector2(0, 10), new Vector2(size.X, 24), Palette.Velvet);
        Ui.Panel(panel, "Trim", new Vector2(0, 24), new Vector2(size.X, 5), Palette.Gold);
        for (int k = 0; k < 3; k++)
        {
            float x = -size.X / 2 + (k + 0.5f) * size.X / 3;
            Scenery.Poster(panel, atlas, new Vector2(x, 74), k);
        }
    }

    // The cinema's front: its wall, a marquee over the door and posters, lit or closed.
    static void Front(GameObject sky, SpriteAtlas? atlas, bool lit)
    {
        // The multiplications with remainders scatter the dots without a random source, so the sky
        // is the same on every build: k = 5 gives x = -110 + 265 % 220 = -65 and y = 70 + 185 % 70
        // = 115.
        for (int k = 0; k < 9; k++) Ui.Panel(sky, "StarDot", new Vector2(-110 + (k * 53) % 220, 70 + (k * 37) % 70), new Vector2(3, 3), Palette.Shine.WithAlpha(0.6f), 2);
        Ui.Panel(sky, "Building", new Vector2(0, -40), new Vector2(210, 200), Palette.DarkWood, 6);
        Ui.Panel(sky, "Facade", new Vector2(0, -50), new Vector2(196, 176), lit ? Palette.Carpet : Widgets.Shade(Palette.Carpet, 0.45f), 4);
        var marquee = Ui.Panel(sky, "Marquee", new Vector2(0, 58), new Vector2(170, 34), lit ? Palette.Gold : Widgets.Shade(Palette.Gold, 0.4f), 6);
        for (int b = 0; b < 9; b++)
            Ui.Panel(marquee.GameObject, "Bulb", new Vector2(-72 + b * 18, 0), new Vector2(8, 8), lit ? Palette.Shine : Palette.Shadow, 4);
        for (int side = -1; side <= 1; side += 2)
        {
            var poster = Ui.Panel(sky, "Poster", new Vector2(side * 68, -40), new Vector2(40, 58), Palette.Velvet, 3);
            // A closed front never asks for the poster art. A lit one without the picture keeps
            // its plain velvet panel.
            poster.Sprite = lit ? atlas?.Get(ArtNames.ShowcasePoster(side > 0 ? 1 : 3, "l")) : null;
            if (poster.Sprite != null) poster.Color = Rgba.White;
            else if (!lit) poster.Color = Palette.Shadow;
        }
        var door = Ui.Panel(sky, "Door", new Vector2(0, -95), new Vector2(64, 76), Palette.Gold, 4);
        Ui.Panel(door.GameObject, "Glass", new Vector2(0, -2), new Vector2(56, 68), lit ? Rgba.Hex("#FFD98A") : Palette.Night, 3);
        if (!lit)
        {
            var board = Ui.Panel(sky, "Boards", new Vector2(0, -90), new Vector2(80, 12), Palette.Wood, 2);
            // Two boards at the same spot, turned opposite ways, make a cross over the door.
            board.GameObject.LocalRotation = 18;
            var board2 = Ui.Panel(sky, "Boards", new Vector2(0, -90), new Vector2(80, 12), Palette.Wood, 2);
            board2.GameObject.LocalRotation = -18;
        }
    }
}
