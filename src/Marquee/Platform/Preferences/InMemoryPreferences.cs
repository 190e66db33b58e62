namespace Marquee.Platform.Preferences;

/// <summary>Preferences held in memory only: the headless runs and tests use it, the file store builds on it.</summary>
public class InMemoryPreferences : IPreferences
{
    readonly Dictionary<string, PreferenceValue> entries = new();

    public IReadOnlyDictionary<string, PreferenceValue> Entries => entries;

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public void SetString(string key, string value) => entries[key] = PreferenceValue.OfText(value ?? "");
    public void SetFloat(string key, float value) => entries[key] = PreferenceValue.OfFloat(value);
    public void SetInt(string key, int value) => entries[key] = PreferenceValue.OfInt(value);
    public void Set(string key, PreferenceValue value) => entries[key] = value;
    public bool HasKey(string key) => entries.ContainsKey(key);
    public bool TryGet(string key, out PreferenceValue value) => entries.TryGetValue(key, out value);
    public void Clear() => entries.Clear();

    public virtual void Flush() => FlushCount++;

    /// <summary>The labels of the copies asked for; memory has no storage to keep them on.</summary>
    public List<string> KeptCopies { get; } = new();

    public virtual void KeepCopy(string label) => KeptCopies.Add(label);

    /// <summary>What the stand-in's previous generation holds; empty unless a test puts values there.</summary>
    public Dictionary<string, PreferenceValue> Previous { get; } = new();

    public bool TryGetPrevious(string key, out PreferenceValue value) => Previous.TryGetValue(key, out value);

    public void SetAsideRefused() => KeptCopies.Add("refused");
}
