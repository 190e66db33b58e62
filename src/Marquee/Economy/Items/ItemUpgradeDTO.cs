using Marquee.Frame.Save;
namespace Marquee.Economy.Items;

/// <summary>Base of every level record of an upgradeable item.</summary>
public class ItemUpgradeLevelDTO<TId> where TId : struct
{
    /// <summary>The owning item's identifier, set when the catalogue is created.</summary>
    public TId id;
}

/// <summary>An item with levels; <see cref="level"/> indexes <see cref="levels"/>.</summary>
public class ItemUpgradeDTO<TId, TLevel> where TId : struct where TLevel : ItemUpgradeLevelDTO<TId>
{
    public TId id;
    public TLevel[] levels = System.Array.Empty<TLevel>();
    public int level;
    string? saveId;

    public string SaveId => saveId ??= "_" + id;

    public TLevel GetLevel() => levels[level];

    public TLevel? GetLevel(int l) => l >= 0 && l < levels.Length ? levels[l] : null;

    /// <summary>One level up, stored at once; false at the highest level.</summary>
    public virtual bool Upgrade()
    {
        if (level + 1 >= levels.Length) return false;
        level++;
        SaveManager.instance.SetData(SaveId, level);
        return true;
    }
}
