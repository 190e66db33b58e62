using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Desktop.Rendering;

/// <summary>Maps one space (y up, units) to screen pixels (y down): a uniform scale about an origin.</summary>
internal readonly struct SpaceTransform
{
    public SpaceTransform(Vector2 origin, float scale)
    {
        Origin = origin;
        Scale = scale;
    }

    /// <summary>Screen pixel of the space's point (0, 0).</summary>
    public Vector2 Origin { get; }
    /// <summary>Screen pixels per unit.</summary>
    public float Scale { get; }

    public Vector2 ToScreen(Vector2 p) => new(Origin.X + p.X * Scale, Origin.Y - p.Y * Scale);
}

/// <summary>
/// Where the frame goes on a screen of a given size: the band the camera draws into (the whole screen, or a
/// centred band on screens wider than the widest view), the world seen through the camera, and the canvas
/// fitted into the same band with its origin at the band's centre.
/// </summary>
internal readonly struct ViewFit
{
    ViewFit(int bandLeft, int bandWidth, int height, SpaceTransform world, SpaceTransform canvas)
    {
        BandLeft = bandLeft;
        BandWidth = bandWidth;
        Height = height;
        World = world;
        Canvas = canvas;
    }

    public int BandLeft { get; }
    public int BandWidth { get; }
    public int Height { get; }
    public SpaceTransform World { get; }
    public SpaceTransform Canvas { get; }

    public bool IsBanded(int screenWidth) => BandLeft > 0 || BandWidth < screenWidth;

    /// <summary>The same fit moved left by <paramref name="pixels"/>: drawing into a texture of the band, whose pixels start at the band's left.</summary>
    public ViewFit Shifted(int pixels)
    {
        var by = new Vector2(pixels, 0f);
        return new(BandLeft, BandWidth, Height, new SpaceTransform(World.Origin - by, World.Scale), new SpaceTransform(Canvas.Origin - by, Canvas.Scale));
    }

    /// <summary>The same fit with the canvas drawn through another transform (drawing into a cached picture).</summary>
    public ViewFit WithCanvas(SpaceTransform canvas) => new(BandLeft, BandWidth, Height, World, canvas);

    public static ViewFit From(RenderList list, int screenWidth, int screenHeight)
    {
        int width = Math.Max(1, screenWidth);
        int height = Math.Max(1, screenHeight);
        int left = Math.Clamp((int)MathF.Round(list.ViewportLeft * width), 0, width - 1);
        int band = Math.Clamp((int)MathF.Round(list.ViewportWidth * width), 1, width - left);
        float centreX = left + band / 2f;
        float centreY = height / 2f;

        float worldScale = height / (2f * MathF.Max(1e-3f, list.CameraHalfHeight));
        var camera = list.CameraCenter;
        var world = new SpaceTransform(new Vector2(centreX - camera.X * worldScale, centreY + camera.Y * worldScale), worldScale);

        var canvasSize = list.CanvasSize;
        float canvasScale = MathF.Min(band / MathF.Max(1f, canvasSize.X), height / MathF.Max(1f, canvasSize.Y));
        var canvas = new SpaceTransform(new Vector2(centreX, centreY), canvasScale);

        return new ViewFit(left, band, height, world, canvas);
    }
}
