using Marquee.World.Faces;
using System.Numerics;
using Marquee.Day.Customers;

namespace Marquee.Day.Arcades;

/// <summary>The photo booth: half a second after arriving the customer steps into the cabin and is gone; the booth
/// collects when its own play ends.</summary>
public sealed class ArcadePhoto : Arcade
{
    public const float EnterCabinSeconds = 0.5f;

    public override Vector2 MoneyOffset => new(100f, 100f);

    protected override void Visit(Customer c)
    {
        customer = c;
        c.CompleteAction(0f);
        Invoke(nameof(EnterCabin), EnterCabinSeconds);
    }

    public void EnterCabin()
    {
        customer?.Pose(FaceProperty.ArcadePhoto);
        StartPlaying();
    }

    protected override void OnPlayingEnd() => Collect();
}
