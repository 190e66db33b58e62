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
    /// <summary>
    /// Set by LoadInterstitial and spent by a shown interstitial, so the next one needs another
    /// load. A refused ShowInterstitial leaves it as it was.
    /// </summary>
    bool interstitialLoaded;
    /// <summary>
    /// Counts the tips taken, not a position: Open takes it modulo the array length, so with six
    /// tips a count of 6 gives 0, the first again. Rewarded breaks do not advance it.
    /// </summary>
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
        // Comes after onOpened, which Open raises; the matching true follows onRewardedClosed.
        onAvailabilityChanged?.Invoke(false);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            onFailed?.Invoke("no interstitial loaded");
            return;
        }
        // Spent before Open raises onOpened, so a listener that loads the next interstitial there
        // keeps it.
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
    /// <summary>The rewarded break's dial, which empties with the countdown, and its seconds.</summary>
    public Image? dial;
    public Text? txt_seconds;
    public bool IsEarned { get; private set; }
    float left;
    float earnedFor;
    bool closingEarly;
    float closedFor;
    /// <summary>
    /// No countdown gives -1, so the first Update always writes the label.
    /// </summary>
    int shownSeconds = -1;
    /// <summary>
    /// Set by the first Close; Update and later Close calls then return, so closed is raised only
    /// once.
    /// </summary>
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
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var card = rewarded ? PosterCard(runtime, root, atlas) : TipCard(root, atlas, tip);
        Widgets.Ribbon(card, LocalizationManager.Text("sponsor_break"), new Vector2(0, 236), 360);
        var count = Ui.Label(card, "Countdown", "", Widgets.Bold(24, rewarded ? Palette.Shine : Palette.DarkWood), rewarded ? new Vector2(110, -150) : new Vector2(0, -196), new Vector2(rewarded ? 250 : 480, 34)).Fitted();
        var close = Widgets.Button(card, "CloseBreak", "close", "X", new Vector2(236, 212), new Vector2(52, 52), Palette.Velvet);
        var overlay = root.AddComponent(new SponsorBreakOverlay
        {
            rewarded = rewarded,
            countdown = rewarded ? SponsorBreaks.RewardSeconds : SponsorBreaks.TipSeconds,
            txt_countdown = count,
            btn_close = close.GameObject,
            dial = card.Find("Dial")?.Find("Fill")?.GetComponent<Image>(),
            txt_seconds = card.Find("Dial")?.Find("Seconds")?.GetComponent<Text>(),
        });
        // A tip can be closed only after its few seconds; a rewarded break any time, for nothing.
        close.GameObject.SetActive(rewarded);
        return overlay;
    }

    /// <summary>
    /// A rewarded break is a film's one-sheet in the cinema's own frame: the poster large on the left, framed by
    /// chasing bulbs, and on the right the film's line and the countdown as a dial that empties.
    /// </summary>
    static GameObject PosterCard(Runtime runtime, GameObject root, SpriteAtlas? atlas)
    {
        var size = new Vector2(520, 480);
        var card = Ui.Rect(root, "Card", new Vector2(0, -10), size).GameObject;
        Ui.Panel(card, "Shadow", new Vector2(6, -8), size + new Vector2(16, 16), Palette.Shadow, 26);
        Ui.Panel(card, "Frame", Vector2.Zero, size + new Vector2(16, 16), Palette.Gold, 26);
        Ui.Panel(card, "Board", Vector2.Zero, size, Palette.Carpet, 20);
        Ui.Panel(card, "Inner", Vector2.Zero, size - new Vector2(40, 40), Palette.Night, 12);
        var bulbs = new List<Image>();
        for (float x = -size.X / 2 + 14; x <= size.X / 2 - 14; x += 28)
        {
            bulbs.Add(MarqueeSign.Bulb(card, new Vector2(x, -size.Y / 2 + 10)));
        }
        for (float y = -size.Y / 2 + 38; y <= size.Y / 2 - 50; y += 28)
        {
            bulbs.Add(MarqueeSign.Bulb(card, new Vector2(size.X / 2 - 10, y)));
            bulbs.Add(MarqueeSign.Bulb(card, new Vector2(-size.X / 2 + 10, y)));
        }
        card.AddComponent(new BulbChase { bulbs = bulbs.ToArray() });

        var movie = (MovieId)runtime.Random.Range(1, 5);
        int level = runtime.Random.Range(0, ArtNames.MovieLevels);
        int design = runtime.Random.Range(0, ArtNames.PostersPerMovie);
        var sprite = atlas?.Get(ArtNames.MoviePosterFlat(ArtNames.MoviePosterSprite(movie, level, design)));
        // The poster keeps its own shape: as tall as the frame allows, as wide as that makes it.
        float height = 380, width = sprite != null && sprite.UnitHeight > 0 ? height * sprite.UnitWidth / sprite.UnitHeight : 150;
        Ui.Panel(card, "PosterLight", new Vector2(-120, -6), new Vector2(width + 60, height + 30), Palette.Shine.WithAlpha(0.12f), 20);
        var poster = Ui.Panel(card, "Poster", new Vector2(-120, -6), new Vector2(width, height), Palette.Velvet, 8);
        poster.Sprite = sprite;
        if (sprite != null) poster.Color = Rgba.White;

        Ui.Label(card, "NowShowing", LocalizationManager.Text("sponsor_now_showing"), Widgets.Bold(28, Palette.Shine, 2), new Vector2(110, 130), new Vector2(250, 110)).Fitted(wrap: true);
        var dial = Ui.Rect(card, "Dial", new Vector2(110, -30), new Vector2(150, 150)).GameObject;
        Ui.Panel(dial, "Rim", Vector2.Zero, new Vector2(150, 150), Palette.Gold, 75);
        Ui.Panel(dial, "Back", Vector2.Zero, new Vector2(136, 136), Palette.Carpet, 68);
        var fill = Ui.Panel(dial, "Fill", Vector2.Zero, new Vector2(136, 136), Palette.Highlight, 68);
        fill.Sprite = atlas?.Get(ArtNames.Disc);
        fill.FillMethod = FillMethod.Radial360;
        Ui.Panel(dial, "Face", Vector2.Zero, new Vector2(104, 104), Palette.Night, 52);
        Ui.Label(dial, "Seconds", "", Widgets.Bold(54, Palette.Shine, 2), new Vector2(0, 2), new Vector2(100, 70));
        Widgets.CurrencyIcon(dial, CurrencyId.Gems, new Vector2(52, 52), 40);
        return card;
    }

    /// <summary>A tip is a small illustrated card: a lit picture of what it speaks of, its words filling the card below.</summary>
    static GameObject TipCard(GameObject root, SpriteAtlas? atlas, string tip)
    {
        var card = Widgets.CreamPanel(root, "Card", new Vector2(0, -10), new Vector2(520, 480)).GameObject;
        Ui.Label(card, "TipTitle", LocalizationManager.Text("sponsor_tip"), Widgets.Bold(30, Palette.Velvet), new Vector2(0, 180), new Vector2(300, 40)).Fitted();
        Ui.Panel(card, "SceneFrame", new Vector2(0, 70), new Vector2(312, 182), Palette.Gold, 8);
        var scene = Ui.Panel(card, "Scene", new Vector2(0, 70), new Vector2(300, 170), Palette.Night);
        // A corner of the lobby, its carpet cut off at the frame, drawn once as a picture.
        scene.GameObject.AddComponent<CachedGroup>();
        Ui.Panel(scene.GameObject, "Wall", new Vector2(0, 32), new Vector2(300, 106), Palette.Cream);
        Ui.Panel(scene.GameObject, "Wainscot", new Vector2(0, -12), new Vector2(300, 20), Palette.Velvet);
        Ui.Panel(scene.GameObject, "Trim", new Vector2(0, -1), new Vector2(300, 4), Palette.Gold);
        Scenery.Poster(scene.GameObject, atlas, new Vector2(-108, 42), 5);
        Scenery.Carpet(scene.GameObject, atlas, 300, -85, -22);
        Ui.Panel(scene.GameObject, "Pool", new Vector2(0, -68), new Vector2(200, 40), Palette.Shine.WithAlpha(0.3f), 20);
        Ui.Panel(scene.GameObject, "Floor", new Vector2(0, -68), new Vector2(110, 18), Palette.Shadow, 9);
        var (art, extra) = TipPicture(tip);
        Picture(scene.GameObject, atlas?.Get(art), new Vector2(extra == null ? 0 : -26, -70), 130);
        if (extra != null) Picture(scene.GameObject, atlas?.Get(extra), new Vector2(62, 20), 44);
        Ui.Label(card, "Tip", LocalizationManager.Text(tip), Widgets.Bold(26, Palette.Night), new Vector2(0, -92), new Vector2(470, 140)).Fitted(wrap: true);
        return card;
    }

    /// <summary>What each tip's picture shows, with a small sign beside it for some.</summary>
    static (string Art, string? Extra) TipPicture(string tip) => tip switch
    {
        "sponsor_tip_1" => (ArtNames.Customer("m", 2, "waiting", "e", 0), ArtNames.Alert),
        "sponsor_tip_2" => (ArtNames.CoinStack, null),
        "sponsor_tip_3" => (ArtNames.BoothFront("l"), ArtNames.Sleep),
        "sponsor_tip_4" => (ArtNames.Machine("popcorn", "l", "ready", 0), ArtNames.Sparkle(1)),
        "sponsor_tip_5" => (ArtNames.FlatPosters().First(), null),
        _ => (ArtNames.CurrencyIcon("supplies"), null),
    };

    // A picture standing on a point, its height given and its width from its shape.
    static void Picture(GameObject parent, Sprite? sprite, Vector2 foot, float height)
    {
        if (sprite == null || sprite.UnitHeight <= 0) return;
        float scale = MathF.Min(height / sprite.UnitHeight, 200 / sprite.UnitWidth);
        var image = Ui.Panel(parent, "Picture", foot, new Vector2(sprite.UnitWidth, sprite.UnitHeight) * scale, Rgba.White);
        image.Rect.Pivot = new Vector2(0.5f, 0);
        image.Sprite = sprite;
    }

    protected override void Awake()
    {
        left = countdown;
        Runtime.Input.ClaimBack(OnBack);
    }

    protected override void OnDestroy() => Runtime.Input.ReleaseBack(OnBack);

    /// <summary>The back key does what the close mark does, and nothing while a tip cannot be closed yet.</summary>
    void OnBack()
    {
        if (btn_close != null && btn_close.ActiveSelf) OnClick("close");
    }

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
        if (dial != null) dial.FillAmount = countdown > 0 ? left / countdown : 0;
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds && txt_countdown != null)
        {
            shownSeconds = seconds;
            txt_countdown.Value = LocalizationManager.Format(rewarded ? "sponsor_reward_in" : "sponsor_close_in", seconds);
            if (txt_seconds != null) txt_seconds.Value = seconds.ToString();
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

    /// <summary>
    /// A rewarded break closed before zero passes false and pays nothing; a click during the earned
    /// message only shortens it.
    /// </summary>
    public void Close()
    {
        if (done) return;
        done = true;
        closed?.Invoke(IsEarned);
        Runtime.Destroy(GameObject);
    }
}
