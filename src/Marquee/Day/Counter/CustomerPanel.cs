/*
 * Runs down a waiting customer's patience and shows it as a bar fill and a face picked from
 * patience_states. OnSpawn restarts the clock, Update advances it and redraws, and Stop freezes it
 * and fades the bubble through the BubbleFader. PatienceTime supplies the length and OnSpawn
 * leaves it unchanged, so a customer with a different patience needs it set again. Nothing is
 * triggered here when time runs out: the bar just rests at empty.
 */
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.Platform.Rendering;
using Marquee.World.Drawing;

namespace Marquee.Day.Counter;

/// <summary>The patience panel over a customer waiting for its order: a shrinking bar and a face that sours as it runs out.</summary>
public sealed class CustomerPanel : Component, IPoolable
{
    /// <summary>A mood shown from a fraction of patience left: the disc colour and how the mouth bends.</summary>
    public sealed class PatienceStateDTO
    {
        public float npatience;
        public Rgba face_color;
        /// <summary>Mouth bend: positive smiles, negative frowns.</summary>
        public float mouth;
    }

    const float FadeSeconds = 0.3f;

    public GameObject? patience_bar;
    public FloorImage? patience_bar_fill;
    public FloorImage? patience_face_img;
    /// <summary>The mouth's dots, bent by the state.</summary>
    public FloorImage[] patience_mouth = Array.Empty<FloorImage>();
    bool is_stop = true;
    float patience_time;
    public PatienceStateDTO[] patience_states = Array.Empty<PatienceStateDTO>();
    PatienceStateDTO? current_state;
    float t_acum;
    public BubbleFader? cg;

    public float PatienceTime
    {
        set => patience_time = value;
    }

    public bool IsStop => is_stop;
    public PatienceStateDTO? State => current_state;

    protected internal override void Awake() => cg ??= GetComponent<BubbleFader>();

    public void OnSpawn()
    {
        t_acum = 0;
        // Stop's fade is tagged with this panel, so this ends it; left running, it would go on
        // lowering the alpha that is restored next.
        Runtime.Tweens.Kill(this);
        if (cg != null) cg.Alpha = 1f;
        is_stop = false;
        // Forgetting the old state makes SetState apply its colours again even if the last
        // customer left in the same mood.
        current_state = null;
        if (patience_bar_fill != null) patience_bar_fill.FillAmount = 1f;
        if (patience_states.Length > 0) SetState(patience_states[^1]);
    }

    public void OnDespawn()
    {
        Runtime.Tweens.Kill(this);
        is_stop = true;
    }

    public void Stop()
    {
        if (cg != null) Runtime.Tweens.Fade(cg, 0f, FadeSeconds).SetTarget(this);
        is_stop = true;
    }

    /// <summary>
    /// A patience of zero or less gives 0, so the bar stays full instead of dividing by zero.
    /// </summary>
    public float GetNormalizedTime() => patience_time <= 0 ? 0 : Math.Min(t_acum / patience_time, 1f);

    protected internal override void Update()
    {
        if (is_stop) return;
        t_acum += Time.DeltaTime;
        float remaining = 1f - GetNormalizedTime();
        if (patience_bar_fill != null) patience_bar_fill.FillAmount = remaining;
        // The states must be sorted by rising npatience, as the scan from the end takes the first
        // threshold not above what remains. With 0, 0.3 and 0.6 and half the patience left, 0.6 is
        // skipped and 0.3 is shown.
        for (int i = patience_states.Length - 1; i >= 0; i--)
        {
            if (patience_states[i].npatience > remaining) continue;
            SetState(patience_states[i]);
            break;
        }
    }

    public void SetState(PatienceStateDTO state)
    {
        if (current_state != null && current_state.npatience == state.npatience) return;
        current_state = state;
        if (patience_face_img != null) patience_face_img.Color = state.face_color.WithAlpha(patience_face_img.Color.A);
        if (patience_bar_fill != null) patience_bar_fill.Color = state.face_color.WithAlpha(patience_bar_fill.Color.A);
        int n = patience_mouth.Length;
        for (int i = 0; i < n; i++)
        {
            // Spreads the dots over x from -1 to 1 so that the bend is a parabola with fixed ends.
            // With three dots and a mouth of 2, the outer ones stay at -3 and the middle one drops
            // to -5.
            float x = n == 1 ? 0 : (i / (float)(n - 1)) * 2f - 1f;
            var go = patience_mouth[i].GameObject;
            var p = go.LocalPosition;
            go.LocalPosition = new System.Numerics.Vector3(p.X, -3f - state.mouth * (1f - x * x), 0f);
        }
    }
}
