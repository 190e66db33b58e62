/*
 * Plays a customer's animations as a state machine. SetProp stores a request as a flag and, except
 * for Busy, calls UpdateSequence, which ranks the flags against the current state; GotoState then
 * drops the flag and starts a sequence or tween. OnSequenceEnd picks what follows: order complete,
 * rage and arcade play lead to the exit state, whose end calls Customer.ExitEnd. Update adds the
 * two events that depend on time, random idling and the lifting of the tray.
 */
using Marquee.World;
using Marquee.World.Faces;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Customers;
using Marquee.Frame.Resources;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.World.Depth;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;

namespace Marquee.Day.Faces;

/// <summary>
/// A customer's face: one of the customer looks, walking, waiting and idling by direction, and the moods and
/// actions the customer asks for (order complete or wrong, rage, paying, arcade play, leaving).
/// </summary>
public sealed class CustomerFace : ObjectFaceClip
{
    public const int STATE_WAIT = 1;
    public const int STATE_WALK = 2;
    public const int STATE_IDLE = 3;
    public const int STATE_ORDER_WRONG = 4;
    public const int STATE_ORDER_COMPLETE = 5;
    public const int STATE_RAGE = 6;
    public const int STATE_EXIT = 7;
    public const int STATE_PAY = 8;
    public const int STATE_ARCADE_GAME = 9;
    public const int STATE_ARCADE_PHOTO = 10;

    public const float ArcadeGameLoopSeconds = 10.5f;
    const float ShrinkSeconds = 0.3f;
    static readonly Vector3 PhotoStep = new(-21f, 12f, 0f);

    /// <summary>
    /// The names array keeps this order, and some code indexes it by number: walking starts at 0,
    /// waiting at 4, and _complete is 10. Inserting or moving an entry shifts those without a
    /// compile error.
    /// </summary>
    static readonly string[] Suffixes =
    {
        "_walking_e", "_walking_s", "_walking_w", "_walking_n",
        "_waiting_e", "_waiting_s", "_waiting_n", "_waiting_w",
        "_idle_cel", "_idle_gum", "_complete", "_wrong", "_rage", "_pay_ticket",
        "_arcade_game_enter", "_arcade_game_loop", "_arcade_game_exit",
    };

    public Customer? customer;
    public required Waiter waiter;
    int idle_rng;
    public string s_gender = "m";
    public string s_id = "1";
    /// <summary>
    /// Set on entering the order-complete state and cleared by Update, so the tray is lifted once
    /// per completed order.
    /// </summary>
    bool flag_lift_tray;
    bool is_busy, is_order_complete, is_order_wrong, is_rage, is_exit, is_arcade_game, is_arcade_photo, is_pay;
    // Names made once, so that changing pose does not build strings.
    string[] names = Array.Empty<string>();
    int lift_frame;

    public string Sequence => ani?.Current ?? "";
    public bool IsBusy => is_busy;

    protected internal override void Awake()
    {
        customer ??= GetComponent<Customer>();
        var looks = CustomerManager.instance?.faces;
        if (looks != null && looks.Length > 0)
        {
            var look = looks[Runtime.Random.Range(0, looks.Length)];
            s_gender = look.gender == GenderId.Female ? "f" : "m";
            s_id = look.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var art = look.clip?.Invoke(Runtime, GameObject);
            var depth = art?.GetComponentInChildren<ObjectDepthClip>(true);
            if (depth != null) depth.iso = GetComponent<ObjectIso>();
        }
        // Gender m, id 1 and the first suffix give custom1_walking_e. RegisterSequences reads this
        // array, so it is filled before base.Awake runs.
        names = new string[Suffixes.Length];
        for (int i = 0; i < Suffixes.Length; i++) names[i] = "custo" + s_gender + s_id + Suffixes[i];
        // Converts the lift frame from the sequence's own rate to BaseFrameRate, for the
        // comparison with ani.Frame in Update: a sequence at half that rate doubles the number. An
        // unresolved sequence gives 0, so the tray is lifted without delay.
        lift_frame = ArtNames.TryResolveSequence(names[10], out var complete)
            ? (int)(ArtNames.CompleteLiftFrame * BaseFrameRate / complete.Fps)
            : 0;
        base.Awake();
    }

    // The painted characters stand with their feet on the walker's point, so every sequence is anchored there.
    protected override SequenceDTO[] RegisterSequences() => Array.ConvertAll(names, n => new SequenceDTO(n, Vector2.Zero));

    /// <summary>
    /// The suffix must be one of Suffixes: for another, IndexOf returns -1 and the lookup throws.
    /// </summary>
    string Named(string suffix) => names[Array.IndexOf(Suffixes, suffix)];

    /// <summary>
    /// Adds a direction offset to the index where a walking or waiting group starts. X decides
    /// before Y, and no direction at all counts as east.
    /// </summary>
    string Directional(int first)
    {
        // walking: e s w n; waiting: e s n w, as registered.
        int k = direction.X switch { 1 => 0, -1 => 2, _ => direction.Y switch { 1 => 3, -1 => 1, _ => 0 } };
        // Waiting lists north before west, so the two swap. Facing west gives k 2, turned into 3,
        // and names[7] is _waiting_w.
        if (first == 4) k = k switch { 2 => 3, 3 => 2, _ => k };
        return names[first + k];
    }

    protected override void UpdateSequence()
    {
        // Rage outranks a completed order, and both outrank walking. These three are taken from
        // any state, even in the middle of another action.
        if (is_rage) GotoState(STATE_RAGE);
        else if (is_order_complete) GotoState(STATE_ORDER_COMPLETE);
        else if (is_walking) GotoState(STATE_WALK);
        else
        {
            switch (state)
            {
                case STATE_WAIT:
                    // Exit, arcade, photo and pay requests are accepted only in this state; raised
                    // in another, they stay set until an UpdateSequence call finds the face
                    // waiting. With no request, waiting is entered again, which resets the waiter
                    // and takes the pose for the current direction.
                    if (is_exit) GotoState(STATE_EXIT);
                    else if (is_arcade_game) GotoState(STATE_ARCADE_GAME);
                    else if (is_arcade_photo) GotoState(STATE_ARCADE_PHOTO);
                    else if (is_order_wrong) GotoState(STATE_ORDER_WRONG);
                    else if (is_pay) GotoState(STATE_PAY);
                    else GotoState(STATE_WAIT);
                    break;
                case STATE_IDLE:
                    if (is_order_wrong) GotoState(STATE_ORDER_WRONG);
                    break;
                // States 4 to 10 play out and leave through OnSequenceEnd, so the number given to
                // a new state decides whether it is covered here.
                case >= STATE_ORDER_WRONG and <= STATE_ARCADE_PHOTO:
                    break;
                default:
                    GotoState(STATE_WAIT);
                    break;
            }
        }
    }

    protected override void GotoState(int value)
    {
        // Exit and photo start no sequence: the art is paused and a tween shrinks or moves it, and
        // the tween's completion calls OnSequenceEnd in place of a finished clip.
        if (value == STATE_EXIT || value == STATE_ARCADE_PHOTO)
        {
            flag_stop_play = false;
            ani?.Pause();
        }
        base.GotoState(value);
        flag_stop_play = true;
        switch (value)
        {
            case STATE_WAIT:
                waiter.Reset();
                PlaySequence(Directional(4));
                break;
            case STATE_WALK:
                PlaySequence(Directional(0));
                break;
            case STATE_IDLE:
                PlaySequence(Named(idle_rng == 1 ? "_idle_cel" : "_idle_gum"));
                break;
            case STATE_ORDER_WRONG:
                // Each request flag is dropped as its state is entered, so the next UpdateSequence
                // does not start the same action over.
                is_order_wrong = false;
                PlaySequence(Named("_wrong"));
                SoundManager.instance.PlayFx(SoundIds.OrderWrong);
                break;
            case STATE_ORDER_COMPLETE:
                flag_lift_tray = true;
                is_order_complete = false;
                PlaySequence(Named("_complete"));
                break;
            case STATE_RAGE:
                is_rage = false;
                PlaySequence(Named("_rage"));
                break;
            case STATE_EXIT:
                is_exit = false;
                customer?.Slot?.ExitTray();
                Runtime.Tweens.Scale(GameObject, Vector2.Zero, ShrinkSeconds).SetLink(this).OnComplete(ExitShrunk);
                break;
            case STATE_PAY:
                is_pay = false;
                PlaySequence(Named("_pay_ticket"));
                break;
            case STATE_ARCADE_GAME:
                is_arcade_game = false;
                PlaySequence(Named("_arcade_game_enter"));
                break;
            case STATE_ARCADE_PHOTO:
                is_arcade_photo = false;
                if (ani != null)
                    Runtime.Tweens.LocalMove(ani.GameObject, ani.GameObject.LocalPosition + PhotoStep, ShrinkSeconds).SetLink(this).OnComplete(ExitShrunk);
                break;
        }
    }

    void ExitShrunk() => OnSequenceEnd("");

    protected internal override void Update()
    {
        // The busy test comes first, so the waiter is not advanced while the customer is busy.
        if (state == STATE_WAIT && !is_busy && waiter.Update(Time.DeltaTime))
        {
            // Rolls 0, 1 or 2: 1 plays _idle_cel, 2 plays _idle_gum, and 0 goes on waiting.
            idle_rng = Runtime.Random.Range(0, 3);
            if (idle_rng != 0) GotoState(STATE_IDLE);
        }
        else if (state == STATE_ORDER_COMPLETE && flag_lift_tray && ani != null && ani.Frame >= lift_frame)
        {
            flag_lift_tray = false;
            customer?.Slot?.LiftTray();
        }
    }

    protected override void OnSequenceEnd(string name)
    {
        switch (state)
        {
            case STATE_EXIT:
            case STATE_ARCADE_PHOTO:
                customer?.ExitEnd();
                break;
            case STATE_PAY:
                if (!is_busy) customer?.OnCompleteAction();
                else
                {
                    // A busy payer waits; an exit asked for while it was still paying is taken now.
                    GotoState(STATE_WAIT);
                    if (is_exit) UpdateSequence();
                }
                break;
            case STATE_IDLE:
            case STATE_ORDER_WRONG:
                GotoState(STATE_WAIT);
                break;
            case STATE_ARCADE_GAME:
                // Arcade play runs enter, loop, exit and then the exit state. The loop's name
                // matches neither test, so its own end is ignored and the timer started here
                // finishes it.
                if (name.Contains("arcade_game_enter", StringComparison.Ordinal))
                {
                    PlaySequence(Named("_arcade_game_loop"));
                    Invoke(nameof(ArcadeGameLoopEnd), ArcadeGameLoopSeconds);
                }
                else if (name.Contains("arcade_game_exit", StringComparison.Ordinal)) GotoState(STATE_EXIT);
                break;
            case STATE_ORDER_COMPLETE:
            case STATE_RAGE:
                GotoState(STATE_EXIT);
                break;
        }
    }

    public void ArcadeGameLoopEnd() => PlaySequence(Named("_arcade_game_exit"));

    public override void SetProp(FaceProperty name, bool value)
    {
        switch (name)
        {
            // Busy only holds back idling and the end of paying, so it is stored without choosing
            // the pose again.
            case FaceProperty.Busy:
                is_busy = value;
                return;
            case FaceProperty.OrderComplete: is_order_complete = value; break;
            case FaceProperty.OrderWrong: is_order_wrong = value; break;
            case FaceProperty.Rage: is_rage = value; break;
            case FaceProperty.Exit: is_exit = value; break;
            case FaceProperty.PayTicket: is_pay = value; break;
            case FaceProperty.ArcadeGame: is_arcade_game = value; break;
            case FaceProperty.ArcadePhoto: is_arcade_photo = value; break;
        }
        UpdateSequence();
    }

    /// <summary>
    /// The number is ignored; the call only has the state chosen again from the flags.
    /// </summary>
    public override void SetProp(FaceProperty name, int value) => UpdateSequence();
}
