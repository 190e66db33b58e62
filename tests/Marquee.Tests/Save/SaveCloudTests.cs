/*
 * Checks how a save store chooses between its local preferences and a cloud copy, first on load
 * and again on save. The tests set up a FakeCloud and pass it to Start or StartWhole, which fill
 * the preferences, register data inside onLoadingData and call Load(0). On load the copy with more
 * progress is applied, and the losing one is kept: in f.Prefs.KeptCopies when the cloud wins, in
 * cloud.KeptCopies when it loses. On save the store compares itself with cloud.SaveString, so some
 * tests replace that text after loading.
 */
using Marquee.Frame.Save;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Save;

public class SaveCloudTests
{
    /// <summary>A loaded store whose local progress is the sum of <paramref name="localScores"/>, with 5 local coins.</summary>
    static (GenericSaveManager store, SaveFixture f, List<string> log) Start(FakeCloud cloud, string localScores, SaveFixture? fixture = null)
    {
        // A fixture passed in must already hold the same cloud, because the cloud argument is then
        // ignored. Keys are the slot, an underscore and the id, so "_Coins" in slot 0 becomes
        // "0__Coins". The values must be stored before Load reads them.
        var f = fixture ?? new SaveFixture(cloud);
        f.Prefs.SetString("0_scores", localScores);
        f.Prefs.SetInt("0__Coins", 5);
        var store = f.Add<GenericSaveManager>();
        var log = new List<string>();
        // Subscribed before Load, which needs the registrations. Only the scores count as
        // progress, so coins can differ without deciding which copy wins.
        store.onLoadingData += () =>
        {
            store.RegisterData("scores", "");
            store.RegisterData("_Coins", 0);
            store.CountAsProgress("scores", ProgressPart.Scores);
        };
        // The text is built when the handler runs, so it records what handlers can see: "coins=77
        // flushes=1" proves the cloud values were applied and flushed before any handler was
        // called.
        store.RegisterOnLoadData(() => log.Add($"handler coins={store.GetDataInt("_Coins")} flushes={f.Prefs.FlushCount}"), 0);
        store.Load(0);
        return (store, f, log);
    }

    /// <summary>
    /// Score lists are compared by their sum: "60,40" makes 100 and ties with a cloud "100".
    /// Neither copy carries a saved time here, so a tie stays local.
    /// </summary>
    [Theory]
    [InlineData("100", "150", true)]
    [InlineData("60,40", "100", false)]
    [InlineData("300", "5000", true)]
    [InlineData("250", "250", false)] // equal scores: more coins in the cloud count for nothing
    [InlineData("150", "100", false)]
    public void CloudCopyWinsOnlyWithMoreProgress(string local, string remote, bool cloudWins)
    {
        var cloud = new FakeCloud { Stored = SaveFixture.CloudWith(remote, coins: 77) };
        var (store, f, log) = Start(cloud, local);

        if (cloudWins)
        {
            Assert.Equal(remote, store.GetDataString("scores"));
            Assert.Equal(77, f.Prefs.GetInt("0__Coins", 0));
            Assert.Equal(remote, f.Prefs.GetString("0_scores", ""));
            Assert.Equal(new[] { "handler coins=77 flushes=1" }, log);
            Assert.Equal(new[] { "from-cloud" }, f.Prefs.KeptCopies);
            Assert.Equal(0, cloud.KeptCopies);
        }
        else
        {
            // Keeping the local copy writes nothing to the preferences, yet the losing cloud copy
            // is still put aside once.
            Assert.Equal(local, store.GetDataString("scores"));
            Assert.Equal(new[] { "handler coins=5 flushes=0" }, log);
            Assert.Empty(f.Prefs.KeptCopies);
            Assert.Equal(1, cloud.KeptCopies);
        }
    }

    /// <summary>
    /// Copies that earned the same (here the cloud's balance differs, as after a day's supplies were spent): the
    /// one saved later by its own clock wins, and the one that stays never replaces the other without a copy.
    /// </summary>
    [Theory]
    [InlineData(5, null, false)]
    [InlineData(9, null, false)]
    [InlineData(9, "100", false)]
    [InlineData(9, "300", true)]
    public void OnATieTheCopySavedLaterWinsAndTheOtherIsKept(int cloudCoins, string? cloudSavedAt, bool cloudWins)
    {
        // A null time leaves the entry out altogether. Against the local time of 200, a missing
        // time and 100 both lose, and 300 wins.
        var saved = cloudSavedAt == null ? "" : ",{\"id\":\"" + GenericSaveManager.SavedAtId + "\",\"value\":\"" + cloudSavedAt + "\"}";
        var cloud = new FakeCloud
        {
            Stored = "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"100\"}" + saved + "],\"saves_int\":[{\"id\":\"_Coins\",\"value\":" + cloudCoins + "}]}",
        };
        var f = new SaveFixture(cloud);
        // The local time has to be in the preferences before Start loads them, which is why the
        // fixture is built here and handed over.
        f.Prefs.SetString("0_" + GenericSaveManager.SavedAtId, "200");
        var (store, _, log) = Start(cloud, "100", f);

        Assert.Equal(cloudWins ? cloudCoins : 5, store.GetDataInt("_Coins"));
        Assert.Equal(cloudWins ? new[] { "from-cloud" } : Array.Empty<string>(), f.Prefs.KeptCopies);
        // The cloud copy is kept in each case it loses, even the first, where both balances are 5.
        Assert.Equal(cloudWins ? 0 : 1, cloud.KeptCopies);
    }

    [Fact]
    public void ASaveStampsItsTimeOnlyWhenItWritesSomething()
    {
        // Signed out, so the store loads the local coins, 5, and no saved time.
        var (store, f, _) = Start(new FakeCloud { IsSignedIn = false }, "1");
        f.Runtime.WallClock = new Marquee.Platform.ManualWallClock(1000);
        // Nothing has changed since the load, so this save leaves the time empty. Setting the
        // coins from 5 to 8 gives the next save something to write, and it stamps 1000 in both the
        // store and the preferences.
        store.Save();
        Assert.Equal("", store.GetDataString(GenericSaveManager.SavedAtId));
        store.SetData("_Coins", 8);
        store.Save();
        Assert.Equal("1000", store.GetDataString(GenericSaveManager.SavedAtId));
        Assert.Equal("1000", f.Prefs.GetString("0_" + GenericSaveManager.SavedAtId, ""));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("not a save")]
    [InlineData("{\"saves\":[]}")]
    public void ACloudCopyOfAnotherShapeIsNeverTakenAndIsKeptBeforeItIsReplaced(string stored)
    {
        // Local scores are empty, so local progress is nil and cannot be what turns the cloud copy
        // down; its shape is.
        var cloud = new FakeCloud { Stored = stored };
        var (store, f, log) = Start(cloud, "");
        Assert.Equal(new[] { "handler coins=5 flushes=0" }, log);
        Assert.Equal(1, cloud.KeptCopies);
        Assert.Contains(f.Runtime.Log.Recent, e => e.Message.Contains("not a save of this game"));
        // Text that is no save does not block the upload, since a copy of it was already kept
        // during the load.
        store.Save();
        Assert.Single(cloud.Uploads);
    }

    /// <summary>A store with the whole progress of the game: day, scores, an upgrade and coins, with their limits.</summary>
    static (SaveManager save, SaveFixture f, FakeCloud cloud) StartWhole(string cloudCopy, Action<InMemoryPreferences> local)
    {
        var cloud = new FakeCloud { Stored = cloudCopy };
        var f = new SaveFixture(cloud);
        local(f.Prefs);
        var save = f.Add<SaveManager>();
        // Day and scores are not registered here although the tests store and read them;
        // SaveManager has to bring those itself. Gems get no limit, so the NaN case shows a
        // refusal that needs no declared range.
        save.onLoadingData += () =>
        {
            save.RegisterData("_MacSoda", 0);
            save.Limits.Int("_MacSoda", 0, 5);
            save.CountAsProgress("_MacSoda", ProgressPart.Upgrades);
            save.RegisterData("_Coins", 0f);
            save.Limits.Float("_Coins", 0, 1e7f);
            save.RegisterData("_Gems", 0f);
        };
        save.Load(0);
        return (save, f, cloud);
    }

    /// <summary>
    /// Coins and gems are pasted in as raw JSON, which lets a case pass 1e9 or a quoted "NaN" that
    /// a float parameter would not write that way.
    /// </summary>
    static string Copy(int day, string scores, int soda, string coins, string gems = "0") =>
        "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"" + scores + "\"}],\"saves_float\":[{\"id\":\"_Coins\",\"value\":" + coins
        + "},{\"id\":\"_Gems\",\"value\":" + gems + "}],\"saves_int\":[{\"id\":\"day\",\"value\":" + day + "},{\"id\":\"_MacSoda\",\"value\":" + soda + "}]}";

    [Fact]
    public void AStaleCloudCopyWithTheSameScoresNeverReplacesADayReachedSinceOrItsPurchases()
    {
        // Played on with the synced folder away: two more days reached, an upgrade and coins, scores unchanged.
        var (save, f, cloud) = StartWhole(Copy(3, "100,90", 1, "20"), p =>
        {
            p.SetInt("0_day", 5);
            p.SetString("0_scores", "100,90");
            p.SetInt("0__MacSoda", 2);
            p.SetFloat("0__Coins", 350);
        });

        // Scores tie at 190, but the local copy leads by day (5 against 3) and by upgrade (2
        // against 1), so it stays and nothing is flushed.
        Assert.Equal(5, save.DayBest);
        Assert.Equal(2, save.GetDataInt("_MacSoda"));
        Assert.Equal(350, save.GetDataFloat("_Coins"));
        Assert.Equal(0, f.Prefs.FlushCount);
        Assert.Equal(1, cloud.KeptCopies);
        save.Save();
        Assert.Single(cloud.Uploads);
    }

    /// <summary>
    /// One value in each row is out of range. In the last row that value is the scores themselves
    /// and the day only equals the local 2, so the cloud copy is ahead by its upgrade, 2 against
    /// none.
    /// </summary>
    [Theory]
    [InlineData(999999, "1,1", 1, "10", "0", "day")]
    [InlineData(4, "1,1", 1, "1e9", "0", "_Coins")]
    [InlineData(4, "1,1", 1, "10", "\"NaN\"", "_Gems")]
    [InlineData(4, "1,1", 999, "10", "0", "_MacSoda")]
    [InlineData(2, "1,-5", 2, "10", "0", "scores")]
    public void CloudValuesOutsideTheirRangesAreRefusedAndNamed(int day, string scores, int soda, string coins, string gems, string refused)
    {
        // The cloud copy is ahead on a value that passes (its scores), so it is taken, all but the refused value.
        var (save, f, _) = StartWhole(Copy(day, scores, soda, coins, gems), p => p.SetInt("0_day", 2));
        // The kept local copy proves the cloud copy was taken, so the refusal below concerns one
        // value and not the whole copy.
        Assert.Equal(new[] { "from-cloud" }, f.Prefs.KeptCopies);

        Assert.Contains(f.Runtime.Log.Recent, e => e.Message.Contains("Refused the cloud value of " + refused + ":"));
        Assert.InRange(save.DayBest, 1, SaveManager.MaxStoredDay);
        Assert.InRange(save.GetDataInt("_MacSoda"), 0, 5);
        Assert.InRange(save.GetDataFloat("_Coins"), 0, 1e7f);
        Assert.True(float.IsFinite(save.GetDataFloat("_Gems")));
        Assert.DoesNotContain(-5, save.GetDataListInt("scores"));
    }

    [Fact]
    public void ACloudCopyAheadOfThisRunIsNotReplacedAndTheLogSaysSo()
    {
        var (save, f, cloud) = StartWhole(Copy(2, "10", 0, "0"), p => p.SetInt("0_day", 3));
        // Day 9 appears in the cloud only after the load, so the save must look at the held copy
        // again to notice it.
        cloud.SaveString = Copy(9, "10", 0, "0");
        save.Save();
        save.Save();
        Assert.Empty(cloud.Uploads);
        // Two saves were held back but the message appears once, so repeated saves do not fill the
        // log.
        Assert.Single(f.Runtime.Log.Recent, e => e.Message.Contains("not replaced"));
    }

    [Fact]
    public void FailedCloudLoadKeepsLocalValues()
    {
        // The cloud's 900 would beat the local 10, so only the failed answer explains the local
        // values. Handlers still run.
        var (_, _, log) = Start(new FakeCloud { Fails = true, Stored = SaveFixture.CloudWith("900", 77) }, "10");
        Assert.Equal(new[] { "handler coins=5 flushes=0" }, log);
    }

    [Fact]
    public void NotSignedInNeverAsksTheCloud()
    {
        var cloud = new FakeCloud { IsSignedIn = false, Stored = SaveFixture.CloudWith("900", 77) };
        var (_, _, log) = Start(cloud, "");
        Assert.Equal(0, cloud.LoadRequests);
        Assert.Equal(new[] { "handler coins=5 flushes=0" }, log);
    }

    [Fact]
    public void HandlersWaitForALateCloudAnswer()
    {
        // With AnswerAtOnce off, Load only counts the request; stepping frames brings no answer,
        // and the handlers wait until Answer is called.
        var cloud = new FakeCloud { AnswerAtOnce = false, Stored = SaveFixture.CloudWith("150", 77) };
        var (store, f, log) = Start(cloud, "100");
        f.Host.Step(3);
        Assert.Empty(log);
        Assert.False(store.IsLoaded);

        cloud.Answer();
        Assert.Equal(new[] { "handler coins=77 flushes=1" }, log);
        // A second answer raises onLoad again, and the handlers must not run twice for one load.
        cloud.Answer();
        Assert.Single(log);
    }

    /// <summary>
    /// An upload needs local progress at least equal to the cloud's: 150 against 150 goes up, 149
    /// does not. In the last row 500 is well ahead, but the load was never answered, so nothing is
    /// sent.
    /// </summary>
    [Theory]
    [InlineData("150", "150", true, true)]
    [InlineData("149", "150", true, false)]
    [InlineData("151", "150", true, true)]
    [InlineData("500", "150", false, false)]
    public void SaveUploadsOnlyAfterALoadAndWithoutLosingCloudProgress(string local, string remote, bool loadedFirst, bool uploads)
    {
        // The store decides from the cloud's held copy, not from what it loaded at start.
        var cloud = new FakeCloud { AnswerAtOnce = loadedFirst, Stored = SaveFixture.CloudWith("0") };
        var (store, f, _) = Start(cloud, local);
        cloud.SaveString = SaveFixture.CloudWith(remote);
        if (!loadedFirst) Assert.False(cloud.IsLoaded);

        store.Save();

        // The local flush happens in all four cases, whether or not an upload follows.
        Assert.Equal(1, f.Prefs.FlushCount);
        Assert.Equal(uploads ? new[] { store.SerializeData() } : Array.Empty<string>(), cloud.Uploads);
    }

    [Fact]
    public void SaveWhileSignedOutOnlyFlushes()
    {
        var cloud = new FakeCloud();
        var (store, f, _) = Start(cloud, "10");
        // Signing out after a completed load shows that sign-in is checked at the time of the
        // save.
        cloud.IsSignedIn = false;
        store.Save();
        Assert.Empty(cloud.Uploads);
        Assert.Equal(1, f.Prefs.FlushCount);
    }
}
