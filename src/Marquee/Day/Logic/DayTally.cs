namespace Marquee.Day.Logic;

/// <summary>What became of the day's customers at the counter: how many were served and where the others gave up.</summary>
public sealed class DayTally
{
    public int Served { get; private set; }
    /// <summary>Gave up waiting for their order to be taken.</summary>
    public int LostBeforeOrder { get; private set; }
    /// <summary>Gave up waiting for the products of a taken order.</summary>
    public int LostWaitingForProducts { get; private set; }

    public int Lost => LostBeforeOrder + LostWaitingForProducts;

    public void CountServed() => Served++;

    public void CountLost(bool orderTaken)
    {
        if (orderTaken) LostWaitingForProducts++;
        else LostBeforeOrder++;
    }
}
