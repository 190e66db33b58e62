using Marquee.World.Objects;
using Marquee.Platform;

namespace Marquee.Progression.Minigame;

/// <summary>The row of cannons: each shot comes from one of them, chosen at random, and lands under the shots' parent.</summary>
public sealed class ObjectBattery : Component
{
    public GameObject? bullet_parent;
    public ObjectCannon[] cannons = Array.Empty<ObjectCannon>();

    protected internal override void Awake()
    {
        var found = new List<ObjectCannon>();
        GameObject.GetComponentsInChildren(found, true);
        cannons = found.ToArray();
    }

    public GameObject? Shoot(SpotSpawner.Fab template)
    {
        if (cannons.Length == 0) return null;
        var cannon = cannons[Runtime.Random.Range(0, cannons.Length)];
        return cannon.Shoot(template, bullet_parent ?? GameObject);
    }
}
