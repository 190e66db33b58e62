using System.Numerics;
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

    // Each panel: a backdrop and a few shapes that stand for the story's beat.
    static void Scene(GameObject panel, int beat)
    {
        Ui.Panel(panel, "Sky", new Vector2(0, 30), new Vector2(246, 290), beat < 2 ? Palette.Night : Palette.Carpet, 12);
        switch (beat)
        {
            case 0:
            case 1:
                Ui.Panel(panel, "Building", new Vector2(0, -10), new Vector2(180, 170), Palette.DarkWood, 6);
                Ui.Panel(panel, "Sign", new Vector2(0, 90), new Vector2(200, 50), beat == 0 ? Palette.Velvet : Palette.Shadow, 8);
                Ui.Panel(panel, "Door", new Vector2(0, -60), new Vector2(60, 70), beat == 0 ? Palette.Shine : Palette.Night, 4);
                break;
            case 2:
                Ui.Panel(panel, "Sign", new Vector2(0, 90), new Vector2(200, 50), Palette.Velvet, 8);
                Ui.LocalizedLabel(panel, "Word", "comic_open", new TextStyle("sans", 34, Palette.Shine, TextAlign.Center, true, 2, Palette.Night), new Vector2(0, 90), new Vector2(190, 50));
                Figure(panel, new Vector2(0, -40), Palette.Velvet);
                break;
            case 3:
                Ui.Panel(panel, "Bucket", new Vector2(0, -20), new Vector2(90, 110), Palette.Velvet, 10);
                for (int k = 0; k < 5; k++) Ui.Panel(panel, "Corn", new Vector2(-36 + k * 18, 48 + (k % 2) * 10), new Vector2(26, 26), Rgba.Hex("#FFF3C4"), 13);
                break;
            case 4:
                Figure(panel, new Vector2(-50, -40), Palette.Velvet);
                Figure(panel, new Vector2(60, -40), Palette.Good);
                break;
            default:
                for (int k = 0; k < 3; k++) Widgets.Star(panel, "Star", new Vector2(-70 + k * 70, 40), 54, Palette.Gold);
                break;
        }
    }

    static void Figure(GameObject panel, Vector2 at, Rgba body)
    {
        Ui.Panel(panel, "Body", at + new Vector2(0, -30), new Vector2(60, 80), body, 24);
        Ui.Panel(panel, "Head", at + new Vector2(0, 40), new Vector2(60, 60), Rgba.Hex("#F2C9A0"), 30);
    }
}
