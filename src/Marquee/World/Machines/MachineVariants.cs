/*
 * Adds fan and smoke effects to the production cycle of Machine by overriding its state hooks and
 * calling the base version in each. The fan's animator is sent the same poke and done parameters
 * as the machine's own, while smoke starts and stops on state entry.
 */
using Marquee.World.Grid;
using Marquee.Platform.Animation;

namespace Marquee.World.Machines;

/// <summary>A machine with a second animated part (a fan, a warmer) that follows the production.</summary>
public class MachineWithFan : Machine
{
    public Animator? ani_fan;

    protected override void OnNormalEnter()
    {
        ani_fan?.SetBool(FloorAnimation.IsDone, false);
        base.OnNormalEnter();
    }

    public override void OnProductionDone()
    {
        ani_fan?.SetBool(FloorAnimation.IsDone, true);
        base.OnProductionDone();
    }

    protected override void LetsPoke()
    {
        // A visit more than a second before production ends also comes through here, so the fan is
        // triggered again.
        if (ani_fan != null)
        {
            ani_fan.ResetTrigger(FloorAnimation.IsPoke);
            ani_fan.SetTrigger(FloorAnimation.IsPoke);
        }
        base.LetsPoke();
    }
}

public sealed class MachinePopcorn : MachineWithFan
{
}

public sealed class MachineNacho : MachineWithFan
{
}

/// <summary>Smokes while it produces.</summary>
public sealed class MachineSmokeProd : Machine
{
    public SmokeEmitter? emitter_smoke;

    protected override void OnProductionEnter()
    {
        base.OnProductionEnter();
        emitter_smoke?.Play();
    }

    protected override void OnDoneEnter()
    {
        base.OnDoneEnter();
        emitter_smoke?.Stop();
    }
}

/// <summary>Puffs once when the product is ready.</summary>
public sealed class MachineSmokeDone : Machine
{
    public SmokeEmitter? emitter_smoke;

    protected override void OnDoneEnter()
    {
        // Done is entered once per batch, so a capacity of 3 gives one puff, not three.
        base.OnDoneEnter();
        emitter_smoke?.Stop();
        emitter_smoke?.Play();
    }
}
