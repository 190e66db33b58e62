namespace Marquee.Platform.Rendering;

/// <summary>The font families that texts name in their style; the content library maps each to its faces.</summary>
public static class FontFamilies
{
    /// <summary>Latin and Cyrillic.</summary>
    public const string Sans = "sans";
    public const string Thai = "thai";
    public const string Japanese = "ja";
    public const string Korean = "ko";
    public const string ChineseTraditional = "zh-Hant";
}
