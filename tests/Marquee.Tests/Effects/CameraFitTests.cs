/*
 * Checks how a camera with CameraFit and panels with CanvasFit adapt to the screen size, and how
 * seeker, follower and background cameras behave around them. Scene builds a main camera plus a
 * canvas with one panel and runs a frame, so the tests start from a finished fitting. They then
 * change the screen, a target or the scene and step the host again, because the new state is only
 * worked out in a frame. The ratios are read as static members of CameraFit, so they describe the
 * latest fitting and not one particular camera.
 */
using System.Numerics;
using Marquee.Effects;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Tests.Effects;

public class CameraFitTests
{
    /// <summary>
    /// The camera must carry the main tag, and the panel must sit under a canvas. The closing step
    /// runs the first fitting, so the returned objects already hold their fitted sizes.
    /// </summary>
    static (HeadlessHost host, CameraFit fit, CanvasFit panel) Scene(int w, int h, float zoom = 1)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.ScreenWidth = w;
        rt.ScreenHeight = h;
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        var fit = camera.AddComponent(new CameraFit { zoom = zoom });
        var canvas = rt.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = rt.CreateObject("panel", canvas).AddComponent<CanvasFit>();
        host.Step();
        return (host, fit, panel);
    }

    /// <summary>
    /// The rows compare each screen with 960 x 640, an aspect of 1.5. 1024 x 768 is narrower
    /// (1.333), so the half height grows by 1.5 / 1.333 = 1.125 to 360 and the width stays 960.
    /// 1920 x 1080 is wider, so the half height stays 320 and the panel widens to 640 x 1.778 =
    /// 1137.78. Beyond 2:1 the view stops widening: at 2500 x 1000 it takes 2 / 2.5 = 0.8 of the
    /// screen, with 0.1 left free on either side.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 360f, 1.125f, 1.125f, 0f, 1f, 960f)]
    [InlineData(1920, 1080, 320f, 1f, 0.84375f, 0f, 1f, 1137.78f)]
    [InlineData(960, 640, 320f, 1f, 1f, 0f, 1f, 960f)]
    [InlineData(2520, 1080, 320f, 1f, 0.642857f, 0.071428f, 0.857143f, 1280f)]
    [InlineData(2500, 1000, 320f, 1f, 0.6f, 0.1f, 0.8f, 1280f)]
    public void Screens_fit_the_design_area(int w, int h, float half, float ratio, float realRatio, float left, float band, float panelWidth)
    {
        var (_, fit, panel) = Scene(w, h);
        Assert.Equal(half, fit.Camera.OrthographicSize, 2);
        Assert.Equal(ratio, CameraFit.RATIO_FIX, 4);
        Assert.Equal(realRatio, CameraFit.REAL_RATIO_FIX, 4);
        Assert.Equal(left, fit.Camera.ViewportLeft, 4);
        Assert.Equal(band, fit.Camera.ViewportWidth, 4);
        Assert.Equal(panelWidth, panel.rt.SizeDelta.X, 1);
        // The panel height stays 640 even in the 4:3 row, where the camera shows 720.
        Assert.Equal(640, panel.rt.SizeDelta.Y);
    }

    [Fact]
    public void A_resized_window_refits_in_the_next_frame()
    {
        var (host, fit, panel) = Scene(1920, 1080);
        Assert.Equal(1137.78f, panel.rt.SizeDelta.X, 1);
        host.Runtime.ScreenWidth = 1024;
        host.Runtime.ScreenHeight = 768;
        host.Step();
        Assert.Equal(360, fit.Camera.OrthographicSize, 3);
        Assert.Equal(960, panel.rt.SizeDelta.X, 3);
        // The canvas covers the whole view, 2 x 360 = 720 high and 720 x 4 / 3 = 960 wide, while
        // the panel keeps its own height.
        Assert.Equal(960, host.Runtime.RenderList.CanvasSize.X, 2);
        Assert.Equal(720, host.Runtime.RenderList.CanvasSize.Y, 2);
    }

    /// <summary>
    /// Zoom divides the half height, 320 / 2 = 160, and the panel is scaled by 1 / 2 to match the
    /// smaller 480 x 320 canvas.
    /// </summary>
    [Fact]
    public void Zoom_halves_the_view_and_the_panels()
    {
        var (host, fit, panel) = Scene(960, 640, 2);
        Assert.Equal(160, fit.Camera.OrthographicSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.GameObject.LocalScale);
        Assert.Equal(new Vector2(480, 320), host.Runtime.RenderList.CanvasSize);
    }

    /// <summary>
    /// A screen of 0 x 0 has no aspect ratio, so the frame must leave both the camera size and the
    /// static ratio at their last values.
    /// </summary>
    [Fact]
    public void A_minimised_window_keeps_the_last_fitting()
    {
        var (host, fit, _) = Scene(1024, 768);
        host.Runtime.ScreenWidth = 0;
        host.Runtime.ScreenHeight = 0;
        host.Step();
        Assert.Equal(360, fit.Camera.OrthographicSize, 3);
        Assert.Equal(1.125f, CameraFit.RATIO_FIX, 4);
    }

    /// <summary>
    /// At 2500 x 1000 the band runs from x = 250 to 2250, and 1000 pixels show 640 units, so a
    /// pixel is 0.64 units. The screen centre maps to the camera position, and the band's top left
    /// corner to (-640, 320), since canvas y points up from the centre.
    /// </summary>
    [Fact]
    public void Screen_points_map_to_world_and_canvas_through_the_band()
    {
        var (host, fit, _) = Scene(2500, 1000);
        fit.GameObject.LocalPosition = new Vector3(100, 50, 0);
        var view = fit.Camera.Mapping;
        Assert.Equal(new Vector2(100, 50), view.ScreenToWorld(new Vector2(1250, 500)));
        Assert.Equal(new Vector2(-640, 320), view.ScreenToCanvas(new Vector2(250, 0)));
        // x = 100 lies left of the band, which starts at 250.
        Assert.False(view.ContainsScreen(new Vector2(100, 500)));
        Assert.Equal(new Vector2(700, 900), view.WorldToScreen(view.ScreenToWorld(new Vector2(700, 900))));
    }

    [Fact]
    public void Seeker_hands_the_new_main_camera_to_its_canvas_and_panels_after_a_scene_load()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("Zoomed", r =>
        {
            var cam = r.CreateObject("cam");
            cam.Tag = Camera.MainTag;
            cam.AddComponent(new CameraFit { zoom = 4 });
        });
        // The canvas has to outlive the scene change, or there would be nothing left to receive
        // the new camera.
        var canvas = rt.CreateObject("PopupCanvas");
        rt.DontDestroyOnLoad(canvas);
        var c = canvas.AddComponent<Canvas>();
        canvas.AddComponent<CameraSeeker>();
        canvas.AddComponent<CanvasFit>();
        host.Step();
        rt.Scenes.LoadScene("Zoomed");
        host.Step();
        Assert.Same(rt.Cameras.Main, c.WorldCamera);
        // The panel scale is 1 / 4, taken from the zoom of the camera that came with the loaded
        // scene.
        Assert.Equal(new Vector2(0.25f, 0.25f), canvas.LocalScale);
    }

    [Fact]
    public void Follower_clamps_to_bounds_and_panels_follow_vertically()
    {
        var (host, fit, panel) = Scene(960, 640);
        var rt = host.Runtime;
        var target = rt.CreateObject("target");
        target.LocalPosition = new Vector3(500, 80, 0);
        var follow = fit.GameObject.AddComponent(new CameraFollow
        {
            leftBound = -100, rightBound = 100, bottomBound = -50, topBound = 50,
        });
        // The target is supplied through a delegate, set before the step in which the follower
        // first moves.
        follow.getPlayer = () => target;
        host.Step();
        // The target at (500, 80) lies outside both ranges, so one frame puts the camera on the
        // nearest allowed point, (100, 50).
        Assert.Equal(new Vector3(100, 50, 0), fit.GameObject.Position);
        target.LocalPosition = new Vector3(0, 0, 0);
        // From here on the camera approaches its target over time, hence two seconds and a
        // tolerance of one decimal.
        host.Run(2f);
        Assert.Equal(0, fit.GameObject.Position.X, 1);
        Assert.Equal(0, panel.GameObject.LocalPosition.Y, 1);
        target.LocalPosition = new Vector3(0, 40, 0);
        host.Run(2f);
        Assert.Equal(40, panel.GameObject.LocalPosition.Y, 1);
        Assert.Same(follow, CameraFollow.instance);
        rt.Destroy(follow);
        // Removing the follower puts the panels back to height 0 at once, with no further step.
        Assert.Equal(0, panel.GameObject.LocalPosition.Y);
    }

    [Fact]
    public void Only_the_first_background_camera_survives()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("S", r => r.CreateObject("bg").AddComponent<CameraBackground>());
        // The first scene is loaded at once so that its camera can be noted before the same scene
        // is loaded again, which creates a second one.
        rt.Scenes.LoadSceneNow("S");
        var first = CameraBackground.instance;
        rt.Scenes.LoadScene("S");
        host.Step(2);
        Assert.Same(first, CameraBackground.instance);
        var all = new List<CameraBackground>();
        rt.FindObjectsOfType(all);
        Assert.Single(all);
    }
}
