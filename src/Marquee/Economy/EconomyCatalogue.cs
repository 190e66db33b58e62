/*
 * Turns four embedded data files into the records the economy managers work on. Each Load method
 * opens its file and hands the reader to the matching Parse method, which can also be given any
 * other reader. A value that breaks a rule throws an error tied to its entry, so a caller gets the
 * whole array or none of it.
 */
using Marquee.Catalog;
using Marquee.Economy.Prizes;
using Marquee.Economy.Refill;
using Marquee.Frame.Utilities;
using Marquee.Catalog.Ids;

namespace Marquee.Economy;

/// <summary>Reads the starting balances, the refill rules, the prizes and the awards from their data files.</summary>
public static class EconomyCatalogue
{
    public const string CurrenciesFile = "currencies.json";
    public const string RefillsFile = "refills.json";
    public const string PrizesFile = "prizes.json";
    public const string AwardsFile = "awards.json";

    public static BalanceManager.CurrencyDTO[] LoadStartingBalances() => ParseStartingBalances(CatalogueReader.FromEmbedded(CurrenciesFile));

    public static BalanceManager.CurrencyDTO[] ParseStartingBalances(CatalogueReader file) =>
        file.ReadIds<CurrencyId>().Select(e => new BalanceManager.CurrencyDTO(e.Id, e.Entry.NonNegative("value"))).ToArray();

    public static RefillManager.RefillDTO[] LoadRefills() => ParseRefills(CatalogueReader.FromEmbedded(RefillsFile));

    public static RefillManager.RefillDTO[] ParseRefills(CatalogueReader file) =>
        file.ReadIds<CurrencyId>("currency").Select(e =>
        {
            return new RefillManager.RefillDTO
            {
                refill_id = e.Id,
                refill_value = e.Entry.Positive("amount"),
                refill_max_value = e.Entry.NonNegative("cap"),
                cooldown = e.Entry.PositiveInt("cooldown"),
            };
        }).ToArray();

    public static PrizeManager.PrizeDTO[] LoadPrizes() => ParsePrizes(CatalogueReader.FromEmbedded(PrizesFile));

    public static PrizeManager.PrizeDTO[] ParsePrizes(CatalogueReader file) =>
        file.ReadIds<PrizeId>().Select(e =>
        {
            var cooldown = e.Entry.Int("cooldown");
            // Checked by hand because -1 is a legal value here: -1 and 0 pass, -2 throws.
            if (cooldown < -1) throw e.Entry.Error("negative cooldown (" + cooldown + "); -1 means once ever");
            var burst = e.Entry.NonNegativeInt("burst", 1);
            // The read before this lets 0 through, so it is refused separately; a prize has a
            // burst of 1 or more.
            if (burst == 0) throw e.Entry.Error("burst must be at least 1");
            return new PrizeManager.PrizeDTO
            {
                id = e.Id,
                reward_id = e.Entry.Enum<CurrencyId>("reward"),
                reward_value = e.Entry.NonNegative("value"),
                cooldown = cooldown,
                burst = burst,
            };
        }).ToArray();

    public static AwardManager.AwardDTO[] LoadAwards() => ParseAwards(CatalogueReader.FromEmbedded(AwardsFile));

    public static AwardManager.AwardDTO[] ParseAwards(CatalogueReader file)
    {
        // Award ids are plain strings rather than enum values, so duplicates are caught here with
        // a set.
        var seen = new HashSet<string>();
        var result = new List<AwardManager.AwardDTO>();
        foreach (var raw in file.Entries)
        {
            var name = raw.String("id");
            // Errors raised from here on carry the award's name, which is why the id is read
            // first.
            var entry = raw.Named(name);
            if (!seen.Add(name)) throw entry.Error("duplicate id");
            var tracker = entry.Enum<AwardTrackerId>("tracker");
            // None is a valid enum name and would parse, but an award on it could not progress.
            if (tracker == AwardTrackerId.None) throw entry.Error("tracker None counts nothing");
            var target = entry.NonNegative("target");
            // A target of 0 would be met before anything was counted.
            if (target == 0) throw entry.Error("target must be above 0");
            result.Add(new AwardManager.AwardDTO
            {
                id = name,
                android_id = entry.String("android_id"),
                ios_id = entry.String("ios_id"),
                tracker_id = tracker,
                target = target,
            });
        }
        return result.ToArray();
    }
}
