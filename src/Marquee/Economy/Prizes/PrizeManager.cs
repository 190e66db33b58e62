using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Services.RemoteValues;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Prizes;

/// <summary>
/// Currency gifts with a claim rule: once ever (cooldown -1), or a burst of claims in a row followed by a
/// cooldown counted on the wall clock. Claimers check <see cref="PrizeDTO.CanClaim"/>, claim, then pay.
/// </summary>
public sealed class PrizeManager : SaveEntryOwner
{
    public sealed class PrizeDTO
    {
        static readonly string[] saveIds = Enum.GetNames<PrizeId>().Select(n => "_last_" + n).ToArray();

        public PrizeId id;
        public CurrencyId reward_id;
        public float reward_value;
        public int cooldown;
        public int burst = 1;
        public long last_time;
        public long curr_time;
        public int curr_burst;

        public string SaveId => saveIds[(int)id];

        public bool CanClaim => cooldown == -1 ? last_time == 0 : curr_time - last_time >= cooldown;

        public int LeftTime => TimeUtils.Seconds(last_time + cooldown - curr_time);

        public void SetTime(long new_last_time, long now, bool save)
        {
            last_time = new_last_time;
            curr_time = now;
            // A claim stamped ahead of the clock (the clock was turned back) would hold the prize for as long;
            // it counts from now instead.
            if (last_time > curr_time) last_time = curr_time;
            if (save) SaveManager.instance.SetData(SaveId, TimeUtils.ToStored(last_time));
        }

        public void Tick() => curr_time++;

        /// <summary>Counts a claim; the last claim of a burst starts the cooldown. Does not check <see cref="CanClaim"/>.</summary>
        public void Claim(long now)
        {
            curr_burst++;
            if (curr_burst < burst) return;
            curr_burst = 0;
            SetTime(now, now, true);
        }
    }

    public static PrizeManager instance => Runtime.Current.Require<PrizeManager>();

    public PrizeDTO[]? prizes;
    readonly Dictionary<PrizeId, int> dict_prizes = new();
    double last_real_time;
    double acum;
    RemoteValues? remote;

    public event Action? onTick;

    protected override int LoadPriority => 2;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        prizes ??= EconomyCatalogue.LoadPrizes();
        for (int i = 0; i < prizes.Length; i++) dict_prizes[prizes[i].id] = i;
        last_real_time = Time.RealTimeSinceStartup;
    }

    public PrizeDTO? GetPrize(PrizeId id) => prizes != null && dict_prizes.TryGetValue(id, out var i) ? prizes[i] : null;

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var p in prizes!) store.RegisterData(p.SaveId, 0);
    }

    protected override void OnLoadData()
    {
        long now = Runtime.WallClock.UnixSeconds;
        foreach (var p in prizes!) p.SetTime(TimeUtils.FromStored(Store!.GetDataInt(p.SaveId), now), now, false);
        last_real_time = Time.RealTimeSinceStartup;
        remote = RemoteValues.For(Runtime);
        remote.onUpdate += OnRemoteUpdate;
        OnRemoteUpdate();
    }

    protected internal override void OnDestroy()
    {
        if (remote != null) remote.onUpdate -= OnRemoteUpdate;
    }

    void OnRemoteUpdate()
    {
        ApplyRemote(PrizeId.RewardAdsGems, RemoteValues.RewardAdsGems, 10, 600);
        ApplyRemote(PrizeId.RewardAdsIngredients, RemoteValues.RewardAdsIngredients, 6, 10);
    }

    void ApplyRemote(PrizeId id, string key, int defaultBurst, int defaultCooldown)
    {
        var prize = GetPrize(id);
        if (prize == null) return;
        var chain = new ChainInt(remote!.Get(key));
        // A burst below one would let the prize be claimed without end.
        prize.burst = Math.Max(1, chain.GetValue(0, defaultBurst));
        prize.cooldown = chain.GetValue(1, defaultCooldown);
    }

    protected internal override void Update()
    {
        var now = Time.RealTimeSinceStartup;
        acum += now - last_real_time;
        last_real_time = now;
        while (acum >= 1)
        {
            acum -= 1;
            foreach (var p in prizes!) p.Tick();
            onTick?.Invoke();
        }
    }
}

/// <summary>The popup that pays a claimed prize with its reward flight (the claim popup of the prize flows).</summary>
public interface IPrizeClaimView
{
    void SetData(CurrencyId reward_id, float reward_value);
}
