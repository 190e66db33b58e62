using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Frame.Popups;

/// <summary>
/// Base of every popup: four states ("entering", "entered", "exiting", "exited"), a fade of its group on real time
/// so that it opens and closes while the game is paused, and clicks only while fully entered.
/// </summary>
public abstract class UiPopup : Component, IClickReceiver
{
    public const string ENTERING = "entering";
    public const string ENTERED = "entered";
    public const string EXITING = "exiting";
    public const string EXITED = "exited";
    public const float FadeSeconds = 0.3f;
    const float PopScale = 0.8f;

    /// <summary>The click the back key sends; empty when the back key cannot close the popup.</summary>
    public string exit_id = "close";
    public string state = "";
    public CanvasGroup? cg;
    /// <summary>The panel that pops in with an overshoot while the group fades; none for a plain fade.</summary>
    public GameObject? box;

    protected internal override void Awake()
    {
        cg = GetComponent<CanvasGroup>();
        // Nothing on a popup takes a click before it has entered, not even in the frame it was opened in.
        if (cg != null) cg.Interactable = false;
    }

    protected internal override void Start() => Init();

    public virtual bool CanClick() => cg != null && cg.Interactable && exit_id.Length > 0;

    public virtual void OnClick(string id) { }

    public virtual void Init()
    {
        if (cg != null) cg.Alpha = 0;
    }

    public void Enter()
    {
        GotoState(ENTERING);
        DoEnter();
    }

    public virtual void DoEnter()
    {
        if (box != null && !Settings.PlayerSettings.IsMotionReduced)
        {
            box.LocalScale = new Vector2(PopScale);
            Runtime.Tweens.Scale(box, 1f, FadeSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }
        if (cg == null) { OnEnter(); return; }
        Runtime.Tweens.Fade(cg, 1f, FadeSeconds).SetUpdate(true).SetLink(this).OnComplete(OnEnter);
    }

    public void OnEnter() => GotoState(ENTERED);

    public void Exit()
    {
        GotoState(EXITING);
        DoExit();
    }

    public virtual void DoExit()
    {
        if (cg == null) { OnExit(); return; }
        Runtime.Tweens.Kill(cg);
        Runtime.Tweens.Fade(cg, 0f, FadeSeconds).SetUpdate(true).SetLink(this).OnComplete(OnExit);
    }

    public void OnExit() => GotoState(EXITED);

    public void GotoState(string name)
    {
        OnStateExit(state);
        state = name;
        OnStateEnter(name);
    }

    public virtual void OnStateEnter(string name)
    {
        if (cg == null) return;
        if (name == ENTERED) cg.Interactable = true;
        else if (name == ENTERING || name == EXITING) cg.Interactable = false;
    }

    public virtual void OnStateExit(string name) { }
}

/// <summary>
/// A popup that closes on a button: the click is kept, the popup fades out, and once it has "exited" it acts on the
/// kept identifier and removes itself. The back key is thus the same as pressing the <see cref="UiPopup.exit_id"/> button.
/// </summary>
public abstract class UiPopupChoice : UiPopup
{
    public string temp_click_id = "";

    public override void OnClick(string id)
    {
        if (state != ENTERED) return;
        temp_click_id = id;
        Exit();
    }

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        if (name != EXITED) return;
        OnChoice(temp_click_id);
        Runtime.Destroy(GameObject);
    }

    /// <summary>Runs once the popup has faded out, with the button that closed it.</summary>
    protected abstract void OnChoice(string id);
}
