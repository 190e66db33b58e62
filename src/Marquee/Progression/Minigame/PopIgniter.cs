using System.Numerics;
using Marquee.Effects.Stats;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Minigame;

/// <summary>
/// The flame under the pointer. Dry, it is tagged for contacts and pops seeds; wet (the Wet status), it shows its
/// doused look and trail and meets nothing until the status ends. Its two trails follow it and emit while it shows.
/// </summary>
public sealed class PopIgniter : Component
{
    public GameObject? sprite_on;
    public GameObject? sprite_off;
    public FlameTrail? trail_on;
    public FlameTrail? trail_off;
    public StatusGeneric? status;

    public bool IsShown => GameObject.ActiveSelf;
    public bool IsWet { get; private set; }

    protected internal override void Awake()
    {
        status ??= GetComponent<StatusGeneric>();
        if (status != null) status.onStatusChange += OnStatusChange;
        trail_on?.GameObject.SetActive(true);
        trail_off?.GameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (status != null) status.onStatusChange -= OnStatusChange;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        SetEmitting(true);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        SetEmitting(false);
    }

    void SetEmitting(bool on)
    {
        if (trail_on != null) trail_on.emitting = on;
        if (trail_off != null) trail_off.emitting = on;
    }

    public void Place(Vector3 world)
    {
        GameObject.Position = world;
        trail_on?.MoveTo(world);
        trail_off?.MoveTo(world);
    }

    void OnStatusChange(StatusGeneric.StatusDTO s)
    {
        if (s.id != StatusId.Wet) return;
        IsWet = s.active;
        sprite_on?.SetActive(!s.active);
        sprite_off?.SetActive(s.active);
        trail_on?.GameObject.SetActive(!s.active);
        trail_off?.GameObject.SetActive(s.active);
        GameObject.Tag = s.active ? PopTags.Untagged : PopTags.PopIgniter;
    }
}
