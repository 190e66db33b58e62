using Marquee.Economy.Items;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Map;

/// <summary>A gift on the map path: hidden once the spot it gives is owned.</summary>
public sealed class StageGift : Component
{
    public SpotId gift;

    protected internal override void Start()
    {
        var spot = SpotManager.instance.GetItem(gift);
        if (spot != null && spot.level > 0) GameObject.SetActive(false);
    }
}

/// <summary>A bonus day's marker: hidden once that day's bonus round has been played.</summary>
public sealed class StageBonus : Component
{
    public int level;

    protected internal override void Start()
    {
        if (SaveManager.instance.IsBonusComplete(level) == true) GameObject.SetActive(false);
    }
}
