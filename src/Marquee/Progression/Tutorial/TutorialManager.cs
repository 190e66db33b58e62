/*
 * Runs a phase list as a small state machine: curr_phase is the state, and ChangePhase is the one
 * place that moves it after the start. Awake decides whether the tutorial runs, and Start shows
 * the first phase and locks the floor. From then on GotoPhase, called with a phase id, and
 * NextPhase, called by a phase's timer, lead into ChangePhase, which ends the old phase, enters
 * the new one and swaps the bubble. ShowMessage and HideMessage drive the same bubble with free
 * text, and the trash hand is kept apart from the phase indicators.
 */
using System.Numerics;
using Marquee.Day;
using Marquee.Day.Counter;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Day.Spawners;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Services.Analytics;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Tutorial;

/// <summary>
/// The guided first day: a speech bubble that walks through a list of phases, each with its text and with hands
/// and arrows pointing at what to press, while the day is held simple (no clock, endless patience, one customer
/// at a time, popcorn then soda, quick machines). The floor moves it on by phase name when the player does what
/// a phase asks. On other days it shows the first endless game's hint and the hand at the trash can.
/// </summary>
public sealed class TutorialManager : Component, IDayTutorial
{
    public sealed class TutoArrowDTO
    {
        public Vector2 position;
        /// <summary>Degrees, counter-clockwise.</summary>
        public float rotation;
    }

    public sealed class TutoPhaseDTO
    {
        public string id = "";
        /// <summary>Text of the bubble; empty hides the bubble for this phase.</summary>
        public string text_identifier = "";
        /// <summary>Seconds after which the phase moves on by itself; 0 waits for its trigger.</summary>
        public float delay_next;
        public Vector2[]? hands_position;
        public TutoArrowDTO[]? arrows_position;

        /// <summary>
        /// A missing translation shows the identifier itself. Escaped angle brackets in the text
        /// are turned back into plain ones before it is wrapped.
        /// </summary>
        public string Text => (LocalizationManager.instance.GetText(text_identifier) ?? text_identifier).Replace("&lt;", "<").Replace("&gt;", ">");
    }

    public const float FadeSeconds = 0.3f;

    public GameObject? tuto;
    public Text? bubble_txt;
    public CanvasGroup? bubble_cg;
    /// <summary>Width the bubble's text is broken to.</summary>
    public float bubble_width = 560f;
    /// <summary>
    /// Order matters: entering "machine_show" opens index 0 and entering "coin_collect" opens index
    /// 1.
    /// </summary>
    public ObjectSpot[] tuto_spots = Array.Empty<ObjectSpot>();
    public GameObject? cont_indicators;
    public Func<Runtime, GameObject, GameObject>? fab_hand;
    public Func<Runtime, GameObject, GameObject>? fab_arrow;
    /// <summary>
    /// Hands and arrows are pools that grow to the largest count a phase has needed; unused ones
    /// are hidden, not destroyed.
    /// </summary>
    public readonly List<GameObject> hands = new();
    public readonly List<GameObject> arrows = new();
    public TutoPhaseDTO[] tuto_phases = Array.Empty<TutoPhaseDTO>();
    public int curr_phase;
    public Vector2 trash_position;
    GameObject? trash_indicator;
    bool is_active;

    public static TutorialManager? instance => Runtime.Current.Instance<TutorialManager>();

    public bool IsActive => is_active;

    /// <summary>The player's first endless game: endless mode without an endless score yet.</summary>
    public bool IsEndless => SaveManager.instance is { IsEndless: true } save && save.GetScoreEndless() <= 0;

    /// <summary>
    /// Null when the list is empty or the index is out of range, so callers test it before use.
    /// </summary>
    public TutoPhaseDTO? Phase => curr_phase >= 0 && curr_phase < tuto_phases.Length ? tuto_phases[curr_phase] : null;

    protected internal override void Awake()
    {
        var save = SaveManager.instance;
        // Decided once, so tuto_phases must be filled before Awake runs; an empty list leaves the
        // tutorial off even on day 1.
        is_active = save.Day == 1 && !save.IsEndless && tuto_phases.Length > 0;
        if (tuto != null)
        {
            bubble_txt ??= tuto.GetComponentInChildren<Text>(true);
            bubble_cg ??= tuto.GetComponent<CanvasGroup>();
        }
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    protected internal override void Start()
    {
        var logic = GameLogic.instance;
        var customers = CustomerManager.instance;
        if (!is_active)
        {
            // The flag belongs to the type, not to this component, so an ordinary day sets it
            // explicitly instead of relying on what an earlier tutorial left.
            TakeOrder.IS_ENABLED = true;
            tuto?.SetActive(false);
            // With no welcome phase to wait for, the condition is checked at once; on the tutorial
            // day this happens when "welcome" ends.
            logic?.CheckRunCondition(GameLogic.ConditionTutoWelcome);
            return;
        }
        if (bubble_txt != null) LocalizationManager.instance.UseFont(bubble_txt);
        ShowPhase();
        EnterPhase();
        logic?.SetTrackActive(GameLogic.TrackGameTime, false);
        if (customers != null)
        {
            customers.TutoPatience = true;
            customers.ManualSpawn = true;
            customers.FixedMenu.Add(ProductId.Popcorn);
            customers.FixedMenu.Add(ProductId.Soda);
        }
        // These locks come after EnterPhase and so override anything the first phase unlocks; an
        // unlocking phase has to be entered later to take effect.
        TakeOrder.IS_ENABLED = false;
        foreach (var spot in tuto_spots) spot.IsPokeable = false;
    }

    void ShowPhase()
    {
        var phase = Phase;
        if (phase == null) return;
        // A phase without text still gets its hands and arrows, because ShowIndicators runs on
        // both paths.
        if (phase.text_identifier.Length == 0) tuto?.SetActive(false);
        else
        {
            tuto?.SetActive(true);
            if (bubble_txt != null) bubble_txt.Value = TextWrap.Wrap(Runtime.Services.TryGet<ITextPictures>(), phase.Text, bubble_txt.Style, bubble_width);
        }
        ShowIndicators();
    }

    // What a phase unlocks takes effect when it is entered; only the bubble waits for its fade.
    void EnterPhase()
    {
        var phase = Phase;
        if (phase == null) return;
        if (phase.delay_next != 0) Invoke(nameof(NextPhase), phase.delay_next);
        OnStartPhase();
    }

    void OnStartPhase()
    {
        switch (Phase?.id)
        {
            case "machine_show":
                SetSpotUsable(0);
                break;
            case "coin_collect":
                SetSpotUsable(1);
                break;
            case "customer_bar":
                TakeOrder.IS_ENABLED = true;
                break;
        }
        if (curr_phase == 0) Analytics.Current?.Event("tutorial_start");
    }

    void OnEndPhase()
    {
        // Phase is still the one being left here, since ChangePhase calls this before it moves
        // curr_phase.
        if (Phase?.id == "welcome")
        {
            GameLogic.instance?.CheckRunCondition(GameLogic.ConditionTutoWelcome);
            ObjectSpawner.instance?.Spawn(ObjectSpawnerId.Consumer);
        }
        if (curr_phase > 10) Analytics.Current?.Event("tutorial_complete");
    }

    void SetSpotUsable(int index)
    {
        if (index < tuto_spots.Length) tuto_spots[index].IsPokeable = true;
    }

    /// <summary>Moves forward to the first phase with this id; an earlier, repeated or unknown id changes nothing.</summary>
    public void GotoPhase(string id)
    {
        if (!is_active) return;
        // An unknown id gives -1, which the comparison below rejects together with earlier phases.
        // From phase 2, an id found at 5 jumps straight there: phases 3 and 4 are never entered,
        // so whatever they would unlock stays locked.
        int index = Array.FindIndex(tuto_phases, p => p.id == id);
        if (index <= curr_phase) return;
        ChangePhase(index);
    }

    public void NextPhase()
    {
        // The last phase has no successor and so is never ended: with 5 phases, index 4 gives 4 +
        // 1 >= 5 and returns.
        if (!is_active || curr_phase + 1 >= tuto_phases.Length) return;
        ChangePhase(curr_phase + 1);
    }

    void ChangePhase(int index)
    {
        // Must come before EnterPhase. It drops the timer of a phase left early, which would
        // otherwise skip the new phase; called later, it would cancel the new phase's own timer.
        CancelInvoke(nameof(NextPhase));
        OnEndPhase();
        curr_phase = index;
        EnterPhase();
        // Hidden at once, so that nothing points at the finished step while the old bubble fades.
        HideIndicators();
        if (bubble_cg == null)
        {
            ShowPhase();
            return;
        }
        Runtime.Tweens.Kill(bubble_cg);
        // The text is swapped while the bubble is invisible: 0.3 s out, ShowPhase, 0.3 s in. Each
        // fade has bubble_cg as its target, the key Kill is given before a new fade starts.
        Runtime.Tweens.Fade(bubble_cg, 0f, FadeSeconds).SetTarget(bubble_cg).SetLink(this).OnComplete(() =>
        {
            ShowPhase();
            Runtime.Tweens.Fade(bubble_cg, 1f, FadeSeconds).SetTarget(bubble_cg).SetLink(this);
        });
    }

    void HideIndicators()
    {
        foreach (var hand in hands) hand.SetActive(false);
        foreach (var arrow in arrows) arrow.SetActive(false);
    }

    void ShowIndicators()
    {
        HideIndicators();
        var phase = Phase;
        if (phase == null || cont_indicators == null) return;
        if (phase.hands_position != null && fab_hand != null)
        {
            while (hands.Count < phase.hands_position.Length) hands.Add(fab_hand(Runtime, cont_indicators));
            for (int i = 0; i < phase.hands_position.Length; i++) Place(hands[i], phase.hands_position[i], 0f);
        }
        if (phase.arrows_position != null && fab_arrow != null)
        {
            while (arrows.Count < phase.arrows_position.Length) arrows.Add(fab_arrow(Runtime, cont_indicators));
            for (int i = 0; i < phase.arrows_position.Length; i++) Place(arrows[i], phase.arrows_position[i].position, phase.arrows_position[i].rotation);
        }
    }

    static void Place(GameObject indicator, Vector2 position, float rotation)
    {
        indicator.LocalPosition = new Vector3(position, 0f);
        indicator.LocalRotation = rotation;
        indicator.SetActive(true);
    }

    public void ShowTrashHelp()
    {
        if (is_active || fab_hand == null || cont_indicators == null) return;
        // One trash hand at a time; the reference can outlive its object, hence the second test.
        if (trash_indicator != null && !trash_indicator.IsDestroyed) return;
        trash_indicator = fab_hand(Runtime, cont_indicators);
        Place(trash_indicator, trash_position, 0f);
    }

    public void HideTrashHelp()
    {
        if (trash_indicator == null) return;
        Runtime.Destroy(trash_indicator);
        trash_indicator = null;
    }

    public void ShowMessage(string msg)
    {
        if (tuto == null) return;
        tuto.SetActive(true);
        if (bubble_txt != null)
        {
            LocalizationManager.instance.UseFont(bubble_txt);
            bubble_txt.Value = TextWrap.Wrap(Runtime.Services.TryGet<ITextPictures>(), msg, bubble_txt.Style, bubble_width);
        }
        if (bubble_cg == null) return;
        Runtime.Tweens.Kill(bubble_cg);
        // Starts from transparent whatever an interrupted fade left, so each message fades in
        // fully.
        bubble_cg.Alpha = 0f;
        Runtime.Tweens.Fade(bubble_cg, 1f, FadeSeconds).SetTarget(bubble_cg).SetLink(this);
    }

    public void HideMessage()
    {
        if (tuto == null) return;
        if (bubble_cg == null)
        {
            tuto.SetActive(false);
            return;
        }
        Runtime.Tweens.Kill(bubble_cg);
        // The bubble is switched off only after the fade, or it would vanish at once.
        Runtime.Tweens.Fade(bubble_cg, 0f, FadeSeconds).SetTarget(bubble_cg).SetLink(this).OnComplete(() => tuto.SetActive(false));
    }
}
