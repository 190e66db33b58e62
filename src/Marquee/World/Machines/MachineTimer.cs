using Marquee.Platform;
using Marquee.World.Drawing;

namespace Marquee.World.Machines;

/// <summary>The production clock over a machine: a filling disc and a hand that turns once per production.</summary>
public sealed class MachineTimer : Component
{
    public FloorImage? img_fill;
    public GameObject? rt_hand;

    public void Show()
    {
        GameObject.SetActive(true);
        UpdateTime(0f);
    }

    public void Hide() => GameObject.SetActive(false);

    public void UpdateTime(float t)
    {
        if (img_fill != null) img_fill.FillAmount = t;
        if (rt_hand != null) rt_hand.LocalRotation = -360f * t;
    }
}
