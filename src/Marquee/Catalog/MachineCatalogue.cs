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
/// a product for every machine kind and none for an arcade, one machine per product. The shipped file is
/// <see cref="Shipped"/>; a runtime plays with the one its item catalogue holds.
/// </summary>
public sealed class MachineCatalogue
{
    public const string File = "machines.json";

    static MachineCatalogue? shipped;

    public static MachineCatalogue Shipped => shipped ??= ReadShipped(CatalogueReader.FromEmbedded(File));

    public MachineCatalogue(IReadOnlyList<MachineDefinition> all) => All = all;

    /// <summary>The definitions in file order (the order the customers' menu and the shop list them).</summary>
    public IReadOnlyList<MachineDefinition> All { get; }

    public IEnumerable<MachineDefinition> Machines => All.Where(d => !d.IsArcade);
    public IEnumerable<MachineDefinition> Arcades => All.Where(d => d.IsArcade);

    /// <summary>Every spot of the lobby: the machines and arcades in file order, then the booth.</summary>
    public IEnumerable<SpotId> Spots => All.Select(d => d.Spot).Append(SpotId.Ticketer);

    public MachineDefinition? Find(SpotId spot)
    {
        foreach (var d in All)
            if (d.Spot == spot) return d;
        return null;
    }

    /// <summary>The spot of that name: a machine's or an arcade's, the booth or the empty spot.</summary>
    public SpotId? FindSpot(string name)
    {
        if (name == SpotId.MacNone.Name) return SpotId.MacNone;
        if (name == SpotId.Ticketer.Name) return SpotId.Ticketer;
        foreach (var d in All)
            if (d.Spot.Name == name) return d.Spot;
        return null;
    }

    /// <summary>The product of that name that a machine makes, or nothing ordered.</summary>
    public ProductId? FindProduct(string name)
    {
        if (name == ProductId.None.Name) return ProductId.None;
        foreach (var d in All)
            if (d.Product.Name == name) return d.Product;
        return null;
    }

    /// <summary>The look of a product: the art key of the machine making it; null for none or a product no machine makes.</summary>
    public string? ArtOf(ProductId product) => product == ProductId.None ? null : Machines.FirstOrDefault(m => m.Product == product)?.Art;

    /// <summary>
    /// The shipped file, which must also hold the spots and products the game's rules name (the tutorial's
    /// machines, the one that opens the endless mode).
    /// </summary>
    static MachineCatalogue ReadShipped(CatalogueReader file)
    {
        var machines = Parse(file);
        foreach (var spot in SpotId.Named)
            if (spot != SpotId.Ticketer && machines.Find(spot) == null) throw file.Error("entry '" + spot + "'", "missing: the game needs it");
        foreach (var product in ProductId.Named)
            if (machines.ArtOf(product) == null) throw file.Error("entry '" + product + "'", "missing: the game needs a machine for it");
        return machines;
    }

    public static MachineCatalogue Parse(CatalogueReader file)
    {
        var result = new List<MachineDefinition>();
        foreach (var (entry, spot) in file.ReadIds("spot", (e, field) => new SpotId(NewName(e, field))))
        {
            if (spot == SpotId.MacNone || spot == SpotId.Ticketer) throw entry.Error("the spot name " + spot + " is kept by the game");
            var product = entry.Has("product") ? new ProductId(NewName(entry, "product")) : ProductId.None;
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
        return new MachineCatalogue(result.ToArray());
    }

    // A row's name becomes a save key and a text identifier, so it is kept to plain letters and digits.
    static string NewName(CatalogueEntry entry, string field)
    {
        var name = entry.String(field);
        if (name.Length == 0 || !char.IsAsciiLetterUpper(name[0]) || !name.All(char.IsAsciiLetterOrDigit))
            throw entry.Error(field + " must be letters and digits starting with a capital ('" + name + "')");
        return name;
    }
}
