namespace Marquee.Catalog.Ids;

/// <summary>
/// What a machine makes and a customer orders. Its name is the key of its row in the catalogues and of its level in
/// saves ("_Popcorn"). Only the machine catalogue makes them, one per machine row; the few the game's rules name are
/// kept here and checked against it.
/// </summary>
public readonly record struct ProductId
{
    const string NoneName = "None";

    // Nothing ordered or carried is the default value, as an unset field has always meant.
    readonly string? name;

    internal ProductId(string name) => this.name = name == NoneName ? null : name;

    public string Name => name ?? NoneName;

    public override string ToString() => Name;

    public static readonly ProductId None = default;
    /// <summary>What the first day teaches; popcorn is also what a customer orders when no machine is bought.</summary>
    public static readonly ProductId Popcorn = new("Popcorn"), Soda = new("Soda");

    public static readonly ProductId[] Named = { Popcorn, Soda };
}
