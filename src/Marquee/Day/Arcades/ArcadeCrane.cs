using Marquee.World.Faces;
using System.Numerics;
using Marquee.Day.Customers;

namespace Marquee.Day.Arcades;

/// <summary>The claw crane: the customer waits busy while the claw plays, then leaves.</summary>
public sealed class ArcadeCrane : Arcade
{
    public override Vector2 MoneyOffset => new(80f, 100f);

    protected override void Visit(Customer c)
    {
        customer = c;
        StartPlaying();
        c.Pose(FaceProperty.Busy);
        c.CompleteAction(0f);
    }

    protected override void OnPlayingEnd()
    {
        customer?.Exit();
        Collect();
    }
}
