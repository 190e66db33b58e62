/*
 * Chooses the player's pose as a small state machine and plays the matching named sequence.
 * Walking, stopping and property changes lead through UpdateSequence to GotoState, which stores
 * the state, builds the sequence name and, when waiting or walking, arranges the carried products.
 * Update starts the idle pose after a quiet wait, and OnSequenceEnd leaves idle or reports that
 * the coffee is finished.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Frame.Utilities;
using Marquee.World.Carry;
using Marquee.World.Grid;

namespace Marquee.World.Faces;

/// <summary>The player's face: waiting, walking, drinking coffee and idling, each with or without one or two products in hand.</summary>
public sealed class PlayerFace : ObjectFaceClip
{
    public const int STATE_WAIT = 1;
    public const int STATE_WALK = 2;
    public const int STATE_COFFEE = 3;
    public const int STATE_IDLE = 4;

    /// <summary>
    /// GotoState builds its names from parts, so each name it can produce needs an entry here.
    /// Carrying poses exist for one product (no digit) and two (digit 2), and idle and coffee have
    /// none with products.
    /// </summary>
    static readonly string[] SequenceNames =
    {
        "playerm_walking_e", "playerm_walking_s", "playerm_walking_w", "playerm_walking_n",
        "playerm_waiting_e", "playerm_waiting_s", "playerm_waiting_w", "playerm_waiting_n",
        "playerm_idle1_e", "playerm_idle1_s", "playerm_idle1_w", "playerm_idle1_n",
        "playerm_coffee",
        "playerm_carry_waiting_e", "playerm_carry_waiting_s", "playerm_carry_waiting_w", "playerm_carry_waiting_n",
        "playerm_carry_walking_e", "playerm_carry_walking_s", "playerm_carry_walking_w", "playerm_carry_walking_n",
        "playerm_carry_waiting2_e", "playerm_carry_waiting2_s", "playerm_carry_waiting2_w", "playerm_carry_waiting2_n",
        "playerm_carry_walking2_e", "playerm_carry_walking2_s", "playerm_carry_walking2_w", "playerm_carry_walking2_n",
    };

    public Player.Player? player;
    public required Waiter waiter;
    int idle_rng;
    public string s_gender = "m";
    bool is_coffee;
    int carry_qua;

    public bool IsCoffee => is_coffee;
    public string Sequence => ani?.Current ?? "";

    protected override SequenceDTO[] RegisterSequences() =>
        Array.ConvertAll(SequenceNames, n => new SequenceDTO(n, Vector2.Zero));

    protected internal override void Awake()
    {
        player ??= GameObject.GetComponentInParent<Player.Player>();
        base.Awake();
    }

    protected internal override void Start()
    {
        // Looked up again before base.Start, which enters the first pose and already needs the
        // player's carry to place the products.
        player ??= GameObject.GetComponentInParent<Player.Player>();
        base.Start();
    }

    protected override void UpdateSequence()
    {
        if (is_walking) GotoState(STATE_WALK);
        else if (state == STATE_WAIT || state == STATE_IDLE) GotoState(is_coffee ? STATE_COFFEE : STATE_WAIT);
        else GotoState(STATE_WAIT);
    }

    protected override void GotoState(int value)
    {
        // The state is stored first because UpdateCarry reads it further down.
        base.GotoState(value);
        string dir = FaceDirections.Suffix(direction);
        string carry = carry_qua > 0 ? "_carry" : "";
        // Walking south with two products gives "playerm_carry_walking2_s", with one
        // "playerm_carry_walking_s", and with none "playerm_walking_s".
        string count = carry_qua >= 2 ? carry_qua.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        switch (value)
        {
            case STATE_WAIT:
                // Each entry into waiting restarts the countdown to idle, even when the player was
                // already waiting.
                waiter.Reset();
                PlaySequence("player" + s_gender + carry + "_waiting" + count + dir);
                UpdateCarry(player?.Carry);
                break;
            case STATE_WALK:
                PlaySequence("player" + s_gender + carry + "_walking" + count + dir);
                UpdateCarry(player?.Carry);
                break;
            case STATE_COFFEE:
                PlaySequence("player" + s_gender + "_coffee");
                break;
            case STATE_IDLE:
                PlaySequence("player" + s_gender + "_idle" + idle_rng + dir);
                break;
        }
    }

    protected internal override void Update()
    {
        // The waiter advances only while the player waits empty-handed and faces neither west nor
        // north; otherwise its time stands still.
        if (state != STATE_WAIT || carry_qua != 0 || direction.X == -1 || direction.Y == 1) return;
        if (!waiter.Update(Time.DeltaTime)) return;
        idle_rng = 1;
        GotoState(STATE_IDLE);
    }

    protected override void OnSequenceEnd(string name)
    {
        if (state == STATE_IDLE) GotoState(STATE_WAIT);
        else if (state == STATE_COFFEE)
        {
            // The flag is cleared before the player is told, so a pose update made during that
            // call cannot start the coffee again. The state itself stays STATE_COFFEE until the
            // next update.
            is_coffee = false;
            player?.DrinkCoffeeEnd();
        }
    }

    public override void SetProp(FaceProperty name, bool value)
    {
        if (name == FaceProperty.Coffee) is_coffee = value;
        // Runs for every property, so setting an unrelated one while standing also breaks off idle
        // and restarts the wait.
        UpdateSequence();
    }

    public override void SetProp(FaceProperty name, int value)
    {
        if (name == FaceProperty.CarryCount) carry_qua = value;
        UpdateSequence();
    }

    /// <summary>Places, masks and orders the carried slots for the pose: in front of or behind the body by direction.</summary>
    void UpdateCarry(ProductCarryManager? carry)
    {
        if (carry == null || carry.inventory.Length == 0) return;
        carry.SetMasked(direction == new Cell(-1, 0), 0);
        var (d0, d1) = DepthOffsets(direction);
        carry.SetDepth(d0, 0);
        if (carry.inventory.Length > 1) carry.SetDepth(d1, 1);
        // Only the walking and waiting poses have carry points; the depth and mask above depend on
        // direction alone.
        if (state != STATE_WALK && state != STATE_WAIT) return;
        // Drops the underscore, so "_e" becomes the "e" that CarryPoint is given.
        string dir = FaceDirections.Suffix(direction)[1..];
        if (carry_qua == 2 && carry.inventory.Length > 1)
        {
            carry.SetPosition(CarryPoint(dir, 2, 0), 0);
            carry.SetPosition(CarryPoint(dir, 2, 1), 1);
        }
        else if (carry_qua == 1) carry.SetPosition(CarryPoint(dir, 1, 0), 0);
    }

    static Vector2 CarryPoint(string dir, int count, int slot)
    {
        var (x, y) = ArtNames.CarryPoint(dir, count, slot);
        return new Vector2(x, y);
    }

    /// <summary>Depth offsets of slots 0 and 1 from the body, by the direction faced.</summary>
    public static (int, int) DepthOffsets(Cell direction)
    {
        if (direction == new Cell(1, 0)) return (6, 7);
        if (direction == new Cell(-1, 0)) return (1, -1);
        if (direction == new Cell(0, 1)) return (-1, 6);
        if (direction == new Cell(0, -1)) return (2, 1);
        // Reached by a zero or diagonal offset, for which both slots get no offset from the body.
        return (0, 0);
    }
}
