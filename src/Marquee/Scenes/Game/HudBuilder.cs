/*
 * Lays out the day's HUD on a new canvas and returns a HudManager that holds references to its
 * pieces. Build goes block by block, measuring each from a top corner of the screen, with Corner
 * and Head doing the repeated placing and drawing and TargetBar making the star track. The pieces
 * are passed on as objects, so no lookup by name is needed afterwards. Messages are different:
 * Build hands over only named factories, and a message's objects come into being when its factory
 * is called with a parent.
 */
using Marquee.Economy.Items;
using Marquee.Catalog;
using System.Numerics;
using Marquee.Day.Hud;
using Marquee.Effects.Rewards;
using Marquee.Frame.Resources;
using Marquee.Frame.Settings;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Game;

/// <summary>The day's HUD: clock, customers, missed customers, coins, combo strip, pause button and the big messages.</summary>
public static class HudBuilder
{
    /// <summary>One marker for each miss an endless night allows, lit as they are used up.</summary>
    const int MissedHeads = DayBuilder.EndlessMisses;

    /// <summary>
    /// Needs the item catalogue for this runtime, because the list of machines decides which gift
    /// messages exist. The manager is added to the canvas root at the very end, once the pieces it
    /// refers to have been made.
    /// </summary>
    public static HudManager Build(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "HudCanvas", 10);
        var root = canvas.GameObject;
        root.AddComponent<UiScaler>();

        // Anchor (0, 1) is the top left corner, so x runs inward and a negative y runs down. At
        // 150 wide and centred on 92, the box spans 17 to 167; the customers box, 130 wide at 250,
        // begins at 185.
        var clock = Corner(root, "Clock", new Vector2(0, 1), new Vector2(92, -44), new Vector2(150, 56));
        Ui.Panel(clock, "Back", Vector2.Zero, new Vector2(150, 56), Palette.Night.WithAlpha(0.85f), 28);
        var ico = Ui.Rect(clock, "ClockIcon", new Vector2(-46, 0), new Vector2(48, 48));
        Ui.Panel(ico.GameObject, "Rim", Vector2.Zero, new Vector2(48, 48), Palette.Cream, 24);
        // A corner radius of half the size makes a circle, so the face is round even when no atlas
        // supplies the disc picture.
        var fill = Ui.Panel(ico.GameObject, "Fill", Vector2.Zero, new Vector2(40, 40), Palette.Velvet, 20);
        // A round picture, so the part of the day gone stays inside the clock's face as it sweeps round.
        fill.Sprite = runtime.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.Disc);
        // The fill sweeps round the centre as FillAmount rises; zero starts the day with an empty
        // face.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        Ui.Panel(ico.GameObject, "Hub", Vector2.Zero, new Vector2(8, 8), Palette.Night, 4);
        var clockText = Ui.Label(clock, "Time", "00:00", Widgets.Bold(26, Palette.Shine), new Vector2(24, 0), new Vector2(90, 40));

        var customers = Corner(root, "Customers", new Vector2(0, 1), new Vector2(250, -44), new Vector2(130, 56));
        Ui.Panel(customers, "Back", Vector2.Zero, new Vector2(130, 56), Palette.Night.WithAlpha(0.85f), 28);
        Head(customers, new Vector2(-36, 0), 40, Palette.Cream);
        var customersText = Ui.Label(customers, "Count", "00", Widgets.Bold(26, Palette.Shine), new Vector2(20, 0), new Vector2(70, 40));

        // Each head gets 40 units, with 10 spare at either end: three heads would make a box 140
        // wide. Its centre at 140 lies within the clock's span, so the two boxes overlap if both
        // are visible.
        var missedRt = Ui.Rect(root, "Missed", Vector2.Zero, new Vector2(MissedHeads * 40 + 20, 56));
        missedRt.SetAnchor(new Vector2(0, 1));
        missedRt.AnchoredPosition = new Vector2(140, -44);
        // The group lets the whole block, heads included, be faded as one.
        var missed = missedRt.GameObject.AddComponent<CanvasGroup>();
        Ui.Panel(missedRt.GameObject, "Back", Vector2.Zero, missedRt.SizeDelta, Palette.Night.WithAlpha(0.85f), 28);
        var heads = new GameObject[MissedHeads];
        for (int i = 0; i < MissedHeads; i++)
        {
            // Centres the row on the box: with three heads the places are -40, 0 and 40, from left
            // to right, which is also the order of the array.
            var x = -((MissedHeads - 1) * 40) / 2f + i * 40;
            // The faint head stays as an empty place; the red one is drawn over it at the same
            // spot and is the one kept in the array.
            Head(missedRt.GameObject, new Vector2(x, 0), 32, Palette.Cream.WithAlpha(0.35f));
            heads[i] = Head(missedRt.GameObject, new Vector2(x, 0), 32, Palette.Bad);
            // Scale zero hides the red head while leaving it active, so it can be grown into view
            // when a miss is counted.
            heads[i].LocalScale = Vector2.Zero;
        }

        var coins = Corner(root, "Coins", new Vector2(1, 1), new Vector2(-200, -44), new Vector2(170, 56));
        Ui.Panel(coins, "Back", Vector2.Zero, new Vector2(170, 56), Palette.Night.WithAlpha(0.85f), 28);
        var coin = Widgets.CurrencyIcon(coins, CurrencyId.Coins, new Vector2(-62, 0), 46);
        // The blob effect sits on the coin icon itself, so hud_coin and blob_coin lead to the same
        // object.
        var blob = coin.GameObject.AddComponent(new UiEffectBlob { blob_awake_delay = -1, blob_duration = 0.4f });
        var balance = Ui.Label(coins, "Amount", "0", Widgets.Bold(28, Palette.Shine), new Vector2(22, 0), new Vector2(110, 44));

        var pause = Widgets.Button(root, "PauseButton", "pause", "II", Vector2.Zero, new Vector2(56, 56), Palette.Velvet, sign: true);
        var pauseRt = pause.GameObject.GetComponent<RectTransform>()!;
        // The anchor is set before the offset because the offset is measured from it. The button
        // covers 24 to 80 units from the right edge, clear of the coins box, which starts at 115.
        pauseRt.SetAnchor(new Vector2(1, 1));
        pauseRt.AnchoredPosition = new Vector2(-52, -44);

        // Under the clock, in the corner the walls leave free, so that it never hides the back corner of the room.
        var comboRt = Ui.Rect(root, "Combo", Vector2.Zero, new Vector2(230, 54));
        // With a height of 54 and its centre 106 down, the strip begins 79 below the top edge, 7
        // under the clock box, which ends at 72.
        comboRt.SetAnchor(new Vector2(0, 1));
        comboRt.AnchoredPosition = new Vector2(123, -106);
        Ui.Panel(comboRt.GameObject, "Back", Vector2.Zero, comboRt.SizeDelta, Palette.Velvet, 16);
        Ui.Panel(comboRt.GameObject, "BarBack", new Vector2(0, -18), new Vector2(200, 10), Palette.Night.WithAlpha(0.6f), 5);
        var bar = Ui.Panel(comboRt.GameObject, "Bar", new Vector2(0, -18), new Vector2(200, 10), Palette.Shine, 5);
        // Only the bright bar is cut by the fill; the darker one behind it keeps its full length
        // and shows what has run out.
        bar.FillMethod = FillMethod.Horizontal;
        var comboText = Ui.Label(comboRt.GameObject, "Text", "", Widgets.Bold(26, Palette.Shine, 2), new Vector2(0, 6), new Vector2(220, 36));
        comboText.BestFit = true;
        var combo = comboRt.GameObject.AddComponent(new HudCombo { bar = bar, rt = comboRt, t = comboText });

        var targets = TargetBar(root);

        // The initializer runs before AddComponent is called, so the manager already has its
        // references when it joins the object.
        return root.AddComponent(new HudManager
        {
            fab_messages = Messages(ItemCatalogue.For(runtime).Machines),
            hud_coin = coin.GameObject,
            blob_coin = blob,
            hud_balance_txt = balance,
            hud_clock = clock,
            hud_clock_ico = ico,
            hud_clock_fill = fill,
            hud_clock_text = clockText,
            hud_customer = customers,
            hud_customers_text = customersText,
            hud_combo = combo,
            hud_targets = targets,
            hud_missed = missed,
            hud_missed_heads = heads,
        });
    }

    /// <summary>The target bar under the coins: a gold fill on a dark track, a star at each of the day's targets.</summary>
    static HudTargets TargetBar(GameObject root)
    {
        // One width serves the bar, track and fill so that they stay aligned; the backing adds 40,
        // which leaves 20 at each end for a star that sits on the bar's edge.
        const float width = 200;
        var go = Corner(root, "Targets", new Vector2(1, 1), new Vector2(-150, -96), new Vector2(width + 40, 30));
        Ui.Panel(go, "Back", Vector2.Zero, new Vector2(width + 40, 30), Palette.Night.WithAlpha(0.85f), 15);
        var bar = Ui.Rect(go, "Bar", Vector2.Zero, new Vector2(width, 10));
        Ui.Panel(bar.GameObject, "Track", Vector2.Zero, new Vector2(width, 10), Palette.Cream.WithAlpha(0.25f), 5);
        var fill = Ui.Panel(bar.GameObject, "Fill", Vector2.Zero, new Vector2(width, 10), Palette.Gold, 5);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var stars = new Image[3];
        // The stars start together at the middle of the bar, since the day's targets are not known
        // here. HudTargets receives the bar and the stars along with the lit and dim colours.
        for (int k = 0; k < stars.Length; k++) stars[k] = Widgets.Star(bar.GameObject, "Star" + (k + 1), new Vector2(0, 1), 26, Palette.Night);
        return go.AddComponent(new HudTargets { bar = bar, fill = fill, stars = stars, lit = Palette.Shine, dim = Palette.Cream.WithAlpha(0.35f) });
    }

    /// <summary>
    /// Makes the rectangle at zero, then anchors it, then applies the offset. Anchor (1, 1) with
    /// position (-200, -44) means 200 left of and 44 below the top right corner.
    /// </summary>
    static GameObject Corner(GameObject root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Ui.Rect(root, name, Vector2.Zero, size);
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        return rt.GameObject;
    }

    /// <summary>
    /// Draws a person's bust in one colour. The shoulders are a child of the round head, so scaling
    /// or hiding the returned object affects both. Size 40 gives a head 24 across, raised 4.8, and
    /// shoulders 36 by 13.6 set 16.8 below the head's centre.
    /// </summary>
    static GameObject Head(GameObject parent, Vector2 position, float size, Rgba color)
    {
        var head = Ui.Panel(parent, "Head", position + new Vector2(0, size * 0.12f), new Vector2(size * 0.6f), color, size * 0.3f);
        Ui.Panel(head.GameObject, "Shoulders", new Vector2(0, -size * 0.42f), new Vector2(size * 0.9f, size * 0.34f), color, size * 0.17f);
        return head.GameObject;
    }

    /// <summary>The big messages: bold outlined words that pop in, hold and fade.</summary>
    static GenericHudManager.HudMessageDTO[] Messages(MachineCatalogue machines)
    {
        var list = new List<GenericHudManager.HudMessageDTO>
        {
            Message("ready", 1.2f),
            Message("go", 1.2f),
            Message("complete", 2.6f),
            Message("bad", 2.6f),
            Message("fast-level", 1.2f),
        };
        // Gift messages follow the five fixed ones, one for each machine in the catalogue, so a
        // new machine gets its message without a change here.
        foreach (var machine in machines.Machines) list.Add(Gift(machine));
        return list.ToArray();
    }

    /// <summary>A message shows the picture that the loader rendered under its name.</summary>
    internal static GenericHudManager.HudMessageDTO Message(string id, float hold) => new()
    {
        name = id,
        fab = parent =>
        {
            // Runs on each call of the factory, so each showing can have its own object; id and
            // hold are captured from the outer call.
            var rt = Ui.Rect(parent, "msg-" + id, new Vector2(0, 40), new Vector2(900, 160));
            var picture = Ui.Panel(rt.GameObject, "Picture", Vector2.Zero, new Vector2(900, 160), Rgba.White);
            picture.GameObject.AddComponent(new BitmapPlacer { place_name = id });
            // The message behaviour goes on the outer rectangle, so it governs the picture inside
            // it as well.
            rt.GameObject.AddComponent(new HudMessage { hold = hold });
            return rt.GameObject;
        },
    };

    /// <summary>The message a day that gifts this machine shows; its id is the machine's spot name.</summary>
    static GenericHudManager.HudMessageDTO Gift(MachineDefinition machine) => new()
    {
        name = machine.Spot.ToString(),
        fab = parent =>
        {
            // The object's name carries the gift prefix, while the message's own name is the bare
            // spot; code that searches for either must use the matching form.
            var rt = Widgets.CreamPanel(parent, GenericHudManager.GiftPrefix + machine.Spot, new Vector2(0, 20), new Vector2(520, 230));
            Widgets.Ribbon(rt.GameObject, "you_have_a_gift", new Vector2(0, 110), 400);
            Ui.LocalizedLabel(rt.GameObject, "Caption", "gift_caption", Widgets.Bold(26, Palette.Night), new Vector2(0, 30), new Vector2(480, 40));
            Ui.LocalizedLabel(rt.GameObject, "Machine", machine.HudName, Widgets.Bold(54, Palette.Velvet, 3), new Vector2(0, -40), new Vector2(480, 70), uppercase: true);
            // Held longer than the fixed messages, whose longest hold is 2.6.
            rt.GameObject.AddComponent(new HudMessage { hold = 3.1f });
            return rt.GameObject;
        },
    };
}
