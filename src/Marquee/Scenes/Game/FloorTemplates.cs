/*
 * Holds the code that assembles machines, arcades, the ticket booth and the player from
 * components. All pairs template names with builder methods for the SpotSpawner, which can then
 * build a thing by name under a given parent; the coffee maker and trash can are instead built
 * directly, at a cell passed in. The builders follow one pattern: create the object, give it an
 * ObjectIso and a picture, fill in the behaviour and add it, with depth ordering put on after the
 * picture it orders. Things built for a spot set auto_init to false and name no cell of their own.
 */
using Marquee.Frame.Utilities;
using Marquee.Economy.Prizes;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Arcades;
using Marquee.Day.Spawners;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;
using Marquee.World;
using Marquee.World.Carry;
using Marquee.World.Depth;
using Marquee.World.Drawing;
using Marquee.World.Faces;
using Marquee.World.Machines;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;

namespace Marquee.Scenes.Game;

/// <summary>
/// The display templates of the floor: what is built for each spot level, each product and each player character.
/// Footprints are offsets from the spot that builds them.
/// </summary>
public static class FloorTemplates
{
    /// <summary>Standing things share one layer so that their depth orders decide what is in front.</summary>
    public const string StandLayer = "Objects";

    /// <summary>
    /// The builders by template name: the player characters, and for every level template of the given spots the
    /// builder of that spot's machine, arcade or booth.
    /// </summary>
    public static SpotSpawner.SpotSpawnerDTO[] All(IEnumerable<SpotDTO> spots, MachineCatalogue machines)
    {
        var list = new List<SpotSpawner.SpotSpawnerDTO>
        {
            Entry("player_m", (r, p) => Player(r, p, 'm')),
            Entry("player_f", (r, p) => Player(r, p, 'f')),
        };
        foreach (var spot in spots)
        {
            // The booth is matched by its id before the catalogue is asked. A spot the catalogue
            // does not know yields null and is skipped below. The arcade case has to precede the
            // machine case, which matches whatever is left.
            SpotSpawner.Fab? fab = spot.id == SpotId.Ticketer ? Booth : machines.Find(spot.id) switch
            {
                null => null,
                { IsArcade: true } arcade => (r, p) => Arcade(r, p, arcade),
                var machine => (r, p) => Machine(r, p, machine),
            };
            if (fab == null) continue;
            // The levels of a spot share one builder, and a level without fab_data adds nothing:
            // three levels with one of them bare make two entries.
            foreach (var level in spot.levels)
                if (level.fab_data != null) list.Add(Entry(level.fab_data.name, fab));
        }
        return list.ToArray();
    }

    static SpotSpawner.SpotSpawnerDTO Entry(string name, SpotSpawner.Fab fab) => new() { fab_data = name, fab = fab };

    static Sprite? Art(Runtime r, string name) => r.Services.TryGet<SpriteAtlas>()?.Get(name);

    /// <summary>A standing picture that orders itself once by where it stands.</summary>
    public static FloorImage Standing(GameObject go, Sprite? sprite, Vector2 fallbackSize, Rgba fallback)
    {
        // The pivot lies a tenth of the way up, so a picture 70 high reaches 7 below its position.
        // No order is set here: the caller adds an ObjectDepth, or an ObjectDepthChild for a part
        // such as the booth's front.
        var image = go.AddComponent(new FloorImage
        {
            Sprite = sprite,
            Size = sprite == null ? fallbackSize : Vector2.Zero,
            Pivot = new Vector2(0.5f, 0.1f),
            Radius = 4f,
            Color = sprite == null ? fallback : Rgba.White,
            SortingLayer = StandLayer,
        });
        return image;
    }

    static GameObject Machine(Runtime r, GameObject parent, MachineDefinition def)
    {
        string art = def.Art;
        var (sx, sy) = ArtNames.MachineFootprint(def.Facing);
        var go = r.CreateObject("machine_" + art, parent);
        // Only the size is known here, and it depends on the facing. The coffee maker and trash
        // can set p_x and p_y and leave auto_init alone.
        go.AddComponent(new ObjectIso { size_x = sx, size_y = sy, auto_init = false });
        go.AddComponent(new BoxCollider2D { Offset = new Vector2(10f, 36f), Size = new Vector2(70f, 84f) });
        go.AddComponent(new Stats { stats = new[] { new Stats.StatDTO(StatId.ProductionCDR, 0f) } });
        go.AddComponent(new GlobalBuffPlacer { place_buffs = new[] { BuffId.MachineProductionCDRFastMode } });
        go.AddComponent<Animator>();
        go.AddComponent<AnimatorEnter>();
        go.AddComponent<ObjectEnter>();
        Standing(go, Art(r, ArtNames.Machine(art, def.Facing, "idle")), new Vector2(64f, 70f), Palette.Wood);
        go.AddComponent(new MachineLook { product = art, facing = def.Facing });
        var (cx, cy) = ArtNames.ClockAnchor;
        var anchor = r.CreateObject("timer", go);
        anchor.LocalPosition = new Vector3(cx, cy, 0f);
        // Each dock is an offset from the machine's cell and a direction to look in. For a machine
        // at (4, 3) they are cells (4, 2) and (5, 2), both looking along +j, back at the machine.
        // The facing does not change them.
        var docks = new[] { new ObjectDock(0, -1, new Cell(0, 1)), new ObjectDock(1, -1, new Cell(0, 1)) };
        // A kind without a case of its own becomes a plain Machine. Smoke runs inside the switch,
        // so only the two smoke kinds get a smoke child: looping for MachineSmokeProd, not looping
        // for MachineSmokeDone.
        Machine machine = def.Kind switch
        {
            MachineKind.MachinePopcorn => new MachinePopcorn(),
            MachineKind.MachineNacho => new MachineNacho(),
            MachineKind.MachineSmokeProd => new MachineSmokeProd { emitter_smoke = Smoke(r, go, true) },
            MachineKind.MachineSmokeDone => new MachineSmokeDone { emitter_smoke = Smoke(r, go, false) },
            _ => new Machine(),
        };
        // The fields are filled before AddComponent, so the machine has its product, timer and
        // docks from the moment it joins the object.
        machine.product_id = def.Product;
        machine.timer = anchor;
        machine.docks = docks;
        machine.sound_prod = SoundIds.MachineLoop(art);
        go.AddComponent(machine);
        go.AddComponent<ObjectDepth>();
        return go;
    }

    static SmokeEmitter Smoke(Runtime r, GameObject machine, bool loop)
    {
        var go = r.CreateObject("smoke", machine);
        go.LocalPosition = new Vector3(14f, ArtNames.MachineHeight + 6f, 0f);
        go.AddComponent(new FloorImage { SortingLayer = "Effects", Color = Rgba.White.WithAlpha(0.8f) });
        return go.AddComponent(new SmokeEmitter { loop = loop });
    }

    public static GameObject CoffeeMaker(Runtime r, GameObject parent, Cell cell)
    {
        var (sx, sy) = ArtNames.MachineFootprint("r");
        var go = r.CreateObject("coffee_maker", parent);
        go.AddComponent(new ObjectIso { p_x = cell.X, p_y = cell.Y, size_x = sx, size_y = sy });
        go.AddComponent(new BoxCollider2D { Offset = new Vector2(12f, 34f), Size = new Vector2(56f, 76f) });
        Standing(go, Art(r, ArtNames.CoffeeMaker("r")), new Vector2(40f, 60f), Palette.DarkWood);
        // Both docks are on the +i side and look back along -i: a maker at (2, 5) is used from (3,
        // 5) and (3, 6). The handler looks up AwardManager at each drink, not while the floor is
        // being built.
        go.AddComponent(new CoffeeMaker
        {
            buff_id = BuffId.Coffee,
            docks = new[] { new ObjectDock(1, 0, new Cell(-1, 0)), new ObjectDock(1, 1, new Cell(-1, 0)) },
        }).onDrink += () => AwardManager.instance.AddTrackCurrent(AwardTrackerId.DrankCoffee, 1);
        go.AddComponent<ObjectDepth>();
        return go;
    }

    public static GameObject TrashCan(Runtime r, GameObject parent, Cell cell)
    {
        var go = r.CreateObject("trash_can", parent);
        go.AddComponent(new ObjectIso { p_x = cell.X, p_y = cell.Y });
        go.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 20f), Size = new Vector2(36f, 48f) });
        var ani = go.AddComponent(new Animator { Controller = TrashController });
        var image = Standing(go, Art(r, ArtNames.TrashCan(0)), new Vector2(24f, 34f), Palette.Shadow);
        go.AddComponent(new TrashLook { image = image });
        go.AddComponent(new TrashCan { ani_trash = ani, docks = new[] { new ObjectDock(-1, 0, new Cell(1, 0)), new ObjectDock(0, 1, new Cell(0, -1)) } });
        go.AddComponent<ObjectDepth>();
        return go;
    }

    /// <summary>
    /// Built on first use and then shared by every trash can, so nothing that belongs to a single
    /// can may be stored in it.
    /// </summary>
    static AnimatorController? trashController;

    /// <summary>The lid opens on "isTrash" and falls shut again.</summary>
    static AnimatorController TrashController => trashController ??= BuildTrashController();

    static AnimatorController BuildTrashController()
    {
        var c = new AnimatorController().AddParameter(FloorAnimation.IsTrash, AnimatorParameterType.Trigger);
        // The trigger moves Closed to Open. Open has a length of 0.45 and leaves at exit time 1,
        // which is its end, so the lid shuts without a second trigger.
        c.AddState(FloorAnimation.Closed).AddTransition(FloorAnimation.Open, new AnimatorCondition(FloorAnimation.IsTrash, ConditionMode.If));
        c.AddState(FloorAnimation.Open, 0.45f).AddExitTransition(FloorAnimation.Closed, 1f);
        return c;
    }

    /// <summary>
    /// The booth is two pictures, so that something can be drawn between them: the front is a depth
    /// child, offset by 2 from the back. Without art only the back shows a patch, as the front's
    /// fallback has no size.
    /// </summary>
    static GameObject Booth(Runtime r, GameObject parent)
    {
        var (sx, sy) = ArtNames.MachineFootprint("r");
        var go = r.CreateObject("ticket_booth", parent);
        go.AddComponent(new ObjectIso { size_x = sx, size_y = sy, auto_init = false });
        Standing(go, Art(r, ArtNames.BoothBack("r")), new Vector2(60f, 90f), Palette.Velvet);
        var front = r.CreateObject("front", go);
        var frontImage = Standing(front, Art(r, ArtNames.BoothFront("r")), Vector2.Zero, Rgba.White);
        go.AddComponent(new ObjectDepth { deph_children = new[] { front.AddComponent(new ObjectDepthChild { depth_offset = 2, sr = frontImage }) } });
        return go;
    }

    /// <summary>An arcade on one cell, its customer's dock in front of it, its behaviour by the definition's kind.</summary>
    static GameObject Arcade(Runtime r, GameObject parent, MachineDefinition def)
    {
        var go = r.CreateObject("arcade_" + def.Art, parent);
        go.AddComponent(new ObjectIso { auto_init = false });
        go.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, 40f), Size = new Vector2(40f, 84f) });
        go.AddComponent(new Animator { Controller = ArcadeController.For(r, def.PlaySeconds) });
        go.AddComponent<AnimatorEnter>();
        go.AddComponent<ObjectEnter>();
        Standing(go, Art(r, ArtNames.Arcade(def.Art, def.Facing, "idle")), new Vector2(36f, 70f), Palette.Highlight);
        go.AddComponent(new ArcadeLook { arcade = def.Art, facing = def.Facing });
        // The customer stands in front of the arcade's face and looks at it.
        var front = def.Facing == "r" ? new Cell(1, 0) : new Cell(0, -1);
        // Unlike the machine switch, this one has no plain default: a kind without a case throws
        // when the arcade is built, not when All lists its template.
        Arcade arcade = def.Kind switch
        {
            MachineKind.ArcadeCrane => new ArcadeCrane(),
            MachineKind.ArcadeGame => new ArcadeGame(),
            MachineKind.ArcadeGum => new ArcadeGum(),
            MachineKind.ArcadePhoto => new ArcadePhoto(),
            MachineKind.ArcadeSnacks => new ArcadeSnacks(),
            _ => throw new ArgumentException($"{def.Spot} is built as {def.Kind}, which is no arcade", nameof(def)),
        };
        arcade.spot = def.Spot;
        // The look direction is the dock offset negated. Facing "r" gives a dock at (1, 0) looking
        // (-1, 0); other facings give (0, -1) looking (0, 1).
        arcade.docks = new[] { new ObjectDock(front.X, front.Y, new Cell(-front.X, -front.Y)) };
        go.AddComponent(arcade);
        go.AddComponent<ObjectDepth>();
        return go;
    }

    /// <summary>The player character: mover, face on an animated clip, two hands for products, stats.</summary>
    public static GameObject Player(Runtime r, GameObject parent, char gender)
    {
        var start = LobbyLayout.PlayerStart;
        var go = r.CreateObject("player", parent);
        go.AddComponent(new ObjectIso { p_x = start.X, p_y = start.Y, isStatic = false });
        go.AddComponent(new PlayerData { id = "player_" + gender });
        go.AddComponent(new Stats { stats = new[] { new Stats.StatDTO(StatId.MoveSpeed, 1f) } });
        go.AddComponent(new GlobalBuffPlacer { place_buffs = new[] { BuffId.MoveSpeedFastMode, BuffId.MoveSpeedUp1, BuffId.MoveSpeedUp2 } });

        var body = r.CreateObject("clip", go);
        body.AddComponent<ClipPlayer>();
        // The pivot at the bottom middle puts the character's feet on its position.
        var look = body.AddComponent(new FloorImage { SortingLayer = StandLayer, Pivot = new Vector2(0.5f, 0f) });
        body.AddComponent(new ClipLook { art_gender = gender });

        var hands = r.CreateObject("hands", go);
        var slots = new ObjectDepthChild[2];
        for (int i = 0; i < 2; i++)
        {
            var slot = r.CreateObject("hand" + i, hands);
            var image = slot.AddComponent(new FloorImage { SortingLayer = StandLayer });
            slots[i] = slot.AddComponent(new ObjectDepthChild { sr = image });
            slot.AddComponent<ProductCarry>();
        }
        hands.AddComponent(new ProductCarryManager { stack_order = StackOrder.StackToLowest });
        // The depth component sits on the clip, while the ObjectIso is on the root and the hands
        // are outside the clip, so all are passed in by hand. It comes after the loop because it
        // needs both slots filled.
        body.AddComponent(new ObjectDepthClip { isStatic = false, iso = go.GetComponent<ObjectIso>(), mesh = look, deph_children = slots });

        go.AddComponent(new PlayerFace { waiter = new Waiter(3f, 5f, r.Random) });
        go.AddComponent<PlayerMove>();
        go.AddComponent<Player>();
        return go;
    }
}
