namespace Marquee.Frame.Save;

/// <summary>
/// The parts of a save that count as what the player earned, in the order they are compared. What the player
/// can spend (coins, gems, supplies) is no part of it: a copy that spent supplies on a day is no less far on.
/// </summary>
public enum ProgressPart
{
    /// <summary>The highest day reached.</summary>
    Day,
    /// <summary>The best scores of the days.</summary>
    Scores,
    /// <summary>Levels of upgrades bought.</summary>
    Upgrades,
}

/// <summary>
/// How far a save has come: compared part by part, the highest day reached first, then the sum of the best
/// scores, then the upgrades; two saves equal in all three have earned the same.
/// </summary>
public readonly record struct SaveProgress(double Day, double Scores, double Upgrades) : IComparable<SaveProgress>
{
    public int CompareTo(SaveProgress other)
    {
        int c = Day.CompareTo(other.Day);
        if (c == 0) c = Scores.CompareTo(other.Scores);
        if (c == 0) c = Upgrades.CompareTo(other.Upgrades);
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
        _ => this with { Upgrades = Upgrades + amount },
    };

    public override string ToString() => $"day {Day}, scores {Scores}, upgrades {Upgrades}";
}
