/*
 * Holds the parsed localization sheet as a list of entries, each with one string slot per language
 * column. The named properties and the column-based Get and Set share the same array. A
 * LanguageColumn's numeric value is its slot, which ties the enum to the array's size.
 */
namespace Marquee.Frame.Localization;

/// <summary>One entry of the sheet: its identifier and the same text in each language column.</summary>
public sealed class LocalizedItem
{
    readonly string[] texts = new string[Columns];

    /// <summary>
    /// Must cover each LanguageColumn value: they run from 0 (English) to 11 (Tailand), so a
    /// thirteenth would throw on access.
    /// </summary>
    public const int Columns = 12;

    public LocalizedItem(string identifier) => Identifier = identifier;

    public string Identifier { get; }

    public string English { get => Get(LanguageColumn.English); set => Set(LanguageColumn.English, value); }
    public string Spanish { get => Get(LanguageColumn.Spanish); set => Set(LanguageColumn.Spanish, value); }
    public string Portugues { get => Get(LanguageColumn.Portugues); set => Set(LanguageColumn.Portugues, value); }
    public string Italiano { get => Get(LanguageColumn.Italiano); set => Set(LanguageColumn.Italiano, value); }
    public string Frances { get => Get(LanguageColumn.Frances); set => Set(LanguageColumn.Frances, value); }
    public string Aleman { get => Get(LanguageColumn.Aleman); set => Set(LanguageColumn.Aleman, value); }
    public string Japanese { get => Get(LanguageColumn.Japanese); set => Set(LanguageColumn.Japanese, value); }
    public string Ruso { get => Get(LanguageColumn.Ruso); set => Set(LanguageColumn.Ruso, value); }
    public string Indonesio { get => Get(LanguageColumn.Indonesio); set => Set(LanguageColumn.Indonesio, value); }
    public string ChinoTradicional { get => Get(LanguageColumn.ChinoTradicional); set => Set(LanguageColumn.ChinoTradicional, value); }
    public string Korean { get => Get(LanguageColumn.Korean); set => Set(LanguageColumn.Korean, value); }
    public string Tailand { get => Get(LanguageColumn.Tailand); set => Set(LanguageColumn.Tailand, value); }

    /// <summary>
    /// A column not yet set reads as empty, not as the English text.
    /// </summary>
    public string Get(LanguageColumn column) => texts[(int)column] ?? "";

    public void Set(LanguageColumn column, string text) => texts[(int)column] = text;
}

/// <summary>The parsed sheet: its entries in sheet order.</summary>
public sealed class LocalizedText
{
    /// <summary>
    /// LocalizationManager keeps positions in this list by identifier, so reordering or removing
    /// entries after its Awake would make lookups return wrong texts.
    /// </summary>
    public List<LocalizedItem> LocalizedItems { get; } = new();
}
