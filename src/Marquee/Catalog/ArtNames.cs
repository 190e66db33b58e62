using Marquee.Catalog.Ids;

namespace Marquee.Catalog;

/// <summary>
/// The names of every painted picture, in one place so that scene data and the painters agree.
/// This file uses no drawing library, so the logic may share it as it stands.
///
/// Units and pivots. Pictures are painted at up to <see cref="PixelsPerUnit"/> pixels per map unit (the game
/// paints them at the density its window needs). Every pivot is
/// given from the bottom left as fractions of the picture (as <c>Sprite</c> expects) and lands on a map point:
/// <list type="bullet">
/// <item>floor, carpet and wall pieces, counters, machines, arcades, the booth, the door, the coffee maker,
/// the trash can and decorations: the centre of the origin cell of their footprint (its lowest i and j),
/// which is the position a placed floor object gets from its cell;</item>
/// <item>characters: the point between the feet, to be put on the walker's position;</item>
/// <item>products: the middle of their bottom, to be put on a hand point, a tray place or a counter top;</item>
/// <item>the production clock and effects: their centre.</item>
/// </list>
///
/// Directions. In the 2:1 projection a step east (i + 1) goes down and right on screen, north (j + 1) up and
/// right, west up and left, south down and left. Walking east or south shows the face; walking north or west
/// shows the back. So only "e" (face, turned right) and "n" (back, turned right) are painted: south is east
/// drawn mirrored and west is north drawn mirrored (<see cref="Facing"/> and the render item's FlipX).
///
/// Floor objects with a front (machines, arcades, the booth, the door, the coffee maker) come in two facings:
/// "l" has its front on the lower-left face (it looks toward j − 1) and "r" on the lower-right face (toward
/// i + 1). Their footprints follow from the facing (<see cref="MachineFootprint"/>).
/// </summary>
public static class ArtNames
{
    public const float PixelsPerUnit = 2f;

    /// <summary>
    /// Pictures that screens show at well over their own size: the portraits of the title, the character
    /// choice and the story, the posters, products and coins of the story and the map, the floor and carpet
    /// swatches of the shop, and the interface pieces. They are painted at twice the density of the rest, so
    /// that they stay as sharp as the pictures drawn at their own size.
    /// </summary>
    public static bool ShownEnlarged(string name) =>
        (name.StartsWith("char/", StringComparison.Ordinal) && name.EndsWith("waiting/e/0", StringComparison.Ordinal))
        || name.StartsWith("deco/poster_", StringComparison.Ordinal)
        || (name.StartsWith("product/", StringComparison.Ordinal) && name.IndexOf('/', "product/".Length) < 0)
        || name.StartsWith("floor/", StringComparison.Ordinal)
        || name.StartsWith("carpet/", StringComparison.Ordinal)
        || name.StartsWith("ui/", StringComparison.Ordinal)
        || name == Coin;

    /// <summary>Stage variants per skin kind.</summary>
    public const int SkinVariants = 6;

    /// <summary>The products' looks: a product is drawn by the art key of the machine that makes it.</summary>
    public static readonly string[] Products = MachineCatalogue.Shipped.Machines.Select(m => m.Art).ToArray();
    public static readonly string[] Facings = ["l", "r"];

    // Floor, walls and skins. Skin kinds follow the skin ids: carpet 0, floor 1, wall 2, desk 3.

    /// <summary>A 42 x 24 floor diamond: "floor/&lt;variant&gt;", variants 0 … 5.</summary>
    public static string Floor(int variant) => $"floor/{variant}";

    /// <summary>A carpet diamond of the same size, laid over the floor where the lobby has carpet.</summary>
    public static string Carpet(int variant) => $"carpet/{variant}";

    /// <summary>
    /// A wall piece one cell long standing on an outer edge of its cell: side "l" on the upper-left edge (the
    /// wall along j at i = 0), "r" on the upper-right edge (the wall along i at the last j), "corner" the post
    /// on the top vertex of the back corner cell. 96 units high.
    /// </summary>
    public static string Wall(int variant, string side) => $"wall/{variant}/{side}";

    /// <summary>One 1 x 1 counter block ("desk"); blocks side by side make a counter of any shape.</summary>
    public static string Desk(int variant) => $"desk/{variant}";

    /// <summary>Skin picture by skin id and variant, as skinned scenery asks for it (wall pictures take a side).</summary>
    public static string Skin(int skinId, int variant, string wallSide = "l") => skinId switch
    {
        0 => Carpet(variant),
        1 => Floor(variant),
        2 => Wall(variant, wallSide),
        _ => Desk(variant),
    };

    public const string CounterTray = "counter/tray";
    /// <summary>The support table beside the counter, a 1 x 1 block with a mat for one product.</summary>
    public const string SupportTable = "counter/support";
    public const float DeskHeight = 30f;
    public const float SupportHeight = 26f;

    // Machines.

    /// <summary>Height of the top of a machine's body, where its ready product is shown.</summary>
    public const float MachineHeight = 62f;
    /// <summary>Point above a machine's origin cell, in map units, where the production clock sits.</summary>
    public static readonly (float X, float Y) ClockAnchor = (10.5f, 96f);

    /// <summary>Footprint in cells (size_x along i, size_y along j) of machines, the booth, the door and arcades 2 wide.</summary>
    public static (int X, int Y) MachineFootprint(string facing) => facing == "l" ? (2, 1) : (1, 2);

    public const int ProducingFrames = 4;
    public const int ReadyFrames = 2;

    /// <summary>"machine/&lt;product&gt;/&lt;facing&gt;/&lt;idle|producing|ready&gt;/&lt;frame&gt;".</summary>
    public static string Machine(string product, string facing, string state, int frame = 0) => $"machine/{product}/{facing}/{state}/{frame}";

    /// <summary>The marker of a machine place that is not bought yet (2 x 1 cells, any facing).</summary>
    public const string EmptySpot = "machine/empty";
    /// <summary>The marker of an arcade place that is not bought yet (1 x 1 cell).</summary>
    public const string EmptyArcade = "arcade/empty";
    /// <summary>A small price-tag sign on a post standing on an empty place, pivot at its foot.</summary>
    public const string ForSale = "sign/forsale";

    /// <summary>The clock's back, a disc to be drawn with a radial fill by the progress, the rim and the hand
    /// (pivot at the clock centre, pointing up, turned clockwise by the logic).</summary>
    public const string ClockBack = "clock/back";
    public const string ClockFill = "clock/fill";
    public const string ClockRim = "clock/rim";
    public const string ClockHand = "clock/hand";

    public static string CoffeeMaker(string facing) => $"coffee/{facing}";
    public static string TrashCan(int frame = 0) => $"trash/{frame}";
    /// <summary>Trash lid frames: 0 closed, 1 open, 2 closing.</summary>
    public const int TrashFrames = 3;

    // Products: about 20 units high. The ghost is a pale placeholder meant to be drawn at half opacity; the
    // masked look has its lower part hidden, as when it is held behind the body.

    public static string Product(string product) => $"product/{product}";
    public static string ProductMasked(string product) => $"product/{product}/masked";
    public static string ProductGhost(string product) => $"product/{product}/ghost";
    public static string ProductGhostMasked(string product) => $"product/{product}/ghost/masked";

    // Arcades, booth and door.

    public const int ArcadeFrames = 4;
    /// <summary>"arcade/&lt;name&gt;/&lt;facing&gt;/&lt;idle|playing&gt;/&lt;frame&gt;"; idle has frame 0 only. Footprint 1 x 1.</summary>
    public static string Arcade(string arcade, string facing, string state, int frame = 0) => $"arcade/{arcade}/{facing}/{state}/{frame}";

    /// <summary>The ticket booth in three layers drawn at one position: the back, the clerk (a character
    /// sequence, see <see cref="TryResolveSequence"/>), then the front with its glass. Footprint as machines.</summary>
    public static string BoothBack(string facing) => $"booth/{facing}/back";
    public static string BoothFront(string facing) => $"booth/{facing}/front";
    /// <summary>Point, from the booth's origin cell, where the clerk's feet go (on a step behind the counter).
    /// The clerk is painted turned right: draw it mirrored in a booth facing "l".</summary>
    public static (float X, float Y) ClerkAnchor(string facing) => facing == "l" ? (12.6f, 5.2f) : (8.4f, 17.2f);

    /// <summary>The cinema hall entrance, a wall piece two cells long with a curtained door: side "l" or "r" as walls.</summary>
    public static string Door(int variant, string side) => $"door/{variant}/{side}";

    // Decorations.

    /// <summary>A film poster on a wall, by the poster sprite of the film's level (<see cref="MoviePosterSprite"/>).</summary>
    public static string MoviePoster(string sprite, string side) => $"deco/{sprite}/{side}";

    /// <summary>The poster sprites a film's level may name: "poster_&lt;film&gt;_&lt;level&gt;_&lt;index&gt;", for the first
    /// <see cref="MovieLevels"/> levels and <see cref="PostersPerMovie"/> posters of every film; these are painted.</summary>
    public static string MoviePosterSprite(MovieId movie, int level, int index) =>
        $"poster_{movie.ToString().ToLowerInvariant()}_{level}_{index}";

    public const int MovieLevels = 3;
    public const int PostersPerMovie = 2;

    /// <summary>The posters the screens around the day show, in a fixed order: each film's first level, both designs.</summary>
    public static string ShowcasePoster(int k, string side) =>
        MoviePoster(MoviePosterSprite((MovieId)(1 + k % 4), 0, k / 4 % PostersPerMovie), side);

    public const int ShowcasePosterCount = 4 * PostersPerMovie;

    /// <summary>Every film's posters seen from the front: four films, their levels, both designs.</summary>
    public static IEnumerable<string> FlatPosters()
    {
        for (int movie = 1; movie <= 4; movie++)
            for (int level = 0; level < MovieLevels; level++)
                for (int index = 0; index < PostersPerMovie; index++)
                    yield return MoviePosterFlat(MoviePosterSprite((MovieId)movie, level, index));
    }

    /// <summary>A film poster seen from the front, large, for the shop's films and the sponsor breaks.</summary>
    public static string MoviePosterFlat(string sprite) => $"deco/{sprite}/flat";
    public const float PosterFlatScale = 4f;
    public const string Plant = "deco/plant";
    public const string RopePost = "deco/rope/post";
    /// <summary>A velvet rope hanging between two posts one cell apart, along i or along j.</summary>
    public static string Rope(string axis) => $"deco/rope/{axis}";
    /// <summary>A row of marquee bulbs along the top of a wall piece; frames alternate which bulbs glow.</summary>
    public static string Bulbs(string side, int frame) => $"deco/bulbs/{side}/{frame}";
    public const int BulbFrames = 2;

    // Effects and small signs, centred.

    public static string Steam(int frame) => $"fx/steam/{frame}";
    public const int SteamFrames = 4;
    public static string Sparkle(int frame) => $"fx/sparkle/{frame}";
    public const int SparkleFrames = 3;
    public const string Coin = "fx/coin";
    public const string CoinStack = "fx/coins";
    public const string Alert = "fx/alert";
    public const string Knock = "fx/knock";
    public const string Sleep = "fx/zzz";
    /// <summary>A white five-pointed star with a dark outline, tinted by the interface (earned gold, missing dim).</summary>
    public const string Star = "ui/star";
    // The level map's stops and badges, centred: a stop's disc (an open day, a fast day, a locked one), the
    // padlock on a locked stop, the bolt of a fast day and the gift box of a gift day.

    public static string MapStop(string kind) => $"ui/map/stop/{kind}";
    public static readonly string[] MapStopKinds = ["open", "fast", "locked"];
    public const string MapLock = "ui/map/lock";
    public const string MapBolt = "ui/map/bolt";
    public const string MapGift = "ui/map/gift";

    // The interface's currency icons, one style and size (40 units square, centred), and the prize chest: its
    // box, its lid (the hinge along the lid's bottom edge), the lit inside seen when it opens, and soft rays.

    public static string CurrencyIcon(string currency) => $"ui/icon/{currency}";
    public static readonly string[] CurrencyIcons = ["coins", "gems", "supplies"];
    public const float CurrencyIconUnits = 40;
    public const string ChestBody = "ui/chest/body";
    public const string ChestLid = "ui/chest/lid";
    public const string ChestInside = "ui/chest/inside";
    public const string Rays = "ui/rays";
    /// <summary>A plain white disc, for round fills (a dial that empties) that a tint colours.</summary>
    public const string Disc = "ui/disc";

    /// <summary>The guide's pointing hand (fingertip on the pivot, pointing up and to the left) and arrow (tip on the pivot, pointing up).</summary>
    public const string GuideHand = "ui/guide_hand";
    public const string GuideArrow = "ui/guide_arrow";

    // The popcorn minigame, centred, except the cannon, whose pivot is the middle of its mouth.

    public const string MiniSeed = "mini/seed";
    public const string MiniCorn = "mini/corn";
    public const string MiniWater = "mini/water";
    public const string MiniFlame = "mini/flame";
    public const string MiniFlameGlow = "mini/flame_glow";
    public const string MiniFlameWet = "mini/flame_wet";
    public const string MiniCannon = "mini/cannon";

    // Characters.

    public static readonly string[] Genders = ["m", "f"];
    /// <summary>Customer looks per gender, ids 1 … <see cref="CustomerLooks"/>.</summary>
    public const int CustomerLooks = 4;

    /// <summary>"char/player/&lt;m|f&gt;/&lt;pose&gt;/&lt;e|n&gt;/&lt;frame&gt;".</summary>
    public static string Player(string gender, string pose, string paintedDir, int frame) => $"char/player/{gender}/{pose}/{paintedDir}/{frame}";

    /// <summary>"char/customer/&lt;m|f&gt;&lt;id&gt;/&lt;pose&gt;/&lt;e|n&gt;/&lt;frame&gt;".</summary>
    public static string Customer(string gender, int look, string pose, string paintedDir, int frame) => $"char/customer/{gender}{look}/{pose}/{paintedDir}/{frame}";

    /// <summary>"char/clerk/&lt;pose&gt;/&lt;frame&gt;", always facing out of the booth window.</summary>
    public static string Clerk(string pose, int frame) => $"char/clerk/{pose}/{frame}";

    /// <summary>The painted direction and mirroring for a direction suffix "e", "s", "w" or "n".</summary>
    public static (string Painted, bool FlipX) Facing(string dir) => dir switch
    {
        "s" => ("e", true),
        "w" => ("n", true),
        "n" => ("n", false),
        _ => ("e", false),
    };

    /// <summary>How one pose animates: frame count, frames per second at walking speed 1, and looping.</summary>
    public readonly record struct Pose(string Name, int Frames, float Fps, bool Loop, bool Directional);

    /// <summary>Poses painted for the player, by the names the player's face uses.</summary>
    public static readonly Pose[] PlayerPoses =
    [
        new("walking", 8, 14, true, true),
        new("waiting", 6, 6, true, true),
        new("carry_walking", 8, 14, true, true),
        new("carry_waiting", 6, 6, true, true),
        new("idle1", 12, 8, false, false),
        new("coffee", 12, 8, false, false),
    ];

    /// <summary>Poses painted for every customer look and for the clerk.</summary>
    public static readonly Pose[] CustomerPoses =
    [
        new("walking", 8, 14, true, true),
        new("waiting", 6, 6, true, true),
        new("idle_cel", 10, 6, false, false),
        new("idle_gum", 10, 6, false, false),
        new("pay_ticket", 8, 8, false, false),
        new("complete", 10, 10, false, false),
        new("wrong", 8, 8, false, false),
        new("rage", 8, 10, false, false),
        new("arcade_game_enter", 4, 8, false, false),
        new("arcade_game_loop", 4, 8, true, false),
        new("arcade_game_exit", 4, 8, false, false),
    ];

    /// <summary>Frame of the "complete" pose at which the customer lifts its tray.</summary>
    public const int CompleteLiftFrame = 3;

    public static readonly Pose[] ClerkPoses =
    [
        new("waiting", 6, 6, true, false),
        new("idle1", 8, 8, false, false),
        new("idle2", 8, 8, false, false),
        new("lazy1_enter", 4, 6, false, false),
        new("lazy1", 4, 3, true, false),
        new("lazy2_enter", 4, 6, false, false),
        new("lazy2", 4, 3, true, false),
        new("lazy3_enter", 4, 6, false, false),
        new("lazy3", 4, 3, true, false),
        new("surprise", 6, 10, false, false),
        new("ticket", 8, 8, false, false),
    ];

    /// <summary>The pictures of one named face sequence: frame i is <c>FramePrefix + i</c>, drawn mirrored when FlipX.</summary>
    public readonly record struct SequenceArt(string FramePrefix, int Frames, float Fps, bool Loop, bool FlipX)
    {
        public string Frame(int index) => FramePrefix + index;
    }

    /// <summary>
    /// Maps a face's sequence name to its pictures: "playerm_carry_waiting2_n" (player, gender letter m or f),
    /// "custof3_walking_e" (customer look f3), "ticketer_lazy2_enter" (the clerk). Two carried products use the
    /// one-product arms; the player's idle facing west or north, which the face never plays, falls back to waiting.
    /// </summary>
    public static bool TryResolveSequence(string sequence, out SequenceArt art)
    {
        art = default;
        if (sequence.StartsWith("ticketer_", StringComparison.Ordinal))
        {
            var pose = sequence["ticketer_".Length..];
            foreach (var p in ClerkPoses)
                if (p.Name == pose) { art = new($"char/clerk/{pose}/", p.Frames, p.Fps, p.Loop, false); return true; }
            return false;
        }

        string who, rest;
        if (sequence.StartsWith("player", StringComparison.Ordinal) && sequence.Length > 7 && sequence[7] == '_')
        {
            who = $"char/player/{sequence[6]}";
            rest = sequence[8..];
            if (sequence[6] != 'm' && sequence[6] != 'f') return false;
        }
        else if (sequence.StartsWith("custo", StringComparison.Ordinal) && sequence.Length > 7)
        {
            int underscore = sequence.IndexOf('_', 5);
            if (underscore < 7) return false;
            var look = sequence[5..underscore];
            if (look[0] != 'm' && look[0] != 'f' || !int.TryParse(look.AsSpan(1), out int id) || id < 1 || id > CustomerLooks) return false;
            who = $"char/customer/{look}";
            rest = sequence[(underscore + 1)..];
        }
        else return false;

        string dir = "e";
        if (rest.Length > 2 && rest[^2] == '_' && "eswn".Contains(rest[^1]))
        {
            dir = rest[^1].ToString();
            rest = rest[..^2];
        }
        bool player = who.StartsWith("char/player", StringComparison.Ordinal);
        if (player)
        {
            if (rest.EndsWith('2')) rest = rest[..^1];
            if (rest == "idle1" && dir is "w" or "n") rest = "waiting";
        }
        foreach (var p in player ? PlayerPoses : CustomerPoses)
        {
            if (p.Name != rest) continue;
            var (painted, flip) = p.Directional ? Facing(dir) : ("e", false);
            art = new($"{who}/{rest}/{painted}/", p.Frames, p.Fps, p.Loop, flip);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Where carried products stand (their bottom middle), relative to the character's feet, for a direction
    /// suffix, a carried count (1 or 2) and a slot (0 or 1). With two, slot 1 rests on slot 0.
    /// Mirrored directions mirror the x.
    /// </summary>
    public static (float X, float Y) CarryPoint(string dir, int count, int slot)
    {
        var (painted, flip) = Facing(dir);
        float x = painted == "e" ? 10f : 9f;
        float y = painted == "e" ? 26f : 30f;
        if (count >= 2 && slot == 1) { y += 17f; x -= 1f; }
        return (flip ? -x : x, y);
    }
}
