using Marquee.World.Objects;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Spawners;

/// <summary>
/// Brings customers into the day: one entry per customer kind, each counting its cooldown while switched on and
/// handing every spawn event to its logic. The customer side switches entries; the day loop closes them.
/// </summary>
public sealed class ObjectSpawner : Component
{
    public sealed class SpawnDTO
    {
        public ObjectSpawnerId id;
        public SpotSpawner.Fab? fab_spawn;
        public float spawn_cooldown;
        public GameObject? spawn_parent;
        public bool is_active = true;
        public bool spawn_on_awake;
        public GenericObjectSpawnerLogic? spawner_logic;
        public float spawn_time;
        public bool is_closed;
    }

    public static ObjectSpawner? instance => Runtime.Current.Instance<ObjectSpawner>();

    public SpawnDTO[] fab_spawns = Array.Empty<SpawnDTO>();
    readonly Dictionary<ObjectSpawnerId, int> dict_spawns = new();

    protected internal override void Awake()
    {
        for (int i = 0; i < fab_spawns.Length; i++)
        {
            var entry = fab_spawns[i];
            dict_spawns[entry.id] = i;
            if (entry.spawner_logic != null) entry.spawner_logic.spawn_id = entry.id;
            if (entry.spawn_on_awake) entry.spawn_time = entry.spawn_cooldown;
        }
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < fab_spawns.Length; i++)
        {
            var entry = fab_spawns[i];
            if (entry.is_closed || !entry.is_active) continue;
            entry.spawn_time += dt;
            if (entry.spawn_time < entry.spawn_cooldown) continue;
            entry.spawn_time = 0;
            RunSpawn(entry);
        }
    }

    public SpawnDTO? GetSpawn(ObjectSpawnerId id) => dict_spawns.TryGetValue(id, out var i) ? fab_spawns[i] : null;

    /// <summary>One spawn event now, whatever the entry's state.</summary>
    public void Spawn(ObjectSpawnerId id)
    {
        var entry = GetSpawn(id);
        if (entry != null) RunSpawn(entry);
    }

    void RunSpawn(SpawnDTO entry)
    {
        if (entry.fab_spawn == null) return;
        var parent = entry.spawn_parent ?? GameObject;
        if (entry.spawner_logic != null) entry.spawner_logic.Spawn(entry.fab_spawn, parent);
        else entry.fab_spawn(Runtime, parent);
    }

    public void SetActive(ObjectSpawnerId id, bool value)
    {
        var entry = GetSpawn(id);
        if (entry != null && !entry.is_closed) entry.is_active = value;
    }

    public void Close(ObjectSpawnerId id)
    {
        var entry = GetSpawn(id);
        if (entry == null) return;
        entry.is_closed = true;
        entry.is_active = false;
    }

    /// <summary>An entry that spawns on awake also comes due at once, so its next active frame spawns.</summary>
    public void SetCooldown(ObjectSpawnerId id, float value)
    {
        var entry = GetSpawn(id);
        if (entry == null) return;
        entry.spawn_cooldown = value;
        if (entry.spawn_on_awake) entry.spawn_time = value;
    }

    public bool IsOpen(ObjectSpawnerId id) => GetSpawn(id) is { is_closed: false, is_active: true };
}
