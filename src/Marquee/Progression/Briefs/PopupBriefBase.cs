/*
 * Runs a brief from opening to departure. A click only records its id in temp_click_id and, for
 * play, takes the payment; the departure itself happens in OnStateEnter once the popup has reached
 * EXITED, where that id picks the scene, the shop or the bare map. A paid play passes through
 * Emit, AttractCoins, OnParticleReach and Play, joined by timed calls and the attractor's event,
 * before it exits. Subclasses set consume before Start and supply the scene.
 */
using Marquee.Catalog;
using Marquee.Economy;
using Marquee.Day;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Progression.Map;
using Marquee.Effects.Buffs;
using Marquee.Effects.Rewards;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Briefs;

/// <summary>
/// What the day brief and the endless brief share: play pays the supplies, dresses the cinema in the stage's
/// decoration, sets the fast-day buffs, queues the booth's and the character's pictures, flies the spent supplies
/// into the play button and then leaves for the day; a currency on the inner balance leaves for the shop.
/// </summary>
public abstract class PopupBriefBase : UiPopup
{
    /// <summary>
    /// Limits the picture, not the price: a cost of 25 is charged in full but emits 10 particles.
    /// </summary>
    public const int MaxParticles = 10;
    const float AttractDelay = 0.4f;
    const float PlayDelay = 0.5f;

    public Text? txt_play_consume;
    public HudBalance? hud_balance;
    public ParticleBurst? emitter_ingredient;
    public ParticleAttractor? attractor_ingredient;
    public UiEffectBlob? blob_play;
    public UiEffectBlob? blob_play_ico;
    public int consume = 99;
    /// <summary>
    /// Must keep its value until EXITED, as OnStateEnter chooses the destination from it.
    /// </summary>
    public string temp_click_id = "";
    /// <summary>
    /// Set once the supplies are spent; it blocks further clicks during the animation, so the cost
    /// is not charged twice and "play" is not overwritten.
    /// </summary>
    bool paid;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same instance it subscribed to.
    /// </summary>
    SkinManager? skins;

    public bool IsPaid => paid;

    protected internal override void Start()
    {
        base.Start();
        if (txt_play_consume != null) txt_play_consume.Value = consume.ToString();
        if (attractor_ingredient != null)
        {
            // Off until AttractCoins, so the particles first spread out before being drawn to the
            // button.
            attractor_ingredient.Enabled = false;
            attractor_ingredient.onLastParticleReach += OnParticleReach;
        }
        if (hud_balance != null) hud_balance.onClicked += OnBalanceClicked;
        skins = SkinManager.instance;
        // Subscribed before any play click, so skin changes made by PrepareDay reach OnSkinChange
        // and their sprites are queued.
        skins.onItemChange += OnSkinChange;
        Enter();
    }

    protected internal override void OnDestroy()
    {
        if (attractor_ingredient != null) attractor_ingredient.onLastParticleReach -= OnParticleReach;
        if (hud_balance != null) hud_balance.onClicked -= OnBalanceClicked;
        if (skins != null) skins.onItemChange -= OnSkinChange;
    }

    public override void OnClick(string id)
    {
        // Clicks count only while the popup is fully open, not during its way in or out.
        if (state != ENTERED || paid) return;
        temp_click_id = id;
        if (id == "play")
        {
            TryPlay();
            return;
        }
        SoundManager.instance.PlayFx(SoundIds.Click);
        Exit();
    }

    void TryPlay()
    {
        var balance = BalanceManager.instance;
        // The check comes before anything is changed: on a shortfall no supplies are taken, paid
        // stays false and play can be pressed again.
        if (!balance.CanAffordCurrency(CurrencyId.Ingredients, consume))
        {
            SoundManager.instance.PlayFx(SoundIds.Click);
            // The brief stays open; the player may come back with supplies.
            Runtime.Services.TryGet<IShortfallFlow>()?.Show(CurrencyId.Ingredients, consume);
            return;
        }
        paid = true;
        balance.SubstractCurrency(CurrencyId.Ingredients, consume, "sink_play");
        if (cg != null) cg.Interactable = false;
        PrepareDay();
        blob_play?.PulseBlob();
        Emit(consume);
        SoundManager.instance.PlayFx(SoundIds.Play);
    }

    void PrepareDay()
    {
        var save = SaveManager.instance;
        // A stage of 0 becomes 1, and one above EndlessStage becomes EndlessStage; the corrected
        // value is written back to the save.
        int stage = Math.Clamp(save.Stage, 1, SaveManager.EndlessStage);
        if (stage != save.Stage)
        {
            Runtime.Log.Warning($"Stage {save.Stage} is outside 1 to {SaveManager.EndlessStage}; the day is dressed as stage {stage}.");
            save.Stage = stage;
        }
        var skins = SkinManager.instance;
        // Stages count from 1 and the skin levels selected here from 0, so stage 1 selects level 0
        // of all four decorations.
        foreach (var id in new[] { SkinId.Carpet, SkinId.Desk, SkinId.Floor, SkinId.Wall }) skins.Select(id, stage - 1);
        var record = LevelManager.instance?.GetLevel(save.Day);
        var buffs = GlobalBuffManager.instance;
        // Other modes remove both buffs explicitly, which clears what an earlier fast day added.
        // Without a record the buffs are left untouched.
        if (record != null)
        {
            if (record.game_mode == GameModeId.Fast)
            {
                buffs.Add(BuffId.MachineProductionCDRFastMode);
                buffs.Add(BuffId.MoveSpeedFastMode);
            }
            else
            {
                buffs.Remove(BuffId.MachineProductionCDRFastMode);
                buffs.Remove(BuffId.MoveSpeedFastMode);
            }
        }
        var resources = ResourcesManager.instance;
        var booth = SpotManager.instance.GetItem(SpotId.Ticketer);
        // Any missing link in this chain gives null, and the booth's picture is then simply not
        // queued.
        var boothData = booth?.GetLevel(booth.level)?.fab_data?.ticketer;
        if (boothData != null) resources.PushLoad(boothData.id);
        var gender = GenderManager.instance.GetGender();
        if (gender != null && gender.fab_data.Length > 0) resources.PushLoad(gender.fab_data);
    }

    public void OnSkinChange(SkinLevelDTO old, SkinLevelDTO current)
    {
        var resources = ResourcesManager.instance;
        foreach (var sprite in current.sprites) resources.PushLoad(sprite.resource_id);
    }

    public void Emit(int amount)
    {
        int n = Math.Min(amount, MaxParticles);
        // With no particles to wait for, as at a cost of 0, the arrival step is called directly;
        // otherwise the popup would never leave.
        if (emitter_ingredient == null || attractor_ingredient == null || n <= 0)
        {
            OnParticleReach();
            return;
        }
        emitter_ingredient.Emit(n);
        Invoke(nameof(AttractCoins), AttractDelay);
    }

    public void AttractCoins()
    {
        if (attractor_ingredient != null) attractor_ingredient.Enabled = true;
    }

    /// <summary>
    /// Reached from the attractor's event or straight from Emit; the exit follows half a second
    /// later, leaving time for the pulse.
    /// </summary>
    public void OnParticleReach()
    {
        blob_play_ico?.PulseBlob();
        Invoke(nameof(Play), PlayDelay);
    }

    public void Play() => Exit();

    void OnBalanceClicked(CurrencyId currency)
    {
        // Once paid, a balance click is ignored, so it cannot turn the departure for the day into
        // a visit to the shop.
        if (state != ENTERED || paid) return;
        temp_click_id = currency switch
        {
            CurrencyId.Coins => "coins",
            CurrencyId.Ingredients => "ingredients",
            _ => "gems",
        };
        Exit();
    }

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        // Other states pass through to the base only; leaving is handled once the exit has
        // finished.
        if (name != EXITED) return;
        var map = ScreenLevelMap.instance;
        switch (temp_click_id)
        {
            case "play":
                // IsBusy is not cleared on this path, so the map accepts no new selection while
                // the scene changes.
                GameManager.instance.GotoScene(NextScene());
                OnPlayStarted();
                break;
            case "coins":
            case "gems":
            case "ingredients":
                ScreenLevelMap.OpenShop(temp_click_id switch
                {
                    "coins" => ShopCategoryId.Coins,
                    "gems" => ShopCategoryId.Gems,
                    _ => ShopCategoryId.Ingredients,
                });
                if (map != null) map.IsBusy = false;
                break;
            default:
                // Every other way out leaves the map free again, so no closing button can strand it.
                if (map != null) map.IsBusy = false;
                break;
        }
        // Shared by all exits: the popup is removed and the progress, including a stage corrected
        // by PrepareDay, is saved.
        Runtime.Destroy(GameObject);
        SaveManager.instance.Save();
    }

    protected abstract string NextScene();

    /// <summary>
    /// Called after GotoScene, on the play exit only.
    /// </summary>
    protected virtual void OnPlayStarted() { }
}
