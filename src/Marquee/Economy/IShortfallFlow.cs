using Marquee.Catalog.Ids;

namespace Marquee.Economy;

/// <summary>
/// What happens when a price cannot be paid: the offer of more (a sponsor break for supplies, then the shop).
/// The flow lives with the services; screens that charge ask for it through the runtime's services and do
/// nothing more when it is not there.
/// </summary>
public interface IShortfallFlow
{
    void Show(CurrencyId currency, int amount);
}
