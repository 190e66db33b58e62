using System.Numerics;
using Marquee.Platform;

namespace Marquee.Effects;

/// <summary>
/// Sizes the main camera so that the whole 960 × 640 design area is always visible: narrower screens see more
/// height, wider ones more width up to 1280 units, beyond which the view becomes a centred band.
/// The two ratios of the last fitting are kept for the run; the canvases need none of them, since a root canvas
/// is laid out to the fitted view itself.
/// </summary>
public sealed class CameraFit : Component
{
    public static readonly Vector2 VISIBLE_SIZE = new(960, 640);
    public static readonly Vector2 MAX_VISIBLE_SIZE = new(1280, 640);

    public float zoom = 1f;
    public float width;
    public float height;

    Camera cam = null!;

    /// <summary>Extra height shown on screens narrower than 3:2 (design aspect / screen aspect), else 1.</summary>
    public static float RATIO_FIX
    {
        get => FitState.Of(Runtime.Current).ratio_fix;
        set => FitState.Of(Runtime.Current).ratio_fix = value;
    }

    /// <summary>Design aspect / screen aspect, on every screen.</summary>
    public static float REAL_RATIO_FIX
    {
        get => FitState.Of(Runtime.Current).real_ratio_fix;
        set => FitState.Of(Runtime.Current).real_ratio_fix = value;
    }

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
        var state = FitState.Of(Runtime);
        state.real_ratio_fix = t / a;
        float half = VISIBLE_SIZE.Y / 2;
        if (a < t)
        {
            cam.OrthographicSize = half * t / a / zoom;
            state.ratio_fix = t / a;
        }
        else
        {
            cam.OrthographicSize = half / zoom;
            state.ratio_fix = 1;
        }
        float w = VISIBLE_SIZE.X / state.real_ratio_fix;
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

/// <summary>The ratios of one runtime's last fitting.</summary>
internal sealed class FitState
{
    public float ratio_fix = 1f;
    public float real_ratio_fix = 1f;

    public static FitState Of(Runtime runtime)
    {
        var s = runtime.Services.TryGet<FitState>();
        if (s != null) return s;
        s = new FitState();
        runtime.Services.Set(s);
        return s;
    }
}
