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
    }

    public static SpotSpawner? instance => Runtime.Current.Instance<SpotSpawner>();

    public SpotSpawnerDTO[] spots = Array.Empty<SpotSpawnerDTO>();
    readonly Dictionary<string, int> dict_spots = new();

    protected internal override void Awake()
    {
        for (int i = 0; i < spots.Length; i++) dict_spots[spots[i].fab_data] = i;
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    /// <summary>The display builder of a data template, or none when the template is not listed.</summary>
    public Fab? GetSpot(string fab_data)
    {
        return dict_spots.TryGetValue(fab_data, out var i) ? spots[i].fab : null;
    }
}
