/*
 * Checks how command-line arguments become launch options, and how the frame statistics file is
 * written. Parsing returns a result holding either options or an error. Ok unwraps the good case
 * for the first tests, and a table of bad lines covers the messages. The last tests use real
 * files, for a profile path that is not a folder, a device that refuses writes and a normal
 * statistics file, and those that create files remove them again.
 */
using Marquee.Frame.Localization;
using Marquee.Desktop;

namespace Marquee.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Parse is given the scene names, so this short list is enough and also appears in the
    /// expected error text.
    /// </summary>
    static readonly string[] Scenes = { "Boot", "Game", "LevelMap" };

    static LaunchOptions Ok(params string[] args)
    {
        var result = CommandLine.Parse(args, Scenes);
        // The error is passed as the assertion's message, so a failed parse says which argument
        // was refused.
        Assert.True(result.Error == null, result.Error);
        return result.Options!;
    }

    [Fact]
    public void ReadsEveryOption()
    {
        // The seed's value begins with a dash and is still read as a value, while an option name
        // in that place is refused, as the --profile --endless row below shows.
        var o = Ok("--profile", "saves", "--scene", "Game", "--day", "70", "--endless", "--lang", "pt-BR", "--seed", "-7",
            "--screenshot", "shots/a.png", "--seconds", "2.5", "--frames", "90", "--autoplay", "--stats", "stats/frames.csv");
        // Paths come back absolute, resolved against the current folder, so later changes of that
        // folder do not move them.
        Assert.Equal(Path.GetFullPath("saves"), o.Game.ProfileDir);
        Assert.Equal("Game", o.Game.StartScene);
        Assert.Equal(70, o.Game.Day);
        Assert.True(o.Game.Endless);
        Assert.Equal(SystemLanguage.Portuguese, o.Game.Language);
        Assert.Equal(-7, o.Game.Seed);
        Assert.True(o.SeedGiven);
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal(90, o.Frames);
        Assert.True(o.Game.Autoplay);
        Assert.False(o.Game.Headless);
        Assert.Equal(Path.GetFullPath("stats/frames.csv"), o.StatsPath);
        // No pace was given in this line, so expert is the default. AssertSame holds because paces
        // are shared objects, not copies.
        Assert.Same(Marquee.Frame.BotPace.Expert, o.Game.BotPace);
        // A second line is needed because --report is accepted only together with --campaign, and
        // this run has no window for the screenshot and statistics options above.
        var campaign = Ok("--headless", "--autoplay", "--campaign", "70", "--bot-pace", "human", "--report", "out/days.csv");
        Assert.Same(Marquee.Frame.BotPace.Human, campaign.Game.BotPace);
        Assert.Equal(Path.GetFullPath("out/days.csv"), campaign.ReportPath);
    }

    [Fact]
    public void DefaultsAndInlineValues()
    {
        // Options left out stay null, so the game can tell them from a value that was given.
        // SeedGiven does that job for the seed.
        var none = Ok();
        Assert.Null(none.Game.ProfileDir);
        Assert.Null(none.Game.StartScene);
        Assert.Null(none.Frames);
        Assert.False(none.SeedGiven);

        // A value may follow an equals sign instead of a space, and both forms can be mixed with
        // plain switches.
        var inline = Ok("--day=3", "--headless", "--frames=10");
        Assert.Equal(3, inline.Game.Day);
        Assert.True(inline.Game.Headless);
        Assert.Equal(10, inline.Frames);

        // Asking for help wins over a bad value elsewhere on the line, so the user gets the help
        // and not an error about "oops".
        Assert.True(Ok("--help", "--day", "oops").Help);
        Assert.True(Ok("--version").Version);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("stray", "Unexpected argument \"stray\"")]
    [InlineData("--day", "--day needs a value")]
    [InlineData("--day 0", "--day must be from 1 to 70")]
    [InlineData("--day 71", "--day must be from 1 to 70")]
    [InlineData("--day 1.5", "--day needs a whole number")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--seconds -1", "--seconds needs a positive number")]
    [InlineData("--seconds NaN", "--seconds needs a positive number")]
    [InlineData("--scene Nowhere", "--scene \"Nowhere\" is not a scene. Scenes: Boot, Game, LevelMap.")]
    [InlineData("--lang english!", "--lang \"english!\" is not a language of the game. Languages: en, es, pt-BR, it, fr, de, ja, ru, id, zh-TW, ko, th.")]
    [InlineData("--lang xx-YY", "--lang \"xx-YY\" is not a language of the game.")]
    [InlineData("--lang ca", "--lang \"ca\" is not a language of the game.")]
    [InlineData("--screenshot a.jpg --seconds 1", "--screenshot needs a file ending in .png")]
    [InlineData("--screenshot a.png", "--screenshot needs --seconds")]
    [InlineData("--screenshot a.png --seconds 1 --headless", "--screenshot needs a window")]
    [InlineData("--endless=yes", "--endless takes no value")]
    [InlineData("--bot-pace slow", "--bot-pace \"slow\" is not a pace. Paces: novice, human, expert.")]
    [InlineData("--headless --autoplay --campaign 2 --report days.txt", "--report needs a file ending in .csv")]
    [InlineData("--report days.csv", "--report needs --campaign N")]
    [InlineData("--profile --endless", "--profile needs a value")]
    [InlineData("--stats", "--stats needs a value")]
    [InlineData("--stats f.csv --headless", "--stats measures the window's frames")]
    [InlineData("--stats /", "is a folder, not a file")]
    public void RejectsBadInputWithAReadableMessage(string line, string expected)
    {
        // The line is cut at single spaces, so a row cannot hold a value that contains one.
        var result = CommandLine.Parse(line.Split(' '), Scenes);
        Assert.Null(result.Options);
        // Only part of the message has to match, which lets a row leave out a long list or a path
        // that differs between systems.
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void ProfileThatIsAFileIsRejected()
    {
        // GetTempFileName also creates the file, so the path exists and is certainly not a folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Contains("is a file, not a folder", CommandLine.Parse(new[] { "--profile", file }, Scenes).Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AStatsFileOnAFullDiskStopsItsRowsAndSaysWhyWithoutThrowing()
    {
        // The system's always-full device: its buffer of rows fails when it is written out.
        if (!File.Exists("/dev/full")) return;
        var stats = Marquee.Desktop.Diagnostics.StatsFile.Create("/dev/full");
        // Rows are buffered, so a single one would not reach the device. 5000 are enough to force
        // a write before the file is closed, and the calls after the failure must also pass
        // without throwing.
        for (int frame = 1; frame <= 5000; frame++) stats.Write(new Marquee.Desktop.Diagnostics.FrameFigures { Frame = frame, FrameMs = 16.6667 });
        // Read before Dispose, so the problem has to be known from the writing itself. Dispose is
        // then called with the failure in place and must not throw either.
        Assert.NotNull(stats.Problem);
        stats.Dispose();
    }

    [Fact]
    public void StatsFileHasAHeaderAndOneRowPerFrame()
    {
        // The folder's name is new on each run and does not exist yet, so Create has to make it.
        var path = Path.Combine(Path.GetTempPath(), $"marquee-stats-{Guid.NewGuid():N}", "frames.csv");
        try
        {
            // The block closes the file before it is read, which writes out rows still held in the
            // buffer.
            using (var stats = Marquee.Desktop.Diagnostics.StatsFile.Create(path))
            {
                stats.Write(new Marquee.Desktop.Diagnostics.FrameFigures { Frame = 1, FrameMs = 16.6667, DrawCalls = 3, Items = 40, AllocBytes = 0 });
                stats.Write(new Marquee.Desktop.Diagnostics.FrameFigures { Frame = 2, FrameMs = 17.25, DrawCalls = 4, Items = 41, AllocBytes = 128 });
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            var header = lines[0].Split(',');
            foreach (var column in new[] { "frame", "frame_ms", "draw_calls", "items", "alloc_bytes" }) Assert.Contains(column, header);
            // Index 0 is the header, so index 2 is the second frame. Its values are found by
            // column name, which lets columns be added or moved.
            var second = lines[2].Split(',');
            // Equal counts also catch a decimal comma, which would split a number into two fields.
            Assert.Equal(header.Length, second.Length);
            Assert.Equal("2", second[Array.IndexOf(header, "frame")]);
            // Times are written with three decimals and a point: 17.25 becomes 17.250.
            Assert.Equal("17.250", second[Array.IndexOf(header, "frame_ms")]);
            Assert.Equal("4", second[Array.IndexOf(header, "draw_calls")]);
            Assert.Equal("128", second[Array.IndexOf(header, "alloc_bytes")]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
