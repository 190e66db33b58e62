/*
 * Identifies the award counters; None is 11, so a default value means AttendCustomers, not "no
 * tracker".
 */
namespace Marquee.Catalog.Ids;

public enum AwardTrackerId
{
    AttendCustomers = 0,
    SoldPopcorns = 1,
    SoldSodas = 2,
    SoldHotdogs = 3,
    SoldBurgers = 4,
    SoldPizzas = 5,
    SoldDonuts = 6,
    SoldIceCream = 7,
    SoldNacho = 8,
    DrankCoffee = 9,
    BoughtAll = 10,
    None = 11,
}
