/*
 * Builds the full set of spots, products, movies, skins and genders from the data files, and
 * refuses data that does not fit together. Parse is the centre: it reads the spots first, checks
 * the products against them and the movies against the buffs. At run time the managers go through
 * For, which keeps one catalogue in the runtime's services, while ReadAhead can start the same
 * Load earlier on another thread. An entry that breaks a rule throws, so no partly read catalogue
 * is returned.
 */
using Marquee.Catalog;
using Marquee.Effects.Buffs;
using Marquee.Frame.Utilities;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;

namespace Marquee.Economy.Items;

/// <summary>
/// Reads the item catalogues from their data files and checks them against each other: a product has as
/// many levels as its machine, a movie's buffs exist and change the same stats on every level.
/// </summary>
public sealed class ItemCatalogue
{
    public const string SpotsFile = "spots.json";
    public const string ProductsFile = "products.json";
    public const string MoviesFile = "movies.json";
    public const string SkinsFile = "skins.json";
    public const string GendersFile = "genders.json";

    /// <summary>The machines and arcades the spots build.</summary>
    public required MachineCatalogue Machines { get; init; }
    public required SpotDTO[] Spots { get; init; }
    public required ProductDTO[] Products { get; init; }
    public required MovieDTO[] Movies { get; init; }
    public required SkinDTO[] Skins { get; init; }
    public required GenderDTO[] Genders { get; init; }

    public static ItemCatalogue Load() => Parse(CatalogueReader.FromEmbedded, BuffCatalogue.Load());

    /// <summary>
    /// The runtime's catalogue, read once: the five item managers share it. When the boot asked for it ahead
    /// (<see cref="ReadAhead"/>), this waits for that reading instead of starting another.
    /// </summary>
    public static ItemCatalogue For(Platform.Runtime runtime)
    {
        var known = runtime.Services.TryGet<ItemCatalogue>();
        if (known != null) return known;
        // Blocks the caller until a read already started has finished. If that read failed, its
        // own exception is thrown here, on the caller's thread, and nothing is stored as the
        // catalogue.
        var loaded = runtime.Services.TryGet<Task<ItemCatalogue>>()?.GetAwaiter().GetResult() ?? Load();
        runtime.Services.Set(loaded);
        return loaded;
    }

    /// <summary>
    /// Starts reading the catalogue on another thread, so that making the managers later does not stall a
    /// frame on it. Reading touches nothing but the data files.
    /// </summary>
    public static void ReadAhead(Platform.Runtime runtime)
    {
        // Does nothing when the catalogue is already there or a read has been started, so repeated
        // calls do not read the files again.
        if (runtime.Services.TryGet<ItemCatalogue>() != null || runtime.Services.TryGet<Task<ItemCatalogue>>() != null) return;
        // The task itself is stored under its own type, which is where For and NotReading look for
        // it.
        runtime.Services.Set(Task.Run(Load));
    }

    /// <summary>False while a read started by <see cref="ReadAhead"/> is still going.</summary>
    public static bool NotReading(Platform.Runtime runtime) => runtime.Services.TryGet<Task<ItemCatalogue>>() is not { IsCompleted: false };

    /// <summary>
    /// Reads every item file through <paramref name="open"/> (file name to reader), for the given machines or the
    /// shipped ones.
    /// </summary>
    public static ItemCatalogue Parse(Func<string, CatalogueReader> open, BuffManager.BuffDTO[] buffs, MachineCatalogue? machines = null)
    {
        machines ??= MachineCatalogue.Shipped;
        // Spots come before the rest because the product check needs their level counts and
        // products.
        var spots = ParseSpots(open(SpotsFile), machines);
        return new ItemCatalogue
        {
            Machines = machines,
            Spots = spots,
            Products = ParseProducts(open(ProductsFile), spots, machines),
            Movies = ParseMovies(open(MoviesFile), buffs),
            Skins = ParseSkins(open(SkinsFile)),
            Genders = ParseGenders(open(GendersFile)),
        };
    }

    static List<CatalogueEntry> Levels(CatalogueEntry entry, string field = "levels")
    {
        // The last argument names one list element: "level" for the usual field, "variant" for the
        // skins' collection.
        var levels = entry.List(field, field == "levels" ? "level" : "variant");
        // Callers can rely on at least one element, so a start index of 0 is valid.
        if (levels.Count == 0) throw entry.Error("missing level: " + field + " is empty");
        return levels;
    }

    static int StartIndex(CatalogueEntry entry, string field, int count)
    {
        var start = entry.NonNegativeInt(field, 0);
        // The index counts from zero: with 3 levels, 0 to 2 pass and 3 throws.
        if (start >= count) throw entry.Error($"missing level: starts at {field} {start} of {count}");
        return start;
    }

    public static SpotDTO[] ParseSpots(CatalogueReader file) => ParseSpots(file, MachineCatalogue.Shipped);

    /// <summary>Reads the spots and checks that every machine and arcade spot has its definition, making the same product.</summary>
    public static SpotDTO[] ParseSpots(CatalogueReader file, MachineCatalogue machines)
    {
        if (file.Entries.Count == 0) throw file.Error("file", "no spots: the floor needs at least one");
        var result = new List<SpotDTO>();
        // A spot is named by its machine row (or is the booth), so a row here without one is refused by its name.
        SpotId Spot(CatalogueEntry entry, string field)
        {
            var name = entry.String(field);
            var found = machines.FindSpot(name);
            // MacNone is refused even when the lookup finds it, because it stands for no spot, as
            // in a level without a gift. The error is raised under the name that was read, since
            // the entry has no valid id yet.
            return found is { } id && id != SpotId.MacNone ? id : throw entry.Named(name).Error("missing from " + MachineCatalogue.File);
        }

        foreach (var (entry, id) in file.ReadIds("id", Spot))
        {
            // The id's prefix alone decides whether a spot counts as a machine. The product rule
            // below and the template's required data both follow from it, so the naming of ids
            // matters.
            bool machine = id.Name.StartsWith("Mac", StringComparison.Ordinal);
            var product = entry.Has("product") ? entry.Known("product", machines.FindProduct) : ProductId.None;
            // Throws when exactly one side holds: a machine without a product, or a product on a
            // spot that is no machine.
            if (machine != (product != ProductId.None)) throw entry.Error(machine ? "a machine needs its product" : "only machines make a product");
            var definition = machines.Find(id);
            // The product stands in both the spot file and the machine catalogue, and the two must
            // agree. A spot for which Find gives no definition has nothing to compare and passes.
            if (definition != null && definition.Product != product) throw entry.Error("makes " + product + " but " + MachineCatalogue.File + " says " + definition.Product);
            var levels = Levels(entry).Select(l => new SpotLevelDTO
            {
                fab_data = ParseTemplate(l, id, machine),
                cost_coins = l.NonNegative("cost_coins", 0),
                cost_gems = l.NonNegative("cost_gems", 0),
                name_identifier = l.String("name"),
                desc_identifier = l.String("desc"),
            }).ToArray();
            result.Add(new SpotDTO
            {
                id = id,
                product_id = product,
                name_identifier = entry.String("name"),
                levels = levels,
                level = StartIndex(entry, "level", levels.Length),
            });
        }
        return result.ToArray();
    }

    static SpotTemplate? ParseTemplate(CatalogueEntry level, SpotId id, bool machine)
    {
        var template = level.OptionalString("fab");
        // A level without a template name is allowed. It returns before the checks below, so such
        // a level needs no machine, servicer or ticketer data.
        if (template == null) return null;
        var m = level.Object("machine");
        var s = level.Object("servicer");
        var t = level.Object("ticketer");
        // What a level must carry depends on its spot: a machine needs machine data, any other
        // spot needs servicer data, and the Ticketer needs ticketer data on top of that. Blocks
        // that are present but not required are still read into the template.
        if (machine && m == null) throw level.Error("missing machine data");
        if (!machine && s == null) throw level.Error("missing servicer data");
        if (id == SpotId.Ticketer && t == null) throw level.Error("missing ticketer data");
        return new SpotTemplate(template,
            m == null ? null : new MachineLevelData(m.Positive("prod_time"), m.PositiveInt("capacity")),
            s == null ? null : new ServicerLevelData(s.NonNegativeInt("price")),
            t == null ? null : new TicketerLevelData(t.String("id"), Chance(t, "lazy_chance")));
    }

    static float Chance(CatalogueEntry entry, string field)
    {
        var v = entry.NonNegative(field);
        // Both ends are allowed: 0 and 1 pass, 1.5 throws.
        return v <= 1 ? v : throw entry.Error(field + " above 1");
    }

    public static ProductDTO[] ParseProducts(CatalogueReader file, SpotDTO[] spots) => ParseProducts(file, spots, MachineCatalogue.Shipped);

    public static ProductDTO[] ParseProducts(CatalogueReader file, SpotDTO[] spots, MachineCatalogue machines)
    {
        var result = new List<ProductDTO>();
        foreach (var (entry, id) in file.ReadIds("id", (e, field) => e.Known(field, machines.FindProduct)))
        {
            var levels = Levels(entry).Select(l => new ProductLevelDTO
            {
                fab_data = l.String("fab"),
                price = l.NonNegativeInt("price"),
                cost_coins = l.NonNegativeInt("cost_coins", 0),
                cost_gems = l.NonNegativeInt("cost_gems", 0),
                name_identifier = l.String("name"),
                desc_identifier = l.String("desc"),
            }).ToArray();
            // A product that no spot makes is allowed and skips the level check. If several spots
            // made it, the first in file order would be compared.
            var spot = spots.FirstOrDefault(s => s.product_id == id);
            // A product with 3 levels whose machine has 4 is refused here, and the message names
            // both counts.
            if (spot != null && spot.levels.Length != levels.Length)
                throw entry.Error($"missing level: {levels.Length} levels but its machine {spot.id} has {spot.levels.Length}");
            result.Add(new ProductDTO
            {
                id = id,
                award_tracker_id = entry.Enum<AwardTrackerId>("tracker"),
                name_identifier = entry.String("name"),
                levels = levels,
                level = StartIndex(entry, "level", levels.Length),
            });
        }
        // The loop above starts from the products, so it cannot notice a spot whose product has no
        // entry at all. This second pass starts from the spots and catches that case.
        foreach (var spot in spots)
        {
            if (spot.product_id != ProductId.None && result.All(p => p.id != spot.product_id))
                throw file.Error("entry '" + spot.product_id + "'", "missing: made by " + spot.id);
        }
        return result.ToArray();
    }

    public static MovieDTO[] ParseMovies(CatalogueReader file, BuffManager.BuffDTO[] buffs)
    {
        var result = new List<MovieDTO>();
        foreach (var (entry, id) in file.ReadIds<MovieId>())
        {
            var levels = new List<MovieLevelDTO>();
            // Holds the stats of the movie's first level, against which its later levels are
            // compared. It is reset for each movie, so different movies may change different
            // stats.
            string? firstStats = null;
            foreach (var l in Levels(entry))
            {
                var ids = l.Enums<BuffId>("buffs");
                var stats = new List<StatId>();
                foreach (var buff in ids)
                {
                    // The buff must exist in the catalogue passed in; being a valid enum name is
                    // not enough.
                    var record = buffs.FirstOrDefault(b => b.id == buff) ?? throw l.Error("unknown buff " + buff + " (not in the buff catalogue)");
                    if (record.fab_buff.stat_id is not { } stat) throw l.Error("buff " + buff + " changes no stat");
                    // One level may change a stat only once, so each stat has a single buff per
                    // level.
                    if (stats.Contains(stat)) throw l.Error("two buffs for " + stat);
                    stats.Add(stat);
                }
                // The shop lines a movie's stat series up with its levels, so every level changes the same stats.
                var key = string.Join(",", stats.OrderBy(s => s));
                // The stats are sorted before joining, so the order of the buffs in the file does
                // not matter: a level listing the same two stats the other way round gives the
                // same key. A first level without buffs demands that the later levels have none
                // either.
                firstStats ??= key;
                if (key != firstStats) throw l.Error("changes " + key + " but the first level changes " + firstStats);
                // Posters are optional; a level without the field gets an empty array and skips
                // the check below.
                var posters = l.Has("posters") ? Posters(l) : System.Array.Empty<string>();
                for (int k = 0; k < posters.Length; k++)
                {
                    // The current level is added only at the end of the loop body, so levels.Count
                    // is its zero-based index here: 0 for the first level, 1 for the second.
                    // Moving the Add above this check would shift the expected sprite names by one
                    // level.
                    var painted = k < ArtNames.PostersPerMovie && levels.Count < ArtNames.MovieLevels ? ArtNames.MoviePosterSprite(id, levels.Count, k) : null;
                    // Each poster must be exactly the sprite that ArtNames gives for this movie,
                    // level and position. Beyond the limits painted is null, so an extra poster or
                    // level is refused without a suggested name. Fewer posters than the limit
                    // pass.
                    if (posters[k] != painted) throw l.Error("poster '" + posters[k] + "' is not painted" + (painted == null ? "" : " (its place shows '" + painted + "')"));
                }
                levels.Add(new MovieLevelDTO
                {
                    buffs = ids,
                    fab_data = posters,
                    cost_coins = l.NonNegative("cost_coins", 0),
                    cost_gems = l.NonNegative("cost_gems", 0),
                    Title = l.String("name"),
                    desc_identifier = l.String("desc"),
                });
            }
            result.Add(new MovieDTO
            {
                id = id,
                name_identifier = entry.String("name"),
                levels = levels.ToArray(),
                level = StartIndex(entry, "level", levels.Count),
            });
        }
        return result.ToArray();
    }

    /// <summary>
    /// Keeps file order, which matters because ParseMovies checks each sprite by its position.
    /// </summary>
    static string[] Posters(CatalogueEntry level) =>
        level.List("posters", "poster").Select(p => p.String("sprite")).ToArray();

    public static SkinDTO[] ParseSkins(CatalogueReader file)
    {
        var result = new List<SkinDTO>();
        foreach (var (entry, id) in file.ReadIds<SkinId>())
        {
            // The variants go through the same non-empty check as levels, under the field
            // "collection".
            var variants = Levels(entry, "collection").Select(v => new SkinLevelDTO
            {
                sprites = v.List("sprites", "sprite").Select(s => new SkinSpriteDTO(s.String("resource"), s.Int("sheet_index", -1))).ToArray(),
                thumb = v.String("thumb"),
                cost = v.NonNegativeInt("cost", 100),
                IsCollected = v.Bool("collected", false),
                name_identifier = v.String("name"),
                desc_identifier = v.String("desc"),
            }).ToArray();
            // The index is paired with each variant so that the error can say which one lacks
            // sprites, counting from 0.
            foreach (var (variant, i) in variants.Select((v, i) => (v, i)))
            {
                if (variant.sprites.Length == 0) throw file.Error(entry.Label + " variant " + i, "missing sprites");
            }
            // The selection obeys the same range rule as a starting level: it must point at an
            // existing variant.
            result.Add(new SkinDTO { id = id, collection = variants, selection = StartIndex(entry, "selection", variants.Length) });
        }
        return result.ToArray();
    }

    /// <summary>
    /// Genders are read on their own, with no check against the other catalogues.
    /// </summary>
    public static GenderDTO[] ParseGenders(CatalogueReader file) =>
        file.ReadIds<GenderId>().Select(e => new GenderDTO
        {
            id = e.Id,
            fab_data = e.Entry.String("fab"),
            shop_avatar = e.Entry.String("avatar"),
        }).ToArray();
}
