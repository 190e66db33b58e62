namespace Marquee.Platform.Rendering;

/// <summary>Anything drawn with a colour whose alpha can be faded: images, texts, sprites, groups.</summary>
public interface ITintable
{
    Rgba Color { get; set; }
}
