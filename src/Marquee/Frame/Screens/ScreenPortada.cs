using Marquee.Catalog;
using System.Numerics;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Screens;

/// <summary>
/// The title screen: the cinema's front slides together on one timeline, play sends the player on (to the map,
/// or to the intro comic before a character is chosen), settings opens the settings popup.
/// </summary>
public sealed class ScreenPortada : UiScreen, IClickReceiver
{
    /// <summary>
    /// Anchored positions the panels start from and return to: the buttons travel from 1200 to 0,
    /// the character from -640 to girl_x, the logo from 380 to logo_y.
    /// </summary>
    const float OffX = 1200;
    const float CharacterOffX = -640;
    const float LogoOffY = 380;

    public RectTransform? rt_back_blend;
    public Image? img_back_blend;
    public RectTransform? rt_btn_fb;
    public RectTransform? rt_btn_play;
    public RectTransform? rt_girl;
    public RectTransform? rt_logo;
    public GameObject? btn_fb_login;
    /// <summary>Where the panels rest once they have slid in.</summary>
    public float girl_x = 410;
    public float logo_y = -180;

    SocialSignIn? social;
    Sequence? entering;

    protected internal override void Start()
    {
        base.Start();
        social = Runtime.Services.TryGet<SocialSignIn>();
        // No social service runs on the desktop, so its sign-in button stays hidden.
        btn_fb_login?.SetActive(false);
        Enter();
    }

    public override void Init()
    {
        if (rt_back_blend != null) rt_back_blend.GameObject.LocalScale = new Vector2(1.5f);
        if (img_back_blend != null) img_back_blend.Color = Platform.Rendering.Rgba.White.WithAlpha(0.2f);
        SetX(rt_btn_fb, OffX);
        SetX(rt_btn_play, OffX);
        SetX(rt_girl, CharacterOffX);
        SetY(rt_logo, LogoOffY);
    }

    public override void DoEnter()
    {
        var tweens = Runtime.Tweens;
        var seq = entering = tweens.Sequence();
        seq.SetLink(this);
        if (rt_back_blend != null) seq.Insert(0, tweens.Scale(rt_back_blend.GameObject, 1f, 1f));
        if (img_back_blend != null) seq.Insert(0, tweens.Fade(img_back_blend, 0f, 1f));
        if (rt_girl != null) seq.Insert(0.3f, tweens.AnchorMoveX(rt_girl, girl_x, 0.9f).SetEase(Ease.OutBack));
        if (rt_logo != null) seq.Insert(0.7f, tweens.AnchorMoveY(rt_logo, logo_y, 0.6f).SetEase(Ease.OutBack));
        if (rt_btn_play != null) seq.Insert(0.9f, tweens.AnchorMoveX(rt_btn_play, 0, 0.6f).SetEase(Ease.OutBack));
        if (rt_btn_fb != null) seq.Insert(1.0f, tweens.AnchorMoveX(rt_btn_fb, 0, 0.6f).SetEase(Ease.OutBack));
        seq.OnComplete(OnEnter);
    }

    public override void DoExit()
    {
        // Play pressed while the front still slides in: the slide-out takes the panels from where they are.
        entering?.Kill();
        entering = null;
        var tweens = Runtime.Tweens;
        var seq = tweens.Sequence();
        seq.SetLink(this);
        if (rt_btn_fb != null) seq.Insert(0, tweens.AnchorMoveX(rt_btn_fb, OffX, 0.6f).SetEase(Ease.InBack));
        if (rt_btn_play != null) seq.Insert(0.1f, tweens.AnchorMoveX(rt_btn_play, OffX, 0.6f).SetEase(Ease.InBack));
        if (rt_logo != null) seq.Insert(0.3f, tweens.AnchorMoveY(rt_logo, LogoOffY, 0.6f).SetEase(Ease.InBack));
        if (rt_girl != null) seq.Insert(0.7f, tweens.AnchorMoveX(rt_girl, CharacterOffX, 0.9f).SetEase(Ease.InBack));
        seq.OnComplete(OnExit);
    }

    public void OnClick(string id)
    {
        if (state != UiPopup.ENTERED && state != UiPopup.ENTERING) return;
        switch (id)
        {
            case "play":
                if (cg != null) cg.Interactable = false;
                SoundManager.instance.PlayFx(SoundIds.Play);
                Invoke(nameof(Play), 0.5f);
                break;
            case "settings":
                PopupManager.instance.ShowPopup(PopupId.Settings);
                SoundManager.instance.PlayFx(SoundIds.Click);
                break;
            case "fb-login":
                social?.Service.SignIn(true, _ => { });
                SoundManager.instance.PlayFx(SoundIds.Click);
                break;
        }
    }

    void Play() => Exit();

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        // The title is the first thing a player meets: its buttons take a click wherever they are drawn while the
        // front slides in, rather than after the whole timeline.
        if (name == UiPopup.ENTERING && cg != null) cg.Interactable = true;
        // Play pressed during the slide: the front settling in before it leaves must not take a second press.
        if (name == UiPopup.ENTERED && IsInvoking(nameof(Play)) && cg != null) cg.Interactable = false;
        if (name != UiPopup.EXITED) return;
        bool chosen = SaveManager.instance.HasGender;
        GameManager.instance.GotoScene(chosen ? SceneNames.LevelMapPreset : SceneNames.Comic);
    }

    /// <summary>
    /// Changes one axis and keeps the other as the layout set it; an unassigned panel is skipped.
    /// </summary>
    static void SetX(RectTransform? rt, float x)
    {
        if (rt != null) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    static void SetY(RectTransform? rt, float y)
    {
        if (rt != null) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }
}
