/*
 * Turns each spawn event into a burst and lets its members in singly. Spawn adds the burst to the
 * waiting count n and, unless halt is set, lets one in and sets halt. OnCommandConsumer clears
 * halt and lets the next one in, so both methods share n, halt and the last template and parent.
 */
using Marquee.World.Objects;
using Marquee.Day.Customers;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Spawners;

/// <summary>
/// Consumers come in bursts of one to three, drawn from the level's weights; the members of a burst enter one
/// by one, each after the previous one has been sent to the counter.
/// </summary>
public sealed class ConsumerSpawnerLogic : GenericObjectSpawnerLogic
{
    public float[] acum_burst = Array.Empty<float>();
    public int n;
    public bool halt;
    SpotSpawner.Fab? fab;
    GameObject? parent;
    ObjectSpawner? spawner;
    LevelManager? levels;
    CustomerManager? customers;

    protected internal override void Awake()
    {
        spawner = GetComponent<ObjectSpawner>();
        CalcBurst();
    }

    protected internal override void Start()
    {
        levels = LevelManager.instance;
        if (levels != null) levels.onLevelUpgrade += OnLevelUpgrade;
        customers = CustomerManager.instance;
        if (customers != null) customers.onCommandConsumer += OnCommandConsumer;
    }

    protected internal override void OnDestroy()
    {
        // Uses the managers kept by Start, so the handlers leave the same objects they were added
        // to.
        if (levels != null) levels.onLevelUpgrade -= OnLevelUpgrade;
        if (customers != null) customers.onCommandConsumer -= OnCommandConsumer;
    }

    public void CalcBurst()
    {
        var save = SaveManager.instance;
        var burst = LevelManager.instance?.GetLevel(save.Day)?.burst;
        if (burst == null) return;
        acum_burst = new float[burst.Length];
        float sum = 0;
        // Running sums: weights 0.5, 0.3, 0.2 become 0.5, 0.8, 1.0.
        for (int i = 0; i < burst.Length; i++) acum_burst[i] = sum += burst[i];
    }

    public void OnLevelUpgrade() => CalcBurst();

    public override void Spawn(SpotSpawner.Fab template, GameObject parent)
    {
        fab = template;
        this.parent = parent;
        float r = Runtime.Random.Value;
        int size = 1;
        for (int k = 0; k < acum_burst.Length; k++)
        {
            // The first sum not below r sets the size: with those sums, 0.7 passes 0.5, stops at
            // 0.8 and gives 2. If r exceeds them all, or none are loaded, the size stays 1.
            if (r > acum_burst[k]) continue;
            size = k + 1;
            break;
        }
        n += size;
        if (halt) return;
        n -= 1;
        template(Runtime, parent);
        halt = true;
    }

    public void OnCommandConsumer()
    {
        halt = false;
        spawner ??= GetComponent<ObjectSpawner>();
        // If the entry is closed or switched off, n keeps its count and halt stays clear, so the
        // next Spawn lets one in.
        if (spawner == null || !spawner.IsOpen(spawn_id) || n <= 0 || fab == null || parent == null) return;
        n -= 1;
        fab(Runtime, parent);
        halt = true;
    }
}
