using Marquee.Effects;
using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Scenes;

/// <summary>Pieces every scene has.</summary>
public static class SceneKit
{
    /// <summary>The scene's main camera, fitted to the window so the whole design area shows.</summary>
    public static Camera MainCamera(Runtime runtime, Rgba background)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Tag = Camera.MainTag;
        var camera = go.AddComponent<Camera>();
        camera.Background = background;
        go.AddComponent<CameraFit>();
        return camera;
    }
}
