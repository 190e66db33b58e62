using System.Numerics;
using Marquee.Day;
using Marquee.Economy.Map;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Scenes;

/// <summary>
/// The level map: five stages of fourteen days climbing from the bottom, each dressed in its decoration variant,
/// with the endless entry on a sixth block at the top; the balances, the stars and the settings stay on screen.
/// </summary>
public static class LevelMapScene
{
    public const int DaysPerStage = 14;
    public const float StageHeight = 640;
    const float ButtonSize = 84;
    static readonly Rgba FastFace = Rgba.Hex("#3FA9F5");
    static readonly Rgba FastDark = Rgba.Hex("#1D5F93");
    static readonly Rgba LockedFace = Rgba.Hex("#8A8095");

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        var canvas = Ui.Canvas(runtime, "MapCanvas", 0);
        var root = canvas.GameObject;
        Ui.Fill(root, "Background", Palette.Night);
        int days = LevelManager.instance?.DayCount ?? 70;
        int dayStages = (days + DaysPerStage - 1) / DaysPerStage;
        int blocks = dayStages + 1;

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
            var inner = Ui.Rect(block.GameObject, "Content", Vector2.Zero, new Vector2(960, StageHeight)).GameObject;
            inner.AddComponent<CachedGroup>();
            bool endlessBlock = stage > dayStages;
            Decorate(inner, atlas, stage - 1, endlessBlock ? 0 : stage);
            if (endlessBlock) (coming, endless) = EndlessEntry(inner);
            else
            {
                for (int k = 0; k < DaysPerStage; k++)
                {
                    int day = (stage - 1) * DaysPerStage + k + 1;
                    if (day > days) break;
                    DayButton(inner, atlas, day, Slot(k));
                }
            }
            block.GameObject.AddComponent(new StageContent { stage = stage, rt = block, content = inner });
        }
        var world = view.GameObject.AddComponent(new LevelMapWorld
        {
            max_level = days,
            world_content = content,
            scroll = scroll,
            cell_height = StageHeight,
            stage_count = blocks,
        });

        // The bar and the shop button sit on a canvas of their own above the map, drawn at the player's size of controls.
        var overlay = Ui.Canvas(runtime, "MapOverlayCanvas", 1).GameObject;
        // The gear and stars on the left and the balances on the right need this much width side by side.
        overlay.AddComponent(new Frame.Settings.UiScaler { min_width = 780 });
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
        var balance = BalanceBar.Build(top.GameObject, Vector2.Zero, true);
        Corner(balance.GameObject.GetComponent<RectTransform>()!, new Vector2(1, 0.5f), new Vector2(-260, 0));

        var shop = MapWidgets.ShopButton(overlay, new Vector2(1, 0), new Vector2(-90, 50));
        MapWidgets.RewardButton(overlay, new Vector2(1, 0), new Vector2(-95, 126));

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

    /// <summary>Where the k-th day of a stage stands: rows of three from the bottom, each row turning back.</summary>
    public static Vector2 Slot(int k)
    {
        int row = k / 3, col = k % 3;
        if (row % 2 == 1) col = 2 - col;
        return new Vector2(-260 + col * 260 + (row % 2 == 0 ? -20 : 20), -220 + row * 108);
    }

    static void Corner(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
    }

    // The stage's own floor tiles under a carpet runner, its wall along the sides with posters, and the path of a
    // stage of days (stage 0: the endless block, which has none).
    static void Decorate(GameObject block, SpriteAtlas? atlas, int variant, int stage)
    {
        var floor = atlas?.Get(ArtNames.Floor(variant));
        var carpet = atlas?.Get(ArtNames.Carpet(variant));
        const float tw = 126, th = 72;
        // Whole diamonds only: the rows stop half a tile inside the block, and the film strip at the top covers the seam.
        for (int row = 1; row * th / 2 < StageHeight - th / 2; row++)
        {
            for (int col = -1; col * tw < 960 + tw; col++)
            {
                var at = new Vector2(-480 + col * tw + (row % 2) * tw / 2, -StageHeight / 2 + row * th / 2);
                bool runner = MathF.Abs(at.X) < tw * 1.6f;
                var tile = Ui.Panel(block, "Tile", at, new Vector2(tw, th), runner ? Palette.Carpet : Palette.DarkWood);
                tile.Sprite = runner ? carpet : floor;
                if (tile.Sprite != null) tile.Color = Rgba.White;
            }
        }
        Ui.Panel(block, "Dim", Vector2.Zero, new Vector2(960, StageHeight), Palette.Night.WithAlpha(0.28f));
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = Ui.Panel(block, "Wall", new Vector2(side * 455, 0), new Vector2(50, StageHeight), Palette.Cream);
            wall.Sprite = null;
            Ui.Panel(block, "Trim", new Vector2(side * 428, 0), new Vector2(6, StageHeight), Palette.Gold);
            for (int p = 0; p < 2; p++)
            {
                var poster = Ui.Panel(block, "Poster", new Vector2(side * 455, -150 + p * 300), new Vector2(44, 70), Palette.Velvet, 4);
                poster.Sprite = atlas?.Get(ArtNames.ShowcasePoster((variant * 2 + p + (side > 0 ? 1 : 0)) % ArtNames.ShowcasePosterCount, "l"));
                if (poster.Sprite != null) poster.Color = Rgba.White;
            }
        }
        FilmStrip(block, new Vector2(0, StageHeight / 2));
        if (stage == 0) return;
        for (int k = 0; k + 1 < DaysPerStage; k++)
        {
            var a = Slot(k);
            var b = Slot(k + 1);
            for (int d = 1; d <= 3; d++) Ui.Panel(block, "Dot", Vector2.Lerp(a, b, d / 4f), new Vector2(10, 10), Palette.Shine.WithAlpha(0.8f), 5);
        }
        // The plaque takes the free place of the top row.
        var label = Widgets.CreamPanel(block, "StageLabel", Slot(DaysPerStage), new Vector2(150, 56)).GameObject;
        Ui.Label(label, "Text", LocalizationManager.instance.GetText("map_stage", new LocalizationManager.LocalizationReplaceDTO("[0]", stage.ToString())), Widgets.Bold(24, Palette.Velvet), Vector2.Zero, new Vector2(140, 40)).BestFit = true;
    }

    // Stages are joined by a strip of film, so the map climbs like a reel.
    static void FilmStrip(GameObject block, Vector2 at)
    {
        var strip = Ui.Panel(block, "FilmStrip", at, new Vector2(960, 72), Palette.Night);
        Ui.Panel(strip.GameObject, "EdgeTop", new Vector2(0, 34), new Vector2(960, 4), Palette.Gold);
        Ui.Panel(strip.GameObject, "EdgeBottom", new Vector2(0, -34), new Vector2(960, 4), Palette.Gold);
        for (int k = 0; k < 24; k++)
        {
            float x = -460 + k * 40;
            Ui.Panel(strip.GameObject, "Hole", new Vector2(x, 20), new Vector2(18, 12), Palette.Cream.WithAlpha(0.85f), 3);
            Ui.Panel(strip.GameObject, "Hole", new Vector2(x, -20), new Vector2(18, 12), Palette.Cream.WithAlpha(0.85f), 3);
        }
        for (int f = 0; f < 6; f++)
            Ui.Panel(strip.GameObject, "Frame", new Vector2(-400 + f * 160, 0), new Vector2(140, 20), Palette.Carpet.WithAlpha(0.8f), 3);
    }

    static void DayButton(GameObject stage, SpriteAtlas? atlas, int day, Vector2 at)
    {
        var rt = Ui.Rect(stage, "Day" + day, at, new Vector2(ButtonSize, ButtonSize));
        var go = rt.GameObject;
        var hit = go.AddComponent<Image>();
        hit.Color = Rgba.White.WithAlpha(0);
        hit.CornerRadius = ButtonSize / 2;
        var button = go.AddComponent<Button>();
        button.Id = "day";

        var ray = Ui.Panel(go, "Ray", Vector2.Zero, new Vector2(132, 132), Palette.Shine.WithAlpha(0.45f), 66);
        Ui.Panel(ray.GameObject, "Core", Vector2.Zero, new Vector2(108, 108), Palette.Gold.WithAlpha(0.6f), 54);
        var rayFast = Ui.Panel(go, "RayFast", Vector2.Zero, new Vector2(132, 132), Rgba.Hex("#8FD8FF").WithAlpha(0.45f), 20);
        rayFast.GameObject.LocalRotation = 45;
        Ui.Panel(rayFast.GameObject, "Core", Vector2.Zero, new Vector2(108, 108), FastFace.WithAlpha(0.5f), 16);
        foreach (var r in new[] { ray, rayFast }) r.GameObject.AddComponent<Glow>();

        Ui.Panel(go, "Shadow", new Vector2(3, -6), new Vector2(ButtonSize, ButtonSize), Palette.Shadow, ButtonSize / 2);
        var normal = Ui.Panel(go, "FaceNormal", Vector2.Zero, new Vector2(ButtonSize, ButtonSize), Palette.Gold, ButtonSize / 2);
        Ui.Panel(normal.GameObject, "Inner", Vector2.Zero, new Vector2(70, 70), Palette.Velvet, 35);
        Ui.Panel(normal.GameObject, "Shine", new Vector2(-12, 14), new Vector2(30, 18), Rgba.White.WithAlpha(0.25f), 9);
        var fast = Ui.Panel(go, "FaceFast", Vector2.Zero, new Vector2(74, 74), Palette.Gold, 12);
        fast.GameObject.LocalRotation = 45;
        Ui.Panel(fast.GameObject, "Inner", Vector2.Zero, new Vector2(60, 60), FastFace, 9);
        var fastTag = Ui.Panel(fast.GameObject, "Tag", Vector2.Zero, Vector2.Zero, Rgba.White.WithAlpha(0), 0);
        fastTag.GameObject.LocalRotation = -45;
        Ui.LocalizedLabel(fastTag.GameObject, "Fast", "ui_fast", Widgets.Bold(12, Palette.Shine, 1), new Vector2(0, -26), new Vector2(60, 20));

        var shadow = Ui.Label(go, "NumberShadow", day.ToString(), Widgets.Bold(32, Palette.Carpet), new Vector2(0, -3), new Vector2(80, 44));
        var number = Ui.Label(go, "Number", day.ToString(), Widgets.Bold(32, Palette.Cream, 2), new Vector2(0, 1), new Vector2(80, 44));

        var stars = new Image?[3];
        for (int s = 0; s < 3; s++) stars[s] = Widgets.Star(go, "Star" + s, new Vector2(-26 + s * 26, -50 + (s == 1 ? -4 : 0)), 26, Palette.Gold);

        var assisted = Widgets.AssistIcon(go, new Vector2(40, -30), 24);
        var locked = Ui.Rect(go, "Locked", Vector2.Zero, new Vector2(ButtonSize, ButtonSize)).GameObject;
        Ui.Panel(locked, "Veil", Vector2.Zero, new Vector2(ButtonSize + 2, ButtonSize + 2), LockedFace.WithAlpha(0.92f), ButtonSize / 2);
        Padlock(locked, new Vector2(0, -2));

        var level = LevelManager.instance?.GetDayRecord(day);
        if (level != null && level.IsBonus)
        {
            var bonus = Ui.Rect(go, "Bonus", new Vector2(38, 34), new Vector2(34, 34)).GameObject;
            Ui.Panel(bonus, "Back", Vector2.Zero, new Vector2(34, 34), Palette.Cream, 17);
            var corn = Ui.Panel(bonus, "Popcorn", new Vector2(0, -12), new Vector2(26, 30), Palette.Velvet, 6);
            corn.Sprite = atlas?.Get(ArtNames.Product("popcorn"));
            if (corn.Sprite != null) corn.Color = Rgba.White;
            corn.Rect.Pivot = new Vector2(0.5f, 0);
            bonus.AddComponent(new StageBonus { level = day });
        }
        if (level != null && level.gift != SpotId.MacNone)
        {
            var gift = Ui.Rect(go, "Gift", new Vector2(-38, 34), new Vector2(30, 28)).GameObject;
            Ui.Panel(gift, "Box", new Vector2(0, -3), new Vector2(28, 22), Palette.Highlight, 4);
            Ui.Panel(gift, "Lid", new Vector2(0, 8), new Vector2(32, 8), Palette.Velvet, 3);
            Ui.Panel(gift, "RibbonV", new Vector2(0, -1), new Vector2(6, 28), Palette.Gold);
            Ui.Panel(gift, "Bow", new Vector2(0, 14), new Vector2(14, 8), Palette.Shine, 4);
            gift.AddComponent(new StageGift { gift = level.gift });
        }

        go.AddComponent(new StageButton
        {
            level = day,
            button = button,
            disabled = locked,
            face_normal = normal.GameObject,
            face_fast = fast.GameObject,
            stars = stars,
            ico_assist = assisted,
            txt_level = number,
            shadow_level = shadow,
            star_on = Palette.Gold,
            star_off = Palette.Night.WithAlpha(0.55f),
            txt_color_fast = FastDark,
            txt_color_normal = Palette.Carpet,
            txt_color_off = Palette.Night.WithAlpha(0.6f),
            fab_ray = ray.GameObject,
            fab_ray_fast = rayFast.GameObject,
        });
    }

    static void Padlock(GameObject parent, Vector2 at)
    {
        var shackle = Ui.Panel(parent, "Shackle", at + new Vector2(0, 12), new Vector2(26, 28), Rgba.Hex("#D9D2C5"), 13);
        Ui.Panel(shackle.GameObject, "Hole", new Vector2(0, -2), new Vector2(14, 20), LockedFace, 7);
        var body = Ui.Panel(parent, "Body", at + new Vector2(0, -6), new Vector2(36, 28), Palette.Gold, 6);
        Ui.Panel(body.GameObject, "Edge", new Vector2(0, -10), new Vector2(36, 8), Widgets.Shade(Palette.Gold, 0.7f), 4);
        Ui.Panel(body.GameObject, "Key", new Vector2(0, 1), new Vector2(8, 12), Palette.Night, 4);
    }

    static void Gear(GameObject button)
    {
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

/// <summary>The current day's glow breathes slowly.</summary>
public sealed class Glow : Component
{
    protected internal override void Update()
    {
        float s = 1f + 0.06f * MathF.Sin((float)Time.RealTimeSinceStartup * 3f);
        GameObject.LocalScale = new Vector2(s, s);
    }
}
