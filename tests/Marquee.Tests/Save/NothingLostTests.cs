/*
 * Checks that progress, settings and catalogue data come through damaged files, competing copies
 * and bad values without silent loss. Most cases work in a throwaway folder: they write a profile
 * through one FilePreferences, spoil or replace a file by hand, then open the profile afresh and
 * look at what the new object and the raw files hold. Cloud cases run a SaveManager on a headless
 * host with the profile and a cloud folder behind it, and catalogue cases feed spoiled JSON to the
 * parsers. Program.Main is called inside the test process, so its exit code and error text can be
 * checked directly. What was refused or set aside is looked up in the log that the storage objects
 * share.
 */
using System.Text;
using Marquee.Catalog;
using Marquee.Desktop.Storage;
using Marquee.Economy;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Services.RemoteValues;
using Marquee.Tests.Support;

namespace Marquee.Tests.Save;

/// <summary>The profile's files under what players and their machines do to them.</summary>
public sealed class NothingLostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case a folder of its
    /// own. Nothing is created here; the tests or the storage code make the folder when they need
    /// it.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-lost-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();

    /// <summary>
    /// Some cases, such as the catalogue ones, never create the folder, and deleting a missing one
    /// would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    string Profile => Path.Combine(root, "profile");
    /// <summary>
    /// Builds a new object on each call, so a value read through a second Open() came from disk and
    /// not from the memory of the object that wrote it.
    /// </summary>
    FilePreferences Open() => new(Profile, log);
    string MainPath => Path.Combine(Profile, FilePreferences.FileName);
    string BackupPath => MainPath + ".bak";

    /// <summary>A profile flushed twice: the backup holds day 1, the main file day 2.</summary>
    FilePreferences TwoGenerations()
    {
        // The second Flush turns the main file of the first into the backup, so the backup trails
        // by one flush. Tests tell by the day which file a value came from: 2 is the main file, 1
        // the backup.
        var prefs = Open();
        prefs.SetInt("0_day", 1);
        prefs.Flush();
        prefs.SetInt("0_day", 2);
        prefs.Flush();
        return prefs;
    }

    bool Logged(string part) => log.Recent.Any(l => l.Message.Contains(part));

    // ---- a profile for one game at a time ----

    [Fact]
    public void ASecondCopyCannotTakeTheProfileUntilTheFirstLetsGo()
    {
        using (var first = ProfileLock.TryTake(Profile, out var outcome, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(LockOutcome.Taken, outcome);
            Assert.Equal(Environment.ProcessId.ToString() + "\n", ChildProgram.ReadWithoutLocking(first!.FilePath));
            // This second attempt comes from the same process, so the refusal cannot rest on
            // comparing process ids: the lock itself has to be exclusive.
            Assert.Null(ProfileLock.TryTake(Profile, out outcome, out _));
            Assert.Equal(LockOutcome.InUse, outcome);
        }
        // Let go, the file stays (a copy may have it open this moment) and names nobody.
        Assert.Equal("", ChildProgram.ReadWithoutLocking(Path.Combine(Profile, ProfileLock.FileName)));
        // A file left behind by a copy that is gone is taken over.
        File.WriteAllText(Path.Combine(Profile, ProfileLock.FileName), "999999\n");
        // The leftover text names a process, yet the profile can be taken: ownership hangs on the
        // lock that is held, not on what the file says.
        using var next = ProfileLock.TryTake(Profile, out var again, out _);
        Assert.NotNull(next);
        Assert.Equal(LockOutcome.Taken, again);
    }

    [Fact]
    public void TheProgramSaysTheProfileIsInUseAndExitsFour()
    {
        // Held by the test process until the method ends, so Main, running in this same process,
        // finds the profile taken.
        using var held = ProfileLock.TryTake(Profile, out _, out _);
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back even when the assertion fails; otherwise later tests would write into this one.
        Console.SetError(error);
        try
        {
            Assert.Equal(4, Marquee.Desktop.Program.Main(new[] { "--headless", "--frames", "1", "--profile", Profile }));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("is in use by another copy of the game", error.ToString());
        Assert.Single(error.ToString().Trim().Split('\n'));
        // A refused start must leave the profile untouched, so no preferences file may appear.
        Assert.False(File.Exists(MainPath));
    }

    // ---- the cloud copy ----

    /// <summary>Starts the progress record on the profile's files with the cloud folder holding <paramref name="cloudCopy"/>.</summary>
    (SaveManager Save, FolderCloudSave Cloud) StartWithCloud(string cloudCopy, int localDay)
    {
        // The local record is flushed to disk first, and the SaveManager gets a second object from
        // Open(), so it starts from the files as a real run would.
        var prefs = Open();
        prefs.SetInt("0_day", localDay);
        prefs.SetString("0_scores", "10");
        prefs.Flush();
        var cloudDir = Path.Combine(root, "cloud");
        Directory.CreateDirectory(cloudDir);
        File.WriteAllText(Path.Combine(cloudDir, FolderCloudSave.SaveFileName), cloudCopy);
        var host = new HeadlessHost();
        var cloud = new FolderCloudSave(cloudDir, log);
        // The services have to be registered before Load runs. One FolderCloudSave stands behind
        // both cloud interfaces, so sign-in and storage speak of the same folder.
        host.Runtime.Services.Set<Marquee.Platform.Preferences.IPreferences>(Open());
        host.Runtime.Services.Set<Marquee.Platform.Preferences.ICloudSave>(cloud);
        host.Runtime.Services.Set<Marquee.Platform.Preferences.IGamesService>(cloud);
        var save = host.Runtime.CreateObject("SaveManager").AddComponent<SaveManager>();
        save.Load(0);
        return (save, cloud);
    }

    /// <summary>
    /// The score equals the local "10", so the day alone decides the winner: against local day 5
    /// this copy loses, against local day 2 it wins. Its ids lack the "0_" prefix that the
    /// preferences keys carry.
    /// </summary>
    const string CloudAtDay3 = "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"10\"}],\"saves_float\":[],\"saves_int\":[{\"id\":\"day\",\"value\":3}]}";

    [Fact]
    public void ACloudCopyThatLosesIsKeptBesideItBeforeTheUploadReplacesIt()
    {
        var (save, cloud) = StartWithCloud(CloudAtDay3, localDay: 5);
        Assert.Equal(5, save.DayBest);
        save.Save();
        var kept = Directory.GetFiles(Path.GetDirectoryName(cloud.SaveFilePath)!, FolderCloudSave.SaveFileName + ".bak-*");
        Assert.Single(kept);
        Assert.Equal(CloudAtDay3, File.ReadAllText(kept[0]));
        Assert.Contains("\"value\":5", File.ReadAllText(cloud.SaveFilePath!));
        // The copy replaced this time is the one the game itself uploaded a moment ago, so no
        // second file may be kept.
        save.Save();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(cloud.SaveFilePath)!, FolderCloudSave.SaveFileName + ".bak-*"));
    }

    [Fact]
    public void ALocalCopyThatLosesIsKeptBesideItBeforeTheCloudCopyReplacesIt()
    {
        // No Save call follows: by the time the helper returns, the losing local file has been set
        // aside and the cloud's day 3 is already in the main file.
        var (save, _) = StartWithCloud(CloudAtDay3, localDay: 2);
        Assert.Equal(3, save.DayBest);
        var kept = Directory.GetFiles(Profile, FilePreferences.FileName + ".from-cloud-*");
        Assert.Single(kept);
        Assert.Equal(2, DayIn(kept[0]));
        Assert.Equal(3, DayIn(MainPath));
    }

    // ---- files of another shape ----

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"version\":2,\"int\":{\"0_day\":9}}")]
    [InlineData("{\"text\":{},\"float\":{},\"int\":{}}")]
    public void AValidFileOfAnotherShapeIsSetAsideAndTheBackupSurvives(string content)
    {
        TwoGenerations();
        var backup = File.ReadAllBytes(BackupPath);
        File.WriteAllText(MainPath, content);

        var prefs = Open();
        // Each content is valid JSON, so a parse error cannot be what rejects it. The day must
        // then be 1, from the backup, and neither the overwritten 2 nor the 9 of the version 2
        // file.
        Assert.Equal(PreferencesSource.Backup, prefs.Source);
        Assert.Equal(1, prefs.GetInt("0_day", 0));
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));

        prefs.SetInt("0_day", 3);
        prefs.Flush();
        // A normal flush would turn the main file into the backup. After a start from the backup
        // the first flush must leave it byte for byte as it was, since it is the last good copy
        // until the new main file is written.
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        Assert.Equal(3, Open().GetInt("0_day", 0));
    }

    // ---- the backup ----

    [Fact]
    public void AnUnreadableBackupIsKeptAsideNotOverwritten()
    {
        var prefs = TwoGenerations();
        // The backup is spoiled while prefs is already open, so the flush itself has to notice it.
        // It moves the notes aside, then makes the day 2 main file the new backup.
        File.WriteAllText(BackupPath, "the player's own notes");
        prefs.SetInt("0_day", 3);
        prefs.Flush();

        var aside = Directory.GetFiles(Profile, "preferences.json.bak.bad-*");
        Assert.Single(aside);
        Assert.Equal("the player's own notes", File.ReadAllText(aside[0]));
        Assert.Equal(2, DayIn(BackupPath));
    }

    /// <summary>
    /// Parses the file directly, because opening it through FilePreferences could fall back to the
    /// backup and hide which file holds the day.
    /// </summary>
    static int DayIn(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("int").GetProperty("0_day").GetInt32();
    }

    [Fact]
    public void TheMainFileIsSavedWhenTheBackupCannotBe()
    {
        // A profile so deep that the backup's temporary name, four characters longer than the main file's, is
        // past the system's limit on a path (4,095 characters) while the main file's is not.
        const int depth = 4060;
        // Each step adds a separator and at most 200 letters, which keeps every folder name below
        // the usual limit of 255. The last step is cut to fit: from a length of 3,900 it adds 4060
        // - 3900 - 1 = 159 letters and the separator, giving 4,060.
        var profile = root;
        while (profile.Length < depth) profile = Path.Combine(profile, new string('d', Math.Min(200, depth - profile.Length - 1)));
        var prefs = new FilePreferences(profile, log);
        // The first flush has no earlier main file to back up; the second and third do, and must
        // still save when that step fails.
        for (int day = 1; day <= 3; day++)
        {
            prefs.SetInt("0_day", day);
            prefs.Flush();
        }

        Assert.Equal(3, DayIn(prefs.FilePath));
        // A failed backup is logged but does not count as a failed save: three flushes give three
        // writes and no failure.
        Assert.Equal(3, prefs.WrittenCount);
        Assert.Equal(0, prefs.FailedCount);
        Assert.True(Logged("Could not write the preferences backup"));
        // Neither a backup nor a leftover temporary file may lie beside the main file.
        Assert.Equal(new[] { FilePreferences.FileName }, Directory.GetFiles(profile).Select(Path.GetFileName));
    }

    // ---- texts and lists ----

    // Given as UTF-16 code units: a lone surrogate would not survive the test runner's own handling of texts.
    [Theory]
    [InlineData("d800")]
    [InlineData("0061 dc00 0062")]
    [InlineData("dbff dfff 0020 d83c")]
    [InlineData("0000 001f 0022 005c 002f 2028")]
    public void EveryStringComesBackFromTheSaveStringAndThePreferencesFile(string units)
    {
        // Each group of hex digits becomes one char: "0061 dc00 0062" is an a, a low surrogate
        // without its partner, and a b.
        var text = new string(units.Split(' ').Select(u => (char)Convert.ToUInt16(u, 16)).ToArray());
        // Another string and a number follow the odd text, so an escape that went wrong would also
        // spoil the reading of what comes after it, which the day of 4 checks.
        var written = SaveStringCodec.Write(new[] { new SaveStringDTO("gender", text), new SaveStringDTO("scores", "1,2") }, Array.Empty<SaveFloatDTO>(), new[] { new SaveIntDTO("day", 4) });
        var record = GenericSaveManager.DeserializeData(written);
        Assert.Equal(text, record.FindSaveString("gender")!.value);
        Assert.Equal(4, record.FindSaveInt("day")!.value);

        var prefs = Open();
        prefs.SetString("0_gender", text);
        prefs.Flush();
        // The fallback "?" matches none of the texts, so a key that was lost cannot pass for one
        // that came back.
        Assert.Equal(text, Open().GetString("0_gender", "?"));
    }

    [Theory]
    [InlineData("\u00a05", 5)]
    [InlineData("7\u2003", 7)]
    [InlineData(" -3\t", -3)]
    [InlineData("x", 0)]
    public void BothCommaListReadersFollowOneRule(string piece, int expected)
    {
        // White space around a number is dropped, Unicode spaces included, and a piece that is no
        // number becomes 0 in its place: "1,x" gives 1 and 0, so entries after it would keep their
        // positions.
        Assert.Equal(new[] { 1, expected }, GenericSaveManager.DeserializeInt("1," + piece));
        Assert.Equal(new[] { 1, expected }, new ChainInt("1," + piece).l);
    }

    // ---- byte-order marks, settings and remote values ----

    [Fact]
    public void FilesWithAByteOrderMarkAreRead()
    {
        // A good backup exists, so a main file refused for its mark would show up as
        // PreferencesSource.Backup instead of passing unnoticed.
        TwoGenerations();
        var bom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true);
        File.WriteAllText(MainPath, File.ReadAllText(MainPath), bom);
        // The folder must exist, or sign-in would fail for that reason and say nothing about the
        // mark.
        var cloudDir = Path.Combine(root, "cloud");
        Directory.CreateDirectory(cloudDir);
        File.WriteAllText(Path.Combine(Profile, FolderCloudSave.SettingsFileName), "{\"cloud_folder\":\"" + cloudDir + "\"}", bom);

        Assert.Equal(PreferencesSource.MainFile, Open().Source);
        Assert.True(FolderCloudSave.FromProfile(Profile, log).IsSignedIn);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("file", "is a file")]
    [InlineData("long", "too long")]
    [InlineData("number", "must be the text of a folder")]
    [InlineData("typo", "unknown setting")]
    public void AWrongCloudFolderIsNamedInTheLog(string kind, string expected)
    {
        // Creating the profile also creates root, its parent, where the plain file of the "file"
        // case goes.
        Directory.CreateDirectory(Profile);
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");
        // The last arm serves "typo": the value is an existing folder on Unix, but the key is
        // misspelled, so the complaint has to be about the key.
        string settings = kind switch
        {
            "missing" => "{\"cloud_folder\":\"" + Path.Combine(root, "away") + "\"}",
            "file" => "{\"cloud_folder\":\"" + file + "\"}",
            "long" => "{\"cloud_folder\":\"" + new string('x', 300) + "\"}",
            "number" => "{\"cloud_folder\":3}",
            _ => "{\"cloud_fodler\":\"/tmp\"}",
        };
        File.WriteAllText(Path.Combine(Profile, FolderCloudSave.SettingsFileName), settings);
        Assert.False(FolderCloudSave.FromProfile(Profile, log).IsSignedIn);
        Assert.True(Logged(expected), string.Join(" | ", log.Recent.Select(l => l.Message)));
    }

    [Fact]
    public void RemoteValuesAreReadKeyByKeyAndEveryRefusalIsNamed()
    {
        Directory.CreateDirectory(Profile);
        var path = Path.Combine(Profile, "remote_values.json");
        // One entry is good and three are bad: a number where a text belongs, a value that is
        // refused, and an unknown key. LoadFile still returns true, because a bad entry costs that
        // entry and not the file.
        File.WriteAllText(path, "{\"reward_ads_gems\":\"4,300\",\"reward_ads_ing\":7,\"interstitial_ads\":\"5,2,1\",\"no_such_key\":\"1\"}",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var values = new RemoteValues(log);
        Assert.True(values.LoadFile(path));
        Assert.Equal("4,300", values.Get(RemoteValues.RewardAdsGems));
        Assert.Equal("6,10", values.Get(RemoteValues.RewardAdsIngredients));
        Assert.Equal("3,4,4", values.Get(RemoteValues.InterstitialAds));
        Assert.True(Logged("Remote value reward_ads_ing"));
        Assert.True(Logged("Remote value interstitial_ads = \"5,2,1\" ignored"));
        Assert.True(Logged("\"no_such_key\" ignored"));
    }

    // ---- catalogues ----

    [Theory]
    [InlineData("[{\"currency\":\"Ingredients\",\"amount\":0,\"cap\":30,\"cooldown\":60}]", "amount must be above 0")]
    [InlineData("[{\"currency\":\"Ingredients\",\"amount\":1e39,\"cap\":30,\"cooldown\":60}]", "too large")]
    [InlineData("[{\"currency\":\"Ingredients\",\"amount\":1,\"cap\":1e39,\"cooldown\":60}]", "too large")]
    public void RefillRulesThatWouldBreakPlayAreRefused(string json, string expected)
    {
        // 1e39 is valid JSON and fits a double, but lies above the largest float, about 3.4e38.
        var e = Assert.Throws<CatalogueException>(() => EconomyCatalogue.ParseRefills(new CatalogueReader("refills.json", json)));
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("\"prod_time\": 5,", "\"prod_time\": 0,", "prod_time must be above 0")]
    [InlineData("\"capacity\": 1}", "\"capacity\": 0}", "capacity must be at least 1")]
    [InlineData("\"prod_time\": 5,", "\"prod_time\": 1e40,", "too large")]
    public void MachineLevelsThatWouldBreakPlayAreRefused(string from, string to, string expected)
    {
        var spots = CatalogueReader.ReadEmbedded("spots.json");
        // Guards the test's own premise: if the embedded catalogue were reworded, this fails with
        // a clear message before ReplaceFirst is asked for a text that is not there.
        Assert.Contains(from, spots);
        var e = Assert.Throws<CatalogueException>(() => Marquee.Economy.Items.ItemCatalogue.ParseSpots(new CatalogueReader("spots.json", ReplaceFirst(spots, from, to))));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AnEmptySpotsListIsRefused()
    {
        var e = Assert.Throws<CatalogueException>(() => Marquee.Economy.Items.ItemCatalogue.ParseSpots(new CatalogueReader("spots.json", "[]")));
        Assert.Contains("no spots", e.Message);
    }

    /// <summary>
    /// Changes the first match and leaves later ones alone, so a single level is spoiled: "a1b1"
    /// with 1 to 2 gives "a2b1". The text must contain from, since an index of -1 makes the slice
    /// throw.
    /// </summary>
    static string ReplaceFirst(string text, string from, string to)
    {
        int i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }

    [Fact]
    public void ADataErrorIsOneClearLineWhereverTheStartWrappedIt()
    {
        var inner = new CatalogueException("spots.json", "entry 'MacSoda'", "capacity must be at least 1 (0)");
        var wrapped = new AggregateException(new InvalidOperationException("start failed", inner));
        // The error lies two wrappers deep, and the same object must come back, so its file, entry
        // and reason stay intact. An exception with no data error inside gives null.
        Assert.Same(inner, Marquee.Desktop.Program.DataError(wrapped));
        Assert.Null(Marquee.Desktop.Program.DataError(new InvalidOperationException("other")));
    }

    // ---- the run and its exit ----

    [Fact]
    public void TheRootOfTheFileSystemIsNoProfile()
    {
        Assert.Equal(2, Marquee.Desktop.Program.Main(new[] { "--headless", "--frames", "1", "--profile", "/" }));
    }

    [Fact]
    public void AHeadlessBotDaySavesItsResult()
    {
        // The seed is fixed, so the bot's play does not hang on a random start.
        Assert.Equal(0, Marquee.Desktop.Program.Main(new[] { "--headless", "--autoplay", "--day", "2", "--seed", "1", "--profile", Profile }));
        var prefs = Open();
        // Day 2 was won, so the stored day has moved on to 3. Scores count from day 1 at index 0,
        // which puts day 2 at index 1; a list too short yields 0 there and fails the check.
        Assert.Equal(3, prefs.GetInt("0_day", 0));
        Assert.True(GenericSaveManager.DeserializeInt(prefs.GetString("0_scores", "")).ElementAtOrDefault(1) > 0);
        // The lock file stays after the run but is empty, which shows that Main let go of the
        // profile before it returned.
        Assert.Equal(0, new FileInfo(Path.Combine(Profile, ProfileLock.FileName)).Length);
    }
}
