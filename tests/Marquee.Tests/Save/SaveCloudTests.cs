using Marquee.Frame.Save;

namespace Marquee.Tests.Save;

public class SaveCloudTests
{
    /// <summary>A loaded store whose local progress is the sum of <paramref name="localScores"/>, with 5 local coins.</summary>
    static (GenericSaveManager store, SaveFixture f, List<string> log) Start(FakeCloud cloud, string localScores)
    {
        var f = new SaveFixture(cloud);
        f.Prefs.SetString("0_scores", localScores);
        f.Prefs.SetInt("0__Coins", 5);
        var store = f.Add<GenericSaveManager>();
        var log = new List<string>();
        store.onLoadingData += () =>
        {
            store.RegisterData("scores", "");
            store.RegisterData("_Coins", 0);
        };
        store.RegisterOnLoadData(() => log.Add($"handler coins={store.GetDataInt("_Coins")} flushes={f.Prefs.FlushCount}"), 0);
        store.Load(0);
        return (store, f, log);
    }

    [Theory]
    [InlineData("100", "150", true)]
    [InlineData("60,40", "100", true)]
    [InlineData("300", "5000", false)]
    [InlineData("249", "250", true)]
    [InlineData("250", "250", false)]
    [InlineData("150", "100", false)]
    public void CloudCopyWinsWhenItHasAtLeastTheLocalProgressBelowTheLimit(string local, string remote, bool cloudWins)
    {
        var cloud = new FakeCloud { Stored = SaveFixture.CloudWith(remote, coins: 77) };
        var (store, f, log) = Start(cloud, local);

        if (cloudWins)
        {
            Assert.Equal(remote, store.GetDataString("scores"));
            Assert.Equal(77, f.Prefs.GetInt("0__Coins", 0));
            Assert.Equal(remote, f.Prefs.GetString("0_scores", ""));
            Assert.Equal(new[] { "handler coins=77 flushes=1" }, log);
        }
        else
        {
            Assert.Equal(local, store.GetDataString("scores"));
            Assert.Equal(new[] { "handler coins=5 flushes=0" }, log);
        }
    }

    [Fact]
    public void EmptyCloudCopyWinsOnAFreshDeviceAndChangesNothing()
    {
        var (store, _, log) = Start(new FakeCloud(), "");
        Assert.Equal(new[] { "handler coins=5 flushes=1" }, log);
        Assert.Equal("", store.GetDataString("scores"));
    }

    [Fact]
    public void FailedCloudLoadKeepsLocalValues()
    {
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
        var cloud = new FakeCloud { AnswerAtOnce = false, Stored = SaveFixture.CloudWith("150", 77) };
        var (store, f, log) = Start(cloud, "100");
        f.Host.Step(3);
        Assert.Empty(log);
        Assert.False(store.IsLoaded);

        cloud.Answer();
        Assert.Equal(new[] { "handler coins=77 flushes=1" }, log);
        cloud.Answer();
        Assert.Single(log);
    }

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

        Assert.Equal(1, f.Prefs.FlushCount);
        Assert.Equal(uploads ? new[] { store.SerializeData() } : Array.Empty<string>(), cloud.Uploads);
    }

    [Fact]
    public void SaveWhileSignedOutOnlyFlushes()
    {
        var cloud = new FakeCloud();
        var (store, f, _) = Start(cloud, "10");
        cloud.IsSignedIn = false;
        store.Save();
        Assert.Empty(cloud.Uploads);
        Assert.Equal(1, f.Prefs.FlushCount);
    }
}
