using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Effects.Rewards;

/// <summary>A short effect that pops, floats up and fades, then goes back to its pool.</summary>
public sealed class EffectRise : Component, IPoolable
{
    public float rise = 50f;
    public float duration = 0.9f;
    CanvasGroup? group;
    RectTransform? rt;

    protected internal override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        rt = GetComponent<RectTransform>();
    }

    bool pending = true;

    // The spawner places the effect after taking it from the pool, so it plays on its next frame, from where it was put.
    public void OnSpawn() => pending = true;

    protected internal override void Update()
    {
        if (!pending) return;
        pending = false;
        Play();
    }

    public void OnDespawn() => Runtime.Tweens.Kill(GameObject);

    void Play()
    {
        var tweens = Runtime.Tweens;
        tweens.Kill(GameObject);
        group!.Alpha = 1;
        GameObject.LocalScale = new Vector2(0.3f);
        tweens.Scale(GameObject, 1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        if (rt != null) tweens.AnchorMoveY(rt, rt.AnchoredPosition.Y + rise, duration).SetEase(Ease.OutQuad).SetLink(this);
        tweens.Fade(group, 0f, 0.3f).SetDelay(duration - 0.3f).SetLink(this).OnComplete(() => ObjectPool.Release(GameObject));
    }
}
