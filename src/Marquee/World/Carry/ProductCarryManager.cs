/*
 * Manages an array of ProductCarry slots as one stack: products go into the lowest suitable slot,
 * and come out by id. Ghosts are set first, and the ghost-aware grabs then fill only slots
 * expecting that very product, while GrabProduct ignores ghosts. The count is cached and refreshed
 * by the grab and ungrab methods here, so changing a slot directly leaves Count, IsFull and
 * IsEmpty stale.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.World.Carry;

/// <summary>A stack of product slots carried by the player's hands, a serving tray or a counter support; slot 0 is the bottom.</summary>
public sealed class ProductCarryManager : Component
{
    public StackOrder stack_order;
    public ProductCarry[] inventory = Array.Empty<ProductCarry>();
    int carry_qua;
    public Action<int>? onUpdateCarryCount;
    bool last_mask;

    public int Count => carry_qua;
    /// <summary>
    /// With no slots at all, both IsFull and IsEmpty are true.
    /// </summary>
    public bool IsFull => carry_qua == inventory.Length;
    public bool IsEmpty => carry_qua == 0;

    protected internal override void Awake()
    {
        // Slots assigned beforehand are kept; otherwise the order in which the children are found
        // decides the slot numbers.
        if (inventory.Length > 0) return;
        var found = new List<ProductCarry>();
        GameObject.GetComponentsInChildren(found, true);
        inventory = found.ToArray();
    }

    /// <summary>
    /// Recounts the slots instead of adding or subtracting one, then calls the listeners even if
    /// the number is the same, as after a grab that found no room.
    /// </summary>
    void UpdateCarryCount()
    {
        int count = 0;
        foreach (var slot in inventory)
        {
            if (slot.CanUngrab()) count++;
        }
        carry_qua = count;
        onUpdateCarryCount?.Invoke(carry_qua);
    }

    public bool GrabProduct(ProductId id)
    {
        if (id == ProductId.None) return false;
        foreach (var slot in inventory)
        {
            if (!slot.CanGrab()) continue;
            slot.Grab(id);
            UpdateCarryCount();
            return true;
        }
        UpdateCarryCount();
        return false;
    }

    public bool GrabProductWithGhost(ProductId id)
    {
        if (id == ProductId.None) return false;
        var slot = FreeGhostSlot(id);
        if (slot != null) slot.Grab(id);
        UpdateCarryCount();
        return slot != null;
    }

    /// <summary>
    /// Takes what fits and skips the rest, so true may mean only a part was taken; grabbed names
    /// that part. With ghosts Soda, Soda, Pizza and three Sodas offered, two are grabbed. The count
    /// is refreshed once at the end, so listeners get one call for the whole batch.
    /// </summary>
    public bool GrabProductsWithGhost(IEnumerable<ProductId> ids, out List<ProductId> grabbed)
    {
        grabbed = new List<ProductId>();
        foreach (var id in ids)
        {
            if (id == ProductId.None) continue;
            var slot = FreeGhostSlot(id);
            if (slot == null) continue;
            slot.Grab(id);
            grabbed.Add(id);
        }
        UpdateCarryCount();
        return grabbed.Count > 0;
    }

    ProductCarry? FreeGhostSlot(ProductId id)
    {
        foreach (var slot in inventory)
        {
            // Grabbing does not clear the ghost, so a filled slot still matches by id and must be
            // ruled out by CanGrab.
            if (slot.Ghost == id && slot.CanGrab()) return slot;
        }
        return null;
    }

    /// <summary>
    /// Takes the lowest slot holding the id and returns null, without calling listeners, when none
    /// does.
    /// </summary>
    public ProductId? UngrabProduct(ProductId id)
    {
        if (id == ProductId.None) return null;
        int k = -1;
        for (int i = 0; i < inventory.Length; i++)
        {
            if (inventory[i].Product == id)
            {
                k = i;
                break;
            }
        }
        if (k < 0) return null;
        var taken = inventory[k].Ungrab();
        // Listeners run before the stack closes, so they still see the hole. The moves below do
        // not change the count, so no second refresh is needed.
        UpdateCarryCount();
        if (stack_order == StackOrder.StackToLowest)
        {
            // Going upwards lets the hole travel to the top, each product moving down one slot:
            // from A, B, C, taking A gives B, then C, then empty. Ghosts stay in their slots.
            for (int i = k; i < inventory.Length - 1; i++)
            {
                if (!inventory[i].CanGrab() || !inventory[i + 1].CanUngrab()) continue;
                var moved = inventory[i + 1].Ungrab()!.Value;
                inventory[i].Grab(moved);
            }
        }
        return taken;
    }

    public void SetGhostProduct(ProductId id)
    {
        // Each call fills the lowest slot without a ghost, so the order of calls sets the order of
        // expected products. When all have one, the call does nothing.
        if (id == ProductId.None) return;
        foreach (var slot in inventory)
        {
            if (!slot.CanChost()) continue;
            slot.SetGhost(id);
            return;
        }
    }

    /// <summary>The lowest held product, or none.</summary>
    public ProductId PeekProduct()
    {
        foreach (var slot in inventory)
        {
            if (slot.Product != null) return slot.Product.Value;
        }
        return ProductId.None;
    }

    /// <summary>The highest held product (the top of the stack), or none.</summary>
    public ProductId PeepProduct()
    {
        for (int i = inventory.Length - 1; i >= 0; i--)
        {
            if (inventory[i].Product != null) return inventory[i].Product!.Value;
        }
        return ProductId.None;
    }

    /// <summary>One id per slot in slot order, none for an empty slot.</summary>
    public ProductId[] PeekProducts()
    {
        var ids = new ProductId[inventory.Length];
        for (int i = 0; i < inventory.Length; i++) ids[i] = inventory[i].Product ?? ProductId.None;
        return ids;
    }

    public void SetPosition(Vector2 point)
    {
        foreach (var slot in inventory) slot.GameObject.LocalPosition = new Vector3(point, 0f);
    }

    public void SetPosition(Vector2 point, int index) => inventory[index].GameObject.LocalPosition = new Vector3(point, 0f);

    public void SetMasked(bool flag)
    {
        if (flag == last_mask) return;
        last_mask = flag;
        foreach (var slot in inventory) slot.SetMasked(flag);
    }

    public void SetMasked(bool flag, int index)
    {
        if (flag == last_mask) return;
        last_mask = flag;
        inventory[index].SetMasked(flag);
    }

    public void SetDepth(int value)
    {
        foreach (var slot in inventory) slot.SetDepth(value);
    }

    public void SetDepth(int value, int index) => inventory[index].SetDepth(value);
}
