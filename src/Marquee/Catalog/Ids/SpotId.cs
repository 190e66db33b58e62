namespace Marquee.Catalog.Ids;

/// <summary>
/// A place of the lobby where a machine, an arcade or the ticket booth stands. Its name is the key of its rows in
/// the catalogues and of its level in saves ("_MacPopcorn"), so a name, once shipped, never changes. Only the
/// catalogue makes them from its rows; the few the game's rules name are kept here and checked against it.
/// </summary>
public readonly record struct SpotId
{
    const string NoneName = "MacNone";

    // The empty spot is the default value, so a field nobody set means "nothing" as it always has.
    readonly string? name;

    internal SpotId(string name) => this.name = name == NoneName ? null : name;

    public string Name => name ?? NoneName;

    public override string ToString() => Name;

    public static readonly SpotId MacNone = default;
    /// <summary>The ticket booth: on sale and on the floor, but built by the floor itself, not from a machine row.</summary>
    public static readonly SpotId Ticketer = new("Ticketer");
    /// <summary>The two machines the first day teaches.</summary>
    public static readonly SpotId MacPopcorn = new("MacPopcorn"), MacSoda = new("MacSoda");
    /// <summary>Owning it opens the endless mode.</summary>
    public static readonly SpotId MacNacho = new("MacNacho");

    public static readonly SpotId[] Named = { Ticketer, MacPopcorn, MacSoda, MacNacho };
}
