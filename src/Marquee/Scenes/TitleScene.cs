/*
 * Builds the title scene's objects in one pass and hands the moving parts to ScreenPortada. Build
 * makes the camera and canvas, then a backdrop split into a still, cached street and a separate
 * layer for posters, canopy bulbs and walkers, and after it the blend, logo, character, buttons
 * and version label. The sprite atlas is optional, with coloured panels standing in for its
 * pictures, but SaveManager.instance must be set before Build runs. ShownVersion prepares the text
 * of the corner label.
 */
using System.Numerics;
using Marquee.Frame.Localization;
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// The title: the cinema's front at night on its street, people walking by and in, the marquee, the character by
/// the door, play and settings, and the game's version in a corner.
/// </summary>
public static class TitleScene
{
    /// <summary>The version as a player reads it: without the source revision after a "+".</summary>
    public static string ShownVersion(string stamped)
    {
        // The cut comes before the tests, so "1.4.2+9ab" gives "v1.4.2", while "unknown+9ab" and
        // "+9ab" both give an empty text and not a lone "v".
        int plus = stamped.IndexOf('+');
        if (plus >= 0) stamped = stamped[..plus];
        return stamped.Length == 0 || stamped == "unknown" ? "" : "v" + stamped;
    }

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "TitleCanvas", 0);
        var root = canvas.GameObject;
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<Frame.Popups.ScreenFocusArea>();
        var atlas = runtime.Services.TryGet<SpriteAtlas>();

        var back = Ui.Rect(root, "Back", Vector2.Zero, new Vector2(1280, 800));
        // The street stands still but for its posters, so it is drawn once and shown as one picture.
        var still = Ui.Rect(back.GameObject, "Street", Vector2.Zero, new Vector2(1280, 800)).GameObject;
        still.AddComponent<CachedGroup>();
        TitleStreet.Build(still, atlas);
        // What changes from frame to frame hangs here, beside the cached street and not under it.
        var life = Ui.Rect(back.GameObject, "Life", Vector2.Zero, new Vector2(1280, 800)).GameObject;
        var posters = TitleStreet.Posters(life, atlas);
        TitleStreet.Canopy(life, new Vector2(0, -52), 300);
        var pavement = Ui.Rect(life, "Pavement", new Vector2(0, -306), new Vector2(1280, 10)).GameObject;
        // The walkers stand on this object's line, and the door is at x 0 because the street draws
        // its doors centred there.
        StreetWalkers.Build(pavement, atlas, 0);
        // The cycle swaps sprites on the very images made above, and does so only while there are
        // more films than frames.
        back.GameObject.AddComponent(new PosterCycle { frames = posters, posters = TitleStreet.Films(atlas) });

        var blend = Ui.Rect(root, "BackBlend", Vector2.Zero, new Vector2(1400, 900));
        var blendImage = blend.GameObject.AddComponent<Image>();
        blendImage.RaycastTarget = false;
        blendImage.Color = Rgba.White.WithAlpha(0.2f);

        var logo = Ui.Rect(root, "Logo", new Vector2(0, -180), new Vector2(620, 190));
        logo.AnchorMin = logo.AnchorMax = new Vector2(0.5f, 1);
        MarqueeSign.Build(logo.GameObject, Vector2.Zero);

        // The match is exact: any other saved value picks the "m" pictures.
        bool female = SaveManager.instance.GetDataString("gender") == "Female";
        var character = Ui.Rect(root, "Character", new Vector2(410, -170), new Vector2(170, 230));
        character.AnchorMin = character.AnchorMax = new Vector2(0, 0.5f);
        var figure = Ui.Panel(character.GameObject, "Figure", new Vector2(0, -110), new Vector2(150, 210), Palette.Velvet, 30);
        // With the pivot at the feet, the resize to the sprite below grows the figure upward and
        // leaves its feet at y -110.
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
        // The anchor moves to the lower right corner first, so the offset after it counts from
        // there: 120 to the left and 46 up.
        settingsRt.AnchorMin = settingsRt.AnchorMax = new Vector2(1, 0);
        settingsRt.AnchoredPosition = new Vector2(-120, 46);

        var fb = Ui.Rect(root, "SignInSlot", new Vector2(0, -250), new Vector2(260, 60));
        var fbButton = Widgets.Button(fb.GameObject, "SignInButton", "fb-login", "login_with_facebook", Vector2.Zero, new Vector2(240, 54), Palette.Night);

        var version = Ui.Label(root, "Version", ShownVersion(runtime.Services.TryGet<Frame.GameOptions>()?.Version ?? ""), Widgets.Bold(16, Palette.Cream.WithAlpha(0.7f)), Vector2.Zero, new Vector2(200, 24));
        version.Style = version.Style with { Align = TextAlign.Left };
        // Anchor and pivot share the lower left corner, so the label's own corner sits 14 across
        // and 10 up whatever the canvas size.
        version.Rect.AnchorMin = version.Rect.AnchorMax = version.Rect.Pivot = Vector2.Zero;
        version.Rect.AnchoredPosition = new Vector2(14, 10);

        // Play and sign-in are passed as slots, the parents of their buttons, so moving a slot
        // carries its button along.
        root.AddComponent(new ScreenPortada
        {
            cg = group,
            rt_back_blend = blend,
            img_back_blend = blendImage,
            rt_btn_fb = fb,
            rt_btn_play = play,
            rt_girl = character,
            rt_logo = logo,
            btn_fb_login = fbButton.GameObject,
            girl_x = 95,
            logo_y = -130,
        });
    }
}
