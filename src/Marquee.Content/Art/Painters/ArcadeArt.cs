namespace Marquee.Content.Art.Painters;

public static class ArcadeArt
{
    public static void Add(List<ArtJob> jobs)
    {
    }
}
