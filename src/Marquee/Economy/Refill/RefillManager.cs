/*
 * Turns elapsed time into currency, one interval at a time, from a saved interval start per
 * currency. OnLoadData restores the timers and lets Update begin, which cuts real time into whole
 * seconds and hands each refill to ProcessSecond. There Tick advances the timer's own clock, then
 * Claim moves the interval start forward once per payout until less than a cooldown remains or the
 * balance is full. A full currency holds its timer still until its balance falls below the cap.
 */
using System.Collections;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Services.Analytics;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Refill;

/// <summary>
/// Refills currencies (the supplies) by a fixed amount per interval up to a cap, also across the time the game
/// was closed: the stored start of the current interval is compared with the wall clock at the next start.
/// Works once per whole real second, whatever the game's pause or time scale.
/// </summary>
public sealed class RefillManager : SaveEntryOwner
{
    public sealed class RefillDTO
    {
        /// <summary>
        /// SaveId indexes this by the enum's numeric value, so CurrencyId values must run from 0
        /// without gaps; renaming a member changes its save key.
        /// </summary>
        static readonly string[] saveIds = Enum.GetNames<CurrencyId>().Select(n => "_last_refill_" + n).ToArray();

        public CurrencyId refill_id;
        public float refill_value;
        public float refill_max_value;
        public int cooldown;
        public long last_time;
        /// <summary>
        /// Advances by one per processed second and meets the wall clock again only through
        /// SetTime, so it stands still while full.
        /// </summary>
        public long curr_time;
        public bool is_full;

        public string SaveId => saveIds[(int)refill_id];
        public bool CanClaim => curr_time - last_time >= cooldown;
        /// <summary>Seconds until the next refill.</summary>
        public int LeftTime => TimeUtils.Seconds(last_time + cooldown - curr_time);
        public bool IsFull => is_full;

        static float Balance(CurrencyId id) => BalanceManager.instance.GetCurrency(id);

        public void SetTime(long new_last_time, long now, bool save)
        {
            last_time = new_last_time;
            curr_time = now;
            // An unset time, or one ahead of the clock (the clock was turned back), restarts the interval now.
            if (last_time == 0 || last_time > curr_time) last_time = curr_time;
            if (save) SaveManager.instance.SetData(SaveId, TimeUtils.ToStored(last_time));
        }

        public void CheckFull(long now)
        {
            if (Balance(refill_id) >= refill_max_value) Full(now);
        }

        public void Full(long now)
        {
            is_full = true;
            SetTime(0, now, true);
        }

        public void Unfull() => is_full = false;

        public void Tick(long now)
        {
            var balance = Balance(refill_id);
            if (is_full)
            {
                // Leaving the full state returns before the clock advances, so the next refill is
                // a whole cooldown away.
                if (balance < refill_max_value) is_full = false;
                return;
            }
            curr_time++;
            if (balance >= refill_max_value) Full(now);
        }

        public bool Claim(long now)
        {
            if (!CanClaim || is_full) return false;
            // Moving by one cooldown keeps the remainder: with start 1000, cooldown 60 and now
            // 1150, two claims reach 1120 and 30 seconds carry over.
            SetTime(last_time + cooldown, now, true);
            return true;
        }

        public int GetFullETA()
        {
            var balance = Balance(refill_id);
            if (balance >= refill_max_value) return 0;
            // With cap 10, balance 7, value 2 and cooldown 60, two payouts are needed; 20 seconds
            // into the interval this gives 2 * 60 - 20 = 100.
            return TimeUtils.Seconds((long)MathF.Ceiling((refill_max_value - balance) / refill_value) * cooldown + last_time - curr_time);
        }
    }

    public static RefillManager instance => Runtime.Current.Require<RefillManager>();

    public RefillDTO[]? refills;
    readonly Dictionary<CurrencyId, int> dict_refills = new();
    double last_real_time;
    double acum;
    bool flag_load_data;

    public event Action? onTick;

    protected override int LoadPriority => 2;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        refills ??= EconomyCatalogue.LoadRefills();
        for (int i = 0; i < refills.Length; i++) dict_refills[refills[i].refill_id] = i;
    }

    public RefillDTO? GetRefill(CurrencyId id) => refills != null && dict_refills.TryGetValue(id, out var i) ? refills[i] : null;

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var r in refills!) store.RegisterData(r.SaveId, 0);
    }

    protected override void OnLoadData()
    {
        long now = Runtime.WallClock.UnixSeconds;
        foreach (var r in refills!)
        {
            r.SetTime(TimeUtils.FromStored(Store!.GetDataInt(r.SaveId), now), now, false);
            r.CheckFull(now);
        }
        // Real time before loading is left out, since SetTime has just brought each timer up to
        // the wall clock.
        last_real_time = Time.RealTimeSinceStartup;
        flag_load_data = true;
    }

    protected internal override void Update()
    {
        if (!flag_load_data) return;
        var now = Time.RealTimeSinceStartup;
        acum += now - last_real_time;
        last_real_time = now;
        // A frame of 2.5 seconds runs two passes and leaves 0.5 for later.
        while (acum >= 1)
        {
            acum -= 1;
            foreach (var r in refills!) ProcessSecond(r);
            onTick?.Invoke();
        }
    }

    void ProcessSecond(RefillDTO r)
    {
        var balance = BalanceManager.instance;
        long now = Runtime.WallClock.UnixSeconds;
        r.Tick(now);
        float sum = 0;
        while (r.Claim(now))
        {
            var current = balance.GetCurrency(r.refill_id);
            // The last payout is cut to fit the cap, and a balance above it gains nothing: at 9 of
            // 10, a refill of 2 pays 1.
            var amount = current > r.refill_max_value ? 0 : MathF.Min(r.refill_value, r.refill_max_value - current);
            balance.AddCurrency(r.refill_id, amount, true);
            sum += amount;
            // Marking it full makes the next Claim fail, which ends the loop and drops the
            // intervals still owed.
            if (balance.GetCurrency(r.refill_id) >= r.refill_max_value) r.CheckFull(now);
        }
        if (sum > 0) StartRoutine(RegisterSource(r.refill_id, sum), realtime: true);
    }

    /// <summary>Reports refilled amounts a little later, in one report per processed second.</summary>
    public IEnumerator RegisterSource(CurrencyId id, float fill)
    {
        yield return new Wait(3, realtime: true);
        Analytics.Current?.CurrencySource(id, (long)fill, AnalyticsLabels.SourceFree);
    }
}
