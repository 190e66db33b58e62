/*
 * Keeps on/off states by StatusId, found through an index that Awake builds from the status array,
 * so the array must be filled first.
 */
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Stats;

/// <summary>Switchable states of an object (wet), driven by status buffs.</summary>
public sealed class StatusGeneric : Component
{
    public sealed class StatusDTO
    {
        public StatusId id;
        public bool active;

        public StatusDTO(StatusId id) => this.id = id;
    }

    public StatusDTO[] status = System.Array.Empty<StatusDTO>();
    readonly Dictionary<StatusId, int> dict_status = new();

    public event Action<StatusDTO>? onStatusChange;

    protected internal override void Awake()
    {
        for (int i = 0; i < status.Length; i++) dict_status[status[i].id] = i;
    }

    public StatusDTO? GetStatus(StatusId id) => dict_status.TryGetValue(id, out var i) ? status[i] : null;

    public void SetStatusActive(StatusId id, bool value)
    {
        var s = GetStatus(id);
        if (s == null) return;
        // The value overwrites the state without counting who set it, so one false ends what
        // several callers turned on. Listeners are told even when nothing changed.
        s.active = value;
        onStatusChange?.Invoke(s);
    }
}
