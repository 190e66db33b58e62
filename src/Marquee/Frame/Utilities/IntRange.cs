using Marquee.Platform;

namespace Marquee.Frame.Utilities;

/// <summary>An inclusive random integer range with its last drawn value.</summary>
public sealed class IntRange
{
    public int min;
    public int max;
    public int value;

    public void RegenValue(SeededRandom random) => value = random.Range(min, max + 1);
}
