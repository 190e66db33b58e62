using Marquee.Day.Hud;
using Marquee.Day.Popups;
using Marquee.Effects.Rewards;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Minigame;

/// <summary>
/// The minigame's heads-up display: the coins and gems won so far, each counter pulsing when a reward lands,
/// the wave under way, and the big messages. Sent to the background it holds the game in the pause menu.
/// </summary>
public sealed class MGPopcornHudManager : GenericHudManager
{
    public UiEffectBlob? blob_coin;
    public UiEffectBlob? blob_gem;
    public Text? txt_coins;
    public Text? txt_gems;
    public Text? txt_wave;
    /// <summary>Wave labels by wave index, made once.</summary>
    public string[] wave_labels = Array.Empty<string>();

    MGPopcornLogic? logic;
    int shown_wave = -1;
    PopupManager? popups;

    public static MGPopcornHudManager? instance => Runtime.Current.Instance<MGPopcornHudManager>();

    protected internal override void Awake() => Init();

    protected internal override void Start()
    {
        logic = MGPopcornLogic.instance;
        if (logic != null)
        {
            logic.onCoinReach += OnCoinReach;
            logic.onGemReach += OnGemReach;
        }
        Runtime.Input.onApplicationPause += OnApplicationPause;
        popups = PopupManager.instance;
        popups.onBack += OnBack;
    }

    protected internal override void OnDestroy()
    {
        if (logic != null)
        {
            logic.onCoinReach -= OnCoinReach;
            logic.onGemReach -= OnGemReach;
        }
        Runtime.Input.onApplicationPause -= OnApplicationPause;
        if (popups != null) popups.onBack -= OnBack;
        Runtime.ForgetSingleton(this);
    }

    protected internal override void Update()
    {
        if (logic == null || txt_wave == null || logic.current_wave == shown_wave || logic.current_wave >= wave_labels.Length) return;
        shown_wave = logic.current_wave;
        txt_wave.Value = wave_labels[shown_wave];
    }

    void OnCoinReach(int n)
    {
        if (txt_coins != null && logic != null) txt_coins.Value = ShownNumbers.Count(logic.CoinsWon);
        blob_coin?.PulseBlob();
    }

    void OnGemReach(int n)
    {
        if (txt_gems != null && logic != null) txt_gems.Value = ShownNumbers.Count(logic.GemsWon);
        blob_gem?.PulseBlob();
    }

    // Sent to the background, the game waits in the pause menu without its quit choice.
    void OnApplicationPause(bool paused)
    {
        if (paused) Pause()?.GetComponent<PopupSettingsGame>()?.HideQuit();
    }

    // The back key pauses as well, as it does during a day.
    void OnBack() => Pause();

    GameObject? Pause()
    {
        if (popups == null || popups.CountPopups() > 0 || CurtainManager.instance.State != UiCurtain.OPENED) return null;
        return popups.ShowPopup(PopupId.SettingsGame);
    }
}
