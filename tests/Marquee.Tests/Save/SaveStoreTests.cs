/*
 * Covers the general store beneath the game's record, with in-memory preferences and no cloud. The
 * first class follows Load: entries are registered during onLoadingData, stored values replace
 * their defaults, then handlers run once in priority order. The second class works on a loaded
 * store and checks typed reads and writes, unregistered ids and the comma-list format that lists
 * are stored in.
 */
using Marquee.Frame.Save;

namespace Marquee.Tests.Save;

public class SaveStoreLoadTests
{
    [Fact]
    public void FreshGameKeepsDefaultsAndRunsHandlersByPriorityThenFilingOrder()
    {
        var f = new SaveFixture();
        var store = f.Add<GenericSaveManager>();
        var ran = new List<string>();
        store.RegisterOnLoadData(() => ran.Add("3"), 3);
        store.RegisterOnLoadData(() => ran.Add("1a"), 1);
        store.RegisterOnLoadData(() => ran.Add("2"), 2);
        store.RegisterOnLoadData(() => ran.Add("0"), 0);
        store.RegisterOnLoadData(() => ran.Add("1b"), 1);
        // Subscribed last yet expected to run first, since entries must exist before any handler
        // reads them. Handlers with equal priority keep their filing order, so 1a comes before 1b.
        store.onLoadingData += () =>
        {
            store.RegisterData("_Coins", 40f);
            store.RegisterData("_mute_fx", true);
            store.RegisterData("_pending", new List<int> { 4, 5 });
            ran.Add("registered");
        };

        store.Load(0);

        Assert.Equal(new[] { "registered", "0", "1a", "1b", "2", "3" }, ran);
        Assert.Equal(40f, store.GetDataFloat("_Coins"));
        Assert.True(store.GetDataBool("_mute_fx"));
        Assert.Equal(new[] { 4, 5 }, store.GetDataListInt("_pending"));
        Assert.True(store.IsLoaded);
    }

    [Fact]
    public void StoredValuesReplaceDefaultsByTypedSlotKeys()
    {
        var f = new SaveFixture();
        f.Prefs.SetInt("2_level", 9);
        f.Prefs.SetString("2_name", "Zoë");
        f.Prefs.SetFloat("2__Coins", 0.1f);
        // Stored as text but registered below as an integer, so the stored "7" is not found under
        // that type and the default 3 stays.
        f.Prefs.SetString("2_wrong_type", "7");
        // Belongs to slot 0 and must not leak into the load of slot 2, where level is 9.
        f.Prefs.SetInt("0_level", 100);
        var store = f.Add<GenericSaveManager>();
        store.onLoadingData += () =>
        {
            store.RegisterData("level", 1);
            store.RegisterData("name", "");
            store.RegisterData("_Coins", 5f);
            store.RegisterData("wrong_type", 3);
            store.RegisterData("untouched", "default");
        };

        store.Load(2);

        Assert.Equal(9, store.GetDataInt("level"));
        Assert.Equal("Zoë", store.GetDataString("name"));
        Assert.Equal(0.1f, store.GetDataFloat("_Coins"));
        Assert.Equal(3, store.GetDataInt("wrong_type"));
        Assert.Equal("default", store.GetDataString("untouched"));
        Assert.Equal("2_level", store.GetKey("level"));
    }

    [Fact]
    public void LateHandlerIsRefusedWithTheMessageAndHandlersRunOnce()
    {
        var f = new SaveFixture();
        var store = f.Add<GenericSaveManager>();
        int runs = 0;
        store.RegisterOnLoadData(() => runs++, 0);
        store.Load(0);
        // Load has already run the handlers, so this second call must do nothing and the count
        // stays at 1.
        store.CallOnLoadData();

        var e = Assert.Throws<InvalidOperationException>(() => store.RegisterOnLoadData(() => runs++, 0));
        Assert.Equal("Cannot RegisterOnLoadData after OnLoadData was called.", e.Message);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void HandlerFilingAnotherHandlerWhileTheyRunIsRefused()
    {
        var f = new SaveFixture();
        var store = f.Add<GenericSaveManager>();
        Exception? refused = null;
        // The exception is caught inside the handler so that it can be examined after Load
        // returns. Filing is closed as soon as handlers start, not only when they have finished.
        store.RegisterOnLoadData(() => refused = Record.Exception(() => store.RegisterOnLoadData(() => { }, 3)), 0);
        store.Load(0);
        Assert.IsType<InvalidOperationException>(refused);
    }

    [Theory]
    [InlineData("day", "0_day")]
    [InlineData("_mute_fx", "0__mute_fx")]
    [InlineData("scores", "0_scores")]
    public void KeysAreSlotUnderscoreId(string id, string key)
    {
        var store = new SaveFixture().Add<GenericSaveManager>();
        Assert.Equal(key, store.GetKey(id));
    }
}

/// <summary>
/// Uses one loaded store with an integer, a text and a float entry; bools and lists have no tables
/// of their own here and go through the integer and text entries.
/// </summary>
public class SaveStoreEntryTests
{
    static GenericSaveManager Loaded(SaveFixture f)
    {
        var store = f.Add<GenericSaveManager>();
        store.onLoadingData += () =>
        {
            store.RegisterData("flag", 0);
            store.RegisterData("list", "");
            store.RegisterData("_Coins", 0f);
        };
        store.Load(0);
        return store;
    }

    [Fact]
    public void SetDataWritesThroughWithoutFlushing()
    {
        var f = new SaveFixture();
        var store = Loaded(f);
        store.SetData("flag", true);
        store.SetData("list", new List<bool> { true, false, true });
        store.SetData("_Coins", 12.5f);

        // The fallback of -1 tells a missing key from a stored 0. SetData reaches preferences at
        // once, but only Save flushes them.
        Assert.Equal(1, f.Prefs.GetInt("0_flag", -1));
        Assert.Equal("1,0,1", f.Prefs.GetString("0_list", ""));
        Assert.Equal(12.5f, f.Prefs.GetFloat("0__Coins", 0));
        Assert.Equal(0, f.Prefs.FlushCount);
        store.Save();
        Assert.Equal(1, f.Prefs.FlushCount);
    }

    /// <summary>
    /// A single flag is true for exactly 1, so 2 reads as false.
    /// </summary>
    [Fact]
    public void BoolIsTrueOnlyForOne()
    {
        var store = Loaded(new SaveFixture());
        store.SetData("flag", 2);
        Assert.False(store.GetDataBool("flag"));
        store.SetData("flag", 1);
        Assert.True(store.GetDataBool("flag"));
    }

    [Fact]
    public void UnregisteredIdsReadAsTypeDefaultsAndWritesAreIgnored()
    {
        var f = new SaveFixture();
        var store = Loaded(f);
        store.SetData("nope", 5);
        store.SetData("nope", "x");
        // The id exists, but as an integer; writing text to it is ignored and leaves no key
        // behind.
        store.SetData("flag", "wrong table");

        Assert.Equal("", store.GetDataString("nope"));
        Assert.Equal(0f, store.GetDataFloat("nope"));
        Assert.Equal(0, store.GetDataInt("nope"));
        Assert.False(store.GetDataBool("nope"));
        Assert.Empty(store.GetDataListInt("nope"));
        Assert.Empty(store.GetDataListBool("nope"));
        Assert.False(f.Prefs.HasKey("0_nope"));
        Assert.False(f.Prefs.HasKey("0_flag"));
    }

    [Fact]
    public void ListsAreCopiesAndRepeatedRegistrationKeepsTheFirstEntry()
    {
        var store = Loaded(new SaveFixture());
        store.SetData("list", new List<int> { 1, 2 });
        // The 3 is added to a copy, so the stored list remains 1, 2.
        store.GetDataListInt("list").Add(3);
        Assert.Equal(new[] { 1, 2 }, store.GetDataListInt("list"));

        // Registering an id again neither adds a second entry nor applies the new default of 7.
        store.RegisterData("flag", 7);
        Assert.Single(store.saves_int, e => e.id == "flag");
        Assert.Equal(0, store.GetDataInt("flag"));
    }

    /// <summary>
    /// A part that can't be read becomes 0 and keeps its place, so later positions don't shift:
    /// "5,,7" gives 5, 0, 7. 99999999999 is too large for an int and also gives 0. Empty text is an
    /// empty list, while a lone comma is two empty parts and gives two zeros.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1200,0,35", new[] { 1200, 0, 35 })]
    [InlineData("3,x,4", new[] { 3, 0, 4 })]
    [InlineData("5,,7", new[] { 5, 0, 7 })]
    [InlineData("abc", new[] { 0 })]
    [InlineData(" -2 ,+3", new[] { -2, 3 })]
    [InlineData("99999999999,1", new[] { 0, 1 })]
    [InlineData(",", new[] { 0, 0 })]
    public void CommaListsOfIntegers(string text, int[] expected)
    {
        Assert.Equal(expected, GenericSaveManager.DeserializeInt(text));
    }

    [Fact]
    public void CommaListsWrite()
    {
        Assert.Equal("1200,0,-35", GenericSaveManager.SerializeInt(new[] { 1200, 0, -35 }));
        Assert.Equal("", GenericSaveManager.SerializeInt(Array.Empty<int>()));
        Assert.Equal("1,0,1", GenericSaveManager.SerializeBool(new[] { true, false, true }));
        // List items follow a different rule from single flags: here 2 reads as true and -1 as
        // false, whereas GetDataBool takes 2 as false.
        Assert.Equal(new[] { true, false, false }, GenericSaveManager.DeserializeBool("2,0,-1"));
    }
}
