/*
 * Keeps saved values in memory behind ISaveStore, with the order of calls a game start follows.
 * Components register their ids with defaults and their load handlers, then Load overlays the
 * stored values and runs the handlers, and later SetData calls write through to Stored. Handing
 * Stored to a new instance plays the part of a restart.
 */
using Marquee.Economy;
using Marquee.Frame.Utilities;

namespace Marquee.Tests.Economy;

/// <summary>
/// A save store over a dictionary of stored values that outlives one run, so a test can close the game and
/// start it again on the same data.
/// </summary>
sealed class FakeSaveStore : ISaveStore
{
    /// <summary>
    /// Current values by id. The keys also define which ids are registered, and values for other
    /// ids are ignored.
    /// </summary>
    readonly Dictionary<string, object> entries = new();
    /// <summary>
    /// Sorted so that handlers with a lower priority number run first; those with equal numbers run
    /// in the order they were added.
    /// </summary>
    readonly SortedDictionary<int, List<Action>> handlers = new();
    bool loaded;

    /// <summary>
    /// The given dictionary is used itself, not copied, so two stores built on it share their data.
    /// </summary>
    public FakeSaveStore(Dictionary<string, object>? stored = null) => Stored = stored ?? new();

    /// <summary>What survives a restart.</summary>
    public Dictionary<string, object> Stored { get; }

    /// <summary>
    /// Raised at the start of Load, while the entries don't yet hold the stored values.
    /// </summary>
    public event Action? onLoadingData;

    public void RegisterOnLoadData(Action handler, int priority)
    {
        if (loaded) throw new InvalidOperationException("Cannot RegisterOnLoadData after OnLoadData was called.");
        if (!handlers.TryGetValue(priority, out var list)) handlers[priority] = list = new();
        list.Add(handler);
    }

    public void Load()
    {
        onLoadingData?.Invoke();
        // The keys are copied first because the loop writes to the dictionary. An id without a
        // stored value keeps its default, and stored ids that nobody registered stay untouched.
        foreach (var id in entries.Keys.ToList())
        {
            if (Stored.TryGetValue(id, out var v)) entries[id] = v;
        }
        // Set before the handlers run, so one that tries to register another handler gets the
        // exception instead of changing a list being enumerated.
        loaded = true;
        foreach (var list in handlers.Values)
        {
            foreach (var h in list) h();
        }
    }

    /// <summary>
    /// The first default wins, and registering again never resets a current value. Defaults stay
    /// out of Stored until something is set.
    /// </summary>
    void Register(string id, object value) => entries.TryAdd(id, value);

    void Set(string id, object value)
    {
        if (!entries.ContainsKey(id)) return;
        entries[id] = value;
        Stored[id] = value;
    }

    public void RegisterData(string id, int default_value) => Register(id, default_value);
    public void RegisterData(string id, float default_value) => Register(id, default_value);
    /// <summary>
    /// Flags are held as text, so true, false, true becomes "1,0,1"; GetDataListBool turns it back.
    /// </summary>
    public void RegisterData(string id, List<bool> default_value) => Register(id, string.Join(",", default_value.Select(b => b ? "1" : "0")));
    public void RegisterString(string id, string default_value) => Register(id, default_value);
    public void SetData(string id, int value) => Set(id, value);
    public void SetData(string id, float value) => Set(id, value);
    public void SetData(string id, List<bool> value) => Set(id, string.Join(",", value.Select(b => b ? "1" : "0")));
    /// <summary>
    /// The getters match the exact type without converting: an id set to 2f reads as 0 here, just
    /// as an unregistered one does.
    /// </summary>
    public int GetDataInt(string id) => entries.TryGetValue(id, out var v) && v is int i ? i : 0;
    public float GetDataFloat(string id) => entries.TryGetValue(id, out var v) && v is float f ? f : 0;
    public string GetDataString(string id) => entries.TryGetValue(id, out var v) && v is string s ? s : "";
    public List<bool> GetDataListBool(string id) => new ChainInt(GetDataString(id)).l.Select(i => i > 0).ToList();

    public bool IsRegistered(string id) => entries.ContainsKey(id);
}
