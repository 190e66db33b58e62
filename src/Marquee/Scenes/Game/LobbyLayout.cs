using Marquee.World;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Game;

/// <summary>
/// Where everything stands in the cinema lobby. The room is laid out from its back corner, the top of the screen:
/// <see cref="At"/> takes the distance from the left wall (along i, down and right on screen) and from the back wall
/// (along j, down and left). Machines stand on the back wall; the counter runs parallel to it with the staff side
/// behind; the three lines run straight down the screen from the counter; the hall door, the booth and the arcades
/// stand on the left wall in the customers' half; customers come in at the front left. The floor reaches past the
/// window on the three open sides, so the room fills any window shape; the camera holds the back corner's top at the
/// top of the view. The machines' and arcades' places are in the machine data file.
/// </summary>
public static class LobbyLayout
{
    public const int GridX = 39;
    public const int GridY = 39;
    /// <summary>The day calendar hangs on the back wall above this column.</summary>
    public const int CalendarColumn = 15;

    /// <summary>The cell at a distance from the left wall and from the back wall.</summary>
    public static Cell At(int fromLeft, int fromBack) => new(fromLeft, GridY - 1 - fromBack);

    public static int FromBack(Cell cell) => GridY - 1 - cell.Y;

    /// <summary>The counter runs along i on this row; its blocks wall the floor. The two cells by the left wall stay open.</summary>
    public static readonly int CounterRow = At(0, 7).Y;
    public const int CounterFrom = 2;
    public const int CounterTo = 14;

    /// <summary>Counter slots: the serving line of each starts just in front of the counter.</summary>
    public static readonly int[] SlotColumns = { 4, 8, 12 };
    /// <summary>Places of a line, from the serving place back toward the entrance.</summary>
    public const int LinePlaces = 4;
    /// <summary>
    /// From one place of a line to the next, in cells: one step along i and one against j is straight down the screen,
    /// and three such steps (72 units, a customer's height) keep every waiting customer clear of the one in front.
    /// </summary>
    public static readonly Cell LineStep = new(3, -3);

    public static readonly Cell SupportTable = new(CounterTo, CounterRow);

    /// <summary>The coffee maker stands against the left wall on the staff side; the trash can by the counter's end.</summary>
    public static readonly Cell CoffeeMaker = At(0, 3);
    public static readonly Cell TrashCan = At(16, 5);

    /// <summary>The hall door (two cells of the left wall from this row) and the ticket booth beyond it.</summary>
    public static readonly int DoorRow = At(0, 10).Y;
    public static readonly Cell TicketBooth = At(0, 13);

    /// <summary>Where customers step onto the floor: the front left, just outside the design view, so that cinephiles
    /// and arcade customers keep to the left wall and never cross the lines.</summary>
    public static readonly Cell CustomerEntrance = At(2, 25);

    /// <summary>Where the player starts, behind the middle of the counter.</summary>
    public static readonly Cell PlayerStart = At(8, 4);

    /// <summary>The carpeted customers' half in front of the counter.</summary>
    public static bool IsCarpet(int i, int j) => i >= 4 && i <= 23 && FromBack(new Cell(i, j)) is >= 8 and <= 19;

    /// <summary>Cells that some window shape shows; the floor and walls are drawn only there.</summary>
    public static bool OnStage(int i, int j)
    {
        int back = GridY - 1 - j;
        return i + back <= 52 && Math.Abs(i - back) <= 31;
    }

    /// <summary>Height above the back corner's floor of the top of its walls, marquee bulbs included.</summary>
    public const float WallTop = 108f;
    /// <summary>Room left between the top of the walls and the top of the view.</summary>
    public const float TopMargin = 4f;

    /// <summary>The films' posters: on the left wall on the staff side, between door and booth and past the arcades, and
    /// on the back wall past the machines; each shows one poster of a film at the film's level.</summary>
    public static readonly (Cell Cell, string Side, MovieId Movie, int Index)[] Posters =
    {
        (At(0, 5), "l", MovieId.PriceRaiser, 0),
        (At(0, 11), "l", MovieId.PatienceRaiser, 0),
        (At(0, 22), "l", MovieId.MoveSpeedRaiser, 0),
        (At(20, 0), "r", MovieId.ComboRaiser, 0),
    };

    /// <summary>
    /// Rope posts, from the back: the rope between them (walled, like the posts) keeps the walk along the left wall to
    /// the door, the booth and the arcades apart from the lines; customers for the counter go round its front end.
    /// </summary>
    public static readonly Cell[] RopePosts = { At(3, 9), At(3, 14), At(3, 19) };

    /// <summary>Potted plants that dress the floor.</summary>
    public static readonly Cell[] Plants = { At(0, 8), At(19, 7), At(18, 0), At(23, 16), At(0, 21) };
}
