using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Economy.Briefs;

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
        // The desktop keeps its leaderboards locally and shows none from here.
        btn_gc_leaderboard?.SetActive(false);
    }

    public override void OnClick(string id)
    {
        // The leaderboard would open over the brief, which stays.
        if (id == "ranking") return;
        base.OnClick(id);
    }

    protected override string NextScene() => "GamePreset";
}
