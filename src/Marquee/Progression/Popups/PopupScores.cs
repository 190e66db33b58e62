/*
 * Fills two read-only list popups, the leaderboard and the awards, once in Init before they enter.
 * In both, the text array sets the number of rows and the data is matched to it by index; the
 * companion arrays may be shorter or hold nulls. Rows beyond the data show a dash in the
 * leaderboard and are hidden in the awards. Clicks only add a sound to the base handling, and a
 * choice has no further effect.
 */
using Marquee.Catalog;
using System.Globalization;
using Marquee.Economy.Prizes;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Services.Leaderboards;

namespace Marquee.Progression.Popups;

/// <summary>A leaderboard of this machine: the ten best scores of a board with their dates; places not reached yet show a dash.</summary>
public sealed class PopupLeaderboard : UiPopupChoice
{
    const string Unplayed = "–";

    /// <summary>
    /// Read in Init, so another board has to be set before that.
    /// </summary>
    public string board = Leaderboards.Endless;
    public Text?[] txt_scores = Array.Empty<Text?>();
    public Text?[] txt_dates = Array.Empty<Text?>();
    /// <summary>The medals of the first places, shown only on a place that has a score.</summary>
    public GameObject?[] medals = Array.Empty<GameObject?>();
    public Text? txt_empty;

    public override void Init()
    {
        base.Init();
        // With no leaderboard service the list is empty, and the popup looks like a board nobody
        // has played.
        var top = Leaderboards.Current?.Top(board) ?? Array.Empty<ScoreEntry>();
        for (int i = 0; i < txt_scores.Length; i++)
        {
            // With three scores, rows 0 to 2 are filled; the later ones get dashes and lose their
            // medals.
            bool played = i < top.Count;
            if (txt_scores[i] is { } score) score.Value = played ? top[i].Score.ToString(CultureInfo.InvariantCulture) : Unplayed;
            // Shown as the player's local date, in a fixed format that does not follow the system
            // culture.
            if (i < txt_dates.Length && txt_dates[i] is { } date)
                date.Value = played ? top[i].When.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : Unplayed;
            if (i < medals.Length) medals[i]?.SetActive(played);
        }
        if (txt_empty != null) txt_empty.Value = top.Count == 0 ? LocalizationManager.Text("leaderboard_empty") : "";
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id) { }
}

/// <summary>The awards with their progress, from the award counters.</summary>
public sealed class PopupAwards : UiPopupChoice
{
    public Text?[] txt_names = Array.Empty<Text?>();
    public Image?[] img_bars = Array.Empty<Image?>();
    public Text?[] txt_progress = Array.Empty<Text?>();
    /// <summary>The medal each award's line wears once it is won.</summary>
    public GameObject?[] won = Array.Empty<GameObject?>();
    public Text? txt_count;

    public override void Init()
    {
        base.Init();
        var awards = AwardManager.instance.awards ?? Array.Empty<AwardManager.AwardDTO>();
        // Counts all awards, even those for which the popup has no row.
        if (txt_count != null) txt_count.Value = LocalizationManager.Format("awards_won", awards.Count(a => a.IsComplete), awards.Length);
        for (int i = 0; i < txt_names.Length; i++)
        {
            bool shown = i < awards.Length;
            // The name's parent object is switched, so whatever else sits under that parent goes
            // with it.
            txt_names[i]?.GameObject.Parent?.SetActive(shown);
            if (!shown) continue;
            var award = awards[i];
            var tracker = AwardManager.instance.FindTracker(award.tracker_id);
            // The text key comes from the id in lower case: "Monopoly" looks up "award_monopoly".
            if (txt_names[i] is { } name) name.Value = LocalizationManager.Text("award_" + award.id.ToLowerInvariant());
            if (i < img_bars.Length && img_bars[i] is { } bar) bar.FillAmount = award.Progress;
            if (i < won.Length) won[i]?.SetActive(award.IsComplete);
            // The count is capped at the target and the cast drops fractions: 3.7 of 10 shows
            // "3/10". An award whose tracker is not found shows 0.
            if (i < txt_progress.Length && txt_progress[i] is { } progress)
                progress.Value = award.IsComplete ? LocalizationManager.Text("award_done") : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (long)MathF.Min(tracker?.current ?? 0, award.target), (long)award.target);
        }
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id) { }
}
