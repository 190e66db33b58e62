using Marquee.Day.Logic;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Day.Bot;

/// <summary>How a day played to its end came out; <paramref name="Seconds"/> is the real time it ran, pauses left out.</summary>
public readonly record struct DayOutcome(bool Finished, bool Endless, int Day, int Score, int Stars, int EndlessSpeedStep = 0, float Seconds = 0)
{
    /// <summary>The line a headless run prints last.</summary>
    public override string ToString() => Endless
        ? $"endless score={Score} speed-step={EndlessSpeedStep} seconds={Seconds:0}"
        : $"day {Day} score={Score} stars={Stars}";

    /// <summary>
    /// Steps the game until the day in play has ended and its result popup has saved the result, or until
    /// <paramref name="maxFrames"/> frames have run.
    /// </summary>
    public static DayOutcome PlayToEnd(Runtime runtime, Action step, long maxFrames)
    {
        GameLogic? logic = null;
        bool stopped = false;
        void OnStop(bool victory) => stopped = true;
        DayOutcome? result = null;
        int savesAtResult = 0;
        // The endless speed-up is reset when the run ends, so its highest step is kept while it runs.
        int speedStep = 0;
        // An endless night is as long as a person plays it, on the clock on the wall, whatever its speed-up.
        float seconds = 0;
        try
        {
            for (long frames = 0; frames < maxFrames; frames++)
            {
                step();
                speedStep = Math.Max(speedStep, LevelManager.instance?.i_endless ?? 0);
                var current = GameLogic.instance;
                if (current is { IsRunning: true } && !stopped) seconds += runtime.Time.UnscaledDeltaTime;
                if (current != logic)
                {
                    if (logic != null && !logic.IsDestroyed) logic.onGameStop -= OnStop;
                    logic = current;
                    if (logic != null) logic.onGameStop += OnStop;
                }
                // Made by the boot, so absent in the first frames of a run.
                var save = runtime.Instance<SaveManager>();
                if (result == null && stopped && PopupManager.instance.CountPopups() > 0)
                {
                    // Read as the popup shows it: presenting a completed day moves the selection on to the next.
                    result = Read(logic, true, speedStep, seconds);
                    savesAtResult = save?.SaveCount ?? 0;
                }
                // The popup saves the result once it has finished presenting; a run that stopped before would lose it.
                if (result != null && (save == null || save.SaveCount > savesAtResult)) break;
            }
        }
        finally
        {
            if (logic != null && !logic.IsDestroyed) logic.onGameStop -= OnStop;
        }
        return result ?? Read(logic, stopped, speedStep, seconds);
    }

    static DayOutcome Read(GameLogic? logic, bool stopped, int speedStep, float seconds)
    {
        var save = SaveManager.instance;
        int score = logic?.money_game ?? 0;
        bool endless = save.IsEndless;
        int day = save.Day;
        int stars = endless ? 0 : LevelManager.instance?.GetLevel(day)?.GetStars(score) ?? 0;
        return new DayOutcome(stopped, endless, day, score, stars, endless ? speedStep : 0, seconds);
    }
}
