using Marquee.Catalog;

namespace Marquee.Services.Analytics;

/// <summary>Analytics events and currency reports; the desktop keeps them in a local log.</summary>
public interface IAnalytics
{
    void Start();
    void Event(string name, params (string Key, string Value)[] values);
    void CurrencySource(EnumConfig.CurrencyId currency, long amount, string label);
    void CurrencySink(EnumConfig.CurrencyId currency, long amount, string label);
}
