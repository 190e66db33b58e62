/*
 * Lays out the leaderboard and awards popups in code and opens them when the games services ask.
 * Leaderboard and Awards each build a frame, a sheet and a fixed number of blank rows, then hand
 * the texts, bars and medals to the popup component as parallel arrays, in which one index means
 * one row. ServicePopups subscribes to the services' onShow events in Awake, shows the matching
 * popup through PopupManager, and unsubscribes in OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Marquee.Progression.Popups;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The layouts of the local leaderboard and of the awards.</summary>
public static class ServiceTemplates
{
    /// <summary>
    /// Sizes the arrays as well as the row loop. At 36 units a row the tenth sits at 168 - 324 =
    /// -156 and its band ends at -172, just above the Empty label, whose top is at -180. More rows
    /// would run into that label.
    /// </summary>
    const int Rows = 10;
    /// <summary>
    /// Awards has two columns, so this gives 14 slots. An award beyond the fourteenth would have no
    /// row to appear in.
    /// </summary>
    const int AwardsPerColumn = 7;

    static string T(string id) => Frame.Localization.LocalizationManager.Text(id);

    public static GameObject Leaderboard(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupLeaderboard", new Vector2(520, 560));
        Widgets.Ribbon(box, T("leaderboard_title"), new Vector2(0, 280), 340);
        var sheet = PopupKit.Sheet(box, new Vector2(500, 540));
        // Each column's heading and numbers end on one right edge, so the places, coins and dates read down.
        var place = new Vector2(-230, -140);
        var coins = new Vector2(-120, 40);
        var date = new Vector2(70, 226);
        var head = Programme.Left(20, Palette.Velvet, true) with { Align = TextAlign.Right };
        Ui.LocalizedLabel(sheet, "PlaceHead", "leaderboard_place", head, Middle(place, 212), new Vector2(place.Y - place.X, 28));
        Ui.LocalizedLabel(sheet, "CoinsHead", "leaderboard_coins", head, Middle(coins, 212), new Vector2(coins.Y - coins.X, 28));
        Ui.LocalizedLabel(sheet, "DateHead", "leaderboard_date", head, Middle(date, 212), new Vector2(date.Y - date.X, 28));
        Programme.Rule(sheet, "HeadRule", new Vector2(place.X, date.Y), 196);
        var scores = new Text?[Rows];
        var dates = new Text?[Rows];
        var medals = new GameObject?[Rows];
        var number = new TextStyle("sans", 21, Palette.Night, TextAlign.Right, true);
        for (int i = 0; i < Rows; i++)
        {
            float y = 168 - 36 * i;
            var row = Ui.Rect(sheet, "Row" + i, new Vector2(0, y), new Vector2(470, 32)).GameObject;
            if (i % 2 == 0) Programme.Band(row, "Band", new Vector2(place.X, date.Y), 0, 32);
            // The three best nights wear a medal, its number inside, so the podium reads without its colours.
            if (i < Medals.Length)
            {
                // The medal shares its centre with the place number, 15 units left of the column's
                // right edge. It is made before the number so that the number is drawn over it.
                var medal = Ui.Panel(row, "Medal", new Vector2(place.Y - 15, 0), new Vector2(32, 32), Palette.Night, 16);
                Ui.Panel(medal.GameObject, "Face", Vector2.Zero, new Vector2(26, 26), Medals[i], 13);
                medals[i] = medal.GameObject;
            }
            // The place is fixed text taken from the row index, while score and date start blank
            // for the popup to fill. The box is 30 wide and centred 15 inside the edge, so
            // right-aligned places still end on the column's edge, and the first three are centred
            // in their medals.
            Ui.Label(row, "Place", (i + 1).ToString(CultureInfo.InvariantCulture), number with { Color = Palette.Night, Align = i < Medals.Length ? TextAlign.Center : TextAlign.Right },
                new Vector2(place.Y - 15, 0), new Vector2(30, 30));
            scores[i] = Ui.Label(row, "Score", "", number, Middle(coins, 0), new Vector2(coins.Y - coins.X, 30)).Fitted();
            dates[i] = Ui.Label(row, "Date", "", number with { Bold = false, Color = Palette.DarkWood }, Middle(date, 0), new Vector2(date.Y - date.X, 30)).Fitted();
        }
        var empty = Ui.Label(sheet, "Empty", "", Widgets.Bold(19, Palette.DarkWood), new Vector2(0, -194), new Vector2(440, 28)).Fitted();
        Widgets.Button(box, "CloseButton", "close", T("btn_close"), new Vector2(0, -240), new Vector2(200, 56), Palette.Velvet);
        // The component is added once the arrays are full. Entries of medals from index 3 onwards
        // stay null, so code that walks that array has to allow for null.
        root.AddComponent(new PopupLeaderboard { cg = group, box = box, txt_scores = scores, txt_dates = dates, medals = medals, txt_empty = empty });
        return root;
    }

    /// <summary>Gold, silver and bronze.</summary>
    static readonly Rgba[] Medals = [Palette.Gold, Rgba.Hex("#C9CED6"), Rgba.Hex("#C98B3E")];

    /// <summary>
    /// Takes a column as a span, X being its left edge and Y its right, and gives the centre point
    /// at height y. The date column, 70 to 226, gives x = 148, and callers use Y - X = 156 as the
    /// width.
    /// </summary>
    static Vector2 Middle(Vector2 column, float y) => new((column.X + column.Y) / 2, y);

    public static GameObject Awards(Runtime runtime, GameObject parent)
    {
        var (root, group, box) = PopupKit.Frame(parent, "PopupAwards", new Vector2(860, 540));
        Widgets.Ribbon(box, T("awards_title"), new Vector2(0, 270), 340);
        var sheet = PopupKit.Sheet(box, new Vector2(840, 520));
        var count = Ui.Label(sheet, "Count", "", Programme.Left(22, Palette.Velvet, true), new Vector2(0, 214), new Vector2(800, 28)).Fitted();
        Programme.Rule(sheet, "CountRule", new Vector2(-400, 400), 198);
        int total = 2 * AwardsPerColumn;
        var names = new Text?[total];
        var bars = new Image?[total];
        var progress = new Text?[total];
        var won = new GameObject?[total];
        for (int i = 0; i < total; i++)
        {
            var column = i < AwardsPerColumn ? new Vector2(-400, -20) : new Vector2(20, 400);
            int line = i % AwardsPerColumn;
            float width = column.Y - column.X;
            var row = Ui.Rect(sheet, "Award" + i, Middle(column, 164 - 52 * line), new Vector2(width, 46)).GameObject;
            // Tests the line and not the slot: slot 7 is odd yet opens the second column, and this
            // way the bands of both columns line up.
            if (line % 2 == 0) Programme.Band(row, "Band", new Vector2(-width / 2, width / 2), 0, 46);
            won[i] = Medal(row, new Vector2(-width / 2 + 22, 0));
            // Measured from the row's centre. With a width of 380 the text starts at -142, right
            // of the medal, and is 380 - 48 - 84 - 8 = 240 wide, ending at 98. The progress value
            // then spans 102 to 186, so name, bar and value don't overlap.
            float textLeft = -width / 2 + 48, valueWidth = 84;
            float textWidth = width - 48 - valueWidth - 8;
            names[i] = Ui.Label(row, "Name", "", Programme.Left(19, Palette.Night, true), new Vector2(textLeft + textWidth / 2, 9), new Vector2(textWidth, 24)).Fitted();
            Ui.Panel(row, "BarBack", new Vector2(textLeft + textWidth / 2, -12), new Vector2(textWidth, 10), Palette.Night.WithAlpha(0.18f), 5);
            // Has the same box as BarBack and is made after it, so the unfilled part lets the back
            // show through. Progress changes the fill and needs no resizing.
            var bar = Ui.Panel(row, "Bar", new Vector2(textLeft + textWidth / 2, -12), new Vector2(textWidth, 10), Palette.Good, 5);
            bar.FillMethod = FillMethod.Horizontal;
            bars[i] = bar;
            progress[i] = Ui.Label(row, "Progress", "", new TextStyle("sans", 18, Palette.DarkWood, TextAlign.Right, true),
                new Vector2(width / 2 - 4 - valueWidth / 2, 0), new Vector2(valueWidth, 30)).Fitted();
        }
        Widgets.Button(box, "CloseButton", "close", T("btn_close"), new Vector2(0, -232), new Vector2(200, 56), Palette.Velvet);
        root.AddComponent(new PopupAwards { cg = group, box = box, txt_count = count, txt_names = names, img_bars = bars, txt_progress = progress, won = won });
        return root;
    }

    /// <summary>
    /// An award's medal: an empty ring while it is to be won, and over it a gold medal with a star once won, so the
    /// two differ in shape as well as colour. Gives back the won medal, which the popup shows or hides.
    /// </summary>
    static GameObject Medal(GameObject row, Vector2 at)
    {
        // The ring is a 34-unit disc with a 26-unit cream disc on top, which leaves a rim 4 wide.
        var ring = Ui.Panel(row, "Ring", at, new Vector2(34, 34), Palette.DarkWood.WithAlpha(0.35f), 17);
        Ui.Panel(ring.GameObject, "Hole", Vector2.Zero, new Vector2(26, 26), Palette.Cream, 13);
        // At 36 units this covers the 34-unit ring, so the ring can stay in place when the award
        // is won. The gold, face and star are children of this object and are shown or hidden with
        // it.
        var medal = Ui.Panel(row, "Won", at, new Vector2(36, 36), Palette.Night, 18);
        Ui.Panel(medal.GameObject, "Gold", Vector2.Zero, new Vector2(30, 30), Palette.Gold, 15);
        Ui.Panel(medal.GameObject, "Face", Vector2.Zero, new Vector2(22, 22), Palette.Velvet, 11);
        Widgets.Star(medal.GameObject, "Star", Vector2.Zero, 20, Palette.Shine);
        return medal.GameObject;
    }
}

/// <summary>Opens the local leaderboard and awards popups when the games services are asked to show them.</summary>
public sealed class ServicePopups : Component
{
    /// <summary>
    /// Both services are optional and stay null when not registered. They are kept so that
    /// OnDestroy unsubscribes from the same objects that Awake subscribed to.
    /// </summary>
    Services.Leaderboards.ILeaderboards? boards;
    Services.Achievements.IAchievements? awards;

    protected internal override void Awake()
    {
        // A second instance destroys its object and leaves before subscribing; otherwise one
        // request would open the popup twice. Its service fields remain null, so OnDestroy has
        // nothing to undo for it.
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
        // The board's name can only be passed on after ShowPopup has returned the popup. If it
        // returns null, or an object without PopupLeaderboard, the name is dropped quietly.
        var popup = Frame.Popups.PopupManager.instance.ShowPopup(Catalog.Ids.PopupId.Leaderboard);
        var view = popup?.GetComponent<PopupLeaderboard>();
        if (view != null) view.board = board;
    }

    void ShowAwards() => Frame.Popups.PopupManager.instance.ShowPopup(Catalog.Ids.PopupId.Awards);
}
