using System.Numerics;
using Marquee.Day.Popups;
using Marquee.Platform;

namespace Marquee.Scenes.Popups;

/// <summary>The pause menu's layout.</summary>
public static class SettingsGameTemplate
{
    public static GameObject Build(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupSettingsGame", new Vector2(420, 400));
        Widgets.Ribbon(box, "PAUSE", new Vector2(0, 190), 320);
        Widgets.Button(box, "ResumeButton", "close", "RESUME", new Vector2(0, 80), new Vector2(260, 64), Palette.Good);
        Widgets.Button(box, "RestartButton", "restart", "RESTART", new Vector2(0, -10), new Vector2(260, 64), Palette.Warning);
        var quit = Widgets.Button(box, "QuitButton", "quit", "MAP", new Vector2(0, -100), new Vector2(260, 64), Palette.Velvet);
        var quitOff = Ui.Panel(box, "QuitOff", new Vector2(0, -100), new Vector2(260, 64), Palette.DarkWood.WithAlpha(0.4f), 16);
        quitOff.GameObject.SetActive(false);
        root.AddComponent(new PopupSettingsGame { cg = group, box = box, btn_quit = quit.GameObject, btn_quit_off = quitOff.GameObject });
        return root;
    }
}
