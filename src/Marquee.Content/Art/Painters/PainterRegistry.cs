using Marquee.Catalog;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// Finds the painter of each machine and arcade of the machine data file by its art key, among the painter classes
/// of this assembly, so that a new machine needs only its data row and its painter class.
/// </summary>
public static class PainterRegistry
{
    /// <summary>
    /// The painters of the given definitions, in their order, from this assembly's and <paramref name="more"/>; a
    /// definition without one fails naming its entry.
    /// </summary>
    public static List<(MachineDefinition Definition, T Painter)> For<T>(IEnumerable<MachineDefinition> definitions, params T[] more) where T : class
    {
        var painters = typeof(T).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(T)) && !t.IsAbstract)
            .Select(t => (T)Activator.CreateInstance(t)!)
            .Concat(more)
            .ToDictionary(ArtOf);
        var result = new List<(MachineDefinition, T)>();
        foreach (var d in definitions)
        {
            if (!painters.TryGetValue(d.Art, out var painter))
                throw new CatalogueException(MachineCatalogue.File, "entry '" + d.Spot + "'", "no " + typeof(T).Name + " paints art '" + d.Art + "'");
            result.Add((d, painter));
        }
        return result;
    }

    static string ArtOf<T>(T painter) => painter switch
    {
        MachinePainter m => m.Art,
        ArcadePainter a => a.Art,
        _ => throw new ArgumentException("not a painter: " + typeof(T).Name),
    };
}
