namespace Marquee.Frame.Localization;

/// <summary>
/// A device language, as the system reports it. Only some of them have a column in the sheet; the rest read
/// English or the first supported language, by the rules of <see cref="LocalizationManager"/>.
/// </summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Spanish,
    Portuguese,
    Italian,
    French,
    German,
    Japanese,
    Russian,
    Indonesian,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    Thai,
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Czech,
    Danish,
    Dutch,
    Estonian,
    Faroese,
    Finnish,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Icelandic,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Romanian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Swedish,
    Turkish,
    Ukrainian,
    Vietnamese,
}

/// <summary>The language columns of the localization sheet, in sheet order.</summary>
public enum LanguageColumn
{
    English,
    Spanish,
    Portugues,
    Italiano,
    Frances,
    Aleman,
    Japanese,
    Ruso,
    Indonesio,
    ChinoTradicional,
    Korean,
    Tailand,
}
