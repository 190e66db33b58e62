using Marquee.Catalog;
using System.Globalization;
using Marquee.Economy.Prizes;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform.UI;
using Marquee.Services.Leaderboards;

namespace Marquee.Progression.Popups;

/// <summary>A leaderboard of this machine: the ten best scores of a board with their dates.</summary>
public sealed class PopupLeaderboard : UiPopupChoice
{
    public string board = Leaderboards.Endless;
    public Text?[] txt_rows = Array.Empty<Text?>();
    public Text? txt_empty;

    public override void Init()
    {
        base.Init();
        var top = Leaderboards.Current?.Top(board) ?? Array.Empty<ScoreEntry>();
        for (int i = 0; i < txt_rows.Length; i++)
        {
            var row = txt_rows[i];
            if (row == null) continue;
            row.Value = i < top.Count
                ? string.Format(CultureInfo.InvariantCulture, "{0,2}.  {1}   {2:yyyy-MM-dd}", i + 1, top[i].Score, top[i].When.ToLocalTime())
                : "";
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

    public override void Init()
    {
        base.Init();
        var awards = AwardManager.instance.awards ?? Array.Empty<AwardManager.AwardDTO>();
        for (int i = 0; i < txt_names.Length; i++)
        {
            bool shown = i < awards.Length;
            txt_names[i]?.GameObject.Parent?.SetActive(shown);
            if (!shown) continue;
            var award = awards[i];
            var tracker = AwardManager.instance.FindTracker(award.tracker_id);
            if (txt_names[i] is { } name) name.Value = LocalizationManager.Text("award_" + award.id.ToLowerInvariant());
            if (i < img_bars.Length && img_bars[i] is { } bar) bar.FillAmount = award.Progress;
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
