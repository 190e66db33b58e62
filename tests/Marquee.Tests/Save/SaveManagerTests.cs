/*
 * Checks the game's progress record, SaveManager, without a cloud: days, best scores, bonuses,
 * shared days and the endless best. Most tests go through Loaded, which fills slot 0, adds the
 * component and calls Load, then compare what the record returns with what it wrote to
 * preferences. Setters write to preferences straight away, so the tests read the stored text
 * without calling Save.
 */
using Marquee.Frame.Save;

namespace Marquee.Tests.Save;

public class SaveManagerTests
{
    static (SaveManager save, SaveFixture f) Loaded(Action<SaveFixture>? stored = null)
    {
        var f = new SaveFixture();
        // Runs before the component exists, because Load reads the preferences once and values
        // stored later would not be picked up by it.
        stored?.Invoke(f);
        var save = f.Add<SaveManager>("SaveManager");
        save.Load(0);
        return (save, f);
    }

    [Fact]
    public void FreshGameOpensDayOneWithoutCharacter()
    {
        var (save, _) = Loaded();
        Assert.Same(save, SaveManager.instance);
        Assert.Equal(1, save.DayBest);
        Assert.Equal(1, save.Day);
        Assert.Equal(1, save.Stage);
        Assert.False(save.HasGender);
        Assert.Equal(0, save.GetScoreAtLevel(1));
        Assert.Equal(0, save.GetScoreEndless());
        Assert.Equal(0, save.CustomerLeaves);
        Assert.False(save.IsEndless || save.IsRetryLevel || save.IsNextLevel || save.IsRetryEndless);
    }

    /// <summary>
    /// The other handler is filed with priority 1 and already sees day 7, so the record's own
    /// handler must have run first. Scores count from day 1, which makes 20 the score of day 2.
    /// </summary>
    [Fact]
    public void ProgressHandlerRunsBeforeOtherHandlersAndReadsTheStoredRecord()
    {
        var f = new SaveFixture();
        f.Prefs.SetInt("0_day", 7);
        f.Prefs.SetString("0_scores", "10,20,30");
        f.Prefs.SetString("0_bonuses_complete", "4");
        f.Prefs.SetString("0_levels_shared", "2,3");
        f.Prefs.SetString("0_gender", "Male");
        var save = f.Add<SaveManager>();
        int? daySeenByOthers = null;
        save.RegisterOnLoadData(() => daySeenByOthers = save.Day, 1);

        save.Load(0);

        Assert.Equal(7, daySeenByOthers);
        Assert.Equal(20, save.GetScoreAtLevel(2));
        Assert.True(save.IsBonusComplete(4));
        Assert.False(save.IsBonusComplete(3));
        Assert.True(save.IsLevelShared(3));
        Assert.True(save.HasGender);
    }

    /// <summary>
    /// The first record stays the shared instance and its object persists; the second is checked
    /// after one host step.
    /// </summary>
    [Fact]
    public void SecondRecordDestroysItsOwnObject()
    {
        var f = new SaveFixture();
        var first = f.Add<SaveManager>("first");
        var second = f.Add<SaveManager>("second");
        f.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SaveManager.instance);
        Assert.True(first.GameObject.IsPersistent);
    }

    /// <summary>
    /// Storing day 5 in a three-entry list fills day 4 with 0, giving "100,500,300,0,800".
    /// </summary>
    [Fact]
    public void BestScoresGrowTheListAndKeepOnlyImprovements()
    {
        var (save, f) = Loaded(f => f.Prefs.SetString("0_scores", "100,500,300"));

        Assert.Equal(0, save.GetScoreAtLevel(5));
        Assert.True(save.SetScoreAtLevel(5, 800));
        Assert.Equal("100,500,300,0,800", f.Prefs.GetString("0_scores", ""));

        // Emptying preferences leaves the values in memory, so a key that reappears proves a
        // write. An equal 500 returns false and writes nothing; 501 is stored, and the sum becomes
        // 100 + 501 + 300 + 0 + 800 = 1701.
        f.Prefs.Clear();
        Assert.False(save.SetScoreAtLevel(2, 500));
        Assert.False(f.Prefs.HasKey("0_scores"));
        Assert.True(save.SetScoreAtLevel(2, 501));
        Assert.Equal("100,501,300,0,800", save.GetDataString("scores"));
        Assert.Equal(1701, save.GetProgress().Scores);
    }

    [Fact]
    public void TheHighestStoredDayIsOnePastTheLastDayOfTheTable()
    {
        // Entry 0 of the table is no day, so its length is the last day plus one.
        Assert.Equal(SaveManager.MaxStoredDay, Marquee.Day.LevelTable.Load().Length);
    }

    /// <summary>
    /// Day moves freely while DayBest only climbs: going to 3 and then 4 leaves the best at 7, and
    /// 8 raises it and stores it.
    /// </summary>
    [Fact]
    public void DayOnlyRaisesTheHighestDayReached()
    {
        var (save, f) = Loaded(f => f.Prefs.SetInt("0_day", 7));
        save.Day = 3;
        save.Day = save.Day + 1;
        Assert.Equal(4, save.Day);
        Assert.Equal(7, save.DayBest);

        save.Day = 8;
        Assert.Equal(8, f.Prefs.GetInt("0_day", 0));
    }

    [Fact]
    public void EndlessBestNeedsAStrictlyHigherScore()
    {
        var (save, _) = Loaded(f => f.Prefs.SetInt("0_endless_score", 900));
        Assert.False(save.SetScoreEndless(900));
        Assert.True(save.SetScoreEndless(901));
        Assert.Equal(901, save.GetScoreEndless());
    }

    /// <summary>
    /// Completing the same bonus twice appends it twice, giving "4,4"; the list isn't reduced to
    /// distinct days, so its length is no count of bonuses.
    /// </summary>
    [Fact]
    public void BonusAndSharedDaysAppendAndStore()
    {
        var (save, f) = Loaded();
        save.SetBonusComplete(4);
        save.SetBonusComplete(4);
        save.SetLevelShared(2);
        save.CustomerLeaves += 1;

        Assert.True(save.IsBonusComplete(4));
        Assert.Equal("4,4", f.Prefs.GetString("0_bonuses_complete", ""));
        Assert.Equal("2", f.Prefs.GetString("0_levels_shared", ""));
        Assert.Equal(1, f.Prefs.GetInt("0_customer_leaves", 0));
    }

    /// <summary>
    /// Days start at 1, so day 0 has no place in the list: the write returns false and the read
    /// gives 0.
    /// </summary>
    [Fact]
    public void ScoresBelowDayOneAreNotKept()
    {
        var (save, _) = Loaded();
        Assert.False(save.SetScoreAtLevel(0, 50));
        Assert.Equal(0, save.GetScoreAtLevel(0));
    }
}
