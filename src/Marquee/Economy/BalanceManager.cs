using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Services.Analytics;
using Marquee.Catalog.Ids;

namespace Marquee.Economy;

/// <summary>
/// The player's three balances. Every credit and debit of the game goes through here; each change is stored
/// at once. A credit may be held back from the display until its reward flight lands.
/// </summary>
public sealed class BalanceManager : SaveEntryOwner
{
    public delegate void OnMoneyUpdate(CurrencyDTO currency);

    /// <summary>A price, a need or a reward in one currency.</summary>
    public readonly struct CurrencySTO
    {
        public readonly CurrencyId currency_id;
        public readonly float value;

        public CurrencySTO(CurrencyId currency_id, float value)
        {
            this.currency_id = currency_id;
            this.value = value;
        }
    }

    public sealed class CurrencyDTO
    {
        static readonly string[] saveIds = Enum.GetNames<CurrencyId>().Select(n => "_" + n).ToArray();

        public CurrencyId currency_id;
        public float value;
        public readonly List<float> queue_updates = new();

        public CurrencyDTO(CurrencyId currency_id, float value)
        {
            this.currency_id = currency_id;
            this.value = value;
        }

        /// <summary>The balance as the display shows it: less the credits still flying in.</summary>
        public float VisualValue
        {
            get
            {
                var v = value;
                for (int i = 0; i < queue_updates.Count; i++) v -= queue_updates[i];
                return v;
            }
        }

        public string SaveId => saveIds[(int)currency_id];

        public void VisualAdd(float amount) => queue_updates.Add(amount);

        public void VisualUpdate()
        {
            if (queue_updates.Count > 0) queue_updates.RemoveAt(0);
        }
    }

    public static BalanceManager instance => Runtime.Current.Require<BalanceManager>();

    /// <summary>One entry per currency; the values are the starting balances of a new player.</summary>
    public CurrencyDTO[]? currencies;
    readonly Dictionary<CurrencyId, int> dict_currencies = new();

    public event OnMoneyUpdate? onMoneyUpdate;

    protected override int LoadPriority => 1;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        currencies ??= EconomyCatalogue.LoadStartingBalances();
        for (int i = 0; i < currencies.Length; i++) dict_currencies[currencies[i].currency_id] = i;
    }

    /// <summary>
    /// The most any balance holds: far beyond what play earns, and low enough that a float still counts every
    /// coin. A stored or cloud balance above it is refused as damaged.
    /// </summary>
    public const float MaxBalance = 10_000_000;

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var c in currencies!)
        {
            store.RegisterData(c.SaveId, c.value);
            store.Limits.Float(c.SaveId, 0, MaxBalance);
        }
    }

    protected override void OnLoadData()
    {
        foreach (var c in currencies!) c.value = Store!.GetDataFloat(c.SaveId);
    }

    public CurrencyDTO? FindCurrency(CurrencyId currency_id) =>
        currencies != null && dict_currencies.TryGetValue(currency_id, out var i) ? currencies[i] : null;

    public float GetCurrency(CurrencyId currency_id) => FindCurrency(currency_id)?.value ?? 0;

    public bool CanAffordCurrency(CurrencyId currency_id, float value) =>
        FindCurrency(currency_id) is { } c && value <= c.value;

    /// <summary>
    /// Credits an amount. With <paramref name="update"/> false the display is not told: the amount waits in the
    /// visual queue until <see cref="UpdateCurrency"/> releases it.
    /// </summary>
    public void AddCurrency(CurrencyId currency_id, float value, bool update, string source = "")
    {
        var c = FindCurrency(currency_id);
        if (c == null) return;
        c.value = MathF.Min(c.value + value, MaxBalance);
        Store?.SetData(c.SaveId, c.value);
        if (update) onMoneyUpdate?.Invoke(c);
        else c.VisualAdd(value);
        if (source.Length > 0 && source != AnalyticsLabels.SourceIap) Analytics.Current?.CurrencySource(currency_id, (long)value, source);
    }

    /// <summary>Debits an amount, never below zero; callers check <see cref="CanAffordCurrency"/> first.</summary>
    public void SubstractCurrency(CurrencyId currency_id, float value, string sink = "")
    {
        var c = FindCurrency(currency_id);
        if (c == null) return;
        c.value = MathF.Max(c.value - value, 0);
        Store?.SetData(c.SaveId, c.value);
        onMoneyUpdate?.Invoke(c);
        Analytics.Current?.CurrencySink(currency_id, (long)value, sink);
    }

    /// <summary>Shows the oldest credit still held back and tells the listeners.</summary>
    public void UpdateCurrency(CurrencyId currency_id)
    {
        var c = FindCurrency(currency_id);
        if (c == null) return;
        c.VisualUpdate();
        onMoneyUpdate?.Invoke(c);
    }
}
