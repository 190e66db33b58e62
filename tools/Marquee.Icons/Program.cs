using Marquee.Content.Art;

namespace Marquee.Icons;

/// <summary>
/// Writes the game's icon for the packages into a folder: a PNG per size (marquee-N.png), the Windows icon
/// (marquee.ico) and the macOS one (marquee.icns), all painted by the game's own icon painter.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Marquee.Icons FOLDER");
            return 2;
        }
        var folder = Directory.CreateDirectory(args[0]).FullName;
        var pngs = GameIcon.Sizes.ToDictionary(size => size, GameIcon.Png);
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, $"marquee-{size}.png"), png);
        File.WriteAllBytes(Path.Combine(folder, "marquee.ico"), IconFiles.Ico(pngs));
        File.WriteAllBytes(Path.Combine(folder, "marquee.icns"), IconFiles.Icns(pngs));
        Console.WriteLine($"icons in {folder}: {string.Join(", ", pngs.Keys)} px, marquee.ico, marquee.icns");
        return 0;
    }
}
