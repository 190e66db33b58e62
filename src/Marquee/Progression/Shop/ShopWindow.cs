/*
 * Runs the inside of the shop popup, from choosing a tab to paying for a level. Awake indexes the
 * pictures, then Start subscribes to its events and opens the default tab through DoTabClick,
 * which rebuilds the list or hands over to the pack list. The selected row drives SelectUpdateBox,
 * which fills the detail box, and Upgrade, which checks, charges and raises the level. After a
 * purchase Bought sends control back through DoTabClick, so the rows and the box are built again
 * from the new levels. The shared state is current_tab_id, item_selected and item_upgraded_id.
 */
using Marquee.Economy;
using System.Numerics;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Effects.Buffs;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Flows.Ads;
using Marquee.Services.Analytics;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Shop;

/// <summary>
/// The content of the shop popup: tabs, the upgrade list of spots or movies with the selected item's next level
/// in the box beside it, and the currency pack lists of the store.
/// </summary>
public sealed class ShopWindow : Component, IClickReceiver
{
    public sealed class ShopCategoryDTO
    {
        public ShopCategoryId id;
    }

    /// <summary>Pictures of an item by level; scene data.</summary>
    public sealed class ThumbDTO
    {
        /// <summary>
        /// Must equal the enum name of the spot or movie, because the lookups use the id's ToString
        /// as key.
        /// </summary>
        public string item_id = "";
        /// <summary>
        /// Indexed by level. A level past the end takes the last picture, so the array may be
        /// shorter than the level list.
        /// </summary>
        public Sprite?[] thumb_levels = Array.Empty<Sprite?>();
        /// <summary>How much larger than its own size a picture that keeps its natural size is drawn.</summary>
        public float scale = 1f;
    }

    public const float SpotThumbSize = 140f;

    /// <summary>
    /// Read once, in Start; setting it later does not move an open window to another tab.
    /// </summary>
    public ShopCategoryId default_category = ShopCategoryId.Upgrades;
    public RectTransform? end_coin;
    public RectTransform? end_ingredient;
    public RectTransform? end_gem;

    public GameObject? cont_upgrades;
    public Func<GameObject, ShopItemUpgrade>? fab_shop_item_upgrade;
    public RectTransform? cont_shop_item_upgrade;
    public GridLayout? grid_shop_item_upgrade;
    public ScrollViewSpaner? scroll_shop_item_upgrade;

    public GameObject? cont_purchases;
    public ShopPackList? pack_list;

    public Text? txt_title_box_upgrade;
    public Text? txt_desc_box_upgrade;
    public Image? ico_thumb_box_upgrade;
    public Image? ico_box_thumb_box_upgrade;
    public ShopBoxUpgradeStat[] mc_stats_box_upgrade = Array.Empty<ShopBoxUpgradeStat>();
    public Text? txt_cost_coins_box_upgrade;
    public Text? txt_cost_gems_box_upgrade;
    public Button? btn_upgrade_box_upgrade;
    public GameObject? cont_price_box_upgrade;
    public Text? txt_upgrade;
    /// <summary>A short line under the tabs (the store's closed notice); empty when there is nothing to say.</summary>
    public Text? txt_notice;

    /// <summary>
    /// The objects that show a tab as active. Their names carry the category, as in
    /// "tab-Movies-up", and both DoTabClick and TabBeside depend on that form.
    /// </summary>
    public GameObject?[] tabs = Array.Empty<GameObject?>();
    /// <summary>
    /// The category's name without prefix or suffix, such as "Upgrades". ShopBuyer compares it with
    /// its own tab names before it clicks.
    /// </summary>
    public string current_tab_id = "";
    public HudBalance? hud_balance;
    /// <summary>
    /// Null when the list has no rows; Upgrade and SelectUpdateBox then do nothing.
    /// </summary>
    public ShopItemUpgrade? item_selected;
    /// <summary>
    /// Set just before the list is rebuilt after a purchase and emptied again by DoTabClick, so it
    /// steers the selection for one rebuild.
    /// </summary>
    public string item_upgraded_id = "";
    public ThumbDTO[] spot_thumbs = Array.Empty<ThumbDTO>();
    public ThumbDTO[] movie_thumbs = Array.Empty<ThumbDTO>();

    public readonly Dictionary<ShopCategoryId, ShopCategoryDTO> dict_category = new();
    readonly Dictionary<string, ThumbDTO> dict_spot_thumb = new();
    readonly Dictionary<string, ThumbDTO> dict_movie_thumb = new();
    readonly List<ShopItemUpgrade> rows = new();
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same object it subscribed to.
    /// </summary>
    MovieManager? movies;

    public static ShopWindow? instance => Runtime.Current.Instance<ShopWindow>();

    public IReadOnlyList<ShopItemUpgrade> Rows => rows;

    protected internal override void Awake()
    {
        foreach (var c in new[] { ShopCategoryId.Upgrades, ShopCategoryId.Movies, ShopCategoryId.Coins, ShopCategoryId.Gems, ShopCategoryId.Ingredients })
            dict_category[c] = new ShopCategoryDTO { id = c };
        // Has to happen before Start draws the first tab, which already looks pictures up. Of two
        // entries with the same item_id the later one wins.
        foreach (var t in spot_thumbs) dict_spot_thumb[t.item_id] = t;
        foreach (var t in movie_thumbs) dict_movie_thumb[t.item_id] = t;
    }

    protected internal override void Start()
    {
        movies = MovieManager.instance;
        if (movies != null) movies.onItemChange += OnMovieChange;
        if (hud_balance != null) hud_balance.onClicked += OnBalanceClicked;
        DoTabClick(default_category.ToString());
    }

    protected internal override void OnDestroy()
    {
        if (movies != null) movies.onItemChange -= OnMovieChange;
        if (hud_balance != null) hud_balance.onClicked -= OnBalanceClicked;
    }

    public void OnClick(string id)
    {
        // Takes the ids of the window's buttons; an id that matches none of these is ignored.
        // "tab-Movies" loses its first four characters and arrives as "Movies".
        if (id == "upgrade") Upgrade();
        else if (id.StartsWith("tab-", StringComparison.Ordinal)) OnTabClick(id[4..]);
        else if (id == "next-page") Page(true);
        else if (id == "prev-page") Page(false);
    }

    // A notice was about the page it came with.
    void Page(bool next)
    {
        if (txt_notice != null) txt_notice.Value = "";
        if (next) scroll_shop_item_upgrade?.NextPage();
        else scroll_shop_item_upgrade?.PrevPage();
    }

    /// <summary>The tab <paramref name="by"/> places from the one shown, in the row's order, wrapping round.</summary>
    public string TabBeside(int by)
    {
        // Cuts the category out of the object's name: "tab-Movies-up" gives "Movies". Empty places
        // in the array are skipped.
        var ids = tabs.OfType<GameObject>().Select(t => t.Name["tab-".Length..^"-up".Length]).ToList();
        if (ids.Count == 0) return current_tab_id;
        // A current tab that is not in the row counts as the first.
        int at = Math.Max(0, ids.IndexOf(current_tab_id));
        // The remainder of a negative number is negative in C#, so the count is added before the
        // second remainder. With five tabs, going -1 from place 0 gives -1, then 4, the last tab.
        return ids[((at + by) % ids.Count + ids.Count) % ids.Count];
    }

    public void OnTabClick(string id)
    {
        // A press on the tab already shown is dropped, which keeps the selection and avoids
        // rebuilding the list. Code that needs a rebuild of the same tab calls DoTabClick.
        if (id != current_tab_id) DoTabClick(id);
    }

    public void OnBalanceClicked(CurrencyId id)
    {
        // A press on a balance in the HUD leads to the tab that sells that currency; other
        // currencies do nothing.
        switch (id)
        {
            case CurrencyId.Coins: OnTabClick("Coins"); break;
            case CurrencyId.Gems: OnTabClick("Gems"); break;
            case CurrencyId.Ingredients: OnTabClick("Ingredients"); break;
        }
    }

    public void DoTabClick(string id)
    {
        current_tab_id = id;
        foreach (var tab in tabs)
        {
            if (tab == null) continue;
            bool on = tab.Name == "tab-" + id + "-up";
            var group = tab.GetComponent<CanvasGroup>();
            if (group == null) continue;
            // Tabs are faded rather than deactivated, and the hidden ones let presses through to
            // what lies beneath.
            group.Alpha = on ? 1 : 0;
            group.BlocksRaycasts = on;
        }
        // Cleared before the tab is filled, because a store that answers at once writes its notice
        // during Show below.
        if (txt_notice != null) txt_notice.Value = "";
        // An unknown id shows the upgrade list, though current_tab_id keeps the text it was given.
        if (!Parser.TryStringToEnum<ShopCategoryId>(id, out var category)) category = ShopCategoryId.Upgrades;
        if (category is ShopCategoryId.Upgrades or ShopCategoryId.Movies)
        {
            cont_upgrades?.SetActive(true);
            cont_purchases?.SetActive(false);
            // Rows are cleared on the two list tabs only. On a currency tab the hidden list and
            // its selection remain until a list tab is opened.
            ClearRows();
            if (category == ShopCategoryId.Upgrades) ShowSpots();
            else ShowMovies();
        }
        else
        {
            cont_upgrades?.SetActive(false);
            cont_purchases?.SetActive(true);
            pack_list?.Show(category, () => OnStoreClosed(category));
        }
        // Emptied only now, since ShowItems above reads it to find the row to select.
        item_upgraded_id = "";
        if (item_selected != null)
        {
            // ShowItems only picks the row; its highlight, its sound and the detail box come from
            // here.
            item_selected.Select();
            SelectUpdateBox();
        }
    }

    /// <summary>This edition sells nothing for money: the tab stays and says how its currency is earned in play.</summary>
    void OnStoreClosed(ShopCategoryId category)
    {
        // The key ends in the category in lower case: Coins reads "shop_earn_coins".
        if (txt_notice != null) txt_notice.Value = LocalizationManager.Text("shop_earn_" + category.ToString().ToLowerInvariant());
    }

    void ClearRows()
    {
        foreach (var row in rows) Runtime.Destroy(row.GameObject);
        rows.Clear();
        // The fallback in ShowItems tests for null, and a row destroyed here must not stay
        // selected.
        item_selected = null;
    }

    /// <summary>Every spot of the catalogue, in its order: a spot with a row there can be bought.</summary>
    void ShowSpots()
    {
        var spots = SpotManager.instance;
        // At the top level there is no next level, so the price is null. That differs from a price
        // of zero: a finished item stays listed, a free level does not.
        ShowItems(spots.GetItems()
            .Select(s => (s.id.ToString(), s.Title, s.level, s.levels.Length, s.GetLevel(s.level + 1) is { } n ? (n.cost_coins, n.cost_gems) : ((float, float)?)null)));
    }

    void ShowMovies()
    {
        var catalogue = MovieManager.instance;
        ShowItems(catalogue.GetItems()
            .Select(m => (m.id.ToString(), m.Title, m.level, m.levels.Length, m.GetLevel(m.level + 1) is { } n ? (n.cost_coins, n.cost_gems) : ((float, float)?)null)));
    }

    void ShowItems(IEnumerable<(string name, string title, int level, int levels, (float coins, float gems)? next)> items)
    {
        int k = 0;
        foreach (var (name, title, level, levels, next) in items)
        {
            // Counts catalogue places, including items that are skipped below, so index 0 means
            // the first item and not the first row.
            int index = k++;
            // The shop never lists a free level: those are gifts of the level table.
            if (next is { coins: 0, gems: 0 }) continue;
            if (fab_shop_item_upgrade == null || cont_shop_item_upgrade == null) continue;
            var row = fab_shop_item_upgrade(cont_shop_item_upgrade.GameObject);
            row.window = this;
            // The last argument is the number of level entries, level 0 included; the row
            // subtracts one for its stars and its check.
            row.SetData(name, 0, title, level, levels);
            row.Unselect();
            rows.Add(row);
            // The first item is taken provisionally and the item just bought replaces it when its
            // turn comes. If that item is no longer listed, the provisional choice stands.
            if ((item_upgraded_id.Length > 0 && name == item_upgraded_id) || index == 0) item_selected = row;
        }
        // When the first item is not listed (a free level), the first row listed is the one shown.
        if (item_selected == null && rows.Count > 0) item_selected = rows[0];
        if (cont_shop_item_upgrade != null && grid_shop_item_upgrade != null)
        {
            var size = cont_shop_item_upgrade.SizeDelta;
            // One cell and one gap per row: cells of 80 with gaps of 10 and 4 rows make 360. The
            // height is set before the grid and the scroll view are updated.
            cont_shop_item_upgrade.SizeDelta = new Vector2(size.X, (grid_shop_item_upgrade.CellSize.Y + grid_shop_item_upgrade.Spacing.Y) * rows.Count);
            grid_shop_item_upgrade.Arrange();
        }
        scroll_shop_item_upgrade?.UpdateContent(rows.Count);
    }

    public void Select(ShopItemUpgrade row)
    {
        // The old row is released first, which makes its button pressable again; the new row's
        // button is locked while it is selected.
        item_selected?.Unselect();
        item_selected = row;
        row.Select();
        SelectUpdateBox();
    }

    /// <summary>
    /// Callers try this before FindMovie, so a name known to both would be treated as a spot.
    /// </summary>
    static SpotDTO? FindSpot(string name) =>
        SpotManager.instance.GetItem(name);

    static MovieDTO? FindMovie(string name) =>
        Parser.TryStringToEnum<MovieId>(name, out var id) && id != MovieId.None ? MovieManager.instance.GetItem(id) : null;

    /// <summary>
    /// Fills the box with the level on offer, not the one owned. At the top it falls back to
    /// GetLevel() and hides the button and the price. A name that is neither spot nor movie leaves
    /// the box as it was.
    /// </summary>
    public void SelectUpdateBox()
    {
        if (item_selected == null) return;
        var name = item_selected.Id;
        string title, desc;
        float coins, gems;
        Sprite? thumb;
        List<ShopItemUpgradeStatDTO> stats;
        bool spotItem, top;
        if (FindSpot(name) is { } spot)
        {
            var next = spot.GetLevel(spot.level + 1) ?? spot.GetLevel();
            (title, desc, coins, gems) = (next.Title, next.Desc, next.cost_coins, next.cost_gems);
            thumb = GetSpotThumbLevel(spot.id, spot.level + 1);
            stats = GetSpotStats(spot);
            spotItem = true;
            // Level 0 is an entry too, so with 4 entries the top is level 3.
            top = spot.level >= spot.levels.Length - 1;
        }
        else if (FindMovie(name) is { } movie)
        {
            var next = movie.GetLevel(movie.level + 1) ?? movie.GetLevel();
            (title, desc, coins, gems) = (next.Title, next.Desc, next.cost_coins, next.cost_gems);
            thumb = GetMovieThumbLevel(movie.id, movie.level + 1);
            stats = GetMovieStats(movie);
            spotItem = false;
            top = movie.level >= movie.levels.Length - 1;
        }
        else return;

        if (txt_title_box_upgrade != null) txt_title_box_upgrade.Value = LocalizationManager.Text(title);
        if (txt_desc_box_upgrade != null) txt_desc_box_upgrade.Value = LocalizationManager.Text(desc);
        if (ico_thumb_box_upgrade != null)
        {
            ico_thumb_box_upgrade.Sprite = thumb;
            // Without a picture the image turns fully transparent; the next item with one restores
            // it.
            ico_thumb_box_upgrade.Color = thumb == null ? Rgba.White.WithAlpha(0) : Rgba.White;
            if (spotItem) ico_thumb_box_upgrade.Rect.SizeDelta = new Vector2(SpotThumbSize, SpotThumbSize);
            else
            {
                // Resets the size before scaling, so the factor does not build up as movies are
                // selected one after another.
                ico_thumb_box_upgrade.SetNativeSize();
                if (dict_movie_thumb.TryGetValue(name, out var look)) ico_thumb_box_upgrade.Rect.SizeDelta *= look.scale;
            }
        }
        if (ico_box_thumb_box_upgrade != null) ico_box_thumb_box_upgrade.Color = ico_box_thumb_box_upgrade.Color.WithAlpha(spotItem ? 1 : 0);
        ShowPrices(coins, gems);
        if (txt_upgrade != null)
        {
            // Machines and the booth are upgraded; an arcade or a movie is bought.
            var machines = ItemCatalogue.For(Runtime).Machines;
            // A spot without a machine entry also counts as an upgrade, because the pattern
            // rejects only a found arcade. A movie's name finds no spot and reads as bought.
            bool upgrade = machines.FindSpot(name) is { } id && id != SpotId.MacNone && machines.Find(id) is not { IsArcade: true };
            txt_upgrade.Value = LocalizationManager.Text(upgrade ? "btn_upgrade" : "btn_buy");
        }
        btn_upgrade_box_upgrade?.GameObject.SetActive(!top);
        cont_price_box_upgrade?.SetActive(!top);
        // Views beyond the stats are hidden, and stats beyond the views are not shown.
        for (int i = 0; i < mc_stats_box_upgrade.Length; i++)
        {
            var row = mc_stats_box_upgrade[i];
            row.GameObject.SetActive(i < stats.Count);
            if (i < stats.Count) row.SetData(stats[i]);
        }
    }

    void ShowPrices(float coins, float gems)
    {
        ShowPrice(txt_cost_coins_box_upgrade, coins, gems, -1);
        ShowPrice(txt_cost_gems_box_upgrade, gems, coins, 1);
    }

    /// <summary>A price alone sits in the middle; two prices share the row, coins on the left.</summary>
    static void ShowPrice(Text? text, float value, float other, int side)
    {
        if (text == null) return;
        // The fraction is cut off for display only; Upgrade charges the full value.
        text.Value = ((long)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var container = text.GameObject.Parent;
        if (container == null) return;
        // A price of zero hides its container, and ShowPrices passes each price as the other's
        // neighbour, so the one left moves to the middle.
        container.SetActive(value > 0);
        var rt = container.GetComponent<RectTransform>();
        if (rt == null) return;
        // Half the width plus 6 leaves a gap of 12 between two prices of equal width: at 100 wide
        // they sit at -56 and 56.
        float half = MathF.Abs(rt.SizeDelta.X) / 2 + 6;
        rt.AnchoredPosition = new Vector2(other == 0 ? 0 : side * half, rt.AnchoredPosition.Y);
    }

    /// <summary>
    /// A spot without a product passes null, which leaves out the sell price row.
    /// </summary>
    public List<ShopItemUpgradeStatDTO> GetSpotStats(SpotDTO spot) =>
        ShopStats.GetSpotStats(spot, spot.product_id == ProductId.None ? null : ProductManager.instance.GetItem(spot.product_id));

    public List<ShopItemUpgradeStatDTO> GetMovieStats(MovieDTO movie)
    {
        var buffs = BuffManager.instance;
        return ShopStats.GetMovieStats(movie, id => buffs.GetBuff(id));
    }

    public Sprite? GetSpotThumbLevel(SpotId id, int level) => Thumb(dict_spot_thumb, id.ToString(), level);

    public Sprite? GetMovieThumbLevel(MovieId id, int level) => Thumb(dict_movie_thumb, id.ToString(), level);

    /// <summary>
    /// The level is clamped, so asking for level 5 of three pictures gives the third. An unknown id
    /// or an empty list gives null.
    /// </summary>
    static Sprite? Thumb(Dictionary<string, ThumbDTO> thumbs, string id, int level) =>
        thumbs.TryGetValue(id, out var t) && t.thumb_levels.Length > 0 ? t.thumb_levels[Math.Clamp(level, 0, t.thumb_levels.Length - 1)] : null;

    public RectTransform? GetEndReward(CurrencyId id) => id switch
    {
        CurrencyId.Coins => end_coin,
        CurrencyId.Gems => end_gem,
        CurrencyId.Ingredients => end_ingredient,
        _ => null,
    };

    /// <summary>Pays both prices when both can be paid; otherwise charges nothing and opens the shortfall flow.</summary>
    public bool Afford(float cost_coins, float cost_gems)
    {
        var balance = BalanceManager.instance;
        var shortfalls = new List<BalanceManager.CurrencySTO>();
        // Both balances are checked before either is touched, so a lack of gems cannot leave the
        // coins already spent.
        bool coins = balance.CanAffordCurrency(CurrencyId.Coins, cost_coins);
        bool gems = balance.CanAffordCurrency(CurrencyId.Gems, cost_gems);
        // Holds the missing part, not the price: a cost of 500 with 300 in hand gives 200.
        if (!coins) shortfalls.Add(new(CurrencyId.Coins, cost_coins - balance.GetCurrency(CurrencyId.Coins)));
        if (!gems) shortfalls.Add(new(CurrencyId.Gems, cost_gems - balance.GetCurrency(CurrencyId.Gems)));
        if (coins && gems)
        {
            if (cost_coins > 0) balance.SubstractCurrency(CurrencyId.Coins, cost_coins, AnalyticsLabels.SinkUpgrades);
            if (cost_gems > 0) balance.SubstractCurrency(CurrencyId.Gems, cost_gems, AnalyticsLabels.SinkUpgrades);
            return true;
        }
        var maller = MallerManager.instance;
        // One menu opens even if both run short. It is opened for coins then, with both shortfalls
        // in the list.
        if (!coins) maller?.ShowMallerMenu(CurrencyId.Coins, cost_coins, shortfalls);
        else maller?.ShowMallerMenu(CurrencyId.Gems, cost_gems, shortfalls);
        return false;
    }

    public void Upgrade()
    {
        if (item_selected == null) return;
        var name = item_selected.Id;
        if (FindSpot(name) is { } spot)
        {
            var next = spot.GetLevel(spot.level + 1);
            // Comes before Afford, so a refused price neither charges nor opens the shortfall
            // menu. A null next level means the item is at its top.
            if (next == null || !CanPay(next.cost_coins, next.cost_gems)) return;
            if (!Afford(next.cost_coins, next.cost_gems)) return;
            if (!SpotManager.instance.Upgrade(spot.id)) return;
            // The product rises with its spot; its level is what the sell price row reads.
            if (spot.product_id != ProductId.None) ProductManager.instance.Upgrade(spot.product_id);
            Bought(name, spot.level, next.cost_coins, next.cost_gems, "upgrade");
        }
        else if (FindMovie(name) is { } movie)
        {
            var next = movie.GetLevel(movie.level + 1);
            if (next == null || !CanPay(next.cost_coins, next.cost_gems)) return;
            if (!Afford(next.cost_coins, next.cost_gems)) return;
            if (!MovieManager.instance.Upgrade(movie.id)) return;
            Bought(name, movie.level, next.cost_coins, next.cost_gems, "skill");
        }
    }

    /// <summary>A price read from a tampered save or catalogue must be a real amount before anything is charged.</summary>
    bool CanPay(float coins, float gems)
    {
        // Zero passes, since a level may cost coins alone. The finite test also stops infinity,
        // which the comparisons would let through.
        if (float.IsFinite(coins) && float.IsFinite(gems) && coins >= 0 && gems >= 0) return true;
        Runtime.Log.Warning($"Shop: price {coins} coins, {gems} gems of {item_selected?.Id} refused");
        return false;
    }

    void Bought(string name, int level, float coins, float gems, string kind)
    {
        AwardManager.instance.AddTrackCurrent(AwardTrackerId.BoughtAll, 1);
        // Must be set before the rebuild, so the list comes back with the bought item selected and
        // its next level in the box.
        item_upgraded_id = name;
        // OnTabClick would ignore the tab already shown.
        DoTabClick(current_tab_id);
        SoundManager.instance.PlayFx(SoundIds.Buy);
        // Saved after the payment, the new level and the award count, so one save holds them
        // together.
        SaveManager.instance.Save();
        Analytics.Current?.Event("purchase", ("type", kind), ("item", name + "_" + level), ("coins", ((long)coins).ToString()), ("gems", ((long)gems).ToString()));
    }

    /// <summary>
    /// Swaps the buffs of the old level for those of the new one, while the window is subscribed.
    /// The old ones go first, so a buff listed by both levels is added back by the second loop.
    /// </summary>
    public void OnMovieChange(MovieLevelDTO old, MovieLevelDTO current)
    {
        var globals = GlobalBuffManager.instance;
        foreach (var buff in old.buffs) globals.Remove(buff);
        foreach (var buff in current.buffs) globals.Add(buff);
    }
}
