namespace Marquee.Platform.Preferences;

/// <summary>
/// The persistent key/value store of the device. Values are typed: a read of a key stored with another
/// type gives the default. Writes change memory only; <see cref="Flush"/> puts them on storage.
/// </summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue);
    float GetFloat(string key, float defaultValue);
    int GetInt(string key, int defaultValue);
    void SetString(string key, string value);
    void SetFloat(string key, float value);
    void SetInt(string key, int value);
    bool HasKey(string key);
    /// <summary>The value stored under <paramref name="key"/>, whatever its type; false when there is none.</summary>
    bool TryGet(string key, out PreferenceValue value);
    void Flush();
    /// <summary>Keeps what is on storage now under a name of its own ending in <paramref name="label"/> and the time.</summary>
    void KeepCopy(string label);
    /// <summary>The value the store's previous generation on storage (its backup) holds under <paramref name="key"/>; false when there is none.</summary>
    bool TryGetPrevious(string key, out PreferenceValue value);
    /// <summary>
    /// Keeps what is on storage now aside because it holds a value that was refused; the backup goes on
    /// holding what it holds instead of being replaced by that copy.
    /// </summary>
    void SetAsideRefused();
}
