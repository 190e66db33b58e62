/*
 * Assembles the first day's guide and returns the TutorialManager that receives it. Build first
 * turns floor cells into world points, then writes the phase list from those points, then makes
 * the speech bubble on its own canvas. Hands and arrows are not made here: the manager gets the
 * Hand and Arrow factories and an empty world object to contain what they make. Each factory tries
 * the painted picture first and falls back to one put together from rounded shapes.
 */
using Marquee.Economy.Items;
using System.Numerics;
using Marquee.Day.Customers;
using Marquee.Progression.Tutorial;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;
using Marquee.World;
using Marquee.World.Drawing;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;
using static Marquee.Progression.Tutorial.TutorialManager;
using L = Marquee.Scenes.Game.LobbyLayout;

namespace Marquee.Scenes.Game;

/// <summary>
/// The guide of the game scene: the speech bubble at the foot of the screen, the hands and arrows (kept in world
/// units beside the floor, so they stay on their targets whatever the window's shape), and the phase list of the
/// first day with the points each phase shows. Build it after the floor and the customers.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Hands and arrows share this layer, so their order numbers are compared with one another: 0
    /// for outlines, 1 for fills and painted pictures, 2 for the knuckle line.
    /// </summary>
    const string IndicatorLayer = "UI";

    /// <summary>Where the floor's things are, in world units, as the phases point at them.</summary>
    static Vector2 Cell(Cell c, Vector2 lift)
    {
        // One step along X moves 21 right and 12 down, one along Y 21 right and 12 up. Before the
        // map offset, cell (4, 31) lands at (735, 324) and (4, 30) at (714, 312). The lift is then
        // added in plain world units.
        var p = FloorBuilder.MapOffset() + new Vector3(21f * (c.X + c.Y), 12f * (c.Y - c.X), 0f);
        return new Vector2(p.X, p.Y) + lift;
    }

    static Cell Machine(Runtime r, SpotId id)
    {
        // A missing machine stops the build with an error here, because the phases would otherwise
        // have no place to point at.
        var machine = ItemCatalogue.For(r).Machines.Find(id) ?? throw new InvalidOperationException("the first day needs the machine " + id);
        return new Cell(machine.I, machine.J);
    }

    public static TutorialManager Build(Runtime r)
    {
        // The guide follows the first counter slot, column 4 on row 31. Rows count down toward the
        // front, so the customer is served on row 30.
        var slot = new Cell(L.SlotColumns[0], L.CounterRow);
        var serving = new Cell(L.SlotColumns[0], L.CounterRow - 1);
        // Built on the customer's own bubble offset, so the hand follows if the bubble is moved.
        var button = Cell(serving, Customer.BubbleOffset + new Vector2(4f, -16f));
        var customer = Cell(serving, new Vector2(0f, 40f));
        var tray = Cell(slot, new Vector2(6f, ArtNames.DeskHeight + 10f));
        var coin = Cell(slot, new Vector2(8f, ArtNames.DeskHeight + 2f));
        var popcorn = Cell(Machine(r, SpotId.MacPopcorn), new Vector2(2f, 44f));
        var soda = Cell(Machine(r, SpotId.MacSoda), new Vector2(2f, 44f));
        var slotFront = Cell(slot, new Vector2(4f, 20f));

        // The order of the array is the order of the lesson. The ids coin_show and coin_collect
        // occur twice, for popcorn and then soda, so a phase is identified by its place and not by
        // its id. An arrow turned by 180 points down, which is why its position is raised above
        // the target: the customer's arrow tip is 40 + 60 = 100 over the cell.
        var phases = new[]
        {
            Phase("welcome", 1, 4f),
            Phase("customer_wait", 2, 0f, arrows: new[] { Arrow(customer + new Vector2(0f, 60f), 180f) }),
            Phase("customer_arrive", 3, 2.5f, arrows: new[] { Arrow(customer + new Vector2(0f, 60f), 180f) }),
            Phase("customer_bar", 4, 0f, hands: new[] { button }),
            Phase("customer_take_order", 5, 3f, arrows: new[] { Arrow(tray + new Vector2(0f, 40f), 180f) }),
            Phase("machine_show", 6, 0f, hands: new[] { popcorn }),
            Phase("machine_poke", 7, 0f, arrows: new[] { Arrow(popcorn + new Vector2(-10f, 110f), 180f) }),
            Phase("machine_ready", 8, 0f, hands: new[] { popcorn }),
            Phase("machine_grab", 9, 0f, hands: new[] { slotFront }),
            Phase("coin_show", 10, 0f, hands: new[] { coin }),
            Phase("coin_collect", 11, 4f),
            Phase("soda_show", 12, 0f, hands: new[] { soda }),
            // The soda customer's coin is pointed at too: the hand leaves the machine once the order is served.
            Phase("coin_show", 10, 0f, hands: new[] { coin }),
            Phase("coin_collect", 11, 0f),
            new TutoPhaseDTO { id = "complete" },
        };

        var canvas = Ui.Canvas(r, "TutorialCanvas", 12);
        var bubble = Widgets.CreamPanel(canvas.GameObject, "tuto_bubble", Vector2.Zero, new Vector2(640f, 116f));
        // Anchored to the middle of the bottom edge: 116 high with its centre at 78, the bubble
        // reaches from 20 to 136 above the foot of the screen.
        bubble.SetAnchor(new Vector2(0.5f, 0f));
        bubble.AnchoredPosition = new Vector2(0f, 78f);
        var group = bubble.GameObject.AddComponent<CanvasGroup>();
        // Lets taps pass through the bubble to what lies beneath it.
        group.BlocksRaycasts = false;
        // The badge sits on the bubble's corner; its mark is its own child, the text keeps clear of it.
        var badge = Ui.Panel(bubble.GameObject, "Badge", new Vector2(-296f, 40f), new Vector2(52f, 52f), Palette.Velvet, 26f).GameObject;
        Ui.Label(badge, "BadgeMark", "!", Widgets.Bold(34f, Palette.Shine, 2f), Vector2.Zero, new Vector2(52f, 52f));
        // Shifted 20 to the right, the text spans -260 to 300 and clears the badge, which ends at
        // -270. The width of 560 is repeated as bubble_width below; change the two together.
        var text = Ui.Label(bubble.GameObject, "Text", "", new TextStyle("sans", 23f, Palette.Night, TextAlign.Center, true), new Vector2(20f, 0f), new Vector2(560f, 104f));
        text.BestFit = true;
        canvas.GameObject.AddComponent(new Frame.Settings.UiScaler { panels = new[] { bubble } });

        var indicators = r.CreateObject("tuto_indicators");
        // Finds the spots by object name, so the floor must already stand. A spot that is missing
        // or lacks the component is dropped by OfType, so the array can be shorter than two.
        var spots = new[] { SpotId.MacPopcorn, SpotId.MacSoda }
            .Select(id => r.Find("spot_" + id)?.GetComponent<ObjectSpot>())
            .OfType<ObjectSpot>()
            .ToArray();
        return r.CreateObject("TutorialManager").AddComponent(new TutorialManager
        {
            tuto = bubble.GameObject,
            bubble_txt = text,
            bubble_cg = group,
            bubble_width = 560f,
            tuto_spots = spots,
            cont_indicators = indicators,
            fab_hand = Hand,
            fab_arrow = Arrow,
            tuto_phases = phases,
            trash_position = Cell(L.TrashCan, new Vector2(2f, 26f)),
        });
    }

    /// <summary>
    /// The number becomes the text key, so 4 gives "tuto_text_4". Hands or arrows left out stay
    /// null, not empty arrays.
    /// </summary>
    static TutoPhaseDTO Phase(string id, int text, float delay, Vector2[]? hands = null, TutoArrowDTO[]? arrows = null) => new()
    {
        id = id,
        text_identifier = "tuto_text_" + text,
        delay_next = delay,
        hands_position = hands,
        arrows_position = arrows,
    };

    /// <summary>
    /// Only data: where an arrow goes and how it is turned. The overload that takes a runtime makes
    /// the visible object, and the delegate type of fab_arrow selects that one.
    /// </summary>
    static TutoArrowDTO Arrow(Vector2 at, float rotation) => new() { position = at, rotation = rotation };

    /// <summary>
    /// Adds one rounded rectangle under the parent, centred on the given point; rotation is in
    /// degrees, counterclockwise when positive.
    /// </summary>
    static FloorImage Shape(Runtime r, GameObject parent, string name, Vector2 at, Vector2 size, float radius, Rgba color, int order, float rotation = 0f)
    {
        var go = r.CreateObject(name, parent);
        go.LocalPosition = new Vector3(at, 0f);
        go.LocalRotation = rotation;
        return go.AddComponent(new FloorImage { Size = size, Radius = radius, Color = color, SortingLayer = IndicatorLayer, OrderInLayer = order });
    }

    /// <summary>A gloved hand whose fingertip is on the object's position, pointing up and to the left, bobbing.</summary>
    static GameObject Hand(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("tuto_hand", parent);
        // The outer object stays on the target while the inner one carries the picture and the
        // movement, so bobbing never disturbs the position set on the outer one.
        var glove = r.CreateObject("glove", go);
        if (Painted(r, glove, ArtNames.GuideHand)) glove.LocalScale = new Vector2(1.25f);
        else Glove(r, glove);
        // Draws back down and to the right, in line with the finger, and returns, without end.
        r.Tweens.LocalMove(glove, new Vector3(5f, -9f, 0f), 0.45f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        return go;
    }

    /// <summary>The painted picture on <paramref name="go"/>; false when no art is painted (a run without a window).</summary>
    static bool Painted(Runtime r, GameObject go, string art)
    {
        // Null covers both a runtime with no atlas and an atlas without this picture; either way
        // nothing is added and the caller draws its own shapes.
        var sprite = r.Services.TryGet<SpriteAtlas>()?.Get(art);
        if (sprite == null) return false;
        go.AddComponent(new FloorImage { Sprite = sprite, SortingLayer = IndicatorLayer, OrderInLayer = 1 });
        return true;
    }

    /// <summary>
    /// The hand made of shapes. The finger is 28 long and centred at -14, so its tip is exactly at
    /// the origin, and the turn of 28 degrees swings the hand about that tip.
    /// </summary>
    static void Glove(Runtime r, GameObject glove)
    {
        glove.LocalRotation = 28f;
        // Two passes over the same shapes: first a dark one grown by 3 on each side, then the
        // white one on top, which leaves a dark outline. The finger goes from 17 by 34 down to 11
        // by 28, its radius from 8.5 to 5.5.
        foreach (var (grow, color, order) in new[] { (3f, Palette.Night, 0), (0f, Rgba.White, 1) })
        {
            Shape(r, glove, "finger", new Vector2(0f, -14f), new Vector2(11f, 28f) + new Vector2(grow * 2), 5.5f + grow, color, order);
            Shape(r, glove, "palm", new Vector2(4f, -38f), new Vector2(28f, 26f) + new Vector2(grow * 2), 10f + grow, color, order);
            Shape(r, glove, "thumb", new Vector2(-10f, -36f), new Vector2(10f, 16f) + new Vector2(grow * 2), 5f + grow, color, order, 35f);
            // The cuff keeps the outline colour in the grown pass but turns velvet instead of
            // white in the second.
            Shape(r, glove, "cuff", new Vector2(5f, -54f), new Vector2(26f, 9f) + new Vector2(grow * 2), 3f + grow, grow > 0 ? color : Palette.Velvet, order);
        }
        Shape(r, glove, "knuckle", new Vector2(7f, -29f), new Vector2(3f, 10f), 1.5f, Palette.Shadow, 2);
    }

    /// <summary>A gold arrow whose tip is on the object's position, pointing up before its rotation, bobbing.</summary>
    static GameObject Arrow(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("tuto_arrow", parent);
        var body = r.CreateObject("body", go);
        if (!Painted(r, body, ArtNames.GuideArrow))
        {
            // The same outline method as the glove. The two head pieces lean 40 degrees toward
            // each other so that their upper ends meet near the origin, the arrow's tip.
            foreach (var (grow, color, order) in new[] { (3f, Palette.Night, 0), (0f, Palette.Gold, 1) })
            {
                Shape(r, body, "shaft", new Vector2(0f, -24f), new Vector2(12f, 34f) + new Vector2(grow * 2), 4f + grow, color, order);
                Shape(r, body, "left", new Vector2(-7f, -9f), new Vector2(11f, 26f) + new Vector2(grow * 2), 5f + grow, color, order, -40f);
                Shape(r, body, "right", new Vector2(7f, -9f), new Vector2(11f, 26f) + new Vector2(grow * 2), 5f + grow, color, order, 40f);
            }
        }
        // The body moves away from the tip. Because it moves in its parent's space, an arrow
        // turned by 180 bobs upward on screen, still away from its target.
        r.Tweens.LocalMove(body, new Vector3(0f, -8f, 0f), 0.4f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        return go;
    }
}
