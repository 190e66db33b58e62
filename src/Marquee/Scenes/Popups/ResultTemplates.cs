/*
 * Builds the object trees of the completed day, the failed day and the game over popups. Each
 * builder starts from PopupKit's frame, places its widgets by fixed offsets from the box's centre,
 * and finally adds the popup component with references to them. The two day results share the box
 * size and the helpers for stars, score digits and target rows, while game over has a smaller box
 * and a plain score label. The arrays handed over are ordered, by star, by target or by currency,
 * so their order must hold between helper and component.
 */
using System.Numerics;
using Marquee.Day.Hud;
using Marquee.Day.Results;
using Marquee.Economy.Prizes;
using Marquee.Effects.Rewards;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Popups;

/// <summary>The layouts of the three day results.</summary>
public static class ResultTemplates
{
    /// <summary>
    /// Half the height is 250, so the 60 high buttons centred at y -236 hang over the bottom edge,
    /// from -206 to -266. Offsets in both day results depend on this size and must move with it.
    /// </summary>
    static readonly Vector2 BoxSize = new(560, 500);
    /// <summary>
    /// Indexed by star, left to right; Stars reads exactly three entries.
    /// </summary>
    static readonly float[] StarX = { -120, 0, 120 };
    /// <summary>The details button sits in the box's top left corner, clear of the stars and the buttons below.</summary>
    static readonly Vector2 DetailsButtonAt = new(-210, 190);
    /// <summary>
    /// Level with the details button, in the opposite corner.
    /// </summary>
    static readonly Vector2 AssistMarkAt = new(200, 190);

    public static GameObject DayCompleted(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupDayCompleted", BoxSize);
        BelowBalances(box);
        var title = Widgets.Ribbon(box, "", new Vector2(0, 238), 440);
        // Both arrays use the same index, so bursts[k] sits on stars[k].
        var (stars, bursts) = Stars(box, runtime);
        var (digits, _) = Score(box);
        var rows = TargetRows(box);
        var ico_new = NewBadge(box);
        var next = Widgets.Button(box, "NextButton", "next", "btn_next_day", new Vector2(0, -236), new Vector2(200, 60), Palette.Good);
        var share = Widgets.Button(box, "ShareButton", "share", "btn_share", new Vector2(-200, -236), new Vector2(150, 60), Palette.Night);
        var balances = Balances(root);
        // A child of the root, not of the box, so it stays centred on the screen and does not take
        // the box's downward shift.
        var confetti = Burst(runtime, root, "Confetti", Vector2.Zero, 50, Palette.Shine, 14);
        var (details, detailsButton) = DetailsTemplate.Add(box, DetailsButtonAt);
        // Initializer order matters here. PopupKit.Group adds the CanvasGroups of the next and
        // share buttons, and last_buttons fetches them again further down. Were last_buttons moved
        // above those two lines, GetComponent would find no group, and the ! would only hide the
        // null from the compiler. The share button also gets its own ShareGift, which is given all
        // three balance icons.
        root.AddComponent(new PopupDayCompleted
        {
            details = details,
            ico_assist = DetailsTemplate.AssistMark(box, AssistMarkAt),
            cg = group,
            box = box,
            txt_title = title,
            ico_stars_on = stars,
            particle_stars = bursts,
            brief_target_items = rows,
            ico_new = ico_new,
            digits_score = digits,
            btn_next_cg = PopupKit.Group(next),
            btn_share_cg = PopupKit.Group(share),
            share_gift = share.GameObject.AddComponent(new ShareGift { rt = share.GetComponent<RectTransform>(), end_coin = balances[0], end_gem = balances[1], end_ingredient = balances[2] }),
            last_buttons = new[] { next.GameObject.GetComponent<CanvasGroup>()!, share.GameObject.GetComponent<CanvasGroup>()!, detailsButton },
            particles_confeti = confetti,
            box_title = title.Rect,
            end_coin = balances[0],
            end_balances = balances,
        });
        return root;
    }

    public static GameObject DayFailed(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupDayFailed", BoxSize);
        // No balances are built here, but the same shift keeps both day results at one height.
        BelowBalances(box);
        var title = Widgets.Ribbon(box, "", new Vector2(0, 238), 440);
        var (stars, _) = Stars(box, runtime);
        var (digits, _) = Score(box);
        var rows = TargetRows(box);
        var back = Widgets.Button(box, "BackButton", "back", "btn_back", new Vector2(-110, -236), new Vector2(180, 60), Palette.Velvet);
        var retry = Widgets.Button(box, "RetryButton", "retry", "btn_try_again", new Vector2(110, -236), new Vector2(180, 60), Palette.Good);
        var (details, detailsButton) = DetailsTemplate.Add(box, DetailsButtonAt);
        // The CanvasGroups of the two buttons are created right inside last_buttons, since no
        // other field needs them.
        root.AddComponent(new PopupDayFailed
        {
            details = details,
            ico_assist = DetailsTemplate.AssistMark(box, AssistMarkAt),
            cg = group,
            box = box,
            txt_title = title,
            ico_stars_on = stars,
            brief_target_items = rows,
            digits_score = digits,
            last_buttons = new[] { PopupKit.Group(back), PopupKit.Group(retry), detailsButton },
        });
        return root;
    }

    public static GameObject GameOver(Runtime runtime, GameObject parent)
    {
        // Half the height is 210, so the ribbon at 198 lies 12 below the top edge, just as 238
        // does in the 250 of the day results.
        var (root, group, box) = PopupKit.Frame(parent, "PopupGameOver", new Vector2(520, 420));
        Widgets.Ribbon(box, "game_over", new Vector2(0, 198), 420);
        Ui.LocalizedLabel(box, "ScoreLabel", "your_score", Widgets.Bold(28, Palette.DarkWood), new Vector2(0, 110), new Vector2(300, 40));
        var score = Ui.Label(box, "Score", "0", Widgets.Bold(72, Palette.Velvet, 4), new Vector2(0, 40), new Vector2(400, 90));
        var best = Ui.Label(box, "Best", "", Widgets.Bold(30, Palette.DarkWood), new Vector2(0, -40), new Vector2(420, 44));
        best.BestFit = true;
        var ico_new = NewBadge(box);
        var retry = Widgets.Button(box, "RetryButton", "retry", "btn_try_again", new Vector2(0, -150), new Vector2(200, 60), Palette.Good);
        var ranking = Widgets.Button(box, "RankingButton", "ranking", "btn_ranking", new Vector2(180, -150), new Vector2(120, 60), Palette.Night);
        var share = Widgets.Button(box, "ShareButton", "share", "btn_share", new Vector2(-180, -150), new Vector2(120, 60), Palette.Night);
        var confetti = Burst(runtime, root, "Confetti", Vector2.Zero, 50, Palette.Shine, 14);
        // The shared corner offset is made for the wider box, so this smaller one passes its own.
        var (details, detailsButton) = DetailsTemplate.Add(box, new Vector2(-195, 150));
        // Retry, share and details go into last_buttons as CanvasGroups. The ranking button is
        // handed over only as a GameObject, and share is passed both ways.
        root.AddComponent(new PopupGameOver
        {
            details = details,
            ico_assist = DetailsTemplate.AssistMark(box, new Vector2(185, 150)),
            cg = group,
            box = box,
            txt_score = score,
            txt_best_score = best,
            ico_new = ico_new,
            btn_gc_leaderboard = ranking.GameObject,
            btn_share = share.GameObject,
            particles_confeti = confetti,
            last_buttons = new[] { PopupKit.Group(retry), PopupKit.Group(share), detailsButton },
        });
        return root;
    }

    /// <summary>
    /// Makes three stars, each a dim one with a gold one exactly over it. Only the gold ones are
    /// returned, so the dim ones stay behind as empty places when a gold star is hidden.
    /// </summary>
    static (Image?[] stars, ParticleBurst?[] bursts) Stars(GameObject box, Runtime runtime)
    {
        var stars = new Image?[3];
        var bursts = new ParticleBurst?[3];
        for (int k = 0; k < 3; k++)
        {
            // The middle star is higher and larger: k = 1 gives (0, 150) at size 86, while k = 0
            // gives (-120, 136) at size 70.
            var at = new Vector2(StarX[k], k == 1 ? 150 : 136);
            float size = k == 1 ? 86 : 70;
            Widgets.Star(box, "StarOff" + k, at, size, Palette.DarkWood.WithAlpha(0.35f));
            stars[k] = Widgets.Star(box, "StarOn" + k, at, size, Palette.Gold);
            bursts[k] = Burst(runtime, box, "StarBurst" + k, at, 30, Palette.Shine, 10);
        }
        return (stars, bursts);
    }

    static (UiDigits digits, RectTransform rt) Score(GameObject box)
    {
        Ui.LocalizedLabel(box, "ScoreLabel", "your_score", Widgets.Bold(24, Palette.DarkWood), new Vector2(0, 72), new Vector2(300, 34));
        // Only an empty rectangle; the UiDigits component added to it holds the glyph style and
        // size.
        var rt = Ui.Rect(box, "Score", new Vector2(0, 24), new Vector2(100, 60));
        var digits = rt.GameObject.AddComponent(new UiDigits { glyph_style = Widgets.Bold(60, Palette.Velvet, 4), glyph_size = new Vector2(36, 62) });
        return (digits, rt);
    }

    /// <summary>
    /// Builds one row per target, each with a ResultTargetRow holding the parts that change. Score
    /// and reward texts start empty.
    /// </summary>
    static ResultTargetRow?[] TargetRows(GameObject box)
    {
        var rows = new ResultTargetRow?[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows step down by 46 and are 40 high, leaving gaps of 6: their centres are -44, -90
            // and -136. The last one ends at -156, clear of the buttons, whose tops are at -206.
            var rt = Ui.Rect(box, "Target" + k, new Vector2(0, -44 - 46 * k), new Vector2(440, 40));
            Ui.Panel(rt.GameObject, "Back", Vector2.Zero, rt.SizeDelta, Palette.Wood.WithAlpha(0.25f), 12);
            Widgets.Star(rt.GameObject, "Star", new Vector2(-196, 0), 28, Palette.Gold);
            var score = Ui.Label(rt.GameObject, "Score", "", Widgets.Bold(24, Palette.Night), new Vector2(-110, 0), new Vector2(120, 36));
            var reward = Ui.Rect(rt.GameObject, "Reward", new Vector2(60, 0), new Vector2(150, 36));
            // The three icons lie on the same spot, so only one should be visible at a time. Their
            // order is coins, gems, ingredients, and ico_currencies keeps it.
            var icons = new[] { CurrencyId.Coins, CurrencyId.Gems, CurrencyId.Ingredients }
                .Select(id => Widgets.CurrencyIcon(reward.GameObject, id, new Vector2(-50, 0), 30).GameObject).ToArray();
            var value = Ui.Label(reward.GameObject, "Value", "", Widgets.Bold(24, Palette.DarkWood), new Vector2(20, 0), new Vector2(100, 36));
            // Lock and tick share the centre (190, 0) and are both created here; the row component
            // receives them to choose between.
            var lockIcon = Ui.Panel(rt.GameObject, "Lock", new Vector2(190, 0), new Vector2(26, 22), Palette.DarkWood, 5).GameObject;
            var tick = Ui.Label(rt.GameObject, "Tick", "✔", Widgets.Bold(26, Palette.Good, 2), new Vector2(190, 0), new Vector2(50, 36)).GameObject;
            rows[k] = rt.GameObject.AddComponent(new ResultTargetRow { txt_score = score, txt_reward = value, ico_lock = lockIcon, ico_tick = tick, rt_reward = reward, ico_currencies = icons });
        }
        return rows;
    }

    static Image NewBadge(GameObject box)
    {
        // At x 200 and 96 wide, the badge ends at 248, inside both the 560 and the 520 wide box.
        var badge = Ui.Panel(box, "NewBest", new Vector2(200, 40), new Vector2(96, 44), Palette.Bad, 22);
        // Lets the badge and its text fade as one. Callers get just the Image and reach this group
        // through its GameObject.
        badge.GameObject.AddComponent<CanvasGroup>();
        Ui.LocalizedLabel(badge.GameObject, "Text", "new_badge", Widgets.Bold(24, Rgba.White, 2), Vector2.Zero, new Vector2(90, 40));
        return badge;
    }

    /// <summary>The box sits a little low, so its title ribbon clears the balances above it.</summary>
    static void BelowBalances(GameObject box) => box.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -24);

    /// <summary>The coin, gem and supply balances at the top right, where the rewards fly to.</summary>
    static RectTransform?[] Balances(GameObject root)
    {
        var bar = Ui.Rect(root, "Balances", Vector2.Zero, new Vector2(480, 50));
        // Anchor and pivot are both the top right corner, so the position below is an inset from
        // that corner of the screen: 20 from the right and 16 from the top.
        bar.SetAnchor(new Vector2(1, 1));
        bar.Pivot = new Vector2(1, 1);
        bar.AnchoredPosition = new Vector2(-20, -16);
        // The 480 wide bar is split into three equal parts, with pills centred at -160, 0 and 160.
        var coins = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Coins, new Vector2(-160, 0), out var coinIcon);
        var gems = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Gems, new Vector2(0, 0), out var gemIcon);
        var supplies = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Ingredients, new Vector2(160, 0), out var supplyIcon);
        bar.GameObject.AddComponent(new HudBalance { txt_coins = coins, txt_gems = gems, txt_ingredients = supplies });
        // Callers rely on this order: 0 coins, 1 gems, 2 supplies.
        return new RectTransform?[] { coinIcon, gemIcon, supplyIcon };
    }

    /// <summary>
    /// Stars and confetti share the motion and the rim colour; callers vary the place, the particle
    /// limit, the colour and the size, such as 30 particles for a star and 50 for confetti.
    /// </summary>
    static ParticleBurst Burst(Runtime runtime, GameObject parent, string name, Vector2 at, int max, Rgba color, float size)
    {
        var rt = Ui.Rect(parent, name, at, new Vector2(10, 10));
        return rt.GameObject.AddComponent(new ParticleBurst { max_particles = max, color = color, rim = Palette.Velvet, size = size, lifetime = 1.2f, speed_min = 150, speed_max = 420, drag = 1.5f });
    }
}
