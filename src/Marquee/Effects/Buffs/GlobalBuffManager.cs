using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>The buffs active for the whole run (the movies on show, fast mode), requested by placers.</summary>
public sealed class GlobalBuffManager : Component
{
    public static GlobalBuffManager instance => Runtime.Current.Require<GlobalBuffManager>();

    public readonly List<BuffId> active_buffs = new();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    public void Add(BuffId id)
    {
        if (!active_buffs.Contains(id)) active_buffs.Add(id);
    }

    public void Remove(BuffId id) => active_buffs.Remove(id);

    /// <summary>The active buffs that also occur in <paramref name="ids"/>, each once, in order of activation.</summary>
    public List<BuffId> Match(IReadOnlyCollection<BuffId> ids)
    {
        var result = new List<BuffId>();
        foreach (var id in active_buffs)
        {
            if (ids.Contains(id)) result.Add(id);
        }
        return result;
    }
}
