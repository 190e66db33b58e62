using Marquee.Day.Logic;
using Marquee.Catalog;
using System.Numerics;
using Marquee.Effects.Rewards;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Hud;

/// <summary>
/// The day's heads-up display: clock, customers to attend (or missed customers on an endless day), the day's coins,
/// the combo strip and the big messages; its pause button and the back key open the in-day settings.
/// </summary>
public sealed class HudManager : GenericHudManager, IClickReceiver, IDayHud
{
    const float MissedGrowSeconds = 0.3f;
    const float MissedFadeSeconds = 0.3f;
    const float ShakeStrength = 4f;
    const int ShakeVibrato = 20;

    public GameObject? hud_coin;
    public UiEffectBlob? blob_coin;
    public Text? hud_balance_txt;
    public NumberLerper? lerper_balance;
    public GameObject? hud_clock;
    public RectTransform? hud_clock_ico;
    public Image? hud_clock_fill;
    public Text? hud_clock_text;
    public GameObject? hud_customer;
    public Text? hud_customers_text;
    public HudCombo? hud_combo;
    public HudTargets? hud_targets;
    public CanvasGroup? hud_missed;
    public GameObject[] hud_missed_heads = Array.Empty<GameObject>();

    int shown_seconds = -1;
    int shown_customers = int.MinValue;
    int shown_money = -1;
    float shake_left;
    float shake_step;
    Vector2 shake_home;
    PopupManager? popups;

    public static HudManager? instance => Runtime.Current.Instance<HudManager>();

    /// <summary>
    /// The world point under the coin icon: the canvas shares the world's units around the camera, so it is the
    /// icon's canvas point moved by the view. Read when asked, as the controls' size can change during a day.
    /// </summary>
    public Vector3? CoinPosition => hud_coin == null ? null : hud_coin.Position + new Vector3(Runtime.Cameras.View(Runtime).Center, 0);

    protected internal override void Awake()
    {
        Init();
        lerper_balance = new NumberLerper(Time, 0, 2);
    }

    protected internal override void Start()
    {
        popups = PopupManager.instance;
        if (popups != null) popups.onBack += OnBack;
        Runtime.Input.onApplicationPause += OnApplicationPause;
        var save = SaveManager.instance;
        bool endless = save.IsEndless;
        if (endless || save.Day == 1)
        {
            hud_customer?.SetActive(false);
            hud_clock?.SetActive(false);
        }
        if (!endless) hud_missed?.GameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (popups != null) popups.onBack -= OnBack;
        Runtime.Input.onApplicationPause -= OnApplicationPause;
        Runtime.ForgetSingleton(this);
    }

    protected internal override void Update()
    {
        // Space pauses a running day as the pause button does.
        if (Runtime.Input.KeyPressed(Platform.Input.InputKey.Space) && popups != null && popups.CountPopups() == 0
            && !IsGiftShowing() && (Logic.GameLogic.instance?.IsRunning ?? false)) OnClick("pause");
        if (lerper_balance != null && lerper_balance.Render(out var value)) ShowMoney((int)MathF.Ceiling(value));
        if (shake_left > 0) Shake();
    }

    void ShowMoney(int money)
    {
        if (hud_balance_txt == null || money == shown_money) return;
        shown_money = money;
        hud_balance_txt.Value = ShownNumbers.Count(money);
        hud_targets?.Show(money);
    }

    /// <summary>The clock: the time left as minutes and seconds and the elapsed fraction of the day.</summary>
    public void UpdateTime(float time, float ntime)
    {
        if (hud_clock_fill != null) hud_clock_fill.FillAmount = ntime;
        // Text changes once a second, so the frame loop does not format a string every frame.
        int seconds = (int)MathF.Floor(MathF.Max(time, 0));
        if (hud_clock_text == null || seconds == shown_seconds) return;
        shown_seconds = seconds;
        hud_clock_text.Value = ShownNumbers.Clock(seconds);
    }

    public void CrisisStart(float play_time, float limit_time)
    {
        if (hud_clock_ico == null) return;
        if (shake_left <= 0) shake_home = hud_clock_ico.AnchoredPosition;
        shake_left = limit_time - play_time;
        shake_step = 0;
    }

    // A steady shake on game time: a new random offset twenty times a second, back home when the time is up.
    void Shake()
    {
        float dt = Time.DeltaTime;
        shake_left -= dt;
        if (shake_left <= 0)
        {
            hud_clock_ico!.AnchoredPosition = shake_home;
            return;
        }
        // With reduced motion the last seconds show by the count alone: the clock holds still.
        if (Frame.Settings.PlayerSettings.IsMotionReduced) return;
        shake_step -= dt;
        if (shake_step > 0) return;
        shake_step = 1f / ShakeVibrato;
        var random = Runtime.Random;
        float angle = random.Range(0f, MathF.PI * 2);
        float length = random.Range(0f, ShakeStrength);
        hud_clock_ico!.AnchoredPosition = shake_home + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }

    public bool IsCrisis => shake_left > 0;

    public void UpdateCustomers(float customers)
    {
        if (hud_customers_text == null) return;
        int whole = customers > 100 ? int.MaxValue : (int)customers;
        if (whole == shown_customers) return;
        shown_customers = whole;
        hud_customers_text.Value = customers > 100 ? "?" : whole.ToString("00");
    }

    public void UpdateMissedCustomers(int customers_left)
    {
        if (customers_left < 0 || customers_left >= hud_missed_heads.Length) return;
        var head = hud_missed_heads[customers_left];
        Runtime.Tweens.Scale(head, 1f, MissedGrowSeconds).SetEase(Ease.OutBack).SetLink(this);
    }

    public void ShowMissedCusomers()
    {
        if (hud_missed == null) return;
        hud_missed.GameObject.SetActive(true);
        Runtime.Tweens.Fade(hud_missed, 1f, MissedFadeSeconds).SetLink(this);
    }

    public void HideMissedCusomers()
    {
        if (hud_missed == null) return;
        Runtime.Tweens.Kill(hud_missed);
        hud_missed.Alpha = 0;
    }

    public void UpdateMoney(int money) => lerper_balance?.Set(money, false);

    /// <summary>The day's three target scores for the target bar; none on an endless day, which hides it.</summary>
    public void UpdateTargets(IReadOnlyList<int> scores) => hud_targets?.SetTargets(scores);

    public void UpdateCombo(int n) => hud_combo?.UpdateCombo(n);

    public void UpdateComboTime(float ntime) => hud_combo?.UpdateTime(ntime);

    /// <summary>The coin icon's pulse when coins arrive.</summary>
    public void PulseCoin() => blob_coin?.PulseBlob();

    public void OnClick(string id)
    {
        if (id != "pause") return;
        popups?.ShowPopup(PopupId.SettingsGame);
        // After the menu has paused every sound, so the click itself is heard.
        SoundManager.instance.PlayFx(SoundIds.Click);
    }

    public void OnBack()
    {
        if (!IsGiftShowing()) OnClick("pause");
    }

    // Sent to the background mid-day: hold the day in the pause menu, without its quit choice.
    void OnApplicationPause(bool paused)
    {
        if (!paused || popups == null || popups.CountPopups() > 0 || IsGiftShowing()) return;
        var curtain = CurtainManager.instance;
        if (curtain.State != UiCurtain.OPENED) return;
        popups.ShowPopup(PopupId.SettingsGame)?.GetComponent<Marquee.Day.Popups.PopupSettingsGame>()?.HideQuit();
    }
}
