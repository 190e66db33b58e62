namespace Marquee.Platform.Rendering;

/// <summary>A colour with straight alpha, components from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    public Rgba Multiply(Rgba o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    /// <remarks>Allocates nothing, so drawing code may call it every frame.</remarks>
    public static Rgba Hex(string hex)
    {
        var h = hex.AsSpan().TrimStart('#');
        return new Rgba(Channel(h, 0), Channel(h, 2), Channel(h, 4), h.Length >= 8 ? Channel(h, 6) : 1f);
    }

    static float Channel(ReadOnlySpan<char> h, int i) =>
        int.Parse(h.Slice(i, 2), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture) / 255f;
}
