/*
 * Checks the path finder's PriorityQueue as a binary heap whose items know their own slot.
 * InnerList is the heap itself: the least key is in slot 0 and the parent of slot k is (k - 1) /
 * 2. Exact layouts are compared because they settle the order in which equal keys come out. After
 * changing an item's Key, a test has to call Update before relying on the order again.
 */
using Marquee.World;
using Marquee.World.Pathfinding;

namespace Marquee.Tests.World;

public class PriorityQueueTests
{
    sealed class Item : IIndexedObject
    {
        public readonly string Name;
        public double Key;
        /// <summary>
        /// Written by the queue: the item's slot in InnerList, or -1 while it is not queued.
        /// </summary>
        public int Index { get; set; } = -1;
        public Item(string name, double key) { Name = name; Key = key; }
    }

    sealed class ByKey : IComparer<Item>
    {
        public int Compare(Item? a, Item? b) => a!.Key.CompareTo(b!.Key);
    }

    static Marquee.World.Pathfinding.PriorityQueue<Item> Queue(params Item[] items)
    {
        var q = new Marquee.World.Pathfinding.PriorityQueue<Item>(new ByKey());
        foreach (var item in items) q.Push(item);
        return q;
    }

    static string Order(Marquee.World.Pathfinding.PriorityQueue<Item> q) => string.Join(" ", q.InnerList.Select(i => i.Name));

    [Fact]
    public void PopsInKeyOrderAndKeepsIndicesTrue()
    {
        var items = new[] { new Item("a", 3), new Item("b", 1), new Item("c", 2), new Item("d", 1), new Item("e", 2), new Item("f", 0) };
        var q = Queue(items);
        for (int k = 0; k < q.Count; k++) Assert.Equal(k, q.InnerList[k].Index);

        var popped = new List<double>();
        while (q.Count > 0)
        {
            var top = q.Pop();
            Assert.Equal(-1, top.Index);
            for (int k = 0; k < q.Count; k++) Assert.Equal(k, q.InnerList[k].Index);
            popped.Add(top.Key);
        }
        // Keys are compared instead of names, since the comparer sees b and d, or c and e, as
        // equal.
        Assert.Equal(new double[] { 0, 1, 1, 2, 2, 3 }, popped);
        Assert.Null(q.Peek());
        Assert.Throws<InvalidOperationException>(() => q.Pop());
    }

    [Fact]
    public void APushedItemRisesPastGreaterParentsButNotAnEqualOne()
    {
        var q = Queue(new Item("a", 1), new Item("b", 2), new Item("c", 3));
        // d enters slot 3, swaps with its parent b (2) in slot 1 and stops below a, whose key is
        // also 1. Push returns the slot it ended in.
        Assert.Equal(1, q.Push(new Item("d", 1)));
        Assert.Equal("a d c b", Order(q));
    }

    [Fact]
    public void UpdateSiftsALoweredItemUpTheHeapButNotPastAnEqualParent()
    {
        var e = new Item("e", 8);
        var q = Queue(new Item("a", 1), new Item("b", 5), new Item("c", 6), new Item("d", 7), e);
        Assert.Equal("a b c d e", Order(q));

        e.Key = 0;
        q.Update(e);
        // Up the heap (e's parent is b, then a), not along the list, which would give "e a b c d".
        Assert.Equal("e a c d b", Order(q));
        for (int k = 0; k < q.Count; k++) Assert.Equal(k, q.InnerList[k].Index);

        var d = q.InnerList[3];
        d.Key = 0;
        // d rises from slot 3 past a (1) and stops under e, whose key is 0 as well.
        q.Update(d);
        Assert.Equal("e d c a b", Order(q));
    }
}
