using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marquee.Frame.Utilities;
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
/// memory until <see cref="Flush"/>, which replaces the file atomically and then keeps the previous copy as a
/// backup. A file that does not read, or is not a preferences file of this game, is set aside under a new name
/// for the player and the backup is used instead; nothing the player had is ever deleted or overwritten unread.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    const int FormatVersion = 1;

    readonly InMemoryPreferences values = new();
    readonly Log? log;
    bool dirty;
    /// <summary>The bytes of the last good main file: what becomes the backup once a new main file is in place.</summary>
    byte[]? previousMain;
    /// <summary>The backup's values, read when first asked for.</summary>
    Dictionary<string, PreferenceValue>? previousValues;
    /// <summary>
    /// The size and time of the backup as this run last wrote it: while the file on storage still shows them it
    /// is ours, and a save need not read a large file again to know it is no player's.
    /// </summary>
    (long Length, DateTime Written)? backupWritten;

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
    /// <summary>Flushes of this run that put a new main file in place, and those that could not.</summary>
    public int WrittenCount { get; private set; }
    public int FailedCount { get; private set; }
    /// <summary>The flushes that failed since the last one that wrote: while above 0, what changed since is on no disk.</summary>
    public int FailedInARow { get; private set; }

    public string GetString(string key, string defaultValue) => values.GetString(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => values.GetFloat(key, defaultValue);
    public int GetInt(string key, int defaultValue) => values.GetInt(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);
    public bool TryGet(string key, out PreferenceValue value) => values.TryGet(key, out value);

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

    /// <summary>
    /// Puts the values on storage: the new main file first, then the one it replaced as the backup, so a
    /// backup that cannot be written never keeps the progress itself from being saved.
    /// </summary>
    public void Flush()
    {
        if (!dirty) return;
        var bytes = Serialize();
        try
        {
            AtomicFile.Write(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next flush tries again.
            FailedCount++;
            FailedInARow++;
            log?.Error($"Could not write preferences to {FilePath}: {e.Message}");
            return;
        }
        dirty = false;
        WrittenCount++;
        FailedInARow = 0;
        if (previousMain != null) KeepBackup(previousMain);
        previousMain = bytes;
    }

    public void KeepCopy(string label)
    {
        if (!File.Exists(FilePath)) return;
        string target = StampedName(FilePath, "." + label + "-");
        try
        {
            File.Copy(FilePath, target);
            log?.Info($"The preferences it replaces were kept as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not keep a copy of {FilePath} as {target}: {e.Message}");
        }
    }

    public bool TryGetPrevious(string key, out PreferenceValue value)
    {
        if (previousValues == null)
        {
            previousValues = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var entries, out _))
            {
                foreach (var (k, v) in entries) previousValues[k] = v;
            }
        }
        return previousValues.TryGetValue(key, out value);
    }

    public void SetAsideRefused()
    {
        KeepCopy("refused");
        // The next save's main file holds the mended values; the backup goes on holding the last good copy.
        previousMain = null;
    }

    /// <summary><paramref name="path"/>, the infix and the time, with a number added when that name is taken.</summary>
    internal static string StampedName(string path, string infix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + infix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = path + infix + stamp + "-" + n;
        return target;
    }

    void KeepBackup(byte[] previous)
    {
        // A backup that does not read is the player's, not ours to overwrite; a folder at its name would refuse
        // every backup from now on.
        if (Directory.Exists(BackupPath))
        {
            log?.Warning($"Preferences backup {BackupPath} is a folder.");
            if (SetAside(BackupPath) == null) return;
        }
        else if (!IsOurBackup() && File.Exists(BackupPath) && !TryRead(BackupPath, out _, out string? problem))
        {
            log?.Warning($"Preferences backup {BackupPath} is unreadable ({problem}).");
            if (SetAside(BackupPath) == null) return;
        }
        try
        {
            AtomicFile.Write(BackupPath, previous);
            var written = new FileInfo(BackupPath);
            backupWritten = (written.Length, written.LastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not write the preferences backup {BackupPath}: {e.Message}; the progress itself is saved.");
        }
    }

    bool IsOurBackup()
    {
        if (backupWritten is not { } ours) return false;
        var now = new FileInfo(BackupPath);
        return now.Exists && now.Length == ours.Length && now.LastWriteTimeUtc == ours.Written;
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
        // Only the copy that holds the profile reads it, so no other write can be under way.
        AtomicFile.RemoveLeftovers(FilePath);
        AtomicFile.RemoveLeftovers(BackupPath);
        // A folder in the file's place is no save, but the backup beside it may well be one.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return PreferencesSource.Fresh;
        if (TryRead(FilePath, out var entries, out string? problem))
        {
            Apply(entries);
            previousMain = ReadBytes(FilePath);
            return PreferencesSource.MainFile;
        }
        log?.Warning($"Preferences file {FilePath} is unreadable ({problem}).");
        SetAsidePath = SetAside(FilePath);
        if (File.Exists(BackupPath) && TryRead(BackupPath, out entries, out problem))
        {
            log?.Warning($"Preferences restored from the backup {BackupPath}.");
            Apply(entries);
            // The main file is gone; the next flush writes it again even if nothing changes.
            dirty = true;
            return PreferencesSource.Backup;
        }
        log?.Warning(File.Exists(BackupPath) || Directory.Exists(BackupPath)
            ? $"Preferences backup {BackupPath} is unreadable too ({problem}); starting a fresh game."
            : "No preferences backup; starting a fresh game.");
        return PreferencesSource.Fresh;
    }

    void Apply(List<KeyValuePair<string, PreferenceValue>> entries)
    {
        foreach (var (key, value) in entries) values.Set(key, value);
    }

    static byte[]? ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Moves <paramref name="path"/> to a new name ending in ".bad-" and the time; the new name, or none.</summary>
    string? SetAside(string path)
    {
        string target = StampedName(path, ".bad-");
        try
        {
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            log?.Warning($"The unreadable file was kept as {target}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not set aside {path}: {e.Message}");
            return null;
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
                case PreferenceKind.Text:
                    w.WritePropertyName(key);
                    w.WriteRawValue(JsonStrings.Quote(v.Text));
                    break;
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
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(File.ReadAllBytes(path)), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            // A file of another shape, even valid JSON, is not ours to read as an empty save.
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new FormatException("no format version; not a preferences file of this game");
            if (!version.TryGetInt32(out int v) || v != FormatVersion)
                throw new FormatException($"format version {version.GetRawText()}, not {FormatVersion}");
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

    /// <summary>The bytes after a UTF-8 byte-order mark, which editors on some systems put at the start.</summary>
    internal static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    static PreferenceValue ReadValue(PreferenceKind kind, JsonElement e) => kind switch
    {
        PreferenceKind.Text => e.ValueKind == JsonValueKind.String
            ? PreferenceValue.OfText(JsonStrings.Unquote(e.GetRawText()))
            : throw new FormatException("a text value that is not text"),
        PreferenceKind.Int => PreferenceValue.OfInt(e.GetInt32()),
        _ => PreferenceValue.OfFloat(e.ValueKind == JsonValueKind.String
            ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : e.GetSingle()),
    };
}
