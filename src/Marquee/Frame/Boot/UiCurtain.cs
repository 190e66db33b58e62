using Marquee.Platform;

namespace Marquee.Frame.Boot;

/// <summary>The four-state curtain in front of every scene switch.</summary>
public class UiCurtain : Component
{
    public const string CLOSING = "entering";
    public const string CLOSED = "entered";
    public const string OPENING = "exiting";
    public const string OPENED = "exited";

    public string state = "";

    public event Action<string>? onStateEnter;
    public event Action<string>? onStateExit;

    protected internal override void Start() => Init();

    protected virtual void Init() { }

    /// <summary>
    /// An override has to end in OnEnter, at once or later; otherwise the state stays CLOSING.
    /// </summary>
    protected virtual void DoEnter() { }

    protected virtual void DoExit() { }

    /// <summary>Stops blocking clicks before the curtain is fully open; a curtain that blocks none has nothing to do.</summary>
    public virtual void PassClicks() { }

    protected virtual void OnStateEnter(string name) => onStateEnter?.Invoke(name);

    protected virtual void OnStateExit(string name) => onStateExit?.Invoke(name);

    public void Enter()
    {
        GotoState(CLOSING);
        DoEnter();
    }

    public void OnEnter() => GotoState(CLOSED);

    public void Exit()
    {
        GotoState(OPENING);
        DoExit();
    }

    public void OnExit() => GotoState(OPENED);

    public void GotoState(string name)
    {
        // Runs while state still holds the old name, which is empty on the first transition.
        OnStateExit(state);
        state = name;
        OnStateEnter(name);
    }
}
