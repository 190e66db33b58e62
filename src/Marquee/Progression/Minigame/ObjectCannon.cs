using System.Numerics;
using Marquee.World.Objects;
using Marquee.Platform;
using Marquee.Platform.Physics;

namespace Marquee.Progression.Minigame;

/// <summary>
/// Throws things: a new object from a template at its own position, kicked along its sight turned by a random
/// angle, with a random force and spin. The cannons shoot seeds and water; a popped seed throws its popcorn.
/// </summary>
public sealed class ObjectCannon : Component
{
    /// <summary>Direction of the throw before the random turn.</summary>
    public Vector2 sight = Vector2.UnitY;
    /// <summary>Least and most turn of the sight, in degrees.</summary>
    public float[] angle_range = new float[2];
    public float[] torque_range = new float[2];
    public float[] force_range = new float[2];

    public GameObject Shoot(SpotSpawner.Fab template, GameObject parent)
    {
        var go = template(Runtime, parent);
        go.LocalPosition = parent.InverseTransformPoint(GameObject.Position);
        var random = Runtime.Random;
        float angle = random.Range(angle_range[0], angle_range[1]) * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var direction = new Vector2(sight.X * cos - sight.Y * sin, sight.X * sin + sight.Y * cos);
        var body = go.GetComponent<Body2D>();
        if (body != null)
        {
            body.AddImpulse(direction * random.Range(force_range[0], force_range[1]));
            body.AddAngularImpulse(random.Range(torque_range[0], torque_range[1]));
        }
        return go;
    }
}
