namespace Marquee.World.Machines;

/// <summary>The popcorn cart: its painted kernels pop in the machine's own production pose.</summary>
public sealed class MachinePopcorn : Machine
{
}

/// <summary>The nacho warmer: its glow is the machine's own production pose.</summary>
public sealed class MachineNacho : Machine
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
        base.OnDoneEnter();
        emitter_smoke?.Stop();
        emitter_smoke?.Play();
    }
}
