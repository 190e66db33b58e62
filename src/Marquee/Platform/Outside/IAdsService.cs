namespace Marquee.Platform.Outside;

/// <summary>
/// The ads service: rewarded breaks that pay when watched to the end, and interstitial breaks between screens.
/// Its answers may come from outside the frame; the game only sets flags in them and acts in its next frame.
/// </summary>
public interface IAdsService
{
    void Initialize(string key);
    bool IsReady { get; }
    bool IsRewardedAvailable { get; }
    void ShowRewarded(string tag);
    bool IsInterstitialReady { get; }
    void ShowInterstitial();
    void LoadInterstitial();
    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnPause(bool paused);

    event Action? onOpened;
    event Action? onInterstitialClosed;
    event Action? onRewardedClosed;
    event Action? onRewarded;
    event Action<bool>? onAvailabilityChanged;
    event Action<string>? onFailed;
}

/// <summary>Ads for a machine without any: never ready, so every caller goes on at once and grants nothing.</summary>
public sealed class NoAds : IAdsService
{
    public void Initialize(string key) { }
    public bool IsReady => false;
    public bool IsRewardedAvailable => false;
    public void ShowRewarded(string tag) { }
    public bool IsInterstitialReady => false;
    public void ShowInterstitial() { }
    public void LoadInterstitial() { }
    public void OnPause(bool paused) { }

    public event Action? onOpened { add { } remove { } }
    public event Action? onInterstitialClosed { add { } remove { } }
    public event Action? onRewardedClosed { add { } remove { } }
    public event Action? onRewarded { add { } remove { } }
    public event Action<bool>? onAvailabilityChanged { add { } remove { } }
    public event Action<string>? onFailed { add { } remove { } }
}
