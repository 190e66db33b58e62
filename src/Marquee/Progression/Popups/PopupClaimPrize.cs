/*
 * Shows a prize and pays it on a click, using two cooperating components. The popup's Awake hides
 * both chests, SetData picks and shows the one for the currency, and reaching ENTERED opens it
 * through PrizeChest.Open and starts the timers for the sound, the caption and the claim button. A
 * click then emits the reward, starts the exit and saves; EXITED destroys the object after a
 * delay. SetData has to run before ENTERED, because the opening reads the reward it stored.
 */
using Marquee.Catalog;
using Marquee.Economy.Rewards;
using Marquee.Economy.Prizes;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Popups;

/// <summary>
/// Pays a prize that its flow has already claimed: a chest opens, the reward shows, and the claim button flies it
/// to the balance.
/// </summary>
public sealed class PopupClaimPrize : UiPopup, IPrizeClaimView
{
    public sealed class RewardDTO
    {
        public GameObject? chest;
        public Platform.Rendering.Sprite? sprite_reward;
        public RectTransform? end_object;
        public PrizeChest? ani_chest;
    }

    /// <summary>
    /// Counted in seconds from ENTERED, as is ChestOpenSeconds; DestroyDelay counts from EXITED.
    /// </summary>
    public const float ChestSoundDelay = 0.5f;
    public const float ChestOpenSeconds = 1.8f;
    public const float DestroyDelay = 2f;

    public CurrencyId reward_id;
    public float reward_value;
    /// <summary>
    /// The entry SetData chose from reward_coin or reward_gem; null until then, so its readers all
    /// use null checks.
    /// </summary>
    public RewardDTO? reward_data;
    public RewardDTO reward_coin = new();
    public RewardDTO reward_gem = new();
    public Text? txt_reward;
    public Image? ico_reward;
    public CanvasGroup? txt_caption;
    public CanvasGroup? cg_box;
    public CanvasGroup? cg_claim;
    /// <summary>
    /// Set by the first accepted click, so a second click cannot emit the reward again.
    /// </summary>
    bool paid;

    protected internal override void Awake()
    {
        base.Awake();
        foreach (var r in new[] { reward_coin, reward_gem })
        {
            // A PrizeChest assigned beforehand is kept; otherwise it is looked up on the chest
            // object.
            r.ani_chest ??= r.chest?.GetComponent<PrizeChest>();
            r.chest?.SetActive(false);
        }
        if (txt_caption != null) txt_caption.Alpha = 0;
        if (cg_box != null) cg_box.Alpha = 0;
        if (cg_claim != null) cg_claim.Alpha = 0;
    }

    public override void Init()
    {
        base.Init();
        Enter();
    }

    /// <summary>
    /// Only coins and gems have a chest; another currency leaves reward_data as it was, while the
    /// text still shows the amount.
    /// </summary>
    public void SetData(CurrencyId reward_id, float reward_value)
    {
        this.reward_id = reward_id;
        this.reward_value = reward_value;
        if (reward_id == CurrencyId.Coins) reward_data = reward_coin;
        else if (reward_id == CurrencyId.Gems) reward_data = reward_gem;
        reward_data?.chest?.SetActive(true);
        // The invariant culture keeps the decimal point the same on every machine: 2.5 shows as
        // "+2.5".
        if (txt_reward != null) txt_reward.Value = "+" + reward_value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ico_reward != null && reward_data?.sprite_reward != null) ico_reward.Sprite = reward_data.sprite_reward;
    }

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        switch (name)
        {
            case ENTERED:
                // Interactive only once the reward has shown.
                if (cg != null) cg.Interactable = false;
                // Rounded up so that a fractional prize counts as a whole piece: 2.5 asks for 3.
                reward_data?.ani_chest?.Open((int)MathF.Ceiling(reward_value));
                Invoke(nameof(PlayChestSound), ChestSoundDelay, realtime: true);
                Invoke(nameof(OnChestOpen), ChestOpenSeconds, realtime: true);
                break;
            case EXITED:
                Invoke(nameof(DestroySelf), DestroyDelay, realtime: true);
                break;
        }
    }

    void PlayChestSound() => SoundManager.instance.PlayFx(SoundIds.ChestOpen);

    /// <summary>
    /// Fades in the caption and box at once and the claim button 0.4 s later. The popup takes input
    /// at that same moment, about 2.2 s after ENTERED (1.8 + 0.4).
    /// </summary>
    public void OnChestOpen()
    {
        if (txt_caption != null) Runtime.Tweens.Fade(txt_caption, 1, 0.5f).SetUpdate(true).SetLink(this);
        if (cg_box != null) Runtime.Tweens.Fade(cg_box, 1, 0.5f).SetUpdate(true).SetLink(this);
        if (cg_claim != null) Runtime.Tweens.Fade(cg_claim, 1, 0.5f).SetDelay(0.4f).SetUpdate(true).SetLink(this);
        Invoke(nameof(MakeInteractive), 0.4f, realtime: true);
    }

    void MakeInteractive()
    {
        // The state is checked again because this runs from a timer and the popup may have begun
        // to leave by then.
        if (state == ENTERED && cg != null) cg.Interactable = true;
    }

    void DestroySelf() => Runtime.Destroy(GameObject);

    /// <summary>
    /// The id is not looked at: the first click in ENTERED pays, whatever was pressed.
    /// </summary>
    public override void OnClick(string id)
    {
        if (state != ENTERED || paid) return;
        paid = true;
        // The flight runs from the chest to the balance; a missing end falls back to the zero
        // point, so the reward is still emitted.
        var start = reward_data?.chest?.GetComponent<RectTransform>()?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        var end = reward_data?.end_object?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        ParticleRewardManager.instance.Emit(reward_id, reward_value, start, end, true);
        Exit();
        SoundManager.instance.PlayFx(SoundIds.CoinCash);
        // Saved after Emit, so the save is not taken before the payout has been started.
        SaveManager.instance.Save();
    }
}

/// <summary>
/// The prize chest: its lid swings up on its hinge once, the light inside comes on behind soft rays, and the
/// pieces of the prize jump out and land in front of it.
/// </summary>
public sealed class PrizeChest : Component
{
    const float LidSeconds = 0.45f;
    const float JumpSeconds = 0.36f;

    public RectTransform? lid;
    public float lid_open_degrees = 38f;
    public Image? inside;
    public Image? rays;
    public RectTransform?[] pieces = System.Array.Empty<RectTransform?>();

    public bool IsOpen { get; private set; }

    protected internal override void Awake()
    {
        if (inside != null) inside.Color = inside.Color.WithAlpha(0);
        if (rays != null) rays.Color = rays.Color.WithAlpha(0);
        foreach (var piece in pieces) piece?.GameObject.SetActive(false);
    }

    /// <summary>Opens the chest; as many pieces jump out as the prize holds, up to the chest's pieces.</summary>
    public void Open(int count)
    {
        // Opens once only. Without a lid nothing happens and IsOpen stays false.
        if (IsOpen || lid == null) return;
        IsOpen = true;
        var tweens = Runtime.Tweens;
        tweens.Rotate(lid.GameObject, lid_open_degrees, LidSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        if (inside != null) tweens.Fade(inside, 1f, 0.25f).SetUpdate(true).SetLink(this);
        if (rays != null) tweens.Fade(rays, 0.85f, 0.5f).SetUpdate(true).SetLink(this);
        // A prize of 0 still throws one piece, and one of 50 throws no more than the chest has.
        int shown = Math.Clamp(count, 1, pieces.Length);
        for (int i = 0; i < shown; i++)
        {
            // A piece is a holder that travels sideways with the piece inside it rising and falling, an arc of two moves.
            var holder = pieces[i];
            var piece = holder?.GameObject.Children.Count > 0 ? holder.GameObject.Children[0].GetComponent<RectTransform>() : null;
            // A holder without a usable child is skipped, but its place in the spread stays empty.
            if (holder == null || piece == null) continue;
            holder.GameObject.SetActive(true);
            // Pieces start 0.09 s apart: 0.12, 0.21, 0.30 s and so on.
            float delay = 0.12f + 0.09f * i;
            // Centres the spread on the chest, 34 units apart: three pieces move by -34, 0 and 34,
            // two by -17 and 17.
            float across = (i - (shown - 1) / 2f) * 34f;
            // Takes as long as the rise and fall together (2 × 0.36 s), so sideways travel ends as
            // the piece lands.
            tweens.AnchorMoveX(holder, holder.AnchoredPosition.X + across, 2 * JumpSeconds).SetDelay(delay).SetUpdate(true).SetLink(this);
            var jump = tweens.Sequence();
            // Peaks alternate between 70 and 84, and landings cycle through -46, -54 and -62, so
            // neighbouring pieces do not move alike.
            jump.Append(tweens.AnchorMoveY(piece, 70 + 14 * (i % 2), JumpSeconds).SetEase(Ease.OutQuad));
            jump.Append(tweens.AnchorMoveY(piece, -46 - 8 * (i % 3), JumpSeconds).SetEase(Ease.InQuad));
            jump.SetDelay(delay).SetUpdate(true).SetLink(this);
        }
    }
}
