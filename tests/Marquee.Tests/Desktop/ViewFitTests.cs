using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Platform.Rendering;

namespace Marquee.Tests.Desktop;

public class ViewFitTests
{
    /// <summary>The fields the camera fitting publishes for a screen, and where the design area must land.</summary>
    [Theory]
    // 3:2: the design area fills the screen exactly.
    [InlineData(960, 640, 320f, 0f, 1f, 960f, 0f, 960f, 1f)]
    // 4:3: the full width shows and more height; the canvas keeps the 960 width.
    [InlineData(1024, 768, 360f, 0f, 1f, 960f, 0f, 1024f, 1.0666667f)]
    // 16:9: 1137.78 units across the whole screen.
    [InlineData(1280, 720, 320f, 0f, 1f, 1137.7778f, 100f, 1180f, 1.125f)]
    // 2.5:1: a band from 0.1 to 0.9 of the screen, 1280 units wide.
    [InlineData(1600, 640, 320f, 0.1f, 0.8f, 1280f, 320f, 1280f, 1f)]
    public void DesignAreaLandsWhereTheCameraFitPutsIt(int width, int height, float halfHeight, float left, float band,
        float canvasWidth, float designLeftPx, float designRightPx, float canvasScale)
    {
        var list = new RenderList
        {
            CameraHalfHeight = halfHeight,
            ViewportLeft = left,
            ViewportWidth = band,
            CanvasSize = new Vector2(canvasWidth, 640),
        };
        var fit = ViewFit.From(list, width, height);

        Assert.Equal(designLeftPx, fit.World.ToScreen(new Vector2(-480, 0)).X, 0.51f);
        Assert.Equal(designRightPx, fit.World.ToScreen(new Vector2(480, 0)).X, 0.51f);
        Assert.Equal(height / 2f - 320f * height / (2 * halfHeight), fit.World.ToScreen(new Vector2(0, 320)).Y, 0.01f);
        Assert.Equal(canvasScale, fit.Canvas.Scale, 1e-4f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), fit.Canvas.ToScreen(Vector2.Zero));
        Assert.Equal((int)MathF.Round(left * width), fit.BandLeft);
        Assert.Equal(left > 0, fit.IsBanded(width));
    }

    [Fact]
    public void CameraCentreMovesTheWorldNotTheCanvas()
    {
        var list = new RenderList { CameraCenter = new Vector2(100, -50) };
        var fit = ViewFit.From(list, 960, 640);
        Assert.Equal(new Vector2(480, 320), fit.World.ToScreen(new Vector2(100, -50)));
        Assert.Equal(new Vector2(480, 320), fit.Canvas.ToScreen(Vector2.Zero));
        // y up: a point above the camera is higher on the screen.
        Assert.True(fit.World.ToScreen(new Vector2(100, 0)).Y < 320);
    }
}
