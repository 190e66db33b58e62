using Marquee.Catalog;
using System.Numerics;
using Marquee.Day;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Map;

/// <summary>
/// The scrolling column of stages with a button per day: open up to the best day reached, locked above it, the best
/// day highlighted and scrolled to. It opens a day's brief (or the endless brief) and scrolls with the wheel, a drag
/// and the keyboard; Enter opens the highlighted day.
/// </summary>
public sealed class LevelMapWorld : Component
{
    public const float WheelStep = 90;
    public const float KeyStep = 60;

    public int max_level = 70;
    public RectTransform? world_content;
    public ScrollView? scroll;
    /// <summary>Height of one stage block in the column.</summary>
    public float cell_height = 640;
    public int stage_count = 1;
    public StageButton?[] stage_buttons = System.Array.Empty<StageButton?>();
    /// <summary>The player's figure, moved to the current day.</summary>
    public RectTransform? marker;
    /// <summary>
    /// The corner button over the foot of the map (the shop) and the canvas it is drawn on at the player's size of
    /// controls; when it grows over the lowest row of days, the column gets room below so those days scroll clear.
    /// The room is taken from where the button comes to rest, so its slide into view does not move the column.
    /// </summary>
    public RectTransform? corner_button;
    public Vector2 corner_rest;
    public Canvas? corner_canvas;
    float footRoom;
    StageButton? current;
    bool started;
    bool clampPending;

    public StageButton? Current => current;

    protected internal override void Start() => Begin();

    /// <summary>Reads the progress into the buttons; runs once, when the map first becomes active.</summary>
    public void Begin()
    {
        if (started) return;
        started = true;
        var save = SaveManager.instance;
        var levels = LevelManager.instance;
        int stored = save.DayBest;
        int best = Math.Clamp(stored, 0, max_level);
        stage_buttons = new StageButton?[max_level + 1];
        var found = new List<StageButton>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var b in found)
        {
            if (b.level >= 0 && b.level <= max_level) stage_buttons[b.level] = b;
        }
        foreach (var b in found)
        {
            var record = levels?.GetDayRecord(b.level);
            b.SetFast(record?.game_mode == GameModeId.Fast);
            if (b.level == stored) current = b;
            if (b.level > best) b.Lock();
            else b.UnLock();
            b.SetStars(record?.GetStars(save.GetScoreAtLevel(b.level)) ?? 0);
            b.SetAssisted(Frame.Settings.PlayerSettings.instance?.IsAssistedDay(b.level) ?? false);
        }
        marker?.GameObject.SetActive(current != null);
        if (current == null) return;
        current.SetCurrent();
        if (marker != null) marker.AnchoredPosition = InColumn(current.level);
        MoveCamera(current.level);
    }

    /// <summary>Scrolls so that the stage of <paramref name="level"/> comes into view; the top of the map when the best day is beyond the map.</summary>
    public void MoveCamera(int level)
    {
        if (world_content == null) return;
        int best = SaveManager.instance.DayBest;
        var button = level >= 0 && level < stage_buttons.Length ? stage_buttons[level] : null;
        float offset = max_level >= best && button != null ? cell_height * (stage_count - (button.Stage?.stage ?? 1)) : 0;
        world_content.AnchoredPosition = new Vector2(0, offset);
        // The view has its size only once the canvas has been laid out; the column is kept over it then.
        clampPending = true;
    }

    /// <summary>Where a day's stop stands in the column, from the column's top centre.</summary>
    Vector2 InColumn(int level)
    {
        int stage = (level - 1) / JourneyPath.DaysPerStage + 1;
        var stop = JourneyPath.Stop((level - 1) % JourneyPath.DaysPerStage);
        return new Vector2(stop.X, -cell_height / 2 - (stage_count - stage) * cell_height + stop.Y);
    }

    public void SelectLevel(int level, int stage)
    {
        var screen = ScreenLevelMap.instance;
        if (screen == null || screen.IsBusy) return;
        var save = SaveManager.instance;
        screen.IsBusy = true;
        save.IsEndless = false;
        save.Day = level;
        save.Stage = stage;
        PopupManager.instance.ShowPopup(PopupId.Brief);
    }

    public void SelectEndless()
    {
        var screen = ScreenLevelMap.instance;
        if (screen == null || screen.IsBusy) return;
        var save = SaveManager.instance;
        screen.IsBusy = true;
        save.IsEndless = true;
        save.Stage = SaveManager.EndlessStage;
        PopupManager.instance.ShowPopup(PopupId.BriefEndless);
        SoundManager.instance.PlayFx(SoundIds.Click);
    }

    protected internal override void LateUpdate()
    {
        if (scroll == null || scroll.Viewport.Rect.Size.Y <= 0) return;
        float room = FootRoom(scroll.Viewport.Rect.Size.X);
        if (room != footRoom && world_content != null)
        {
            footRoom = room;
            world_content.SizeDelta = new Vector2(world_content.SizeDelta.X, cell_height * stage_count + room);
            clampPending = true;
        }
        if (!clampPending) return;
        clampPending = false;
        scroll.ScrollBy(Vector2.Zero);
    }

    /// <summary>
    /// Room wanted below the column, in map units, for a view <paramref name="viewWidth"/> wide: how far the corner
    /// button's top rises above the lowest days' reach where the button stands over them, else none.
    /// </summary>
    float FootRoom(float viewWidth)
    {
        if (corner_button == null || corner_canvas == null) return 0;
        float scale = corner_canvas.Scale;
        var at = corner_rest;
        var size = corner_button.SizeDelta;
        float top = (at.Y + size.Y / 2) * scale;
        float inner = viewWidth / 2 - (size.X / 2 - at.X) * scale;
        var lowest = JourneyPath.Stop(JourneyPath.StopsPerRow - 1);
        bool over = inner < lowest.X + JourneyPath.StopReach.X;
        float reach = cell_height / 2 + lowest.Y - JourneyPath.StopReach.Y;
        return over ? MathF.Max(0, top - reach) : 0;
    }

    protected internal override void Update()
    {
        var input = Runtime.Input;
        // Only the map itself scrolls: with a popup open the keys and wheel belong to the popup.
        if (PopupManager.instance.CountPopups() > 0) return;
        // How far to look down the map; the column hangs from the top of the view, so raising it shows lower stages.
        float down = -input.ScrollDelta * WheelStep;
        if (input.KeyPressed(InputKey.Up)) down -= KeyStep;
        if (input.KeyPressed(InputKey.Down)) down += KeyStep;
        if (input.KeyPressed(InputKey.PageUp)) down -= cell_height * 0.8f;
        if (input.KeyPressed(InputKey.PageDown)) down += cell_height * 0.8f;
        if (input.KeyPressed(InputKey.Home)) down = -cell_height * stage_count;
        if (input.KeyPressed(InputKey.End)) down = cell_height * stage_count;
        if (down != 0) scroll?.ScrollBy(new Vector2(0, down));
        // Enter opens the day's brief, unless the key focus frames one of the bar's buttons, which takes it.
        if (input.KeyPressed(InputKey.Enter) && PopupFocus.instance?.Focused == null && current != null && !current.IsLocked) current.OnClick();
    }
}
