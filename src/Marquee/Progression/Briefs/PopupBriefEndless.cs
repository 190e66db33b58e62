using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.UI;

using Marquee.Services.Leaderboards;

namespace Marquee.Progression.Briefs;

/// <summary>The endless brief: the best endless score and the supplies a run costs.</summary>
public sealed class PopupBriefEndless : PopupBriefBase
{
    public Text? txt_best_score;
    public GameObject? btn_gc_leaderboard;

    public PopupBriefEndless() => consume = 10;

    public override void Init()
    {
        base.Init();
        if (txt_best_score != null) txt_best_score.Value = SaveManager.instance.GetScoreEndless().ToString();
        btn_gc_leaderboard?.SetActive(Leaderboards.Current?.IsReady == true);
    }

    public override void OnClick(string id)
    {
        // The leaderboard opens over the brief, which stays.
        if (id == "ranking")
        {
            Leaderboards.Current?.Show(Leaderboards.Endless);
            return;
        }
        base.OnClick(id);
    }

    protected override string NextScene() => SceneNames.GamePreset;
}
