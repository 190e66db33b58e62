using Marquee.Economy.Rewards;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Prizes;

/// <summary>
/// The reward of sharing a finished day: paid the first time that day is shared, through a reward flight from the
/// share button to the balance; sharing the same day again pays nothing.
/// </summary>
public sealed class ShareGift : Component
{
    public RectTransform? rt;
    public RectTransform? end_coin;
    public RectTransform? end_ingredient;
    public RectTransform? end_gem;
    public CurrencyId reward_id = CurrencyId.Coins;
    public float reward_value;
    public int day;

    RectTransform? End => reward_id switch
    {
        CurrencyId.Coins => end_coin,
        CurrencyId.Gems => end_gem,
        _ => end_ingredient,
    };

    /// <summary>Pays once per day; false when the day was shared before or there is nothing to pay.</summary>
    public bool Emit()
    {
        var save = SaveManager.instance;
        if (reward_value <= 0 || save.IsLevelShared(day)) return false;
        save.SetLevelShared(day);
        var start = rt?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        var end = End?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        ParticleRewardManager.instance.Emit(reward_id, reward_value, start, end, true);
        save.Save();
        return true;
    }
}
