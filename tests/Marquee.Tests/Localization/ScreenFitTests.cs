/*
 * Boots the game without a window in one language and one picture scale per theory row, walks it
 * through its scenes, popups and messages, and measures the texts it finds there. Each test sets
 * the thread's text pictures before it builds the fixture, because the fixture's service callback
 * registers whatever is current at that moment. After a screen has been stepped, the two check
 * helpers add misfits to a shared list of faults, which is asserted empty only at the end, so one
 * run reports them together. The least counts asserted along the way keep a screen that shows
 * nothing from passing.
 */
using System.Numerics;
using Marquee.Content.Text;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Progression.Tutorial;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Localization;

/// <summary>
/// Every screen that exists, in every language, at the design size and in a 640 x 427 window: each text that shows
/// a localized text fits its box (smaller where the language needs it, never below the floor), its lines end only
/// where its language allows, and the message pictures are not cut.
/// </summary>
public class ScreenFitTests
{
    static readonly SkiaTextPictures design = new();
    /// <summary>
    /// 427 / 640 is about 0.667 pixels to a unit, so a box 300 units wide covers about 200 pixels.
    /// </summary>
    static readonly SkiaTextPictures small = new() { PixelsPerUnit = 427f / 640f };
    /// <summary>
    /// Each thread has its own value, so a test on another thread cannot change the scale in the
    /// middle of a run. An initializer would run for one thread only, which is why the fallback
    /// stands in the property below.
    /// </summary>
    [ThreadStatic] static SkiaTextPictures? current;
    static SkiaTextPictures pictures => current ?? design;

    public static TheoryData<string, bool> Languages()
    {
        // Two rows per language: false for the design size, true for the small window.
        var data = new TheoryData<string, bool>();
        foreach (var l in LanguageCodes.Supported)
        {
            data.Add(l.Code, false);
            data.Add(l.Code, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_fit_their_boxes(string code, bool smallWindow)
    {
        // Must come before the fixture is built: its callback reads the pictures, and the checks
        // later measure with the same ones.
        current = smallWindow ? small : design;
        var game = Day(code, 3);
        var faults = new List<string>();
        // The boot screen is measured before the run moves on to the Game scene.
        Assert.True(CheckTexts(game.Runtime, "boot", faults) >= 1);
        Assert.True(game.RunUntilScene("Game", 20));
        game.Host.Step(2);

        CheckMessages(faults, "complete", "bad", "ready", "go", "take-order", "you-have-a-gift");
        // The messages of other scenes and days, rendered here one after the other as a loader does.
        var others = BitmapFactory.instance!.arr_bitmaps.Where(b => b.sprite == null).Select(b => b.name).ToArray();
        // The names were copied to an array before any load. A lazy query would run again in the
        // check below, find these sprites filled in, and leave nothing to check.
        foreach (var name in others)
        {
            bool done = false;
            // The callback may come some frames later, so the host runs until it has, and the next
            // picture is not asked for before that.
            BitmapFactory.instance.Load(name, () => done = true);
            Assert.True(game.Host.RunUntil(() => done, 1));
        }
        CheckMessages(faults, others);
        var hud = game.Runtime.FindObjectOfType<GenericHudManager>()!;
        foreach (var m in hud.fab_messages) hud.ShowMessage(m.name);
        game.Host.Step(2);
        Assert.True(CheckTexts(game.Runtime, "day", faults) >= 18);
        // None is closed before the check, so the least count of 15 is for the four together.
        foreach (var popup in new[] { PopupId.SettingsGame, PopupId.DayCompleted, PopupId.DayFailed, PopupId.GameOver })
            PopupManager.instance!.ShowPopup(popup);
        game.Host.Run(0.5f);
        Assert.True(CheckTexts(game.Runtime, "popups", faults) >= 15);

        // The details page of the day's result, with every machine's name on a row.
        var stats = new Marquee.Day.Details.DayStats();
        foreach (var product in Marquee.Catalog.MachineCatalogue.Shipped.Machines.Select(m => m.Product)) stats.machines.Add(new(product) { busy = 30, idle = 12 });
        // The page may still be inactive at this point, and a plain search could miss it.
        game.Runtime.FindObjectOfType<Marquee.Day.Details.DayDetailsPage>(includeInactive: true)!.Show(stats);
        game.Host.Step();
        Assert.True(CheckTexts(game.Runtime, "details", faults) >= 20);

        game.Runtime.Scenes.LoadScene("Comic");
        game.Host.Step(3);
        Assert.True(CheckTexts(game.Runtime, "comic", faults) >= 7);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Tutorial_bubbles_and_the_minigame_fit(string code, bool smallWindow)
    {
        current = smallWindow ? small : design;
        var game = Day(code, 1);
        Assert.True(game.RunUntilScene("Game", 20));
        game.Host.Step(2);
        var tutorial = game.Runtime.FindObjectOfType<TutorialManager>()!;
        var localization = LocalizationManager.instance!;
        var faults = new List<string>();
        // Thirteen identifiers: tuto_text_1 to tuto_text_12, then tuto_survival.
        foreach (var id in Enumerable.Range(1, 12).Select(i => "tuto_text_" + i).Append("tuto_survival"))
        {
            tutorial.ShowMessage(localization.GetText(id));
            game.Host.Step();
            Assert.True(CheckTexts(game.Runtime, id, faults) >= 1);
        }

        // Day set the start scene to Game; it is cleared before the move so the options no longer
        // name that scene.
        game.Runtime.Services.Get<GameOptions>().StartScene = null;
        GameManager.instance!.GotoScene("MinigamePreset");
        Assert.True(game.RunUntilScene("MinigamePopcorn", 20));
        game.Host.Step(2);
        CheckMessages(faults, "complete", "bad", "level-bonus", "go");
        Assert.True(CheckTexts(game.Runtime, "minigame", faults) >= 1);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_shop_and_the_maps_popups_fit(string code, bool smallWindow)
    {
        current = smallWindow ? small : design;
        // Built here and not by Day, because it starts on the map and needs a stored preference.
        // The cast holds only while the fixture's preferences are the in-memory kind.
        var game = new GameFixture(new GameOptions { Language = LanguageCodes.FindSupported(code)!.Language, StartScene = "LevelMap", Day = 3 }, services: r =>
        {
            r.Services.Set<ITextPictures>(pictures);
            r.Services.Set(new SpriteAtlas());
            ((InMemoryPreferences)r.Services.Get<IPreferences>()).SetString("0_gender", "Male");
        });
        Assert.True(game.RunUntilScene("LevelMap", 20));
        game.Host.Run(1);
        var faults = new List<string>();
        Assert.True(CheckTexts(game.Runtime, "map", faults) >= 2);

        PopupManager.instance!.ShowPopup(PopupId.Shop);
        game.Host.Run(0.5f);
        var window = ShopWindow.instance!;
        foreach (var tab in new[] { ShopCategoryId.Upgrades, ShopCategoryId.Movies, ShopCategoryId.Coins, ShopCategoryId.Gems, ShopCategoryId.Ingredients })
        {
            window.OnClick("tab-" + tab);
            game.Host.Step(2);
            Assert.True(CheckTexts(game.Runtime, "shop " + tab, faults) >= 5);
        }
        // Every level's name and description in the box, and every item's name in a row of the list.
        window.OnClick("tab-" + ShopCategoryId.Upgrades);
        game.Host.Step(2);
        // Titles and descriptions are compared as pairs: levels that share both are measured once,
        // while a shared title with another description is measured again.
        var levels = SpotManager.instance.GetItems().SelectMany(s => s.levels.Select(l => (l.Title, l.Desc)))
            .Concat(MovieManager.instance.GetItems().SelectMany(m => m.levels.Select(l => (l.Title, l.Desc))));
        var localization = LocalizationManager.instance!;
        // The first row is borrowed to show the names in turn, so the Upgrades tab must be open
        // and have at least one row.
        var row = window.Rows[0].txt_name!;
        foreach (var (title, desc) in levels.Distinct())
        {
            window.txt_title_box_upgrade!.Value = localization.GetText(title);
            window.txt_desc_box_upgrade!.Value = localization.GetText(desc);
            row.Value = localization.GetText(title);
            game.Host.Step();
            CheckTexts(game.Runtime, "shop " + title + " " + desc, faults);
        }
        foreach (var currency in new[] { "coins", "gems", "ingredients" })
        {
            // Five digits make a long notice, and the number also picks the plural form: in
            // Russian 12345 takes the same form as 5.
            window.txt_notice!.Value = LocalizationManager.Format("shop_short_" + currency, 12345);
            game.Host.Step();
            CheckTexts(game.Runtime, "shop notice " + currency, faults);
        }

        // The popups stack; each one's texts are measured with the others'.
        foreach (var popup in new[] { PopupId.Settings, PopupId.Awards, PopupId.Leaderboard, PopupId.ClaimPrize, PopupId.RewardSupplies })
        {
            // A popup that did not open would leave only the earlier ones to measure, and the
            // check would report nothing about it.
            Assert.NotNull(PopupManager.instance.ShowPopup(popup));
            game.Host.Run(0.5f);
            CheckTexts(game.Runtime, popup.ToString(), faults);
        }
        // The sponsor break and every tip card.
        Marquee.Desktop.Services.SponsorBreakOverlay.Build(game.Runtime, true, "");
        foreach (var tip in Marquee.Desktop.Services.SponsorBreaks.Tips)
        {
            Marquee.Desktop.Services.SponsorBreakOverlay.Build(game.Runtime, false, tip);
            game.Host.Step();
            CheckTexts(game.Runtime, tip, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game booted in a language with text pictures and an atlas, heading for day <paramref name="day"/>.</summary>
    static GameFixture Day(string code, int day) =>
        new(new GameOptions { Language = LanguageCodes.FindSupported(code)!.Language, StartScene = "Game", Day = day }, services: r =>
        {
            // The game fits its texts with the same pictures that the checks measure with, so both
            // work at one scale.
            r.Services.Set<ITextPictures>(pictures);
            r.Services.Set(new SpriteAtlas());
        });

    /// <summary>A message picture as wide or tall as the view was cut.</summary>
    static void CheckMessages(List<string> faults, params string[] names)
    {
        // A picture that reaches the view's full width or height counts as cut, since nothing
        // shows that it ended there by itself; it must be strictly smaller both ways.
        foreach (var name in names)
        {
            var picture = BitmapFactory.instance!.GetSprite(name);
            if (picture == null) faults.Add($"message {name} was not rendered");
            else if (picture.UnitWidth >= TextCache.ViewWidth || picture.UnitHeight >= TextCache.ViewHeight) faults.Add($"message {name} is cut");
        }
    }

    /// <summary>
    /// Measures the texts found in the runtime, whichever screen they belong to, and returns how
    /// many it measured. The screen name only labels the faults.
    /// </summary>
    static int CheckTexts(Runtime runtime, string screen, List<string> faults)
    {
        int checkedTexts = 0;
        var texts = new List<Text>();
        var preferred = new List<int>();
        var allowed = new List<int>();
        runtime.FindObjectsOfType(texts);
        foreach (var text in texts)
        {
            // Texts that do not fit themselves, or show nothing, are neither measured nor counted.
            if (!text.BestFit || text.FittedValue.Length == 0) continue;
            checkedTexts++;
            var box = text.Rect.Size;
            var style = text.FittedStyle;
            var size = pictures.Measure(text.FittedValue, style);
            string where = $"{screen} {text.GameObject.Name} \"{text.FittedValue}\"";
            // Half a unit is allowed for rounding: in a box 200 wide, 200.4 passes and 200.6 is a
            // fault.
            if (size.X > box.X + 0.5f || size.Y > box.Y + 0.5f) faults.Add($"{where}: {size.X:0}x{size.Y:0} in {box.X:0}x{box.Y:0}");
            if (style.Size < Text.MinFitSize) faults.Add($"{where}: {style.Size} units");
            // The breaks are offsets into the unwrapped value, so the lines of the fitted value
            // must be traced back to it below.
            TextWrap.Breaks(text.Value, style.Font, preferred, allowed);
            int at = 0;
            // The last line ends with the text and not at a break, so a text on one line has
            // nothing to check here.
            foreach (var line in text.FittedValue.Split('\n').SkipLast(1))
            {
                // Searching from the last position keeps a repeated word from matching its earlier
                // place. "TAKE ORDER" shown as "TAKE" over "ORDER" gives 0 + 4 = 4; the space is
                // then skipped, and 5, where the next line starts, must be an allowed break.
                at = text.Value.IndexOf(line, at, StringComparison.Ordinal) + line.Length;
                while (at < text.Value.Length && char.IsWhiteSpace(text.Value[at])) at++;
                if (!allowed.Contains(at)) faults.Add($"{where}: a line ends at {at}, where its language allows no break");
            }
        }
        return checkedTexts;
    }
}
