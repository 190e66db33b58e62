using System.Numerics;
using Marquee.Progression.Popups;
using Marquee.Frame.Localization;
using Marquee.Frame.Settings;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The layouts of the settings, the character choice, the exit and restart questions, the wait, the congratulations and the blocker.</summary>
public static class MetaTemplates
{
    /// <summary>
    /// Centres of the two settings columns. Rows are 360 wide, so they cover -380 to -20 and 20 to
    /// 380 inside the 840-wide box, with the divider between them.
    /// </summary>
    const float Left = -200, Right = 200;

    /// <summary>
    /// The left column holds the sound, the reminders and how the screen shows, the right one the assists, the
    /// size of the controls and the language.
    /// </summary>
    public static GameObject Settings(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupSettings", new Vector2(840, 560));
        Widgets.Ribbon(box, "settings", new Vector2(0, 280), 320);
        Widgets.Button(box, "CloseButton", "close", "X", new Vector2(400, 260), new Vector2(56, 56), Palette.Bad);
        var localization = LocalizationManager.instance;
        Switch(box, new UiSwitchFx(), localization.GetText("settings_sound"), new Vector2(Left, 195));
        Switch(box, new UiSwitchMusic(), localization.GetText("settings_music"), new Vector2(Left, 135));
        var notification = Switch(box, new UiSwitchNotification(), localization.GetText("settings_notification"), new Vector2(Left, 75));
        Switch(box, new UiSwitchReducedMotion(), localization.GetText("settings_reduced_motion"), new Vector2(Left, 15), "ReducedMotion");
        Switch(box, new UiSwitchCaptions(), localization.GetText("settings_captions"), new Vector2(Left, -45), "Captions");
        Switch(box, new UiSwitchBreaks(), LocalizationManager.Text("settings_breaks"), new Vector2(Left, -105), "Breaks");
        var hints = Widgets.Button(box, "HintsReset", "hints-reset", "settings_hints_reset", new Vector2(Left, -163), new Vector2(340, 48), Palette.Night);
        hints.GameObject.AddComponent(new HintsResetButton { txt_label = hints.GameObject.Find("Label")!.GetComponent<Text>()!.Fitted() });
        Ui.Panel(box, "Divider", new Vector2(0, 20), new Vector2(3, 380), Palette.Wood.WithAlpha(0.5f));
        Ui.LocalizedLabel(box, "AssistsHead", "assist_title", Widgets.Bold(24, Palette.Carpet), new Vector2(Right, 200), new Vector2(360, 34));
        Switch(box, new UiSwitchAssist { assist = PlayerSettings.Assist.Patience }, localization.GetText("assist_patience"), new Vector2(Right, 145), "AssistPatience");
        Switch(box, new UiSwitchAssist { assist = PlayerSettings.Assist.Slow }, localization.GetText("assist_slow"), new Vector2(Right, 85), "AssistSlow");
        Switch(box, new UiSwitchAssist { assist = PlayerSettings.Assist.Coins }, localization.GetText("assist_coins"), new Vector2(Right, 25), "AssistCoins");
        Ui.LocalizedLabel(box, "AssistsNote", "assist_note", new TextStyle("sans", 18, Palette.DarkWood), new Vector2(Right, -25), new Vector2(360, 28));
        SizeRow(box, LocalizationManager.Text("settings_ui_scale"), new Vector2(Right, -80));
        LanguageRow(box, LocalizationManager.Text("settings_language"), new Vector2(Right, -140));
        // The service buttons share one place under the switches; at most one of them shows.
        var rate = Widgets.Button(box, "RateButton", "rate", "btn_rate", new Vector2(-120, -230), new Vector2(200, 56), Palette.Warning);
        var login = Widgets.Button(box, "SignInButton", "fb-login", "login_with_facebook", new Vector2(-120, -230), new Vector2(200, 56), Palette.Night);
        var logout = Widgets.Button(box, "SignOutButton", "fb-logout", "btn_disconnect", new Vector2(-120, -230), new Vector2(200, 56), Palette.Night);
        var awards = Widgets.Button(box, "AwardsButton", "awards", LocalizationManager.Text("awards_title"), new Vector2(-300, -230), new Vector2(160, 56), Palette.Night);
        var ranking = Widgets.Button(box, "RankingButton", "ranking", "btn_ranking", new Vector2(300, -230), new Vector2(160, 56), Palette.Night);
        Widgets.Button(box, "OkButton", "close", "btn_ok", new Vector2(0, -230), new Vector2(180, 60), Palette.Good);
        // The rows' names share one size, that of the one that needed the smallest.
        var names = new List<Text>();
        foreach (var row in box.Children)
            if (row.Name.EndsWith("Row", StringComparison.Ordinal) && row.Find("Label")?.GetComponent<Text>() is { } name) names.Add(name);
        box.AddComponent(new MatchedTextSize { texts = names.ToArray() });
        root.AddComponent(new PopupSettings
        {
            cg = group,
            box = box,
            slot_rate = rate.GameObject,
            slot_notification = notification,
            btn_gc_awards = awards.GameObject,
            btn_gc_leaderboard = ranking.GameObject,
            btn_fb_login = login.GameObject,
            btn_fb_logout = logout.GameObject,
        });
        return root;
    }

    /// <summary>The size of the controls: a row like a switch's, whose button shows the size and steps to the next.</summary>
    static void SizeRow(GameObject box, string label, Vector2 at)
    {
        // As wide as the language button under it, so the column's controls line up.
        var row = RowLabel(box, label, at, 180);
        var button = Widgets.Button(row, "UiScale", "ui-scale", "", new Vector2(100, 0), new Vector2(150, 52), Palette.Night, sign: true);
        button.GameObject.AddComponent(new UiScaleButton { txt_value = button.GameObject.Find("Label")!.GetComponent<Text>() });
    }

    /// <summary>
    /// The language of the next start: a row whose wider button names the chosen language in its own script, and
    /// under it the note that the choice waits for the next start.
    /// </summary>
    static void LanguageRow(GameObject box, string label, Vector2 at)
    {
        // The label is narrowed to make room for the wider button: it ends at x 10 and the button
        // covers 25 to 175. In a row of default width the label ends at 50 and a 110-wide control
        // starts at 65.
        var row = RowLabel(box, label, at, 180);
        var button = Widgets.Button(row, "Language", "language", "", new Vector2(100, 0), new Vector2(150, 52), Palette.Night, sign: true);
        var value = button.GameObject.Find("Label")!.GetComponent<Text>()!;
        // Language names differ much in length, so the text is fitted to the button.
        value.BestFit = true;
        // A child of the box rather than of the row, placed 40 below the row's centre.
        // LanguageButton gets the object itself, not only the text, so it can show or hide the
        // note.
        var note = Ui.LocalizedLabel(box, "LanguageNote", "language_next_start", new TextStyle("sans", 17, Palette.Carpet), at + new Vector2(0, -40), new Vector2(380, 24));
        button.GameObject.AddComponent(new LanguageButton { txt_value = value, note = note.GameObject });
    }

    /// <summary>A settings row and its name; long names in some languages shrink to the row rather than run under its control.</summary>
    static GameObject RowLabel(GameObject box, string label, Vector2 at, float labelWidth = 220)
    {
        var row = Ui.Rect(box, label + "Row", at, new Vector2(360, 64)).GameObject;
        // A long name takes two lines before it shrinks.
        Ui.Label(row, "Label", label, new TextStyle("sans", 28, Palette.DarkWood, TextAlign.Left, true), new Vector2(-170 + labelWidth / 2, 0), new Vector2(labelWidth, 60)).Fitted(wrap: true);
        return row;
    }

    /// <summary>
    /// Takes a fresh widget, fills in its parts and attaches it to the track, so one widget
    /// instance serves one switch. The result is the whole row, not the track.
    /// </summary>
    static GameObject Switch(GameObject box, UiSwitch widget, string label, Vector2 at, string? name = null)
    {
        var row = RowLabel(box, label, at);
        var trackRt = Ui.Rect(row, name ?? widget.GetType().Name, new Vector2(120, 0), new Vector2(110, 52));
        var track = trackRt.GameObject.AddComponent<Image>();
        track.CornerRadius = 26;
        track.Color = Palette.Good;
        var button = trackRt.GameObject.AddComponent<Button>();
        // Every switch made here has this same id, so the id alone cannot tell which one was
        // pressed; the widget on the same object makes the difference.
        button.Id = "switch";
        // The switch is built in its on state: lever at 28, green track, the word for on. The
        // widget is given both positions and both colours to change that look later.
        var lever = Ui.Panel(trackRt.GameObject, "Lever", new Vector2(28, 0), new Vector2(44, 44), Palette.Cream, 22);
        var state = Ui.LocalizedLabel(trackRt.GameObject, "State", "switch_on", Widgets.Bold(16, Rgba.White, 1), new Vector2(-22, 0), new Vector2(50, 30));
        // The lever is 44 wide in a track of 110, so at 28 it covers 6 to 50 and leaves 5 to the
        // edge; -28 mirrors this.
        widget.on_position = new Vector2(28, 0);
        widget.off_position = new Vector2(-28, 0);
        widget.on_color = Palette.Good;
        widget.off_color = Rgba.Hex("#8A8095");
        widget.lever_rt = lever.Rect;
        widget.lever_img = lever;
        widget.track = track;
        widget.txt_state = state;
        trackRt.GameObject.AddComponent(widget);
        // The state word sits on the side the lever leaves free.
        state.GameObject.AddComponent(new SwitchLabel { lever = lever.Rect });
        return row;
    }

    public static GameObject SelectChar(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupSelectChar", new Vector2(720, 470));
        Widgets.Ribbon(box, "select_char", new Vector2(0, 235), 460);
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var (boyGroup, boyRt, boyButton) = CharBox(box, atlas, "m", LocalizationManager.instance.GetText("admin_boy"), "select-boy", 0);
        var (girlGroup, girlRt, girlButton) = CharBox(box, atlas, "f", LocalizationManager.instance.GetText("admin_girl"), "select-girl", 1);
        root.AddComponent(new PopupSelectChar
        {
            cg = group,
            cg_box_boy = boyGroup,
            rt_box_boy = boyRt,
            cg_box_girl = girlGroup,
            rt_box_girl = girlRt,
            rt_btn_select_boy = boyButton,
            rt_btn_select_girl = girlButton,
        });
        return root;
    }

    static readonly Vector2 StageSize = new(258, 256);
    /// <summary>Where the carpet meets the wall and where the figure stands, from the stage's centre.</summary>
    const float StageY = 16, FloorTop = -36, Foot = -84;

    /// <summary>
    /// A character on a small stage of the lobby: the cream wall with two films' posters, the carpet, velvet curtains
    /// drawn back under a gold-fringed valance and a spotlight on the floor; the name in bulbs over it and the
    /// button under it. The stage is one still picture; the figure breathes in front of it.
    /// </summary>
    static (CanvasGroup, RectTransform, RectTransform) CharBox(GameObject box, SpriteAtlas? atlas, string gender, string name, string id, int films)
    {
        var rt = Ui.Rect(box, "Box" + gender, new Vector2(0, -12), new Vector2(290, 400));
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        Ui.Panel(rt.GameObject, "Shadow", new Vector2(3, StageY - 5), StageSize + new Vector2(12, 12), Palette.Shadow, 14);
        Ui.Panel(rt.GameObject, "Rim", new Vector2(0, StageY), StageSize + new Vector2(12, 12), Palette.Gold, 14);
        var stage = Ui.Panel(rt.GameObject, "Stage", new Vector2(0, StageY), StageSize, Palette.Night, 8).GameObject;
        stage.AddComponent<CachedGroup>();
        Stage(stage, atlas, films);
        var figure = Scenery.Picture(rt.GameObject, atlas, ArtNames.Player(gender, "waiting", "e", 0), new Vector2(0, StageY + Foot), 2.2f, Palette.Velvet);
        figure.GameObject.AddComponent<Breathe>();
        NameSign(rt.GameObject, name, new Vector2(0, 172));
        var slot = Ui.Rect(rt.GameObject, "ButtonSlot", new Vector2(0, 10), new Vector2(200, 70));
        Widgets.Button(slot.GameObject, id, id, "btn_select", new Vector2(0, -162), new Vector2(190, 60), Palette.Good);
        return (group, rt, slot);
    }

    static void Stage(GameObject stage, SpriteAtlas? atlas, int films)
    {
        float w = StageSize.X, h = StageSize.Y;
        Ui.Panel(stage, "Wall", new Vector2(0, (h / 2 + FloorTop) / 2), new Vector2(w, h / 2 - FloorTop), Palette.Cream);
        Scenery.Poster(stage, atlas, new Vector2(-74, 44), films * 2 + 1);
        Scenery.Poster(stage, atlas, new Vector2(74, 44), films * 2 + 4);
        Ui.Panel(stage, "Wainscot", new Vector2(0, FloorTop + 10), new Vector2(w, 20), Palette.Velvet);
        Ui.Panel(stage, "Trim", new Vector2(0, FloorTop + 21), new Vector2(w, 4), Palette.Gold);
        Scenery.Carpet(stage, atlas, w, -h / 2, FloorTop);
        // The spotlight: a faint beam from above and its pool on the carpet.
        Ui.Panel(stage, "Beam", new Vector2(0, 10), new Vector2(130, 250), Palette.Shine.WithAlpha(0.12f), 65);
        Ui.Panel(stage, "Pool", new Vector2(0, Foot), new Vector2(170, 44), Palette.Shine.WithAlpha(0.3f), 22);
        Ui.Panel(stage, "Shadow", new Vector2(0, Foot), new Vector2(80, 18), Palette.Shadow, 9);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each curtain drawn back in two folds, the inner one lit by the spotlight.
            for (int fold = 0; fold < 2; fold++)
            {
                float x = side * (w / 2 - 7 - fold * 11);
                Ui.Panel(stage, "Curtain", new Vector2(x, -6), new Vector2(14, h - 12), fold == 1 ? Palette.Velvet : Palette.Carpet, 7);
            }
        }
        Ui.Panel(stage, "Valance", new Vector2(0, h / 2 - 12), new Vector2(w, 24), Palette.Velvet);
        for (int k = 0; k < 11; k++)
            Ui.Panel(stage, "Fringe", new Vector2(-w / 2 + 12 + k * (w - 24) / 10, h / 2 - 26), new Vector2(18, 14), Palette.Gold, 7);
    }

    /// <summary>The character's name on a small marquee sign, ringed with bulbs.</summary>
    static void NameSign(GameObject parent, string name, Vector2 at)
    {
        var size = new Vector2(200, 54);
        var sign = Ui.Panel(parent, "NameSign", at, size + new Vector2(8, 8), Palette.Gold, 12).GameObject;
        Ui.Panel(sign, "Face", Vector2.Zero, size, Palette.Carpet, 9);
        for (int k = 0; k < 9; k++)
        {
            float x = -size.X / 2 + 12 + k * (size.X - 24) / 8;
            Ui.Panel(sign, "Bulb", new Vector2(x, size.Y / 2 + 0.5f), new Vector2(7, 7), Palette.Shine, 3.5f);
            Ui.Panel(sign, "Bulb", new Vector2(x, -size.Y / 2 - 0.5f), new Vector2(7, 7), Palette.Shine, 3.5f);
        }
        // The name sits clear of the bulbs, whose row the tall marks of some scripts would otherwise touch.
        Ui.Label(sign, "Name", name, Widgets.Bold(26, Palette.Shine, 2), Vector2.Zero, new Vector2(size.X - 24, size.Y - 10)).Fitted();
    }

    public static GameObject ExitApp(Runtime runtime, GameObject parent) =>
        Question(parent, "PopupExitApp", LocalizationManager.instance.GetText("exit_app_caption"), new PopupExitApp(), ("yes", LocalizationManager.instance.GetText("btn_yes"), Palette.Bad), ("no", LocalizationManager.instance.GetText("btn_no"), Palette.Good));

    /// <summary>
    /// Offers a single button, which Question places in the middle.
    /// </summary>
    public static GameObject RestartApp(Runtime runtime, GameObject parent) =>
        Question(parent, "PopupRestartApp", LocalizationManager.instance.GetText("restart_app_caption"), new PopupRestartApp(), ("ok", LocalizationManager.instance.GetText("btn_ok"), Palette.Good));

    static GameObject Question(GameObject parent, string name, string caption, Frame.Popups.UiPopup popup, params (string id, string label, Rgba color)[] buttons)
    {
        var (root, group, box) = PopupKit.Frame(parent, name, new Vector2(480, 260));
        Ui.Label(box, "Caption", caption, Widgets.Bold(28, Palette.DarkWood), new Vector2(0, 50), new Vector2(420, 100)).Fitted(wrap: true);
        float spacing = 200;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - (buttons.Length - 1) / 2f) * spacing;
            Widgets.Button(box, buttons[i].id + "Button", buttons[i].id, buttons[i].label, new Vector2(x, -70), new Vector2(170, 64), buttons[i].color);
        }
        popup.cg = group;
        popup.box = box;
        root.AddComponent(popup);
        return root;
    }

    public static GameObject Loading(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupLoading", new Vector2(360, 120));
        var label = Ui.LocalizedLabel(box, "Label", "loading", Widgets.Bold(30, Palette.DarkWood), Vector2.Zero, new Vector2(320, 60));
        // Unlike the other framed popups, this one is not handed its box, so PopupLoading cannot
        // count on having it.
        root.AddComponent(new PopupLoading { cg = group, txt_label = label });
        return root;
    }

    public static GameObject Congrats(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupCongrats", new Vector2(560, 420));
        Widgets.Ribbon(box, "congratulations", new Vector2(0, 210), 440);
        var caption = Ui.Label(box, "Caption", "", Widgets.Bold(22, Palette.DarkWood), new Vector2(0, 130), new Vector2(500, 70)).Fitted(wrap: true);
        var badges = new GameObject?[5];
        for (int b = 0; b < 5; b++)
        {
            var badge = Ui.Rect(box, "Badge" + (b + 1), new Vector2(0, 10), new Vector2(140, 140)).GameObject;
            Ui.Panel(badge, "Rim", Vector2.Zero, new Vector2(140, 140), Palette.Gold, 70);
            Ui.Panel(badge, "Face", Vector2.Zero, new Vector2(116, 116), b >= 3 ? Palette.Velvet : Palette.Carpet, 58);
            for (int s = 0; s <= b; s++) Widgets.Star(badge, "Star", new Vector2(-(b * 14) + s * 28, 0), 30, Palette.Shine);
            badges[b] = badge;
        }
        var title = Ui.Label(box, "Title", "", Widgets.Bold(38, Palette.Velvet, 2), new Vector2(0, -100), new Vector2(500, 50));
        Widgets.Button(box, "CloseButton", "close", "btn_ok", new Vector2(0, -170), new Vector2(200, 60), Palette.Good);
        root.AddComponent(new PopupCongrats { cg = group, box = box, txt_caption = caption, title = title, badges = badges });
        return root;
    }

    /// <summary>
    /// Has neither dimming nor box. The fill is fully transparent but still takes raycasts, so it
    /// stops presses over the whole screen while nothing is seen.
    /// </summary>
    public static GameObject Fake(Runtime runtime, GameObject parent)
    {
        var rt = Ui.Rect(parent, "PopupFake", Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var blocker = Ui.Fill(rt.GameObject, "Blocker", Rgba.White.WithAlpha(0));
        blocker.RaycastTarget = true;
        rt.GameObject.AddComponent(new PopupFake { cg = group });
        return rt.GameObject;
    }
}

/// <summary>Keeps a switch's state word on the side its lever leaves free.</summary>
public sealed class SwitchLabel : Component
{
    /// <summary>
    /// Set by Switch when the row is built. While it is null, LateUpdate leaves the word where it
    /// is.
    /// </summary>
    public RectTransform? lever;

    protected internal override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || lever == null) return;
        // The word changes sides as the lever crosses the middle: lever at 28 gives -22, lever at
        // -28 gives 22, and exactly 0 counts as the off side.
        float x = lever.AnchoredPosition.X > 0 ? -22 : 22;
        // The position is written only when the side changes. The exact comparison is sound
        // because x is one of two constants that this line itself stored.
        if (rt.AnchoredPosition.X != x) rt.AnchoredPosition = new Vector2(x, 0);
    }
}

/// <summary>A figure on show breathes: a slow, small stretch.</summary>
public sealed class Breathe : Component
{
    protected internal override void Update()
    {
        // The scale is worked out from the clock and not added up, so it cannot drift, and figures
        // on show together breathe in step.
        float t = (float)Time.RealTimeSinceStartup;
        // Width and height move in opposite directions, so the figure narrows as it grows: x stays
        // within 0.985 to 1.015 and y within 0.975 to 1.025. This replaces the object's scale on
        // each update, so a scale set elsewhere on it is lost.
        GameObject.LocalScale = new Vector2(1f - 0.015f * MathF.Sin(t * 2.4f), 1f + 0.025f * MathF.Sin(t * 2.4f));
    }
}
