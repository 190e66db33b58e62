namespace Marquee.Platform.Rendering;

/// <summary>The fixed drawing layers of the world, back to front.</summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Names = new[] { "Background", "Floor", "Default", "Objects", "Characters", "Effects", "UI" };

    public static int DefaultIndex => 2;

    /// <summary>The layer's place in the drawing order; an unknown name draws on "Default".</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name) return i;
        }
        return DefaultIndex;
    }
}

/// <summary>A world renderer's place in the drawing order, which also decides which hit area a press reaches.</summary>
public interface ISortable
{
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
}
