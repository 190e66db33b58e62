/*
 * Mutates known good texts and feeds them to the game's readers, failing when an unexpected
 * exception escapes or an accepted value breaks a rule. Fuzz drives the tests: it draws texts from
 * Texts, which passes mutations through Apply and ReplaceToken, and hands them to the check that a
 * test supplies. The save, cloud and preferences tests load a Store made by NewStore and hold it
 * to its own limits through AssertInRange. The settings, remote values and catalogue tests examine
 * the parsed result directly. The headless host and the temporary folder belong to the test
 * instance, so a case must destroy its store or overwrite its files before the next one runs.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;
using Marquee.Catalog;
using Marquee.Desktop.Storage;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Services.RemoteValues;
using Microsoft.FSharp.Core;
using Xunit.Abstractions;
using Marquee.Catalog.Records;

namespace Marquee.Tests.Save;

/// <summary>
/// Every file the game reads, mutated 10,000 times each from a good one (seeded, so a failure repeats): no
/// exception escapes, and whatever is accepted holds only values inside their ranges.
/// </summary>
public sealed partial class FuzzTests : IDisposable
{
    /// <summary>
    /// Fuzz asserts that its check ran exactly this many times, so this is both the budget of a run
    /// and part of what it verifies.
    /// </summary>
    const int Cases = 10_000;
    const ulong Seed = 20261223;

    readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps tests from sharing
    /// a folder.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-fuzz-" + Guid.NewGuid().ToString("N"));

    public FuzzTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // Tests that work purely in memory never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    // ---- mutations ----

    /// <summary>One change to a text: what it does and where, both drawn by the generator.</summary>
    public readonly record struct Mutation(int Kind, int At, int Pick);

    /// <summary>
    /// Raw JSON put in place of a number, so the quoted entries and null also change the value's
    /// type. Several sit just past a limit: 2147483648 is int.MaxValue plus one, -2147483649 is
    /// int.MinValue minus one, and 1e39 overflows a float but fits a double.
    /// </summary>
    static readonly string[] Numbers = { "0", "-1", "1", "-0", "0.5", "1e39", "-1e39", "1e308", "2147483648", "-2147483649", "999999", "1e9", "3.4028236e38", "1E-50", "NaN", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "null", "true", "[]", "{}", "\"7\"" };
    static readonly string[] Strings = { "\"\"", "\"\\ud800\"", "\"\\udc00x\"", "\"Male\"", "\"Nope\"", "\"MacSoda\"", "\"1,2,3\"", "\"\\u00a01\"", "\"-5,999999\"", "\"" + new string('x', 5000) + "\"", "7", "null", "{}", "[\"a\"]", "\"\\u0000\"" };
    /// <summary>
    /// Inserted at any offset without regard to structure, so most of these break the syntax while
    /// the whole objects may land where an element is allowed.
    /// </summary>
    static readonly string[] Pieces = { "{", "}", "[", "]", ",", ":", "\"", "\\", "\uFEFF", "\u00a0", "\n", "\ud800", "{\"version\":1}", "{\"id\":\"day\",\"value\":70}" };

    /// <summary>
    /// Choose includes both ends, so kinds run from 0 to 7 and 7 reaches the default case of Apply.
    /// At and Pick are never negative, which lets the code below use them with % as indexes. The
    /// fixed size of 4 keeps the arrays short, so much of the good text survives and the readers
    /// get past their first syntax check.
    /// </summary>
    static Gen<Mutation[]> Mutations =>
        Gen.ArrayOf(
            from kind in Gen.Choose(0, 7)
            from at in Gen.Choose(0, int.MaxValue)
            from pick in Gen.Choose(0, int.MaxValue)
            select new Mutation(kind, at, pick)).Resize(4);

    /// <summary>
    /// Also matches digits inside quoted text, so 250 in "100,250,30" can be replaced on its own.
    /// </summary>
    [GeneratedRegex("-?\\d+(\\.\\d+)?([eE][-+]?\\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// An escape is consumed as a pair, so an escaped quote does not end the token. Property names
    /// match as well as values, which means keys get replaced too.
    /// </summary>
    [GeneratedRegex("\"(\\\\.|[^\"\\\\])*\"")]
    private static partial Regex StringToken();

    /// <summary>
    /// Each mutation works on the result of the one before, so offsets are reduced against the
    /// current length and not that of the good text.
    /// </summary>
    static string Apply(string text, IEnumerable<Mutation> mutations)
    {
        foreach (var m in mutations) text = Apply(text, m);
        return text;
    }

    static string Apply(string text, Mutation m)
    {
        // The extra one lets the position fall after the last character: with 10 characters, At 25
        // gives 25 % 11 = 3, and At 10 gives the very end.
        int at = text.Length == 0 ? 0 : m.At % (text.Length + 1);
        switch (m.Kind)
        {
            case 0: return ReplaceToken(text, NumberToken(), m, Numbers);
            case 1: return ReplaceToken(text, StringToken(), m, Strings);
            case 2: return text[..at];
            case 3: return text[..at] + Pieces[m.Pick % Pieces.Length] + text[at..];
            case 4:
                // Removes 1 to 40 characters, cut down to what is left after the position. Pick 85
                // asks for 1 + 5 = 6; at the very end the length becomes 0 and the text stays as
                // it is.
                int length = Math.Min(text.Length - at, 1 + m.Pick % 40);
                return text.Remove(at, length);
            case 5: return "\uFEFF" + text;
            case 6:
                // A whole member or element dropped: from a comma to the next one.
                int comma = text.IndexOf(',', at);
                if (comma < 0) return text;
                int next = text.IndexOf(',', comma + 1);
                // With {"a":1,"b":2,"c":3} and position 0 this removes ,"b":2 and leaves valid
                // JSON. After the last comma there is no next one to cut to, so the text is
                // returned unchanged.
                return next < 0 ? text : text.Remove(comma, next - comma);
            // Gives a whole number from -100 to 99. Such small values still parse, so they test
            // the range checks and not the syntax.
            default: return ReplaceToken(text, NumberToken(), m, new[] { (m.Pick % 200 - 100).ToString() });
        }
    }

    /// <summary>
    /// Picks one match by At and one replacement by Pick, both wrapped to the number available:
    /// with three matches, At 7 takes the second. The replacement is spliced in unescaped, so the
    /// choices must already be written as JSON. A text without a match comes back as it was.
    /// </summary>
    static string ReplaceToken(string text, Regex token, Mutation m, string[] choices)
    {
        var found = token.Matches(text);
        if (found.Count == 0) return text;
        var hit = found[m.At % found.Count];
        return text[..hit.Index] + choices[m.Pick % choices.Length] + text[(hit.Index + hit.Length)..];
    }

    /// <summary>Mutated copies of <paramref name="good"/>, with some wholly random texts among them.</summary>
    static Gen<string> Texts(string good) =>
        Gen.Frequency(
            (19, Mutations.Select(ms => Apply(good, ms))),
            (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")));

    /// <summary>Runs <paramref name="check"/> on <see cref="Cases"/> texts from <paramref name="good"/>, seeded.</summary>
    void Fuzz(string what, string good, Action<string> check)
    {
        var clock = Stopwatch.StartNew();
        var replay = new Replay(new Rnd(Seed), FSharpOption<int>.None);
        // A failing case has to throw for xUnit to see it. The replay carries the fixed seed, so
        // the same sequence of texts is drawn on each run.
        var config = Config.QuickThrowOnFailure.WithMaxTest(Cases).WithQuietOnSuccess(true).WithReplay(FSharpOption<Replay>.Some(replay));
        int count = 0;
        // An arbitrary made from a bare generator has no shrinker, so a failure reports the text
        // as it was drawn. The check passes unless it throws.
        Check.One(config, Prop.ForAll(Texts(good).ToArbitrary(), text =>
        {
            count++;
            check(text);
        }));
        output.WriteLine($"{what}: {count} cases in {clock.Elapsed.TotalSeconds:0.0} s");
        // Catches a run that ended without an exception but tried fewer texts than intended.
        Assert.Equal(Cases, count);
    }

    /// <summary>Writes a text as UTF-8 the way editors do, a lone surrogate becoming the replacement character.</summary>
    static void WriteText(string path, string text) => File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    // ---- a store with the game's entries and limits ----

    /// <summary>The game's progress record, without its claim to be the one store of the run.</summary>
    sealed class Store : SaveManager
    {
        /// <summary>
        /// Each case adds a new Store to the same host, so waking up only initialises the record.
        /// </summary>
        protected internal override void Awake() => Init();
    }

    /// <summary>
    /// Shared by all the cases of one test, which is why each case destroys the object holding its
    /// store.
    /// </summary>
    readonly HeadlessHost host = new();

    /// <summary>A store of the game's own entries plus an economy's: balances, a machine with 6 levels, a collection.</summary>
    Store NewStore()
    {
        var store = host.Runtime.CreateObject("store").AddComponent<Store>();
        // Callers call Load after this method returns, so the handler is already attached when the
        // entries are due to be registered.
        store.onLoadingData += () =>
        {
            foreach (var id in new[] { "_Coins", "_Gems", "_Ingredients" })
            {
                store.RegisterData(id, 0f);
                store.Limits.Float(id, 0, BalanceManager.MaxBalance);
            }
            store.RegisterData("_MacSoda", 1);
            // Levels 0 to 5 make the six levels; a stored 6 or -1 is out of range.
            store.Limits.Int("_MacSoda", 0, 5);
            store.CountAsProgress("_MacSoda", ProgressPart.Upgrades);
            store.RegisterData("_Floor_collection", "1,0,0");
            store.Limits.List("_Floor_collection", 0, 1);
        };
        return store;
    }

    /// <summary>
    /// The Check methods return null for a value that fits, so anything else fails the test, naming
    /// the entry and the text it came from.
    /// </summary>
    static void AssertInRange(GenericSaveManager store, string input)
    {
        foreach (var e in store.saves_string) Assert.True(store.Limits.CheckString(e.id, e.value) == null, $"{e.id} = \"{e.value}\" taken from {Show(input)}");
        foreach (var e in store.saves_float) Assert.True(store.Limits.CheckFloat(e.id, e.value) == null, $"{e.id} = {e.value} taken from {Show(input)}");
        foreach (var e in store.saves_int) Assert.True(store.Limits.CheckInt(e.id, e.value) == null, $"{e.id} = {e.value} taken from {Show(input)}");
    }

    /// <summary>
    /// Mutated texts can carry a string of 5000 characters, which would swamp the failure message.
    /// </summary>
    static string Show(string input) => input.Length > 300 ? input[..300] + "..." : input;

    /// <summary>
    /// Fills both the record's own entries and those NewStore registers, with values inside the
    /// limits set there (_MacSoda 2 of 0 to 5, collection pieces 0 or 1). Mutation therefore starts
    /// from a copy that can be accepted, and a single changed number is enough to reach a limit.
    /// </summary>
    static string GoodSaveString()
    {
        var strings = new[] { new SaveStringDTO("scores", "100,250,30"), new SaveStringDTO("bonuses_complete", "4"), new SaveStringDTO("levels_shared", ""), new SaveStringDTO("gender", "Female"), new SaveStringDTO("_Floor_collection", "1,1,0") };
        var floats = new[] { new SaveFloatDTO("_Coins", 1250), new SaveFloatDTO("_Gems", 12), new SaveFloatDTO("_Ingredients", 30) };
        var ints = new[] { new SaveIntDTO("day", 4), new SaveIntDTO("endless_score", 90), new SaveIntDTO("customer_leaves", 3), new SaveIntDTO("_MacSoda", 2) };
        return SaveStringCodec.Write(strings, floats, ints);
    }

    /// <summary>Takes <paramref name="data"/> as a cloud copy the way the start does, and holds the result to the limits.</summary>
    void TakeAsCloudCopy(string data)
    {
        var store = NewStore();
        // The local record has to be loaded first, because the cloud copy is then judged against
        // it.
        store.Load(0);
        // A copy that is turned down leaves the store as it was loaded, and the limits are checked
        // in that case as well.
        if (store.EvalNewCloudData(data)) store._OnLoadDataWEBGL(data, false);
        AssertInRange(store, data);
        host.Runtime.Destroy(store.GameObject);
    }

    /// <summary>
    /// Reading a mutated string must not throw, and the record it yields must survive being written
    /// and read again. The same text then goes through the cloud path.
    /// </summary>
    [Fact]
    public void SaveStrings()
    {
        host.Runtime.Services.Set<IPreferences>(new InMemoryPreferences());
        Fuzz("save string", GoodSaveString(), data =>
        {
            var record = GenericSaveManager.DeserializeData(data);
            // What reads back is written back and reads back the same.
            var again = GenericSaveManager.DeserializeData(SaveStringCodec.Write(record.saves_string ?? [], record.saves_float ?? [], record.saves_int ?? []));
            // A list can be null when the input had none, so both sides treat null as empty. The
            // comparison covers the text entries, by id and value and in order.
            Assert.Equal((record.saves_string ?? []).Select(e => (e.id, e.value)), (again.saves_string ?? []).Select(e => (e.id, e.value)));
            TakeAsCloudCopy(data);
        });
    }

    /// <summary>
    /// Takes the same mutated strings through a real file and FolderCloudSave before they reach the
    /// store, so reading the file is covered too.
    /// </summary>
    [Fact]
    public void CloudFiles()
    {
        host.Runtime.Services.Set<IPreferences>(new InMemoryPreferences());
        var folder = Path.Combine(root, "cloud");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FolderCloudSave.SaveFileName);
        Fuzz("cloud file", GoodSaveString(), data =>
        {
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(data));
            var cloud = new FolderCloudSave(folder);
            // Stays null until onLoad is raised, and a failed load is recorded as empty text. The
            // NotNull check therefore proves that the callback came before Load returned, whatever
            // the outcome.
            string? held = null;
            cloud.onLoad += (ok, text) => held = ok ? text : "";
            cloud.Load();
            Assert.NotNull(held);
            TakeAsCloudCopy(held!);
        });
    }

    /// <summary>
    /// The good file is written by FilePreferences itself, so the mutations start from the format
    /// it really uses.
    /// </summary>
    [Fact]
    public void PreferencesFiles()
    {
        var folder = Path.Combine(root, "prefs");
        var good = new FilePreferences(folder);
        // Keys are the slot given to Load, an underscore and the entry's id: 0__MacSoda is slot 0
        // and id _MacSoda.
        foreach (var e in new[] { "0_day", "0_endless_score", "0_customer_leaves", "0__MacSoda" }) good.SetInt(e, 3);
        good.SetString("0_scores", "10,20");
        good.SetString("0_gender", "Male");
        good.SetString("0__Floor_collection", "1,0,1");
        good.SetFloat("0__Coins", 99.5f);
        good.SetFloat("0__Gems", 4);
        good.Flush();
        string text = File.ReadAllText(good.FilePath);
        Fuzz("preferences file", text, content =>
        {
            // Clears whatever the previous case left, including a backup or a file set aside, so
            // that only the mutated content can supply values.
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            WriteText(Path.Combine(folder, FilePreferences.FileName), content);
            var prefs = new FilePreferences(folder);
            // Must be in place before the store loads, since that is where it gets its values.
            host.Runtime.Services.Set<IPreferences>(prefs);
            var store = NewStore();
            store.Load(0);
            AssertInRange(store, content);
            host.Runtime.Destroy(store.GameObject);
        });
    }

    /// <summary>
    /// A mutated settings file may leave the player signed out, but being signed in must mean that
    /// the cloud folder exists. Load is called either way and must not throw.
    /// </summary>
    [Fact]
    public void SettingsFiles()
    {
        var profile = Path.Combine(root, "profile");
        var cloud = Path.Combine(root, "sync");
        Directory.CreateDirectory(profile);
        Directory.CreateDirectory(cloud);
        var log = new Log();
        Fuzz("settings.json", "{ \"cloud_folder\": \"" + cloud + "\" }", content =>
        {
            WriteText(Path.Combine(profile, FolderCloudSave.SettingsFileName), content);
            var folder = FolderCloudSave.FromProfile(profile, log);
            if (folder.IsSignedIn) Assert.True(Directory.Exists(folder.CloudFolder), $"signed in to {folder.CloudFolder} from {Show(content)}");
            folder.Load();
        });
    }

    /// <summary>
    /// Whatever the file held, the values in force afterwards must be usable: nothing negative, and
    /// the advert range not reversed.
    /// </summary>
    [Fact]
    public void RemoteValuesFiles()
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, "remote_values.json");
        Fuzz("remote_values.json", "{\"reward_ads_ing\":\"6,10\",\"reward_ads_gems\":\"10,600\",\"interstitial_ads\":\"3,4,4\",\"supplies_cost_cap\":\"10\"}", content =>
        {
            WriteText(path, content);
            var values = new RemoteValues(new Log());
            values.LoadFile(path);
            foreach (var key in new[] { RemoteValues.RewardAdsIngredients, RemoteValues.RewardAdsGems })
                Assert.True(new ChainInt(values.Get(key)).GetValue(1, 0) >= 0, $"{key} = {values.Get(key)} from {Show(content)}");
            var ads = new ChainInt(values.Get(RemoteValues.InterstitialAds)).l;
            // The count is tested before the indexes, so a shorter list is not read past its end.
            // With 3,4,4 the first two pieces pass because 3 <= 4.
            Assert.True(ads.All(v => v >= 0) && (ads.Count < 2 || ads[0] <= ads[1]), $"interstitial_ads = {values.Get(RemoteValues.InterstitialAds)} from {Show(content)}");
            Assert.True(new ChainInt(values.Get(RemoteValues.SuppliesCostCap)).GetValue(0, 0) >= 0);
        });
    }

    // ---- catalogues ----

    public static TheoryData<string> CatalogueFiles => new()
    {
        "currencies.json", "refills.json", "prizes.json", "awards.json", "buffs.json",
        "spots.json", "products.json", "movies.json", "skins.json", "genders.json", "levels.json", "machines.json",
    };

    [Theory]
    [MemberData(nameof(CatalogueFiles))]
    public void Catalogues(string file)
    {
        // Products refer to spots and movies to buffs, so both lookups come from the embedded good
        // data and only the file under test is mutated.
        var buffs = BuffCatalogue.Load();
        var spots = ItemCatalogue.ParseSpots(CatalogueReader.FromEmbedded("spots.json"));
        // Each arm gives a parser whose result is seen as a plain object. Those wrapped in Checked
        // add range rules that the general walk in AssertFinite cannot know, and the last arm
        // serves genders.json.
        Func<CatalogueReader, object> parse = file switch
        {
            "currencies.json" => EconomyCatalogue.ParseStartingBalances,
            "refills.json" => f => Checked(EconomyCatalogue.ParseRefills(f), r => r.refill_value > 0 && r.cooldown > 0 && r.refill_max_value >= 0),
            "prizes.json" => f => Checked(EconomyCatalogue.ParsePrizes(f), p => p.burst >= 1 && p.cooldown >= -1 && p.reward_value >= 0),
            "awards.json" => f => Checked(EconomyCatalogue.ParseAwards(f), a => a.target > 0),
            "buffs.json" => BuffCatalogue.Parse,
            "spots.json" => f => Checked(ItemCatalogue.ParseSpots(f), s => s.levels.Length > 0),
            "products.json" => f => ItemCatalogue.ParseProducts(f, spots),
            "movies.json" => f => ItemCatalogue.ParseMovies(f, buffs),
            "skins.json" => ItemCatalogue.ParseSkins,
            "levels.json" => f => Checked(Marquee.Day.LevelTable.Parse(f), l => l.time > 0 && l.qc >= 1),
            "machines.json" => MachineCatalogue.Parse,
            _ => ItemCatalogue.ParseGenders,
        };
        var good = CatalogueReader.ReadEmbedded(file);
        Fuzz(file, good, json =>
        {
            object parsed;
            try
            {
                parsed = parse(new CatalogueReader(file, json));
            }
            catch (CatalogueException)
            {
                // Refusing a bad catalogue this way is a correct outcome. Any other exception type
                // passes through and fails the case.
                return;
            }
            // The set compares by reference, so two records with equal contents are both visited.
            // It is new for each case.
            AssertFinite(parsed, json, new HashSet<object>(ReferenceEqualityComparer.Instance));
        });
    }

    /// <summary>
    /// Returns the items so it can sit inside a parser expression. It runs within the try block of
    /// Catalogues, but a failed assertion is not a CatalogueException and so is not mistaken for a
    /// refusal.
    /// </summary>
    static T[] Checked<T>(T[] items, Func<T, bool> fits)
    {
        foreach (var item in items) Assert.True(fits(item), $"accepted {item}");
        return items;
    }

    /// <summary>Every number in what was read is finite and every machine can produce; walks the records' fields.</summary>
    static void AssertFinite(object? value, string json, HashSet<object> seen)
    {
        // Strings must leave here, or they would be walked as lists of characters. An object
        // already in the set is skipped, which ends cycles between records.
        if (value == null || value is string || value.GetType().IsEnum || !seen.Add(value)) return;
        switch (value)
        {
            case float f: Assert.True(float.IsFinite(f), "a float that is not finite from " + Show(json)); return;
            case double d: Assert.True(double.IsFinite(d), "a double that is not finite from " + Show(json)); return;
            case System.Collections.IEnumerable list:
                foreach (var item in list) AssertFinite(item, json, seen);
                return;
        }
        var type = value.GetType();
        // Fields are followed only in types from the game's own assembly, so the walk does not
        // wander into the internals of library types.
        if (type.IsPrimitive || type.Assembly != typeof(SaveManager).Assembly) return;
        if (value is MachineLevelData m) Assert.True(m.prod_time > 0 && m.capacity > 0, $"a machine that cannot produce from {Show(json)}");
        // Non-public fields are included because auto-properties keep their values in private
        // backing fields.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) AssertFinite(field.GetValue(value), json, seen);
    }
}
