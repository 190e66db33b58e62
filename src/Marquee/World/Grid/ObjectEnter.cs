using Marquee.Platform;

namespace Marquee.World.Grid;

/// <summary>
/// Holds a floor object's animation still and, when the object is meant to make an entrance,
/// plays it as the day starts running.
/// </summary>
public sealed class ObjectEnter : Component
{
    public bool is_enter;
    public IEnterAnimator? ani;
    IGameRunSource? run_source;

    protected internal override void Awake()
    {
        ani ??= GetComponent<IEnterAnimator>();
        if (ani != null) ani.speed = 0f;
    }

    protected internal override void Start()
    {
        run_source = is_enter ? Runtime.FindObjectOfType<IGameRunSource>(true) : null;
        if (run_source == null)
        {
            // Nothing to wait for: without a day loop in the scene the object would otherwise stay frozen.
            if (ani != null) ani.speed = 1f;
            return;
        }
        run_source.onGameRun += GameRun;
        ani?.SetBool(FloorAnimation.IsEntering, true);
    }

    public void GameRun()
    {
        if (run_source != null) run_source.onGameRun -= GameRun;
        run_source = null;
        if (ani == null) return;
        ani.speed = 1f;
        ani.SetTrigger(FloorAnimation.IsEnter);
        ani.SetBool(FloorAnimation.IsEntering, false);
    }

    protected internal override void OnDestroy()
    {
        if (run_source != null) run_source.onGameRun -= GameRun;
        run_source = null;
    }
}
