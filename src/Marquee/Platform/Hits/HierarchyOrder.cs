namespace Marquee.Platform.Hits;

/// <summary>Orders objects as a depth-first walk of the scene meets them: parents before children, siblings in order.</summary>
public static class HierarchyOrder
{
    public static int Compare(GameObject a, GameObject b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        if (x == b) return 1;
        while (db > da) { y = y.Parent!; db--; }
        if (y == a) return -1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    static int Depth(GameObject go)
    {
        int d = 0;
        for (var o = go.Parent; o != null; o = o.Parent) d++;
        return d;
    }
}
