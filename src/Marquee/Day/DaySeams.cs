namespace Marquee.Day;

/// <summary>What the level table reads of the progress record: the day in play, endless mode and best scores.</summary>
public interface IDayProgress
{
    int Day { get; }
    bool IsEndless { get; }
    int GetScoreAtLevel(int level);
}

/// <summary>The running state of the day loop in the current scene.</summary>
public interface IDayLoop
{
    bool IsRunning { get; }
}
