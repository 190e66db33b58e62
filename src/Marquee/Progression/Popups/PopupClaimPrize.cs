using Marquee.Economy.Rewards;
using Marquee.Economy.Prizes;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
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

    public const float ChestSoundDelay = 0.5f;
    public const float ChestOpenSeconds = 1.8f;
    public const float DestroyDelay = 2f;

    public CurrencyId reward_id;
    public float reward_value;
    public RewardDTO? reward_data;
    public RewardDTO reward_coin = new();
    public RewardDTO reward_gem = new();
    public Text? txt_reward;
    public Image? ico_reward;
    public CanvasGroup? txt_caption;
    public CanvasGroup? cg_box;
    public CanvasGroup? cg_claim;
    bool paid;

    protected internal override void Awake()
    {
        base.Awake();
        foreach (var r in new[] { reward_coin, reward_gem })
        {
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

    public void SetData(CurrencyId reward_id, float reward_value)
    {
        this.reward_id = reward_id;
        this.reward_value = reward_value;
        if (reward_id == CurrencyId.Coins) reward_data = reward_coin;
        else if (reward_id == CurrencyId.Gems) reward_data = reward_gem;
        reward_data?.chest?.SetActive(true);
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
                reward_data?.ani_chest?.Open();
                Invoke(nameof(PlayChestSound), ChestSoundDelay, realtime: true);
                Invoke(nameof(OnChestOpen), ChestOpenSeconds, realtime: true);
                break;
            case EXITED:
                Invoke(nameof(DestroySelf), DestroyDelay, realtime: true);
                break;
        }
    }

    void PlayChestSound() => SoundManager.instance.PlayFx("ui-chest-open");

    public void OnChestOpen()
    {
        if (txt_caption != null) Runtime.Tweens.Fade(txt_caption, 1, 0.5f).SetUpdate(true).SetLink(this);
        if (cg_box != null) Runtime.Tweens.Fade(cg_box, 1, 0.5f).SetUpdate(true).SetLink(this);
        if (cg_claim != null) Runtime.Tweens.Fade(cg_claim, 1, 0.5f).SetDelay(0.4f).SetUpdate(true).SetLink(this);
        Invoke(nameof(MakeInteractive), 0.4f, realtime: true);
    }

    void MakeInteractive()
    {
        if (state == ENTERED && cg != null) cg.Interactable = true;
    }

    void DestroySelf() => Runtime.Destroy(GameObject);

    public override void OnClick(string id)
    {
        if (state != ENTERED || paid) return;
        paid = true;
        var start = reward_data?.chest?.GetComponent<RectTransform>()?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        var end = reward_data?.end_object?.CanvasCenter ?? System.Numerics.Vector2.Zero;
        ParticleRewardManager.instance.Emit(reward_id, reward_value, start, end, true);
        Exit();
        SoundManager.instance.PlayFx("coin-cash");
        SaveManager.instance?.Save();
    }
}

/// <summary>The prize chest: its lid swings open once.</summary>
public sealed class PrizeChest : Component
{
    public RectTransform? lid;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen || lid == null) return;
        IsOpen = true;
        Runtime.Tweens.AnchorMove(lid, lid.AnchoredPosition + new System.Numerics.Vector2(-20, 34), 0.4f).SetEase(Platform.Tweening.Ease.OutBack).SetUpdate(true).SetLink(this);
        Runtime.Tweens.Rotate(lid.GameObject, 24f, 0.4f).SetUpdate(true).SetLink(this);
    }
}
