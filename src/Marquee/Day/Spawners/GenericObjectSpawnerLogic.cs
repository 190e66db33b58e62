using Marquee.World.Objects;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Spawners;

/// <summary>How one spawn event of an entry creates customers: the plain logic makes one clone.</summary>
public class GenericObjectSpawnerLogic : Component
{
    public ObjectSpawnerId spawn_id;

    public virtual void Spawn(SpotSpawner.Fab template, GameObject parent) => template(Runtime, parent);
}
