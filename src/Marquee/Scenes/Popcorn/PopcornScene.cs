/*
 * Builds the popcorn minigame out of plain objects and wires them into one MGPopcornLogic. Build
 * runs once per scene: it lays the backdrop, makes the HUD, the cannons, the catching zone and the
 * reward flights, then hands the references to the logic. Shots are not made here in advance; Seed
 * and WaterDrop are passed as methods that build a new object per call, and they in turn pass on
 * PopcornPuff and Splash. Looks go through Look, which takes a painted sprite or falls back to
 * shapes made by Shape.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Logic;
using Marquee.World.Objects;
using Marquee.Effects.Rewards;
using Marquee.Effects.Stats;
using Marquee.Frame;
using Marquee.Frame.Localization;
using Marquee.Progression.Minigame;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Physics;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.World.Drawing;
using Marquee.Catalog.Ids;
using static Marquee.Day.Logic.GenericLogic;

namespace Marquee.Scenes.Popcorn;

/// <summary>
/// The popcorn minigame scene: a dark stage under a spotlight, a row of cannons at its foot, the flame, the seed,
/// water and popcorn templates with their throws, the zone under the screen that takes what falls, the coin and
/// gem flights to the HUD counters, and the loop with its three trackers.
/// </summary>
public static class PopcornScene
{
    /// <summary>
    /// Used for the wave tracker and for the HUD's wave labels, so the two stay in step.
    /// </summary>
    const int Waves = 3;
    /// <summary>
    /// The lowest fallback shape of a cannon, its wheel, ends 59 below this, at -291, right by the
    /// board line at -292; move the boards in Stage together with it.
    /// </summary>
    const float CannonY = -232f;
    /// <summary>
    /// Given to each body made by Shot, so seeds, drops and popcorn fall at the same rate.
    /// </summary>
    static readonly Vector2 Gravity = new(0f, -900f);
    const string ShotLayer = "Default";
    const string CannonLayer = "Objects";
    const string FlameLayer = "Effects";

    /// <summary>
    /// Colours the seed's body and also the bit of hull on the popped corn, so a change shows on
    /// both.
    /// </summary>
    static readonly Rgba Kernel = Rgba.Hex("#E8A53A");
    static readonly Rgba KernelDark = Rgba.Hex("#9C5B1E");
    static readonly Rgba Corn = Rgba.Hex("#FFF3C4");
    /// <summary>
    /// Shared by the drop, its splash and the drip on the doused flame.
    /// </summary>
    static readonly Rgba Water = Rgba.Hex("#3FA9F5");
    static readonly Rgba Flame = Rgba.Hex("#FF8A2A");
    static readonly Rgba FlameCore = Rgba.Hex("#FFE08A");
    static readonly Rgba Doused = Rgba.Hex("#7C8DA6");
    static readonly Rgba Gem = Rgba.Hex("#3FD0E8");

    /// <summary>The cannons: x position, and the least and most turn of the sight (the outer ones lean inward).</summary>
    static readonly (float X, float MinAngle, float MaxAngle)[] Cannons =
    {
        (-330f, -16f, 2f), (-110f, -9f, 9f), (110f, -9f, 9f), (330f, -2f, 16f),
    };

    /// <summary>
    /// The order matters: Hud hands out the two icons that the Flight calls hang their zones on,
    /// and the logic comes after the parts it refers to.
    /// </summary>
    public static void Build(Runtime r)
    {
        SceneKit.MainCamera(r, Palette.Night);
        Stage(r);
        var hud = Hud(r, out var coinIcon, out var gemIcon);
        // The shots get a root object of their own instead of living under the battery, which is
        // told about it just below.
        var shots = r.CreateObject("bullets");
        var battery = Battery(r);
        battery.bullet_parent = shots;
        var zone = r.CreateObject("zone_death");
        zone.Tag = PopTags.ZoneDeath;
        // Centred at -680 and 300 high, the zone covers -830 to -530; at 5000 it is wider than the
        // 4000 of the boards, so shots flying far sideways still meet it.
        zone.LocalPosition = new Vector3(0f, -680f, 0f);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(5000f, 300f), IsClickTarget = false });

        var (emitterCoin, zoneCoin) = Flight(r, "coin", Palette.Gold, coinIcon);
        var (emitterGem, zoneGem) = Flight(r, "gem", Gem, gemIcon);

        // The two fab_ fields receive methods, not finished objects. Igniter(r) runs while this
        // argument is put together, so the flame and its trails exist before the component is
        // added.
        r.CreateObject("MGPopcornLogic").AddComponent(new MGPopcornLogic
        {
            fab_pop_seed = Seed,
            fab_pop_water = WaterDrop,
            popcorn_battery = battery,
            popcorn_igniter = Igniter(r),
            emitter_coin = emitterCoin,
            emitter_gem = emitterGem,
            zone_coin = zoneCoin,
            zone_gem = zoneGem,
            trackers = new[]
            {
                new TrackerLogic(MGPopcornLogic.TrackLeftSeeds, 0, MGPopcornLogic.TriggerNextWave),
                new TrackerLogic(MGPopcornLogic.TrackBurnSeeds, 0),
                new TrackerLogic(MGPopcornLogic.TrackWaves, Waves),
            },
            run_conditions = new[]
            {
                new GameRunConditionDTO { id = MGPopcornLogic.ConditionCurtain },
                new GameRunConditionDTO { id = MGPopcornLogic.ConditionBonus },
            },
        });
        // The bot appears only if GameOptions is registered and Autoplay is on; with no options
        // the game is left to the player.
        if (r.Services.TryGet<GameOptions>() is { Autoplay: true } options)
            r.CreateObject("MinigameBot").AddComponent(new MinigameBot(options.BotPace, options.Seed));
    }

    /// <summary>
    /// The painted picture of <paramref name="art"/> on <paramref name="go"/>; without painted art (a run with no
    /// window) the plain shapes that <paramref name="shapes"/> draws stand in for it.
    /// </summary>
    static void Look(Runtime r, GameObject go, string art, string layer, int order, Action shapes)
    {
        // A missing atlas and a missing picture both end as null, and either one leads to the
        // shapes. An object gets the picture or the shapes from one call, not both.
        var sprite = r.Services.TryGet<SpriteAtlas>()?.Get(art);
        if (sprite == null)
        {
            shapes();
            return;
        }
        // The picture is a child of the object, so it moves and turns with it.
        r.CreateObject("picture", go).AddComponent(new FloorImage { Sprite = sprite, SortingLayer = layer, OrderInLayer = order });
    }

    /// <summary>
    /// A negative radius stands for half the shorter side: 28 by 28 becomes a circle of radius 14,
    /// and 110 by 40 would get rounded ends of 20. Pass 0 for square corners.
    /// </summary>
    static FloorImage Shape(Runtime r, GameObject parent, string name, Vector2 at, Vector2 size, Rgba color, string layer, int order, float radius = -1f, bool still = false)
    {
        var go = r.CreateObject(name, parent);
        go.LocalPosition = new Vector3(at, 0f);
        return go.AddComponent(new FloorImage
        {
            Size = size, Radius = radius < 0 ? MathF.Min(size.X, size.Y) / 2 : radius, Color = color, SortingLayer = layer, OrderInLayer = order, IsStatic = still,
        });
    }

    /// <summary>A shape of the stage, which never moves: it is drawn once into the cached scenery.</summary>
    static void Backdrop(Runtime r, GameObject stage, string name, Vector2 at, Vector2 size, Rgba color, int order, float radius = -1f) =>
        Shape(r, stage, name, at, size, color, "Background", order, radius, still: true);

    /// <summary>
    /// The dark stage behind everything: a spotlight from above, the boards under the cannons and a velvet curtain on
    /// each side, wide enough to reach the edge of the widest view.
    /// </summary>
    static void Stage(Runtime r)
    {
        var stage = r.CreateObject("stage");
        // Radius 0 is given explicitly, as the default would round this sheet's corners by 1500.
        Backdrop(r, stage, "dark", Vector2.Zero, new Vector2(4000f, 3000f), Rgba.Hex("#1A1426"), 0, 0f);
        // Nine faint ovals lie over each other, from 980 high down to 260, their centres rising
        // from 30 to 126. Each adds an opacity of 0.028, so where all nine overlap the light
        // reaches about 0.23 and fades outward in steps.
        for (int k = 0; k < 9; k++)
        {
            float size = 980f - k * 90f;
            // Orders 1 to 9 keep the light above the dark sheet and under the boards at 20.
            Backdrop(r, stage, "spot" + k, new Vector2(0f, 30f + k * 12f), new Vector2(size * 1.1f, size), Rgba.Hex("#FFE9B0").WithAlpha(0.028f), 1 + k);
        }
        // The boards reach from -720 up to -260; the gold edge below covers -266 to -258 and so
        // hides their upper border.
        Backdrop(r, stage, "boards", new Vector2(0f, -490f), new Vector2(4000f, 460f), Palette.DarkWood, 20, 0f);
        Backdrop(r, stage, "board_line", new Vector2(0f, -292f), new Vector2(4000f, 3f), Palette.Wood, 21, 0f);
        Backdrop(r, stage, "edge", new Vector2(0f, -262f), new Vector2(4000f, 8f), Palette.Gold, 21, 0f);
        // The side's sign mirrors the x positions: each curtain covers 430 to 730 from the middle,
        // with folds from 442 to 578 and the tie on its inner border.
        foreach (float side in new[] { -1f, 1f })
        {
            Backdrop(r, stage, "curtain", new Vector2(side * 580f, 0f), new Vector2(300f, 3000f), Palette.Velvet, 30, 0f);
            for (int fold = 0; fold < 5; fold++)
                Backdrop(r, stage, "fold", new Vector2(side * (442f + fold * 34f), 0f), new Vector2(9f, 3000f), Palette.Carpet, 31, 0f);
            Backdrop(r, stage, "tie", new Vector2(side * 440f, -60f), new Vector2(22f, 46f), Palette.Gold, 32, 8f);
        }
        // Orders 33 and 34 put the valance in front of the curtains (30 to 32); the trim overlaps
        // its lower border by 1, so no gap shows.
        Backdrop(r, stage, "valance", new Vector2(0f, 330f), new Vector2(4000f, 40f), Palette.Velvet, 33, 0f);
        Backdrop(r, stage, "valance_trim", new Vector2(0f, 308f), new Vector2(4000f, 6f), Palette.Gold, 34, 0f);
    }

    /// <summary>
    /// Makes one cannon per row of Cannons, so adding or moving one is a change to that table.
    /// </summary>
    static ObjectBattery Battery(Runtime r)
    {
        var go = r.CreateObject("popcorn_battery");
        foreach (var (x, min, max) in Cannons)
        {
            var cannon = r.CreateObject("cannon", go);
            cannon.LocalPosition = new Vector3(x, CannonY, 0f);
            Look(r, cannon, ArtNames.MiniCannon, CannonLayer, 0, () =>
            {
                Shape(r, cannon, "wheel", new Vector2(0f, -44f), new Vector2(78f, 30f), Palette.Night, CannonLayer, 0, 12f);
                Shape(r, cannon, "base", new Vector2(0f, -38f), new Vector2(72f, 24f), Palette.Velvet, CannonLayer, 1, 10f);
                // The dark rim is 6 larger than the barrel and one order lower, which leaves an
                // outline 3 wide. The other fallback looks use the same trick.
                Shape(r, cannon, "barrel_rim", new Vector2(0f, -14f), new Vector2(46f, 54f), Palette.Night, CannonLayer, 2, 12f);
                Shape(r, cannon, "barrel", new Vector2(0f, -14f), new Vector2(40f, 48f), Palette.Highlight, CannonLayer, 3, 10f);
                Shape(r, cannon, "band", new Vector2(0f, -22f), new Vector2(42f, 8f), Palette.Gold, CannonLayer, 4, 3f);
                Shape(r, cannon, "mouth", new Vector2(0f, 10f), new Vector2(48f, 12f), Palette.Gold, CannonLayer, 4, 6f);
                Shape(r, cannon, "bore", new Vector2(0f, 11f), new Vector2(30f, 6f), Palette.Night, CannonLayer, 5, 3f);
            });
            // The sight points straight up and the table's angles turn it from there. Negative
            // angles lean right: the leftmost cannon, at x -330, has -16 to 2 and so fires mostly
            // toward the middle. The torque range is even about zero, so shots may spin either
            // way.
            cannon.AddComponent(new ObjectCannon
            {
                sight = Vector2.UnitY,
                angle_range = new[] { min, max },
                force_range = new[] { 780f, 930f },
                torque_range = new[] { -420f, 420f },
            });
        }
        // The cannons are not passed to the battery; being children of its object is the only link
        // made here, and they are in place before it is added.
        return go.AddComponent<ObjectBattery>();
    }

    /// <summary>
    /// The common base of seed, popcorn and water: a falling body with a round collider. The caller
    /// adds the look and the behaviour.
    /// </summary>
    static GameObject Shot(Runtime r, GameObject parent, string name, float radius)
    {
        var go = r.CreateObject(name, parent);
        go.AddComponent(new Body2D { gravity = Gravity });
        // As a trigger the collider reports overlaps without pushing anything away, so shots pass
        // through each other; it also stays out of the way of clicks.
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true, IsClickTarget = false });
        return go;
    }

    /// <summary>
    /// Matches the form that fab_pop_seed takes: given the runtime and a parent, it returns a
    /// complete new seed.
    /// </summary>
    static GameObject Seed(Runtime r, GameObject parent)
    {
        var go = Shot(r, parent, "pop_seed", 14f);
        Look(r, go, ArtNames.MiniSeed, ShotLayer, 0, () =>
        {
            Shape(r, go, "rim", Vector2.Zero, new Vector2(20f, 25f), Palette.Night, ShotLayer, 0, 9f);
            Shape(r, go, "kernel", Vector2.Zero, new Vector2(15f, 20f), Kernel, ShotLayer, 1, 7f);
            Shape(r, go, "tip", new Vector2(0f, -6f), new Vector2(9f, 7f), KernelDark, ShotLayer, 2, 3f);
            Shape(r, go, "shine", new Vector2(-3f, 4f), new Vector2(4f, 7f), Rgba.White.WithAlpha(0.7f), ShotLayer, 2, 2f);
        });
        // The seed carries a small cannon of its own for what it throws: a wider turn, 45 to each
        // side, and a weaker force than the battery's, at most 320 against at least 780.
        go.AddComponent(new ObjectCannon
        {
            sight = Vector2.UnitY,
            angle_range = new[] { -45f, 45f },
            force_range = new[] { 160f, 320f },
            torque_range = new[] { -300f, 300f },
        });
        // PopcornPuff is handed over uncalled, so no popcorn exists until PopSeed asks for it.
        go.AddComponent(new PopSeed { fab_pop_corn = PopcornPuff });
        return go;
    }

    static GameObject PopcornPuff(Runtime r, GameObject parent)
    {
        var go = Shot(r, parent, "pop_corn", 16f);
        Look(r, go, ArtNames.MiniCorn, ShotLayer, 0, () =>
        {
            // The rims are drawn in a first pass at order 0 and the fills in a second at order 1,
            // so no rim cuts across a neighbouring puff. A puff of 20 gets a rim of 24, an outline
            // 2 wide. Both loops list the same four spots, so change them together.
            foreach (var (at, d) in new[] { (new Vector2(-8f, -3f), 20f), (new Vector2(8f, -2f), 19f), (new Vector2(0f, 8f), 21f), (new Vector2(1f, -9f), 15f) })
                Shape(r, go, "puff_rim", at, new Vector2(d + 4f), Palette.Night, ShotLayer, 0);
            foreach (var (at, d) in new[] { (new Vector2(-8f, -3f), 20f), (new Vector2(8f, -2f), 19f), (new Vector2(0f, 8f), 21f), (new Vector2(1f, -9f), 15f) })
                Shape(r, go, "puff", at, new Vector2(d), Corn, ShotLayer, 1);
            Shape(r, go, "hull", new Vector2(2f, -8f), new Vector2(8f, 6f), Kernel, ShotLayer, 2, 3f);
        });
        go.AddComponent<PopCorn>();
        return go;
    }

    static GameObject WaterDrop(Runtime r, GameObject parent)
    {
        var go = Shot(r, parent, "pop_water", 14f);
        Look(r, go, ArtNames.MiniWater, ShotLayer, 0, () =>
        {
            // A circle and a narrow upright piece overlap to form the drop; both rims share order
            // 0 and both fills order 1, so no outline shows where they join.
            Shape(r, go, "rim", new Vector2(0f, -2f), new Vector2(28f, 28f), Palette.Night, ShotLayer, 0);
            Shape(r, go, "top_rim", new Vector2(0f, 9f), new Vector2(14f, 20f), Palette.Night, ShotLayer, 0, 6f);
            Shape(r, go, "drop", new Vector2(0f, -2f), new Vector2(23f, 23f), Water, ShotLayer, 1);
            Shape(r, go, "top", new Vector2(0f, 8f), new Vector2(9f, 16f), Water, ShotLayer, 1, 4f);
            Shape(r, go, "glint", new Vector2(-5f, 1f), new Vector2(5f, 8f), Rgba.White.WithAlpha(0.85f), ShotLayer, 2, 2.5f);
        });
        // The splash is passed as a method too, and is built when the water asks for it.
        go.AddComponent(new PopWater { fab_water_emitter = Splash });
        return go;
    }

    static GameObject Splash(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("water_splash", parent);
        // The cap of 10 particles matches the 10 droplets asked for below, and the particles' 0.5
        // lifetime ends before the splash's life of 0.6; change each pair together.
        go.AddComponent(new ParticleBurst { max_particles = 10, speed_min = 120f, speed_max = 260f, drag = 4f, lifetime = 0.5f, size = 9f, color = Water, rim = Palette.Night, layer = 5 });
        go.AddComponent(new PopSplash { droplets = 10, life = 0.6f });
        return go;
    }

    /// <summary>The flame: a glow, an outer and an inner tongue, and its doused look; two trails follow it.</summary>
    static PopIgniter Igniter(Runtime r)
    {
        // The trails are root objects, not children of the flame, so their objects do not move
        // with it; PopIgniter gets the references. Order 0 keeps them under the flame, which
        // starts at 40.
        var trailOn = r.CreateObject("trail_on").AddComponent(new FlameTrail { color = Flame, size = 34f, life = 0.22f, sorting_layer = FlameLayer, order = 0 });
        var trailOff = r.CreateObject("trail_off").AddComponent(new FlameTrail { color = Doused, size = 26f, life = 0.18f, sorting_layer = FlameLayer, order = 0 });
        var go = r.CreateObject("popcorn_igniter");
        go.Tag = PopTags.PopIgniter;
        go.AddComponent(new CircleCollider2D { Radius = 26f, IsTrigger = true, IsClickTarget = false });
        go.AddComponent(new StatusGeneric { status = new[] { new StatusGeneric.StatusDTO(StatusId.Wet) } });
        var on = r.CreateObject("sprite_on", go);
        // The fallback is empty on purpose: the shapes of the next call already include a glow,
        // and drawing one here would double it.
        Look(r, on, ArtNames.MiniFlameGlow, FlameLayer, 40, () => { });
        Look(r, on, ArtNames.MiniFlame, FlameLayer, 42, () =>
        {
            Shape(r, on, "glow", Vector2.Zero, new Vector2(110f), Flame.WithAlpha(0.18f), FlameLayer, 40);
            Shape(r, on, "glow_in", Vector2.Zero, new Vector2(76f), FlameCore.WithAlpha(0.22f), FlameLayer, 41);
            Shape(r, on, "outer", new Vector2(0f, 4f), new Vector2(40f, 52f), Flame, FlameLayer, 42, 20f);
            Shape(r, on, "inner", new Vector2(0f, 0f), new Vector2(24f, 32f), FlameCore, FlameLayer, 43, 12f);
            Shape(r, on, "core", new Vector2(0f, -4f), new Vector2(11f, 14f), Rgba.White, FlameLayer, 44, 5f);
        });
        var off = r.CreateObject("sprite_off", go);
        Look(r, off, ArtNames.MiniFlameWet, FlameLayer, 40, () =>
        {
            Shape(r, off, "smoke", new Vector2(0f, 6f), new Vector2(58f, 46f), Doused.WithAlpha(0.4f), FlameLayer, 40);
            Shape(r, off, "ember", Vector2.Zero, new Vector2(30f, 26f), Rgba.Hex("#4B4660"), FlameLayer, 41, 12f);
            Shape(r, off, "drip", new Vector2(8f, -8f), new Vector2(8f, 12f), Water, FlameLayer, 42, 4f);
        });
        // Both looks are built, but only the burning one is left active, so the flame starts lit.
        off.SetActive(false);
        return go.AddComponent(new PopIgniter { sprite_on = on, sprite_off = off, trail_on = trailOn, trail_off = trailOff });
    }

    /// <summary>The emitter of one reward and its pull to the HUD counter, where the landing particles end.</summary>
    static (ParticleBurst, ParticleAttractor) Flight(Runtime r, string name, Rgba color, RectTransform icon)
    {
        // The zone is a child of the HUD icon, so the place the particles fly to follows the
        // counter wherever the layout puts it.
        var zoneGo = r.CreateObject("zone_" + name, icon.GameObject);
        var trigger = zoneGo.AddComponent(new CircleCollider2D { Radius = 16f, IsClickTarget = false });
        // The emitter needs the trigger made above, and the attractor below needs the emitter,
        // which fixes the order of the three. A lifetime of 6, against 0.5 for a splash, leaves
        // the particles time to reach the counter.
        var emitter = r.CreateObject("emitter_" + name).AddComponent(new ParticleBurst
        {
            max_particles = 24, speed_min = 60f, speed_max = 180f, drag = 3f, lifetime = 6f, size = 24f,
            color = color, rim = Palette.Night, layer = 20, trigger = trigger,
        });
        var zone = zoneGo.AddComponent(new ParticleAttractor { pSys = emitter, attraction = 1100f, worldSpaceParticles = true, sound_collect_id = SoundIds.CoinCollect });
        return (emitter, zone);
    }

    /// <summary>
    /// Returns the manager and, through the out parameters, the two currency icons, which Flight
    /// needs as parents for its zones.
    /// </summary>
    static MGPopcornHudManager Hud(Runtime r, out RectTransform coinIcon, out RectTransform gemIcon)
    {
        var canvas = Ui.Canvas(r, "MinigameHud", 10);
        var root = canvas.GameObject;
        root.AddComponent<Frame.Settings.UiScaler>();
        var coins = Widgets.CurrencyPill(root, CurrencyId.Coins, Vector2.Zero, out coinIcon);
        // CurrencyPill returns the text, so it is the text's parent that is moved; moving the text
        // itself would shift it inside the pill.
        Corner(coins.Rect.ParentRect!, new Vector2(110f, -44f));
        var gems = Widgets.CurrencyPill(root, CurrencyId.Gems, Vector2.Zero, out gemIcon);
        Corner(gems.Rect.ParentRect!, new Vector2(280f, -44f));
        var blobCoin = coinIcon.GameObject.AddComponent(new UiEffectBlob { blob_awake_delay = -1, blob_duration = 0.4f });
        var blobGem = gemIcon.GameObject.AddComponent(new UiEffectBlob { blob_awake_delay = -1, blob_duration = 0.4f });

        // Hangs from the top middle at the same height of -44 as the two pills, so the three stand
        // in one row.
        var waveRt = Ui.Rect(root, "Wave", Vector2.Zero, new Vector2(220f, 56f));
        waveRt.SetAnchor(new Vector2(0.5f, 1f));
        waveRt.AnchoredPosition = new Vector2(0f, -44f);
        Ui.Panel(waveRt.GameObject, "Back", Vector2.Zero, waveRt.SizeDelta, Palette.Night.WithAlpha(0.85f), 28f);
        var wave = Ui.Label(waveRt.GameObject, "Text", "", Widgets.Bold(26f, Palette.Shine), Vector2.Zero, new Vector2(200f, 44f));
        // The wave text changes length with the language, so it is allowed to shrink to the 200
        // wide box.
        wave.BestFit = true;
        var localization = LocalizationManager.instance;
        localization.UseFont(wave);

        var messages = new[]
        {
            Game.HudBuilder.Message("level-bonus", 1.5f),
            Game.HudBuilder.Message("complete", 2.2f),
        };
        // The wave labels are made once, in order, so index 0 holds the text for wave 1.
        return root.AddComponent(new MGPopcornHudManager
        {
            fab_messages = messages,
            blob_coin = blobCoin,
            blob_gem = blobGem,
            txt_coins = coins,
            txt_gems = gems,
            txt_wave = wave,
            wave_labels = Enumerable.Range(1, Waves).Select(w => WaveLabel(localization, w)).ToArray(),
        });
    }

    /// <summary>
    /// For wave 2 the translation gets "2" for [0] and "3" for [1]. With no localization, or no
    /// text from it, the label falls back to "2/3".
    /// </summary>
    static string WaveLabel(LocalizationManager? localization, int wave)
    {
        var replaces = new[]
        {
            new LocalizationManager.LocalizationReplaceDTO("[0]", wave.ToString()),
            new LocalizationManager.LocalizationReplaceDTO("[1]", Waves.ToString()),
        };
        return localization?.GetText("minigame_wave", replaces) ?? $"{wave}/{Waves}";
    }

    /// <summary>
    /// Positions count from the canvas's top left corner with y upward, so (110, -44) is 110 to the
    /// right and 44 down.
    /// </summary>
    static void Corner(RectTransform rt, Vector2 at)
    {
        rt.SetAnchor(new Vector2(0f, 1f));
        rt.AnchoredPosition = at;
    }
}
