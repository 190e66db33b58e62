/*
 * Connects the game to an optional ads service and reports how each break ended. Awake claims the
 * singleton, subscribes to the service and starts it; ShowReward and ShowInterstitial then ask it
 * for a break. Its closing callbacks leave flags that Update picks up, raising onEndInterstitial
 * at once and onEndReward through the delayed CloseTheReward. With no service registered, both
 * show methods return false.
 */
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Services.Analytics;

namespace Marquee.Flows.Ads;

/// <summary>
/// Wraps the ads service: rewarded breaks and interstitials. The service's callbacks only set flags; the next frame
/// unmutes the sound and tells the listeners, a rewarded break two seconds after it closed.
/// </summary>
public sealed class AdsManager : Component
{
    public const float RewardCloseDelay = 2f;

    public delegate void OnEndReward(bool success, string adTag);

    public static AdsManager? instance => Runtime.Current.Instance<AdsManager>();

    /// <summary>The key handed to the service; a deployment value, never logged.</summary>
    public string apiKey_android = "";
    public List<string> adTags = new();
    public string temp_reward_adTag = "";
    public bool flag_init;
    public bool is_ready;
    public bool flag_interstitial_closed;
    public bool flag_reward_closed;
    public bool reward_ad_earn;
    public bool rewardedVideoAvailability;

    IAdsService? service;

    public event OnEndReward? onEndReward;
    public event Action? onEndInterstitial;
    public event Action<bool>? onCanReward;

    public AdsManager() => flag_init = true;

    /// <summary>
    /// Translates a prize or offer name into the placement reported to analytics; an unknown name
    /// gives an empty string. The service itself receives the untranslated name.
    /// </summary>
    public static string GetAdTag(string adTag) => adTag switch
    {
        "RewardAdsDoubleChest" => "double_chests",
        "RewardAdsGems" => "free_gems",
        "RewardAdsIngredients" => "free_supplies",
        "MoreTime" => "extra_time_game",
        "ExtraLife" => "extra_life_minigame",
        _ => "",
    };

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        service = Runtime.Services.TryGet<IAdsService>();
        if (service == null) return;
        // Handlers are attached before Initialize, so a callback raised while the service starts
        // is not missed.
        service.onOpened += OnOpened;
        service.onInterstitialClosed += OnInterstitialClosed;
        service.onRewardedClosed += OnRewardedClosed;
        service.onRewarded += OnRewarded;
        service.onAvailabilityChanged += OnAvailability;
        service.onFailed += OnFailed;
        service.Initialize(apiKey_android);
        // Read once, after Initialize; the show methods and CanReward go by this copy.
        is_ready = service.IsReady;
        rewardedVideoAvailability = service.IsRewardedAvailable;
        Runtime.Input.onApplicationPause += service.OnPause;
        if (is_ready) service.LoadInterstitial();
    }

    protected internal override void OnDestroy()
    {
        // A duplicate removed at creation never subscribed.
        if (service == null) return;
        service.onOpened -= OnOpened;
        service.onInterstitialClosed -= OnInterstitialClosed;
        service.onRewardedClosed -= OnRewardedClosed;
        service.onRewarded -= OnRewarded;
        service.onAvailabilityChanged -= OnAvailability;
        service.onFailed -= OnFailed;
        Runtime.Input.onApplicationPause -= service.OnPause;
    }

    /// <summary>A break is on screen: from its opening until it has closed.</summary>
    public bool IsShowing { get; private set; }

    void OnOpened()
    {
        IsShowing = true;
        SoundManager.instance.MuteAll(true);
    }
    void OnInterstitialClosed()
    {
        IsShowing = false;
        // Asks for the next interstitial straight away, so that one can be ready by the next
        // ShowInterstitial.
        service?.LoadInterstitial();
        flag_interstitial_closed = true;
    }
    void OnRewardedClosed()
    {
        // Only the showing state ends here; the sound stays muted and listeners wait until
        // CloseTheReward runs.
        IsShowing = false;
        flag_reward_closed = true;
    }
    void OnRewarded() => reward_ad_earn = true;
    void OnAvailability(bool available) => rewardedVideoAvailability = available;
    void OnFailed(string description) => Runtime.Log.Warning("Ads: " + description);

    public bool ShowReward(string adTag)
    {
        temp_reward_adTag = adTag;
        if (service == null || !is_ready || !service.IsRewardedAvailable) return false;
        // Cleared before the break starts, so a reward earned in an earlier break cannot count for
        // this one.
        reward_ad_earn = false;
        service.ShowRewarded(adTag);
        Analytics.Current?.Event("ad_reward_watch", ("placement", GetAdTag(adTag)));
        return true;
    }

    /// <summary>
    /// The answer comes through onCanReward, false included, and uses the availability last
    /// reported by the service, whereas ShowReward asks the service again.
    /// </summary>
    public void CanReward(string adTag) => onCanReward?.Invoke(is_ready && rewardedVideoAvailability);

    /// <summary>
    /// True means a break was requested and onEndInterstitial will follow its close. On false the
    /// caller must carry on by itself, as no event comes from this call; if none was loaded, one is
    /// requested for a later try.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (service == null || !is_ready) return false;
        if (service.IsInterstitialReady)
        {
            service.ShowInterstitial();
            return true;
        }
        service.LoadInterstitial();
        return false;
    }

    public void RequestInterstitial() => service?.LoadInterstitial();

    protected internal override void Update()
    {
        if (flag_interstitial_closed)
        {
            flag_interstitial_closed = false;
            SoundManager.instance.MuteAll(false);
            onEndInterstitial?.Invoke();
        }
        if (flag_reward_closed)
        {
            flag_reward_closed = false;
            // The earned flag is read only when CloseTheReward runs, so a reward callback that
            // arrives after the close but within the delay still counts as success.
            Invoke(nameof(CloseTheReward), RewardCloseDelay, realtime: true);
        }
    }

    void CloseTheReward()
    {
        SoundManager.instance.MuteAll(false);
        onEndReward?.Invoke(reward_ad_earn, temp_reward_adTag);
    }
}
