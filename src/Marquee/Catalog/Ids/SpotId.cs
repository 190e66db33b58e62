namespace Marquee.Catalog.Ids;

public enum SpotId
{
    MacNone = 0,
    MacPopcorn = 1,
    MacSoda = 2,
    MacHotdog = 3,
    MacBurger = 4,
    MacPizza = 5,
    MacDonut = 6,
    Crane = 7,
    Game = 8,
    Gum = 9,
    Photo = 10,
    Snacks = 11,
    Ticketer = 12,
    MacNacho = 13,
    MacIce = 14,
}
