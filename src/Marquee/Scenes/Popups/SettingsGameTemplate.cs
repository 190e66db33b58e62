using System.Numerics;
using Marquee.Day.Popups;
using Marquee.Frame.Localization;
using Marquee.Frame.Settings;
using Marquee.Platform;

namespace Marquee.Scenes.Popups;

/// <summary>The pause menu's layout: the two volume sliders above resume, restart and map; the assists beside them.</summary>
public static class SettingsGameTemplate
{
    const float Left = -200f;
    const float Right = 210f;

    public static GameObject Build(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupSettingsGame", new Vector2(840, 500));
        Widgets.Ribbon(box, "PAUSE", new Vector2(0, 240), 320);
        var (music, musicPercent) = Widgets.VolumeSlider(box, "MusicVolume", "MUSIC", new Vector2(Left, 160), 390);
        var (fx, fxPercent) = Widgets.VolumeSlider(box, "SoundVolume", "SOUND", new Vector2(Left, 100), 390);
        Widgets.Button(box, "ResumeButton", "close", "RESUME", new Vector2(Left, 10), new Vector2(260, 64), Palette.Good);
        Widgets.Button(box, "RestartButton", "restart", "RESTART", new Vector2(Left, -80), new Vector2(260, 64), Palette.Warning);
        var quit = Widgets.Button(box, "QuitButton", "quit", "MAP", new Vector2(Left, -170), new Vector2(260, 64), Palette.Velvet);
        var quitOff = Ui.Panel(box, "QuitOff", new Vector2(Left, -170), new Vector2(260, 64), Palette.DarkWood.WithAlpha(0.4f), 16);
        Ui.Panel(box, "Divider", new Vector2(10, -10), new Vector2(3, 380), Palette.Wood.WithAlpha(0.5f));
        Ui.Label(box, "AssistsHead", TextLookup.Get("assist_title"), Widgets.Bold(24, Palette.Carpet), new Vector2(Right, 160), new Vector2(360, 36));
        OptionsTemplate.Toggle(box, "AssistPatience", TextLookup.Get("assist_patience"), new Vector2(Right, 100), OptionToggle.ForAssist(PlayerSettings.Assist.Patience));
        OptionsTemplate.Toggle(box, "AssistSlow", TextLookup.Get("assist_slow"), new Vector2(Right, 36), OptionToggle.ForAssist(PlayerSettings.Assist.Slow));
        OptionsTemplate.Toggle(box, "AssistCoins", TextLookup.Get("assist_coins"), new Vector2(Right, -28), OptionToggle.ForAssist(PlayerSettings.Assist.Coins));
        Ui.Label(box, "AssistsNote", TextLookup.Get("assist_note"), new Marquee.Platform.Rendering.TextStyle("sans", 18, Palette.DarkWood), new Vector2(Right, -84), new Vector2(360, 30));
        quitOff.GameObject.SetActive(false);
        root.AddComponent(new PopupSettingsGame
        {
            cg = group,
            box = box,
            btn_quit = quit.GameObject,
            btn_quit_off = quitOff.GameObject,
            slider_music = music,
            slider_fx = fx,
            txt_music = musicPercent,
            txt_fx = fxPercent,
        });
        return root;
    }
}
