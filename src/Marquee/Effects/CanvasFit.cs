/*
 * Sizes the panel from the shared ratios of CameraFit and scales it against the camera's zoom.
 * Start does both once; afterwards LateUpdate watches the ratios, while the scale is redone when a
 * CameraSeeker on the same object reports a new camera. Vertical following comes through the
 * CameraFollow event, subscribed in Awake.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Effects;

/// <summary>
/// Keeps a user-interface panel as wide as the visible design area (960 to 1280 units, 640 high) and at the
/// main camera's zoom; it can also follow a following camera vertically.
/// </summary>
public sealed class CanvasFit : Component
{
    public RectTransform rt = null!;
    public CameraSeeker? cam_seeker;
    public float ratio_fix;
    public float real_ratio_fix;
    public bool follow_cam = true;

    protected internal override void Awake()
    {
        rt = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        cam_seeker = GetComponent<CameraSeeker>();
        if (follow_cam) CameraFollow.onFollow += OnFollow;
        if (cam_seeker != null) cam_seeker.onCameraChange += OnCameraChange;
    }

    protected internal override void OnDestroy()
    {
        // Unsubscribes through this component's own Runtime; removing a handler that was not added
        // does nothing, so follow_cam need not be checked.
        CameraFollow.RemoveFollower(Runtime, OnFollow);
        if (cam_seeker != null) cam_seeker.onCameraChange -= OnCameraChange;
    }

    protected internal override void Start()
    {
        OnCameraChange();
        CheckRatios();
    }

    protected internal override void LateUpdate() => CheckRatios();

    public void OnCameraChange()
    {
        var fit = Runtime.Cameras.Main?.GetComponent<CameraFit>();
        if (fit == null) return;
        // The inverse cancels the zoom: a zoom of 2 gives a scale of 0.5.
        GameObject.LocalScale = new Vector2(1 / fit.zoom, 1 / fit.zoom);
    }

    void CheckRatios()
    {
        float r = CameraFit.RATIO_FIX, real = CameraFit.REAL_RATIO_FIX;
        // The size is rewritten only when a ratio differs from the last one applied.
        if (r == ratio_fix && real == real_ratio_fix) return;
        ratio_fix = r;
        real_ratio_fix = real;
        float w = Math.Clamp(CameraFit.VISIBLE_SIZE.X / real, CameraFit.VISIBLE_SIZE.X, CameraFit.MAX_VISIBLE_SIZE.X);
        rt.SizeDelta = new Vector2(w, CameraFit.VISIBLE_SIZE.Y);
    }

    public void OnFollow(Vector3 point)
    {
        var p = GameObject.LocalPosition;
        rt.SetLocalPosition(new Vector3(p.X, point.Y, p.Z));
    }
}
