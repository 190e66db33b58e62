using Marquee.Catalog;
using Marquee.Catalog.Ids;

namespace Marquee.Services.Analytics;

/// <summary>Analytics events and currency reports; the desktop keeps them in a local log.</summary>
public interface IAnalytics
{
    void Start();
    void Event(string name, params (string Key, string Value)[] values);
    void CurrencySource(CurrencyId currency, long amount, string label);
    void CurrencySink(CurrencyId currency, long amount, string label);
}
