/*
 * Turns each catalogue entry into a BuffDTO whose template later supplies the numbers for the
 * effects created from it. Load reads the embedded file and passes it to Parse, which stops with
 * an error at the first entry that breaks the stat-or-status rule.
 */
using Marquee.Catalog;
using Marquee.Frame.Utilities;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>Reads the buff catalogue: per buff its rule, timings and either a stat change or a status.</summary>
public static class BuffCatalogue
{
    public const string File = "buffs.json";

    public static BuffManager.BuffDTO[] Load() => Parse(CatalogueReader.FromEmbedded(File));

    public static BuffManager.BuffDTO[] Parse(CatalogueReader file)
    {
        var result = new List<BuffManager.BuffDTO>();
        foreach (var (entry, id) in file.ReadIds<BuffId>())
        {
            var template = new BuffTemplate
            {
                duration = entry.NonNegative("duration", 0),
                startTime = entry.NonNegative("start_time", 0),
                repeatTime = entry.NonNegative("repeat_time", 0),
                value_add = entry.Float("value_add", 0),
                value_mult = entry.Float("value_mult", 0),
            };
            // Equal answers mean both keys or neither, and CreateEffect builds only one kind: with
            // both set it would take the status and drop the stat.
            if (entry.Has("stat") == entry.Has("status")) throw entry.Error("needs either a stat or a status");
            if (entry.Has("stat")) template.stat_id = entry.Enum<StatId>("stat");
            else template.status_id = entry.Enum<StatusId>("status");
            result.Add(new BuffManager.BuffDTO { id = id, fab_buff = template, rule = entry.Enum<BuffRule>("rule") });
        }
        return result.ToArray();
    }
}
