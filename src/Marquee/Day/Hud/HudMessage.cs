using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Day.Hud;

/// <summary>A big message: pops in with an overshoot, holds, fades out and removes itself.</summary>
public sealed class HudMessage : Component
{
    const float PopSeconds = 0.35f;
    const float FadeSeconds = 0.3f;

    /// <summary>Seconds from the start until the message begins to fade.</summary>
    public float hold = 1.2f;
    CanvasGroup? group;

    protected internal override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        GameObject.LocalScale = new Vector2(0.2f);
    }

    protected internal override void Start()
    {
        var tweens = Runtime.Tweens;
        tweens.Scale(GameObject, 1f, PopSeconds).SetEase(Ease.OutBack).SetLink(this);
        tweens.Fade(group!, 0f, FadeSeconds).SetDelay(hold).SetLink(this).OnComplete(() => Runtime.Destroy(GameObject));
    }
}
