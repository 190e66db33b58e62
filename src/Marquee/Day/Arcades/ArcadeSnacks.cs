/*
 * Supplies the snack pose and label offset; the inherited Visit calls Pay on arrival, before it
 * schedules the coin.
 */
using System.Numerics;
using Marquee.Day.Customers;

namespace Marquee.Day.Arcades;

/// <summary>The snack vending machine.</summary>
public sealed class ArcadeSnacks : ArcadeCoinSlot
{
    /// <summary>
    /// Added to the arcade's X and Y, so an arcade at (100, 200) shows its label at (160, 310).
    /// </summary>
    public override Vector2 MoneyOffset => new(60f, 110f);

    protected override void Pay(Customer c) => c.PlayArcadeSnacks();
}
