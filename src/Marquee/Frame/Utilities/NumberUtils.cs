/*
 * Tests for a fractional part: 2.5 rounds to 3 and 2, which differ.
 */
namespace Marquee.Frame.Utilities;

public static class NumberUtils
{
    public static bool IsDecimal(float number) => MathF.Ceiling(number) != MathF.Floor(number);
}
