using System.Security.Cryptography;
using System.Text;
using Marquee.Bench.Pathfinding;
using Marquee.World;
using Marquee.World.Grid;
using Marquee.World.Pathfinding;

namespace Marquee.Tests.World;

/// <summary>
/// Holds the shape of routes fixed: every open floor up to 10 x 10, every pair of cells, must give exactly the
/// routes the path finder gave when the fingerprint was taken, and the furnished lobby must give only shortest ones.
/// </summary>
public class RouteFingerprintTests
{
    // Taken from the path finder before its queue learned to sift improved nodes up the heap.
    const string OpenFloorFingerprint = "8AB0E239BEFCD6A9D875775F3605FACD3A7B8E77F895F508D459C67DA434A02E";

    [Fact]
    public void EveryOpenFloorRouteUpToTenByTenIsUnchanged()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var line = new StringBuilder();
        for (int w = 1; w <= 10; w++)
        for (int h = 1; h <= 10; h++)
        {
            var solver = new MySolver(GridFixture.Open(w, h));
            for (int s = 0; s < w * h; s++)
            for (int g = 0; g < w * h; g++)
            {
                var route = solver.Search(new Cell(s / h, s % h), new Cell(g / h, g % h), null)!;
                line.Clear();
                foreach (var n in route) line.Append(n.X).Append(',').Append(n.Y).Append(';');
                line.Append('\n');
                hash.AppendData(Encoding.ASCII.GetBytes(line.ToString()));
            }
        }
        string fingerprint = Convert.ToHexString(hash.GetHashAndReset());
        Assert.True(fingerprint == OpenFloorFingerprint, "open-floor routes changed: " + fingerprint);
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
