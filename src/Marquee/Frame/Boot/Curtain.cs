using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Boot;

/// <summary>
/// A full-screen black image that fades in to hide a scene switch and out to show the new scene,
/// blocking clicks from the moment it starts closing until it is fully open again.
/// </summary>
public sealed class Curtain : UiCurtain
{
    const float FadeSeconds = 0.5f;

    public Image? img;

    protected internal override void Awake() => img = GetComponent<Image>();

    protected override void Init()
    {
        if (img == null) return;
        img.Color = Rgba.Black.WithAlpha(0);
        img.RaycastTarget = false;
    }

    // The fades run on real time so that a switch asked for from a paused day still completes.
    protected override void DoEnter()
    {
        if (img == null) { OnEnter(); return; }
        Runtime.Tweens.Kill(img);
        Runtime.Tweens.Fade(img, 1f, FadeSeconds).SetUpdate(true).SetLink(this).OnComplete(OnEnter);
    }

    protected override void DoExit()
    {
        if (img == null) { OnExit(); return; }
        Runtime.Tweens.Kill(img);
        Runtime.Tweens.Fade(img, 0f, FadeSeconds).SetUpdate(true).SetLink(this).OnComplete(OnExit);
    }

    public override void PassClicks()
    {
        if (img != null) img.RaycastTarget = false;
    }

    protected override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        if (img == null) return;
        if (name == CLOSING) img.RaycastTarget = true;
        else if (name == OPENED) img.RaycastTarget = false;
    }
}
