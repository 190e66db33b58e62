using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>Creates buffs by identifier on their targets and applies each buff's rule to repeated requests.</summary>
public sealed class BuffManager : Component
{
    public sealed class BuffDTO
    {
        public BuffId id;
        public BuffTemplate fab_buff = new();
        public BuffRule rule;
    }

    static readonly string[] buffNames = Enum.GetNames<BuffId>();

    public static BuffManager instance => Runtime.Current.Require<BuffManager>();

    /// <summary>The catalogue; read from the buff data file when the scene gives none.</summary>
    public BuffDTO[]? buffs;
    readonly Dictionary<BuffId, int> dict_buffs = new();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        buffs ??= BuffCatalogue.Load();
        for (int i = 0; i < buffs.Length; i++) dict_buffs[buffs[i].id] = i;
    }

    public BuffDTO? GetBuff(BuffId id) => buffs != null && dict_buffs.TryGetValue(id, out var i) ? buffs[i] : null;

    public static string NameOf(BuffId id) => buffNames[(int)id];

    /// <summary>The direct child of the target that carries this buff, or none.</summary>
    public TimedEffect? FindBuff(BuffId id, GameObject target)
    {
        var name = NameOf(id);
        foreach (var child in target.Children)
        {
            if (child.Name == name && child.GetComponent<TimedEffect>() is { } effect) return effect;
        }
        return null;
    }

    public void RequestBuff(BuffId id, GameObject target)
    {
        var record = GetBuff(id);
        if (record == null) return;
        var present = FindBuff(id, target);
        switch (record.rule)
        {
            case BuffRule.Override:
                // An ending buff cannot be renewed any more; a fresh one takes its place.
                if (present != null && !present.IsDestroy)
                {
                    present.Reset();
                    return;
                }
                break;
            case BuffRule.Stack:
                break;
            case BuffRule.Ignore:
                if (present != null && !present.IsDestroy) return;
                break;
            default:
                return;
        }
        CreateBuff(id, target, record);
    }

    public TimedEffect CreateBuff(BuffId id, GameObject target, BuffDTO record)
    {
        var go = Runtime.CreateObject(NameOf(id), target);
        var effect = record.fab_buff.CreateEffect();
        effect.target = target;
        go.AddComponent(effect);
        effect.Apply();
        return effect;
    }
}
