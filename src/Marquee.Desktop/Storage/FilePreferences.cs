using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Desktop.Storage;

public enum PreferencesSource
{
    /// <summary>No readable file: a fresh game.</summary>
    Fresh,
    MainFile,
    Backup,
}

/// <summary>
/// The preferences store as one JSON file in the profile folder, values kept with their type. Writes stay in
/// memory until <see cref="Flush"/>, which replaces the file atomically and keeps the previous copy as a backup.
/// A file that does not read is set aside under a new name for the player and the backup is used instead.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    const int FormatVersion = 1;

    readonly InMemoryPreferences values = new();
    readonly Log? log;
    bool dirty;

    public FilePreferences(string folder, Log? log = null)
    {
        this.log = log;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        Source = LoadAll();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    /// <summary>Where the values of this run came from.</summary>
    public PreferencesSource Source { get; }
    /// <summary>The name the unreadable main file was moved to, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    public string GetString(string key, string defaultValue) => values.GetString(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => values.GetFloat(key, defaultValue);
    public int GetInt(string key, int defaultValue) => values.GetInt(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);

    public void SetString(string key, string value)
    {
        values.SetString(key, value);
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        values.SetFloat(key, value);
        dirty = true;
    }

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        dirty = true;
    }

    public void Flush()
    {
        if (!dirty) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize(), BackupPath);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next flush tries again.
            log?.Error($"Could not write preferences to {FilePath}: {e.Message}");
        }
    }

    PreferencesSource LoadAll()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on from memory; every flush reports that it could not write.
            log?.Error($"Could not create the profile folder {Folder}: {e.Message}");
            return PreferencesSource.Fresh;
        }
        if (!File.Exists(FilePath)) return PreferencesSource.Fresh;
        if (TryRead(FilePath, out var entries, out string? problem))
        {
            Apply(entries);
            return PreferencesSource.MainFile;
        }
        log?.Warning($"Preferences file {FilePath} is unreadable ({problem}).");
        SetAside();
        if (File.Exists(BackupPath) && TryRead(BackupPath, out entries, out problem))
        {
            log?.Warning($"Preferences restored from the backup {BackupPath}.");
            Apply(entries);
            // The main file is gone; the next flush writes it again even if nothing changes.
            dirty = true;
            return PreferencesSource.Backup;
        }
        log?.Warning(File.Exists(BackupPath)
            ? $"Preferences backup {BackupPath} is unreadable too ({problem}); starting a fresh game."
            : "No preferences backup; starting a fresh game.");
        return PreferencesSource.Fresh;
    }

    void Apply(List<KeyValuePair<string, PreferenceValue>> entries)
    {
        foreach (var (key, value) in entries) values.Set(key, value);
    }

    void SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = FilePath + ".bad-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = FilePath + ".bad-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            SetAsidePath = target;
            log?.Warning($"The unreadable preferences file was kept as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not set aside {FilePath}: {e.Message}");
        }
    }

    byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            WriteSection(w, "text", PreferenceKind.Text);
            WriteSection(w, "float", PreferenceKind.Float);
            WriteSection(w, "int", PreferenceKind.Int);
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in values.Entries)
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Text: w.WriteString(key, v.Text); break;
                case PreferenceKind.Int: w.WriteNumber(key, v.Int); break;
                case PreferenceKind.Float when float.IsFinite(v.Float): w.WriteNumber(key, v.Float); break;
                case PreferenceKind.Float: w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }

    static bool TryRead(string path, out List<KeyValuePair<string, PreferenceValue>> entries, out string? problem)
    {
        entries = new List<KeyValuePair<string, PreferenceValue>>();
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var section in root.EnumerateObject())
            {
                PreferenceKind kind;
                if (section.Name == "text") kind = PreferenceKind.Text;
                else if (section.Name == "float") kind = PreferenceKind.Float;
                else if (section.Name == "int") kind = PreferenceKind.Int;
                else continue;
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
                foreach (var item in section.Value.EnumerateObject()) entries.Add(new(item.Name, ReadValue(kind, item.Value)));
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    static PreferenceValue ReadValue(PreferenceKind kind, JsonElement e) => kind switch
    {
        PreferenceKind.Text => PreferenceValue.OfText(e.GetString() ?? throw new FormatException("null text value")),
        PreferenceKind.Int => PreferenceValue.OfInt(e.GetInt32()),
        _ => PreferenceValue.OfFloat(e.ValueKind == JsonValueKind.String
            ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : e.GetSingle()),
    };
}
