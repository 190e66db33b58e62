using Marquee.World.Grid;

namespace Marquee.World.Faces;

/// <summary>The sequence name suffix of a facing direction.</summary>
public static class FaceDirections
{
    public static string Suffix(Cell direction) => direction.X switch
    {
        1 => "_e",
        -1 => "_w",
        _ => direction.Y switch
        {
            1 => "_n",
            -1 => "_s",
            _ => "_e",
        },
    };
}
