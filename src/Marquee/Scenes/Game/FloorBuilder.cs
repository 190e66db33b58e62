/*
 * Lays out the lobby from the constants in LobbyLayout and the machine catalogue, in two calls
 * that must come in order. BuildScenery creates the map object, the spot spawner, the tiles and
 * the walls, and returns a Floor; BuildFurniture takes that same Floor, stands the counter, spots
 * and decorations on its map, then creates the grid and the managers. Tiles, walls and pads get
 * their position straight from At, while standing things carry an ObjectIso with their cell for
 * the grid to place. Where the atlas has no picture, a fallback size and colour stand in.
 */
using Marquee.Economy.Items;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Spawners;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World;
using Marquee.World.Depth;
using Marquee.World.Drawing;
using Marquee.World.Faces;
using Marquee.World.Machines;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;
using L = Marquee.Scenes.Game.LobbyLayout;

namespace Marquee.Scenes.Game;

/// <summary>
/// Builds the cinema lobby of the game scene: the walk grid under "map_tile", floor and walls in the stage's
/// skins, the counter with its three serving lines, the machine spots, coffee maker, trash can, the places of
/// the ticket booth, hall door and arcades, the customer entrance, decorations, and the player.
/// </summary>
public static class FloorBuilder
{
    const string FloorLayer = "Floor";
    // Floor pictures: tiles, then carpet, then the wall pieces and what hangs on them.
    const int TileOrder = 0, CarpetOrder = 1, WallOrder = 1000;

    /// <summary>
    /// Carries the objects that later build steps need. BuildScenery fills map and cinema_entry;
    /// the rest stay null or empty until BuildFurniture has run, so read them only after that.
    /// </summary>
    public sealed class Floor
    {
        public GameObject map = null!;
        public WorldIso world = null!;
        /// <summary>
        /// Entry k of slots and entry k of points come from the same counter column, in order of
        /// rising column, so a change to one array must be matched in the other.
        /// </summary>
        public GameObject[] slots = Array.Empty<GameObject>();
        public GameObject[] points = Array.Empty<GameObject>();
        public GameObject support = null!;
        public GameObject entrance = null!;
        public GameObject cinema_entry = null!;
    }

    /// <summary>The floor's tiles and walls: most of the day's pieces, built in a frame of their own.</summary>
    public static Floor BuildScenery(Runtime r)
    {
        var floor = new Floor();
        var map = floor.map = r.CreateObject(GameConfig.MAP_TILES_NAME);
        map.LocalPosition = MapOffset();
        // The spawner is created before the spots and the player manager. With no spot items its
        // list still holds the two player templates.
        r.CreateObject("SpotSpawner").AddComponent(new SpotSpawner { spots = FloorTemplates.All(SpotManager.instance.GetItems() ?? Array.Empty<SpotDTO>(), ItemCatalogue.For(r).Machines) });

        Tiles(r, map);
        Walls(r, map, floor);
        return floor;
    }

    /// <summary>What stands on the floor built by <see cref="BuildScenery"/>, then the grid that places it all.</summary>
    public static void BuildFurniture(Runtime r, Floor floor)
    {
        var map = floor.map;
        Counter(r, map, floor);
        Spots(r, map);
        FloorTemplates.CoffeeMaker(r, map, L.CoffeeMaker);
        FloorTemplates.TrashCan(r, map, L.TrashCan);
        Decorations(r, map);

        var entrance = floor.entrance = r.CreateObject("customer_entrance", map);
        entrance.AddComponent(new ObjectIso { p_x = L.CustomerEntrance.X, p_y = L.CustomerEntrance.Y, isStatic = false });
        entrance.AddComponent<ObjectSensor>();

        // Grid last among the floor objects, so that it places all of them when it is built.
        floor.world = r.CreateObject("WorldIso").AddComponent(new WorldIso { grid_x = L.GridX, grid_y = L.GridY, map_tile = map });

        // These two parents start out empty. Clock and QueueCounter are handed over as methods,
        // not called here; each call of one builds a new clock or badge below the parent it is
        // given.
        var clocks = r.CreateObject("clocks", map);
        r.CreateObject("MachineManager").AddComponent(new MachineManager { canvas = clocks, timer_fab = Clock });
        var counters = r.CreateObject("queue_counters", map);
        r.CreateObject("QueueManager").AddComponent(new QueueManager { canvas = counters, fab_queue_counter = QueueCounter });
        var frame = FocusFrame(r);
        var (keysPrompt, padPrompt) = Widgets.FocusPrompts(frame);
        r.CreateObject("FloorFocus").AddComponent(new FloorFocus { frame = frame, keys_prompt = keysPrompt, pad_prompt = padPrompt });
        r.CreateObject("PlayerManager").AddComponent(new PlayerManager { map_tile = map, fab_data = GenderManager.instance.GetGender()?.fab_data ?? PlayerManager.DefaultFab });
    }

    /// <summary>The keyboard focus, on a canvas of its own under the HUD.</summary>
    static Platform.UI.RectTransform FocusFrame(Runtime r) => Widgets.FocusFrame(Ui.Canvas(r, "FocusCanvas", 5).GameObject);

    /// <summary>
    /// Puts the top of the back corner's walls at the world origin; the camera holds that point at the top of the view.
    /// </summary>
    internal static Vector3 MapOffset() => new(-21f * (L.GridY - 1), -(12f * (L.GridY - 1) + 12f + L.WallTop), 0f);

    /// <summary>The world point the camera keeps at the top of the view.</summary>
    public static Vector2 ViewTop => new(0f, L.TopMargin);

    /// <summary>
    /// Position of a cell relative to the map: a step in i goes 21 right and 12 down, a step in j
    /// goes 21 right and 12 up. Cell (2, 1) lands at (63, -12). MapOffset uses the same 21 and 12,
    /// so change them together.
    /// </summary>
    static Vector3 At(int i, int j) => new(21f * (i + j), 12f * (j - i), 0f);

    /// <summary>A picture on the floor; <paramref name="scenery"/> marks one that never moves, which may be drawn from a cache.</summary>
    static FloorImage Picture(Runtime r, GameObject parent, string name, Vector3 at, string layer, int order, Vector2 fallback, Rgba colour, bool scenery = false)
    {
        // The object's name is also the key of its picture in the atlas, so a caller that wants
        // another name sets it afterwards, as the door does with cinema_entry.
        var go = r.CreateObject(name, parent);
        go.LocalPosition = at;
        var sprite = r.Services.TryGet<SpriteAtlas>()?.Get(name);
        // With a sprite the size stays zero and the tint white; without an atlas or picture, the
        // fallback size and colour are used instead.
        return go.AddComponent(new FloorImage
        {
            Sprite = sprite,
            Size = sprite == null ? fallback : Vector2.Zero,
            Color = sprite == null ? colour : Rgba.White,
            SortingLayer = layer,
            OrderInLayer = order,
            IsStatic = scenery,
        });
    }

    static void Tiles(Runtime r, GameObject map)
    {
        var tiles = r.CreateObject("tiles", map);
        for (int i = 0; i < L.GridX; i++)
        {
            for (int j = 0; j < L.GridY; j++)
            {
                // Cells off the stage get no tile, so the lobby's outline need not fill the whole
                // grid rectangle.
                if (!L.OnStage(i, j)) continue;
                Skinned(r, tiles, SkinId.Floor, At(i, j), TileOrder, Palette.DarkWood);
                if (L.IsCarpet(i, j)) Skinned(r, tiles, SkinId.Carpet, At(i, j), CarpetOrder, Palette.Carpet);
            }
        }
    }

    /// <summary>A floor tile or wall piece in the stage's skin: scenery that never moves.</summary>
    static void Skinned(Runtime r, GameObject parent, SkinId id, Vector3 at, int order, Rgba fallback, string side = "l")
    {
        // Unlike Picture, this takes the sprite from ObjectSkin by skin id and side, and the
        // fallback patch is 40 by 22 for tiles and walls alike.
        var go = r.CreateObject(id.ToString(), parent);
        go.LocalPosition = at;
        var sprite = ObjectSkin.GetSprite(r, id, side);
        go.AddComponent(new FloorImage
        {
            Sprite = sprite,
            Size = sprite == null ? new Vector2(40f, 22f) : Vector2.Zero,
            Color = sprite == null ? fallback : Rgba.White,
            SortingLayer = FloorLayer,
            OrderInLayer = order,
            IsStatic = true,
        });
        go.AddComponent(new ObjectSkin { id = id, wall_side = side });
    }

    /// <summary>
    /// Two walls meet in the back corner: one along column 0, one along the last row, which is the
    /// back because At rises with j. On both, the orders rise towards the corner.
    /// </summary>
    static void Walls(Runtime r, GameObject map, Floor floor)
    {
        var walls = r.CreateObject("walls", map);
        int back = L.GridY - 1;
        for (int j = 0; j < L.GridY; j++)
        {
            // The door's footprint is DoorRow and the row after it, so both rows are left without
            // a wall piece.
            if (j == L.DoorRow || j == L.DoorRow + 1 || !L.OnStage(0, j)) continue;
            Skinned(r, walls, SkinId.Wall, At(0, j), WallOrder + j, Palette.Night, "l");
        }
        // The order falls with i: column 0 gets 1100 and column 3 gets 1097, so a piece nearer the
        // corner covers its neighbour further out.
        for (int i = 0; i < L.GridX; i++)
            if (L.OnStage(i, back)) Skinned(r, walls, SkinId.Wall, At(i, back), WallOrder + 100 - i, Palette.Night, "r");
        // Both loops can already have put a piece on this cell; order 1200 lays the corner piece
        // over them.
        Skinned(r, walls, SkinId.Wall, At(0, back), WallOrder + 200, Palette.Night, "corner");

        // The door's picture is chosen by the wall's skin variant, so that the two match.
        int skin = ObjectSkin.Variant(r, SkinId.Wall);
        var door = Picture(r, walls, ArtNames.Door(skin, "l"), At(0, L.DoorRow), FloorLayer, WallOrder + L.DoorRow, new Vector2(40f, 80f), Palette.Velvet, scenery: true);
        floor.cinema_entry = door.GameObject;
        door.GameObject.Name = "cinema_entry";
        door.GameObject.AddComponent(new ObjectIso { p_x = 0, p_y = L.DoorRow, size_x = 1, size_y = 2, isStatic = false });

        // Posters hang still; they change with the films on show. The marquee bulbs blink.
        foreach (var (cell, side, movie, index) in L.Posters)
        {
            var poster = Picture(r, walls, "poster_" + movie, At(cell.X, cell.Y), FloorLayer, WallOrder + 300, Vector2.Zero, Rgba.White, scenery: true);
            poster.GameObject.AddComponent(new ObjectMovie { id = movie, movie_index = index, side = side, sr = poster });
        }
        // Bulbs hang on every other column, starting at 1. The rate depends on i % 3: columns 1, 3
        // and 5 run at 1.6, 1.5 and 1.7 frames a second, so neighbours do not blink in step. Their
        // pictures change, so they are not marked as scenery.
        for (int i = 1; i < L.GridX; i += 2)
        {
            if (!L.OnStage(i, back)) continue;
            var bulbs = Picture(r, walls, ArtNames.Bulbs("r", 0), At(i, back), FloorLayer, WallOrder + 300, Vector2.Zero, Rgba.White);
            bulbs.GameObject.AddComponent(new FrameCycler { frames = new[] { ArtNames.Bulbs("r", 0), ArtNames.Bulbs("r", 1) }, fps = 1.5f + 0.1f * (i % 3) });
        }
        WallCalendar(r, walls, At(L.CalendarColumn, back) + new Vector3(10f, 58f, 0f));
    }

    // A tear-off calendar on the back wall with the number of the day in play.
    static void WallCalendar(Runtime r, GameObject walls, Vector3 at)
    {
        var board = r.CreateObject("calendar", walls);
        board.LocalPosition = at;
        // The cards take orders 1310 to 1313 and the digits 1314, all above the posters and bulbs
        // at 1300.
        int order = WallOrder + 310;
        Card(r, board, "shadow", new Vector2(1.5f, -2f), new Vector2(30f, 34f), Palette.Shadow, order);
        Card(r, board, "page", Vector2.Zero, new Vector2(30f, 34f), Palette.Cream, order + 1);
        Card(r, board, "header", new Vector2(0f, 12f), new Vector2(30f, 10f), Palette.Velvet, order + 2);
        Card(r, board, "ring", new Vector2(0f, 17f), new Vector2(14f, 3f), Palette.Gold, order + 3);
        var slots = new FloorLabel?[2];
        for (int k = 0; k < slots.Length; k++)
        {
            var digit = r.CreateObject("digit" + k, board);
            digit.LocalPosition = new Vector3(-6f + 12f * k, -4f, 0f);
            slots[k] = digit.AddComponent(new FloorLabel
            {
                Style = new TextStyle("sans", 16f, Palette.Night, TextAlign.Center, Bold: true),
                SortingLayer = FloorLayer,
                OrderInLayer = order + 4,
            });
        }
        // The labels have a style but no text yet; Calendar receives them with the left digit
        // first.
        board.AddComponent(new Marquee.Economy.Prizes.Calendar { digits_sr = slots });
    }

    static void Card(Runtime r, GameObject parent, string name, Vector2 at, Vector2 size, Rgba colour, int order)
    {
        var go = r.CreateObject(name, parent);
        go.LocalPosition = new Vector3(at, 0f);
        go.AddComponent(new FloorImage { Size = size, Color = colour, Radius = 3f, SortingLayer = FloorLayer, OrderInLayer = order });
    }

    /// <summary>
    /// Builds one desk per column, up to but not including CounterTo. Plain and serving desks look
    /// alike; a serving desk also gets a collider and a customer point, and goes into the floor's
    /// lists.
    /// </summary>
    static void Counter(Runtime r, GameObject map, Floor floor)
    {
        var counter = r.CreateObject("counter", map);
        var slots = new List<GameObject>();
        var points = new List<GameObject>();
        for (int i = L.CounterFrom; i < L.CounterTo; i++)
        {
            // IndexOf gives -1 for a plain desk. Names count from 1, so index 0 becomes
            // slot_desk_1 and customer_point_1.
            int slot = Array.IndexOf(L.SlotColumns, i);
            var go = r.CreateObject(slot >= 0 ? $"slot_desk_{slot + 1}" : "desk", counter);
            go.AddComponent(new ObjectIso { p_x = i, p_y = L.CounterRow });
            var sprite = ObjectSkin.GetSprite(r, SkinId.Desk, "l");
            go.AddComponent(new FloorImage
            {
                Sprite = sprite,
                Size = sprite == null ? new Vector2(40f, 40f) : Vector2.Zero,
                Color = sprite == null ? Palette.Wood : Rgba.White,
                SortingLayer = FloorTemplates.StandLayer,
            });
            go.AddComponent(new ObjectSkin { id = SkinId.Desk });
            go.AddComponent<ObjectDepth>();
            if (slot < 0) continue;
            go.AddComponent(new Platform.Hits.BoxCollider2D { Offset = new Vector2(0f, 20f), Size = new Vector2(42f, 44f) });
            slots.Add(go);
            var point = r.CreateObject($"customer_point_{slot + 1}", map);
            // The customer's cell is one row down from the desk, which is nearer the viewer, since
            // At falls as j falls.
            point.AddComponent(new ObjectIso { p_x = i, p_y = L.CounterRow - 1, isStatic = false });
            points.Add(point);
        }
        floor.slots = slots.ToArray();
        floor.points = points.ToArray();

        var support = floor.support = r.CreateObject("slot_support", counter);
        support.AddComponent(new ObjectIso { p_x = L.SupportTable.X, p_y = L.SupportTable.Y });
        var table = r.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.SupportTable);
        support.AddComponent(new FloorImage { Sprite = table, Size = table == null ? new Vector2(40f, 36f) : Vector2.Zero, Color = table == null ? Palette.DarkWood : Rgba.White, SortingLayer = FloorTemplates.StandLayer });
        support.AddComponent(new Platform.Hits.BoxCollider2D { Offset = new Vector2(0f, 18f), Size = new Vector2(42f, 40f) });
        support.AddComponent<ObjectDepth>();
    }

    /// <summary>
    /// Makes a spot for each entry of the machine catalogue, then one for the booth, which passes
    /// no pad and so gets neither pad nor sign. An arcade is one cell wide; a machine's width is
    /// the X of its footprint.
    /// </summary>
    static void Spots(Runtime r, GameObject map)
    {
        foreach (var def in ItemCatalogue.For(r).Machines.All) Spot(r, map, def.Spot, new Cell(def.I, def.J), def.IsArcade ? ArtNames.EmptyArcade : ArtNames.EmptySpot, def.IsArcade ? 1 : ArtNames.MachineFootprint(def.Facing).X);
        Spot(r, map, SpotId.Ticketer, L.TicketBooth, null, 1);
    }

    /// <summary>A spot with an empty pad and a small for-sale sign that show while nothing is built there.</summary>
    static void Spot(Runtime r, GameObject map, SpotId id, Cell cell, string? emptyPad, int width)
    {
        // Pad and sign are siblings of the spot, not its children; each is tied to it through the
        // ObjectSpot handed to its marker.
        var go = r.CreateObject("spot_" + id, map);
        var spot = go.AddComponent(new ObjectSpot { id = id, p_x = cell.X, p_y = cell.Y });
        if (emptyPad == null) return;
        var pad = Picture(r, map, emptyPad, At(cell.X, cell.Y), FloorLayer, WallOrder + 400, Vector2.Zero, Rgba.White);
        pad.GameObject.Name = "empty_" + id;
        pad.GameObject.AddComponent(new EmptySpotMarker { spot = spot });
        // The sign's offset grows with the width: one cell gives (0, -12), two cells give (10.5,
        // -18).
        var sign = r.CreateObject(ArtNames.ForSale, map);
        // On the front corner of the pad's middle, so that it stands in front of the wall behind the pad.
        sign.AddComponent(new ObjectIso { p_x = cell.X, p_y = cell.Y, isStatic = false, offset = new Vector2(10.5f * (width - 1), -6f * (width + 1)) });
        var image = FloorTemplates.Standing(sign, r.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.ForSale), new Vector2(16f, 24f), Palette.Gold);
        image.Pivot = new Vector2(0.5f, 0.1f);
        sign.AddComponent(new EmptySpotMarker { spot = spot });
        sign.AddComponent<ObjectDepth>();
    }

    static void Decorations(Runtime r, GameObject map)
    {
        foreach (var cell in L.Plants) Standing(r, map, ArtNames.Plant, cell);
        foreach (var cell in L.RopePosts) Standing(r, map, ArtNames.RopePost, cell);
        // Ropes along j between each pair of posts, hung in front of the upper post.
        for (int k = 0; k + 1 < L.RopePosts.Length; k++)
        {
            // The posts must be listed from higher to lower Y. Between rows 6 and 3 the ropes hang
            // in rows 3, 4 and 5, in the lower post's column; a pair with rising Y would get no
            // rope at all.
            var (high, low) = (L.RopePosts[k], L.RopePosts[k + 1]);
            for (int j = low.Y; j < high.Y; j++)
            {
                var rope = Standing(r, map, ArtNames.Rope("j"), new Cell(low.X, j));
                rope.GetComponent<ObjectIso>()!.p_z = 1;
            }
        }
    }

    static GameObject Standing(Runtime r, GameObject map, string sprite, Cell cell)
    {
        var go = r.CreateObject(sprite, map);
        go.AddComponent(new ObjectIso { p_x = cell.X, p_y = cell.Y });
        FloorTemplates.Standing(go, r.Services.TryGet<SpriteAtlas>()?.Get(sprite), new Vector2(16f, 40f), Palette.Good);
        go.AddComponent<ObjectDepth>();
        return go;
    }

    /// <summary>
    /// Builds a clock from four pictures stacked by order: back 0, fill 1, rim 2, hand 3. The timer
    /// gets only the fill and the hand, the two parts that show time passing.
    /// </summary>
    static MachineTimer Clock(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("clock", parent);
        var atlas = r.Services.TryGet<SpriteAtlas>();
        // Half the width as radius turns a square fallback into a disc, so a 30 by 30 back has
        // radius 15. The rim's fallback is clear and has no size, so it shows nothing without its
        // art.
        FloorImage Layer(GameObject on, string name, int order, Rgba fallback, Vector2 size) => on.AddComponent(new FloorImage
        {
            Sprite = atlas?.Get(name),
            Size = atlas?.Get(name) == null ? size : Vector2.Zero,
            Radius = size.X * 0.5f,
            Color = atlas?.Get(name) == null ? fallback : Rgba.White,
            SortingLayer = "Effects",
            OrderInLayer = order,
        });
        Layer(go, ArtNames.ClockBack, 0, Palette.Night, new Vector2(30f, 30f));
        var fill = r.CreateObject("fill", go);
        var fillImage = Layer(fill, ArtNames.ClockFill, 1, Palette.Gold, new Vector2(26f, 26f));
        fillImage.Fill = FillMethod.Radial360;
        var rim = r.CreateObject("rim", go);
        Layer(rim, ArtNames.ClockRim, 2, Rgba.Clear, Vector2.Zero);
        var hand = r.CreateObject("hand", go);
        // The pivot at the bottom middle lets the hand turn about its foot instead of its centre.
        Layer(hand, ArtNames.ClockHand, 3, Palette.Cream, new Vector2(3f, 12f)).Pivot = new Vector2(0.5f, 0f);
        return go.AddComponent(new MachineTimer { img_fill = fillImage, rt_hand = hand });
    }

    /// <summary>
    /// The root has no picture and only marks the place. The badge hangs 70 above it, and the text
    /// at order 11 lies over the badge at order 10.
    /// </summary>
    static GameObject QueueCounter(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("queue_counter", parent);
        var badge = r.CreateObject("badge", go);
        badge.LocalPosition = new Vector3(0f, 70f, 0f);
        badge.AddComponent(new FloorImage { Size = new Vector2(20f, 20f), Radius = 10f, Color = Palette.Velvet, SortingLayer = "Effects", OrderInLayer = 10 });
        var text = r.CreateObject("text", badge);
        text.AddComponent(new FloorLabel
        {
            Style = new TextStyle("sans", 13f, Palette.Cream, TextAlign.Center, Bold: true),
            SortingLayer = "Effects",
            OrderInLayer = 11,
        });
        return go;
    }
}
