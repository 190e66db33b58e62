using Marquee.Catalog;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform;

using Marquee.Services.Achievements;
using Marquee.Services.Leaderboards;

namespace Marquee.Progression.Popups;

/// <summary>
/// The settings popup of the map and the title: the sound, music and reminder switches, and buttons for the
/// outside services, each shown only while its service is there.
/// </summary>
public sealed class PopupSettings : UiPopupChoice
{
    public GameObject? btn_fb_login;
    public GameObject? btn_fb_logout;
    public GameObject? btn_gc_awards;
    public GameObject? btn_gc_leaderboard;
    public GameObject? slot_rate;
    public GameObject? slot_notification;
    public GameObject?[] btn_stores = System.Array.Empty<GameObject?>();
    public readonly ButtonSwitcher button_switcher = new();
    /// <summary>Whether a social service runs; the desktop has none.</summary>
    public bool social_ready;

    protected internal override void Awake()
    {
        base.Awake();
        button_switcher.Add("fb-login", btn_fb_login);
        button_switcher.Add("fb-logout", btn_fb_logout);
    }

    public override void Init()
    {
        base.Init();
        // Achievements and leaderboards are kept on this machine; their popups open over the settings.
        bool games = Leaderboards.Current?.IsReady == true;
        btn_gc_awards?.SetActive(games && Achievements.Current != null);
        btn_gc_leaderboard?.SetActive(games);
        // The desktop game is not sold through a store page that takes ratings.
        slot_rate?.SetActive(false);
        slot_notification?.SetActive(Runtime.Services.TryGet<INotificationSetting>() != null);
        UpdateFacebookButton(false);
        foreach (var store in btn_stores) store?.SetActive(false);
        Enter();
    }

    /// <summary>Sign-in or sign-out, whichever applies; neither while no social service is there (the desktop has none).</summary>
    public void UpdateFacebookButton(bool logged)
    {
        button_switcher.SwitchTo(logged ? "fb-logout" : "fb-login");
        if (!social_ready)
        {
            btn_fb_login?.SetActive(false);
            btn_fb_logout?.SetActive(false);
        }
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        switch (id)
        {
            case "awards":
                Achievements.Current?.Show();
                return;
            case "ranking":
                Leaderboards.Current?.Show(Leaderboards.Default);
                return;
        }
        base.OnClick(id);
    }

    protected override void OnChoice(string id) { }
}
