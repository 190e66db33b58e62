using Marquee.Day.Customers;
using Marquee.World.Faces;

namespace Marquee.Day.Arcades;

/// <summary>
/// An arcade that sells something through a coin slot (the gum and snack machines): the customer pays, a second
/// later the coin drops and the machine plays, and at its end the customer leaves.
/// </summary>
public abstract class ArcadeCoinSlot : Arcade
{
    public const float InsertCoinSeconds = 1f;

    protected override void Visit(Customer c)
    {
        customer = c;
        c.Pose(FaceProperty.Busy);
        c.Pose(FaceProperty.PayTicket);
        Invoke(nameof(InsertCoin), InsertCoinSeconds);
    }

    public void InsertCoin() => StartPlaying();

    protected override void OnPlayingEnd()
    {
        customer?.Exit();
        Collect();
    }
}
