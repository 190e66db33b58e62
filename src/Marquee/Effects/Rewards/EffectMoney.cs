/*
 * Shows the "money" parameter after a plus sign, so 250 reads "+250", or does nothing when no
 * digit row is found.
 */
using Marquee.Frame.Utilities;
using Marquee.Platform;

namespace Marquee.Effects.Rewards;

/// <summary>A floating "+N" money label.</summary>
public sealed class EffectMoney : Component, EffectsManager.IGameEffect
{
    public UiDigits? ui_digits;

    protected internal override void Awake() => ui_digits ??= GameObject.GetComponentInChildren<UiDigits>(true);

    public void Init(Parameters param) => ui_digits?.SetText("+" + param.GetInt("money"));
}
