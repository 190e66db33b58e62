/*
 * Keeps a catalogue of collections, with the selected variant of each and the flags of those
 * collected, and announces new selections. Awake claims the instance, obtains the items and
 * indexes them by id. The two save hooks then register each item's entries and copy stored values
 * back, so both rely on Awake having filled the items. Select finds the item through that index
 * and leaves changing and storing to the item.
 */
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;

namespace Marquee.Economy.Items;

/// <summary>A catalogue of collections with a stored selection and stored collected flags.</summary>
public abstract class ItemCollectManager<TId, TLevel, TItem> : SaveEntryOwner
    where TId : struct, Enum
    where TLevel : ItemCollectLevelDTO<TId>
    where TItem : ItemCollectDTO<TId, TLevel>
{
    public delegate void OnItemChange(TLevel old_variant, TLevel new_variant);

    public TItem[]? items;
    readonly Dictionary<TId, int> dict_item = new();

    /// <summary>
    /// Raised by Select once the item has changed, even when the same variant is chosen again;
    /// loading sets selections without raising it.
    /// </summary>
    public event OnItemChange? onItemChange;

    protected override int LoadPriority => 2;

    protected abstract TItem[] LoadCatalogue();

    protected abstract bool ClaimInstance();

    protected internal override void Awake()
    {
        if (!ClaimInstance())
        {
            Runtime.Destroy(GameObject);
            return;
        }
        items ??= LoadCatalogue();
        for (int i = 0; i < items.Length; i++)
        {
            // With a repeated id the later item wins the lookup, though both stay in the array.
            dict_item[items[i].id] = i;
            for (int v = 0; v < items[i].collection.Length; v++)
            {
                items[i].collection[v].id = items[i].id;
                items[i].collection[v].collection_id = v;
            }
        }
    }

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var item in items!)
        {
            store.RegisterData(item.SaveId, item.selection);
            store.RegisterData(item.CollectionSaveId, item.CollectionSaveData);
            store.Limits.Int(item.SaveId, 0, item.collection.Length - 1);
            store.Limits.List(item.CollectionSaveId, 0, 1);
        }
    }

    protected override void OnLoadData()
    {
        foreach (var item in items!)
        {
            // With three variants a stored 7 becomes 2. An empty collection would make the upper
            // bound -1, on which Math.Clamp throws, so an item needs at least one variant.
            item.selection = Math.Clamp(Store!.GetDataInt(item.SaveId), 0, item.collection.Length - 1);
            var flags = Store.GetDataListBool(item.CollectionSaveId);
            // A stored list of another length applies over the common part only.
            for (int v = 0; v < item.collection.Length && v < flags.Count; v++) item.collection[v].IsCollected = flags[v];
        }
    }

    public TItem? GetItem(TId id) => items != null && dict_item.TryGetValue(id, out var i) ? items[i] : null;

    public TItem? GetItem(string s_item_id) => GetItem(Parser.StringToEnum<TId>(s_item_id));

    public TItem[] GetItems() => items!;

    /// <summary>The items whose names are in the filter, in catalogue order.</summary>
    public List<TItem> GetItems(ICollection<string> filter) =>
        items!.Where(item => filter.Contains(item.id.ToString())).ToList();

    public bool Select(TId id, int selection)
    {
        var item = GetItem(id);
        if (item == null) return false;
        // Read before the item overwrites it: going from 0 to 2 hands listeners variants 0 and 2.
        var old = item.selection;
        if (!item.Select(selection)) return false;
        onItemChange?.Invoke(item.collection[old], item.collection[item.selection]);
        return true;
    }
}
