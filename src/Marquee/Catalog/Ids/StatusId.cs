namespace Marquee.Catalog.Ids;

/// <summary>
/// Wet is also the default, so an unset value cannot be told from it.
/// </summary>
public enum StatusId
{
    Wet = 0,
}
