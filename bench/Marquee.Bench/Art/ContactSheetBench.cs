using Marquee.Content.Art;
using Marquee.Platform.Rendering;

namespace Marquee.Bench.Art;

/// <summary>Paints the whole art library and writes one contact sheet per group of pictures into a folder, to look at.</summary>
public static class ContactSheetBench
{
    public static int Run(string folder)
    {
        var atlas = new SpriteAtlas();
        ArtLibrary.PaintAll(atlas);
        foreach (var path in ContactSheet.Write(atlas, folder)) Console.WriteLine(path);
        return 0;
    }
}
