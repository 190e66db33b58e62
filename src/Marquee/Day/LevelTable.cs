using Marquee.Catalog;
using Marquee.Catalog.Ids;

namespace Marquee.Day;

/// <summary>
/// The table of days, one row per day of the data file, in order from day 0. Entry 0 is a placeholder that no
/// lookup returns. A row that would break a day (a day out of order, no customers, a burst of no weight,
/// targets that do not rise) stops the start with a message naming the file and the day.
/// </summary>
public static class LevelTable
{
    public const string File = "levels.json";

    public static LevelDTO[] Load() => Parse(CatalogueReader.FromEmbedded(File));

    public static LevelDTO[] Parse(CatalogueReader file)
    {
        var levels = new LevelDTO[file.Entries.Count];
        for (int i = 0; i < levels.Length; i++) levels[i] = ParseDay(file.Entries[i], i);
        if (levels.Length < 2) throw file.Error("file", "no days");
        return levels;
    }

    static LevelDTO ParseDay(CatalogueEntry row, int index)
    {
        int day = row.Int("day");
        row = row.Relabel("day " + day);
        if (day != index) throw row.Error("out of order (expected day " + index + ")");
        int customers = row.Int("customers");
        if (customers < 1) throw row.Error("customers must be at least 1");
        float time = row.Float("time");
        if (!(time > 0)) throw row.Error("time must be above 0");
        float two = row.Float("two_products");
        if (!(two >= 0 && two <= 1)) throw row.Error("two_products must be a chance from 0 to 1");
        float arrivals = row.Float("arrivals");
        if (!(arrivals > 0)) throw row.Error("arrivals must be above 0");
        float b1 = row.NonNegative("burst1"), b2 = row.NonNegative("burst2"), b3 = row.NonNegative("burst3");
        if (!(b1 + b2 + b3 > 0)) throw row.Error("the burst weights add up to 0");
        float t1 = row.NonNegative("target1"), t2 = row.NonNegative("target2"), t3 = row.NonNegative("target3");
        if (!(t1 <= t2 && t2 <= t3)) throw row.Error("targets must not fall");
        var level = new LevelDTO(customers, time, two, arrivals, b1, b2, b3, row.Bool("fast", false),
            row.Known("gift", MachineCatalogue.Shipped.FindSpot), t1, t2, t3,
            row.Enum<CurrencyId>("reward1"), row.Enum<CurrencyId>("reward2"), row.Enum<CurrencyId>("reward3"),
            row.NonNegativeInt("amount1"), row.NonNegativeInt("amount2"), row.NonNegativeInt("amount3"),
            row.NonNegativeInt("supplies"))
        {
            IsBonus = row.Bool("bonus", false),
            share_reward_id = row.Enum<CurrencyId>("share"),
            share_reward_value = row.NonNegativeInt("share_amount"),
        };
        return level;
    }
}
