namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum EffectId
    {
        TocToc = 0,
        Money = 1,
        MoneyCombo = 2,
        NotYet = 3,
    }
}
