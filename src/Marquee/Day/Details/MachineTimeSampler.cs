using Marquee.Day.Counter;
using Marquee.Platform;
using Marquee.World.Grid;
using Marquee.World.Machines;

namespace Marquee.Day.Details;

/// <summary>
/// Adds each running frame of the day to every machine's busy or idle time, and counts the customers whose tray waited
/// on a machine while it stood idle. It watches the floor from outside the day loop, which only hands it the frames.
/// </summary>
public sealed class MachineTimeSampler
{
    readonly Runtime runtime;
    readonly DayStats stats;
    readonly List<Machine> watched = new();
    readonly List<SlotDesk> slots = new();
    bool found;

    public MachineTimeSampler(Runtime runtime, DayStats stats)
    {
        this.runtime = runtime;
        this.stats = stats;
    }

    public void Sample(float dt)
    {
        // The floor is complete once the day runs, so it is looked up on the first running frame.
        if (!found)
        {
            found = true;
            runtime.FindObjectsOfType(watched);
            runtime.FindObjectsOfType(slots);
            foreach (var m in watched) stats.machines.Add(new DayStats.MachineTime(m.product_id));
        }
        for (int i = 0; i < watched.Count; i++)
        {
            var machine = watched[i];
            var time = stats.machines[i];
            if (machine.IsDestroyed) continue;
            if (machine.State == FloorAnimation.Production)
            {
                time.busy += dt;
                continue;
            }
            time.idle += dt;
            bool wanted = false;
            foreach (var slot in slots)
            {
                var c = slot.Customer;
                if (c == null || c.Panel == null || c.IsComplete || c.IsRage) continue;
                if (!c.OrderList.Contains(machine.product_id) || slot.CompletionList.Contains(machine.product_id)) continue;
                wanted = true;
                time.waiting.Add(c.Id);
            }
            if (wanted) time.idle_wanted += dt;
        }
    }
}
