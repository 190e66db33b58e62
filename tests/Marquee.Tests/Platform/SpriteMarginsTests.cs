using Marquee.Platform.Rendering;

namespace Marquee.Tests.Platform;

public class SpriteMarginsTests
{
    /// <summary>A 6 x 5 picture inside a page 8 wide, with the texels given as (x, y) set to an alpha of 1 (the faintest that shows).</summary>
    static SpriteMargins Measure(params (int X, int Y)[] set)
    {
        const int stride = 8;
        var rgba = new byte[stride * 7 * 4];
        // The page around the picture is opaque, which must not count.
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++) rgba[((y + 1) * stride + x + 1) * 4 + 3] = 0;
        foreach (var (x, y) in set) rgba[((y + 1) * stride + x + 1) * 4 + 3] = 1;
        return SpriteMargins.Measure(rgba, stride, 1, 1, 6, 5);
    }

    public static TheoryData<string, (int, int)[], SpriteMargins> Cases => new()
    {
        { "one texel in the middle keeps one clear texel around it", new[] { (3, 2) }, new SpriteMargins(2, 1, 1, 1) },
        { "texels on the picture's edges leave no margin", new[] { (0, 0), (5, 4) }, new SpriteMargins(0, 0, 0, 0) },
        { "a texel one in from the edges leaves none on those sides", new[] { (1, 1), (4, 3) }, new SpriteMargins(0, 0, 0, 0) },
        { "a column near the right", new[] { (4, 1), (4, 2) }, new SpriteMargins(3, 0, 0, 1) },
        { "nothing painted keeps the whole picture", new (int, int)[0], default },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Margins_leave_one_clear_texel_beside_what_shows(string what, (int, int)[] set, SpriteMargins expected)
    {
        Assert.True(expected == Measure(set), $"{what}: {Measure(set)}");
    }
}
