using Marquee.Day.Spawners;
using Marquee.Economy.Items;
using Marquee.Platform;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.World.Objects;

/// <summary>A place on the floor that builds the upgradeable object of one spot at its current level.</summary>
public sealed class ObjectSpot : Component
{
    public SpotId id;
    /// <summary>Added to the built object's own footprint origin and depth bias.</summary>
    public int p_x;
    public int p_y;
    public int p_z;
    SpotTemplate? fab_data;
    bool is_pokeable = true;

    public SpotTemplate? FabData => fab_data;

    /// <summary>The object built here, if any.</summary>
    public GameObject? Built { get; private set; }

    public bool IsPokeable
    {
        set
        {
            is_pokeable = value;
            var poke = GameObject.GetComponentInChildren<ObjectPoke>(true);
            if (poke != null) poke.IsPokeable = value;
        }
    }

    public void Init() => CreateSpot(SpotManager.instance?.GetItem(id));

    public void CreateSpot(SpotDTO? spot)
    {
        foreach (var child in GameObject.Children.ToArray()) Runtime.Destroy(child);
        Built = null;
        fab_data = spot?.GetLevel().fab_data;
        if (spot == null || fab_data == null) return;
        var fab = SpotSpawner.instance?.GetSpot(fab_data.name);
        if (fab == null) return;
        var go = fab(Runtime, GameObject);
        Built = go;
        var iso = go.GetComponent<ObjectIso>();
        if (iso != null)
        {
            iso.p_x += p_x;
            iso.p_y += p_y;
            iso.p_z += p_z;
            iso.Init();
        }
        var enter = go.GetComponent<ObjectEnter>();
        if (enter != null)
        {
            enter.is_enter = spot.IsEnter;
            spot.IsEnter = false;
        }
        var poke = go.GetComponent<ObjectPoke>();
        if (poke != null) poke.IsPokeable = is_pokeable;
    }
}
