using Marquee.World.Movement;
using Marquee.World.Objects;

namespace Marquee.Day.Booth;

/// <summary>The door of the cinema hall: a customer that reaches it leaves the floor.</summary>
public sealed class CinemaEntry : ObjectPoke
{
    public override void OnClick() { }

    public override bool IsFocusable => false;

    public override void Poke(ICustomerCaster customer, ObjectMove.ActionDTO action)
    {
        if (customer is Customers.Customer c) c.ByeBye();
        else customer.CompleteAction(0f);
    }
}
