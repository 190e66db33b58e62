using System.Globalization;
using System.Text;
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

    /// <summary>A device whose own progress has reached this never takes a cloud copy at start.</summary>
    public const long CloudTakeoverLimit = 250;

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
        Preferences.SetString(GetKey(id), value);
    }

    public void SetData(string id, float value)
    {
        if (!dict_float.TryGetValue(id, out int i)) return;
        saves_float[i].value = value;
        Preferences.SetFloat(GetKey(id), value);
    }

    public void SetData(string id, int value)
    {
        if (!dict_int.TryGetValue(id, out int i)) return;
        saves_int[i].value = value;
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
        if (awaitedCloud != null) awaitedCloud.onLoad -= OnCloudLoaded;
        awaitedCloud = null;
        if (success && EvalNewCloudData(data)) _OnLoadDataWEBGL(data, true);
        else CallOnLoadData();
    }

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
        Preferences.Flush();
        var cloud = SignedInCloud();
        if (cloud == null || !cloud.IsLoaded) return;
        long local = GetProgress(saves_string);
        long remote = GetProgress(DeserializeData(cloud.SaveString).saves_string);
        if (local >= remote) cloud.Save(SerializeData());
    }

    // ---- progress rule ----

    public static long GetStageProgress(string text)
    {
        long sum = 0;
        foreach (int v in DeserializeInt(text)) sum += v;
        return sum;
    }

    public static long GetProgress(IEnumerable<SaveStringDTO>? list)
    {
        if (list == null) return 0;
        long sum = 0;
        foreach (var e in list)
        {
            if (e != null && e.id == "scores") sum += GetStageProgress(e.value);
        }
        return sum;
    }

    /// <summary>True when the save string <paramref name="data"/> from the cloud should replace the local values.</summary>
    public bool EvalNewCloudData(string data)
    {
        long local = GetProgress(saves_string);
        long cloud = GetProgress(DeserializeData(data).saves_string);
        return cloud >= local && local < CloudTakeoverLimit;
    }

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

    public static List<int> DeserializeInt(string? text)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var piece in text.Split(','))
        {
            result.Add(int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0);
        }
        return result;
    }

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

    /// <summary>Reads every entry from the preferences store, keeping its current value when the key is missing.</summary>
    public void _OnLoadDataPrefs()
    {
        var prefs = Preferences;
        foreach (var e in saves_string) e.value = prefs.GetString(GetKey(e.id), e.value);
        foreach (var e in saves_float) e.value = prefs.GetFloat(GetKey(e.id), e.value);
        foreach (var e in saves_int) e.value = prefs.GetInt(GetKey(e.id), e.value);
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
                e.value = found.value;
                if (backup) prefs.SetString(GetKey(e.id), e.value);
            }
        }
        if (record.saves_float != null)
        {
            foreach (var e in saves_float)
            {
                var found = record.FindSaveFloat(e.id);
                if (found == null) continue;
                e.value = found.value;
                if (backup) prefs.SetFloat(GetKey(e.id), e.value);
            }
        }
        if (record.saves_int != null)
        {
            foreach (var e in saves_int)
            {
                var found = record.FindSaveInt(e.id);
                if (found == null) continue;
                e.value = found.value;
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
