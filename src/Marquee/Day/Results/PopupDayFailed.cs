/*
 * Presents a lost day without any count-up. Init fills the score and target rows and hides the
 * buttons, and Present, started by ResultPopup after the entrance, shows the score at once and
 * frees the buttons half a second later. The save's Day stays unchanged.
 */
using Marquee.Catalog;
using System.Collections;
using Marquee.Frame.Boot;
using Marquee.Frame.Save;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Day.Results;

/// <summary>A day without a star: shows the score and pays nothing; back to the map, or retry the same day.</summary>
public sealed class PopupDayFailed : ResultPopup
{
    public Text? txt_title;
    public Image?[] ico_stars_on = new Image?[3];
    public ResultTargetRow?[] brief_target_items = new ResultTargetRow?[3];
    public Image? ico_new;
    /// <summary>Text identifier of the title.</summary>
    public string title_text = "day_failed";
    public int score;

    protected internal override void Awake()
    {
        base.Awake();
        exit_id = "back";
    }

    public override void Init()
    {
        base.Init();
        var save = SaveManager.instance;
        score = save.MoneyGame + save.MoneyMinigame;
        if (txt_title != null) LocalizationManager.instance.LocalizeText(txt_title, title_text);
        // Zero reached targets keeps every row locked.
        ShowTargets(brief_target_items, LevelManager.instance?.GetLevel(save.Day)?.GetTargets(), 0);
        // Present never lands the stars or the badge, so they remain invisible.
        foreach (var star in ico_stars_on) ReadyToLand(star);
        ReadyToLand(ico_new);
        ShowScore(0);
        HideButtons();
        Enter();
    }

    protected override IEnumerator Present()
    {
        ShowScore(score);
        yield return new Wait(0.5f);
        ShowButtons();
        SaveManager.instance.Save();
    }

    protected override void OnChoice(string id)
    {
        if (id == "retry")
        {
            var save = SaveManager.instance;
            // Only a retry sets the flag; both accepted choices then load the same scene.
            save.IsRetryLevel = true;
        }
        else if (id != "back") return;
        GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
    }
}
