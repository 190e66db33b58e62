/*
 * Builds the object trees of two popups, one listing three targets and one showing a best score,
 * and wires their parts into the components that drive them. Day and Endless each make a frame,
 * fill the box with their own content and create the popup component with the fields peculiar to
 * it. Both then pass that component to Common, which adds the shared controls, fills the shared
 * fields and attaches it to the root. Nothing is kept between calls: the returned root holds the
 * whole result.
 */
using System.Numerics;
using Marquee.Progression.Briefs;
using Marquee.Effects.Rewards;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Popups;

/// <summary>The day brief and the endless brief: the cream box, the play button with its cost, and the balances above.</summary>
public static class BriefTemplates
{
    public static GameObject Day(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupBrief", new Vector2(520, 440));
        var title = Widgets.Ribbon(box, "day", new Vector2(0, 220), 320);
        var stars = new Image?[3];
        // The stars stand at x -70, 0 and 70; the middle one is larger and 10 higher, which makes
        // a shallow arch.
        for (int s = 0; s < 3; s++) stars[s] = Widgets.Star(box, "Star" + s, new Vector2(-70 + s * 70, 150 + (s == 1 ? 10 : 0)), s == 1 ? 64 : 52, Palette.Gold);
        Ui.LocalizedLabel(box, "Targets", "targets", Widgets.Bold(22, Palette.DarkWood), new Vector2(0, 96), new Vector2(300, 30));
        var rows = new BriefTargetItem?[3];
        // Rows are 50 high at a pitch of 58, so their centres fall at 50, -8 and -66 with gaps of
        // 8. A fourth would land at -124 and run into the play button, whose top edge is at -118.
        for (int k = 0; k < 3; k++) rows[k] = Row(box, k, new Vector2(0, 50 - k * 58));
        var popup = new PopupBrief { txt_title = title, ico_stars_on = stars, brief_target_items = rows, star_on = Palette.Gold, star_off = Palette.Night.WithAlpha(0.25f) };
        Common(runtime, root, group, box, popup, new Vector2(0, -160));
        return root;
    }

    public static GameObject Endless(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupBriefEndless", new Vector2(520, 380));
        Widgets.Ribbon(box, "bmp_survival_mode", new Vector2(0, 190), 380);
        Ui.LocalizedLabel(box, "BestLabel", "best_score", Widgets.Bold(24, Palette.DarkWood), new Vector2(0, 100), new Vector2(400, 34));
        var best = Ui.Label(box, "Best", "0", Widgets.Bold(64, Palette.Velvet, 2), new Vector2(0, 36), new Vector2(400, 80));
        var popup = new PopupBriefEndless { txt_best_score = best };
        Common(runtime, root, group, box, popup, new Vector2(0, -110));
        return root;
    }

    /// <summary>
    /// Expects a popup whose own fields are already set and which is not yet attached. Only playAt
    /// differs in the layout, since the two boxes have different heights; the emitter follows it.
    /// </summary>
    static void Common(Runtime runtime, GameObject root, CanvasGroup group, GameObject box, PopupBriefBase popup, Vector2 playAt)
    {
        Widgets.Button(box, "CloseButton", "close", "X", new Vector2(240, 200), new Vector2(56, 56), Palette.Bad);
        var play = Widgets.Button(box, "PlayButton", "play", "", playAt, new Vector2(260, 84), Palette.Good);
        Ui.LocalizedLabel(play.GameObject, "Label", "btn_play", Widgets.Bold(36, Rgba.White, 2), new Vector2(-40, 0), new Vector2(150, 60));
        // Label and cost are children of the button, so their offsets count from its centre: the
        // label spans -115 to 35 and the cost 34 to 122, inside the button's half width of 130.
        var cost = Ui.Panel(play.GameObject, "Cost", new Vector2(78, 0), new Vector2(88, 48), Palette.Night.WithAlpha(0.35f), 24);
        var icon = Widgets.CurrencyIcon(cost.GameObject, CurrencyId.Ingredients, new Vector2(-22, 0), 30);
        var consume = Ui.Label(cost.GameObject, "Consume", "0", Widgets.Bold(26, Rgba.White, 2), new Vector2(16, 0), new Vector2(50, 40));
        // The order from here matters: the emitter takes this collider as its trigger, and the
        // attractor on the same icon takes the emitter.
        var trigger = icon.GameObject.AddComponent(new CircleCollider2D { Radius = 16, IsTrigger = true, IsClickTarget = false });
        var emitter = Ui.Rect(box, "SupplyEmitter", playAt + new Vector2(0, 90), new Vector2(10, 10)).GameObject.AddComponent(new ParticleBurst
        {
            max_particles = PopupBriefBase.MaxParticles,
            color = Widgets.CurrencyColor(CurrencyId.Ingredients),
            rim = Palette.Night,
            size = 22,
            lifetime = 4f,
            speed_min = 120,
            speed_max = 260,
            drag = 3f,
            trigger = trigger,
            layer = 160,
        });
        var attractor = icon.GameObject.AddComponent(new ParticleAttractor { pSys = emitter, attraction = 700, worldSpaceParticles = true });
        // Parented to the root instead of the box, so the anchors below tie it to the root's top
        // right corner whatever the box's size.
        var balance = BalanceBar.Build(root, Vector2.Zero, false);
        var rt = balance.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(-260, -40);
        popup.cg = group;
        popup.box = box;
        popup.txt_play_consume = consume;
        popup.hud_balance = balance;
        popup.emitter_ingredient = emitter;
        popup.attractor_ingredient = attractor;
        // Attached last, so the component already holds its references when it joins the root.
        root.AddComponent(popup);
    }

    /// <summary>
    /// Lays out one target from left to right: star box, score, reward, then its state. The
    /// returned component gets references to the parts that change, along with the colours for the
    /// locked and unlocked looks.
    /// </summary>
    static BriefTargetItem Row(GameObject box, int k, Vector2 at)
    {
        var row = Ui.Panel(box, "Target" + k, at, new Vector2(420, 50), Palette.Wood.WithAlpha(0.25f), 14);
        var go = row.GameObject;
        var boxIcon = Ui.Panel(go, "Box", new Vector2(-180, 0), new Vector2(40, 40), Palette.Gold, 10);
        Widgets.Star(boxIcon.GameObject, "Star", Vector2.Zero, 30, Palette.Shine);
        var target = Ui.Label(go, "Score", "0", Widgets.Bold(26, Palette.DarkWood), new Vector2(-70, 0), new Vector2(150, 40));
        // Indexed by the currency's numeric value, so the three ids used below must have values
        // from 0 to 2; another would throw. The icons share one position, so showing more than one
        // at a time would overlap them.
        var icons = new GameObject?[3];
        foreach (var id in new[] { CurrencyId.Coins, CurrencyId.Gems, CurrencyId.Ingredients })
            icons[(int)id] = Widgets.CurrencyIcon(go, id, new Vector2(60, 0), 30).GameObject;
        var reward = Ui.Label(go, "Reward", "+0", Widgets.Bold(24, Palette.DarkWood), new Vector2(120, 0), new Vector2(80, 40));
        var check = Ui.Panel(go, "Check", new Vector2(182, 0), new Vector2(34, 34), Palette.Good, 17);
        var shortStroke = Ui.Panel(check.GameObject, "Short", new Vector2(-5, -2), new Vector2(12, 5), Rgba.White, 2);
        // Two thin bars turned opposite ways form the tick, the shorter one on the left.
        shortStroke.GameObject.LocalRotation = -45;
        var longStroke = Ui.Panel(check.GameObject, "Long", new Vector2(4, 1), new Vector2(20, 5), Rgba.White, 2);
        longStroke.GameObject.LocalRotation = 50;
        // Takes the same place as the check, so the two are alternatives and the row's component
        // receives both.
        var lockIcon = Ui.Rect(go, "Lock", new Vector2(182, 0), new Vector2(34, 34)).GameObject;
        Ui.Panel(lockIcon, "Shackle", new Vector2(0, 7), new Vector2(20, 22), Palette.Night.WithAlpha(0.6f), 10);
        Ui.Panel(lockIcon, "Body", new Vector2(0, -5), new Vector2(26, 20), Palette.Night.WithAlpha(0.8f), 5);
        return go.AddComponent(new BriefTargetItem
        {
            txt_target = target,
            txt_reward = reward,
            ico_rewards = icons,
            ico_box = boxIcon,
            ico_lock = lockIcon,
            ico_check = check.GameObject,
            color_box = Palette.Gold,
            color_box_lock = Rgba.Hex("#A79E90"),
            color_txt_reward_lock = Palette.Night.WithAlpha(0.45f),
            color_txt_reward_unlock = Palette.DarkWood,
        });
    }
}
