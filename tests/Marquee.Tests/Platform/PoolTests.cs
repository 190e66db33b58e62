/*
 * Drives an ObjectPool through spawn, release, reuse and the loss of a pooled object, counting
 * factory calls in built and callbacks in Counter to tell a reused object from a new one.
 */
using Marquee.Platform;
using Marquee.Platform.Pooling;

namespace Marquee.Tests.Platform;

public class PoolTests
{
    sealed class Counter : Component, IPoolable
    {
        public int Spawns, Despawns;
        public void OnSpawn() => Spawns++;
        public void OnDespawn() => Despawns++;
    }

    [Fact]
    public void Returned_objects_are_reused_and_destroyed_ones_replaced()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        int built = 0;
        var home = rt.CreateObject("pool");
        var pool = new ObjectPool(rt, r =>
        {
            built++;
            var go = r.CreateObject("button");
            r.CreateObject("face", go).AddComponent<Counter>();
            return go;
        }, home);
        var holder = rt.CreateObject("hud");
        var a = pool.Spawn(holder);
        var b = pool.Spawn(holder);
        Assert.Same(holder, a.Parent);
        ObjectPool.Release(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(home, a.Parent);
        var c = pool.Spawn();
        Assert.Same(a, c);
        Assert.True(c.ActiveInHierarchy);
        var counter = c.Find("face")!.GetComponent<Counter>()!;
        // a was spawned twice and released once, hence (2, 1). Counter sits on the child, so the
        // callbacks must reach below the pooled root.
        Assert.Equal((2, 1), (counter.Spawns, counter.Despawns));
        pool.Despawn(b);
        // b dies while idle in the pool and a is still out, so the next Spawn must build a third
        // object.
        rt.Destroy(b);
        host.Step();
        pool.Spawn();
        Assert.Equal(3, built);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(rt.CreateObject("stranger")));
    }
}
