/*
 * Points the canvas found beside it at the main camera after each scene load, then raises
 * onCameraChange, so listeners run once the canvas already has its new camera.
 */
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Effects;

/// <summary>Reconnects a canvas that survives scene loads to each new scene's main camera.</summary>
public sealed class CameraSeeker : Component
{
    public Canvas? canvas;

    public event Action? onCameraChange;

    protected internal override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Runtime.Scenes.onSceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnDestroy() => Runtime.Scenes.onSceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(string scene)
    {
        // A load that arrives while this is inactive or disabled is skipped.
        if (!IsActiveAndEnabled) return;
        if (canvas != null) canvas.WorldCamera = Runtime.Cameras.Main;
        onCameraChange?.Invoke();
    }
}
