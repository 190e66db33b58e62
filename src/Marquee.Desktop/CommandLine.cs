/*
 * Turns the argument list into a LaunchOptions, or into one sentence saying what is wrong with it.
 * Parse calls ParseOrThrow, which walks the arguments once, passes each value through the checker
 * for its option, stores the result, and then tests the options against each other. A checker
 * reports a mistake by throwing ArgumentError, which Parse catches and returns as text, so only
 * the first mistake found is reported. Paths are made absolute and looked up on disk here, but
 * nothing is created or written.
 */
using System.Globalization;
using Marquee.Frame;
using Marquee.Frame.Localization;
using Marquee.Frame.Settings;

namespace Marquee.Desktop;

/// <summary>What the command line asked for: the game's own options and how long and how to run the host.</summary>
internal sealed class LaunchOptions
{
    public GameOptions Game { get; } = new();
    /// <summary>
    /// Set together with the seed, so that a given seed of any number, 0 included, can be told from
    /// no seed at all.
    /// </summary>
    public bool SeedGiven { get; set; }
    /// <summary>PNG to write of the window, once <see cref="Seconds"/> of play have passed.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>
    /// Null when not given; otherwise finite and above zero, as the Seconds checker lets nothing
    /// else through.
    /// </summary>
    public float? Seconds { get; set; }
    /// <summary>
    /// Null when not given, otherwise at least 1.
    /// </summary>
    public int? Frames { get; set; }
    /// <summary>CSV file that gets one row of frame figures per frame.</summary>
    public string? StatsPath { get; set; }
    /// <summary>
    /// Parsing stops as soon as this is set, so the options that follow it are neither read nor
    /// checked.
    /// </summary>
    public bool Help { get; set; }
    public bool Version { get; set; }
    /// <summary>Days for the bot to play in order through the menus (with --headless --autoplay), or null.</summary>
    public int? Campaign { get; set; }
    /// <summary>CSV of the campaign's days (a PNG plot of the scores is written beside it), or null.</summary>
    public string? ReportPath { get; set; }
}

/// <summary>Reads the program's arguments; a mistake comes back as one readable sentence, never an exception.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The highest day --day accepts. The usage text and the hint passed to Value spell out 70
    /// themselves, so all three have to change together.
    /// </summary>
    public const int MaxDay = 70;

    /// <summary>
    /// The language codes, paces and percentages are written out by hand here, while the checkers
    /// take them from LanguageCodes, BotPace and PlayerSettings; a change there needs this text
    /// edited too.
    /// </summary>
    public const string Usage = """
        Usage: marquee [options]

          --profile DIR        keep the saved game in DIR instead of the user's data folder
          --scene NAME         go to scene NAME when the boot completes
          --day N              select day N (1 to 70) before the start scene opens
          --endless            start in endless mode
          --lang CODE          use language CODE (en, es, pt-BR, it, fr, de, ja, ru, id, zh-TW, ko, th)
          --ui-scale PERCENT   show the screen's controls at 100, 125 or 150 percent for this run
          --seed N             seed the random numbers, to repeat a run exactly
          --screenshot FILE    write a PNG of the window to FILE after --seconds of play, then exit
          --seconds S          run S seconds of play, then exit
          --frames N           run N frames, then exit
          --stats FILE         write one CSV row of frame figures per frame to FILE (F3 shows them)
          --headless           run without a window, as fast as possible
          --autoplay           let the bot play
          --campaign N         with --headless --autoplay: play N days in order through the menus
          --bot-pace PACE      how the bot plays: novice, human (a person's reaction and rate) or expert (default)
          --report FILE        with --campaign: write a CSV of the days to FILE, one of the stages (FILE-stages.csv)
                               and a PNG plot beside it
          --assists            play with every assist on (patience, slow day, coins), not stored in the profile
          --version            show the game's version
          --help               show this text
        """;

    /// <summary>
    /// Parse fills exactly one of the two: Options on success, Error on a mistake.
    /// </summary>
    public readonly record struct Result(LaunchOptions? Options, string? Error);

    /// <summary>
    /// Carries a message from any depth of the checkers up to Parse. The message is shown as it is,
    /// so it must read as a full sentence. Parse catches this type alone, which is why the path
    /// checkers translate the exceptions of Path.GetFullPath into it.
    /// </summary>
    sealed class ArgumentError(string message) : Exception(message);

    public static Result Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames)
    {
        try
        {
            var options = ParseOrThrow(args, sceneNames);
            return new Result(options, null);
        }
        catch (ArgumentError e)
        {
            return new Result(null, e.Message);
        }
    }

    /// <summary>
    /// Reads the arguments from left to right; an option given twice keeps its last value. The
    /// rules between options wait until the loop is done, so the order in which they are typed does
    /// not matter.
    /// </summary>
    static LaunchOptions ParseOrThrow(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--seed=5" into the name "--seed" and the inline value "5". Only the first
            // equals sign counts, so "--profile=a=b" gives "a=b". Requiring eq above 2 leaves
            // "--=x", which has no name, whole, and it ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Gives the current option's value, from after the equals sign or else from the next
            // argument. The second way advances the loop's own index, so the value is not read
            // again as an option; call it once per option.
            string Value(string what)
            {
                if (inline != null) return inline;
                // A following "--" means the value was forgotten: "--lang --endless" is reported
                // instead of taking "--endless" as a language. A single dash is let through, so
                // "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentError($"{name} needs a value ({what}).");
                return args[++i];
            }

            // Makes "--headless=false" an error instead of quietly turning the switch on. In
            // "--headless false" the second word is read as the next argument and refused there.
            void NoValue()
            {
                if (inline != null) throw new ArgumentError($"{name} takes no value.");
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    o.Help = true;
                    // Returns at once, past the rules after the loop, so help is shown even if the
                    // rest of the line is wrong; a mistake before it has already thrown.
                    return o;
                case "--version":
                    NoValue();
                    o.Version = true;
                    return o;
                case "--profile":
                    o.Game.ProfileDir = Folder(Value("a folder"));
                    break;
                case "--scene":
                    o.Game.StartScene = Scene(Value("a scene name"), sceneNames);
                    break;
                case "--day":
                    o.Game.Day = Integer(name, Value("a day from 1 to 70"), 1, MaxDay);
                    break;
                case "--endless":
                    NoValue();
                    o.Game.Endless = true;
                    break;
                case "--lang":
                    o.Game.Language = Language(Value("a language code"));
                    break;
                case "--ui-scale":
                    o.Game.UiScale = UiScale(Value("100, 125 or 150"));
                    break;
                case "--seed":
                    o.Game.Seed = Integer(name, Value("a whole number"), int.MinValue, int.MaxValue);
                    o.SeedGiven = true;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Screenshot(Value("a .png file"));
                    break;
                case "--seconds":
                    o.Seconds = Seconds(Value("a number of seconds"));
                    break;
                case "--frames":
                    o.Frames = Integer(name, Value("a number of frames"), 1, int.MaxValue);
                    break;
                case "--stats":
                    o.StatsPath = FilePath(name, Value("a .csv file"));
                    break;
                case "--headless":
                    NoValue();
                    o.Game.Headless = true;
                    break;
                case "--autoplay":
                    NoValue();
                    o.Game.Autoplay = true;
                    break;
                case "--campaign":
                    o.Campaign = Integer(name, Value("a number of days"), 1, 10_000);
                    break;
                case "--bot-pace":
                    o.Game.BotPace = Pace(Value("novice, human or expert"));
                    break;
                case "--assists":
                    NoValue();
                    o.Game.Assists = true;
                    break;
                case "--report":
                    o.ReportPath = Report(Value("a .csv file"));
                    break;
                default:
                    // "--foo=1" is reported by its name, --foo, while a stray word such as "foo"
                    // is quoted as typed.
                    throw new ArgumentError(arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{arg}\".");
            }
        }
        // From here on the options are complete and are tested in combination. The first broken
        // rule wins: a report with a campaign but no --headless is told about the campaign.
        if (o.Campaign != null && !(o.Game.Headless && o.Game.Autoplay)) throw new ArgumentError("--campaign needs --headless and --autoplay.");
        if (o.ReportPath != null && o.Campaign == null) throw new ArgumentError("--report needs --campaign N.");
        if (o.ScreenshotPath != null && o.Seconds == null) throw new ArgumentError("--screenshot needs --seconds S to say when to take it.");
        if (o.ScreenshotPath != null && o.Game.Headless) throw new ArgumentError("--screenshot needs a window; leave out --headless.");
        if (o.StatsPath != null && o.Game.Headless) throw new ArgumentError("--stats measures the window's frames; leave out --headless.");
        return o;
    }

    /// <summary>
    /// Parses a whole number and holds it to min and max, both included. Only digits and a leading
    /// sign are accepted, so "1,000" and " 5" fail, and a number too large for an int gets the same
    /// "needs a whole number" message.
    /// </summary>
    static int Integer(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new ArgumentError($"{name} needs a whole number, not \"{text}\".");
        // An upper limit of int.MaxValue means no real limit, so the message leaves it out:
        // "--frames 0" gives "--frames must be at least 1."
        if (value < min || value > max)
            throw new ArgumentError(max == int.MaxValue ? $"{name} must be at least {min}." : $"{name} must be from {min} to {max}.");
        return value;
    }

    static int UiScale(string text)
    {
        // Percent signs at the end are dropped, so "125%" and "125" are the same.
        // NumberStyles.None allows digits only, and the number must then be one of
        // PlayerSettings.UiScales.
        if (!int.TryParse(text.TrimEnd('%'), NumberStyles.None, CultureInfo.InvariantCulture, out int value) || Array.IndexOf(PlayerSettings.UiScales, value) < 0)
            throw new ArgumentError($"--ui-scale needs 100, 125 or 150, not \"{text}\".");
        return value;
    }

    static float Seconds(string text)
    {
        // The invariant culture makes the point the decimal sign on every system: "1.5" passes,
        // "1,5" does not. Signs and exponents are refused by the style. The IsFinite test is
        // needed because TryParse accepts "NaN" and "Infinity".
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value <= 0)
            throw new ArgumentError($"--seconds needs a positive number of seconds, not \"{text}\".");
        return value;
    }

    /// <summary>
    /// Gives the absolute path of the profile folder. The folder need not exist yet, but the path
    /// may not be an existing file or a root.
    /// </summary>
    static string Folder(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new ArgumentError("--profile needs a folder.");
        string path;
        try
        {
            path = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentError($"--profile \"{text}\" is not a usable folder path.");
        }
        if (File.Exists(path)) throw new ArgumentError($"--profile \"{text}\" is a file, not a folder.");
        // Compared after the path is resolved, so "." typed while in the root folder is caught as
        // well as "/".
        if (Path.GetPathRoot(path) == path) throw new ArgumentError($"--profile \"{text}\" is the root of the file system; name a folder of its own.");
        return path;
    }

    /// <summary>
    /// Checks the ending, in either letter case, before FilePath checks the path itself.
    /// </summary>
    static string Screenshot(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentError($"--screenshot needs a file ending in .png, not \"{text}\".");
        return FilePath("--screenshot", text);
    }

    /// <summary>
    /// Gives the absolute path of a file to write, resolved against the current folder. The file
    /// may exist or not; an existing folder of that name is refused.
    /// </summary>
    static string FilePath(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new ArgumentError($"{name} needs a file.");
        string path;
        try
        {
            path = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentError($"{name} \"{text}\" is not a usable file path.");
        }
        if (Directory.Exists(path)) throw new ArgumentError($"{name} \"{text}\" is a folder, not a file.");
        return path;
    }

    /// <summary>
    /// Find gives null for a name it does not know, and the error then lists the names in
    /// BotPace.All.
    /// </summary>
    static BotPace Pace(string text) => BotPace.Find(text)
        ?? throw new ArgumentError($"--bot-pace \"{text}\" is not a pace. Paces: {string.Join(", ", BotPace.All.Select(p => p.Name))}.");

    /// <summary>
    /// The ending is tested on the text as typed, before it is resolved to an absolute path.
    /// </summary>
    static string Report(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentError($"--report needs a file ending in .csv, not \"{text}\".");
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentError($"--report \"{text}\" is not a usable file path.");
        }
    }

    /// <summary>
    /// The valid names come from the caller, and the error lists them all.
    /// </summary>
    static string Scene(string text, IReadOnlyCollection<string> sceneNames)
    {
        if (sceneNames.Contains(text)) return text;
        throw new ArgumentError($"--scene \"{text}\" is not a scene. Scenes: {string.Join(", ", sceneNames)}.");
    }

    /// <summary>
    /// Looks the code up among the supported languages and returns the SystemLanguage of the entry
    /// found, not the text.
    /// </summary>
    static SystemLanguage Language(string text)
    {
        var language = LanguageCodes.FindSupported(text)
            ?? throw new ArgumentError($"--lang \"{text}\" is not a language of the game. Languages: {LanguageCodes.CodeList}.");
        return language.Language;
    }
}
