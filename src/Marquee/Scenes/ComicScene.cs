using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The intro comic: two pages of three panels each, told with simple shapes and captions.</summary>
public static class ComicScene
{
    const float PageWidth = 1280;

    static readonly string[][] captions =
    {
        new[] { "comic_caption_1", "comic_caption_2", "comic_caption_3" },
        new[] { "comic_caption_4", "comic_caption_5", "comic_caption_6" },
    };

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "ComicCanvas", 0);
        var root = canvas.GameObject;
        Ui.Fill(root, "Background", Palette.Night);
        var group = root.AddComponent<CanvasGroup>();
        var strip = Ui.Rect(root, "Strip", Vector2.Zero, new Vector2(PageWidth * captions.Length, 640));
        strip.AnchoredPosition = new Vector2(PageWidth * (captions.Length - 1) / 2f, 0);
        var strip_rt = Ui.Rect(root, "Pages", Vector2.Zero, new Vector2(PageWidth, 640));
        strip.GameObject.SetParent(strip_rt.GameObject);
        for (int p = 0; p < captions.Length; p++) Page(strip.GameObject, p);
        Widgets.Button(root, "NextButton", "next", "btn_next", new Vector2(0, -270), new Vector2(200, 60), Palette.Velvet);
        root.AddComponent(new ScreenComic { rt_comic = strip_rt, cg = group, pages = captions.Length, w_page = PageWidth });
    }

    static void Page(GameObject strip, int page)
    {
        float centre = -PageWidth * (captions.Length - 1) / 2f + page * PageWidth;
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(centre - 300 + i * 300, 30);
            var panel = Widgets.CreamPanel(strip, "Panel" + page + i, at, new Vector2(270, 380)).GameObject;
            Scene(panel, page * 3 + i);
            Ui.LocalizedLabel(panel, "Caption", captions[page][i], new TextStyle("sans", 18, Palette.Night, TextAlign.Center, true), new Vector2(0, -160), new Vector2(246, 52), wrap: true);
        }
    }

    // Each panel is a small scene of the cinema, painted with the same pictures as the lobby.
    static void Scene(GameObject panel, int beat)
    {
        var atlas = panel.Runtime.Services.TryGet<SpriteAtlas>();
        bool night = beat < 2;
        var sky = Ui.Panel(panel, "Sky", new Vector2(0, 30), new Vector2(246, 290), night ? Palette.Night : Palette.Carpet, 12);
        // The panel's border cuts off what its scene would spill, and the still scene is drawn once as a picture.
        sky.GameObject.AddComponent<CachedGroup>();
        switch (beat)
        {
            case 0:
            case 1:
                Front(sky.GameObject, atlas, lit: beat == 0);
                break;
            case 2:
                Front(sky.GameObject, atlas, lit: true);
                var sign = Ui.Panel(sky.GameObject, "OpenSign", new Vector2(0, 112), new Vector2(150, 40), Palette.Velvet, 8);
                Ui.LocalizedLabel(sign.GameObject, "Word", "comic_open", new TextStyle("sans", 28, Palette.Shine, TextAlign.Center, true, 2, Palette.Night), Vector2.Zero, new Vector2(146, 40));
                Picture(sky.GameObject, atlas, ArtNames.Player("m", "waiting", "e", 0), new Vector2(-60, -140), 1.6f, Palette.Velvet);
                break;
            case 3:
                Floor(sky.GameObject, atlas);
                Picture(sky.GameObject, atlas, ArtNames.Product("popcorn"), new Vector2(-45, -60), 3.2f, Rgba.Hex("#FFF3C4"));
                Picture(sky.GameObject, atlas, ArtNames.Product("soda"), new Vector2(50, -60), 3.2f, Rgba.Hex("#3FA9F5"));
                break;
            case 4:
                Floor(sky.GameObject, atlas);
                Picture(sky.GameObject, atlas, ArtNames.Player("f", "carry_waiting", "e", 0), new Vector2(-55, -130), 1.7f, Palette.Velvet);
                var customer = Picture(sky.GameObject, atlas, ArtNames.Customer("m", 2, "waiting", "e", 0), new Vector2(55, -130), 1.7f, Palette.Good);
                customer.GameObject.LocalScale = new Vector2(-1, 1);
                Picture(sky.GameObject, atlas, ArtNames.Coin, new Vector2(0, 40), 2.2f, Palette.Gold);
                break;
            default:
                Floor(sky.GameObject, atlas);
                for (int k = 0; k < 3; k++) Widgets.Star(sky.GameObject, "Star", new Vector2(-70 + k * 70, 40 + (k == 1 ? 16 : 0)), k == 1 ? 64 : 52, Palette.Gold);
                Picture(sky.GameObject, atlas, ArtNames.Player("f", "waiting", "e", 0), new Vector2(0, -140), 1.5f, Palette.Velvet);
                break;
        }
    }

    // The cinema's front: its wall, a marquee over the door and posters, lit or closed.
    static void Front(GameObject sky, SpriteAtlas? atlas, bool lit)
    {
        for (int k = 0; k < 9; k++) Ui.Panel(sky, "StarDot", new Vector2(-110 + (k * 53) % 220, 70 + (k * 37) % 70), new Vector2(3, 3), Palette.Shine.WithAlpha(0.6f), 2);
        Ui.Panel(sky, "Building", new Vector2(0, -40), new Vector2(210, 200), Palette.DarkWood, 6);
        Ui.Panel(sky, "Facade", new Vector2(0, -50), new Vector2(196, 176), lit ? Palette.Carpet : Widgets.Shade(Palette.Carpet, 0.45f), 4);
        var marquee = Ui.Panel(sky, "Marquee", new Vector2(0, 58), new Vector2(170, 34), lit ? Palette.Gold : Widgets.Shade(Palette.Gold, 0.4f), 6);
        for (int b = 0; b < 9; b++)
            Ui.Panel(marquee.GameObject, "Bulb", new Vector2(-72 + b * 18, 0), new Vector2(8, 8), lit ? Palette.Shine : Palette.Shadow, 4);
        for (int side = -1; side <= 1; side += 2)
        {
            var poster = Ui.Panel(sky, "Poster", new Vector2(side * 68, -40), new Vector2(40, 58), Palette.Velvet, 3);
            poster.Sprite = lit ? atlas?.Get(ArtNames.ShowcasePoster(side > 0 ? 1 : 3, "l")) : null;
            if (poster.Sprite != null) poster.Color = Rgba.White;
            else if (!lit) poster.Color = Palette.Shadow;
        }
        var door = Ui.Panel(sky, "Door", new Vector2(0, -95), new Vector2(64, 76), Palette.Gold, 4);
        Ui.Panel(door.GameObject, "Glass", new Vector2(0, -2), new Vector2(56, 68), lit ? Rgba.Hex("#FFD98A") : Palette.Night, 3);
        if (!lit)
        {
            var board = Ui.Panel(sky, "Boards", new Vector2(0, -90), new Vector2(80, 12), Palette.Wood, 2);
            board.GameObject.LocalRotation = 18;
            var board2 = Ui.Panel(sky, "Boards", new Vector2(0, -90), new Vector2(80, 12), Palette.Wood, 2);
            board2.GameObject.LocalRotation = -18;
        }
    }

    static void Floor(GameObject sky, SpriteAtlas? atlas)
    {
        var tile = atlas?.Get(ArtNames.Carpet(0));
        for (int row = 0; row < 5; row++)
        {
            for (int col = -2; col <= 2; col++)
            {
                var at = new Vector2(col * 84 + (row % 2) * 42, -145 + row * 24);
                var t = Ui.Panel(sky, "Tile", at, new Vector2(84, 48), Palette.Carpet);
                t.Sprite = tile;
                if (tile != null) t.Color = Rgba.White;
            }
        }
    }

    static Image Picture(GameObject parent, SpriteAtlas? atlas, string name, Vector2 foot, float scale, Rgba fallback)
    {
        var image = Ui.Panel(parent, name, foot, new Vector2(40, 60), fallback, 12);
        image.Sprite = atlas?.Get(name);
        if (image.Sprite != null)
        {
            image.Color = Rgba.White;
            image.Rect.Pivot = new Vector2(image.Sprite.PivotX, image.Sprite.PivotY);
            image.Rect.SizeDelta = new Vector2(image.Sprite.UnitWidth, image.Sprite.UnitHeight) * scale;
        }
        return image;
    }
}
