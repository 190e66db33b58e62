/*
 * Names four skinnable surfaces; zero is Carpet, so default means a real surface.
 */
namespace Marquee.Catalog.Ids;

public enum SkinId
{
    Carpet = 0,
    Floor = 1,
    Wall = 2,
    Desk = 3,
}
