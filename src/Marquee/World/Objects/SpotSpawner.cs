using Marquee.Frame.Resources;
using Marquee.Platform;

namespace Marquee.World.Objects;

/// <summary>
/// Maps the names of data templates (spot levels, products, player characters) to the builders of what is shown
/// on the floor for them.
/// </summary>
public sealed class SpotSpawner : Component
{
    /// <summary>Builds a floor object under the given parent.</summary>
    public delegate GameObject Fab(Runtime runtime, GameObject parent);

    public sealed class SpotSpawnerDTO
    {
        /// <summary>The data template's name, the key.</summary>
        public string fab_data = "";
        public Fab? fab;
        /// <summary>With no <see cref="fab"/>: the template of this name that the resources manager has loaded.</summary>
        public string resource_id = "";
    }

    public static SpotSpawner? instance => Runtime.Current.Instance<SpotSpawner>();

    public SpotSpawnerDTO[] spots = Array.Empty<SpotSpawnerDTO>();
    readonly Dictionary<string, int> dict_spots = new();

    protected internal override void Awake()
    {
        for (int i = 0; i < spots.Length; i++) dict_spots[spots[i].fab_data] = i;
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    /// <summary>
    /// The display builder of a data template: its own, else the loaded template its <see cref="SpotSpawnerDTO.resource_id"/>
    /// names; none when the template is not listed or neither is there.
    /// </summary>
    public Fab? GetSpot(string fab_data)
    {
        if (!dict_spots.TryGetValue(fab_data, out var i)) return null;
        var entry = spots[i];
        if (entry.fab != null || entry.resource_id.Length == 0) return entry.fab;
        var loaded = Runtime.Instance<ResourcesManager>()?.GetPrefab(entry.resource_id);
        return loaded == null ? null : new Fab(loaded);
    }
}
