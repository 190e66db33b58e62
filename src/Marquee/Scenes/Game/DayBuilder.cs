using System.Numerics;
using Marquee.Day;
using Marquee.Day.Details;
using Marquee.Day.Logic;
using Marquee.Effects.Buffs;
using Marquee.Effects.Rewards;
using Marquee.Effects.Stats;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;
using static Marquee.Day.Logic.GenericLogic;

namespace Marquee.Scenes.Game;

/// <summary>
/// The day loop of the "Game" scene with its scene data (trackers, run conditions, the combo and the stat block),
/// and the effects manager of the day. Build the HUD first, so that the loop shows its first values on it.
/// </summary>
public static class DayBuilder
{
    /// <summary>The clock starts shaking this many seconds before the end of a day.</summary>
    const float CrisisSeconds = 10f;
    /// <summary>An endless run ends at this many missed customers (one HUD marker each).</summary>
    public const int EndlessMisses = 5;
    const float ComboSeconds = 6f;

    /// <summary>The day loop, showing itself on <paramref name="hud"/>.</summary>
    public static GameLogic Build(Runtime runtime, IDayHud hud)
    {
        BuildEffects(runtime);
        BuildCaptions(runtime);
        var save = SaveManager.instance;
        var level = LevelManager.instance?.GetLevel(save.Day);
        float time = level?.time ?? 0;

        var go = runtime.CreateObject("GameLogic");
        go.AddComponent(new Stats
        {
            stats = new[]
            {
                new Stats.StatDTO(StatId.ComboTime, ComboSeconds),
                new Stats.StatDTO(StatId.ProductPriceExtra, 0),
            },
        });
        go.AddComponent(new GlobalBuffPlacer
        {
            place_buffs = new[] { BuffId.ProductPriceUp1, BuffId.ProductPriceUp2, BuffId.ProductPriceUp3, BuffId.ComboUp1, BuffId.ComboUp2 },
        });
        var logic = go.AddComponent(new GameLogic
        {
            hud = hud,
            trackers = new[]
            {
                new TrackerLogic(GameLogic.TrackGameTime, time, GameLogic.TriggerStopGame, time > CrisisSeconds ? 1 - CrisisSeconds / time : -1),
                new TrackerLogic(GameLogic.TrackAttendCustomers, 0, GameLogic.TriggerStopGame),
                new TrackerLogic(GameLogic.TrackSpawnCustomers, 0, GameLogic.TriggerStopSpawn),
                new TrackerLogic(GameLogic.TrackSpawnCinephilers, 0, GameLogic.TriggerStopSpawnCinephilers),
                new TrackerLogic(GameLogic.TrackMissedCustomers, EndlessMisses, GameLogic.TriggerStopGame),
            },
            run_conditions = new[]
            {
                GameLogic.ConditionCurtain, GameLogic.ConditionGift, GameLogic.ConditionFast,
                GameLogic.ConditionReady, GameLogic.ConditionGo, GameLogic.ConditionTutoWelcome,
            }.Select(id => new GameRunConditionDTO { id = id }).ToArray(),
            combos = new List<ComboDTO> { new() { id = ComboId.AttendCustomer, time = ComboSeconds } },
        });
        logic.onRunningFrame += new MachineTimeSampler(runtime, logic.day_stats).Sample;
        return logic;
    }

    /// <summary>The sound signs: a round badge each, told apart by its mark (tick, cross, Zz) before its colour.</summary>
    static void BuildCaptions(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "CaptionCanvas", 6);
        canvas.GameObject.AddComponent(new Frame.Settings.CaptionBoard { fab_sign = CaptionSign });
    }

    static Platform.UI.RectTransform CaptionSign(GameObject parent, Frame.Settings.CaptionKind kind)
    {
        var (mark, colour) = kind switch
        {
            Frame.Settings.CaptionKind.MachineDone => ("✓", Palette.Good),
            Frame.Settings.CaptionKind.CustomerLeft => ("×", Palette.Bad),
            _ => ("Zz", Palette.Night),
        };
        var rim = Ui.Panel(parent, "Caption" + kind, Vector2.Zero, new Vector2(44, 44), Palette.Cream, 22);
        Ui.Panel(rim.GameObject, "Face", Vector2.Zero, new Vector2(36, 36), colour, 18);
        Ui.Label(rim.GameObject, "Mark", mark, Widgets.Bold(kind == Frame.Settings.CaptionKind.ClerkAsleep ? 18 : 26, Platform.Rendering.Rgba.White, 2), new Vector2(0, 1), new Vector2(40, 40));
        return rim.Rect;
    }

    static void BuildEffects(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "EffectsCanvas", 5);
        runtime.CreateObject("EffectsManager").AddComponent(new EffectsManager
        {
            canvas = canvas,
            fab_effects = new[]
            {
                new EffectsManager.GameEffectDTO { id = EffectId.Money, fab_effect = r => MoneyLabel(r, Palette.Shine) },
                new EffectsManager.GameEffectDTO { id = EffectId.MoneyCombo, fab_effect = r => MoneyLabel(r, Palette.Warning) },
                new EffectsManager.GameEffectDTO { id = EffectId.TocToc, fab_effect = Knock },
                new EffectsManager.GameEffectDTO { id = EffectId.NotYet, fab_effect = NotYet },
            },
        });
    }

    /// <summary>A floating "+N" on a dark plate, with a thick outline, so that it reads on every stage's carpet and walls.</summary>
    static GameObject MoneyLabel(Runtime runtime, Platform.Rendering.Rgba color)
    {
        var go = runtime.CreateObject("EffectMoney");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 34);
        Ui.Panel(go, "Plate", Vector2.Zero, new Vector2(70, 34), Palette.Night.WithAlpha(0.55f), 17);
        var row = runtime.CreateObject("Digits", go);
        var rowRt = row.AddComponent<RectTransform>();
        rowRt.Pivot = new Vector2(0.5f, 0.5f);
        row.AddComponent(new UiDigits { glyph_style = Widgets.Bold(30, color, 4), glyph_size = new Vector2(18, 34) });
        go.AddComponent<EffectMoney>();
        go.AddComponent<EffectRise>();
        return go;
    }

    /// <summary>A clock sign and the seconds left, on the dark plate of the money labels, rising a little.</summary>
    static GameObject NotYet(Runtime runtime)
    {
        var go = runtime.CreateObject("EffectNotYet");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(170, 36);
        Ui.Panel(go, "Plate", Vector2.Zero, new Vector2(170, 36), Palette.Night.WithAlpha(0.8f), 18);
        var clock = Ui.Panel(go, "Clock", new Vector2(-64, 0), new Vector2(24, 24), Palette.Cream, 12);
        Ui.Panel(clock.GameObject, "Hand", new Vector2(0, 4), new Vector2(3, 9), Palette.Night, 1.5f);
        Ui.Panel(clock.GameObject, "Hand2", new Vector2(3, 0), new Vector2(8, 3), Palette.Night, 1.5f);
        Ui.Label(go, "Text", "", Widgets.Bold(20, Palette.Shine, 2), new Vector2(14, 0), new Vector2(126, 32)).Fitted();
        go.AddComponent<EffectNotYet>();
        go.AddComponent(new EffectRise { rise = 24, duration = 1.1f });
        return go;
    }

    static GameObject Knock(Runtime runtime)
    {
        var go = runtime.CreateObject("EffectTocToc");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(170, 40);
        // The clerk's call stands on a velvet plate with a gold rim, away from the wall it would blend into.
        Ui.Panel(go, "Rim", Vector2.Zero, new Vector2(174, 44), Palette.Gold, 14);
        Ui.Panel(go, "Plate", Vector2.Zero, new Vector2(168, 38), Palette.Velvet, 12);
        Ui.LocalizedLabel(go, "Text", "knock_knock", Widgets.Bold(24, Palette.Shine, 2), Vector2.Zero, new Vector2(160, 34));
        go.AddComponent(new EffectRise { rise = 30 });
        return go;
    }
}
