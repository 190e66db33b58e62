using Marquee.Frame.Localization;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Effects.Rewards;

/// <summary>A floating "not yet" with the seconds a machine still needs, over a machine clicked while it makes.</summary>
public sealed class EffectNotYet : Component, EffectsManager.IGameEffect
{
    public Text? txt_left;

    protected internal override void Awake() => txt_left ??= GameObject.GetComponentInChildren<Text>(true);

    public void Init(Parameters param)
    {
        if (txt_left != null) txt_left.Value = LocalizationManager.Format("machine_not_yet", param.GetInt("seconds"));
    }
}
