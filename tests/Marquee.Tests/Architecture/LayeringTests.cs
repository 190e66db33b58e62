/*
 * Checks the dependencies between the game's compiled types against the layer table in Layers. Two
 * tests pass a rule to Offences, which runs it over each dependency of the loaded types and
 * returns the refused ones, so a failure lists them all. The theory checks the table itself on
 * namespace pairs, without loading assemblies.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;

namespace Marquee.Tests.Architecture;

public class LayeringTests
{
    /// <summary>
    /// Loading is costly, so the architecture is built on first use and shared by the tests.
    /// </summary>
    static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() => new ArchLoader()
        .LoadAssemblies(typeof(Marquee.Platform.Runtime).Assembly, typeof(Marquee.Content.Art.ArtLibrary).Assembly)
        .Build());

    static IEnumerable<string> Offences(Func<IType, IType, string?> rule)
    {
        // One type may depend on another in several ways; the set reports the pair once, in a
        // stable order.
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Loaded.Value.Types)
        {
            foreach (var dependency in type.Dependencies)
            {
                string? why = rule(type, dependency.Target);
                if (why != null) seen.Add($"{type.FullName} -> {dependency.Target.FullName} ({why})");
            }
        }
        return seen;
    }

    static string Namespace(IType type) => type.Namespace?.FullName ?? "";

    /// <summary>
    /// An assembly's full name may go on after a comma, so only the part before it is compared.
    /// </summary>
    static bool IsLibrary(IType type) => type.Assembly.FullName.Split(',')[0] == "Marquee";

    [Fact]
    public void NoLayerReadsOneAboveIt()
    {
        var offences = Offences((from, to) =>
            IsLibrary(from)
                ? Layers.Refusal(Namespace(from), Namespace(to))
                : null);
        Assert.True(!offences.Any(), "Wrong arrows:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void ContentReadsOnlyTheVocabularyAndTheEngine()
    {
        var offences = Offences((from, to) =>
        {
            if (!Namespace(from).StartsWith("Marquee.Content", StringComparison.Ordinal)) return null;
            string target = Namespace(to);
            if (!target.StartsWith("Marquee.", StringComparison.Ordinal) || target.StartsWith("Marquee.Content", StringComparison.Ordinal)) return null;
            var layer = Layers.Of(target);
            // A Marquee namespace missing from the table has no layer and is refused too.
            return layer is { Rank: 0 } ? null : "the painters know no game rule";
        });
        Assert.True(!offences.Any(), "Wrong arrows:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// The longest prefix decides: Marquee.Economy.Map has rank 8 and may read Marquee.Day at 6,
    /// but plain Marquee.Economy at 5 may not.
    /// </summary>
    [Theory]
    [InlineData("Marquee.World.Machines", "Marquee.Economy.Items", false)]
    [InlineData("Marquee.Economy.Items", "Marquee.World.Machines", true)]
    [InlineData("Marquee.Economy.Map", "Marquee.Day", true)]
    [InlineData("Marquee.Economy", "Marquee.Day", false)]
    [InlineData("Marquee.Platform.UI", "Marquee.Catalog", false)]
    [InlineData("Marquee.Scenes.Game", "Marquee.Economy.Shop", true)]
    [InlineData("Marquee.Frame.Boot", "Marquee.Frame.Save", true)]
    public void TheTableSaysWhoMayReadWhom(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Layers.Refusal(from, to) == null);
}
