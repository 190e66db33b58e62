/*
 * Builds the object trees of two popups, the chest prize and the supplies offer. Each builder
 * takes a dimmed frame from PopupKit, fills its box with widgets, and last adds a popup component
 * that receives the references it needs. The balance bar hangs on the root rather than the box,
 * and its icons are picked by index as end points for the reward. ClaimPrize gets both its chests
 * from Chest, which draws their parts through Picture.
 */
using System.Numerics;
using Marquee.Day.Hud;
using Marquee.Progression.Popups;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Effects.Rewards;

namespace Marquee.Scenes.Popups;

/// <summary>The layouts of the prize chest and the supplies offer.</summary>
public static class PrizeTemplates
{
    /// <summary>
    /// The lookup happens while the popup is being built, so a label receives finished text, not an
    /// id.
    /// </summary>
    static string T(string id) => Frame.Localization.LocalizationManager.Text(id);

    public static GameObject ClaimPrize(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupClaimPrize", new Vector2(460, 420));
        Widgets.Ribbon(box, T("free_gems"), new Vector2(0, 200), 320);
        var (_, balances) = BalanceBar.AtTop(root, clickable: false);
        // Both chests are built at the same spot in the box, (0, 18), so they overlap for as long
        // as both are active.
        var coin = Chest(box, runtime, "CoinChest", Palette.Gold, CurrencyId.Coins);
        var gem = Chest(box, runtime, "GemChest", Widgets.CurrencyColor(CurrencyId.Gems), CurrencyId.Gems);
        var caption = Ui.Label(box, "Caption", T("claim_caption"), Widgets.Bold(24, Palette.DarkWood), new Vector2(0, 148), new Vector2(420, 36)).Fitted();
        // Icon and amount share this parent so that the one CanvasGroup added to it below can fade
        // them together.
        var rewardBox = Ui.Rect(box, "RewardBox", new Vector2(0, -80), new Vector2(240, 60)).GameObject;
        var icon = Widgets.CurrencyIcon(rewardBox, CurrencyId.Gems, new Vector2(-60, 0), 44);
        var amount = Ui.Label(rewardBox, "Amount", "", Widgets.Bold(40, Palette.Velvet, 2), new Vector2(30, 0), new Vector2(140, 56));
        var claim = Widgets.Button(box, "ClaimButton", "claim", T("btn_claim"), new Vector2(0, -160), new Vector2(220, 60), Palette.Good);
        // Comes last because it needs every widget above. The balance indexes must match the
        // chests: 0 goes with coins and 1 with gems.
        root.AddComponent(new PopupClaimPrize
        {
            cg = group,
            box = box,
            reward_coin = new PopupClaimPrize.RewardDTO { chest = coin, end_object = balances[0] },
            reward_gem = new PopupClaimPrize.RewardDTO { chest = gem, end_object = balances[1] },
            txt_reward = amount,
            ico_reward = icon,
            txt_caption = caption.GameObject.AddComponent<CanvasGroup>(),
            cg_box = rewardBox.AddComponent<CanvasGroup>(),
            cg_claim = PopupKit.Group(claim),
        });
        return root;
    }

    /// <summary>
    /// A chest of dark wood and brass: rays and the lit inside behind it, the pieces of its prize ready at its
    /// mouth, and a lid hinged at its left end.
    /// </summary>
    static GameObject Chest(GameObject box, Runtime runtime, string name, Rgba glow, CurrencyId prize)
    {
        // The atlas may be missing; the null is passed on, and Picture then keeps its plain
        // colours.
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var chest = Ui.Rect(box, name, new Vector2(0, 18), new Vector2(160, 130)).GameObject;
        // Creation order is the layering: rays, glow and inside come before the body, so they lie
        // behind it, while the lid and the pieces come after.
        var rays = Picture(chest, atlas, "Rays", ArtNames.Rays, new Vector2(0, 0), new Vector2(250, 250), glow);
        rays.GameObject.AddComponent(new UiEffectSpin { spin_duration = 9f });
        Ui.Panel(chest, "Glow", new Vector2(0, 0), new Vector2(180, 110), glow.WithAlpha(0.3f), 55);
        var inside = Picture(chest, atlas, "Inside", ArtNames.ChestInside, new Vector2(0, 4), new Vector2(144, 32), Palette.Shine);
        var body = Picture(chest, atlas, "Body", ArtNames.ChestBody, new Vector2(0, -24), new Vector2(152, 56), Palette.Wood);
        _ = body;
        // The body's top is at -24 + 56 / 2 = 4, the height given to the lid. With the pivot on
        // its left edge, 2/26 of 52 = 4 units up, the lid spans x from -80 to 80 and turns about
        // the body's top left corner.
        var lid = Picture(chest, atlas, "Lid", ArtNames.ChestLid, new Vector2(-80, 4), new Vector2(160, 52), Palette.DarkWood);
        // The hinge: the lid's bottom edge at its left end, on the box's top.
        lid.Rect.Pivot = new Vector2(0, 2f / 26f);
        // The five pieces start stacked on one point, (0, 6). Each is an empty rectangle with a
        // currency icon inside, so moving the rectangle carries the icon along.
        var pieces = new RectTransform?[5];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Ui.Rect(chest, "Piece", new Vector2(0, 6), new Vector2(30, 30));
            Widgets.CurrencyIcon(pieces[i]!.GameObject, prize, Vector2.Zero, 30);
        }
        chest.AddComponent(new PrizeChest { lid = lid.Rect, inside = inside, rays = rays, pieces = pieces });
        return chest;
    }

    // A painted piece of the chest; a plain panel of its colour while the pictures are not painted.
    static Image Picture(GameObject parent, SpriteAtlas? atlas, string name, string art, Vector2 at, Vector2 size, Rgba plain)
    {
        var image = Ui.Panel(parent, name, at, size, plain, 8);
        image.Sprite = atlas?.Get(art);
        // White leaves the sprite's own colours untinted. Without a sprite the panel keeps the
        // plain colour, so the body, for example, stays Palette.Wood.
        if (image.Sprite != null) image.Color = Rgba.White;
        return image;
    }

    public static GameObject RewardSupplies(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupRewardSupplies", new Vector2(480, 360));
        Widgets.Ribbon(box, T("offer_supplies_title"), new Vector2(0, 170), 360);
        var start = Widgets.CurrencyIcon(box, CurrencyId.Ingredients, new Vector2(0, 50), 90);
        var caption = Ui.Label(box, "Caption", "", Widgets.Bold(22, Palette.DarkWood), new Vector2(0, -40), new Vector2(440, 36)).Fitted(wrap: true);
        Widgets.Button(box, "WatchButton", "buy", T("btn_watch_ad"), new Vector2(-100, -120), new Vector2(180, 60), Palette.Good);
        Widgets.Button(box, "CloseButton", "close", T("btn_close"), new Vector2(100, -120), new Vector2(180, 60), Palette.Velvet);
        var (_, icons) = BalanceBar.AtTop(root, clickable: false);
        // Index 2 is the ingredients balance, the same currency as the start icon in the box;
        // another index would pair it with the wrong balance.
        var end = icons[2];
        root.AddComponent(new PopupRewardSupplies { cg = group, box = box, start_coin = start.Rect, end_coin = end, txt_caption = caption });
        return root;
    }
}
