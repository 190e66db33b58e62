/*
 * Finds what lies under a screen point, turns pointer presses into down, drag, up and click calls,
 * and reports when hit areas start or stop touching. Both raycasts run over the registered
 * canvases and colliders, and the pointer methods send their events to the first matching
 * component on the object found or on its parents. PointerDown records the press, PointerMove may
 * turn it into a drag, and PointerUp ends it, so these three share the press fields. CheckContacts
 * is separate: it compares this frame's touching pairs with those of the check before and notifies
 * both sides of each change.
 */
using System.Numerics;
using Marquee.Platform.Input;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Platform.Hits;

/// <summary>
/// The hit areas and canvases of a runtime. It sends pointer presses to the topmost target (canvas graphics
/// above world hit areas; canvases by sort order and drawing order; hit areas by sorting layer, order in layer,
/// then hierarchy) and reports contacts between hit areas once per frame.
/// </summary>
public sealed class HitWorld : IPointerDispatcher
{
    /// <summary>Pixels the pointer must travel while held before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    readonly Runtime runtime;
    readonly List<Collider2D> colliders = new();
    readonly List<Canvas> canvases = new();
    /// <summary>
    /// This set and the next trade places at each check, so the last result stays available without
    /// allocating a new set.
    /// </summary>
    HashSet<(Collider2D, Collider2D)> contacts = new();
    HashSet<(Collider2D, Collider2D)> previousContacts = new();
    readonly List<(Collider2D, Collider2D)> entered = new();
    readonly List<(Collider2D, Collider2D)> exited = new();
    readonly List<ITriggerHandler> triggerHandlers = new();
    int nextId;
    int nextCanvas;

    GameObject? pressed;
    Button? hovered;
    /// <summary>
    /// The click handler found at press time; it becomes null when a drag begins, which is what
    /// stops the release from clicking.
    /// </summary>
    object? clickHandler;
    bool dragging;
    Vector2 pressScreen;
    /// <summary>
    /// Canvas point of the press or of the last drag event; the next event's delta is measured from
    /// here.
    /// </summary>
    Vector2 lastCanvas;

    internal HitWorld(Runtime runtime) => this.runtime = runtime;

    internal void AddCollider(Collider2D c)
    {
        // Ids rise with registration and decide which collider comes first in a contact pair, so a
        // pair has one key.
        c.Id = ++nextId;
        colliders.Add(c);
    }

    /// <summary>
    /// Pairs already in contacts stay there, so the next check sees them gone and tells the
    /// surviving area of the exit.
    /// </summary>
    internal void RemoveCollider(Collider2D c) => colliders.Remove(c);

    internal void AddCanvas(Canvas c)
    {
        c.Registration = ++nextCanvas;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>
    /// Whether a press on the middle of a canvas object, where it is drawn now, reaches it or a child of it: a
    /// button that slides onto the screen takes clicks before it is there.
    /// </summary>
    public bool ReachesMiddle(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect) return false;
        // The hit may be a child such as a label, so the walk climbs from it to the target. A
        // middle that is covered by something else, or outside the view, gives false.
        for (var hit = Raycast(runtime.Cameras.View(runtime).CanvasToScreen(rect.CanvasCenter)); hit != null; hit = hit.Parent)
        {
            if (hit == target) return true;
        }
        return false;
    }

    /// <summary>The object a press at this screen point reaches, or null.</summary>
    public GameObject? Raycast(Vector2 screen) => Raycast(screen, out _, out _);

    GameObject? Raycast(Vector2 screen, out Vector2 world, out Vector2 canvasPoint)
    {
        var view = runtime.Cameras.View(runtime);
        world = view.ScreenToWorld(screen);
        canvasPoint = view.ScreenToCanvas(screen);
        // Both points are set before this exit because PointerDown and PointerUp put them in their
        // events even when nothing is hit.
        if (!view.ContainsScreen(screen)) return null;
        return RaycastCanvas(canvasPoint)?.GameObject ?? RaycastWorld(world)?.GameObject;
    }

    /// <summary>The topmost raycast target at a canvas point.</summary>
    public Graphic? RaycastCanvas(Vector2 canvasPoint)
    {
        Graphic? best = null;
        Canvas? bestCanvas = null;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var g = canvas.Raycast(canvasPoint);
            if (g == null) continue;
            // On equal sort order the canvas registered later wins: with orders 5, 5 and 2
            // registered in that turn, the second one is taken.
            if (bestCanvas == null || canvas.SortOrder > bestCanvas.SortOrder
                || (canvas.SortOrder == bestCanvas.SortOrder && canvas.Registration > bestCanvas.Registration))
            {
                best = g;
                bestCanvas = canvas;
            }
        }
        return best;
    }

    /// <summary>The topmost clickable hit area at a world point.</summary>
    public Collider2D? RaycastWorld(Vector2 world)
    {
        Collider2D? best = null;
        int bestLayer = 0, bestOrder = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsClickTarget || !c.IsActiveAndEnabled || !c.ContainsWorldPoint(world)) continue;
            var sorted = c.GameObject.GetComponentInParent<ISortable>();
            int layer = sorted?.SortingLayerIndex ?? SortingLayers.DefaultIndex;
            int order = sorted?.SortingOrder ?? 0;
            // Layer outweighs order, and order outweighs hierarchy: layer 2 with order 0 beats
            // layer 1 with order 9. On a full tie the object met later in the scene walk wins, so
            // a child lies above its parent.
            if (best == null || layer > bestLayer || (layer == bestLayer && (order > bestOrder
                || (order == bestOrder && HierarchyOrder.Compare(c.GameObject, best.GameObject) > 0))))
            {
                best = c;
                bestLayer = layer;
                bestOrder = order;
            }
        }
        return best;
    }

    public void PointerDown(Runtime rt, Vector2 screen)
    {
        var hit = Raycast(screen, out var world, out var canvasPoint);
        Hover(hit);
        pressed = hit;
        pressScreen = screen;
        lastCanvas = canvasPoint;
        dragging = false;
        // Click and down handlers are searched for separately, so they may sit on different
        // objects of the same parent chain.
        clickHandler = Find<IPointerClickHandler>(hit);
        var e = new PointerEvent(screen, world, canvasPoint, Vector2.Zero, hit);
        Find<IPointerDownHandler>(hit)?.OnPointerDown(e);
    }

    /// <summary>The button under the pointer, which shows its hover look; none over anything else.</summary>
    public Button? Hovered => hovered;

    void Hover(GameObject? hit)
    {
        var button = Find<Button>(hit);
        if (ReferenceEquals(button, hovered)) return;
        // The button may have been destroyed since the pointer reached it, so only a live one is
        // told to drop its hover look.
        if (hovered != null && !hovered.IsDestroyed) hovered.SetHovered(false);
        hovered = button;
        hovered?.SetHovered(true);
    }

    public void PointerMove(Runtime rt, Vector2 screen)
    {
        // Hover stays as it was while the pointer is held; PointerUp brings it up to date.
        if (!rt.Input.PointerHeld) Hover(Raycast(screen));
        if (pressed == null || !rt.Input.PointerHeld) return;
        var view = rt.Cameras.View(rt);
        var canvasPoint = view.ScreenToCanvas(screen);
        var e = new PointerEvent(screen, view.ScreenToWorld(screen), canvasPoint, canvasPoint - lastCanvas, pressed);
        if (!dragging)
        {
            // lastCanvas is untouched until the threshold is passed, so the first drag event
            // carries the whole distance. At one pixel per unit, moves to 6, 12 and 15 pixels give
            // nothing, then a delta of 12, then 3.
            if (Vector2.Distance(screen, pressScreen) < DragThreshold) return;
            // Without a drag handler the press never becomes a drag, so it can still click however
            // far the pointer wandered.
            if (Find<IDragHandler>(pressed) == null) return;
            dragging = true;
            clickHandler = null;
            Find<IBeginDragHandler>(pressed)?.OnBeginDrag(e);
        }
        lastCanvas = canvasPoint;
        Find<IDragHandler>(pressed)?.OnDrag(e);
    }

    public void PointerUp(Runtime rt, Vector2 screen)
    {
        // The press is copied and cleared before any handler runs, so handlers find it already
        // over.
        var source = pressed;
        var handler = clickHandler;
        bool wasDragging = dragging;
        pressed = null;
        clickHandler = null;
        dragging = false;
        var hit = Raycast(screen, out var world, out var canvasPoint);
        Hover(hit);
        if (source == null) return;
        var e = new PointerEvent(screen, world, canvasPoint, canvasPoint - lastCanvas, source);
        Find<IPointerUpHandler>(source)?.OnPointerUp(e);
        if (wasDragging)
        {
            Find<IEndDragHandler>(source)?.OnEndDrag(e);
            return;
        }
        // A click needs the release to lead to the same handler as the press. Pressing a button's
        // label and releasing on its edge counts; releasing on another button does not.
        if (handler != null && ReferenceEquals(Find<IPointerClickHandler>(hit), handler))
        {
            ((IPointerClickHandler)handler).OnPointerClick(new PointerEvent(screen, world, canvasPoint, Vector2.Zero, hit));
        }
    }

    /// <summary>The first live component of type T on the object or its nearest parent.</summary>
    static T? Find<T>(GameObject? go) where T : class
    {
        for (var o = go; o != null; o = o.Parent)
        {
            // A destroyed object ends the search, even if its parents are alive; a disabled
            // component is merely passed over.
            if (o.IsDestroyed) return null;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && components[i].IsActiveAndEnabled) return t;
            }
        }
        return null;
    }

    /// <summary>Finds the pairs of touching hit areas (one of them a trigger) and raises enter and exit.</summary>
    internal void CheckContacts()
    {
        (previousContacts, contacts) = (contacts, previousContacts);
        // After the swap this set still holds the pairs from two checks ago.
        contacts.Clear();
        // Each buffer must hold the largest outline: a polygon fills up to MaxPoints, a box four
        // and a circle one.
        Span<Vector2> a = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        Span<Vector2> b = stackalloc Vector2[PolygonCollider2D.MaxPoints];
        for (int i = 0; i < colliders.Count; i++)
        {
            var ci = colliders[i];
            if (!ci.IsActiveAndEnabled) continue;
            int na = ci.WorldOutline(a, out float ra);
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var cj = colliders[j];
                // Two areas on the same object never touch each other, and a pair without a
                // trigger is not tested.
                if ((!ci.IsTrigger && !cj.IsTrigger) || !cj.IsActiveAndEnabled || cj.GameObject == ci.GameObject) continue;
                int nb = cj.WorldOutline(b, out float rb);
                if (!Overlap.Test(a[..na], ra, b[..nb], rb)) continue;
                var key = ci.Id < cj.Id ? (ci, cj) : (cj, ci);
                contacts.Add(key);
                if (!previousContacts.Contains(key)) entered.Add(key);
            }
        }
        // An area that was disabled or removed adds no pair above, so its old contacts end here as
        // exits.
        foreach (var key in previousContacts)
        {
            if (!contacts.Contains(key)) exited.Add(key);
        }
        // Handlers run only after the loops over colliders and sets, since they may add or remove
        // hit areas. Exits go first, so an area that passes from one neighbour to another in one
        // frame leaves the old before entering the new.
        for (int i = 0; i < exited.Count; i++)
        {
            Notify(exited[i].Item1, exited[i].Item2, false);
            Notify(exited[i].Item2, exited[i].Item1, false);
        }
        for (int i = 0; i < entered.Count; i++)
        {
            Notify(entered[i].Item1, entered[i].Item2, true);
            Notify(entered[i].Item2, entered[i].Item1, true);
        }
        entered.Clear();
        exited.Clear();
    }

    void Notify(Collider2D self, Collider2D other, bool enter)
    {
        // An earlier handler in the same round may have destroyed this side; the other side is
        // still notified.
        if (self.IsDestroyed || self.GameObject.IsDestroyed) return;
        if (enter) self.RaiseEnter(other);
        else self.RaiseExit(other);
        triggerHandlers.Clear();
        self.GameObject.GetComponents(triggerHandlers);
        for (int i = 0; i < triggerHandlers.Count; i++)
        {
            if (enter) triggerHandlers[i].OnTriggerEnter2D(other);
            else triggerHandlers[i].OnTriggerExit2D(other);
        }
    }

    /// <summary>
    /// Forgets contacts and the press without raising exit, up or hover calls; registered colliders
    /// and canvases stay.
    /// </summary>
    internal void Clear()
    {
        contacts.Clear();
        previousContacts.Clear();
        pressed = null;
        clickHandler = null;
        dragging = false;
        hovered = null;
    }
}
