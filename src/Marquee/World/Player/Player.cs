/*
 * Joins a GameObject's mover, stats, face and carried stack, and passes the mover's errands on to
 * floor objects. Awake and Start collect the parts and hook the callbacks; Start also applies the
 * current speed and follows later changes until OnDestroy. A poke goes to the target object, and
 * the errand ends when CompleteAction or DrinkCoffeeEnd reaches OnCompleteAction on the mover.
 * Coffee runs from DrinkCoffee to DrinkCoffeeEnd, with the dash sound on the next move.
 * UpdateCarryCount arms or resets the timer that Update counts for the trash hint.
 */
using Marquee.Catalog;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.World.Carry;
using Marquee.World.Faces;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;

namespace Marquee.World.Player;

/// <summary>
/// The character the user controls: ties its mover, face, carried stack and stats together, uses floor objects on
/// arrival, and owns the coffee dash and the trash hint.
/// </summary>
public sealed class Player : Component, IPokeCaster
{
    /// <summary>Seconds of carrying without emptying the hands before the trash hint shows.</summary>
    public const float TrashHelpSeconds = 8f;

    Stats? stats;
    ObjectMove? move;
    IObjectFace? face;
    ProductCarryManager? carry;
    bool flag_trash_help = true;
    bool count_trash_help;
    float grab_t;
    bool flag_coffee_dash;
    BuffId coffee_buff_id;

    public ObjectMove? Move => move;
    public ProductCarryManager? Carry => carry;
    public IObjectFace? Face => face;
    public Stats? Stats => stats;

    protected internal override void Awake() => TakeParts();

    /// <summary>
    /// Runs from both Awake and Start: parts already found are kept, and the second pass looks
    /// again for those still missing. The callbacks are assigned, not added, so repeating it does
    /// not make them fire twice.
    /// </summary>
    void TakeParts()
    {
        stats ??= GetComponent<Stats>();
        move ??= GetComponent<ObjectMove>();
        face ??= GameObject.GetComponentInChildren<IObjectFace>(true);
        if (carry == null)
        {
            carry = GameObject.GetComponentInChildren<ProductCarryManager>(true);
            if (carry != null) carry.onUpdateCarryCount = UpdateCarryCount;
        }
        if (move != null) move.onNextMove = OnNextMove;
    }

    protected internal override void Start()
    {
        TakeParts();
        GetComponent<GlobalBuffPlacer>()?.Init(false);
        var speed = stats?.GetStat(StatId.MoveSpeed);
        // The handler is attached only on the next line, so the speed in force now has to be
        // applied here by hand.
        if (speed != null) ApplySpeed(speed.Value);
        if (stats != null) stats.onStatChange += OnStatChange;
    }

    protected internal override void OnDestroy()
    {
        if (stats != null) stats.onStatChange -= OnStatChange;
    }

    void OnStatChange(Stats.StatDTO stat)
    {
        if (stat.id == StatId.MoveSpeed) ApplySpeed(stat.Value);
    }

    void ApplySpeed(float value)
    {
        if (face != null) face.Speed = value;
        if (move != null) move.Speed = value;
    }

    /// <summary>
    /// An action without an object is allowed; PokeObject then simply ends it after 0.1 s.
    /// </summary>
    public bool EvalPokeObject(ObjectMove.ActionDTO action) => action.obj == null || action.obj.EvalPoke(this, action);

    public void PokeObject(ObjectMove.ActionDTO action)
    {
        if (action.obj == null || action.obj.IsDestroyed) CompleteAction(0.1f);
        else action.obj.Poke(this, action);
    }

    /// <summary>Finishes the current action after <paramref name="delay"/> seconds; a negative delay counts as 0.1 s, zero finishes at once.</summary>
    public void CompleteAction(float delay)
    {
        if (delay < 0f) delay = 0.1f;
        if (delay == 0f) OnCompleteAction();
        else Invoke(nameof(OnCompleteAction), delay);
    }

    public void OnCompleteAction() => move?.OnCompleteAction();

    public void WrongAction() => SoundManager.instance.PlayFx(SoundIds.PlayerWrong);

    public void DrinkCoffee(BuffId buff)
    {
        flag_coffee_dash = true;
        coffee_buff_id = buff;
        face?.SetProp(FaceProperty.Coffee, true);
        Invoke(nameof(OnDrinkCoffee), 1f);
    }

    public void OnDrinkCoffee() => SoundManager.instance.PlayFx(SoundIds.PlayerDrink);

    /// <summary>The drinking animation ended: the coffee takes effect and the mover goes on.</summary>
    public void DrinkCoffeeEnd()
    {
        BuffManager.instance.RequestBuff(coffee_buff_id, GameObject);
        OnCompleteAction();
    }

    void OnNextMove(int x, int y)
    {
        // Clearing the flag makes the dash sound play once per coffee, on the first move reported
        // after DrinkCoffee set it.
        if (!flag_coffee_dash) return;
        flag_coffee_dash = false;
        SoundManager.instance.PlayFx(SoundIds.PlayerDash);
    }

    void UpdateCarryCount(int count)
    {
        face?.SetProp(FaceProperty.CarryCount, count);
        if (count == 0)
        {
            count_trash_help = false;
            grab_t = 0f;
            Runtime.FindObjectOfType<IFloorTutorial>()?.HideTrashHelp();
        }
        else count_trash_help = true;
    }

    protected internal override void Update()
    {
        if (!flag_trash_help || !count_trash_help) return;
        // Only an empty stack resets the timer: with a first item at 0 s and another at 5 s, the
        // hint still shows at about 8 s. Nothing sets flag_trash_help again, so it shows at most
        // once per component.
        grab_t += Time.DeltaTime;
        if (grab_t < TrashHelpSeconds) return;
        flag_trash_help = false;
        Runtime.FindObjectOfType<IFloorTutorial>()?.ShowTrashHelp();
    }
}
