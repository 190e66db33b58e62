/*
 * Holds the named colours the painters share and the arithmetic that derives others from them. Hex
 * unpacks a number into a colour, while Shade, Mix and Alpha return a new colour and leave the
 * named one as it is. Their results pass through Clamp, so too large a factor saturates a channel
 * instead of wrapping round.
 */
using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>The cinema's colours and the light rule: top faces full, left faces 80 %, right faces 62 %.</summary>
public static class Palette
{
    public static readonly SKColor Carpet = Hex(0x8E1B2C);
    public static readonly SKColor Velvet = Hex(0xB3263A);
    public static readonly SKColor RedLight = Hex(0xE0485A);
    public static readonly SKColor Wall = Hex(0xF3E3C3);
    public static readonly SKColor Wood = Hex(0xA86B3C);
    public static readonly SKColor DarkWood = Hex(0x6B3F22);
    public static readonly SKColor Gold = Hex(0xE8B64A);
    public static readonly SKColor Shine = Hex(0xFFE08A);
    public static readonly SKColor Night = Hex(0x2B2340);
    /// <summary>
    /// The alpha of 90 holds when the colour is used directly; Pen.Shadow replaces it with its own
    /// values.
    /// </summary>
    public static readonly SKColor Shadow = new(20, 12, 30, 90);
    public static readonly SKColor Cream = Hex(0xFFF6E0);
    public static readonly SKColor White = Hex(0xFFFFFF);
    public static readonly SKColor Chrome = Hex(0xC9D2DC);
    public static readonly SKColor Glass = new(190, 230, 255, 110);

    public static readonly SKColor Popcorn = Hex(0xFFF3C4);
    public static readonly SKColor Soda = Hex(0x3FA9F5);
    public static readonly SKColor Hotdog = Hex(0xD9793A);
    public static readonly SKColor Burger = Hex(0xC98B3E);
    public static readonly SKColor Pizza = Hex(0xF2C14E);
    public static readonly SKColor PizzaSauce = Hex(0xD8452B);
    public static readonly SKColor Donut = Hex(0xF59BC2);
    public static readonly SKColor IceCream = Hex(0xFFD9E6);
    public static readonly SKColor Mint = Hex(0x8FD3C1);
    public static readonly SKColor Nacho = Hex(0xF7B731);

    public static readonly SKColor Good = Hex(0x4CC26B);
    public static readonly SKColor Warning = Hex(0xF2A33A);
    public static readonly SKColor Bad = Hex(0xE04848);

    public const float LeftLight = 0.80f;
    public const float RightLight = 0.62f;

    /// <summary>
    /// Takes 0xRRGGBB; each byte cast keeps the low eight bits after the shift, so 0xE8B64A becomes
    /// 232, 182, 74.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The colour with its brightness scaled, alpha kept.</summary>
    public static SKColor Shade(this SKColor c, float f) =>
        new(Clamp(c.Red * f), Clamp(c.Green * f), Clamp(c.Blue * f), c.Alpha);

    /// <summary>Mixes toward another colour by t (0 keeps this one).</summary>
    public static SKColor Mix(this SKColor a, SKColor b, float t) =>
        new(Clamp(a.Red + (b.Red - a.Red) * t), Clamp(a.Green + (b.Green - a.Green) * t), Clamp(a.Blue + (b.Blue - a.Blue) * t), Clamp(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Sets the alpha, from 0 to 1, rather than scaling the present one: 0.5 gives 128 even for a
    /// colour that was already translucent.
    /// </summary>
    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha(Clamp(255 * a));

    /// <summary>
    /// Limits before the cast, since a bare cast to byte would turn 300 into 44. Exact halves round
    /// to the even number.
    /// </summary>
    static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
