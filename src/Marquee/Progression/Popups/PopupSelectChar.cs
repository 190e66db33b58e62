/*
 * Runs the character choice as a chain of animations and state changes. Init puts the boxes and
 * buttons in their starting places and enters; DoEnter animates them and reports through OnEnter.
 * The first valid click stores the gender and its id, and half a second later Leave starts DoExit,
 * which uses that id to decide which box fades. Once the state is EXITED, the game is saved and
 * the popup destroyed.
 */
using Marquee.Catalog;
using System.Numerics;
using Marquee.Economy.Items;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Popups;

/// <summary>
/// The choice of the player's character: two boxes slide apart and their buttons pop up; after a choice the boxes
/// slide back, the one not chosen fades, and the popup leaves.
/// </summary>
public sealed class PopupSelectChar : UiPopup
{
    /// <summary>
    /// How far each box moves from the centre: the boy's to -160, the girl's to 160.
    /// </summary>
    const float BoxX = 160;
    const float ButtonUpY = 10;
    const float ButtonDownY = 50;

    public CanvasGroup? cg_box_boy;
    public RectTransform? rt_box_boy;
    public CanvasGroup? cg_box_girl;
    public RectTransform? rt_box_girl;
    public RectTransform? rt_btn_select_boy;
    public RectTransform? rt_btn_select_girl;
    /// <summary>
    /// Empty until a choice is made; afterwards it blocks further clicks and tells DoExit which box
    /// was chosen.
    /// </summary>
    public string temp_click_id = "";

    protected internal override void Awake()
    {
        base.Awake();
        // The player must choose: the back key does not close this popup.
        exit_id = "";
    }

    /// <summary>
    /// Sets the starting pose DoEnter animates from: boxes invisible at the centre, buttons at
    /// ButtonDownY with zero scale. It must come before Enter, or the animation would start from
    /// the layout's own positions.
    /// </summary>
    public override void Init()
    {
        base.Init();
        foreach (var (group, rt) in new[] { (cg_box_boy, rt_box_boy), (cg_box_girl, rt_box_girl) })
        {
            if (group != null) group.Alpha = 0;
            if (rt != null) rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
        }
        foreach (var rt in new[] { rt_btn_select_boy, rt_btn_select_girl })
        {
            if (rt == null) continue;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, ButtonDownY);
            rt.GameObject.LocalScale = Vector2.Zero;
        }
        Enter();
    }

    /// <summary>
    /// The popup fades in until 0.3 s, the boxes slide apart until 0.9 s and the buttons pop up
    /// until 1.3 s.
    /// </summary>
    public override void DoEnter()
    {
        var tweens = Runtime.Tweens;
        var seq = tweens.Sequence();
        seq.SetUpdate(true).SetLink(this);
        if (cg != null) seq.Append(tweens.Fade(cg, 1f, 0.3f));
        // A fixed time rather than an append, so the boxes' fades and slides overlap and a missing
        // part does not shift the rest.
        float at = 0.3f;
        if (cg_box_boy != null) seq.Insert(at, tweens.Fade(cg_box_boy, 1f, 0.6f));
        if (rt_box_boy != null) seq.Insert(at, tweens.AnchorMoveX(rt_box_boy, -BoxX, 0.6f).SetEase(Ease.OutBack));
        if (cg_box_girl != null) seq.Insert(at, tweens.Fade(cg_box_girl, 1f, 0.6f));
        if (rt_box_girl != null) seq.Insert(at, tweens.AnchorMoveX(rt_box_girl, BoxX, 0.6f).SetEase(Ease.OutBack));
        at += 0.6f;
        foreach (var rt in new[] { rt_btn_select_boy, rt_btn_select_girl })
        {
            if (rt == null) continue;
            seq.Insert(at, tweens.AnchorMoveY(rt, ButtonUpY, 0.4f).SetEase(Ease.OutBack));
            seq.Insert(at, tweens.Scale(rt.GameObject, 1f, 0.4f).SetEase(Ease.OutBack));
        }
        // Clicks are ignored until the state is ENTERED, so the choice opens only after the whole
        // animation.
        seq.OnComplete(OnEnter);
    }

    public override void DoExit()
    {
        var tweens = Runtime.Tweens;
        var seq = tweens.Sequence();
        seq.SetUpdate(true).SetLink(this);
        if (rt_box_boy != null) seq.Insert(0, tweens.AnchorMoveX(rt_box_boy, 0, 0.6f).SetEase(Ease.InBack));
        if (rt_box_girl != null) seq.Insert(0, tweens.AnchorMoveX(rt_box_girl, 0, 0.6f).SetEase(Ease.InBack));
        // The box that was not chosen: "select-boy" fades the girl's, and otherwise the boy's
        // fades.
        var other = temp_click_id == "select-boy" ? cg_box_girl : cg_box_boy;
        if (other != null) seq.Insert(0, tweens.Fade(other, 0f, 0.4f));
        foreach (var rt in new[] { rt_btn_select_boy, rt_btn_select_girl })
        {
            if (rt == null) continue;
            seq.Insert(0, tweens.AnchorMoveY(rt, ButtonDownY, 0.4f));
            seq.Insert(0, tweens.Scale(rt.GameObject, 0f, 0.4f));
        }
        // Holds the chosen character on screen for a moment before the whole popup fades.
        seq.AppendInterval(0.7f);
        if (cg != null) seq.Append(tweens.Fade(cg, 0f, 0.3f));
        // OnExit waits for the end of the sequence, since EXITED destroys the object being
        // animated.
        seq.OnComplete(OnExit);
    }

    public override void OnClick(string id)
    {
        if (state != ENTERED || temp_click_id.Length > 0) return;
        GenderId? chosen = id switch
        {
            "select-boy" => GenderId.Male,
            "select-girl" => GenderId.Female,
            _ => null,
        };
        // Only a choice closes this popup; anything else leaves it waiting for one.
        if (chosen == null) return;
        if (cg != null) cg.Interactable = false;
        SoundManager.instance.PlayFx(SoundIds.Play);
        // Has to be set before Leave runs, because DoExit reads it.
        temp_click_id = id;
        GenderManager.instance.Choose(chosen.Value);
        // The choice is already stored; the wait only delays the exit animation.
        Invoke(nameof(Leave), 0.5f, realtime: true);
    }

    void Leave() => Exit();

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        // Other states need nothing more than the base handling.
        if (name != EXITED) return;
        // The choice made in OnClick is saved here, once the popup has left, and before its object
        // goes.
        Frame.Save.SaveManager.instance.Save();
        Runtime.Destroy(GameObject);
    }
}
