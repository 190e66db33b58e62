using Marquee.World.Faces;
using Marquee.Catalog;
using System.Numerics;
using Marquee.Day.Customers;
using Marquee.Frame.Sound;

namespace Marquee.Day.Arcades;

/// <summary>The video game: the customer plays its own enter, 10.5 s loop and exit, and leaves by itself.</summary>
public sealed class ArcadeGame : Arcade
{
    public override Vector2 MoneyOffset => new(0f, 140f);

    protected override void Visit(Customer c)
    {
        StartPlaying();
        c.Pose(FaceProperty.ArcadeGame);
        c.CompleteAction(0f);
    }

    protected override void OnPlayingEnter() => SoundManager.instance.PlayFx(SoundIds.ArcadePlay);

    protected override void OnPlayingEnd() => Collect();
}
