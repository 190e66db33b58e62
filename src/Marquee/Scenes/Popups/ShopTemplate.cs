/*
 * Builds the shop popup's object tree in code and wires it to the components that run it. Build
 * makes the frame, balance bar and tabs, then two containers over the same area, one for upgrades
 * and one for packs, and passes the pieces to ShopWindow and ShopPackList. Row and PackRow are
 * handed over as factories, so list entries are made when those components call them, with blank
 * texts to be filled in later. The helpers return the parts the components need, and sizes and
 * positions are shared through the constants at the top.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Popups;

/// <summary>The shop's layout: balances, tabs, the upgrade list with its pages, the upgrade box and the pack list.</summary>
public static class ShopTemplate
{
    /// <summary>
    /// The window and both containers use this size and sit at the box's centre, so positions
    /// inside them are measured from the same point as positions in the box itself.
    /// </summary>
    static readonly Vector2 BoxSize = new(900, 520);
    static readonly Vector2 BoxCenter = new(0, -30);
    static readonly Vector2 ListCenter = new(-215, -60);
    static readonly Vector2 ListSize = new(400, 360);
    /// <summary>
    /// A row and its gap take 64 + 8 = 72 units, so five of them fill the list's height of 360
    /// exactly. Change the row height, the spacing or ListSize together, or a page will end partway
    /// through a row.
    /// </summary>
    static readonly Vector2 RowSize = new(384, 64);
    const float RowSpacing = 8;
    static readonly Vector2 PanelCenter = new(225, -60);
    static readonly Vector2 PanelSize = new(420, 360);
    /// <summary>
    /// Rows are 36 apart, at -2, -38 and -74. The last ends at -90, just above the price group,
    /// whose top is at -92, so a fourth would cover the prices.
    /// </summary>
    const int StatRows = 3;
    const int StarSlots = 5;

    /// <summary>
    /// The order sets the tabs' places from left to right and the index of each highlight that Tabs
    /// returns. The id also becomes part of the button's id, as in "tab-Coins", so renaming an enum
    /// member changes that id too.
    /// </summary>
    static readonly (ShopCategoryId id, string text)[] tabs =
    {
        (ShopCategoryId.Upgrades, "tab_upgrades"),
        (ShopCategoryId.Movies, "tab_movies"),
        (ShopCategoryId.Coins, "tab_coins"),
        (ShopCategoryId.Gems, "tab_gems"),
        (ShopCategoryId.Ingredients, "tab_ingredients"),
    };

    /// <summary>The packs of the store, six per currency in the order the tabs list them: product, amount, free share.</summary>
    public static readonly StorePackDTO[] Packs =
    {
        new("coins_1", CurrencyId.Coins, 500, 0f), new("coins_2", CurrencyId.Coins, 1200, 0.05f), new("coins_3", CurrencyId.Coins, 2600, 0.1f),
        new("coins_4", CurrencyId.Coins, 5500, 0.15f), new("coins_5", CurrencyId.Coins, 12000, 0.2f), new("coins_6", CurrencyId.Coins, 30000, 0.25f),
        new("gems_1", CurrencyId.Gems, 10, 0f), new("gems_2", CurrencyId.Gems, 25, 0.05f), new("gems_3", CurrencyId.Gems, 55, 0.1f),
        new("gems_4", CurrencyId.Gems, 120, 0.15f), new("gems_5", CurrencyId.Gems, 250, 0.2f), new("gems_6", CurrencyId.Gems, 650, 0.25f),
        new("supplies_1", CurrencyId.Ingredients, 20, 0f), new("supplies_2", CurrencyId.Ingredients, 50, 0.05f), new("supplies_3", CurrencyId.Ingredients, 110, 0.1f),
        new("supplies_4", CurrencyId.Ingredients, 230, 0.15f), new("supplies_5", CurrencyId.Ingredients, 500, 0.2f), new("supplies_6", CurrencyId.Ingredients, 1300, 0.25f),
    };

    static string T(string id) => Frame.Localization.LocalizationManager.Text(id);

    public static GameObject Build(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupShop", BoxSize);
        // Moves the whole box down by 30. The ribbon, the close button and the window are its
        // children and move with it, while the balance bar is built on root and keeps its place.
        box.GetComponent<RectTransform>()!.AnchoredPosition = BoxCenter;
        Widgets.Ribbon(box, T("shop"), new Vector2(0, BoxSize.Y / 2), 300);
        Widgets.Button(box, "CloseButton", "close", "X", new Vector2(BoxSize.X / 2 - 20, BoxSize.Y / 2 - 20), new Vector2(56, 56), Palette.Velvet);

        var windowGo = Ui.Rect(box, "ShopWindow", Vector2.Zero, BoxSize).GameObject;
        var balance = BalanceBar.AtTop(root, clickable: true);
        var highlights = Tabs(windowGo);
        var notice = Ui.Label(windowGo, "Notice", "", Widgets.Bold(20, Palette.Velvet), new Vector2(0, 138), new Vector2(820, 30)).Fitted();

        var upgrades = Ui.Rect(windowGo, "Upgrades", Vector2.Zero, BoxSize).GameObject;
        var (spaner, content, grid) = List(upgrades);
        var panel = UpgradePanel(upgrades, runtime);

        var purchases = Ui.Rect(windowGo, "Purchases", Vector2.Zero, BoxSize).GameObject;
        var packContent = PackList(purchases);
        // PackRow is passed as a method, so no pack entry exists yet. The list's end_reward is set
        // further down, because it needs the window, and the window in turn needs this list.
        var packs = purchases.AddComponent(new ShopPackList
        {
            packs = Packs,
            cont_shop_item_purchase = packContent,
            fab_shop_item_purchase = PackRow,
        });

        // The atlas is optional. Without it the thumb entries are still made, with null sprites,
        // so the window must cope with a missing picture.
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var window = windowGo.AddComponent(new ShopWindow
        {
            end_coin = balance.icons[0],
            end_gem = balance.icons[1],
            end_ingredient = balance.icons[2],
            cont_upgrades = upgrades,
            fab_shop_item_upgrade = Row,
            cont_shop_item_upgrade = content,
            grid_shop_item_upgrade = grid,
            scroll_shop_item_upgrade = spaner,
            cont_purchases = purchases,
            pack_list = packs,
            txt_title_box_upgrade = panel.title,
            txt_desc_box_upgrade = panel.desc,
            ico_thumb_box_upgrade = panel.thumb,
            ico_box_thumb_box_upgrade = panel.frame,
            mc_stats_box_upgrade = panel.stats,
            txt_cost_coins_box_upgrade = panel.coins,
            txt_cost_gems_box_upgrade = panel.gems,
            btn_upgrade_box_upgrade = panel.button,
            cont_price_box_upgrade = panel.prices,
            txt_upgrade = panel.buttonText,
            txt_notice = notice,
            tabs = highlights,
            hud_balance = balance.hud,
            spot_thumbs = SpotThumbs(atlas, ItemCatalogue.For(runtime).Machines),
            movie_thumbs = MovieThumbs(atlas),
        });
        // Closes the loop between list and window, and can only run once both exist. Until then
        // the pack list has no target for its rewards.
        packs.end_reward = window.GetEndReward;
        root.AddComponent(new PopupShop { cg = group, box = box, window = window });
        return root;
    }

    /// <summary>
    /// Makes a plain button for each tab with a highlighted copy over it, and returns the copies in
    /// the order of the tabs array.
    /// </summary>
    static GameObject?[] Tabs(GameObject window)
    {
        var highlights = new GameObject?[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (id, text) = tabs[i];
            // Five tabs, 170 apart, run from -340 to 340. Each is 160 wide, which leaves gaps of
            // 10, and the row is centred only for five: a sixth would land at 510, outside the
            // box's half width of 450.
            var at = new Vector2(-340 + 170 * i, 188);
            Widgets.Button(window, "tab-" + id, "tab-" + id, T(text), at, new Vector2(160, 48), Palette.DarkWood);
            var up = Ui.Rect(window, "tab-" + id + "-up", at, new Vector2(160, 48));
            Ui.Panel(up.GameObject, "Shade", new Vector2(0, -4), new Vector2(160, 48), Widgets.Shade(Palette.Velvet, 0.62f), 16);
            var face = Ui.Panel(up.GameObject, "Face", Vector2.Zero, new Vector2(160, 48), Palette.Velvet, 16);
            face.RaycastTarget = true;
            Ui.Label(up.GameObject, "Label", T(text), Widgets.Bold(24, Palette.Shine, 2), Vector2.Zero, new Vector2(160, 48)).Fitted();
            // The copy starts invisible and lets clicks through to the button beneath. The face is
            // a raycast target, so once the group is made to block raycasts, the highlighted tab
            // takes the clicks and its button gets none.
            up.GameObject.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
            highlights[i] = up.GameObject;
        }
        return highlights;
    }

    static (ScrollViewSpaner spaner, RectTransform content, GridLayout grid) List(GameObject parent)
    {
        Ui.Panel(parent, "ListBack", ListCenter, ListSize + new Vector2(12, 12), Widgets.Shade(Palette.Cream, 0.9f), 14);
        var view = Ui.Rect(parent, "UpgradeList", ListCenter, ListSize);
        // A nearly transparent image over the whole view gives the pointer something to hit in the
        // gaps between rows, where no row's own image lies.
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Rgba.White.WithAlpha(0.001f);
        var content = Ui.Rect(view.GameObject, "Content", Vector2.Zero, new Vector2(RowSize.X, 0));
        // Anchor and pivot are both at the top centre, so the content, which starts with no
        // height, grows downwards as rows arrive and the first row stays at the top of the view.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.GameObject.AddComponent(new GridLayout { CellSize = RowSize, Spacing = new Vector2(0, RowSpacing), Columns = 1 });
        view.GameObject.AddComponent(new ScrollView { Content = content, Vertical = true });
        view.GameObject.AddComponent(new ViewportFade { content = content });
        var pager = Ui.Rect(parent, "Pager", ListCenter + new Vector2(0, -ListSize.Y / 2 - 14), new Vector2(300, 16)).GameObject
            .AddComponent(new UiPager { dot_on_color = Palette.Velvet, dot_off_color = Palette.DarkWood.WithAlpha(0.35f), dot_size = 12, dot_spacing = 22 });
        // The pager is made first because the spaner takes a reference to it. Both sit beside the
        // grid and content that List returns, which the window needs to fill the list.
        var spaner = view.GameObject.AddComponent(new ScrollViewSpaner { orientation = ScrollOrientation.Vertical, pager = pager, use_keys = true });
        // The two page buttons share one x, 18 units past the list's right edge, and sit 34 units
        // in from its top and bottom, so they follow the list if its centre or size changes.
        PageButton(parent, "PrevPage", "prev-page", ListCenter + new Vector2(ListSize.X / 2 + 18, ListSize.Y / 2 - 34), 90);
        PageButton(parent, "NextPage", "next-page", ListCenter + new Vector2(ListSize.X / 2 + 18, -ListSize.Y / 2 + 34), -90);
        return (spaner, content, grid);
    }

    /// <summary>A page button with its chevron turned up or down.</summary>
    static void PageButton(GameObject parent, string name, string id, Vector2 at, float degrees)
    {
        var button = Widgets.Button(parent, name, id, "»", at, new Vector2(30, 64), Palette.DarkWood, sign: true);
        // The sign is turned, so its box is turned too: across the button it is as wide as the button is tall.
        var label = button.GameObject.Find("Label")!;
        label.LocalRotation = degrees;
        var box = label.GetComponent<RectTransform>()!;
        box.SizeDelta = new Vector2(box.SizeDelta.Y, box.SizeDelta.X);
    }

    /// <summary>
    /// Makes one blank upgrade entry for the window, with its button, selection tint, name, stars
    /// and check mark. The parts are anchored to the row's edges, so their positions count from
    /// there and not from its centre.
    /// </summary>
    static ShopItemUpgrade Row(GameObject content)
    {
        var rt = Ui.Rect(content, "Row", Vector2.Zero, RowSize);
        var go = rt.GameObject;
        var face = go.AddComponent<Image>();
        face.Color = Palette.Cream;
        face.CornerRadius = 12;
        go.AddComponent<CanvasGroup>();
        var view = go.AddComponent<Button>();
        view.Id = "view";
        // Counted from the top left corner, half the width across and half the height down is the
        // row's centre, so the tint covers the row exactly. It is made before the name and stars
        // so that they stay readable over it.
        var selected = Ui.Panel(go, "Selected", new Vector2(RowSize.X / 2, -RowSize.Y / 2), RowSize, Palette.Gold.WithAlpha(0.55f), 12);
        selected.Rect.SetAnchor(new Vector2(0, 1));
        var name = Ui.Label(go, "Name", "", new TextStyle("sans", 22, Palette.Night, TextAlign.Left, true), new Vector2(160, -20), new Vector2(300, 30)).Fitted();
        name.Rect.SetAnchor(new Vector2(0, 1));
        var on = new GameObject?[StarSlots];
        var off = new GameObject?[StarSlots];
        for (int i = 0; i < StarSlots; i++)
        {
            // An empty and a gold star are placed on the same spot, the gold one made last and so
            // on top. Showing a level means switching the gold ones, and on[i] and off[i] belong
            // to the same slot. The centres run from 24 to 136.
            var at = new Vector2(24 + 28 * i, -46);
            var o = Widgets.Star(go, "StarOff" + i, at, 24, Palette.DarkWood.WithAlpha(0.3f));
            o.Rect.SetAnchor(new Vector2(0, 1));
            off[i] = o.GameObject;
            var s = Widgets.Star(go, "StarOn" + i, at, 24, Palette.Gold);
            s.Rect.SetAnchor(new Vector2(0, 1));
            on[i] = s.GameObject;
        }
        // Anchored to the middle of the right edge. In a row 384 wide it spans 328 to 368, clear
        // of the name, which ends at 310.
        var check = Ui.Panel(go, "Check", new Vector2(-36, 0), new Vector2(40, 40), Palette.Good, 20);
        check.Rect.SetAnchor(new Vector2(1, 0.5f));
        var tick = Ui.Rect(check.GameObject, "Mark", new Vector2(0, 2), new Vector2(24, 24)).GameObject;
        tick.LocalRotation = -45;
        Ui.Panel(tick, "Short", new Vector2(-8, 2), new Vector2(6, 14), Rgba.White, 3);
        Ui.Panel(tick, "Long", new Vector2(0, -5), new Vector2(22, 6), Rgba.White, 3);
        return go.AddComponent(new ShopItemUpgrade { txt_name = name, ico_stars_on = on, ico_stars_off = off, ico_check = check.GameObject, btn_view = view, ico_selected = selected.GameObject });
    }

    /// <summary>
    /// Builds the box for the selected upgrade and returns its parts as a tuple, which Build copies
    /// into ShopWindow. The texts start empty, since they depend on the selection.
    /// </summary>
    static (Text title, Text desc, Image thumb, Image frame, ShopBoxUpgradeStat[] stats, Text coins, Text gems, GameObject prices, Button button, Text buttonText) UpgradePanel(GameObject parent, Runtime runtime)
    {
        var panel = Ui.Panel(parent, "UpgradeBox", PanelCenter, PanelSize, Rgba.White.WithAlpha(0.55f), 16).GameObject;
        var frame = Ui.Panel(panel, "ThumbFrame", new Vector2(-120, 90), new Vector2(156, 156), Palette.Wood.WithAlpha(0.35f), 14);
        var thumb = Ui.Panel(frame.GameObject, "Thumb", Vector2.Zero, new Vector2(140, 140), Rgba.White);
        var title = Ui.Label(panel, "Title", "", new TextStyle("sans", 24, Palette.Velvet, TextAlign.Left, true), new Vector2(85, 146), new Vector2(220, 44)).Fitted();
        var desc = Ui.Label(panel, "Desc", "", new TextStyle("sans", 16, Palette.Night, TextAlign.Left), new Vector2(85, 96), new Vector2(220, 56)).Fitted(wrap: true);
        var stats = new ShopBoxUpgradeStat[StatRows];
        for (int i = 0; i < StatRows; i++) stats[i] = StatRow(panel, new Vector2(0, -2 - 36 * i));
        // Both prices hang under one object, so the window can hide or show them together through
        // cont_price_box_upgrade.
        var prices = Ui.Rect(panel, "Prices", new Vector2(0, -112), new Vector2(300, 40)).GameObject;
        var coins = Price(prices, CurrencyId.Coins);
        var gems = Price(prices, CurrencyId.Gems);
        var button = Widgets.Button(panel, "UpgradeButton", "upgrade", "", new Vector2(0, -150), new Vector2(220, 48), Palette.Good);
        return (title, desc, thumb, frame, stats, coins, gems, prices, button, button.GameObject.Find("Label")!.GetComponent<Text>()!);
    }

    /// <summary>
    /// One line of the upgrade box, 400 wide: the name spans -200 to -62, the bar -55 to 85 and the
    /// value 92 to 200. Widening one part means narrowing another.
    /// </summary>
    static ShopBoxUpgradeStat StatRow(GameObject panel, Vector2 at)
    {
        var go = Ui.Rect(panel, "Stat", at, new Vector2(400, 32)).GameObject;
        var name = Ui.Label(go, "Name", "", new TextStyle("sans", 18, Palette.Night, TextAlign.Left, true), new Vector2(-131, 0), new Vector2(138, 28)).Fitted();
        // The value reads "70% » 80%" at its longest: the bar leaves it room of its own.
        Ui.Panel(go, "BarBack", new Vector2(15, 0), new Vector2(140, 16), Palette.Night.WithAlpha(0.25f), 8);
        // Both bars have the same box, and the current one is made later and covers this one. With
        // fills of 0.7 and 0.8 only the strip between them shows in this colour, 13.6 of the 136
        // units, and that strip is the gain.
        var upgrade = Ui.Panel(go, "BarUpgrade", new Vector2(15, 0), new Vector2(136, 12), Palette.Shine, 6);
        upgrade.FillMethod = FillMethod.Horizontal;
        var current = Ui.Panel(go, "BarCurrent", new Vector2(15, 0), new Vector2(136, 12), Palette.Good, 6);
        current.FillMethod = FillMethod.Horizontal;
        var value = Ui.Label(go, "Value", "", new TextStyle("sans", 18, Palette.DarkWood, TextAlign.Right, true), new Vector2(146, 0), new Vector2(108, 28)).Fitted();
        return go.AddComponent(new ShopBoxUpgradeStat { txt_name = name, txt_value = value, bar_current = current, bar_upgrade = upgrade });
    }

    /// <summary>
    /// Makes an icon with an amount beside it and returns only the amount, since the icon is fixed
    /// by id and needs no later change.
    /// </summary>
    static Text Price(GameObject prices, CurrencyId id)
    {
        var c = Ui.Rect(prices, id + "Price", Vector2.Zero, new Vector2(130, 40)).GameObject;
        Widgets.CurrencyIcon(c, id, new Vector2(-45, 0), 32);
        return Ui.Label(c, "Amount", "", Widgets.Bold(26, Palette.Night), new Vector2(18, 0), new Vector2(90, 36));
    }

    static RectTransform PackList(GameObject parent)
    {
        var content = Ui.Rect(parent, "Packs", new Vector2(-410, 100), new Vector2(820, 360));
        content.Pivot = new Vector2(0, 1);
        // With the pivot at the top left this names that corner, so the packs run right and down
        // from it. It must follow the pivot change and takes the place of the position given to
        // Ui.Rect.
        content.AnchoredPosition = new Vector2(-410, 110);
        // Three cells and two gaps make 3 × 260 + 2 × 20 = 820, and two rows make 2 × 170 + 20 =
        // 360, the size of the content. A currency's six packs therefore fit with no scrolling,
        // and a seventh would start a row below it.
        content.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(260, 170), Spacing = new Vector2(20, 20), Columns = 3 });
        return content;
    }

    /// <summary>
    /// Makes one blank pack card for ShopPackList. The price is written on the buy button's own
    /// label, and the icon is an empty holder, because the currency isn't known here.
    /// </summary>
    static ShopItemPurchase PackRow(GameObject content)
    {
        var go = Ui.Rect(content, "Pack", Vector2.Zero, new Vector2(260, 170)).GameObject;
        var face = go.AddComponent<Image>();
        face.Color = Palette.Cream;
        face.CornerRadius = 14;
        var icon = Ui.Rect(go, "Icon", new Vector2(-80, 30), new Vector2(48, 48)).GameObject;
        var amount = Ui.Label(go, "Amount", "", Widgets.Bold(30, Palette.Night), new Vector2(30, 40), new Vector2(160, 40));
        var bonus = Ui.Label(go, "Bonus", "", Widgets.Bold(20, Palette.Good), new Vector2(30, 8), new Vector2(160, 28)).Fitted();
        var buy = Widgets.Button(go, "Buy", "purchase", "", new Vector2(0, -50), new Vector2(200, 48), Palette.Good);
        // The badge reaches 7 units above the card and 5 past its right side, which the 20-unit
        // gaps between cards leave room for.
        var badge = Ui.Panel(go, "Badge", new Vector2(70, 78), new Vector2(130, 28), Palette.Velvet, 12);
        var badgeText = Ui.Label(badge.GameObject, "Label", "", Widgets.Bold(16, Palette.Shine), Vector2.Zero, new Vector2(126, 26)).Fitted();
        return go.AddComponent(new ShopItemPurchase
        {
            txt_amount = amount,
            txt_bonus = bonus,
            txt_price = buy.GameObject.Find("Label")!.GetComponent<Text>(),
            txt_badge = badgeText,
            ico_currency = icon,
        });
    }

    /// <summary>
    /// Gives each machine spot one thumb, keyed by the spot's name. That text has to equal the item
    /// id the shop looks up, so renaming a spot breaks the match.
    /// </summary>
    static ShopWindow.ThumbDTO[] SpotThumbs(SpriteAtlas? atlas, MachineCatalogue machines)
    {
        var result = new List<ShopWindow.ThumbDTO>();
        foreach (var spot in machines.Spots)
        {
            var definition = machines.Find(spot);
            // A spot with no machine definition shows the booth front. The null test must come
            // first, because the other two cases read the definition.
            string art = definition == null ? ArtNames.BoothFront("l")
                : definition.IsArcade ? ArtNames.Arcade(definition.Art, "l", "idle")
                : ArtNames.Machine(definition.Art, "l", "idle");
            // The array holds a single sprite, not one per level, unlike the film thumbs, and its
            // entry is null when there is no atlas.
            result.Add(new ShopWindow.ThumbDTO { item_id = spot.ToString(), thumb_levels = new[] { atlas?.Get(art) } });
        }
        return result.ToArray();
    }

    /// <summary>Each film's level shows its first poster design, seen from the front.</summary>
    static ShopWindow.ThumbDTO[] MovieThumbs(SpriteAtlas? atlas) => Enum.GetValues<MovieId>()
        .Where(movie => movie != MovieId.None)
        .Select(movie => new ShopWindow.ThumbDTO
        {
            item_id = movie.ToString(),
            thumb_levels = Enumerable.Range(0, ArtNames.MovieLevels).Select(level => atlas?.Get(ArtNames.MoviePosterFlat(ArtNames.MoviePosterSprite(movie, level, 0)))).ToArray(),
            scale = 0.8f,
        })
        .ToArray();
}
