using System.Numerics;

namespace Marquee.Platform.Physics;

/// <summary>
/// A small rigid body for things thrown through the air: gravity, linear and angular impulses, no collisions.
/// It integrates in fixed steps of <see cref="FixedStep"/> seconds of game time, so a body follows the same
/// path whatever the frame rate: a window at 45 frames per second and a headless run at 60 visit the same
/// positions, only sampled at different moments.
/// </summary>
public sealed class Body2D : Component
{
    public const float FixedStep = 1f / 60f;
    // Frame times of a 60 Hz host sum to a hair under whole steps; without the slack a step would be skipped now and then.
    const float StepSlack = 1e-5f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 gravity = new(0f, -980f);
    public float mass = 1f;
    /// <summary>Resistance to spin: an angular impulse of this size adds one degree per second.</summary>
    public float inertia = 1f;

    float pending;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse / mass;

    /// <summary>Changes the spin at once by <paramref name="impulse"/> / inertia.</summary>
    public void AddAngularImpulse(float impulse) => AngularVelocity += impulse / inertia;

    protected internal override void Update()
    {
        pending += Time.DeltaTime;
        while (pending >= FixedStep - StepSlack)
        {
            pending -= FixedStep;
            Integrate(FixedStep);
        }
    }

    /// <summary>One step, semi-implicit: the new velocity moves the body.</summary>
    public void Integrate(float dt)
    {
        Velocity += gravity * dt;
        var p = GameObject.LocalPosition;
        GameObject.LocalPosition = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        GameObject.LocalRotation += AngularVelocity * dt;
    }
}
