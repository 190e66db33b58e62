using Marquee.World.Grid;

namespace Marquee.World.Faces;

/// <summary>The animated look of a character, driven by the mover and by named properties.</summary>
public interface IObjectFace
{
    int State { get; }
    /// <summary>Walk toward a cell offset.</summary>
    void Walk(Cell direction);
    /// <summary>Stand facing a cell offset.</summary>
    void Stop(Cell direction);
    /// <summary>Stand facing the last direction.</summary>
    void Stop();
    float Speed { set; }
    void SetProp(FaceProperty name, bool value);
    void SetProp(FaceProperty name, int value);
}
