namespace Marquee.Platform.Preferences;

/// <summary>
/// The per-player cloud copy of the save string. Answers arrive on the logic thread, either inside
/// <see cref="Load"/> or on a later frame.
/// </summary>
public interface ICloudSave
{
    /// <summary>The last save string read from or sent to the cloud in this run; empty before that.</summary>
    string SaveString { get; }
    /// <summary>A load has succeeded in this run.</summary>
    bool IsLoaded { get; }
    bool IsSaving { get; }
    /// <summary>Raised when a load ends: success and the held save string (empty text on failure).</summary>
    event Action<bool, string>? onLoad;
    void Load();
    void Save(string text);
    /// <summary>Keeps the held cloud copy under a name of its own, because the next save replaces it.</summary>
    void KeepCopy();
}

/// <summary>The sign-in state of the platform's games service.</summary>
public interface IGamesService
{
    bool IsSignedIn { get; }
}
