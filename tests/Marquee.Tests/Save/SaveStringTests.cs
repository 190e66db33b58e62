/*
 * Checks the save string in both directions. SerializeData writes a store's values as JSON,
 * DeserializeData parses text into a record with one table per type, and _OnLoadDataWEBGL applies
 * such text to a store. Reading is lenient by degrees: unknown members are ignored, a bad entry is
 * skipped alone, and text that cannot be parsed gives an empty record.
 */
using Marquee.Frame.Save;

namespace Marquee.Tests.Save;

public class SaveStringTests
{
    /// <summary>
    /// The fixture has no cloud and empty preferences, so after Load the store holds the registered
    /// defaults, one of each type.
    /// </summary>
    static GenericSaveManager Store()
    {
        var store = new SaveFixture().Add<GenericSaveManager>();
        store.onLoadingData += () =>
        {
            store.RegisterData("scores", "1200,950");
            store.RegisterData("_Coins", 12.5f);
            store.RegisterData("day", 3);
        };
        store.Load(0);
        return store;
    }

    [Fact]
    public void WritesCompactJsonInTableOrder()
    {
        // The "_saved_at" entry comes from the store itself, not from Store(), and stays empty
        // until a save has written something.
        Assert.Equal(
            "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"1200,950\"},{\"id\":\"_saved_at\",\"value\":\"\"}],\"saves_float\":[{\"id\":\"_Coins\",\"value\":12.5}],\"saves_int\":[{\"id\":\"day\",\"value\":3}]}",
            Store().SerializeData());
    }

    [Fact]
    public void TextKeepsLettersLiteralAndEscapesOnlyWhatJsonRequires()
    {
        var store = Store();
        store.SetData("scores", "Zoë 東京 ไทย 😀 <&'> \"q\" back\\slash\n\t\u0001");
        string json = store.SerializeData();

        Assert.Contains("\"value\":\"Zoë 東京 ไทย 😀 <&'> \\\"q\\\" back\\\\slash\\n\\t\\u0001\"", json);
        Assert.Equal(store.GetDataString("scores"), GenericSaveManager.DeserializeData(json).FindSaveString("scores")!.value);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsReadBackToTheSameValue(float value)
    {
        var store = Store();
        store.SetData("_Coins", value);
        var back = GenericSaveManager.DeserializeData(store.SerializeData()).FindSaveFloat("_Coins")!.value;
        // Comparing bits allows no rounding and also works for NaN, which is unequal to itself
        // under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void ReaderAcceptsAnyMemberOrderAndIgnoresUnknownMembers()
    {
        var record = GenericSaveManager.DeserializeData(
            "{ \"extra\": {\"a\":[1,2]}, \"saves_int\": [ {\"value\": 4, \"id\": \"day\", \"note\": null} ],\n \"saves_string\": [{\"id\":\"scores\",\"value\":\"9\"}] }");
        Assert.Equal(4, record.FindSaveInt("day")!.value);
        Assert.Equal("9", record.FindSaveString("scores")!.value);
        // A table missing from the text stays null, not empty, and the Find methods accept that.
        // Ids are case-sensitive, so "Day" does not find "day".
        Assert.Null(record.saves_float);
        Assert.Null(record.FindSaveInt("Day"));
    }

    /// <summary>
    /// The last case breaks off after a complete strings table, and even that table is dropped: a
    /// parse gives everything or nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"saves_int\":\"x\"}")]
    [InlineData("{\"saves_string\":[{\"id\":\"scores\",\"value\":\"1\"}],\"saves_int\":[{\"id\":")]
    public void UnreadableTextGivesAnEmptyRecord(string data)
    {
        var record = GenericSaveManager.DeserializeData(data);
        Assert.Null(record.saves_string);
        Assert.Null(record.saves_float);
        Assert.Null(record.saves_int);
    }

    /// <summary>
    /// The "day" entry is spoiled by a quoted number, a fraction or a missing value, and the third
    /// case adds a bare 7. The "gems" entry after them must still read 4.
    /// </summary>
    [Theory]
    [InlineData("{\"saves_int\":[{\"id\":\"day\",\"value\":\"3\"},{\"id\":\"gems\",\"value\":4}]}")]
    [InlineData("{\"saves_int\":[{\"id\":\"day\",\"value\":3.5},{\"id\":\"gems\",\"value\":4}]}")]
    [InlineData("{\"saves_int\":[{\"id\":\"day\"},7,{\"id\":\"gems\",\"value\":4}]}")]
    public void AnEntryOfTheWrongTypeIsSkippedAlone(string data)
    {
        var record = GenericSaveManager.DeserializeData(data);
        Assert.Null(record.FindSaveInt("day"));
        Assert.Equal(4, record.FindSaveInt("gems")!.value);
    }

    [Fact]
    public void ApplyingTakesKnownIdsOnlyAndWithoutBackupLeavesTheLocalCopy()
    {
        var f = new SaveFixture();
        var store = f.Add<GenericSaveManager>();
        store.onLoadingData += () =>
        {
            store.RegisterData("day", 2);
            store.RegisterData("kept", 6);
            store.RegisterData("name", "old");
        };
        store.Load(0);
        const string data = "{\"saves_int\":[{\"id\":\"day\",\"value\":9},{\"id\":\"stranger\",\"value\":1}],\"saves_string\":[{\"id\":\"name\",\"value\":null}]}";

        // A null value leaves "old" in place and an unregistered id creates nothing. Without the
        // backup, the changes stay in memory and no preference is written.
        store._OnLoadDataWEBGL(data, backup: false);
        Assert.Equal(9, store.GetDataInt("day"));
        Assert.Equal(6, store.GetDataInt("kept"));
        Assert.Equal("old", store.GetDataString("name"));
        Assert.False(store.HasData("stranger"));
        Assert.Empty(f.Prefs.Entries);
        Assert.Equal(0, f.Prefs.FlushCount);
    }
}
