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
    /// <summary>The bytes of the cloud file as this run last read or wrote them.</summary>
    byte[]? lastKnown;

    public FolderCloudSave(string? cloudFolder, Log? log = null)
    {
        this.log = log;
        if (string.IsNullOrWhiteSpace(cloudFolder)) return;
        string full;
        try
        {
            full = Path.GetFullPath(cloudFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log?.Warning($"The cloud folder \"{cloudFolder}\" is not a usable path ({e.Message}); no cloud copy is kept.");
            return;
        }
        if (File.Exists(full) || Path.GetFileName(full.TrimEnd(Path.DirectorySeparatorChar)).Length > MaxNameLength || full.Length > MaxPathLength)
        {
            log?.Warning($"The cloud folder \"{cloudFolder}\" is {(File.Exists(full) ? "a file" : "too long a path")}; no cloud copy is kept.");
            return;
        }
        CloudFolder = full;
        // An absent folder is a synced folder that is away for now: play goes on locally, and says so.
        if (!Directory.Exists(full)) log?.Warning($"The cloud folder {full} does not exist; this run keeps no cloud copy.");
    }

    // The limits of the common Linux file systems; a longer name can never be a folder there.
    const int MaxNameLength = 255;
    const int MaxPathLength = 4095;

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
            lastKnown = ReadIfThere(SaveFilePath!);
            text = lastKnown != null ? Decode(lastKnown) : "";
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

    /// <summary>
    /// The file's bytes, or none when there is no file yet (the player has no cloud copy: a successful read of
    /// nothing). A folder the game may not look into is no such case: it fails the read, with its reason.
    /// </summary>
    static byte[]? ReadIfThere(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    public void Save(string text)
    {
        SaveString = text ?? "";
        if (!IsSignedIn) return;
        IsSaving = true;
        try
        {
            KeepCopyNotWrittenHere();
            var bytes = Encoding.UTF8.GetBytes(SaveString);
            AtomicFile.Write(SaveFilePath!, bytes);
            lastKnown = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not write the cloud save {SaveFilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Before a copy that this run has not seen is replaced (one another device synced in meanwhile), it is
    /// kept beside it under a name with the time.
    /// </summary>
    void KeepCopyNotWrittenHere()
    {
        var path = SaveFilePath!;
        if (!File.Exists(path)) return;
        if (lastKnown != null && File.ReadAllBytes(path).AsSpan().SequenceEqual(lastKnown)) return;
        KeepFile(path);
    }

    public void KeepCopy()
    {
        if (!IsSignedIn || !File.Exists(SaveFilePath)) return;
        try
        {
            KeepFile(SaveFilePath!);
            // Kept now; the upload that replaces it need not keep it again.
            lastKnown = File.ReadAllBytes(SaveFilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not keep a copy of the cloud save {SaveFilePath}: {e.Message}");
        }
    }

    void KeepFile(string path)
    {
        string target = FilePreferences.StampedName(path, ".bak-");
        File.Copy(path, target);
        log?.Info($"The cloud copy that is replaced was kept as {target}.");
    }

    static string Decode(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    static string? ReadCloudFolder(string settingsPath, Log? log)
    {
        if (Directory.Exists(settingsPath)) log?.Warning($"{settingsPath} is a folder, not a settings file; no cloud folder is used.");
        if (!File.Exists(settingsPath)) return null;
        try
        {
            using var doc = JsonDocument.Parse(FilePreferences.WithoutByteOrderMark(File.ReadAllBytes(settingsPath)));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log?.Warning($"{settingsPath} is not a JSON object; its settings are ignored.");
                return null;
            }
            string? folder = null;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name == CloudFolderSetting && member.Value.ValueKind == JsonValueKind.String) folder = member.Value.GetString();
                else if (member.Name == CloudFolderSetting) log?.Warning($"{settingsPath}: {CloudFolderSetting} must be the text of a folder; it is ignored.");
                else log?.Warning($"{settingsPath}: unknown setting \"{member.Name}\" ignored.");
            }
            return folder;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log?.Warning($"Could not read {settingsPath}: {e.Message}; no cloud folder is used.");
            return null;
        }
    }
}
