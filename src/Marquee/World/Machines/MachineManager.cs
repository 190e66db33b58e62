using System.Numerics;
using Marquee.Platform;

namespace Marquee.World.Machines;

/// <summary>Makes the production clocks of the scene's machines.</summary>
public sealed class MachineManager : Component
{
    public static MachineManager? instance => Runtime.Current.Instance<MachineManager>();

    /// <summary>Parent of the clocks.</summary>
    public GameObject? canvas;
    /// <summary>Builds one clock under the given parent.</summary>
    public Func<Runtime, GameObject, MachineTimer>? timer_fab;

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    public MachineTimer? CreateTimer(Vector3 world)
    {
        if (timer_fab == null) return null;
        var parent = canvas ?? GameObject;
        var timer = timer_fab(Runtime, parent);
        timer.GameObject.LocalPosition = parent.InverseTransformPoint(world);
        return timer;
    }
}
