/*
 * Fades the image up and back, waits a random time and starts again, for as long as nothing stops
 * the chain. Each flash is booked by the completion of the one before.
 */
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Effects.Rewards;

/// <summary>A ray image that flashes in and out now and then.</summary>
public sealed class UiEffectRay : Component
{
    public Image? image;
    public float[] ray_interval = { 1f, 1f };
    public float ray_duration = 0.5f;
    public float ray_alpha = 1f;

    protected internal override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        // Starting invisible gives the yoyo fade a zero alpha to return to.
        image.Color = Rgba.White.WithAlpha(0);
        Flash();
    }

    public void StartRay()
    {
        StopRay();
        Flash();
    }

    void Flash()
    {
        if (image == null) return;
        // Two yoyo loops make one flash: the first rises to ray_alpha, the second returns.
        Runtime.Tweens.Fade(image, ray_alpha, ray_duration).SetLoops(2, LoopType.Yoyo).SetLink(this)
            .OnComplete(() => Invoke(nameof(Flash), Runtime.Random.Range(ray_interval[0], ray_interval[1])));
    }

    public void StopRay()
    {
        CancelInvoke(nameof(Flash));
        if (image != null) Runtime.Tweens.Kill(image, true);
    }
}
