using System.Numerics;
using Marquee.Frame.Screens;
using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>The scenes between the map and a day: the cinema's sign while the next scene is readied.</summary>
public static class LoaderScenes
{
    public static void Build<T>(Runtime runtime) where T : ScreenPreset, new()
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "LoaderCanvas", 0);
        Ui.Fill(canvas.GameObject, "Background", Palette.Night);
        MarqueeSign.Build(canvas.GameObject, new Vector2(0, 40));
        canvas.GameObject.AddComponent<T>();
    }
}
