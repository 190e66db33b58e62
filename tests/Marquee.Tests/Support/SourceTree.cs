namespace Marquee.Tests.Support;

/// <summary>The checkout the tests were built from, for the tests that read the sources themselves.</summary>
public static class SourceTree
{
    static readonly Lazy<string> Found = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marquee.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests run outside the checkout: no Marquee.slnx above " + AppContext.BaseDirectory);
    });

    public static string Root => Found.Value;

    /// <summary>Every C# file under a folder of the checkout (such as "src"), build output left out.</summary>
    public static IEnumerable<string> CSharpFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
}
