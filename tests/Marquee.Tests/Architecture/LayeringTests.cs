/*
 * Checks the library's layer rules against the compiled assemblies and the source folders.
 * Offences runs a rule over the type dependencies that ArchUnitNET loads and gathers the refusals;
 * one test passes it Layers.Refusal, another a stricter rule for Marquee.Content. The remaining
 * tests check the table and the disk: sample pairs, a table entry for each code folder, and
 * namespaces equal to folder paths, on which the lookup by namespace depends.
 */
using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using Marquee.Tests.Support;

namespace Marquee.Tests.Architecture;

public class LayeringTests
{
    /// <summary>
    /// Lazy and static, so the assemblies are analysed once, on first use, and shared by the tests
    /// that need them.
    /// </summary>
    static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() => new ArchLoader()
        .LoadAssemblies(typeof(Marquee.Platform.Runtime).Assembly, typeof(Marquee.Content.Art.ArtLibrary).Assembly)
        .Build());

    static IEnumerable<string> Offences(Func<IType, IType, string?> rule)
    {
        // One type can depend on another in several places; the set keeps one line for each pair
        // and reason, in a stable order.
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
    /// An assembly's full name goes on after a comma with version and culture, so only the part
    /// before it is compared.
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
            // A target outside the table gives null, fails the pattern and is refused like a
            // higher rank: Marquee.Catalog (0) passes, Marquee.World (4) does not.
            return layer is { Rank: 0 } ? null : "the painters know no game rule";
        });
        Assert.True(!offences.Any(), "Wrong arrows:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// Economy (5) may read World (4) but not the reverse; Platform and Catalog share rank 0 and
    /// are refused through Apart; two namespaces under Frame are one layer.
    /// </summary>
    [Theory]
    [InlineData("Marquee.World.Machines", "Marquee.Economy.Items", false)]
    [InlineData("Marquee.Economy.Items", "Marquee.World.Machines", true)]
    [InlineData("Marquee.Progression.Map", "Marquee.Day", true)]
    [InlineData("Marquee.Economy", "Marquee.Day", false)]
    [InlineData("Marquee.Flows.Ads", "Marquee.Progression.Shop", false)]
    [InlineData("Marquee.Platform.UI", "Marquee.Catalog", false)]
    [InlineData("Marquee.Scenes.Game", "Marquee.Progression.Shop", true)]
    [InlineData("Marquee.Frame.Boot", "Marquee.Frame.Save", true)]
    public void TheTableSaysWhoMayReadWhom(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Layers.Refusal(from, to) == null);

    [Fact]
    public void EveryFolderOfTheLibraryIsALayer()
    {
        var folders = Directory.GetDirectories(Path.Combine(SourceTree.Root, "src", "Marquee"))
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj") && !Layers.DataFolders.Contains(name))
            .Where(name => Layers.Table.All(layer => layer.Folder != name));
        Assert.Empty(folders);
    }

    [Fact]
    public void NamespacesAreFolderPaths()
    {
        var wrong = new List<string>();
        foreach (var project in new[] { "src", "tests", "bench" })
        {
            foreach (var path in SourceTree.CSharpFiles(project))
            {
                var declared = Regex.Match(File.ReadAllText(path), @"^namespace\s+([\w.]+)", RegexOptions.Multiline);
                if (!declared.Success) continue;
                string folder = Path.GetRelativePath(Path.Combine(SourceTree.Root, project), Path.GetDirectoryName(path)!);
                // The path is relative to the project folder, so src/Marquee/World/Player gives
                // Marquee.World.Player.
                string expected = folder.Replace(Path.DirectorySeparatorChar, '.');
                if (declared.Groups[1].Value != expected) wrong.Add($"{Path.GetRelativePath(SourceTree.Root, path)}: {declared.Groups[1].Value}, not {expected}");
            }
        }
        Assert.True(wrong.Count == 0, "Namespaces apart from their folders:\n" + string.Join("\n", wrong));
    }
}
