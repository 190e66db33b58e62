using Marquee.World;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Scenes.Game;

/// <summary>
/// Where everything stands in the cinema lobby, in cells (i runs down and right from the left wall, j up and right
/// toward the back wall). The staff side is between the machines on the back wall and the counter; customers
/// come in at the front edge and line up below the counter.
/// </summary>
public static class LobbyLayout
{
    public const int GridX = 18;
    public const int GridY = 24;
    /// <summary>The day calendar hangs on the back wall above this column.</summary>
    public const int CalendarColumn = 15;

    /// <summary>The counter runs along i on this row; its blocks wall the floor.</summary>
    public const int CounterRow = 16;
    public const int CounterFrom = 2;
    public const int CounterTo = 14;

    /// <summary>Counter slots: the serving line of each starts just below the counter.</summary>
    public static readonly int[] SlotColumns = { 4, 8, 12 };
    /// <summary>Places of a line, from the serving place back toward the entrance.</summary>
    public const int LinePlaces = 4;

    public static readonly Cell SupportTable = new(CounterTo, CounterRow);

    /// <summary>The coffee maker stands against the left wall on the staff side.</summary>
    public static readonly Cell CoffeeMaker = new(0, 19);
    public static readonly Cell TrashCan = new(16, 18);

    /// <summary>The ticket booth, on the left wall in the customers' half, and the hall door beside it.</summary>
    public static readonly Cell TicketBooth = new(0, 6);
    public const int DoorRow = 2;

    /// <summary>Where customers step onto the floor, on the front edge.</summary>
    public static readonly Cell CustomerEntrance = new(GridX - 1, 9);

    /// <summary>Where the player starts, behind the middle of the counter.</summary>
    public static readonly Cell PlayerStart = new(8, 19);

    /// <summary>The carpeted area where the lines form.</summary>
    public static bool IsCarpet(int i, int j) => i >= 2 && i <= 15 && j >= 4 && j <= CounterRow - 1;

    /// <summary>Potted plants and rope posts that dress the floor.</summary>
    public static readonly Cell[] Plants = { new(1, 22), new(GridX - 1, 0), new(GridX - 1, CounterRow), new(1, 15) };
    public static readonly Cell[] RopePosts = { new(6, 12), new(6, 8), new(10, 12), new(10, 8) };
}
