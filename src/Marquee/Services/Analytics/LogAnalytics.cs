/*
 * Turns analytics events and currency movements into single log lines. The currency reports are
 * packed into ordinary events, so all output passes through Event and its check. Events that come
 * before Start are dropped, not queued.
 */
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Services.Analytics;

/// <summary>Analytics that only write to the platform log.</summary>
public sealed class LogAnalytics : IAnalytics
{
    readonly Log log;

    public LogAnalytics(Log log) => this.log = log;

    public bool Started { get; private set; }

    public void Start() => Started = true;

    public void Event(string name, params (string Key, string Value)[] values)
    {
        if (!Started) return;
        // With values ("a", "1") and ("b", "2"), event "x" logs "analytics x a=1 b=2"; without
        // values the trailing space is left out.
        log.Info("analytics " + name + (values.Length == 0 ? "" : " " + string.Join(" ", values.Select(v => v.Key + "=" + v.Value))));
    }

    public void CurrencySource(CurrencyId currency, long amount, string label) =>
        Event("currency_source", ("currency", currency.ToString()), ("amount", amount.ToString()), ("label", label));

    public void CurrencySink(CurrencyId currency, long amount, string label) =>
        Event("currency_sink", ("currency", currency.ToString()), ("amount", amount.ToString()), ("label", label));
}
