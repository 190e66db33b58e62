using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Scenes;
using Marquee.Catalog.Ids;

namespace Marquee.Desktop.Services;

/// <summary>
/// The desktop's ads: "sponsor breaks" the game draws itself over everything. A rewarded break shows a poster of a
/// film on at the cinema and pays when its countdown has run out; an interstitial is a tip card about the game that
/// can be closed after a few seconds. Nothing leaves the machine.
/// </summary>
public sealed class SponsorBreaks : IAdsService
{
    public const float RewardSeconds = 5f;
    public const float TipSeconds = 3f;
    /// <summary>The earned message stays this long before a finished break closes by itself.</summary>
    public const float EarnedSeconds = 1f;
    /// <summary>A rewarded break closed before its end says for this long that it pays nothing.</summary>
    public const float ClosedEarlySeconds = 1.4f;

    /// <summary>The sheet's tips, shown in turn.</summary>
    internal static readonly string[] Tips = { "sponsor_tip_1", "sponsor_tip_2", "sponsor_tip_3", "sponsor_tip_4", "sponsor_tip_5", "sponsor_tip_6" };

    readonly Runtime runtime;
    bool interstitialLoaded;
    int tip;

    public SponsorBreaks(Runtime runtime) => this.runtime = runtime;

    public event Action? onOpened;
    public event Action? onInterstitialClosed;
    public event Action? onRewardedClosed;
    public event Action? onRewarded;
    public event Action<bool>? onAvailabilityChanged;
    public event Action<string>? onFailed;

    public void Initialize(string key) => IsReady = true;

    public bool IsReady { get; private set; }

    /// <summary>True unless a break is showing: there is always a film to show.</summary>
    public bool IsRewardedAvailable => Showing == null;

    public bool IsInterstitialReady => interstitialLoaded && Showing == null;

    public SponsorBreakOverlay? Showing { get; private set; }

    public void LoadInterstitial() => interstitialLoaded = true;

    public void OnPause(bool paused) { }

    public void ShowRewarded(string tag)
    {
        if (Showing != null)
        {
            onFailed?.Invoke("a sponsor break is already showing");
            return;
        }
        Open(rewarded: true);
        onAvailabilityChanged?.Invoke(false);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            onFailed?.Invoke("no interstitial loaded");
            return;
        }
        interstitialLoaded = false;
        Open(rewarded: false);
    }

    void Open(bool rewarded)
    {
        Showing = SponsorBreakOverlay.Build(runtime, rewarded, rewarded ? "" : Tips[tip++ % Tips.Length]);
        Showing.earned += () => onRewarded?.Invoke();
        Showing.closed += earned =>
        {
            Showing = null;
            if (rewarded)
            {
                onRewardedClosed?.Invoke();
                onAvailabilityChanged?.Invoke(true);
            }
            else onInterstitialClosed?.Invoke();
        };
        onOpened?.Invoke();
    }
}

/// <summary>The drawn break: a dimmed screen, a card with a poster or a tip, a countdown and a close button.</summary>
public sealed class SponsorBreakOverlay : Component, IClickReceiver
{
    public const int SortOrder = 5000;

    public bool rewarded;
    public float countdown;
    public Text? txt_countdown;
    public GameObject? btn_close;
    public bool IsEarned { get; private set; }
    float left;
    float earnedFor;
    bool closingEarly;
    float closedFor;
    int shownSeconds = -1;
    bool done;

    public event Action? earned;
    public event Action<bool>? closed;

    public float SecondsLeft => left;

    public static SponsorBreakOverlay Build(Runtime runtime, bool rewarded, string tip)
    {
        var canvas = Ui.Canvas(runtime, "SponsorBreak", SortOrder);
        var root = canvas.GameObject;
        runtime.DontDestroyOnLoad(root);
        var dim = Ui.Fill(root, "Dim", Palette.Night.WithAlpha(0.92f));
        dim.RaycastTarget = true;
        var card = Widgets.CreamPanel(root, "Card", new Vector2(0, -10), new Vector2(520, 480)).GameObject;
        Widgets.Ribbon(card, LocalizationManager.Text("sponsor_break"), new Vector2(0, 236), 360);
        if (rewarded) Poster(runtime, card);
        else TipCard(card, tip);
        var count = Ui.Label(card, "Countdown", "", Widgets.Bold(24, Palette.DarkWood), new Vector2(0, -150), new Vector2(480, 34)).Fitted();
        var close = Widgets.Button(card, "CloseBreak", "close", "X", new Vector2(236, 212), new Vector2(52, 52), Palette.Velvet);
        var overlay = root.AddComponent(new SponsorBreakOverlay
        {
            rewarded = rewarded,
            countdown = rewarded ? SponsorBreaks.RewardSeconds : SponsorBreaks.TipSeconds,
            txt_countdown = count,
            btn_close = close.GameObject,
        });
        // A tip can be closed only after its few seconds; a rewarded break any time, for nothing.
        close.GameObject.SetActive(rewarded);
        return overlay;
    }

    static void Poster(Runtime runtime, GameObject card)
    {
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var movie = (MovieId)runtime.Random.Range(1, 5);
        int design = runtime.Random.Range(0, ArtNames.PostersPerMovie);
        var poster = Ui.Panel(card, "Poster", new Vector2(0, 58), new Vector2(112, 290), Palette.Velvet, 8);
        poster.Color = Rgba.White;
        poster.Sprite = atlas?.Get(ArtNames.MoviePosterFlat(ArtNames.MoviePosterSprite(movie, 0, design)));
        Ui.Label(card, "NowShowing", LocalizationManager.Text("sponsor_now_showing"), Widgets.Bold(22, Palette.Velvet), new Vector2(0, -110), new Vector2(480, 32)).Fitted();
    }

    static void TipCard(GameObject card, string tip)
    {
        Ui.Label(card, "TipTitle", LocalizationManager.Text("sponsor_tip"), Widgets.Bold(34, Palette.Velvet), new Vector2(0, 130), new Vector2(300, 44)).Fitted();
        Ui.Label(card, "Tip", LocalizationManager.Text(tip), new TextStyle("sans", 24, Palette.Night), new Vector2(0, 30), new Vector2(480, 140)).Fitted(wrap: true);
    }

    protected override void Awake() => left = countdown;

    protected override void Update()
    {
        if (done) return;
        float dt = Time.UnscaledDeltaTime;
        if (closingEarly)
        {
            closedFor += dt;
            if (closedFor >= SponsorBreaks.ClosedEarlySeconds) Close();
            return;
        }
        if (IsEarned)
        {
            earnedFor += dt;
            if (earnedFor >= SponsorBreaks.EarnedSeconds) Close();
            return;
        }
        left = MathF.Max(0, left - dt);
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds && txt_countdown != null)
        {
            shownSeconds = seconds;
            txt_countdown.Value = LocalizationManager.Format(rewarded ? "sponsor_reward_in" : "sponsor_close_in", seconds);
        }
        if (left > 0) return;
        if (rewarded)
        {
            IsEarned = true;
            if (txt_countdown != null) txt_countdown.Value = LocalizationManager.Text("sponsor_reward_ready");
            earned?.Invoke();
        }
        else if (btn_close != null && !btn_close.ActiveSelf)
        {
            btn_close.SetActive(true);
            if (txt_countdown != null) txt_countdown.Value = "";
        }
    }

    public void OnClick(string id)
    {
        if (id != "close" || done) return;
        if (!rewarded || IsEarned)
        {
            Close();
            return;
        }
        // Closed before the end: the card says so before it goes, so no one is left wondering where the gems went.
        closingEarly = true;
        btn_close?.SetActive(false);
        if (txt_countdown != null)
        {
            txt_countdown.Value = LocalizationManager.Text("sponsor_closed_early");
            txt_countdown.Color = Palette.Bad;
        }
    }

    public void Close()
    {
        if (done) return;
        done = true;
        closed?.Invoke(IsEarned);
        Runtime.Destroy(GameObject);
    }
}
