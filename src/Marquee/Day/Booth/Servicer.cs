using Marquee.World.Objects;

namespace Marquee.Day.Booth;

/// <summary>A floor object that charges customers a price, read from its spot's current level.</summary>
public class Servicer : ObjectPoke
{
    public int price;

    protected internal override void Start()
    {
        base.Start();
        var data = GameObject.Parent?.GetComponent<ObjectSpot>()?.FabData?.servicer;
        if (data != null) price = data.price;
    }
}
