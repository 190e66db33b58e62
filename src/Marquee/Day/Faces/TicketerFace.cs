/*
 * Drives the booth clerk's animations by state. When a wait runs out, Update rolls for a lazy
 * spell, an idle pose or more waiting. A knock or a sale comes in through SetProp, which sets a
 * flag and lets UpdateSequence decide whether the current state accepts it. GotoState starts the
 * clip and tells the Ticketer of laziness and surprise, while OnSequenceEnd pays at the end of a
 * sale and returns the clerk to waiting.
 */
using Marquee.World.Faces;
using System.Numerics;
using Marquee.Day.Booth;
using Marquee.Frame.Utilities;

namespace Marquee.Day.Faces;

/// <summary>
/// The booth clerk: waits, now and then idles or falls lazy (until a knock surprises it), and sells a ticket
/// when asked, paying the booth at the end of the sale.
/// </summary>
public sealed class TicketerFace : ObjectFaceClip
{
    public const int STATE_WAIT = 1;
    public const int STATE_LAZY = 2;
    public const int STATE_IDLE = 3;
    public const int STATE_SURPRISE = 4;
    public const int STATE_PAY = 5;

    /// <summary>
    /// lazy_rng runs from 1 to 3 and picks the same entry here and in LazyLoop, so the two arrays
    /// must stay in step; entry 0 is not used.
    /// </summary>
    static readonly string[] LazyEnter = { "", "ticketer_lazy1_enter", "ticketer_lazy2_enter", "ticketer_lazy3_enter" };
    static readonly string[] LazyLoop = { "", "ticketer_lazy1", "ticketer_lazy2", "ticketer_lazy3" };
    static readonly string[] Idle = { "", "ticketer_idle1", "ticketer_idle2" };

    public Ticketer? ticketer;
    public required Waiter waiter;
    /// <summary>The clerk's sequences with their anchors, object data of the booth.</summary>
    public SequenceDTO[] sequence_data = Array.Empty<SequenceDTO>();
    int idle_rng;
    int lazy_rng = 1;
    bool is_surprise;
    bool is_pay;

    public string Sequence => ani?.Current ?? "";
    public bool IsLazy => state == STATE_LAZY;

    protected internal override void Awake()
    {
        ticketer ??= GetComponent<Ticketer>() ?? GameObject.GetComponentInParent<Ticketer>();
        base.Awake();
    }

    protected override SequenceDTO[] RegisterSequences() =>
        Array.ConvertAll(sequence_data, s => new SequenceDTO(s.id, s.pivot));

    protected internal override void Update()
    {
        if (state != STATE_WAIT || !waiter.Update(Time.DeltaTime)) return;
        float r = Runtime.Random.Value;
        // With a uniform roll and a lazy_chance of 0.4, four waits in ten end lazy. The other six
        // split evenly over 0, 1 and 2, so four turn idle and two go on waiting.
        if (r <= (ticketer?.lazy_chance ?? 0f))
        {
            lazy_rng = Runtime.Random.Range(1, 4);
            GotoState(STATE_LAZY);
            return;
        }
        idle_rng = Runtime.Random.Range(0, 3);
        if (idle_rng != 0) GotoState(STATE_IDLE);
    }

    protected override void UpdateSequence()
    {
        // A lazy clerk reacts to nothing but a surprise. A sale asked for meanwhile stays in
        // is_pay until an UpdateSequence call finds the clerk out of this state.
        if (state == STATE_LAZY)
        {
            if (is_surprise) GotoState(STATE_SURPRISE);
            return;
        }
        // A sale cuts short waiting, idling and surprise alike. Without one, states 3 to 5 play on
        // and the wait starts over.
        if (is_pay) GotoState(STATE_PAY);
        else if (state < STATE_IDLE || state > STATE_PAY) GotoState(STATE_WAIT);
    }

    protected override void GotoState(int value)
    {
        base.GotoState(value);
        switch (value)
        {
            case STATE_WAIT:
                waiter.Reset();
                PlaySequence("ticketer_waiting");
                break;
            case STATE_LAZY:
                if (ticketer != null) ticketer.Lazy();
                PlaySequence(LazyEnter[lazy_rng]);
                break;
            case STATE_IDLE:
                PlaySequence(Idle[idle_rng]);
                break;
            case STATE_SURPRISE:
                is_surprise = false;
                ticketer?.Surprise();
                PlaySequence("ticketer_surprise");
                break;
            case STATE_PAY:
                is_pay = false;
                PlaySequence("ticketer_ticket");
                break;
        }
    }

    protected override void OnSequenceEnd(string name)
    {
        switch (state)
        {
            case STATE_IDLE:
            case STATE_SURPRISE:
                GotoState(STATE_WAIT);
                break;
            case STATE_PAY:
                ticketer?.Pay();
                GotoState(STATE_WAIT);
                break;
            case STATE_LAZY:
                // The loop's name lacks the _enter ending, so its own end does nothing here and
                // the clerk stays lazy until surprised.
                if (name.EndsWith("_enter", StringComparison.Ordinal)) PlaySequence(LazyLoop[lazy_rng]);
                break;
        }
    }

    public override void SetProp(FaceProperty name, bool value)
    {
        // Properties other than these two return before UpdateSequence, which would restart a wait
        // in progress.
        if (name == FaceProperty.Surprise) is_surprise = value;
        else if (name == FaceProperty.Pay) is_pay = value;
        else return;
        UpdateSequence();
    }

    /// <summary>The sequences the painted clerk has, all anchored on its feet.</summary>
    public static SequenceDTO[] DefaultSequences() => new[]
    {
        "ticketer_waiting", "ticketer_idle1", "ticketer_idle2", "ticketer_surprise", "ticketer_ticket",
        "ticketer_lazy1_enter", "ticketer_lazy1", "ticketer_lazy2_enter", "ticketer_lazy2", "ticketer_lazy3_enter", "ticketer_lazy3",
    }.Select(id => new SequenceDTO(id, Vector2.Zero)).ToArray();
}
