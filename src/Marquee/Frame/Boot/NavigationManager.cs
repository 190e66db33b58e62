using Marquee.Platform;
using Marquee.Platform.Outside;

namespace Marquee.Frame.Boot;

/// <summary>Opens the store pages and web addresses of the game in the system browser.</summary>
public sealed class NavigationManager : Component
{
    public string appstore_url = "";
    public string googleplay_url = "";
    public string amazon_url = "";
    public string windows_url = "";
    public string webgl_url = "";
    public string fanpage_url = "";
    public string apple_id = "";
    public string package_id = "";

    public static NavigationManager instance => Runtime.Current.Require<NavigationManager>();

    /// <summary>This edition is not in a store, so there is no rating to ask for.</summary>
    public bool CanRateApp => false;
    public bool CanTryApp => false;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    public void RateApp() => NavigateToUrl("market://details?id=" + Uri.EscapeDataString(package_id));

    public void GotoStoreIOS() => NavigateToUrl(appstore_url);
    public void GotoStoreAndroid() => NavigateToUrl(googleplay_url);
    public void GotoStoreAmazon() => NavigateToUrl(amazon_url);
    public void GotoFanPage() => NavigateToUrl(fanpage_url);

    public void NavigateToUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        var opener = Runtime.Services.TryGet<IUrlOpener>();
        if (opener == null || !opener.Open(url)) Runtime.Log.Warning("Could not open " + url);
    }
}
