namespace Marquee.Frame.Save;

/// <summary>The parts of a save that count as the player's progress, in the order they are compared.</summary>
public enum ProgressPart
{
    /// <summary>The highest day reached.</summary>
    Day,
    /// <summary>The best scores of the days.</summary>
    Scores,
    /// <summary>Levels of upgrades bought.</summary>
    Upgrades,
    /// <summary>Coins, gems and the other balances.</summary>
    Currencies,
}

/// <summary>
/// How far a save has come: compared part by part, the highest day reached first, then the sum of the best
/// scores, then the upgrades, then the currencies; two saves equal in all four hold the same progress.
/// </summary>
public readonly record struct SaveProgress(double Day, double Scores, double Upgrades, double Currencies) : IComparable<SaveProgress>
{
    public int CompareTo(SaveProgress other)
    {
        int c = Day.CompareTo(other.Day);
        if (c == 0) c = Scores.CompareTo(other.Scores);
        if (c == 0) c = Upgrades.CompareTo(other.Upgrades);
        if (c == 0) c = Currencies.CompareTo(other.Currencies);
        return c;
    }

    public static bool operator >(SaveProgress a, SaveProgress b) => a.CompareTo(b) > 0;
    public static bool operator <(SaveProgress a, SaveProgress b) => a.CompareTo(b) < 0;
    public static bool operator >=(SaveProgress a, SaveProgress b) => a.CompareTo(b) >= 0;
    public static bool operator <=(SaveProgress a, SaveProgress b) => a.CompareTo(b) <= 0;

    public SaveProgress Add(ProgressPart part, double amount) => part switch
    {
        ProgressPart.Day => this with { Day = Day + amount },
        ProgressPart.Scores => this with { Scores = Scores + amount },
        ProgressPart.Upgrades => this with { Upgrades = Upgrades + amount },
        _ => this with { Currencies = Currencies + amount },
    };

    public override string ToString() => $"day {Day}, scores {Scores}, upgrades {Upgrades}, currencies {Currencies}";
}
