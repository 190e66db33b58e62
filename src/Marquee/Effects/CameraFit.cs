using System.Numerics;
using Marquee.Platform;

namespace Marquee.Effects;

/// <summary>
/// Sizes the main camera so that the whole 960 × 640 design area is always visible: narrower screens see more
/// height, wider ones more width up to 1280 units, beyond which the view becomes a centred band.
/// A root canvas is laid out to the fitted view itself, so no panel needs to hear of a new fitting.
/// </summary>
public sealed class CameraFit : Component
{
    public static readonly Vector2 VISIBLE_SIZE = new(960, 640);
    public static readonly Vector2 MAX_VISIBLE_SIZE = new(1280, 640);

    public float zoom = 1f;
    public float width;
    public float height;

    Camera cam = null!;

    public Camera Camera => cam;

    protected internal override void Awake()
    {
        cam = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        Fit();
    }

    protected internal override void Update() => Fit();

    void Fit()
    {
        int sw = Runtime.ScreenWidth, sh = Runtime.ScreenHeight;
        // A minimised window reports no size; keep the last fitting until it has one again.
        if (sw <= 0 || sh <= 0) return;
        if (sw == width && sh == height) return;
        width = sw;
        height = sh;
        float a = (float)sw / sh;
        float t = VISIBLE_SIZE.X / VISIBLE_SIZE.Y;
        float half = VISIBLE_SIZE.Y / 2;
        cam.OrthographicSize = (a < t ? half * t / a : half) / zoom;
        // The width shown at the design half-height; beyond the widest area it is drawn as a centred band.
        float w = VISIBLE_SIZE.Y * a;
        if (w > MAX_VISIBLE_SIZE.X)
        {
            float e = (w - MAX_VISIBLE_SIZE.X) / w;
            cam.ViewportLeft = e / 2;
            cam.ViewportWidth = 1 - e;
        }
        else
        {
            cam.ViewportLeft = 0;
            cam.ViewportWidth = 1;
        }
    }
}
