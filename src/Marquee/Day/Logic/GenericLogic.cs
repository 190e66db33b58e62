using Marquee.World.Objects;
using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Logic;

/// <summary>
/// The loop engine of a day and of the minigame: named run conditions that must all be marked before the game runs,
/// named trackers (counters with a target, an optional crisis point and a trigger) and combo chains that break
/// when no link comes in time.
/// </summary>
public class GenericLogic : Component, IDayLoop
{
    public sealed class TrackerLogic
    {
        public string id = "";
        /// <summary>What to do when the tracker completes; empty for nothing.</summary>
        public string trigger_id = "";
        /// <summary>Fraction of the target at which the crisis fires once; -1 for none.</summary>
        public float trigger_crisis = -1;
        public float current;
        public float target;
        public readonly float o_current;
        public bool flag_crisis = true;
        public bool is_active = true;

        public TrackerLogic() { }

        public TrackerLogic(string id, float target, string trigger_id = "", float trigger_crisis = -1, float current = 0)
        {
            this.id = id;
            this.target = target;
            this.trigger_id = trigger_id;
            this.trigger_crisis = trigger_crisis;
            this.current = current;
            o_current = current;
        }

        public float Progress => current / target;
    }

    public sealed class ComboDTO
    {
        public ComboId id;
        /// <summary>Seconds allowed between two links before the chain breaks.</summary>
        public float time;
        public float Acum;
        public int Combo;
    }

    public sealed class GameRunConditionDTO
    {
        public string id = "";
        public bool is_checked;
    }

    public bool is_game_running;
    public GameRunConditionDTO[]? run_conditions;
    public TrackerLogic[]? trackers;
    public List<ComboDTO>? combos;

    readonly Dictionary<string, int> dict_conditions = new();
    readonly Dictionary<string, int> dict_trackers = new();
    readonly Dictionary<ComboId, int> dict_combos = new();
    CurtainManager? curtain;

    public event Action? onGameRun;
    public event Action<bool>? onGameStop;

    /// <summary>The game runs, the application is not held and the time is not stopped by a pause.</summary>
    public bool IsRunning => is_game_running && GameManager.instance.IsRunning && Time.TimeScale != 0;

    protected void Init()
    {
        is_game_running = false;
        run_conditions ??= Array.Empty<GameRunConditionDTO>();
        trackers ??= Array.Empty<TrackerLogic>();
        combos ??= new List<ComboDTO>();
        for (int i = 0; i < run_conditions.Length; i++) dict_conditions[run_conditions[i].id] = i;
        for (int i = 0; i < trackers.Length; i++) dict_trackers[trackers[i].id] = i;
        for (int i = 0; i < combos.Count; i++) dict_combos[combos[i].id] = i;
        foreach (var c in run_conditions) c.is_checked = false;
        curtain = CurtainManager.instance;
        // A day built with the curtain already open (no scene switch drew it) does not wait for an opening.
        if (curtain.State == UiCurtain.OPENED) Invoke(nameof(OnCurtainOpen), 0f);
        else curtain.onCurtainOpen += OnCurtainOpen;
    }

    protected internal override void OnDestroy()
    {
        if (curtain != null) curtain.onCurtainOpen -= OnCurtainOpen;
    }

    public virtual void OnCurtainOpen()
    {
        curtain?.onCurtainOpen -= OnCurtainOpen;
        CheckRunCondition("curtain");
    }

    protected internal override void Update() => UpdateCombos();

    void UpdateCombos()
    {
        if (!IsRunning) return;
        var list = combos!;
        for (int i = 0; i < list.Count; i++)
        {
            var combo = list[i];
            if (combo.Combo == 0) continue;
            combo.Acum += Time.DeltaTime;
            OnUpdateComboTime(combo.id, combo.Acum / combo.time);
            if (combo.time > combo.Acum) continue;
            combo.Acum = 0;
            combo.Combo = 0;
            OnUpdateCombo(combo.id, 0);
        }
    }

    public virtual void OnUpdateComboTime(ComboId id, float ntime) { }

    public virtual void OnUpdateCombo(ComboId id, int combo) { }

    public virtual void OnTrackComplete(TrackerLogic tracker) { }

    public virtual void OnTrackCrisis(TrackerLogic tracker) { }

    public void CheckRunCondition(string id)
    {
        if (!dict_conditions.TryGetValue(id, out var i)) return;
        run_conditions![i].is_checked = true;
        if (is_game_running || !CheckRunConditions()) return;
        is_game_running = true;
        onGameRun?.Invoke();
    }

    public bool CheckRunConditions()
    {
        foreach (var c in run_conditions!)
        {
            if (!c.is_checked) return false;
        }
        return true;
    }

    public void GameRun()
    {
        is_game_running = true;
        onGameRun?.Invoke();
    }

    public void GameStop(bool is_victory)
    {
        is_game_running = false;
        onGameStop?.Invoke(is_victory);
    }

    public TrackerLogic? FindTracker(string id) => dict_trackers.TryGetValue(id, out var i) ? trackers![i] : null;

    public void SetTrackTarget(string id, float target)
    {
        var t = FindTracker(id);
        if (t != null) t.target = target;
    }

    public void SetTrackActive(string id, bool active)
    {
        var t = FindTracker(id);
        if (t != null) t.is_active = active;
    }

    /// <summary>Counts towards a tracker; a completed tracker refuses more, so it completes and fires its crisis once.</summary>
    public void AddTrackCurrent(string id, float value)
    {
        var t = FindTracker(id);
        if (t == null || !t.is_active || t.current >= t.target) return;
        t.current += value;
        if (t.trigger_crisis != -1 && t.flag_crisis && t.current / t.target >= t.trigger_crisis)
        {
            t.flag_crisis = false;
            OnTrackCrisis(t);
        }
        if (t.current >= t.target && t.trigger_id.Length > 0) OnTrackComplete(t);
    }

    public void ResetTrack(string id)
    {
        var t = FindTracker(id);
        if (t == null) return;
        t.current = t.o_current;
        t.flag_crisis = true;
    }

    public bool CheckTrack(string id) => FindTracker(id) is { } t && t.current >= t.target;

    public ComboDTO? FindCombo(ComboId id) => dict_combos.TryGetValue(id, out var i) ? combos![i] : null;

    public void SetComboTime(ComboId id, float time)
    {
        var c = FindCombo(id);
        if (c != null) c.time = time;
    }

    public void ChainCombo(ComboId id)
    {
        var c = FindCombo(id);
        if (c == null) return;
        c.Acum = 0;
        c.Combo += 1;
        OnUpdateCombo(id, c.Combo);
    }
}
