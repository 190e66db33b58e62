using Marquee.Frame.Save;

namespace Marquee.Economy.Items;

/// <summary>A catalogue of upgradeable items with stored levels; it never charges, the shop does.</summary>
public abstract class ItemUpgradeManager<TId, TLevel, TItem> : SaveEntryOwner
    where TId : struct
    where TLevel : ItemUpgradeLevelDTO<TId>
    where TItem : ItemUpgradeDTO<TId, TLevel>
{
    public delegate void OnItemChange(TLevel old_level, TLevel new_level);

    /// <summary>The items in catalogue order; read from the data file when the scene gives none.</summary>
    public TItem[]? items;
    readonly Dictionary<TId, int> dict_item = new();
    // Shop rows and filters name items as text: an item's name is its identifier's, as in saves.
    readonly Dictionary<string, int> dict_name = new();

    public event OnItemChange? onItemChange;

    protected override int LoadPriority => 2;

    protected abstract TItem[] LoadCatalogue();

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
            dict_item[items[i].id] = i;
            dict_name[items[i].id.ToString() ?? ""] = i;
            foreach (var l in items[i].levels) l.id = items[i].id;
        }
    }

    protected abstract bool ClaimInstance();

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var item in items!)
        {
            store.RegisterData(item.SaveId, item.level);
            store.Limits.Int(item.SaveId, 0, item.levels.Length - 1);
            store.CountAsProgress(item.SaveId, ProgressPart.Upgrades);
        }
    }

    protected override void OnLoadData()
    {
        // A stored level outside the catalogue (an older or edited save) is held to the nearest real level.
        foreach (var item in items!) item.level = Math.Clamp(Store!.GetDataInt(item.SaveId), 0, item.levels.Length - 1);
    }

    public TItem? GetItem(TId id) => items != null && dict_item.TryGetValue(id, out var i) ? items[i] : null;

    public TItem? GetItem(string s_item_id) => dict_name.TryGetValue(s_item_id, out var i) ? items![i] : null;

    public TItem[] GetItems() => items!;

    /// <summary>The items named by the filter, in the filter's order; names without an item are skipped.</summary>
    public List<TItem> GetItems(IEnumerable<string> filter)
    {
        var result = new List<TItem>();
        foreach (var name in filter)
        {
            if (GetItem(name) is { } item) result.Add(item);
        }
        return result;
    }

    /// <summary>Per item in catalogue order its next level, or none at the highest level.</summary>
    public List<TLevel?> GetUpgrades(ICollection<string>? filter = null)
    {
        var result = new List<TLevel?>();
        foreach (var item in items!)
        {
            if (filter != null && !filter.Contains(item.id.ToString() ?? "")) continue;
            result.Add(item.GetLevel(item.level + 1));
        }
        return result;
    }

    public bool Upgrade(TId id)
    {
        var item = GetItem(id);
        if (item == null) return false;
        var old = item.level;
        if (!item.Upgrade()) return false;
        onItemChange?.Invoke(item.levels[old], item.levels[item.level]);
        return true;
    }
}
