using Marquee.Frame.Save;
namespace Marquee.Economy.Items;

/// <summary>One variant of a collection.</summary>
public class ItemCollectLevelDTO<TId> where TId : struct, Enum
{
    public TId id;
    public int collection_id;
    public bool IsCollected;
}

/// <summary>A collection of variants of which one is selected.</summary>
public class ItemCollectDTO<TId, TLevel> where TId : struct, Enum where TLevel : ItemCollectLevelDTO<TId>
{
    public TId id;
    public TLevel[] collection = System.Array.Empty<TLevel>();
    public int selection;

    public string SaveId => "_" + id;
    public string CollectionSaveId => "_" + id + "_collection";

    public List<bool> CollectionSaveData => collection.Select(c => c.IsCollected).ToList();

    public TLevel GetSelection() => collection[selection];

    public TLevel GetSelection(int l) => collection[l];

    /// <summary>Selects and collects a variant, both stored at once; false outside the collection.</summary>
    public bool Select(int s)
    {
        if (s < 0 || s >= collection.Length) return false;
        selection = s;
        collection[s].IsCollected = true;
        var store = SaveManager.instance;
        store.SetData(SaveId, selection);
        store.SetData(CollectionSaveId, CollectionSaveData);
        return true;
    }
}
