using System.Numerics;
using Marquee.Progression.Popups;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The layouts of the local leaderboard and of the awards.</summary>
public static class ServiceTemplates
{
    const int Rows = 10;
    const int AwardsPerColumn = 7;

    static string T(string id) => Frame.Localization.LocalizationManager.Text(id);

    public static GameObject Leaderboard(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupLeaderboard", new Vector2(460, 520));
        Widgets.Ribbon(box, T("leaderboard_title"), new Vector2(0, 250), 340);
        var rows = new Text?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            Ui.Panel(box, "RowBack" + i, new Vector2(0, 180 - 38 * i), new Vector2(400, 34), i % 2 == 0 ? Palette.Wood.WithAlpha(0.15f) : Rgba.White.WithAlpha(0.3f), 8);
            rows[i] = Ui.Label(box, "Row" + i, "", new TextStyle("sans", 22, Palette.Night, TextAlign.Left, true), new Vector2(10, 180 - 38 * i), new Vector2(360, 32));
        }
        var empty = Ui.Label(box, "Empty", "", Widgets.Bold(22, Palette.DarkWood), new Vector2(0, 40), new Vector2(420, 34)).Fitted();
        Widgets.Button(box, "CloseButton", "close", T("btn_close"), new Vector2(0, -222), new Vector2(200, 56), Palette.Velvet);
        root.AddComponent(new PopupLeaderboard { cg = group, box = box, txt_rows = rows, txt_empty = empty });
        return root;
    }

    public static GameObject Awards(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupAwards", new Vector2(860, 520));
        Widgets.Ribbon(box, T("awards_title"), new Vector2(0, 250), 340);
        int count = 2 * AwardsPerColumn;
        var names = new Text?[count];
        var bars = new Image?[count];
        var progress = new Text?[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(i < AwardsPerColumn ? -210 : 210, 180 - 56 * (i % AwardsPerColumn));
            var row = Ui.Panel(box, "Award" + i, at, new Vector2(400, 48), Rgba.White.WithAlpha(0.4f), 10).GameObject;
            names[i] = Ui.Label(row, "Name", "", new TextStyle("sans", 19, Palette.Night, TextAlign.Left, true), new Vector2(-50, 8), new Vector2(280, 26)).Fitted();
            Ui.Panel(row, "BarBack", new Vector2(-50, -13), new Vector2(280, 10), Palette.Night.WithAlpha(0.2f), 5);
            var bar = Ui.Panel(row, "Bar", new Vector2(-50, -13), new Vector2(280, 10), Palette.Good, 5);
            bar.FillMethod = FillMethod.Horizontal;
            bars[i] = bar;
            progress[i] = Ui.Label(row, "Progress", "", new TextStyle("sans", 18, Palette.DarkWood, TextAlign.Right, true), new Vector2(140, 0), new Vector2(100, 30)).Fitted();
        }
        Widgets.Button(box, "CloseButton", "close", T("btn_close"), new Vector2(0, -222), new Vector2(200, 56), Palette.Velvet);
        root.AddComponent(new PopupAwards { cg = group, box = box, txt_names = names, img_bars = bars, txt_progress = progress });
        return root;
    }
}

/// <summary>Opens the local leaderboard and awards popups when the games services are asked to show them.</summary>
public sealed class ServicePopups : Component
{
    Services.Leaderboards.ILeaderboards? boards;
    Services.Achievements.IAchievements? awards;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        boards = Runtime.Services.TryGet<Services.Leaderboards.ILeaderboards>();
        awards = Runtime.Services.TryGet<Services.Achievements.IAchievements>();
        if (boards != null) boards.onShow += ShowBoard;
        if (awards != null) awards.onShow += ShowAwards;
    }

    protected internal override void OnDestroy()
    {
        if (boards != null) boards.onShow -= ShowBoard;
        if (awards != null) awards.onShow -= ShowAwards;
    }

    void ShowBoard(string board)
    {
        var popup = Frame.Popups.PopupManager.instance.ShowPopup(Catalog.Ids.PopupId.Leaderboard);
        var view = popup?.GetComponent<PopupLeaderboard>();
        if (view != null) view.board = board;
    }

    void ShowAwards() => Frame.Popups.PopupManager.instance.ShowPopup(Catalog.Ids.PopupId.Awards);
}
