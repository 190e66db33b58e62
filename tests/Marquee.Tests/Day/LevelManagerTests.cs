/*
 * Tests how LevelManager picks a day's level, speeds up an endless day and adds up stars. The
 * constructor puts the manager, the save, the sound and a small day loop on one headless host, and
 * the tests steer the outcome through save.IsEndless and loop.IsRunning. xUnit builds the class
 * anew for each case, so steps and scores do not carry over.
 */
using Marquee.World.Objects;
using Marquee.Day;
using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Tests.Day;

public class LevelManagerTests
{
    /// <summary>
    /// Lets a test switch the day between running and stopped without playing one.
    /// </summary>
    sealed class DayLoop : Component, IDayLoop
    {
        public bool IsRunning { get; set; } = true;
    }

    readonly HeadlessHost host = new();
    readonly SaveManager save;
    readonly LevelManager levels;
    readonly DayLoop loop;
    readonly Marquee.Frame.Sound.SoundManager sound;

    public LevelManagerTests()
    {
        save = host.Runtime.CreateObject("save").AddComponent<SaveManager>();
        levels = host.Runtime.CreateObject("levels").AddComponent<LevelManager>();
        loop = host.Runtime.CreateObject("day").AddComponent<DayLoop>();
        sound = host.Runtime.CreateObject("sound").AddComponent(new Marquee.Frame.Sound.SoundManager());
        save.Load(0);
    }

    /// <summary>
    /// An expected -1 means no level: days below 1 give null, while days above 70 get the last
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(-3, -1)]
    [InlineData(1, 1)]
    [InlineData(70, 70)]
    [InlineData(71, 70)]
    [InlineData(500, 70)]
    public void NormalDaysLookUpTheirEntry(int day, int expected)
    {
        var level = levels.GetLevel(day);
        if (expected < 0) Assert.Null(level);
        else Assert.Same(levels.levels[expected], level);
    }

    [Fact]
    public void EveryFifthConsumerMovesAnEndlessDayUpUntilStepTwenty()
    {
        save.IsEndless = true;
        int raised = 0;
        levels.onLevelUpgrade += () => raised++;
        // An endless day ignores the day number and uses entry 11 plus i_endless, so 3, 0 and 1
        // can all be passed here.
        Assert.Same(levels.levels[11], levels.GetLevel(3));
        for (int i = 0; i < 4; i++) levels.EndlessStep();
        Assert.Equal(0, levels.i_endless);
        levels.EndlessStep();
        Assert.Equal((1, 0, 1), (levels.i_endless, levels.step_endless, raised));
        Assert.Equal(1.2f, host.Runtime.Time.TimeScale, 4);
        Assert.Same(levels.levels[12], levels.GetLevel(0));
        host.Run(0.6f);
        Assert.Equal(1.05f, sound.MusicSource.Pitch, 3);

        // 150 steps would be 30 upgrades, but the count stops at 20. Speed is then 1 + 20 × 0.2 =
        // 5, pitch 1 + 20 × 0.05 = 2, and the entry 11 + 20 = 31.
        for (int i = 0; i < 5 * 30; i++) levels.EndlessStep();
        Assert.Equal(20, levels.i_endless);
        Assert.Equal(5f, levels.TimeScale, 4);
        Assert.Equal(5f, host.Runtime.Time.TimeScale, 4);
        Assert.Equal(2f, levels.MusicPitch, 4);
        host.Run(0.6f);
        Assert.Equal(2f, sound.MusicSource.Pitch, 3);
        Assert.Same(levels.levels[31], levels.GetLevel(1));

        // Ending has no effect while the day is stopped.
        loop.IsRunning = false;
        levels.EndlessEnd();
        Assert.Equal(20, levels.i_endless);
        loop.IsRunning = true;
        levels.EndlessEnd();
        Assert.Equal((0, 0), (levels.i_endless, levels.step_endless));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Run(0.6f);
        Assert.Equal(1f, sound.MusicSource.Pitch, 3);
    }

    [Fact]
    public void StepsCountOnlyOnARunningEndlessDay()
    {
        for (int i = 0; i < 10; i++) levels.EndlessStep();
        save.IsEndless = true;
        loop.IsRunning = false;
        for (int i = 0; i < 10; i++) levels.EndlessStep();
        Assert.Equal((0, 0), (levels.i_endless, levels.step_endless));
        Assert.Equal(1f, levels.TimeScale);
    }

    [Fact]
    public void StarsAddUpOverTheStoredBestScores()
    {
        save.SetScoreAtLevel(1, 14);
        save.SetScoreAtLevel(3, 79);
        save.SetScoreAtLevel(4, 10);
        // Day 1 with 14 earns 2 stars, day 3 with 79 earns 3 and day 4 with 10 none. The total of
        // 210 is 70 days times 3, so day 0 does not count.
        Assert.Equal(5, levels.GetCurrentStars());
        Assert.Equal(210, levels.GetTotalStars());
    }
}
