/*
 * Inherits its whole visit from ArcadeCoinSlot, adding only where Collect shows the money label.
 */
using System.Numerics;

namespace Marquee.Day.Arcades;

/// <summary>The gumball machine.</summary>
public sealed class ArcadeGum : ArcadeCoinSlot
{
    public override Vector2 MoneyOffset => new(35f, 90f);
}
