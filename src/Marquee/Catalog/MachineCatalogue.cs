using Marquee.Catalog.Ids;

namespace Marquee.Catalog;

/// <summary>
/// One product machine or arcade of the lobby: the spot that builds it, the product it makes (none for an arcade),
/// the key of its pictures, the behaviour it is built with, the text identifier of the name the HUD shows for it,
/// its place (the origin cell of its footprint and the side its front faces: "l" toward j − 1, "r" toward i + 1)
/// and, for an arcade, how many seconds one play lasts.
/// </summary>
public sealed record MachineDefinition(SpotId Spot, ProductId Product, string Art, MachineKind Kind, string HudName, int I, int J, string Facing, float PlaySeconds = 0)
{
    public bool IsArcade => Product == ProductId.None;
}

/// <summary>
/// The machines and arcades of the lobby, read from their data file and checked: every spot and art key once,
/// a product for every machine kind and none for an arcade, one machine per product.
/// </summary>
public static class MachineCatalogue
{
    public const string File = "machines.json";

    static MachineDefinition[]? all;

    /// <summary>The shipped definitions, in file order (the order the customers' menu and the shop list them).</summary>
    public static IReadOnlyList<MachineDefinition> All => all ??= Parse(CatalogueReader.FromEmbedded(File));

    public static IEnumerable<MachineDefinition> Machines => All.Where(d => !d.IsArcade);
    public static IEnumerable<MachineDefinition> Arcades => All.Where(d => d.IsArcade);

    public static MachineDefinition? Find(SpotId spot)
    {
        foreach (var d in All)
            if (d.Spot == spot) return d;
        return null;
    }

    public static MachineDefinition[] Parse(CatalogueReader file)
    {
        var result = new List<MachineDefinition>();
        foreach (var (entry, spot) in file.ReadIds<SpotId>("spot"))
        {
            var product = entry.Enum("product", ProductId.None);
            var kind = entry.Enum<MachineKind>("kind");
            bool arcadeKind = kind.ToString().StartsWith("Arcade", StringComparison.Ordinal);
            if (arcadeKind == (product != ProductId.None)) throw entry.Error(arcadeKind ? "an arcade makes no product" : "a machine needs its product");
            var art = entry.String("art");
            if (art.Length == 0 || art.Any(c => !(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)))) throw entry.Error("art must be lower-case letters and digits");
            if (result.Any(d => d.Art == art)) throw entry.Error("art '" + art + "' is already used");
            if (product != ProductId.None && result.Any(d => d.Product == product)) throw entry.Error("a second machine for " + product);
            var hud = entry.String("hud");
            if (string.IsNullOrWhiteSpace(hud)) throw entry.Error("missing hud");
            var facing = entry.String("facing");
            if (facing != "l" && facing != "r") throw entry.Error("facing must be l or r");
            float play = arcadeKind ? entry.NonNegative("play") : 0;
            if (arcadeKind && play <= 0) throw entry.Error("an arcade's play must last some time");
            if (!arcadeKind && entry.Has("play")) throw entry.Error("only arcades play");
            result.Add(new MachineDefinition(spot, product, art, kind, hud, entry.NonNegativeInt("i"), entry.NonNegativeInt("j"), facing, play));
        }
        return result.ToArray();
    }
}
