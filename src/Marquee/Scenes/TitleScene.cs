using System.Numerics;
using Marquee.Frame.Localization;
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The title: the cinema's front at night with its marquee, the character by the door, play and settings.</summary>
public static class TitleScene
{
    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "TitleCanvas", 0);
        var root = canvas.GameObject;
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<Frame.Popups.ScreenFocusArea>();
        var atlas = runtime.Services.TryGet<SpriteAtlas>();

        var back = Ui.Rect(root, "Back", Vector2.Zero, new Vector2(1280, 800));
        Ui.Panel(back.GameObject, "Sky", Vector2.Zero, new Vector2(1400, 900), Palette.Night);
        for (int k = 0; k < 24; k++)
        {
            var at = new Vector2(-620 + (k * 137) % 1240, 120 + (k * 71) % 260);
            Ui.Panel(back.GameObject, "StarDot", at, new Vector2(3 + k % 3, 3 + k % 3), Palette.Shine.WithAlpha(0.5f + 0.1f * (k % 4)), 2);
        }
        Ui.Panel(back.GameObject, "Building", new Vector2(0, -60), new Vector2(900, 560), Palette.DarkWood, 8);
        Ui.Panel(back.GameObject, "Facade", new Vector2(0, -80), new Vector2(860, 500), Palette.Carpet, 6);
        for (int p = 0; p < 4; p++)
        {
            float x = p < 2 ? -380 + p * 110 : 270 + (p - 2) * 110;
            var frame = Ui.Panel(back.GameObject, "PosterFrame", new Vector2(x, -120), new Vector2(92, 136), Palette.Gold, 6);
            var poster = Ui.Panel(frame.GameObject, "Poster", Vector2.Zero, new Vector2(80, 124), Palette.Velvet, 4);
            poster.Sprite = atlas?.Get(ArtNames.ShowcasePoster(p % ArtNames.ShowcasePosterCount, "l"));
            if (poster.Sprite != null) poster.Color = Rgba.White;
            Ui.Panel(frame.GameObject, "Light", new Vector2(0, 72), new Vector2(60, 8), Palette.Shine, 4);
        }
        var door = Ui.Panel(back.GameObject, "Door", new Vector2(0, -225), new Vector2(220, 210), Palette.Gold, 10);
        Ui.Panel(door.GameObject, "Glass", new Vector2(0, -6), new Vector2(200, 190), Rgba.Hex("#FFD98A"), 8);
        Ui.Panel(door.GameObject, "Split", new Vector2(0, -6), new Vector2(6, 190), Palette.Gold);
        Ui.Panel(back.GameObject, "Pavement", new Vector2(0, -345), new Vector2(1400, 110), Rgba.Hex("#3A3150"));
        Ui.Panel(back.GameObject, "Carpet", new Vector2(0, -340), new Vector2(240, 100), Palette.Velvet, 4);

        var blend = Ui.Rect(root, "BackBlend", Vector2.Zero, new Vector2(1400, 900));
        var blendImage = blend.GameObject.AddComponent<Image>();
        blendImage.RaycastTarget = false;
        blendImage.Color = Rgba.White.WithAlpha(0.2f);

        var logo = Ui.Rect(root, "Logo", new Vector2(0, -180), new Vector2(620, 190));
        logo.AnchorMin = logo.AnchorMax = new Vector2(0.5f, 1);
        MarqueeSign.Build(logo.GameObject, Vector2.Zero);

        bool female = SaveManager.instance.GetDataString("gender") == "Female";
        var character = Ui.Rect(root, "Character", new Vector2(410, -170), new Vector2(170, 230));
        character.AnchorMin = character.AnchorMax = new Vector2(0, 0.5f);
        var figure = Ui.Panel(character.GameObject, "Figure", new Vector2(0, -110), new Vector2(150, 210), Palette.Velvet, 30);
        figure.Rect.Pivot = new Vector2(0.5f, 0);
        figure.Sprite = atlas?.Get(ArtNames.Player(female ? "f" : "m", "waiting", "e", 0));
        if (figure.Sprite != null)
        {
            figure.Color = Rgba.White;
            figure.Rect.SizeDelta = new Vector2(figure.Sprite.UnitWidth, figure.Sprite.UnitHeight) * 2.6f;
        }

        var play = Ui.Rect(root, "PlaySlot", new Vector2(0, -150), new Vector2(300, 100));
        var playButton = Widgets.Button(play.GameObject, "PlayButton", "play", "btn_play", Vector2.Zero, new Vector2(280, 92), Palette.Good);
        playButton.GameObject.GetComponentInChildren<Text>()!.Style = Widgets.Bold(46, Rgba.White, 3);
        playButton.GameObject.AddComponent<Frame.Screens.EnterPresses>();

        var settings = Widgets.Button(root, "SettingsButton", "settings", "settings", Vector2.Zero, new Vector2(190, 54), Palette.Velvet);
        var settingsRt = settings.GameObject.GetComponent<RectTransform>()!;
        settingsRt.AnchorMin = settingsRt.AnchorMax = new Vector2(1, 0);
        settingsRt.AnchoredPosition = new Vector2(-120, 46);

        var fb = Ui.Rect(root, "SignInSlot", new Vector2(0, -250), new Vector2(260, 60));
        var fbButton = Widgets.Button(fb.GameObject, "SignInButton", "fb-login", "login_with_facebook", Vector2.Zero, new Vector2(240, 54), Palette.Night);

        root.AddComponent(new ScreenPortada
        {
            cg = group,
            rt_back_blend = blend,
            img_back_blend = blendImage,
            rt_back = back,
            rt_btn_fb = fb,
            rt_btn_play = play,
            rt_girl = character,
            rt_logo = logo,
            btn_fb_login = fbButton.GameObject,
            girl_x = 150,
            logo_y = -130,
        });
    }
}
