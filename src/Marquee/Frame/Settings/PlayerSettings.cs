using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Frame.Settings;

/// <summary>
/// The player's own options beyond sound: the assists that ease a day (all off by default), the days whose
/// best score was reached with one of them on, and how the screen is shown (motion, sound signs, the size of the
/// screen's controls). Kept in the save store with the other settings.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string ID_ASSIST_PATIENCE = "_assist_patience";
    public const string ID_ASSIST_SLOW = "_assist_slow";
    public const string ID_ASSIST_COINS = "_assist_coins";
    public const string ID_ASSISTED_DAYS = "_assisted_days";
    public const string ID_REDUCED_MOTION = "_reduced_motion";
    public const string ID_CAPTIONS = "_captions";
    public const string ID_UI_SCALE = "_ui_scale";

    /// <summary>The sizes the screen's controls can be shown at, in percent of their design size.</summary>
    public static readonly int[] UiScales = { 100, 125, 150 };

    const int LoadPriority = 2;

    /// <summary>Customers wait this much longer with the patience assist on.</summary>
    public const float PatienceFactor = 1.5f;
    /// <summary>The day runs at this speed with the slow assist on.</summary>
    public const float SlowSpeed = 0.8f;

    public enum Assist
    {
        Patience,
        Slow,
        Coins,
    }

    static readonly string[] AssistIds = { ID_ASSIST_PATIENCE, ID_ASSIST_SLOW, ID_ASSIST_COINS };

    readonly bool[] assists = new bool[AssistIds.Length];
    List<int> assisted_days = new();
    bool reduced_motion;
    bool captions;
    int ui_scale = 100;
    GenericSaveManager? store;
    bool subscribed;

    /// <summary>The instance of the running game, or none in a scene built without it.</summary>
    public static PlayerSettings? instance => Runtime.Current.Instance<PlayerSettings>();

    /// <summary>Raised after any option changed.</summary>
    public event Action? onChange;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    protected internal override void OnEnable()
    {
        if (subscribed || IsDestroyed) return;
        store = Runtime.Instance<SaveManager>();
        if (store == null || store.IsLoaded) return;
        subscribed = true;
        store.onLoadingData += OnLoadingData;
        store.RegisterOnLoadData(OnLoadData, LoadPriority);
    }

    protected internal override void OnDestroy()
    {
        if (store != null) store.onLoadingData -= OnLoadingData;
        Runtime.ForgetSingleton(this);
    }

    void OnLoadingData()
    {
        store!.onLoadingData -= OnLoadingData;
        foreach (var id in AssistIds) store.RegisterData(id, false);
        store.RegisterData(ID_ASSISTED_DAYS, "");
        store.RegisterData(ID_REDUCED_MOTION, false);
        store.RegisterData(ID_CAPTIONS, false);
        store.RegisterData(ID_UI_SCALE, 100);
    }

    void OnLoadData()
    {
        var options = Runtime.Services.TryGet<GameOptions>();
        // Assists asked for on the command line hold for this run without replacing the stored choice.
        for (int i = 0; i < AssistIds.Length; i++) assists[i] = (options?.Assists ?? false) || store!.GetDataBool(AssistIds[i]);
        assisted_days = store!.GetDataListInt(ID_ASSISTED_DAYS);
        reduced_motion = store.GetDataBool(ID_REDUCED_MOTION);
        captions = store.GetDataBool(ID_CAPTIONS);
        // A size asked for on the command line shows for this run without replacing the stored choice.
        int asked = options?.UiScale ?? store.GetDataInt(ID_UI_SCALE);
        ui_scale = Array.IndexOf(UiScales, asked) >= 0 ? asked : 100;
        onChange?.Invoke();
    }

    public bool IsOn(Assist assist) => assists[(int)assist];

    public bool AnyAssist => assists[0] || assists[1] || assists[2];

    public void Set(Assist assist, bool on)
    {
        if (assists[(int)assist] == on) return;
        assists[(int)assist] = on;
        store?.SetData(AssistIds[(int)assist], on);
        onChange?.Invoke();
    }

    public void Toggle(Assist assist) => Set(assist, !IsOn(assist));

    /// <summary>Whether day <paramref name="day"/>'s best score was reached with an assist on.</summary>
    public bool IsAssistedDay(int day) => assisted_days.Contains(day);

    /// <summary>A new best of <paramref name="day"/> was set, with or without an assist.</summary>
    public void SetAssistedDay(int day, bool assisted)
    {
        if (assisted == IsAssistedDay(day)) return;
        if (assisted) assisted_days.Add(day);
        else assisted_days.Remove(day);
        store?.SetData(ID_ASSISTED_DAYS, assisted_days);
    }

    /// <summary>No shakes, no bouncing popups and fewer decorative particles.</summary>
    public bool ReducedMotion
    {
        get => reduced_motion;
        set => Store(ref reduced_motion, value, ID_REDUCED_MOTION);
    }

    /// <summary>Small signs near their source for the sounds that carry meaning.</summary>
    public bool Captions
    {
        get => captions;
        set => Store(ref captions, value, ID_CAPTIONS);
    }

    /// <summary>The size of the screen's controls in percent: one of <see cref="UiScales"/>; any other value is refused.</summary>
    public int UiScale
    {
        get => ui_scale;
        set
        {
            if (Array.IndexOf(UiScales, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The controls are shown at 100, 125 or 150 percent.");
            if (ui_scale == value) return;
            ui_scale = value;
            store?.SetData(ID_UI_SCALE, value);
            onChange?.Invoke();
        }
    }

    /// <summary>Moves to the next size, from the largest back to the smallest.</summary>
    public void NextUiScale() => UiScale = UiScales[(Array.IndexOf(UiScales, ui_scale) + 1) % UiScales.Length];

    /// <summary>The factor the screen's controls are drawn at.</summary>
    public static float UiScaleFactor => (instance?.UiScale ?? 100) / 100f;

    void Store(ref bool field, bool value, string id)
    {
        if (field == value) return;
        field = value;
        store?.SetData(id, value);
        onChange?.Invoke();
    }

    /// <summary>How many of <paramref name="count"/> decorative particles to show.</summary>
    public static int Particles(int count) => instance?.ReducedMotion ?? false ? count / 4 : count;

    public static bool IsMotionReduced => instance?.ReducedMotion ?? false;

    /// <summary>Patience of a customer, stretched by the patience assist; a negative value (no limit) stays.</summary>
    public static float Patience(float seconds) =>
        seconds > 0f && (instance?.IsOn(Assist.Patience) ?? false) ? seconds * PatienceFactor : seconds;

    /// <summary>The speed factor of a running day.</summary>
    public static float DaySpeed => instance?.IsOn(Assist.Slow) ?? false ? SlowSpeed : 1f;

    public static bool AutoCollectCoins => instance?.IsOn(Assist.Coins) ?? false;
}
