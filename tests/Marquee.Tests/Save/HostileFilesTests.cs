/*
 * Puts links, folders and bad values where the profile and cloud folder expect good files, then
 * checks that progress survives and that the log or the error names the cause. Open builds a new
 * FilePreferences over the same folder, standing in for a restart, while DayIn reads a file
 * directly to see what is really on disk. DayNineThenTen sets up a main file and a backup that
 * differ, so a test can tell which one was used. Load goes further and brings up a SaveManager on
 * a headless host. The objects given the shared log write to it, and Logged searches it.
 */
using Marquee.Catalog;
using Marquee.Desktop.Storage;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Services.RemoteValues;

namespace Marquee.Tests.Save;

/// <summary>Links, folders and values in the profile that would once have lost progress or gone unnamed.</summary>
public sealed class HostileFilesTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-hostile-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    string Profile => Path.Combine(root, "profile");
    string CloudDir => Path.Combine(root, "cloud");
    string MainPath => Path.Combine(Profile, FilePreferences.FileName);
    string BackupPath => MainPath + ".bak";
    FilePreferences Open() => new(Profile, log);
    /// <summary>
    /// Matches part of a message, so tests depend on its wording; Lines prints the whole log when a
    /// match fails.
    /// </summary>
    bool Logged(string part) => log.Recent.Any(l => l.Message.Contains(part));
    string Lines => string.Join(" | ", log.Recent.Select(l => l.Message));

    /// <summary>The backup holds day 9, the main file day 10.</summary>
    void DayNineThenTen()
    {
        var prefs = Open();
        prefs.SetInt("0_day", 9);
        prefs.Flush();
        // The second flush turns the file holding day 9 into the backup and writes day 10 as the
        // main file. One flush alone would leave no older state to fall back on.
        prefs.SetInt("0_day", 10);
        prefs.Flush();
    }

    /// <summary>
    /// Parses the JSON without FilePreferences, so its fallback to the backup cannot hide a bad
    /// file. A missing section or key throws and fails the test.
    /// </summary>
    static int DayIn(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("int").GetProperty("0_day").GetInt32();
    }

    // ---- links ----

    [Theory]
    [InlineData("profile", FilePreferences.FileName + ".tmp")]
    [InlineData("profile", FilePreferences.FileName + ".bak.tmp")]
    [InlineData("profile", FilePreferences.FileName + ".bak")]
    [InlineData("cloud", FolderCloudSave.SaveFileName + ".tmp")]
    [InlineData("cloud", FolderCloudSave.SaveFileName)]
    public void ALinkInTheProfileIsNeverWrittenThrough(string folder, string name)
    {
        var outside = Path.Combine(root, "outside.txt");
        Directory.CreateDirectory(Profile);
        Directory.CreateDirectory(CloudDir);
        File.WriteAllText(outside, "the player's own file");
        // The link is placed before anything is saved, so the flushes and cloud saves below all
        // meet it under a name they may use themselves.
        File.CreateSymbolicLink(Path.Combine(root, folder, name), outside);

        DayNineThenTen();
        var prefs = Open();
        prefs.SetInt("0_day", 11);
        prefs.Flush();
        var cloud = new FolderCloudSave(CloudDir, log);
        cloud.Load();
        cloud.Save("{\"saves_int\":[{\"id\":\"day\",\"value\":11}]}");
        // The second save has to replace the file the first one made, so both creating and
        // overwriting are covered; the later 12 must be what remains.
        cloud.Save("{\"saves_int\":[{\"id\":\"day\",\"value\":12}]}");

        // Unchanged text here proves that no write followed the link, while the next two checks
        // prove that the saves still went through.
        Assert.Equal("the player's own file", File.ReadAllText(outside));
        Assert.Equal(11, DayIn(MainPath));
        Assert.Contains("12", File.ReadAllText(Path.Combine(CloudDir, FolderCloudSave.SaveFileName)));
    }

    /// <summary>
    /// No lock is handed out, the outcome says refused, the problem names the link, and the file it
    /// points to keeps its text.
    /// </summary>
    [Fact]
    public void ALinkInThePlaceOfTheLockIsRefusedAndLeftAlone()
    {
        var outside = Path.Combine(root, "outside.txt");
        Directory.CreateDirectory(Profile);
        File.WriteAllText(outside, "the player's own file");
        File.CreateSymbolicLink(Path.Combine(Profile, ProfileLock.FileName), outside);

        Assert.Null(ProfileLock.TryTake(Profile, out var outcome, out string? problem));
        Assert.Equal(LockOutcome.Refused, outcome);
        Assert.Contains("symbolic link", problem);
        Assert.Equal("the player's own file", File.ReadAllText(outside));
    }

    // ---- folders in the place of files ----

    [Fact]
    public void AFolderInThePlaceOfTheMainFileIsSetAsideAndTheBackupTaken()
    {
        DayNineThenTen();
        File.Delete(MainPath);
        // A directory under the file's name cannot be read or overwritten as a file, so it has to
        // be moved away before saving can work again.
        Directory.CreateDirectory(MainPath);

        var prefs = Open();
        Assert.Equal(PreferencesSource.Backup, prefs.Source);
        Assert.Equal(9, prefs.GetInt("0_day", 0));
        // The folder is moved and not deleted, since it may hold something of the player's.
        Assert.True(Directory.Exists(prefs.SetAsidePath));
        prefs.Flush();
        // The backup's day 9 is written back as the main file by a plain Flush, with no value set
        // in between.
        Assert.Equal(9, DayIn(MainPath));
    }

    [Fact]
    public void AFolderInThePlaceOfTheBackupIsSetAsideSoBackupsGoOn()
    {
        DayNineThenTen();
        File.Delete(BackupPath);
        // The inner folder makes the obstacle non-empty, and finding it again at the end shows
        // that the contents moved along with it.
        Directory.CreateDirectory(Path.Combine(BackupPath, "player's"));

        var prefs = Open();
        prefs.SetInt("0_day", 11);
        prefs.Flush();

        // The backup is the main file as it stood before this flush, so it holds 10 while the main
        // file now holds 11.
        Assert.Equal(10, DayIn(BackupPath));
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(Profile, FilePreferences.FileName + ".bak.bad-*")), "player's")));
    }

    [Fact]
    public void AFolderInThePlaceOfATemporaryFileHoldsNoSaveUp()
    {
        Directory.CreateDirectory(MainPath + ".tmp");
        // Runs the whole program without a window, so the check covers its real start and save
        // path as well as FilePreferences. Exit code 0 and a main file with day 1 show that the
        // folder did not stop the save.
        Assert.Equal(0, Marquee.Desktop.Program.Main(new[] { "--headless", "--frames", "300", "--seed", "1", "--profile", Profile }));
        Assert.Equal(1, DayIn(MainPath));
    }

    /// <summary>
    /// Neither folder may throw or be passed over silently: the cloud counts as signed out, the
    /// remote values report failure, and the log names both.
    /// </summary>
    [Fact]
    public void SettingsOrRemoteValuesThatAreFoldersAreNamed()
    {
        Directory.CreateDirectory(Path.Combine(Profile, FolderCloudSave.SettingsFileName));
        Directory.CreateDirectory(Path.Combine(Profile, "remote_values.json"));
        Assert.False(FolderCloudSave.FromProfile(Profile, log).IsSignedIn);
        Assert.False(new RemoteValues(log).LoadFile(Path.Combine(Profile, "remote_values.json")));
        Assert.True(Logged("settings.json is a folder"), Lines);
        Assert.True(Logged("remote_values.json ignored: it is a folder"), Lines);
    }

    // ---- a refused value ----

    /// <summary>The progress record and an upgrade with five levels, loaded from the profile's files.</summary>
    SaveManager Load()
    {
        var host = new HeadlessHost();
        // Messages from the host go into the test's own log whatever their level, so Logged can
        // find what SaveManager reports.
        host.Runtime.Log.Sink = (level, message) => log.Warning(message);
        // The preferences and the loading handler must both be set before Load, which needs the
        // stored values and the registered upgrade.
        host.Runtime.Services.Set<IPreferences>(Open());
        var save = host.Runtime.CreateObject("SaveManager").AddComponent<SaveManager>();
        save.onLoadingData += () =>
        {
            save.RegisterData("_MacSoda", 0);
            save.Limits.Int("_MacSoda", 0, 5);
        };
        save.Load(0);
        return save;
    }

    [Theory]
    [InlineData("int", "0_day", "999", "day")]
    [InlineData("int", "0__MacSoda", "99", "_MacSoda")]
    [InlineData("text", "0_scores", "\"x,,20,40\"", "scores")]
    [InlineData("text", "0_scores", "\"2147483647\"", "scores")]
    // A hand edit that quotes the number moves it to the section of texts.
    [InlineData("text", "0_day", "\"9\"", "day")]
    [InlineData("float", "0__MacSoda", "3", "_MacSoda")]
    public void ARefusedValueKeepsTheBackupsGoodValueAndTheFileIsSetAsideFirst(string section, string key, string refused, string id)
    {
        var prefs = Open();
        prefs.SetInt("0_day", 9);
        prefs.SetInt("0__MacSoda", 3);
        prefs.SetString("0_scores", "20,40");
        prefs.Flush();
        // From here the backup holds day 9 and the main file day 10, while the upgrade and the
        // scores are the same in both.
        prefs.SetInt("0_day", 10);
        prefs.Flush();
        var good = File.ReadAllBytes(BackupPath);
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(MainPath))!.AsObject();
        // The key is removed from all three sections first, so the refused value is the only one
        // the edited file holds for it, even when it goes into the wrong section.
        foreach (var part in new[] { "text", "float", "int" }) file[part]!.AsObject().Remove(key);
        file[section]!.AsObject()[key] = System.Text.Json.Nodes.JsonNode.Parse(refused);
        var text = file.ToJsonString();
        // Written straight to disk as a hand edit would be, which leaves the backup as it was.
        File.WriteAllText(MainPath, text);

        var save = Load();

        Assert.True(Logged($"Refused the stored value of {id}:") && Logged("from the backup"), Lines);
        var aside = Directory.GetFiles(Profile, FilePreferences.FileName + ".refused-*");
        // The copy set aside must match the edited text exactly, so nothing of the player's edit
        // is lost.
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal(3, save.GetDataInt("_MacSoda"));
        Assert.Equal(new[] { 20, 40 }, save.GetDataListInt("scores"));
        // Only the refused entry comes from the backup. If that is the day, its 9 is used; in the
        // other cases the main file's good 10 stands.
        Assert.Equal(id == "day" ? 9 : 10, save.DayBest);

        save.Day = save.DayBest + 1;
        save.Save();
        // This save must not turn the file with the refused value into the new backup, or the last
        // good copy would be gone.
        Assert.Equal(good, File.ReadAllBytes(BackupPath));
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(MainPath))!;
        // The key may be missing from that section altogether, which also counts as the refused
        // value being gone.
        Assert.NotEqual(refused, saved[section]![key]?.ToJsonString());
    }

    [Fact]
    public void ACloudCopyOfNonsenseScoresNeverWins()
    {
        var prefs = Open();
        prefs.SetInt("0_day", 4);
        prefs.SetString("0_scores", "20,40,30");
        prefs.Flush();
        Directory.CreateDirectory(CloudDir);
        // 5000 scores of int.MaxValue would beat the local ones in any comparison by size or
        // count. Both sides hold day 4, so the day cannot decide it.
        var nonsense = string.Join(",", Enumerable.Repeat(int.MaxValue, 5000));
        File.WriteAllText(Path.Combine(CloudDir, FolderCloudSave.SaveFileName),
            "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"" + nonsense + "\"}],\"saves_int\":[{\"id\":\"day\",\"value\":4}]}");
        var host = new HeadlessHost();
        var cloud = new FolderCloudSave(CloudDir, log);
        host.Runtime.Services.Set<IPreferences>(Open());
        // One object serves as both cloud save and games service, and both are registered before
        // the SaveManager is created and loaded.
        host.Runtime.Services.Set<ICloudSave>(cloud);
        host.Runtime.Services.Set<IGamesService>(cloud);
        var save = host.Runtime.CreateObject("SaveManager").AddComponent<SaveManager>();
        save.Load(0);

        Assert.Equal(new[] { 20, 40, 30 }, save.GetDataListInt("scores"));
        // Exactly one copy of the cloud file is kept beside it, so the rejected data can still be
        // looked at.
        Assert.Single(Directory.GetFiles(CloudDir, FolderCloudSave.SaveFileName + ".bak-*"));
    }

    // ---- remote values and the sheet ----

    [Theory]
    [InlineData(RemoteValues.SuppliesCostCap, "abc", "the cap must be 5 or 10")]
    [InlineData(RemoteValues.SuppliesCostCap, "7", "the cap must be 5 or 10")]
    [InlineData(RemoteValues.RewardAdsGems, "10,9999999999", "piece 2 (cooldown seconds) is not a whole number")]
    [InlineData(RemoteValues.RewardAdsGems, "10,600,5", "it has 3 pieces, more than the 2")]
    [InlineData(RemoteValues.InterstitialAds, "2147483647,2147483647,4", "the minimum must be 1 to 100")]
    [InlineData(RemoteValues.RewardAdsIngredients, "6,-1", "the cooldown seconds must be 0 to 604800")]
    public void ARemoteValueItCannotUseIsRefusedAndNamed(string key, string value, string reason)
    {
        var values = new RemoteValues(log);
        // The value in force beforehand is the yardstick, so the test does not repeat the
        // defaults. Refusal must leave it alone and log the key, the value and the reason;
        // 9999999999, for example, is too large for an int and so is reported as not a whole
        // number.
        string before = values.Get(key);
        values.Apply(new Dictionary<string, string> { [key] = value });
        Assert.Equal(before, values.Get(key));
        Assert.True(Logged($"Remote value {key} = \"{value}\" ignored: {reason}"), Lines);
    }

    [Fact]
    public void ASheetThatIsNoXmlStopsTheStartNamingWhereItBreaks()
    {
        var sheet = LocalizationSheet.BuiltIn();
        int close = sheet.IndexOf("</LocalizedItem>", StringComparison.Ordinal);
        // Misspelling the first closing tag leaves it without a matching opening tag, so the sheet
        // is no longer well-formed XML.
        var broken = sheet[..close] + "</LocalizedItme>" + sheet[(close + "</LocalizedItem>".Length)..];

        var e = Assert.Throws<CatalogueException>(() => LocalizationSheet.Parse(broken));
        Assert.StartsWith("localization.xml: line ", e.Message);
        // The program must recognise this exception as a data error and have something to report
        // for it.
        Assert.NotNull(Marquee.Desktop.Program.DataError(e));
    }
}
