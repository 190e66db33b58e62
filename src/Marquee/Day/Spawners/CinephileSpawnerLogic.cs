using Marquee.World.Objects;
using Marquee.Day.Logic;
using Marquee.Platform;

namespace Marquee.Day.Spawners;

/// <summary>Cinephiles stop coming in the last seconds of the day, when they could no longer reach the hall.</summary>
public sealed class CinephileSpawnerLogic : GenericObjectSpawnerLogic
{
    public const float CutOffSeconds = 9f;

    public override void Spawn(SpotSpawner.Fab template, GameObject parent)
    {
        var time = GameLogic.instance?.FindTracker(GameLogic.TrackGameTime);
        if (time == null || time.target - time.current <= CutOffSeconds) return;
        base.Spawn(template, parent);
    }
}
