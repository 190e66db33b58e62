/*
 * Replaces whatever stands under the spot with the object its current template names. Init asks
 * the level source for the template and entrance flag, and CreateSpot clears the children, builds
 * through SpotSpawner and configures the result. Built stays null when there is no template or
 * builder, which EmptySpotMarker reads to show its picture.
 */
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;
using Marquee.World.Grid;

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
    /// <summary>
    /// Remembered so that an object built later gets the same setting.
    /// </summary>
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

    public void Init()
    {
        var levels = Runtime.FindObjectOfType<ISpotLevels>(true);
        var template = levels?.Template(id);
        // TakeEnter answers true once, so it is asked only when a template exists to build.
        CreateSpot(template, template != null && levels!.TakeEnter(id));
    }

    public void CreateSpot(SpotTemplate? template, bool enter)
    {
        foreach (var child in GameObject.Children.ToArray()) Runtime.Destroy(child);
        Built = null;
        fab_data = template;
        if (fab_data == null) return;
        var fab = SpotSpawner.instance?.GetSpot(fab_data.name);
        if (fab == null) return;
        var go = fab(Runtime, GameObject);
        Built = go;
        var iso = go.GetComponent<ObjectIso>();
        if (iso != null)
        {
            // ObjectPoke.Start adds dock offsets to this origin: own 2 plus spot 3 gives 5, and a
            // dock offset of 1 gives 6.
            iso.p_x += p_x;
            iso.p_y += p_y;
            iso.p_z += p_z;
            iso.Init();
        }
        var entrance = go.GetComponent<ObjectEnter>();
        if (entrance != null) entrance.is_enter = enter;
        var poke = go.GetComponent<ObjectPoke>();
        if (poke != null) poke.IsPokeable = is_pokeable;
    }
}
