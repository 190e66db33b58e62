/*
 * Runs a chain of delayed beats in which each Beat punches the scale and books the next one. Awake
 * starts the chain unless blob_awake_delay is negative, and StopBlob breaks it by cancelling the
 * booked beat.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Effects.Rewards;

/// <summary>A periodic punch of scale that draws the eye to a panel; <see cref="PulseBlob"/> adds one beat now.</summary>
public sealed class UiEffectBlob : Component
{
    public Vector2 blob_scale = new(0.2f, 0.2f);
    public float blob_duration = 1f;
    public int blob_vibration = 5;
    public float blob_awake_delay = 1f;
    public float[] blob_interval = { 4f, 6f };
    public RectTransform? rt;
    public Tween? tween;

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        if (blob_awake_delay >= 0) StartBlob(blob_awake_delay);
    }

    public void StartBlob(float delay)
    {
        // Dropping the booked beat first keeps a single chain running when this is called again.
        CancelInvoke(nameof(Beat));
        if (delay == 0) Beat();
        else Invoke(nameof(Beat), delay);
    }

    void Beat()
    {
        Punch();
        // Reads two entries, the bounds of the random wait in seconds.
        Invoke(nameof(Beat), Runtime.Random.Range(blob_interval[0], blob_interval[1]));
    }

    Tween Punch() => Runtime.Tweens.PunchScale(GameObject, blob_scale, blob_duration, blob_vibration, 1).SetLink(this);

    public void PulseBlob()
    {
        // Repeated calls during a pulse add nothing; beats of the chain are not held in this field
        // and do not block it.
        if (tween != null && tween.IsActive) return;
        tween = Punch();
    }

    public void StopBlob()
    {
        CancelInvoke(nameof(Beat));
        Runtime.Tweens.Kill(GameObject, true);
    }
}
