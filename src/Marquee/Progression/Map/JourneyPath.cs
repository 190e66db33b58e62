using System.Numerics;

namespace Marquee.Progression.Map;

/// <summary>
/// Where the days stand on the map and the path that joins them, in a stage block's own units (origin at its
/// centre, y up). Each stage climbs in rows of three that turn back at the ends; the path enters at the foot
/// of the block below the last stop of the stage beneath, visits the stops in day order and leaves through the
/// top above its own last stop, so that stage after stage it reads as one road.
/// </summary>
public static class JourneyPath
{
    public const int DaysPerStage = 14;
    public const float StageWidth = 960;
    public const float StageHeight = 640;
    public const float RowStep = 108;
    public const float ColumnStep = 260;
    public const int StopsPerRow = 3;
    /// <summary>Half the height of the film strip that joins two stages, which the stops keep clear of.</summary>
    public const float StripHalf = 36;
    /// <summary>The decorated floor between the side walls and the film strips.</summary>
    public static readonly Vector2 DecorationHalf = new(428, StageHeight / 2 - StripHalf);
    /// <summary>How far a stop's disc and stars reach from its centre, sideways and down (the disc reaches as far up).</summary>
    public static readonly Vector2 StopReach = new(44, 64);
    const int TurnSegments = 8;
    static readonly Vector2[] stagePath = BuildStagePath();

    /// <summary>The k-th stop of a stage (0 … 13): rows from the bottom, each row turning back.</summary>
    public static Vector2 Stop(int k)
    {
        int row = k / StopsPerRow, col = k % StopsPerRow;
        if (row % 2 == 1) col = StopsPerRow - 1 - col;
        return new Vector2(-ColumnStep + col * ColumnStep + (row % 2 == 0 ? -20 : 20), -220 + row * RowStep);
    }

    /// <summary>
    /// Where the stage's plaque stands: on the floor between the two top rows, on the side the road never turns,
    /// low enough to stay clear of the map's bar at the largest size of controls, leaving the corner beyond it to
    /// the map's free-gems button.
    /// </summary>
    public static Vector2 PlaquePlace => new(140, (Stop(DaysPerStage - 1).Y + Stop(DaysPerStage - 4).Y) / 2);

    /// <summary>Where the path crosses a block's top and bottom edges: under and over the last stop.</summary>
    public static float EdgeX => Stop(DaysPerStage - 1).X;

    /// <summary>The path of one stage as a line through points, from its bottom edge to its top edge.</summary>
    public static ReadOnlySpan<Vector2> StagePath => stagePath;

    /// <summary>The index in <see cref="StagePath"/> of the k-th stop.</summary>
    public static int StopPoint(int k)
    {
        var stop = Stop(k);
        for (int i = 0; i < stagePath.Length; i++)
        {
            if (stagePath[i] == stop) return i;
        }
        throw new ArgumentOutOfRangeException(nameof(k), k, "not a stop of a stage");
    }

    static Vector2[] BuildStagePath()
    {
        var points = new List<Vector2> { new(EdgeX, -StageHeight / 2) };
        for (int k = 0; k < DaysPerStage; k++)
        {
            var stop = Stop(k);
            if (k > 0 && k % StopsPerRow == 0) Turn(points, Stop(k - 1), stop);
            points.Add(stop);
        }
        points.Add(new Vector2(EdgeX, StageHeight / 2));
        return points.ToArray();
    }

    /// <summary>A half circle outside the row's end, from the last stop of one row up to the first of the next.</summary>
    static void Turn(List<Vector2> points, Vector2 from, Vector2 to)
    {
        float side = MathF.Sign(from.X);
        float x = side * (MathF.Max(MathF.Abs(from.X), MathF.Abs(to.X)) + 20);
        float radius = (to.Y - from.Y) / 2;
        var centre = new Vector2(x, from.Y + radius);
        for (int s = 0; s <= TurnSegments; s++)
        {
            float a = -MathF.PI / 2 + s * MathF.PI / TurnSegments;
            points.Add(centre + new Vector2(side * radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }
    }
}
