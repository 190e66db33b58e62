using System.Text;
using System.Text.Json;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Desktop.Storage;

/// <summary>
/// The cloud saved game as one file in a folder the player chooses (typically one a sync tool keeps), named in
/// the profile's settings file as "cloud_folder". The games service counts as signed in while that folder exists.
/// Answers come back inside the calls, on the logic thread.
/// </summary>
public sealed class FolderCloudSave : ICloudSave, IGamesService
{
    public const string SettingsFileName = "settings.json";
    public const string CloudFolderSetting = "cloud_folder";
    /// <summary>The saved game's file; always this fixed name, never derived from save contents.</summary>
    public const string SaveFileName = "game_save_name.json";

    readonly Log? log;

    public FolderCloudSave(string? cloudFolder, Log? log = null)
    {
        this.log = log;
        if (string.IsNullOrWhiteSpace(cloudFolder)) return;
        try
        {
            CloudFolder = Path.GetFullPath(cloudFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log?.Warning($"The cloud folder \"{cloudFolder}\" is not a usable path: {e.Message}");
        }
    }

    /// <summary>
    /// A cloud save configured by the "cloud_folder" member of settings.json in the profile folder.
    /// A relative folder is taken from the profile folder.
    /// </summary>
    public static FolderCloudSave FromProfile(string profileFolder, Log? log = null)
    {
        string? folder = ReadCloudFolder(Path.Combine(profileFolder, SettingsFileName), log);
        return new(string.IsNullOrWhiteSpace(folder) ? null : Path.Combine(profileFolder, folder), log);
    }

    public string? CloudFolder { get; }
    public string? SaveFilePath => CloudFolder == null ? null : Path.Combine(CloudFolder, SaveFileName);

    public bool IsSignedIn => CloudFolder != null && Directory.Exists(CloudFolder);
    public string SaveString { get; private set; } = "";
    public bool IsLoaded { get; private set; }
    public bool IsSaving { get; private set; }

    public event Action<bool, string>? onLoad;

    public void Load()
    {
        IsSaving = false;
        if (!IsSignedIn)
        {
            onLoad?.Invoke(false, "");
            return;
        }
        string text;
        try
        {
            // No file yet means the player has no cloud copy: a successful read of nothing.
            text = File.Exists(SaveFilePath) ? Decode(File.ReadAllBytes(SaveFilePath!)) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not read the cloud save {SaveFilePath}: {e.Message}");
            onLoad?.Invoke(false, "");
            return;
        }
        if (text.Length > 0) SaveString = text;
        IsLoaded = true;
        onLoad?.Invoke(true, SaveString);
    }

    public void Save(string text)
    {
        SaveString = text ?? "";
        if (!IsSignedIn) return;
        IsSaving = true;
        try
        {
            AtomicFile.Write(SaveFilePath!, Encoding.UTF8.GetBytes(SaveString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not write the cloud save {SaveFilePath}: {e.Message}");
        }
    }

    static string Decode(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    static string? ReadCloudFolder(string settingsPath, Log? log)
    {
        if (!File.Exists(settingsPath)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(settingsPath));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(CloudFolderSetting, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString();
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not read {settingsPath}: {e.Message}; no cloud folder is used.");
            return null;
        }
    }
}
