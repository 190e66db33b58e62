using System.IO.Compression;
using System.Text;
using Marquee.Bench.Pathfinding;
using Marquee.World;
using Marquee.World.Grid;
using Marquee.World.Pathfinding;

namespace Marquee.Tests.World;

/// <summary>
/// Holds the shape of routes fixed: every open floor up to 10 x 10, every pair of cells, must give exactly the
/// routes the path finder gave when they were written down, and the furnished lobby must give only shortest ones.
/// </summary>
public class RouteFingerprintTests
{
    // Written from the path finder before its queue learned to sift improved nodes up the heap: one line per
    // floor size and pair of cells, in the order of the loops below, each step of the route one letter.
    const string OpenFloorRoutes = "Marquee.Tests.World.open-floor-routes.txt.gz";

    static IEnumerable<(int W, int H, Cell From, Cell To, string Steps)> OpenFloorRoutesNow()
    {
        for (int w = 1; w <= 10; w++)
        for (int h = 1; h <= 10; h++)
        {
            var solver = new MySolver(GridFixture.Open(w, h));
            for (int s = 0; s < w * h; s++)
            for (int g = 0; g < w * h; g++)
            {
                Cell from = new(s / h, s % h), to = new(g / h, g % h);
                yield return (w, h, from, to, Steps(solver.Search(from, to, null)!));
            }
        }
    }

    /// <summary>A route as one letter per step, from the direction of the step.</summary>
    static string Steps(IReadOnlyList<MyPathNode> route)
    {
        var steps = new StringBuilder(route.Count);
        for (int i = 1; i < route.Count; i++)
            steps.Append((char)('a' + (route[i].X - route[i - 1].X + 1) * 3 + (route[i].Y - route[i - 1].Y + 1)));
        return steps.ToString();
    }

    static List<string> WrittenRoutes()
    {
        using var file = typeof(RouteFingerprintTests).Assembly.GetManifestResourceStream(OpenFloorRoutes)!;
        using var reader = new StreamReader(new GZipStream(file, CompressionMode.Decompress));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    [Fact]
    public void EveryOpenFloorRouteUpToTenByTenIsUnchanged()
    {
        var written = WrittenRoutes();
        var differ = new List<string>();
        int n = 0;
        foreach (var (w, h, from, to, steps) in OpenFloorRoutesNow())
        {
            string was = n < written.Count ? written[n] : "(none)";
            if (steps != was) differ.Add($"{w} x {h}, {from} to {to}: {steps}, was {was}");
            n++;
        }
        Assert.Equal(written.Count, n);
        Assert.True(differ.Count == 0,
            $"{differ.Count} of {n} open-floor routes changed (a letter is a step, 'a' + 3 (dx + 1) + (dy + 1)):\n" + string.Join("\n", differ.Take(20)));
    }

    [Fact]
    public void EveryLobbyRouteIsAsShortAsBreadthFirst()
    {
        var grid = LobbyGrid.Build();
        int w = grid.GetLength(0), h = grid.GetLength(1);
        var solver = new MySolver(grid);
        var breadthFirst = new BreadthFirstRoute(grid);
        int pairs = 0;
        var longer = new List<string>();
        for (int s = 0; s < w * h; s++)
        {
            var from = new Cell(s / h, s % h);
            if (grid[from.X, from.Y].IsWall) continue;
            for (int g = 0; g < w * h; g++)
            {
                var to = new Cell(g / h, g % h);
                if (to == from || grid[to.X, to.Y].IsWall) continue;
                var shortest = breadthFirst.Search(from, to);
                var route = solver.Search(from, to, null);
                if (shortest == null)
                {
                    Assert.Null(route);
                    continue;
                }
                pairs++;
                if (route!.Count != shortest.Count) longer.Add($"{from} to {to}: {route.Count - 1} steps, not {shortest.Count - 1}");
            }
        }
        Assert.True(pairs > 100_000, $"only {pairs} connected pairs");
        Assert.True(longer.Count == 0, $"{longer.Count} of {pairs} routes are longer than the shortest: " + string.Join("; ", longer.Take(5)));
    }
}
