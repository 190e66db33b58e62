using Marquee.Platform;

namespace Marquee.World.Grid;

/// <summary>Reports walkers entering and leaving the cells of its object's footprint.</summary>
public sealed class ObjectSensor : Component
{
    public ObjectIso? iso;
    public Action<GameObject>? onCheckIn;
    public Action<GameObject>? onCheckOut;

    protected internal override void Awake() => iso = GetComponent<ObjectIso>();

    protected internal override void Start() => WorldIso.instance?.AddSensor(this);

    /// <summary>Whether cell (x, y) lies in the footprint as it is now.</summary>
    public bool CheckCollision(int x, int y) => iso != null && iso.FootprintContains(x, y);

    public void CheckIn(int x, int y, GameObject walker)
    {
        if (CheckCollision(x, y)) onCheckIn?.Invoke(walker);
    }

    public void CheckOut(int x, int y, GameObject walker)
    {
        if (CheckCollision(x, y)) onCheckOut?.Invoke(walker);
    }
}
