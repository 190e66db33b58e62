using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Frame.Popups;

/// <summary>
/// Base of full-screen panels: the popup's four states without the back key; a screen brings its own
/// animations and calls <see cref="OnEnter"/> and <see cref="OnExit"/> when they end.
/// </summary>
public abstract class UiScreen : Component
{
    public string state = "";
    public CanvasGroup? cg;

    protected internal override void Awake() => cg = GetComponent<CanvasGroup>();

    protected internal override void Start() => Init();

    public virtual void Init() { }

    public void Enter()
    {
        GotoState(UiPopup.ENTERING);
        DoEnter();
    }

    public virtual void DoEnter() { }

    public void OnEnter() => GotoState(UiPopup.ENTERED);

    public void Exit()
    {
        GotoState(UiPopup.EXITING);
        DoExit();
    }

    public virtual void DoExit() { }

    public void OnExit() => GotoState(UiPopup.EXITED);

    public void GotoState(string name)
    {
        OnStateExit(state);
        state = name;
        OnStateEnter(name);
    }

    public virtual void OnStateEnter(string name)
    {
        if (cg == null) return;
        if (name == UiPopup.ENTERED) cg.Interactable = true;
        else if (name == UiPopup.ENTERING || name == UiPopup.EXITING) cg.Interactable = false;
    }

    public virtual void OnStateExit(string name) { }
}
