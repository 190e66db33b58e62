namespace Marquee.Catalog.Ids;

public enum ProductId
{
    None = 0,
    Popcorn = 1,
    Soda = 2,
    Hotdog = 3,
    Burger = 4,
    Pizza = 5,
    Donut = 6,
    IceCream = 7,
    Nacho = 8,
}
