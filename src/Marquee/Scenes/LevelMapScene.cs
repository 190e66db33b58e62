using System.Numerics;
using Marquee.Day;
using Marquee.Progression.Map;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>
/// The level map: five stages of fourteen days climbing from the bottom, each dressed in its decoration variant,
/// with the endless entry on a sixth block at the top; the balances, the stars and the settings stay on screen.
/// </summary>
public static class LevelMapScene
{
    public const int DaysPerStage = JourneyPath.DaysPerStage;
    public const float StageHeight = JourneyPath.StageHeight;

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "MapCanvas", 0);
        var root = canvas.GameObject;
        Ui.Fill(root, "Background", Palette.Night);
        int days = LevelManager.instance?.DayCount ?? 70;
        int dayStages = (days + DaysPerStage - 1) / DaysPerStage;
        int blocks = dayStages + 1;
        int best = Math.Clamp(Frame.Save.SaveManager.instance.DayBest, 1, days + 1);

        var view = Ui.Fill(root, "View", Palette.Night.WithAlpha(0));
        view.RaycastTarget = true;
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = Ui.Rect(view.GameObject, "World", Vector2.Zero, new Vector2(960, StageHeight * blocks));
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;

        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        GameObject? coming = null, endless = null;
        for (int stage = blocks; stage >= 1; stage--)
        {
            var block = Ui.Rect(content.GameObject, "Stage" + stage, new Vector2(0, -StageHeight / 2 - (blocks - stage) * StageHeight), new Vector2(960, StageHeight));
            block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 1);
            // Everything of a stage but the player's figure stands still, so it is drawn once and shown as one picture.
            var inner = Ui.Rect(block.GameObject, "Content", Vector2.Zero, new Vector2(960, StageHeight)).GameObject;
            inner.AddComponent<CachedGroup>();
            bool endlessBlock = stage > dayStages;
            var look = JourneyDecor.Looks[(stage - 1) % JourneyDecor.Looks.Length];
            JourneyDecor.Floor(inner, atlas, stage - 1);
            if (endlessBlock)
            {
                JourneyDecor.Road(inner, stage, best, days, look, endlessRoad: true);
                (coming, endless) = EndlessEntry(inner);
            }
            else
            {
                JourneyDecor.Props(inner, atlas, look);
                JourneyDecor.Road(inner, stage, best, days, look, endlessRoad: false);
                for (int k = 0; k < DaysPerStage; k++)
                {
                    int day = (stage - 1) * DaysPerStage + k + 1;
                    if (day > days) break;
                    MapStops.DayButton(inner, atlas, day, JourneyPath.Stop(k));
                }
                StagePlaque(inner, stage);
            }
            JourneyDecor.FilmStrips(inner);
            block.GameObject.AddComponent(new StageContent { stage = stage, rt = block, content = inner });
        }
        var marker = MapStops.PlayerMarker(content.GameObject, atlas);
        var world = view.GameObject.AddComponent(new LevelMapWorld
        {
            max_level = days,
            world_content = content,
            scroll = scroll,
            cell_height = StageHeight,
            stage_count = blocks,
            marker = marker,
        });

        // The bar and the shop button sit on a canvas of their own above the map, drawn at the player's size of controls.
        var overlay = Ui.Canvas(runtime, "MapOverlayCanvas", 1).GameObject;
        // The gear on the left and the balances on the right need this much width side by side; the stars pill
        // between them moves under the gear where the whole row does not fit (see the row wrap below).
        overlay.AddComponent(new Frame.Settings.UiScaler { min_width = 600 });
        overlay.AddComponent<Frame.Popups.ScreenFocusArea>();
        var top = Ui.Rect(overlay, "TopBar", Vector2.Zero, new Vector2(960, 80));
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 80);
        Ui.Panel(top.GameObject, "Shade", Vector2.Zero, Vector2.Zero, Palette.Night.WithAlpha(0.55f)).Rect.Stretch();
        var settings = Widgets.Button(top.GameObject, "SettingsButton", "settings", "", new Vector2(0, 0), new Vector2(60, 60), Palette.Velvet);
        Corner(settings.GameObject.GetComponent<RectTransform>()!, new Vector2(0, 0.5f), new Vector2(44, 0));
        Gear(settings.GameObject);
        var starsPill = Ui.Panel(top.GameObject, "StarsPill", Vector2.Zero, new Vector2(170, 44), Palette.Night.WithAlpha(0.85f), 22);
        Corner(starsPill.Rect, new Vector2(0, 0.5f), new Vector2(170, 0));
        Widgets.Star(starsPill.GameObject, "Star", new Vector2(-58, 0), 36, Palette.Gold);
        var stars = Ui.Label(starsPill.GameObject, "Count", "0/0", Widgets.Bold(24, Palette.Shine), new Vector2(18, 0), new Vector2(120, 40));
        // The row needs the pill's right edge (255), a gap and the balances (500); on the second line it is left-aligned
        // with the gear, just under the bar's shade.
        overlay.AddComponent(new Frame.Settings.UiRowWrap { piece = starsPill.Rect, row_width = 767, wrapped_anchor = Vector2.Zero, wrapped_position = new Vector2(99, -30) });
        var balance = BalanceBar.Build(top.GameObject, Vector2.Zero, true);
        Corner(balance.GameObject.GetComponent<RectTransform>()!, new Vector2(1, 0.5f), new Vector2(-260, 0));

        var shopRest = new Vector2(-90, 50);
        var shop = MapWidgets.ShopButton(overlay, new Vector2(1, 0), shopRest);
        world.corner_button = shop.GetComponent<RectTransform>();
        world.corner_rest = shopRest;
        world.corner_canvas = overlay.GetComponent<Canvas>();
        // Under the balances, beside the stage's plaque: the one corner of a stage that the road never crosses.
        MapWidgets.RewardButton(overlay, new Vector2(1, 1), new Vector2(-95, -124));

        var screen = root.AddComponent(new ScreenLevelMap
        {
            hud_balance = balance,
            btn_shop = shop.GameObject,
            btn_shop_alert = shop.shop_alert,
            txt_stars = stars,
            coming_version = coming,
            endless_version = endless,
            map_world = world,
        });
        overlay.AddComponent(new ClickRelay { target = screen });
    }

    static void Corner(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        // Both anchors on one point keep the size fixed and make the offset count from that point,
        // whatever the parent's width.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
    }

    // The plaque takes the free place of the top row.
    static void StagePlaque(GameObject block, int stage)
    {
        var label = Widgets.CreamPanel(block, "StageLabel", JourneyPath.PlaquePlace, new Vector2(150, 56)).GameObject;
        Ui.Label(label, "Text", LocalizationManager.instance.GetText("map_stage", new LocalizationManager.LocalizationReplaceDTO("[0]", stage.ToString())), Widgets.Bold(24, Palette.Velvet), Vector2.Zero, new Vector2(140, 40)).BestFit = true;
    }

    static void Gear(GameObject button)
    {
        // Four bars through the centre, turned 0, 45, 90 and 135 degrees, show as eight teeth. The
        // ring hides their crossing, and the hub, in the button's own velvet, looks like a hole.
        for (int k = 0; k < 4; k++)
        {
            var tooth = Ui.Panel(button, "Tooth", Vector2.Zero, new Vector2(40, 10), Palette.Cream, 3);
            tooth.GameObject.LocalRotation = k * 45;
        }
        Ui.Panel(button, "Ring", Vector2.Zero, new Vector2(28, 28), Palette.Cream, 14);
        Ui.Panel(button, "Hub", Vector2.Zero, new Vector2(12, 12), Palette.Velvet, 6);
    }

    static (GameObject coming, GameObject endless) EndlessEntry(GameObject block)
    {
        // The two boards share one place and neither is hidden here; the choice between them is
        // left to the screen, which gets both.
        var coming = Ui.Rect(block, "ComingSoon", new Vector2(0, -60), new Vector2(520, 150)).GameObject;
        var board = Widgets.CreamPanel(coming, "Board", Vector2.Zero, new Vector2(500, 130)).GameObject;
        Ui.LocalizedLabel(board, "Title", "bmp_coming_soon", Widgets.Bold(40, Palette.Velvet), new Vector2(0, 18), new Vector2(460, 56));
        Ui.LocalizedLabel(board, "Hint", "ui_endless_hint", Widgets.Bold(20, Palette.DarkWood), new Vector2(0, -30), new Vector2(460, 30));

        var endless = Ui.Rect(block, "Endless", new Vector2(0, -60), new Vector2(520, 150)).GameObject;
        var button = Widgets.Button(endless, "EndlessButton", "endless", "bmp_survival_mode", Vector2.Zero, new Vector2(440, 110), Palette.Velvet);
        button.GameObject.GetComponentInChildren<Text>()!.Style = Widgets.Bold(40, Palette.Shine, 2);
        return (coming, endless);
    }
}
