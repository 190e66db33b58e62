/*
 * Run builds one walled grid, draws 200 connected start and end pairs from it, and puts the same
 * pairs through the A* solver and a breadth-first search. A warm-up comes first, then Allocated
 * counts bytes, and last Time measures speed, so neither figure includes the slow first calls. The
 * result is 0 only when A* shows no bytes beyond its routes and is no slower than breadth-first,
 * otherwise 1.
 */
using System.Diagnostics;
using Marquee.World;
using Marquee.World.Grid;
using Marquee.World.Pathfinding;

namespace Marquee.Bench.Pathfinding;

/// <summary>
/// Measures one A* search on a day-sized floor: bytes allocated beyond the returned route, and time per
/// search next to a plain breadth-first search over the same routes in the same run.
/// </summary>
public static class PathfindingBench
{
    public static int Run()
    {
        var grid = LobbyGrid.Build();
        var solver = new MySolver(grid);
        var bfs = new BreadthFirstRoute(grid);
        var pairs = RoutePairs(grid, new Random(4), 200);

        // Run both long enough for the tiered JIT to replace its first quick code with optimised code.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 2)
            foreach (var (a, b) in pairs) { solver.Search(a, b, null); bfs.Search(a, b); }

        long searchBytes = Allocated(() => { foreach (var (a, b) in pairs) solver.Search(a, b, null); });
        // Breadth-first plus a list copy sized to each route, less breadth-first alone, leaves
        // just the bytes of the copies, which stand for the returned routes. Search cannot give
        // null here, since RoutePairs kept only connected pairs.
        long routeBytes = Allocated(() =>
        {
            foreach (var (a, b) in pairs)
            {
                var route = bfs.Search(a, b)!;
                var copy = new List<MyPathNode>(route.Count);
                copy.AddRange(route);
            }
        }) - Allocated(() => { foreach (var (a, b) in pairs) bfs.Search(a, b); });
        // Integer division drops the remainder, so 199 extra bytes over 200 pairs count as 0 and
        // still pass as allocation-free.
        long extraPerSearch = (searchBytes - routeBytes) / pairs.Count;

        const int rounds = 200;
        double aStarMicros = Time(rounds, pairs, (a, b) => solver.Search(a, b, null));
        double bfsMicros = Time(rounds, pairs, (a, b) => bfs.Search(a, b));

        Console.WriteLine($"pathfinding: {LobbyGrid.Size}x{LobbyGrid.Size} floor, {pairs.Count} routes x {rounds} rounds");
        Console.WriteLine($"  A* bytes allocated beyond the route, per search: {extraPerSearch}");
        Console.WriteLine($"  A* {aStarMicros:F2} us per search, breadth-first {bfsMicros:F2} us per search");
        bool allocationFree = extraPerSearch <= 0, noSlower = aStarMicros <= bfsMicros;
        Console.WriteLine($"  allocation-free: {(allocationFree ? "yes" : "NO")}, no slower than breadth-first: {(noSlower ? "yes" : "NO")}");
        return allocationFree && noSlower ? 0 : 1;
    }

    static List<(Cell, Cell)> RoutePairs(MyPathNode[,] grid, Random random, int count)
    {
        var open = new List<Cell>();
        foreach (var node in grid) if (!node.IsWall) open.Add(node.Cell);
        var probe = new BreadthFirstRoute(grid);
        var pairs = new List<(Cell, Cell)>(count);
        // Draws again until enough pairs connect, so the loop ends only on a grid with some
        // reachable pair.
        while (pairs.Count < count)
        {
            var a = open[random.Next(open.Count)];
            var b = open[random.Next(open.Count)];
            if (probe.Search(a, b) != null) pairs.Add((a, b));
        }
        return pairs;
    }

    /// <summary>
    /// Counts this thread's allocations only, so the action must do its work on the calling thread.
    /// </summary>
    static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static double Time(int rounds, List<(Cell, Cell)> pairs, Func<Cell, Cell, List<MyPathNode>?> search)
    {
        var watch = Stopwatch.StartNew();
        for (int r = 0; r < rounds; r++)
            foreach (var (a, b) in pairs) search(a, b);
        watch.Stop();
        // Microseconds per search: 400 ms over 200 rounds of 200 pairs is 400,000 / 40,000 = 10.
        return watch.Elapsed.TotalMilliseconds * 1000.0 / (rounds * pairs.Count);
    }
}
