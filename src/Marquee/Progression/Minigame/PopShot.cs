using Marquee.World.Objects;
using Marquee.Platform;
using Marquee.Platform.Hits;

namespace Marquee.Progression.Minigame;

/// <summary>The contact tags of the minigame.</summary>
public static class PopTags
{
    /// <summary>The area below the screen where falling things are removed.</summary>
    public const string ZoneDeath = "ZoneDeath";
    /// <summary>The flame while it is dry.</summary>
    public const string PopIgniter = "PopIgniter";
    public const string Untagged = "Untagged";
}

/// <summary>
/// Something flying in the minigame that ends when it falls below the screen or meets the dry flame. It ends
/// once: a contact in the frame it was removed in changes nothing.
/// </summary>
public abstract class PopShot : Component, ITriggerHandler
{
    bool resolved;

    public bool IsResolved => resolved;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (resolved) return;
        var tag = other.GameObject.Tag;
        if (tag == PopTags.ZoneDeath) OnFall();
        else if (tag != PopTags.PopIgniter || !OnFlame()) return;
        resolved = true;
        Runtime.Destroy(GameObject);
    }

    public void OnTriggerExit2D(Collider2D other) { }

    protected abstract void OnFall();

    /// <summary>The flame touched the shot; false lets it fly on.</summary>
    protected abstract bool OnFlame();
}

/// <summary>A corn seed: the flame pops it into a popcorn and a coin; below the screen it is lost.</summary>
public sealed class PopSeed : PopShot
{
    public SpotSpawner.Fab? fab_pop_corn;
    public ObjectCannon? cannon;

    protected internal override void Awake() => cannon ??= GetComponent<ObjectCannon>();

    protected override void OnFall() => MGPopcornLogic.instance?.AddTrackCurrent(MGPopcornLogic.TrackLeftSeeds, 1);

    protected override bool OnFlame()
    {
        var parent = GameObject.Parent;
        if (cannon != null && fab_pop_corn != null && parent != null) cannon.Shoot(fab_pop_corn, parent);
        MGPopcornLogic.instance?.Burn(GameObject.Position);
        return true;
    }
}

/// <summary>A water drop: it puts the dry flame out for a while and splashes; below the screen it is gone.</summary>
public sealed class PopWater : PopShot
{
    public SpotSpawner.Fab? fab_water_emitter;

    protected override void OnFall() => MGPopcornLogic.instance?.AddTrackCurrent(MGPopcornLogic.TrackLeftSeeds, 1);

    protected override bool OnFlame()
    {
        var parent = GameObject.Parent;
        if (fab_water_emitter != null && parent != null)
        {
            var splash = fab_water_emitter(Runtime, parent);
            splash.LocalPosition = GameObject.LocalPosition;
        }
        MGPopcornLogic.instance?.Douse();
        return true;
    }
}

/// <summary>A popped corn: it only falls away.</summary>
public sealed class PopCorn : PopShot
{
    protected override void OnFall() { }

    protected override bool OnFlame() => false;
}
