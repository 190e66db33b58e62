using Marquee.Platform;

namespace Marquee.Frame.Boot;

/// <summary>Closes and opens the curtain for scene switches and tells who waits for it.</summary>
public sealed class CurtainManager : Component
{
    public UiCurtain? curtain;
    public List<string> screens_loading = new();
    /// <summary>
    /// Scenes that take clicks from the moment their curtain starts to open (scene data): a screen whose buttons
    /// are already drawn under the fading curtain, where nothing starts on the curtain's opening.
    /// </summary>
    public List<string> screens_clicked_opening = new();
    public GameObject? loading;
    public string screen_name = "";
    string state = "";

    public static CurtainManager instance => Runtime.Current.Require<CurtainManager>();

    /// <summary>The curtain's state; without a curtain to draw nothing covers the screen, which counts as open.</summary>
    public string State => curtain == null ? UiCurtain.OPENED : state;

    public event Action? onCurtainClose;
    public event Action? onCurtainOpen;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        loading?.SetActive(false);
    }

    protected internal override void Start()
    {
        if (curtain != null) curtain.onStateEnter += OnCurtainState;
    }

    protected internal override void OnDestroy()
    {
        if (curtain != null) curtain.onStateEnter -= OnCurtainState;
    }

    public void Close(string screen_name)
    {
        // Stored before Enter, because a curtain without a fade reaches CLOSED inside that call
        // and the name is read there.
        this.screen_name = screen_name;
        curtain?.Enter();
    }

    /// <summary>
    /// Names the scene a close already under way (or done) leads to, once it is known: the boot closes before it
    /// knows where it goes, and a listed scene still gets its loading indicator.
    /// </summary>
    public void Retarget(string screen_name)
    {
        this.screen_name = screen_name;
        if (state == UiCurtain.CLOSED && screens_loading.Contains(screen_name)) loading?.SetActive(true);
    }

    public void Open() => curtain?.Exit();

    void OnCurtainState(string name)
    {
        state = name;
        switch (name)
        {
            case UiCurtain.CLOSED:
                if (screens_loading.Contains(screen_name)) loading?.SetActive(true);
                onCurtainClose?.Invoke();
                break;
            case UiCurtain.OPENING:
                loading?.SetActive(false);
                if (screens_clicked_opening.Contains(Runtime.Scenes.ActiveScene)) curtain?.PassClicks();
                break;
            case UiCurtain.OPENED:
                onCurtainOpen?.Invoke();
                break;
        }
    }
}
