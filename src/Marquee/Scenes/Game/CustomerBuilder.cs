/*
 * Sets up the customer side of the lobby by adding components to objects the floor has already
 * made and by creating the spawner and the customer manager. Build is the entry point and runs its
 * steps in order, since counter points need the slots made before them and the manager takes the
 * finished points. Much of the work is deferred: customers, figures, trays, coins, bubbles and
 * panels are handed over as factory methods that run when the receiving component calls them.
 * Booths are handled by wrapping the factories held by the floor's SpotSpawner, so that spawner
 * must exist first. Pictures come from the sprite atlas where it has them, with plain coloured
 * shapes as the fallback.
 */
using Marquee.Frame.Utilities;
using Marquee.Day.Faces;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Booth;
using Marquee.Day.Counter;
using Marquee.Day.Customers;
using Marquee.Day.Spawners;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Localization;
using Marquee.Frame.Resources;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;
using Marquee.World;
using Marquee.World.Carry;
using Marquee.World.Depth;
using Marquee.World.Drawing;
using Marquee.World.Faces;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;
using L = Marquee.Scenes.Game.LobbyLayout;

namespace Marquee.Scenes.Game;

/// <summary>
/// The customer side of the game scene: the spawner and its customer templates, the customer manager with its
/// counter lines, looks, buttons and panels, the counter slots and support table, the ticket booth's clerk and the
/// hall door. Build it after the day loop and the floor.
/// </summary>
public static class CustomerBuilder
{
    /// <summary>
    /// Shared by the coin, the booth alert, the patience panel and the take-order bubble.
    /// OrderInLayer separates them: alert 20, panel 25 to 27, bubble 29 to 32, so a bubble is drawn
    /// over a panel it overlaps.
    /// </summary>
    const string BubbleLayer = "Effects";
    /// <summary>
    /// Multiplies the coin's size on both axes; the 18 by 18 fallback disc, for instance, shows at
    /// 28.8 by 28.8.
    /// </summary>
    const float CoinScale = 1.6f;
    /// <summary>Seconds a customer waits for its order to be taken, and then for it to be served.</summary>
    const float PrePatienceSeconds = 18f;
    /// <summary>
    /// Used for the Patience stat on a normal day; Build takes EndlessPatienceSeconds instead when
    /// the save is endless.
    /// </summary>
    const float PatienceSeconds = 40f;
    /// <summary>
    /// An endless night's customers wait less to be served: with a day's patience a person keeps up at the top
    /// speed-up and the night drags on for up to a quarter of an hour, ended by the odd slip rather than by the speed.
    /// Much shorter and the floor's own walks and cooking outrun even the fastest hands, so every pace would lose
    /// alike.
    /// </summary>
    const float EndlessPatienceSeconds = 30f;
    /// <summary>
    /// Base MoveSpeed placed on each customer's own Stats, unlike the two patience values, which
    /// sit once on the manager object.
    /// </summary>
    const float CustomerSpeed = 0.8f;

    /// <summary>
    /// Direction given to every counter point, the opposite of Behind, so the two sides of a
    /// counter look at each other.
    /// </summary>
    static readonly Cell Facing = new(0, 1);
    /// <summary>
    /// Goes with a dock at (0, 1): the two add up to (0, 0), so whoever stands there looks back at
    /// the object's own cell.
    /// </summary>
    static readonly Cell Behind = new(0, -1);

    /// <summary>
    /// Run it once per floor. It adds components to the floor's own objects and wraps the booth
    /// factories, so a second run would double both. SaveManager.instance must be set and hold the
    /// right save, because the patience value is chosen here and not looked up again.
    /// </summary>
    public static CustomerManager Build(Runtime r, FloorBuilder.Floor floor)
    {
        var map = floor.map;
        Spawner(r, map);
        // Slots come before points because each point stores a reference to its slot.
        var slots = new SlotDesk[floor.slots.Length];
        for (int k = 0; k < slots.Length; k++) slots[k] = Slot(r, floor.slots[k]);
        var points = new CustomerPoint[floor.points.Length];
        for (int k = 0; k < points.Length; k++)
        {
            var docks = new CustomerPoint.CustomerDock[L.LinePlaces];
            // Places are spaced by whole multiples of LineStep: p = 0 is at the point itself, p =
            // 2 is two steps away. The last argument is true for the front place alone.
            for (int p = 0; p < docks.Length; p++) docks[p] = new CustomerPoint.CustomerDock(L.LineStep.X * p, L.LineStep.Y * p, p == 0);
            // Points and slots are paired by index, so both floor arrays must be in the same
            // order. A point beyond the last slot gets null: with 2 slots and 3 points, the third
            // has none.
            points[k] = floor.points[k].AddComponent(new CustomerPoint { docks = docks, slot = k < slots.Length ? slots[k] : null, facing = Facing });
        }
        Support(r, floor.support);
        floor.cinema_entry.AddComponent(new CinemaEntry { docks = new[] { new ObjectDock(1, 0, new Cell(-1, 0)) } });
        AlertSensor(r, map);
        DressBooths(r);

        var bubbles = r.CreateObject("customer_bubbles");
        var go = r.CreateObject("CustomerManager");
        // The patience stats live on the manager's object, next to the buff placer that lists the
        // patience buffs, so one set of values serves all customers.
        go.AddComponent(new Stats
        {
            stats = new[]
            {
                new Stats.StatDTO(StatId.Patience, SaveManager.instance.IsEndless ? EndlessPatienceSeconds : PatienceSeconds),
                new Stats.StatDTO(StatId.PrePatience, PrePatienceSeconds),
            },
        });
        go.AddComponent(new GlobalBuffPlacer
        {
            place_buffs = new[] { BuffId.PatienceUp1, BuffId.PatienceUp2, BuffId.PatienceUp3, BuffId.PrePatienceUp1, BuffId.PrePatienceUp2, BuffId.PrePatienceUp3 },
        });
        // The button and panel are passed as methods for the manager to call later, while Looks()
        // runs now. The entrance's ObjectSensor is also read now, so the floor must have added it
        // before this point.
        return go.AddComponent(new CustomerManager
        {
            canvas = bubbles,
            fab_btn_take_order = TakeOrderButton,
            fab_customer_panel = Panel,
            faces = Looks(),
            points = points,
            customer_queue_exit = floor.entrance.GetComponent<ObjectSensor>(),
        });
    }

    /// <summary>
    /// Gives null both when no atlas is registered and when the atlas returns nothing for the name.
    /// Callers must handle null; those here switch to a fixed size and a palette colour.
    /// </summary>
    static Sprite? Art(Runtime r, string name) => r.Services.TryGet<SpriteAtlas>()?.Get(name);

    static void Spawner(Runtime r, GameObject map)
    {
        // The three logic components share this object and are added before the ObjectSpawner,
        // because its entries hold references to them. The consumer entry is the one with
        // spawn_on_awake set, and the map becomes the parent of all spawned customers.
        var go = r.CreateObject("ObjectSpawner");
        var consumers = go.AddComponent<ConsumerSpawnerLogic>();
        var cinephiles = go.AddComponent<CinephileSpawnerLogic>();
        var arcaders = go.AddComponent<GenericObjectSpawnerLogic>();
        go.AddComponent(new ObjectSpawner
        {
            fab_spawns = new[]
            {
                Entry(ObjectSpawnerId.Consumer, Customer.CustomerBehaviour.Consumer, TagConfig.CUSTOMER_CONSUMER, map, consumers, true),
                Entry(ObjectSpawnerId.Cinephile, Customer.CustomerBehaviour.Cinephile, TagConfig.CUSTOMER_CINEPHILE, map, cinephiles, false),
                Entry(ObjectSpawnerId.Arcader, Customer.CustomerBehaviour.Arcade, TagConfig.CUSTOMER_ARCADE, map, arcaders, false),
            },
        });
    }

    // Entries start switched off: the customer manager turns them on when the day runs.
    static ObjectSpawner.SpawnDTO Entry(ObjectSpawnerId id, Customer.CustomerBehaviour behaviour, string tag, GameObject parent, GenericObjectSpawnerLogic logic, bool on_awake) => new()
    {
        id = id,
        fab_spawn = (r, p) => CustomerTemplate(r, p, behaviour, tag),
        spawn_parent = parent,
        is_active = false,
        spawn_on_awake = on_awake,
        spawner_logic = logic,
    };

    /// <summary>A customer at the entrance: floor placement, mover, stats, the customer and its face.</summary>
    public static GameObject CustomerTemplate(Runtime r, GameObject parent, Customer.CustomerBehaviour behaviour, string tag)
    {
        // Invariant lower-casing keeps the name the same under any system language: Consumer gives
        // "customer_consumer".
        var go = r.CreateObject("customer_" + behaviour.ToString().ToLowerInvariant(), parent);
        go.Tag = tag;
        // Not static, because the customer walks away from this starting cell.
        go.AddComponent(new ObjectIso { p_x = L.CustomerEntrance.X, p_y = L.CustomerEntrance.Y, isStatic = false });
        go.AddComponent(new Stats { stats = new[] { new Stats.StatDTO(StatId.MoveSpeed, CustomerSpeed) } });
        go.AddComponent<CustomerMove>();
        go.AddComponent(new Customer { behaviour = behaviour });
        go.AddComponent(new CustomerFace { waiter = new Waiter(3f, 5f, r.Random) });
        return go;
    }

    static CustomerManager.CustomerFaceDTO[] Looks()
    {
        var looks = new List<CustomerManager.CustomerFaceDTO>();
        foreach (var gender in new[] { GenderId.Male, GenderId.Female })
        {
            // Ids start at 1 and restart for the second gender, so an id identifies a look only
            // together with its gender. All looks share one clip factory.
            for (int id = 1; id <= ArtNames.CustomerLooks; id++) looks.Add(new CustomerManager.CustomerFaceDTO { id = id, gender = gender, clip = CustomerArt });
        }
        return looks.ToArray();
    }

    /// <summary>The drawn figure of a customer: a clip of painted poses, ordered by where the customer stands.</summary>
    static GameObject CustomerArt(Runtime r, GameObject customer)
    {
        var body = r.CreateObject("clip", customer);
        body.AddComponent<ClipPlayer>();
        // The pivot at the bottom centre puts the feet on the customer's position, so the figure
        // grows upwards from the floor. The cream 26 by 64 shape is what the image holds until it
        // is given a sprite.
        var image = body.AddComponent(new FloorImage { SortingLayer = FloorTemplates.StandLayer, Pivot = new Vector2(0.5f, 0f), Size = new Vector2(26f, 64f), Radius = 10f, Color = Palette.Cream });
        body.AddComponent<ClipLook>();
        // Takes the image created above as its mesh, so the image has to exist first.
        body.AddComponent(new ObjectDepthClip { isStatic = false, mesh = image });
        return body;
    }

    static SlotDesk Slot(Runtime r, GameObject go)
    {
        var colliders = new List<Collider2D>();
        // Collects the colliders the floor already put on the counter. This must come before the
        // two additions below, or those would be listed twice.
        go.GetComponents(colliders);
        // Beside the counter's own area: the tray on top and the customer standing in front.
        colliders.Add(go.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, ArtNames.DeskHeight + 8f), Size = new Vector2(40f, 24f) }));
        // Covers the customer's place: centred on (-21, 22), it spans x from -36 to -6 and y from
        // -10 to 54.
        colliders.Add(go.AddComponent(new BoxCollider2D { Offset = new Vector2(-21f, 22f), Size = new Vector2(30f, 64f) }));
        // The tray factories are ordered by size: index 0 builds a tray with one place, index 1 a
        // tray with two.
        return go.AddComponent(new SlotDesk
        {
            row = 0,
            docks = new[] { new ObjectDock(0, 1, Behind) },
            fab_coin = Coin,
            fab_tray = new SpotSpawner.Fab[] { (rt, p) => Tray(rt, p, 1), (rt, p) => Tray(rt, p, 2) },
            colliders = colliders.ToArray(),
        });
    }

    static GameObject Coin(Runtime r, GameObject slot)
    {
        // Half as large again as the painted coin and drawn over the people, so the server standing behind the
        // counter never hides it and it reads as the thing to click.
        var go = r.CreateObject("coin", slot);
        go.LocalPosition = new Vector3(8f, ArtNames.DeskHeight + 6f, 0f);
        go.LocalScale = new Vector2(CoinScale);
        var sprite = Art(r, ArtNames.Coin);
        // Without a sprite this is an 18 by 18 gold square with radius 9, which makes a full disc.
        // With a sprite, the zero size and white replace the fallback values.
        go.AddComponent(new FloorImage { Sprite = sprite, Size = sprite == null ? new Vector2(18f, 18f) : Vector2.Zero, Radius = 9f, Color = sprite == null ? Palette.Gold : Rgba.White, SortingLayer = BubbleLayer });
        return go;
    }

    /// <summary>A tray on the counter top with one place per ordered product.</summary>
    static GameObject Tray(Runtime r, GameObject slot, int size)
    {
        var go = r.CreateObject("tray", slot);
        go.LocalPosition = new Vector3(6f, ArtNames.DeskHeight - 2f, 0f);
        var sprite = Art(r, ArtNames.CounterTray);
        go.AddComponent(new FloorImage { Sprite = sprite, Size = sprite == null ? new Vector2(34f, 14f) : Vector2.Zero, Radius = 4f, Color = sprite == null ? Palette.DarkWood : Rgba.White, SortingLayer = FloorTemplates.StandLayer });
        var places = r.CreateObject("places", go);
        for (int i = 0; i < size; i++)
        {
            var place = r.CreateObject("place" + i, places);
            // One place sits in the middle; two sit at x = -8 and x = 8. The formula is centred
            // for these two sizes only, so a third place would land at 24 and need new spacing.
            place.LocalPosition = new Vector3(size == 1 ? 0f : -8f + 16f * i, 2f, 0f);
            // Order 1 draws the product over the tray, which shares the layer and leaves its order
            // at the default.
            place.AddComponent(new FloorImage { SortingLayer = FloorTemplates.StandLayer, OrderInLayer = 1 });
            place.AddComponent<ProductCarry>();
        }
        places.AddComponent(new ProductCarryManager { stack_order = StackOrder.None });
        return go;
    }

    static void Support(Runtime r, GameObject go)
    {
        var holder = r.CreateObject("support_carry", go);
        var place = r.CreateObject("place", holder);
        place.LocalPosition = new Vector3(0f, ArtNames.SupportHeight, 0f);
        var image = place.AddComponent(new FloorImage { SortingLayer = FloorTemplates.StandLayer });
        // Ties the product's image to the table's depth with an offset of 1; it takes effect
        // through the table's child list, extended below.
        var child = place.AddComponent(new ObjectDepthChild { sr = image, depth_offset = 1 });
        place.AddComponent<ProductCarry>();
        holder.AddComponent(new ProductCarryManager { stack_order = StackOrder.StackToLowest });
        var depth = go.GetComponent<ObjectDepth>();
        // Append builds a new sequence, so the children already listed are kept and the array is
        // replaced. A table without ObjectDepth is skipped, but one that has it needs a non-null
        // list.
        if (depth != null) depth.deph_children = depth.deph_children.Append(child).ToArray();
        go.AddComponent(new SlotSupport { docks = new[] { new ObjectDock(0, 1, Behind) } });
    }

    /// <summary>
    /// The cells before the booth where an approaching cinephile is noticed: the lane along the left wall the fans
    /// walk up, from a few seconds' walk away, so a dozing clerk can be woken before the fan reaches the window.
    /// </summary>
    static void AlertSensor(Runtime r, GameObject map)
    {
        // The name comes from Ticketer's constant, so renaming it there keeps both sides in step.
        var go = r.CreateObject(Ticketer.AlertSensorName, map);
        // Placed relative to the booth, so it follows when the layout moves it: a booth at (5, 20)
        // gives the position (6, 11), with a size of 3 by 12 cells.
        go.AddComponent(new ObjectIso { p_x = L.TicketBooth.X + 1, p_y = L.TicketBooth.Y - 9, size_x = 3, size_y = 12, isStatic = false });
        go.AddComponent<ObjectSensor>();
    }

    /// <summary>Puts the clerk, the alert and the booth's behaviour into every level of the booth the floor builds.</summary>
    static void DressBooths(Runtime r)
    {
        // Must run after the floor has made its spawner and before booths are spawned: a booth
        // already built by the plain factory is not changed. With no spawner the method returns
        // quietly and booths stay undressed.
        var spawner = r.FindObjectOfType<SpotSpawner>();
        if (spawner == null) return;
        foreach (var entry in spawner.spots)
        {
            // Matches on the start of fab_data, so all booth levels are caught by one test. The
            // comparison is ordinal and case-sensitive, and entries without a factory are left
            // alone.
            if (!entry.fab_data.StartsWith("ticketer_", StringComparison.Ordinal) || entry.fab == null) continue;
            // The old factory is copied to a local before it is replaced. If the lambda read
            // entry.fab instead, it would find itself there and call itself without end.
            var plain = entry.fab;
            entry.fab = (rt, parent) => Booth(rt, plain(rt, parent));
        }
    }

    /// <summary>
    /// Takes a booth the floor's factory has just built, adds to it and returns the same object, so
    /// the spawner sees no difference in how a booth is made.
    /// </summary>
    static GameObject Booth(Runtime r, GameObject booth)
    {
        // One anchor places both clerk and alert, so they stay aligned when it changes.
        var (ax, ay) = ArtNames.ClerkAnchor("r");
        var clerk = r.CreateObject("clerk", booth);
        clerk.LocalPosition = new Vector3(ax, ay, 0f);
        clerk.AddComponent<ClipPlayer>();
        var image = clerk.AddComponent(new FloorImage { SortingLayer = FloorTemplates.StandLayer, Pivot = new Vector2(0.5f, 0f), Size = new Vector2(22f, 40f), Radius = 8f, Color = Palette.Cream });
        clerk.AddComponent<ClipLook>();
        var depth = booth.GetComponent<ObjectDepth>();
        var child = clerk.AddComponent(new ObjectDepthChild { sr = image, depth_offset = 1 });
        // Adds the clerk to the booth's depth children, as Support does for its product, so the
        // booth's own parts stay listed.
        if (depth != null) depth.deph_children = depth.deph_children.Append(child).ToArray();

        var alert = r.CreateObject("lazy_alert", booth);
        // The sign is 62 above the clerk's feet, which clears the 40-high fallback figure by 22,
        // or by 12 measured from the lower edge of the 20-high fallback sign.
        alert.LocalPosition = new Vector3(ax, ay + 62f, 0f);
        var sign = Art(r, ArtNames.Alert);
        alert.AddComponent(new FloorImage { Sprite = sign, Size = sign == null ? new Vector2(20f, 20f) : Vector2.Zero, Radius = 10f, Color = sign == null ? Palette.Warning : Rgba.White, SortingLayer = BubbleLayer, OrderInLayer = 20 });

        // Spans x from -20 to 40 and y from -5 to 85 around the booth's position, taking in the
        // window and not just the clerk.
        booth.AddComponent(new BoxCollider2D { Offset = new Vector2(10f, 40f), Size = new Vector2(60f, 90f) });
        var ticketer = booth.AddComponent(new Ticketer { lazy_alert = alert, docks = new[] { new ObjectDock(1, 0, new Cell(-1, 0)) } });
        // Ticketer and face refer to each other, so one link has to be set afterwards. The
        // ticketer is added first, and its face is still unset while that happens.
        ticketer.face = booth.AddComponent(new TicketerFace { ticketer = ticketer, sequence_data = TicketerFace.DefaultSequences(), waiter = new Waiter(4f, 6f, r.Random) });
        return booth;
    }

    /// <summary>The take-order bubble over a customer at the counter, with its bonus bar and its three click areas.</summary>
    static GameObject TakeOrderButton(Runtime r)
    {
        // Has no parent here; the child positions and click areas below are relative to wherever
        // the bubble is placed.
        var go = r.CreateObject("take_order");
        go.AddComponent(new FloorImage { Size = new Vector2(66f, 34f), Radius = 12f, Color = Palette.Cream, SortingLayer = BubbleLayer, OrderInLayer = 30 });
        var rim = r.CreateObject("rim", go);
        // Four wider and higher than the plate and one order lower, so a gold edge 2 thick shows
        // all round.
        rim.AddComponent(new FloorImage { Size = new Vector2(70f, 38f), Radius = 14f, Color = Palette.Gold, SortingLayer = BubbleLayer, OrderInLayer = 29 });
        var label = r.CreateObject("label", go);
        label.LocalPosition = new Vector3(0f, 5f, 0f);
        var localization = LocalizationManager.instance;
        // The text falls back to its key and the font to the sans family when the localization has
        // none. Both are read as the bubble is built.
        label.AddComponent(new FloorLabel
        {
            Text = localization.GetText("bubble_order") ?? "bubble_order",
            Style = new TextStyle(localization.GetFont() ?? FontFamilies.Sans, 14f, Palette.Velvet, TextAlign.Center, Bold: true),
            MaxWidth = 64f,
            SortingLayer = BubbleLayer,
            OrderInLayer = 31,
        });
        var bar = r.CreateObject("bonus_bar", go);
        bar.LocalPosition = new Vector3(0f, -8f, 0f);
        bar.AddComponent(new FloorImage { Size = new Vector2(52f, 7f), Radius = 3f, Color = Palette.Night.WithAlpha(0.5f), SortingLayer = BubbleLayer, OrderInLayer = 31 });
        var fill = r.CreateObject("fill", bar);
        // Same size as the track beneath it, so a full fill covers it exactly. TakeOrder receives
        // this image to show the remaining bonus.
        var fillImage = fill.AddComponent(new FloorImage { Size = new Vector2(52f, 7f), Radius = 3f, Color = Palette.Good, Fill = FillMethod.Horizontal, SortingLayer = BubbleLayer, OrderInLayer = 32 });
        var tail = r.CreateObject("tail", go);
        tail.LocalPosition = new Vector3(0f, -19f, 0f);
        // Turned by 45 degrees, the 10 by 10 square becomes a diamond about 14 high, reaching from
        // -12 to -26. The plate ends at -17, so the upper part merges with it and the lower part
        // forms the pointer, covering the rim there.
        tail.LocalRotation = 45f;
        tail.AddComponent(new FloorImage { Size = new Vector2(10f, 10f), Color = Palette.Cream, SortingLayer = BubbleLayer, OrderInLayer = 30 });

        var button = go.AddComponent(new BoxCollider2D { Size = new Vector2(70f, 38f) });
        // Subtracting BubbleOffset.Y cancels the bubble's lift above the customer. Measured from
        // the feet, the area runs from -1 to 65, about the height of the 64-high figure.
        var body = go.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, -Customer.BubbleOffset.Y + 32f), Size = new Vector2(32f, 66f) });
        // Cancels the lift in the same way and covers the counter side: x from 0 to 42 and y from
        // 12 to 56, measured from the customer.
        var slot = go.AddComponent(new BoxCollider2D { Offset = new Vector2(21f, -Customer.BubbleOffset.Y + 34f), Size = new Vector2(42f, 44f) });
        go.AddComponent<BubbleFader>();
        // All three areas go into the colliders list; body and slot are also passed separately so
        // that TakeOrder can tell them from the bubble itself.
        go.AddComponent(new TakeOrder { bonus_bar = bar, bonus_bar_fill = fillImage, collider_char_btn = body, collider_slot_btn = slot, colliders = new Collider2D[] { button, body, slot } });
        return go;
    }

    /// <summary>The patience panel: a face that sours and a bar that shrinks.</summary>
    static GameObject Panel(Runtime r)
    {
        var go = r.CreateObject("customer_panel");
        go.AddComponent(new FloorImage { Size = new Vector2(70f, 26f), Radius = 13f, Color = Palette.Night.WithAlpha(0.85f), SortingLayer = BubbleLayer, OrderInLayer = 25 });
        var face = r.CreateObject("face", go);
        face.LocalPosition = new Vector3(-22f, 0f, 0f);
        var disc = face.AddComponent(new FloorImage { Size = new Vector2(20f, 20f), Radius = 10f, Color = Palette.Good, SortingLayer = BubbleLayer, OrderInLayer = 26 });
        foreach (var x in new[] { -4f, 4f })
        {
            var eye = r.CreateObject("eye", face);
            eye.LocalPosition = new Vector3(x, 3f, 0f);
            eye.AddComponent(new FloorImage { Size = new Vector2(3f, 4f), Radius = 1.5f, Color = Palette.Night, SortingLayer = BubbleLayer, OrderInLayer = 27 });
        }
        var mouth = new FloorImage[5];
        for (int i = 0; i < mouth.Length; i++)
        {
            var dot = r.CreateObject("mouth", face);
            // Five dots at x = -5, -2.5, 0, 2.5 and 5, each 2.5 wide, so they touch and form a
            // flat line. They are stored from left to right for the panel to bend.
            dot.LocalPosition = new Vector3(-5f + 2.5f * i, -4f, 0f);
            mouth[i] = dot.AddComponent(new FloorImage { Size = new Vector2(2.5f, 2.5f), Radius = 1.25f, Color = Palette.Night, SortingLayer = BubbleLayer, OrderInLayer = 27 });
        }
        var bar = r.CreateObject("patience_bar", go);
        bar.LocalPosition = new Vector3(10f, 0f, 0f);
        bar.AddComponent(new FloorImage { Size = new Vector2(38f, 8f), Radius = 4f, Color = Palette.Cream.WithAlpha(0.3f), SortingLayer = BubbleLayer, OrderInLayer = 26 });
        var fill = r.CreateObject("fill", bar);
        var fillImage = fill.AddComponent(new FloorImage { Size = new Vector2(38f, 8f), Radius = 4f, Color = Palette.Good, Fill = FillMethod.Horizontal, SortingLayer = BubbleLayer, OrderInLayer = 27 });
        go.AddComponent<BubbleFader>();
        // The states start at 0 and rise in thirds. Colour and mouth value change together: Bad
        // with -2.5, Warning with a flat 0, Good with 2.5. The face and bar above start in Good,
        // matching the top state.
        go.AddComponent(new CustomerPanel
        {
            patience_bar = bar,
            patience_bar_fill = fillImage,
            patience_face_img = disc,
            patience_mouth = mouth,
            patience_states = new[]
            {
                new CustomerPanel.PatienceStateDTO { npatience = 0f, face_color = Palette.Bad, mouth = -2.5f },
                new CustomerPanel.PatienceStateDTO { npatience = 0.33f, face_color = Palette.Warning, mouth = 0f },
                new CustomerPanel.PatienceStateDTO { npatience = 0.66f, face_color = Palette.Good, mouth = 2.5f },
            },
        });
        return go;
    }
}
