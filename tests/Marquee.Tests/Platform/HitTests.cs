/*
 * Checks which object gets a press, how buttons, canvas groups and scroll views treat it, and how
 * collider contacts are reported. WorldTarget and UiTarget build overlapping targets whose Clicks
 * component logs the object's name, so the log's order shows who won each press. World targets are
 * ordered by their renderer's layer and order, canvas graphics by canvas order and sibling
 * position. Canvas tests step the host after building or reordering and before they click.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Tests.Platform;

public class HitTests
{
    sealed class Clicks : Component, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerClick(in PointerEvent e) => Log.Add(GameObject.Name);
    }

    /// <summary>
    /// The renderer supplies the layer and order used for sorting, and the collider supplies the
    /// area, 50 units each way from the centre.
    /// </summary>
    static GameObject WorldTarget(Runtime rt, string name, List<string> log, string layer = "Default", int order = 0, GameObject? parent = null)
    {
        var go = rt.CreateObject(name, parent);
        go.AddComponent(new ShapeRenderer { SortingLayer = layer, OrderInLayer = order });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(100, 100) });
        go.AddComponent(new Clicks { Log = log });
        return go;
    }

    static (Canvas canvas, GameObject go) UiTarget(Runtime rt, string name, List<string> log, GameObject? parent = null)
    {
        var root = parent ?? rt.CreateObject("canvas");
        // A parent with no canvas of its own is given one, so passing the same canvas object again
        // adds a sibling on that canvas.
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        var go = rt.CreateObject(name, root);
        go.AddComponent<Image>().Rect.SizeDelta = new Vector2(200, 200);
        go.AddComponent(new Clicks { Log = log });
        return (canvas, go);
    }

    [Fact]
    public void World_targets_sort_by_layer_then_order_then_hierarchy()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        WorldTarget(rt, "characters", log, "Characters");
        WorldTarget(rt, "objects-high-order", log, "Objects", 50);
        // Characters wins over Objects although the latter has order 50: the layer is compared
        // before the order.
        host.ClickWorld(Vector2.Zero);
        WorldTarget(rt, "characters-later", log, "Characters");
        host.ClickWorld(Vector2.Zero);
        var parent = rt.Find("characters")!;
        WorldTarget(rt, "child-of-first", log, "Characters", 0, parent);
        // The later root object would come after the child in the hierarchy, so it is taken out to
        // leave the contest between the child and its parent.
        rt.Find("characters-later")!.GetComponent<Collider2D>()!.IsClickTarget = false;
        host.ClickWorld(Vector2.Zero);
        // Outside every box, so it must add nothing to the log.
        host.ClickWorld(new Vector2(400, 0));
        Assert.Equal(new[] { "characters", "characters-later", "child-of-first" }, log);
    }

    [Fact]
    public void Canvas_graphics_are_above_the_world_and_later_siblings_above_earlier()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        // Even the UI layer with order 1000 stays below canvas graphics.
        WorldTarget(rt, "floor-object", log, "UI", 1000);
        var (canvas, first) = UiTarget(rt, "first", log);
        host.Step();
        host.ClickCanvas(Vector2.Zero);
        UiTarget(rt, "second", log, canvas.GameObject);
        host.Step();
        host.ClickCanvas(Vector2.Zero);
        first.SetAsLastSibling();
        host.Step();
        host.ClickCanvas(Vector2.Zero);
        // With both images out of the raycast, the press falls through the canvas to the world
        // object.
        first.GetComponent<Image>()!.RaycastTarget = false;
        canvas.GameObject.Find("second")!.GetComponent<Image>()!.RaycastTarget = false;
        host.ClickCanvas(Vector2.Zero);
        Assert.Equal(new[] { "first", "second", "first", "floor-object" }, log);
    }

    [Fact]
    public void A_blocking_overlay_swallows_presses_until_it_stops_being_a_click_target()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        UiTarget(rt, "button", log);
        var curtainCanvas = rt.CreateObject("curtain").AddComponent<Canvas>();
        curtainCanvas.SortOrder = 10;
        var curtain = rt.CreateObject("image", curtainCanvas.GameObject).AddComponent<Image>();
        curtain.Rect.Stretch();
        // A fully transparent image still blocks; only RaycastTarget decides that.
        curtain.Color = Rgba.Black.WithAlpha(0);
        host.Step();
        host.ClickCanvas(Vector2.Zero);
        Assert.Empty(log);
        curtain.RaycastTarget = false;
        host.ClickCanvas(Vector2.Zero);
        Assert.Equal(new[] { "button" }, log);
    }

    sealed class Receiver : Component, IClickReceiver
    {
        public List<string> Ids = new();
        public void OnClick(string id) => Ids.Add(id);
    }

    /// <summary>
    /// The receiver sits on the popup, two levels above the button, so the id has to travel up the
    /// hierarchy.
    /// </summary>
    [Fact]
    public void Button_sends_its_id_to_the_nearest_receiver_while_its_group_is_interactable()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var popup = rt.CreateObject("popup");
        popup.AddComponent<Canvas>();
        var receiver = popup.AddComponent<Receiver>();
        var group = popup.AddComponent<CanvasGroup>();
        var panel = rt.CreateObject("panel", popup);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 300);
        var btn = rt.CreateObject("btn_close", panel);
        btn.AddComponent<Image>().Rect.AnchoredPosition = new Vector2(100, 50);
        btn.AddComponent(new Button { Id = "close" });
        host.Step();
        Assert.True(host.ClickObject("btn_close"));
        group.Interactable = false;
        host.ClickObject("btn_close");
        // Interactable is restored first, so that the last click is stopped by BlocksRaycasts
        // alone. Of the three clicks only the first delivers an id.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        host.ClickObject("btn_close");
        Assert.Equal(new[] { "close" }, receiver.Ids);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_bounds_and_cancels_the_click()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        var canvas = rt.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var view = rt.CreateObject("view", canvas);
        view.AddComponent<Image>().Rect.SizeDelta = new Vector2(300, 300);
        // Without inertia the content stays where the drag leaves it, so its position can be
        // compared directly.
        var scroll = view.AddComponent(new ScrollView { Inertia = false });
        var content = rt.CreateObject("content", view).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(300, 900);
        // Content of 900 in a view of 300 can move (900 - 300) / 2 = 300 either way, so this
        // starts at the lower bound.
        content.AnchoredPosition = new Vector2(0, -300);
        scroll.Content = content;
        var item = UiTarget(rt, "item", log, content.GameObject).go;
        host.Step();
        var view2 = rt.Cameras.View(rt);
        host.DragScreen(view2.CanvasToScreen(Vector2.Zero), view2.CanvasToScreen(new Vector2(0, 100)));
        // Dragging up by 100 moves the content from -300 to -200.
        Assert.Equal(-200, content.AnchoredPosition.Y, 2);
        Assert.Empty(log);
        host.DragScreen(view2.CanvasToScreen(Vector2.Zero), view2.CanvasToScreen(new Vector2(0, -500)));
        // Dragging down by 500 would give -700, but the bound holds it at -300.
        Assert.Equal(-300, content.AnchoredPosition.Y, 2);
        // The item sits at the content's centre, which is now at -300, so a plain click there
        // still reaches it.
        host.ClickCanvas(new Vector2(0, -300));
        Assert.Equal(new[] { "item" }, log);
    }

    sealed class Toucher : Component, ITriggerHandler
    {
        public List<string> Log = new();
        public void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.GameObject.Tag);
        public void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.GameObject.Tag);
    }

    /// <summary>
    /// The circle reaches 10 from its centre, and the door's corners at most about 28.3 from x =
    /// 50, so at the start there is a gap between them.
    /// </summary>
    [Fact]
    public void Contacts_report_enter_and_exit_once_with_the_other_object()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var customer = rt.CreateObject("customer");
        customer.Tag = "Customer";
        customer.AddComponent(new CircleCollider2D { Radius = 10, IsTrigger = true });
        var toucher = customer.AddComponent<Toucher>();
        var door = rt.CreateObject("door");
        door.Tag = "Door";
        door.LocalPosition = new Vector3(50, 0, 0);
        door.LocalRotation = 45;
        door.AddComponent(new PolygonCollider2D { Points = new[] { new Vector2(-20, -20), new Vector2(20, -20), new Vector2(0, 20) } });
        host.Step();
        Assert.Empty(toucher.Log);
        customer.LocalPosition = new Vector3(40, 0, 0);
        // Three steps in contact must report a single enter.
        host.Step(3);
        customer.LocalPosition = new Vector3(200, 0, 0);
        host.Step(2);
        customer.LocalPosition = new Vector3(50, 0, 0);
        host.Step();
        // Destroying the other object counts as leaving it, and the handler can still read its tag
        // during that exit.
        rt.Destroy(door);
        host.Step(2);
        Assert.Equal(new[] { "enter Door", "exit Door", "enter Door", "exit Door" }, toucher.Log);
    }
}
