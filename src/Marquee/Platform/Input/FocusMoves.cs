using System.Numerics;

namespace Marquee.Platform.Input;

/// <summary>
/// How a keyboard focus moves over things on the screen: Tab steps through them in reading order (top row first,
/// left to right, wrapping round), an arrow goes to the nearest one that lies that way.
/// </summary>
public static class FocusMoves
{
    /// <summary>Centres within this height of each other count as one row.</summary>
    public const float RowHeight = 40f;

    /// <summary>Sorts <paramref name="items"/> top row first, each row left to right.</summary>
    public static void SortReading<T>(List<T> items, Func<T, Vector2> centre) => items.Sort((a, b) =>
    {
        var pa = centre(a);
        var pb = centre(b);
        int row = MathF.Round(pb.Y / RowHeight).CompareTo(MathF.Round(pa.Y / RowHeight));
        return row != 0 ? row : pa.X.CompareTo(pb.X);
    });

    /// <summary>The item <paramref name="by"/> places after <paramref name="current"/>, wrapping round; the first (or last) with none.</summary>
    public static T? Step<T>(List<T> items, T? current, int by) where T : class
    {
        if (items.Count == 0) return null;
        int i = current == null ? (by > 0 ? -1 : 0) : items.IndexOf(current);
        return items[((i + by) % items.Count + items.Count) % items.Count];
    }

    /// <summary>
    /// The nearest item whose direction from <paramref name="current"/> is within 60 degrees of
    /// <paramref name="direction"/>; the first item with no current one; the current one when none lies that way.
    /// </summary>
    public static T? Toward<T>(List<T> items, T? current, Func<T, Vector2> centre, Vector2 direction) where T : class
    {
        if (current == null) return items.Count > 0 ? items[0] : null;
        var from = centre(current);
        T? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var item in items)
        {
            if (ReferenceEquals(item, current)) continue;
            var d = centre(item) - from;
            float length = d.Length();
            if (length <= 0f || Vector2.Dot(d / length, direction) < 0.5f) continue;
            // Straight ahead beats the same distance off to the side.
            float score = length * (2f - Vector2.Dot(d / length, direction));
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }
        return best ?? current;
    }

    /// <summary>The direction of the arrow key pressed this frame, or null.</summary>
    public static Vector2? Arrow(InputState input) =>
        input.KeyPressed(InputKey.Right) ? new Vector2(1, 0)
        : input.KeyPressed(InputKey.Left) ? new Vector2(-1, 0)
        : input.KeyPressed(InputKey.Up) ? new Vector2(0, 1)
        : input.KeyPressed(InputKey.Down) ? new Vector2(0, -1)
        : null;
}
