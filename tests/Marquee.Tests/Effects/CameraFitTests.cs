/*
 * Checks how a camera's view and the root canvas follow the screen size, zoom and camera position.
 * Scene builds a headless runtime with a tagged main camera and one canvas, then steps one frame,
 * since the fit and the canvas layout are read only after a frame has run. The tests then change
 * the screen or the camera and compare the camera's values with the render list's canvas size.
 */
using System.Numerics;
using Marquee.Effects;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Tests.Effects;

public class CameraFitTests
{
    /// <summary>A camera and a root canvas: the canvas is laid out to the fitted view, as wide as it shows.</summary>
    static (HeadlessHost host, CameraFit fit) Scene(int w, int h, float zoom = 1)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.ScreenWidth = w;
        rt.ScreenHeight = h;
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        var fit = camera.AddComponent(new CameraFit { zoom = zoom });
        rt.CreateObject("canvas").AddComponent<Canvas>();
        host.Step();
        return (host, fit);
    }

    /// <summary>
    /// A 3:2 screen shows 960 by 640 units. A narrower one keeps the 960 width and gains height:
    /// 1024x768 gives 960 / 1.3333 = 720, so half is 360. A wider one keeps the 640 height up to
    /// 1280 wide, then leaves side bars: at 2500x1000 the band is 2 / 2.5 = 0.8 of the screen,
    /// starting at (1 - 0.8) / 2 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 360f, 0f, 1f, 960f)]
    [InlineData(1920, 1080, 320f, 0f, 1f, 1137.78f)]
    [InlineData(960, 640, 320f, 0f, 1f, 960f)]
    [InlineData(2520, 1080, 320f, 0.071428f, 0.857143f, 1280f)]
    [InlineData(2500, 1000, 320f, 0.1f, 0.8f, 1280f)]
    public void Screens_fit_the_design_area(int w, int h, float half, float left, float band, float canvasWidth)
    {
        var (host, fit) = Scene(w, h);
        Assert.Equal(half, fit.Camera.OrthographicSize, 2);
        Assert.Equal(left, fit.Camera.ViewportLeft, 4);
        Assert.Equal(band, fit.Camera.ViewportWidth, 4);
        Assert.Equal(canvasWidth, host.Runtime.RenderList.CanvasSize.X, 1);
        Assert.Equal(2 * half, host.Runtime.RenderList.CanvasSize.Y, 1);
    }

    [Fact]
    public void A_resized_window_refits_in_the_next_frame()
    {
        var (host, fit) = Scene(1920, 1080);
        Assert.Equal(1137.78f, host.Runtime.RenderList.CanvasSize.X, 1);
        host.Runtime.ScreenWidth = 1024;
        host.Runtime.ScreenHeight = 768;
        host.Step();
        Assert.Equal(360, fit.Camera.OrthographicSize, 3);
        Assert.Equal(960, host.Runtime.RenderList.CanvasSize.X, 2);
        Assert.Equal(720, host.Runtime.RenderList.CanvasSize.Y, 2);
    }

    [Fact]
    public void Zoom_halves_the_view_and_the_canvas()
    {
        var (host, fit) = Scene(960, 640, 2);
        Assert.Equal(160, fit.Camera.OrthographicSize);
        Assert.Equal(new Vector2(480, 320), host.Runtime.RenderList.CanvasSize);
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_fitting()
    {
        var (host, fit) = Scene(1024, 768);
        host.Runtime.ScreenWidth = 0;
        host.Runtime.ScreenHeight = 0;
        host.Step();
        Assert.Equal(360, fit.Camera.OrthographicSize, 3);
        Assert.Equal(720, host.Runtime.RenderList.CanvasSize.Y, 2);
    }

    [Fact]
    public void Screen_points_map_to_world_and_canvas_through_the_band()
    {
        var (_, fit) = Scene(2500, 1000);
        fit.GameObject.LocalPosition = new Vector3(100, 50, 0);
        var view = fit.Camera.Mapping;
        // The band covers pixels 250 to 2250, at 0.64 units a pixel. Its centre maps to the
        // camera's position, while canvas points ignore that position and count from the centre
        // with y upwards.
        Assert.Equal(new Vector2(100, 50), view.ScreenToWorld(new Vector2(1250, 500)));
        Assert.Equal(new Vector2(-640, 320), view.ScreenToCanvas(new Vector2(250, 0)));
        Assert.False(view.ContainsScreen(new Vector2(100, 500)));
        Assert.Equal(new Vector2(700, 900), view.WorldToScreen(view.ScreenToWorld(new Vector2(700, 900))));
    }
}
