/*
 * Builds the pause popup and attaches PopupSettingsGame with the references it drives. The box
 * holds two volume sliders, each returned with its percent text, then three buttons, the last of
 * which has a disabled twin. Captions go in as text ids.
 */
using System.Numerics;
using Marquee.Day.Popups;
using Marquee.Platform;

namespace Marquee.Scenes.Popups;

/// <summary>The pause menu's layout: the two volume sliders above resume, restart and map.</summary>
public static class SettingsGameTemplate
{
    public static GameObject Build(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupSettingsGame", new Vector2(440, 500));
        Widgets.Ribbon(box, "pause", new Vector2(0, 240), 320);
        var (music, musicPercent) = Widgets.VolumeSlider(box, "MusicVolume", "settings_music", new Vector2(0, 160), 390);
        var (fx, fxPercent) = Widgets.VolumeSlider(box, "SoundVolume", "settings_sound", new Vector2(0, 100), 390);
        // Carries the id "close", the same one the close buttons of other popups use, so resuming
        // amounts to closing this popup.
        Widgets.Button(box, "ResumeButton", "close", "btn_resume", new Vector2(0, 10), new Vector2(260, 64), Palette.Good);
        Widgets.Button(box, "RestartButton", "restart", "btn_restart", new Vector2(0, -80), new Vector2(260, 64), Palette.Warning);
        var quit = Widgets.Button(box, "QuitButton", "quit", "btn_back_to_main", new Vector2(0, -170), new Vector2(260, 64), Palette.Velvet);
        // Covers the same rectangle as the quit button but is a plain panel without a button id.
        // It starts inactive, so the real button shows first, and the popup gets both objects to
        // swap them.
        var quitOff = Ui.Panel(box, "QuitOff", new Vector2(0, -170), new Vector2(260, 64), Palette.DarkWood.WithAlpha(0.4f), 16);
        Ui.LocalizedLabel(quitOff.GameObject, "Label", "btn_back_to_main", Widgets.Bold(24, Palette.Cream.WithAlpha(0.7f)), Vector2.Zero, new Vector2(260, 64));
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
