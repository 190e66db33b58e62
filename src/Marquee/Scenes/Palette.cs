using Marquee.Platform.Rendering;

namespace Marquee.Scenes;

/// <summary>The cinema's colours, shared by every screen.</summary>
public static class Palette
{
    public static readonly Rgba Carpet = Rgba.Hex("#8E1B2C");
    public static readonly Rgba Velvet = Rgba.Hex("#B3263A");
    public static readonly Rgba Highlight = Rgba.Hex("#E0485A");
    public static readonly Rgba Cream = Rgba.Hex("#F3E3C3");
    public static readonly Rgba Wood = Rgba.Hex("#A86B3C");
    /// <summary>A row of wood at a quarter over a cream panel, as it looks once drawn: the colour seen through a hole in a row's icon.</summary>
    public static readonly Rgba RowOnCream = Rgba.Hex("#E0C5A1");
    public static readonly Rgba DarkWood = Rgba.Hex("#6B3F22");
    public static readonly Rgba Gold = Rgba.Hex("#E8B64A");
    public static readonly Rgba Shine = Rgba.Hex("#FFE08A");
    public static readonly Rgba Night = Rgba.Hex("#2B2340");
    public static readonly Rgba Shadow = new(20 / 255f, 12 / 255f, 30 / 255f, 0.35f);
    public static readonly Rgba Good = Rgba.Hex("#4CC26B");
    public static readonly Rgba Warning = Rgba.Hex("#F2A33A");
    public static readonly Rgba Bad = Rgba.Hex("#E04848");
}
