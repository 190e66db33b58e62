using Marquee.World.Grid;
using System.Numerics;
using Marquee.Day.Booth;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Effects.Rewards;
using Marquee.Frame.Utilities;
using Marquee.Platform.Animation;
using Marquee.World.Machines;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Arcades;

/// <summary>
/// An arcade machine: an arcade customer walks up and uses it, the arcade runs one "playing" state of its
/// controller and collects its price into the day's money, with no help from the player. A click on it does
/// nothing, so the same press still walks the player to the floor under it.
/// </summary>
public abstract class Arcade : Servicer
{
    protected Animator? ani;
    /// <summary>The spot the arcade stands on, as the machine catalogue names it.</summary>
    public SpotId spot;
    /// <summary>The customer of the latest visit.</summary>
    protected Customer? customer;

    /// <summary>Where the money label shows, from the arcade's position.</summary>
    public abstract Vector2 MoneyOffset { get; }

    public Customer? Customer => customer;
    /// <summary>Plays paid for this day.</summary>
    public int Plays { get; private set; }
    public string? State => ani?.CurrentState;

    protected internal override void Awake()
    {
        ani = GetComponent<Animator>();
        base.Awake();
        if (ani == null) return;
        ani.onStateEnter += OnStateEnter;
        ani.onStateExit += OnStateExit;
    }

    protected internal override void OnDestroy()
    {
        if (ani == null) return;
        ani.onStateEnter -= OnStateEnter;
        ani.onStateExit -= OnStateExit;
    }

    public void OnStateEnter(string name)
    {
        switch (name)
        {
            case FloorAnimation.Entering: EntranceTween.Hide(GameObject); break;
            case FloorAnimation.Enter: EntranceTween.Play(GameObject, this); break;
            case FloorAnimation.Playing: OnPlayingEnter(); break;
        }
    }

    public void OnStateExit(string name)
    {
        if (name == FloorAnimation.Playing) OnPlayingEnd();
    }

    protected virtual void OnPlayingEnter() { }

    /// <summary>The end of "playing": send the customer out where the arcade does, and collect.</summary>
    protected abstract void OnPlayingEnd();

    public sealed override void Poke(ICustomerCaster caster, ObjectMove.ActionDTO action)
    {
        if (caster is Customer c) Visit(c);
        else caster.CompleteAction(0f);
    }

    /// <summary>A customer arrived at the dock.</summary>
    protected abstract void Visit(Customer c);

    protected void StartPlaying() => ani?.SetTrigger(FloorAnimation.IsPlaying);

    /// <summary>The play's price goes into the day's money, with its label over the arcade.</summary>
    protected void Collect()
    {
        Plays++;
        GameLogic.instance?.CollectOther(price, Details.CoinSource.Arcade);
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.Money, new Parameters().AddInt("money", price), new Vector2(at.X, at.Y) + MoneyOffset, "");
    }

    /// <summary>The player is never sent to an arcade, and the press is left to the floor.</summary>
    public override void OnClick() { }
}
