/*
 * Checks how a carry stack fills, empties and reports its slots under the different stack orders,
 * with and without ghosts. Each test makes a FloorFixture, has the Stack helper build a manager
 * over empty slots, then grabs and ungrabs products and reads the slots back.
 */
using Marquee.Tests.Support;
using Marquee.Platform;
using Marquee.World.Carry;
using Marquee.World.Drawing;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class CarryTests
{
    static (ProductCarryManager stack, List<int> counts) Stack(FloorFixture f, StackOrder order, int slots = 2)
    {
        var go = f.host.Runtime.CreateObject("stack");
        // Nothing hands the slots to the manager, so it has to find them beneath its own object.
        // Each also carries a FloorImage, whose colour the ghost test reads.
        for (int i = 0; i < slots; i++) f.host.Runtime.CreateObject("slot" + i, go).AddComponent<FloorImage>().GameObject.AddComponent<ProductCarry>();
        var stack = go.AddComponent(new ProductCarryManager { stack_order = order });
        var counts = new List<int>();
        stack.onUpdateCarryCount = counts.Add;
        return (stack, counts);
    }

    /// <summary>
    /// Popcorn lies in slot 0 and Soda in slot 1. Only StackToLowest moves Soda down; in the other
    /// orders the hole stays, and both peeks must skip it to find Soda.
    /// </summary>
    [Theory]
    [InlineData(StackOrder.StackToLowest, "Soda", "None")]
    [InlineData(StackOrder.None, "None", "Soda")]
    [InlineData(StackOrder.StackToGreater, "None", "Soda")]
    public void Taking_out_the_bottom_product_closes_the_hole_only_when_stacking_to_the_lowest(StackOrder order, string slot0, string slot1)
    {
        var f = new FloorFixture();
        var (stack, _) = Stack(f, order);
        stack.GrabProduct(ProductId.Popcorn);
        stack.GrabProduct(ProductId.Soda);
        Assert.Equal(ProductId.Soda, stack.PeepProduct());
        Assert.Equal(ProductId.Popcorn, stack.PeekProduct());

        Assert.Equal(ProductId.Popcorn, stack.UngrabProduct(ProductId.Popcorn));
        Assert.Equal(new[] { Shipped.Product(slot0), Shipped.Product(slot1) }, stack.PeekProducts());
        Assert.Equal(1, stack.Count);
        Assert.Equal(ProductId.Soda, stack.PeepProduct());
        Assert.Equal(ProductId.Soda, stack.PeekProduct());
    }

    [Fact]
    public void A_full_stack_refuses_and_still_recounts_but_no_product_is_not_a_grab()
    {
        var f = new FloorFixture();
        var (stack, counts) = Stack(f, StackOrder.StackToLowest);
        Assert.False(stack.GrabProduct(ProductId.None));
        Assert.Empty(counts);
        Assert.True(stack.GrabProduct(ProductId.Popcorn));
        Assert.True(stack.GrabProduct(ProductId.Popcorn));
        Assert.True(stack.IsFull);
        Assert.False(stack.GrabProduct(ProductId.Soda));
        // The refused Soda still reports the unchanged count, giving the second 2, whereas
        // grabbing None reported nothing.
        Assert.Equal(new[] { 1, 2, 2 }, counts);
        Assert.Null(stack.UngrabProduct(ProductId.Soda));
    }

    [Fact]
    public void Ghosts_take_their_products_slot_by_slot_and_show_again_when_emptied()
    {
        var f = new FloorFixture();
        var (tray, _) = Stack(f, StackOrder.None, 3);
        tray.SetGhostProduct(ProductId.Popcorn);
        tray.SetGhostProduct(ProductId.Soda);
        tray.SetGhostProduct(ProductId.Popcorn);
        Assert.False(tray.GrabProductWithGhost(Shipped.Product("Hotdog")));
        // Popcorn fills slots 0 and 2, passing over the Soda ghost between them. Burger has no
        // ghost and is left out of grabbed, yet the call returns true because something was taken.
        Assert.True(tray.GrabProductsWithGhost(new[] { ProductId.Popcorn, ProductId.Popcorn, Shipped.Product("Burger") }, out var grabbed));
        Assert.Equal(new[] { ProductId.Popcorn, ProductId.Popcorn }, grabbed);
        Assert.Equal(new[] { ProductId.Popcorn, ProductId.None, ProductId.Popcorn }, tray.PeekProducts());

        var slot = tray.inventory[0].GetComponent<FloorImage>()!;
        // A held product is drawn opaque and a waiting ghost at half alpha. Ungrabbing empties
        // slot 0 first, and the Popcorn in slot 2 stays where it is.
        Assert.Equal(1f, slot.Color.A);
        tray.UngrabProduct(ProductId.Popcorn);
        Assert.Equal(0.5f, slot.Color.A);
        Assert.Equal(ProductId.Popcorn, tray.PeekProducts()[2]);
        tray.UngrabProduct(ProductId.Popcorn);
        Assert.True(tray.IsEmpty);
        Assert.Equal(0.5f, tray.inventory[2].GetComponent<FloorImage>()!.Color.A);
    }
}
