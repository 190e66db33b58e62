/*
 * Fills the day brief from the save and the day's level record, and tells the base class which
 * scene play leads to. Init has to run before the base Start, which writes consume onto the play
 * button. The day and its record are kept from Init, so the scene choice and the analytics event
 * refer to the day the popup was set up for.
 */
using Marquee.Catalog;
using Marquee.Day;
using Marquee.Frame.Localization;
using Marquee.Frame.Save;
using Marquee.Platform.UI;
using Marquee.Services.Analytics;
using Marquee.Services.RemoteValues;

namespace Marquee.Progression.Briefs;

/// <summary>The brief of a numbered day: its title, the stars already earned, its three targets and the supplies it costs.</summary>
public sealed class PopupBrief : PopupBriefBase
{
    public Text? txt_title;
    public Image?[] ico_stars_on = System.Array.Empty<Image?>();
    public BriefTargetItem?[] brief_target_items = System.Array.Empty<BriefTargetItem?>();
    public Platform.Rendering.Rgba star_on = Platform.Rendering.Rgba.White;
    public Platform.Rendering.Rgba star_off = Platform.Rendering.Rgba.White;
    int day;
    LevelDTO? level;

    public override void Init()
    {
        base.Init();
        var save = SaveManager.instance;
        day = save.Day;
        // Without a record, stars and cost fall to 0 and the target rows stay as they were.
        level = LevelManager.instance?.GetDayRecord(day);
        int stars = level?.GetStars(save.GetScoreAtLevel(day)) ?? 0;
        // A cost of 8 becomes 5 under the cap "5" and stays 8 under "10".
        consume = Cap(level?.consume ?? 0, RemoteValues.For(Runtime).Get(RemoteValues.SuppliesCostCap));
        if (txt_title != null) txt_title.Value = LocalizationManager.instance.GetText("day", new LocalizationManager.LocalizationReplaceDTO("[1]", day.ToString()));
        for (int i = 0; i < ico_stars_on.Length; i++)
        {
            if (ico_stars_on[i] != null) ico_stars_on[i]!.Color = stars >= i + 1 ? star_on : star_off;
        }
        var targets = level?.GetTargets();
        for (int i = 0; i < brief_target_items.Length; i++)
        {
            var row = brief_target_items[i];
            if (row == null || targets == null || i >= targets.Length) continue;
            // Row i needs i + 1 stars: with 2 stars, rows 0 and 1 are checked and row 2 is locked.
            bool locked = stars < i + 1;
            row.SetData(targets[i].reward_id, targets[i].reward_value, targets[i].target_score, locked, !locked);
        }
    }

    /// <summary>A day's supplies under the remote cap: "5" and "10" are the two caps the game knows; any other value leaves the cost.</summary>
    public static int Cap(int consume, string cap) => cap switch
    {
        "5" => Math.Clamp(consume, 0, 5),
        "10" => Math.Clamp(consume, 0, 10),
        _ => consume,
    };

    protected override string NextScene()
    {
        // A bonus day already completed, or a day without a record, goes to the normal game scene.
        bool bonus = level?.IsBonus == true && SaveManager.instance.IsBonusComplete(day) == false;
        return bonus ? SceneNames.MinigamePreset : SceneNames.GamePreset;
    }

    protected override void OnPlayStarted()
    {
        // PrepareDay has already run, so the stage sent is the clamped one.
        var save = SaveManager.instance;
        Analytics.Current?.Event("level_start", ("day", day.ToString()), ("stage", save.Stage.ToString()));
    }
}
