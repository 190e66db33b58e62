/*
 * Optionally ends the timed effects below its object, then requests the active global buffs that
 * it accepts.
 */
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>Requests, on its own object, the global buffs that this object accepts.</summary>
public sealed class GlobalBuffPlacer : Component
{
    public BuffId[] place_buffs = System.Array.Empty<BuffId>();

    public void Init(bool clean_buffs)
    {
        if (clean_buffs)
        {
            var effects = new List<TimedEffect>();
            GameObject.GetComponentsInChildren(effects, includeInactive: true);
            // Ending them before the requests flags them as destroyed, so the Ignore and Override
            // rules create fresh buffs instead of keeping these.
            foreach (var effect in effects) effect.EndEffect();
        }
        var globals = GlobalBuffManager.instance;
        var manager = BuffManager.instance;
        foreach (var id in globals.Match(place_buffs)) manager.RequestBuff(id, GameObject);
    }
}
