using Marquee.Catalog;
using Marquee.Day;
using Marquee.Economy.Prizes;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>The rank at the end of the game: a title and badge from the stars, the customers lost and the "Monopoly" award.</summary>
public sealed class PopupCongrats : UiPopupChoice
{
    public Text? txt_caption;
    public Text? title;
    /// <summary>The five badges, the lowest first; the rank shows one.</summary>
    public GameObject?[] badges = System.Array.Empty<GameObject?>();
    public int rank;

    public static readonly string[] Titles = { "Diligent", "Monopolist", "Specialist", "Cinema Prince", "Cinema King" };

    /// <summary>The rank from 1 (Diligent) to 5 (Cinema King).</summary>
    public static int Rank(bool allStars, bool noCustomerLeft, bool monopoly)
    {
        if (allStars) return noCustomerLeft && monopoly ? 5 : 4;
        if (noCustomerLeft) return 3;
        return monopoly ? 2 : 1;
    }

    public override void Init()
    {
        base.Init();
        var levels = LevelManager.instance;
        bool allStars = levels != null && levels.GetCurrentStars() >= levels.GetTotalStars();
        bool none = SaveManager.instance.CustomerLeaves == 0;
        bool monopoly = AwardManager.instance.FindAward("Monopoly")?.IsComplete == true;
        rank = Rank(allStars, none, monopoly);
        string name = Titles[rank - 1];
        if (title != null) title.Value = name.ToUpperInvariant();
        if (txt_caption != null) txt_caption.Value = LocalizationManager.instance.GetText("congrats_caption") + " '" + name + "'";
        for (int i = 0; i < badges.Length; i++) badges[i]?.SetActive(i == rank - 1);
        SoundManager.instance.PlayFx(SoundIds.Fanfare);
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id) { }
}
