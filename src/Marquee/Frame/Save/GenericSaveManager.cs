using System.Globalization;
using System.Text;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Frame.Save;

/// <summary>
/// Typed key/value store of every persistent value. Entries are registered with defaults while
/// <see cref="onLoadingData"/> is raised, read from the preferences store (or a winning cloud copy),
/// and then the load handlers run once, lowest priority first.
/// </summary>
public class GenericSaveManager : Component
{
    public const string LateRegistrationMessage = "Cannot RegisterOnLoadData after OnLoadData was called.";

    public readonly List<SaveStringDTO> saves_string = new();
    public readonly List<SaveFloatDTO> saves_float = new();
    public readonly List<SaveIntDTO> saves_int = new();

    protected readonly Dictionary<string, int> dict_string;
    protected readonly Dictionary<string, int> dict_float;
    protected readonly Dictionary<string, int> dict_int;

    public int slot_id;

    /// <summary>Load handlers by priority, in filing order; none once they have run.</summary>
    protected List<List<Action>>? stackOnLoadData;

    public event Action? onLoadingData;
    public event Action? onLoadData;

    IPreferences? preferences;
    ICloudSave? awaitedCloud;
    readonly List<(string Id, ProgressPart Part)> progressIds = new();
    bool toldCloudAhead;
    /// <summary>Set by every write, so that the save that puts it on storage stamps its time.</summary>
    bool changedSinceSave;
    bool refusedSetAside;

    /// <summary>What each entry may hold; registrants set the limits of their entries with their defaults.</summary>
    public EntryLimits Limits { get; } = new();

    /// <summary>Saves of this run (flushes asked for by <see cref="Save"/>).</summary>
    public int SaveCount { get; private set; }

    public GenericSaveManager()
    {
        dict_string = new Dictionary<string, int>(StringComparer.Ordinal);
        dict_float = new Dictionary<string, int>(StringComparer.Ordinal);
        dict_int = new Dictionary<string, int>(StringComparer.Ordinal);
        stackOnLoadData = new List<List<Action>>();
    }

    /// <summary>True once the load handlers have run; registration of handlers is closed from then on.</summary>
    public bool IsLoaded => stackOnLoadData == null;

    /// <summary>
    /// The preferences store of the runtime. A runtime without one gets an in-memory store, so that a
    /// headless run keeps working (its values just do not outlive the run).
    /// </summary>
    protected IPreferences Preferences
    {
        get
        {
            if (preferences != null) return preferences;
            preferences = Runtime.Services.TryGet<IPreferences>();
            if (preferences == null)
            {
                preferences = new InMemoryPreferences();
                Runtime.Services.Set(preferences);
            }
            return preferences;
        }
    }

    protected internal override void Awake() => Init();

    /// <summary>Indexes the preconfigured entries of the three tables.</summary>
    public void Init()
    {
        Index(saves_string, dict_string, e => e.id);
        Index(saves_float, dict_float, e => e.id);
        Index(saves_int, dict_int, e => e.id);
    }

    static void Index<T>(List<T> table, Dictionary<string, int> map, Func<T, string> id)
    {
        map.Clear();
        for (int i = 0; i < table.Count; i++) map.TryAdd(id(table[i]), i);
    }

    // ---- registration ----
    // An id registered twice keeps its first entry: ids are unique in a table and the save string must not repeat one.

    public void RegisterData(string id, string default_value)
    {
        if (dict_string.ContainsKey(id)) return;
        dict_string[id] = saves_string.Count;
        saves_string.Add(new SaveStringDTO(id, default_value ?? ""));
    }

    public void RegisterData(string id, float default_value)
    {
        if (dict_float.ContainsKey(id)) return;
        dict_float[id] = saves_float.Count;
        saves_float.Add(new SaveFloatDTO(id, default_value));
    }

    public void RegisterData(string id, int default_value)
    {
        if (dict_int.ContainsKey(id)) return;
        dict_int[id] = saves_int.Count;
        saves_int.Add(new SaveIntDTO(id, default_value));
    }

    public void RegisterData(string id, bool default_value) => RegisterData(id, default_value ? 1 : 0);
    public void RegisterData(string id, IReadOnlyList<int> default_value) => RegisterData(id, SerializeInt(default_value));
    public void RegisterData(string id, IReadOnlyList<bool> default_value) => RegisterData(id, SerializeBool(default_value));

    // ---- writing ----

    public void SetData(string id, string value)
    {
        if (!dict_string.TryGetValue(id, out int i)) return;
        value ??= "";
        saves_string[i].value = value;
        changedSinceSave = true;
        Preferences.SetString(GetKey(id), value);
    }

    public void SetData(string id, float value)
    {
        if (!dict_float.TryGetValue(id, out int i)) return;
        saves_float[i].value = value;
        changedSinceSave = true;
        Preferences.SetFloat(GetKey(id), value);
    }

    public void SetData(string id, int value)
    {
        if (!dict_int.TryGetValue(id, out int i)) return;
        saves_int[i].value = value;
        changedSinceSave = true;
        Preferences.SetInt(GetKey(id), value);
    }

    public void SetData(string id, bool value) => SetData(id, value ? 1 : 0);
    public void SetData(string id, IReadOnlyList<int> value) => SetData(id, SerializeInt(value));
    public void SetData(string id, IReadOnlyList<bool> value) => SetData(id, SerializeBool(value));

    // ---- reading ----

    public string GetDataString(string id) => dict_string.TryGetValue(id, out int i) ? saves_string[i].value : "";
    public float GetDataFloat(string id) => dict_float.TryGetValue(id, out int i) ? saves_float[i].value : 0f;
    public int GetDataInt(string id) => dict_int.TryGetValue(id, out int i) ? saves_int[i].value : 0;
    public bool GetDataBool(string id) => GetDataInt(id) == 1;
    public List<int> GetDataListInt(string id) => DeserializeInt(GetDataString(id));
    public List<bool> GetDataListBool(string id) => DeserializeBool(GetDataString(id));

    /// <summary>Makes the entry <paramref name="id"/> (of any table) count towards <paramref name="part"/> of the progress.</summary>
    public void CountAsProgress(string id, ProgressPart part) => progressIds.Add((id, part));

    public bool HasData(string id) => dict_string.ContainsKey(id) || dict_float.ContainsKey(id) || dict_int.ContainsKey(id);

    public string GetKey(string id) => slot_id.ToString(CultureInfo.InvariantCulture) + "_" + id;

    // ---- load order ----

    /// <summary>Files <paramref name="handler"/> to run after loading; lower priorities run first.</summary>
    public void RegisterOnLoadData(Action handler, int priority)
    {
        if (stackOnLoadData == null) throw new InvalidOperationException(LateRegistrationMessage);
        ArgumentOutOfRangeException.ThrowIfNegative(priority);
        while (stackOnLoadData.Count <= priority) stackOnLoadData.Add(new List<Action>());
        stackOnLoadData[priority].Add(handler);
    }

    public void Load(int slot_id)
    {
        this.slot_id = slot_id;
        onLoadingData?.Invoke();
        RegisterData(SavedAtId, "");
        _OnLoadDataPrefs();

        var cloud = SignedInCloud();
        if (cloud == null)
        {
            CallOnLoadData();
            return;
        }
        awaitedCloud = cloud;
        cloud.onLoad += OnCloudLoaded;
        cloud.Load();
    }

    void OnCloudLoaded(bool success, string data)
    {
        var cloud = awaitedCloud;
        if (cloud != null) cloud.onLoad -= OnCloudLoaded;
        awaitedCloud = null;
        if (!success)
        {
            CallOnLoadData();
            return;
        }
        if (!SaveStringCodec.TryRead(data, out var record))
        {
            // Not a save of this game: nothing is taken from it, and it is kept aside before the next save replaces it.
            if (!string.IsNullOrEmpty(data))
            {
                Log.Warning("The cloud copy is not a save of this game; it is kept aside and replaced at the next save.");
                cloud?.KeepCopy();
            }
            CallOnLoadData();
            return;
        }
        var remote = ProgressOf(record);
        var local = GetProgress();
        if (CloudWins(record))
        {
            Log.Info(remote > local
                ? $"The cloud copy holds more progress ({remote}) than this device ({local}); it is taken."
                : $"The cloud copy has earned as much as this device ({local}) and was saved later; it is taken.");
            // What this device had is kept aside before the cloud copy replaces it.
            Preferences.KeepCopy("from-cloud");
            _OnLoadDataWEBGL(data, true);
            return;
        }
        // Whatever the cloud holds that this device does not is kept before the next save replaces it.
        if (data != SerializeData())
        {
            Log.Info(remote < local
                ? $"This device holds more progress ({local}) than the cloud copy ({remote}); the cloud copy is kept aside and replaced at the next save."
                : $"The cloud copy has earned as much as this device ({local}) but was not saved later; it is kept aside and replaced at the next save.");
            cloud?.KeepCopy();
        }
        CallOnLoadData();
    }

    Log Log => Runtime.Log;

    /// <summary>The cloud-save service when the player is signed in to the games service, else none.</summary>
    ICloudSave? SignedInCloud()
    {
        var games = Runtime.Services.TryGet<IGamesService>();
        if (games == null || !games.IsSignedIn) return null;
        return Runtime.Services.TryGet<ICloudSave>();
    }

    /// <summary>Flushes the preferences store and uploads the save string when the cloud holds no more progress.</summary>
    public void Save()
    {
        SaveCount++;
        if (changedSinceSave)
        {
            SetData(SavedAtId, Runtime.WallClock.UnixSeconds.ToString(CultureInfo.InvariantCulture));
            changedSinceSave = false;
        }
        Preferences.Flush();
        var cloud = SignedInCloud();
        if (cloud == null || !cloud.IsLoaded) return;
        var remote = ProgressOf(DeserializeData(cloud.SaveString));
        if (GetProgress() >= remote)
        {
            cloud.Save(SerializeData());
            return;
        }
        if (toldCloudAhead) return;
        toldCloudAhead = true;
        Log.Warning($"The cloud copy holds more progress ({remote}) than this game ({GetProgress()}); it is not replaced, and the next start takes it.");
    }

    // ---- progress rule ----

    public static long GetStageProgress(string text)
    {
        long sum = 0;
        foreach (int v in DeserializeInt(text)) sum += v;
        return sum;
    }

    /// <summary>The progress of the values held now.</summary>
    public SaveProgress GetProgress()
    {
        var progress = new SaveProgress();
        foreach (var (id, part) in progressIds)
        {
            if (dict_int.TryGetValue(id, out int i)) progress = progress.Add(part, saves_int[i].value);
            if (dict_float.TryGetValue(id, out i)) progress = progress.Add(part, saves_float[i].value);
            if (dict_string.TryGetValue(id, out i)) progress = progress.Add(part, GetStageProgress(saves_string[i].value));
        }
        return progress;
    }

    /// <summary>
    /// The progress this store would hold after taking the record: its values where they pass the checks, the
    /// values held now where the record lacks an entry or holds one that would be refused.
    /// </summary>
    public SaveProgress ProgressOf(SaveWEBGL record)
    {
        var progress = new SaveProgress();
        foreach (var (id, part) in progressIds)
        {
            if (dict_int.TryGetValue(id, out int i))
            {
                int v = saves_int[i].value;
                if (record.saves_int != null && record.FindSaveInt(id) is { } n && Limits.CheckInt(id, n.value) == null) v = n.value;
                progress = progress.Add(part, v);
            }
            if (dict_float.TryGetValue(id, out i))
            {
                float v = saves_float[i].value;
                if (record.saves_float != null && record.FindSaveFloat(id) is { } f && Limits.CheckFloat(id, f.value) == null) v = f.value;
                progress = progress.Add(part, v);
            }
            if (dict_string.TryGetValue(id, out i))
            {
                string v = saves_string[i].value;
                if (record.saves_string != null && record.FindSaveString(id) is { } t && Limits.CheckString(id, t.value) == null) v = t.value;
                progress = progress.Add(part, GetStageProgress(v));
            }
        }
        return progress;
    }

    /// <summary>
    /// True when the save string <paramref name="data"/> from the cloud should replace the local values: it
    /// must be a save of this game that has earned more than the local one, or as much and been saved later.
    /// </summary>
    public bool EvalNewCloudData(string data) => SaveStringCodec.TryRead(data, out var record) && CloudWins(record);

    bool CloudWins(SaveWEBGL record)
    {
        var remote = ProgressOf(record);
        var local = GetProgress();
        if (remote != local) return remote > local;
        // Balances may differ between copies that earned the same: the one its own device saved last is the player's latest.
        return SavedAt(record.FindSaveString(SavedAtId)?.value) > SavedAt(GetDataString(SavedAtId));
    }

    /// <summary>The entry that holds when its copy was last saved, in seconds since 1970, as text.</summary>
    public const string SavedAtId = "_saved_at";

    static long SavedAt(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) ? seconds : 0;

    // ---- comma lists ----

    public static string SerializeInt(IReadOnlyList<int>? list)
    {
        if (list == null || list.Count == 0) return "";
        var sb = new StringBuilder(list.Count * 4);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(list[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static string SerializeBool(IReadOnlyList<bool>? list)
    {
        if (list == null || list.Count == 0) return "";
        var sb = new StringBuilder(list.Count * 2);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(list[i] ? '1' : '0');
        }
        return sb.ToString();
    }

    public static List<int> DeserializeInt(string? text) => CommaList.ReadInts(text);

    public static List<bool> DeserializeBool(string? text)
    {
        var ints = DeserializeInt(text);
        var result = new List<bool>(ints.Count);
        foreach (int v in ints) result.Add(v > 0);
        return result;
    }

    // ---- save string ----

    public string SerializeData() => SaveStringCodec.Write(saves_string, saves_float, saves_int);

    public static SaveWEBGL DeserializeData(string? data) => SaveStringCodec.Read(data);

    /// <summary>
    /// Reads every entry from the preferences store, keeping its current value when the key is missing. A
    /// stored value its entry may not hold, or one stored with another type (a hand edit), is refused: the
    /// stored copy is set aside first, and the entry takes the backup's value when that one passes, else it
    /// keeps its own.
    /// </summary>
    public void _OnLoadDataPrefs()
    {
        var prefs = Preferences;
        foreach (var e in saves_string) e.value = Stored(prefs, e.id, e.value, Limits.CheckString, PreferenceKind.Text, v => v.Text, prefs.SetString);
        foreach (var e in saves_float) e.value = Stored(prefs, e.id, e.value, Limits.CheckFloat, PreferenceKind.Float, v => v.Float, prefs.SetFloat);
        foreach (var e in saves_int) e.value = Stored(prefs, e.id, e.value, Limits.CheckInt, PreferenceKind.Int, v => v.Int, prefs.SetInt);
    }

    T Stored<T>(IPreferences prefs, string id, T kept, Func<string, T, string?> check, PreferenceKind kind, Func<PreferenceValue, T> read, Action<string, T> write)
    {
        string key = GetKey(id);
        if (!prefs.TryGet(key, out var stored)) return kept;
        var problem = stored.Kind == kind ? check(id, read(stored)) : $"it is stored as {KindName(stored.Kind)}, not as {KindName(kind)}";
        if (problem == null) return read(stored);
        if (!refusedSetAside)
        {
            refusedSetAside = true;
            prefs.SetAsideRefused();
        }
        string from = "";
        if (prefs.TryGetPrevious(key, out var previous) && previous.Kind == kind && check(id, read(previous)) == null)
        {
            kept = read(previous);
            from = " from the backup";
        }
        Log.Warning($"Refused the stored value of {id}: {problem}; it keeps {kept}{from}.");
        // The refused value must not reach storage again with the next save.
        write(key, kept);
        return kept;
    }

    static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Text => "text",
        PreferenceKind.Float => "a number",
        _ => "a whole number",
    };

    /// <summary><paramref name="value"/> when its entry may hold it, else <paramref name="kept"/>, with the refusal logged.</summary>
    T Checked<T>(string id, T value, T kept, Func<string, T, string?> check, string source)
    {
        var problem = check(id, value);
        if (problem == null) return value;
        Log.Warning($"Refused the {source} value of {id}: {problem}; it keeps {kept}.");
        return kept;
    }

    /// <summary>
    /// Writes every entry, defaults included, to the preferences store and flushes it, so the stored file
    /// holds the whole record from the first run on, not only the values changed so far.
    /// </summary>
    public void WriteAllToPreferences()
    {
        var prefs = Preferences;
        foreach (var e in saves_string) prefs.SetString(GetKey(e.id), e.value);
        foreach (var e in saves_float) prefs.SetFloat(GetKey(e.id), e.value);
        foreach (var e in saves_int) prefs.SetInt(GetKey(e.id), e.value);
        prefs.Flush();
    }

    /// <summary>Takes the values of a save string; with <paramref name="backup"/> they also become the local copy.</summary>
    public void _OnLoadDataWEBGL(string data, bool backup)
    {
        var record = DeserializeData(data);
        var prefs = Preferences;
        if (record.saves_string != null)
        {
            foreach (var e in saves_string)
            {
                var found = record.FindSaveString(e.id);
                if (found?.value == null) continue;
                e.value = Checked(e.id, found.value, e.value, Limits.CheckString, "cloud");
                if (backup) prefs.SetString(GetKey(e.id), e.value);
            }
        }
        if (record.saves_float != null)
        {
            foreach (var e in saves_float)
            {
                var found = record.FindSaveFloat(e.id);
                if (found == null) continue;
                e.value = Checked(e.id, found.value, e.value, Limits.CheckFloat, "cloud");
                if (backup) prefs.SetFloat(GetKey(e.id), e.value);
            }
        }
        if (record.saves_int != null)
        {
            foreach (var e in saves_int)
            {
                var found = record.FindSaveInt(e.id);
                if (found == null) continue;
                e.value = Checked(e.id, found.value, e.value, Limits.CheckInt, "cloud");
                if (backup) prefs.SetInt(GetKey(e.id), e.value);
            }
        }
        if (backup) prefs.Flush();
        CallOnLoadData();
    }

    /// <summary>Runs the filed load handlers once, in priority order, then closes registration.</summary>
    public void CallOnLoadData()
    {
        var stack = stackOnLoadData;
        if (stack == null) return;
        // Closed before the handlers run, so a handler that files another one is told so instead of being skipped.
        stackOnLoadData = null;
        foreach (var level in stack)
        {
            foreach (var handler in level) onLoadData += handler;
        }
        onLoadData?.Invoke();
        foreach (var level in stack)
        {
            foreach (var handler in level) onLoadData -= handler;
        }
    }
}
