using System.Globalization;
using Marquee.Economy;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using RemoteTable = Marquee.Services.RemoteValues.RemoteValues;
using Marquee.Catalog.Ids;

namespace Marquee.Flows.Ads;

/// <summary>
/// Counts toward the moments the game may interrupt: an interstitial break, the rating, sibling-app and
/// cross-promotion prompts. Each entry fires when its count reaches its target, then starts again toward a newly
/// drawn target, a number of times or without limit.
/// </summary>
public sealed class InterstitialManager : SaveEntryOwner
{
    public sealed class InterstitialDTO
    {
        public InterstitialId id;
        public IntRange target = new();
        public int increment;
        public int cycles = -1;
        public bool current_persistence;
        public float current;
        public int cycle;

        public string CurrentSaveId => "_current_" + id;
        public string CycleSaveId => "_cycle_" + id;

        public int Goal => target.value + increment * cycle;

        public bool CanCall(Log log, SeededRandom random, GenericSaveManager? store)
        {
            log.Info(string.Format(CultureInfo.InvariantCulture, "Next {0} in {1}", id, Goal));
            if (cycles != -1 && cycle >= cycles) return false;
            if (current < Goal) return false;
            current = 0;
            cycle += 1;
            target.RegenValue(random);
            store?.SetData(CurrentSaveId, current);
            store?.SetData(CycleSaveId, cycle);
            return true;
        }
    }

    public const string BreaksSaveId = "_breaks_between_days";

    public static InterstitialManager? instance => Runtime.Current.Instance<InterstitialManager>();

    public InterstitialDTO[] interstitials = Array.Empty<InterstitialDTO>();
    readonly Dictionary<InterstitialId, int> dict_interstitials = new();
    RemoteTable? remote;
    bool breaks = true;

    protected override int LoadPriority => 2;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < interstitials.Length; i++) dict_interstitials[interstitials[i].id] = i;
    }

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var e in interstitials)
        {
            store.RegisterData(e.CurrentSaveId, 0f);
            store.RegisterData(e.CycleSaveId, 0);
        }
        store.RegisterData(BreaksSaveId, true);
    }

    protected override void OnLoadData()
    {
        foreach (var e in interstitials)
        {
            if (e.current_persistence) e.current = Store!.GetDataFloat(e.CurrentSaveId);
            e.cycle = Store!.GetDataInt(e.CycleSaveId);
        }
        breaks = Store!.GetDataBool(BreaksSaveId);
        remote = RemoteTable.For(Runtime);
        remote.onUpdate += OnRemoteUpdate;
        OnRemoteUpdate();
    }

    protected internal override void OnDestroy()
    {
        if (remote != null) remote.onUpdate -= OnRemoteUpdate;
    }

    /// <summary>The player's setting "breaks between days"; off skips the interstitials and leaves the counts alone.</summary>
    public bool BreaksBetweenDays
    {
        get => breaks;
        set
        {
            breaks = value;
            Store?.SetData(BreaksSaveId, value);
        }
    }

    public InterstitialDTO? FindInterstitial(InterstitialId id) =>
        dict_interstitials.TryGetValue(id, out var i) ? interstitials[i] : null;

    public bool CanCall(InterstitialId id) => FindInterstitial(id)?.CanCall(Runtime.Log, Runtime.Random, Store) ?? false;

    public void AddCurrent(InterstitialId id, float value)
    {
        var e = FindInterstitial(id);
        if (e == null) return;
        e.current += value;
        Store?.SetData(e.CurrentSaveId, e.current);
    }

    public void Finish(InterstitialId id)
    {
        var e = FindInterstitial(id);
        if (e == null) return;
        e.cycle = e.cycles;
        Store?.SetData(e.CycleSaveId, e.cycle);
    }

    /// <summary>A day ended: a victory or any endless end counts toward the prompts.</summary>
    public void OnDayEnd(bool victory, bool endless)
    {
        if (!victory && !endless) return;
        AddCurrent(InterstitialId.RateApp, 1);
        AddCurrent(InterstitialId.TryApp, 1);
        AddCurrent(InterstitialId.CrossPromotion, 1);
    }

    /// <summary>The day scene was left: one more day toward the next break.</summary>
    public void OnLeaveDay() => AddCurrent(InterstitialId.InterstitialAd, 1);

    /// <summary>
    /// The map's arrival check: shows an interstitial break when one is due and the player allows breaks, and runs
    /// <paramref name="then"/> when it has closed, or at once when there is none.
    /// </summary>
    public void ShowBreakBetweenDays(Action then)
    {
        var ads = AdsManager.instance;
        if (!breaks || ads == null || !CanCall(InterstitialId.InterstitialAd) || !ads.ShowInterstitial())
        {
            then();
            return;
        }
        void Ended()
        {
            ads.onEndInterstitial -= Ended;
            then();
        }
        ads.onEndInterstitial += Ended;
    }

    void OnRemoteUpdate()
    {
        var e = FindInterstitial(InterstitialId.InterstitialAd);
        if (e == null) return;
        var pieces = (remote!.Get(RemoteTable.InterstitialAds) ?? "").Split(',');
        e.target.min = Piece(pieces, 0, 3);
        e.target.max = Piece(pieces, 1, 4);
        e.target.value = Piece(pieces, 2, 4);
    }

    /// <summary>A count of days: a whole number of at least 1; anything else keeps the built-in value, with a line.</summary>
    int Piece(string[] pieces, int index, int fallback)
    {
        if (index >= pieces.Length) return fallback;
        var text = pieces[index].Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= 1) return v;
        Runtime.Log.Warning($"Remote value {RemoteTable.InterstitialAds}: piece {index} \"{text}\" is not a count of days; {fallback} is used");
        return fallback;
    }
}
