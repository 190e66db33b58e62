/*
 * Checks desktop saving against real files: FilePreferences with its main file and backup, the
 * exit code after failed saves, the choice of profile folder, and cloud saves kept in a folder.
 * Each test works in a temporary folder of its own, which Dispose deletes. Open makes a new store
 * over the same profile, as a new run of the game would, so what it returns has come from disk.
 * The last test joins preferences, cloud and SaveManager through the host's services.
 */
using System.Text;
using Marquee.Desktop.Storage;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Save;

public sealed class DesktopSaveFilesTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-save-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Not created here: some tests need the store to make the folder itself, or to fail at it.
    /// </summary>
    string Profile => Path.Combine(root, "profile");

    FilePreferences Open() => new(Profile, log);

    /// <summary>A file flushed twice: the backup holds day 1, the main file day 2.</summary>
    FilePreferences TwoGenerations()
    {
        // The second flush moves day 1 to the backup. The value has to change in between, since a
        // flush without changes writes nothing.
        var prefs = Open();
        prefs.SetInt("0_day", 1);
        prefs.Flush();
        prefs.SetInt("0_day", 2);
        prefs.Flush();
        return prefs;
    }

    [Fact]
    public void ValuesComeBackWithTheirTypesFromACreatedFolder()
    {
        var prefs = Open();
        Assert.Equal(PreferencesSource.Fresh, prefs.Source);
        Assert.True(Directory.Exists(Profile));
        prefs.SetString("0_gender", "Zoë \"東京\"");
        prefs.SetFloat("0__Coins", 0.1f);
        // JSON has no number for infinity, so this value checks that the store has its own way of
        // writing it.
        prefs.SetFloat("0_odd", float.NegativeInfinity);
        prefs.SetInt("0_day", int.MinValue);
        prefs.Flush();

        var back = Open();
        Assert.Equal(PreferencesSource.MainFile, back.Source);
        Assert.Equal("Zoë \"東京\"", back.GetString("0_gender", ""));
        Assert.Equal(0.1f, back.GetFloat("0__Coins", 0));
        Assert.Equal(float.NegativeInfinity, back.GetFloat("0_odd", 0));
        Assert.Equal(int.MinValue, back.GetInt("0_day", 0));
        // The key holds a float, so asking for an int finds nothing and returns the default.
        Assert.Equal(-1, back.GetInt("0__Coins", -1));
    }

    [Fact]
    public void FlushReplacesTheFileAndKeepsThePreviousAsBackup()
    {
        var prefs = TwoGenerations();
        Assert.Equal(1, new FileDayView(prefs.BackupPath).Day);
        Assert.Equal(2, new FileDayView(prefs.FilePath).Day);
        Assert.Equal(new[] { "preferences.json", "preferences.json.bak" },
            Directory.GetFiles(Profile).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void EveryRenameIsMadeToLastBySyncingItsFolderAfterIt()
    {
        var seen = new List<string>();
        void Record(string folder, int error)
        {
            // Other tests write in their own folders at the same time.
            if (folder != Profile) return;
            // Gives the day in the named file at the moment of the sync, or a dash if there is no
            // such file yet.
            string Day(string name) => File.Exists(Path.Combine(Profile, name)) ? new FileDayView(Path.Combine(Profile, name)).Day.ToString() : "-";
            seen.Add($"error {error}, main {Day(FilePreferences.FileName)}, backup {Day(FilePreferences.FileName + ".bak")}, "
                + $"temporary {Directory.GetFiles(Profile, "*" + AtomicFile.TemporaryInfix + "*").Length}");
        }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even if a flush throws.
        UnixFiles.FolderSynced += Record;
        try
        {
            // The first flush makes one rename and the second two. The main file gets day 2 before
            // the backup gets day 1, so a readable main file is in place at each sync.
            TwoGenerations();
        }
        finally
        {
            UnixFiles.FolderSynced -= Record;
        }
        // One sync per rename, each once the new name is in place.
        Assert.Equal(new[]
        {
            "error 0, main 1, backup -, temporary 0",
            "error 0, main 2, backup -, temporary 0",
            "error 0, main 2, backup 1, temporary 0",
        }, seen);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void TheBackupIsReadAgainOnlyWhenItsSizeOrTimeIsNotWhatThisRunWrote(bool otherSize, bool otherTime, bool readAgain)
    {
        // The same store must do the next flush, because it remembers the size and time of the
        // backup it wrote.
        var prefs = TwoGenerations();
        var written = new FileInfo(prefs.BackupPath);
        var stamp = written.LastWriteTimeUtc;
        // Bytes that do not read: a save that reads them keeps them aside as the player's.
        File.WriteAllBytes(prefs.BackupPath, Enumerable.Repeat((byte)'#', (int)written.Length + (otherSize ? 1 : 0)).ToArray());
        // Writing the bytes changed the time, so it is set back unless a different time is the
        // case under test. With size and time both as before, the store does not look inside and
        // replaces the spoilt backup without keeping it.
        File.SetLastWriteTimeUtc(prefs.BackupPath, otherTime ? stamp.AddSeconds(-5) : stamp);

        prefs.SetInt("0_day", 3);
        prefs.Flush();

        Assert.Equal(readAgain ? 1 : 0, Directory.GetFiles(Profile, FilePreferences.FileName + ".bak.bad-*").Length);
        // In all three cases the backup ends up with the previous main file, day 2.
        Assert.Equal(2, new FileDayView(prefs.BackupPath).Day);
    }

    [Fact]
    public void FileCutInTheMiddleLoadsFromTheBackupAndIsKeptAside()
    {
        var path = TwoGenerations().FilePath;
        var bytes = File.ReadAllBytes(path);
        // Half a JSON document does not parse, so the store falls back to the backup and its day
        // 1.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        var prefs = Open();

        Assert.Equal(PreferencesSource.Backup, prefs.Source);
        Assert.Equal(1, prefs.GetInt("0_day", 0));
        Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(prefs.SetAsidePath!));
        Assert.StartsWith("preferences.json.bad-", Path.GetFileName(prefs.SetAsidePath));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("unreadable"));

        // The next flush puts a main file back even though nothing changed.
        prefs.Flush();
        Assert.Equal(PreferencesSource.MainFile, Open().Source);
    }

    [Theory]
    [InlineData("this is not a save")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":{\"0_day\":\"three\"}}")]
    [InlineData("")]
    public void UnreadableFileWithoutBackupStartsFreshAndIsKeptAside(string content)
    {
        // The cases are text that is not JSON, JSON with an array at the top, a value of the wrong
        // type and an empty file. All are kept aside unchanged, and no main file exists until
        // something is flushed.
        Directory.CreateDirectory(Profile);
        File.WriteAllText(Path.Combine(Profile, FilePreferences.FileName), content);

        var prefs = Open();

        Assert.Equal(PreferencesSource.Fresh, prefs.Source);
        Assert.False(prefs.HasKey("0_day"));
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath!));
        Assert.False(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void ProfileThatCannotBeCreatedPlaysFromMemoryAndReportsFlushes()
    {
        Directory.CreateDirectory(root);
        // A file under the folder's name makes creating the folder fail. Values must still be
        // readable from memory, and the flush must log an error instead of throwing.
        File.WriteAllText(Profile, "a file where the folder should be");
        var prefs = Open();
        prefs.SetInt("0_day", 4);
        prefs.Flush();
        Assert.Equal(4, prefs.GetInt("0_day", 0));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("preferences"));
    }

    [Theory]
    [InlineData("write", 0, null)]
    [InlineData("fail", 5, "none of this run's 1 saves could be written")]
    [InlineData("write fail fail", 5, "the last 2 of this run's saves could not be written")]
    [InlineData("fail write", 0, null)]
    public void ARunWhoseLastSaveFailedSaysSoAndExitsFive(string flushes, int code, string? line)
    {
        var prefs = Open();
        var host = new HeadlessHost();
        // ExitCodeAfterSaves is given the runtime, so the store is registered there for its saves
        // to be judged.
        host.Runtime.Services.Set<IPreferences>(prefs);
        int day = 0;
        foreach (var flush in flushes.Split(' '))
        {
            // A folder with something in it, where the file should be, refuses the rename as a full disk would.
            var blocker = Path.Combine(prefs.FilePath, "player's");
            if (flush == "fail")
            {
                // A folder cannot take the name while the file is there, so the file goes first.
                File.Delete(prefs.FilePath);
                Directory.CreateDirectory(blocker);
            }
            // A new day each time gives the flush something to write; unchanged values would not
            // count as a save.
            prefs.SetInt("0_day", ++day);
            prefs.Flush();
            // Clears the way so that a following write can succeed. One good save at the end makes
            // the code 0 again, while \"write fail fail\" reports the last 2.
            if (flush == "fail") Directory.Delete(prefs.FilePath, recursive: true);
        }

        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(code, Marquee.Desktop.GameSetup.ExitCodeAfterSaves(host.Runtime, 0));
        }
        finally
        {
            Console.SetError(before);
        }
        // Tests running beside this one may write to standard error too; only this profile's line counts.
        var ours = errors.ToString().Split('\n').Where(l => l.Contains(prefs.FilePath)).ToList();
        if (line == null) Assert.Empty(ours);
        else Assert.Contains(ours, l => l.Contains(line));
    }

    [Fact]
    public void UnchangedPreferencesDoNotRewriteTheFile()
    {
        var prefs = TwoGenerations();
        var stamp = File.GetLastWriteTimeUtc(prefs.FilePath);
        // Missing on purpose: a flush that rewrote the main file would also put a backup back, so
        // its absence shows that nothing was written.
        File.Delete(prefs.BackupPath);
        prefs.Flush();
        Assert.False(File.Exists(prefs.BackupPath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(prefs.FilePath));
    }

    [Fact]
    public void ProfileFolderFollowsTheRequestThenTheDataHome()
    {
        // A requested folder wins. Without one the data home is used if it is an absolute path,
        // otherwise .local/share under the home folder; a blank request counts as none.
        Assert.Equal(Path.GetFullPath(Profile), ProfileFolder.Resolve(Profile, "/data", "/home/p"));
        Assert.Equal("/data/marquee", ProfileFolder.Resolve(null, "/data", "/home/p"));
        Assert.Equal("/home/p/.local/share/marquee", ProfileFolder.Resolve(null, "relative/dir", "/home/p"));
        Assert.Equal("/home/p/.local/share/marquee", ProfileFolder.Resolve(" ", null, "/home/p"));
    }

    [Fact]
    public void CloudFolderFromSettingsSignsInAndKeepsTheSaveString()
    {
        Directory.CreateDirectory(Profile);
        Assert.False(FolderCloudSave.FromProfile(Profile).IsSignedIn);
        // The relative path is taken from the profile folder, so it leads to \"cloud\" beside it.
        File.WriteAllText(Path.Combine(Profile, FolderCloudSave.SettingsFileName), "{\"cloud_folder\":\"../cloud\"}");
        var cloud = FolderCloudSave.FromProfile(Profile, log);
        // The settings name a folder that does not exist yet. Signing in happens in Load, once the
        // folder is there.
        Assert.False(cloud.IsSignedIn);

        Directory.CreateDirectory(Path.Combine(root, "cloud"));
        var answers = new List<(bool, string)>();
        cloud.onLoad += (ok, text) => answers.Add((ok, text));
        cloud.Load();
        Assert.True(cloud.IsSignedIn);
        Assert.Equal(new[] { (true, "") }, answers);
        Assert.True(cloud.IsLoaded);

        cloud.Save("{\"saves_string\":[{\"id\":\"gender\",\"value\":\"Zoë\"}]}");
        // A second object over the same settings has to get the text from disk, as another run
        // would.
        var again = FolderCloudSave.FromProfile(Profile, log);
        string? read = null;
        again.onLoad += (_, text) => read = text;
        again.Load();
        Assert.Equal(cloud.SaveString, read);
        Assert.Equal(Path.Combine(root, "cloud", FolderCloudSave.SaveFileName), again.SaveFilePath);
        // The save file alone is left, with no temporary file beside it.
        Assert.Equal(new[] { FolderCloudSave.SaveFileName }, Directory.GetFiles(Path.Combine(root, "cloud")).Select(Path.GetFileName));
    }

    [Fact]
    public void BrokenSettingsMeanNoCloud()
    {
        Directory.CreateDirectory(Profile);
        // The JSON stops after the colon. Load must still answer, with false, so that callers
        // waiting for onLoad are not left hanging.
        File.WriteAllText(Path.Combine(Profile, FolderCloudSave.SettingsFileName), "{\"cloud_folder\":");
        var cloud = FolderCloudSave.FromProfile(Profile, log);
        bool? ok = null;
        cloud.onLoad += (s, _) => ok = s;
        cloud.Load();
        Assert.False(cloud.IsSignedIn);
        Assert.False(ok);
    }

    [Fact]
    public void WinningCloudCopyBecomesTheLocalFileBeforeHandlersRun()
    {
        var cloudDir = Path.Combine(root, "cloud");
        Directory.CreateDirectory(cloudDir);
        // Written with a byte order mark, which the loader has to accept.
        File.WriteAllText(Path.Combine(cloudDir, FolderCloudSave.SaveFileName),
            "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"70,80\"},{\"id\":\"gender\",\"value\":\"Female\"}],\"saves_int\":[{\"id\":\"day\",\"value\":3}]}",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var host = new HeadlessHost();
        var cloud = new FolderCloudSave(cloudDir, log);
        // The services are registered before SaveManager is created and loaded. One cloud object
        // serves as both the save store and the games service.
        host.Runtime.Services.Set<IPreferences>(Open());
        host.Runtime.Services.Set<ICloudSave>(cloud);
        host.Runtime.Services.Set<IGamesService>(cloud);
        var save = host.Runtime.CreateObject("SaveManager").AddComponent<SaveManager>();
        int? dayOnDisk = null;
        // Opens a fresh store inside the handler, so it sees day 3 only if the cloud values were
        // flushed to disk before handlers were called.
        save.RegisterOnLoadData(() => dayOnDisk = Open().GetInt("0_day", 0), 3);

        save.Load(0);

        Assert.Equal(3, dayOnDisk);
        Assert.Equal(3, save.DayBest);
        Assert.True(save.HasGender);
        // Levels count from 1, so level 2 is the second entry of \"70,80\". Setting level 1 to 90
        // below therefore gives \"90,80\" in the cloud file.
        Assert.Equal(80, save.GetScoreAtLevel(2));

        save.SetScoreAtLevel(1, 90);
        save.Save();
        Assert.Contains("\"value\":\"90,80\"", File.ReadAllText(cloud.SaveFilePath!));
    }

    /// <summary>Reads the day straight from a preferences file, independent of the store under test.</summary>
    sealed class FileDayView
    {
        public FileDayView(string path)
        {
            // Throws if the file is missing or has no such day, so callers that may come too early
            // check that it exists first.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            Day = doc.RootElement.GetProperty("int").GetProperty("0_day").GetInt32();
        }

        public int Day { get; }
    }
}
