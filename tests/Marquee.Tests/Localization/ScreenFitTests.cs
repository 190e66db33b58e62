using System.Numerics;
using Marquee.Content.Text;
using Marquee.Day.Hud;
using Marquee.Economy.Tutorial;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Tests.Localization;

/// <summary>
/// Every screen that exists, in every language, at the design size: each text that shows a localized text fits
/// its box (smaller where the language needs it), and the message pictures are not cut.
/// </summary>
public class ScreenFitTests
{
    static readonly SkiaTextPictures pictures = new();

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var l in LanguageCodes.Supported) data.Add(l.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_fit_their_boxes(string code)
    {
        var game = Day(code, 3);
        var faults = new List<string>();
        Assert.True(CheckTexts(game.Runtime, "boot", faults) >= 1);
        Assert.True(game.RunUntilScene("Game", 20));
        game.Host.Step(2);

        CheckMessages(faults, "complete", "bad", "ready", "go", "take-order", "you-have-a-gift");
        // The messages of other scenes and days, rendered here one after the other as a loader does.
        var others = BitmapFactory.instance!.arr_bitmaps.Where(b => b.sprite == null).Select(b => b.name).ToArray();
        foreach (var name in others)
        {
            bool done = false;
            BitmapFactory.instance.Load(name, () => done = true);
            Assert.True(game.Host.RunUntil(() => done, 1));
        }
        CheckMessages(faults, others);
        var hud = game.Runtime.FindObjectOfType<GenericHudManager>()!;
        foreach (var m in hud.fab_messages) hud.ShowMessage(m.name);
        game.Host.Step(2);
        Assert.True(CheckTexts(game.Runtime, "day", faults) >= 18);
        foreach (var popup in new[] { PopupId.SettingsGame, PopupId.DayCompleted, PopupId.DayFailed, PopupId.GameOver })
            PopupManager.instance!.ShowPopup(popup);
        game.Host.Run(0.5f);
        Assert.True(CheckTexts(game.Runtime, "popups", faults) >= 15);

        game.Runtime.Scenes.LoadScene("Comic");
        game.Host.Step(3);
        Assert.True(CheckTexts(game.Runtime, "comic", faults) >= 7);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Tutorial_bubbles_and_the_minigame_fit(string code)
    {
        var game = Day(code, 1);
        Assert.True(game.RunUntilScene("Game", 20));
        game.Host.Step(2);
        var tutorial = game.Runtime.FindObjectOfType<TutorialManager>()!;
        var localization = LocalizationManager.instance!;
        var faults = new List<string>();
        foreach (var id in Enumerable.Range(1, 12).Select(i => "tuto_text_" + i).Append("tuto_survival"))
        {
            tutorial.ShowMessage(localization.GetText(id));
            game.Host.Step();
            Assert.True(CheckTexts(game.Runtime, id, faults) >= 1);
        }

        game.Runtime.Services.Get<GameOptions>().StartScene = null;
        GameManager.instance!.GotoScene("MinigamePreset");
        Assert.True(game.RunUntilScene("MinigamePopcorn", 20));
        game.Host.Step(2);
        CheckMessages(faults, "complete", "bad", "level-bonus", "go");
        Assert.True(CheckTexts(game.Runtime, "minigame", faults) >= 1);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game booted in a language with text pictures and an atlas, heading for day <paramref name="day"/>.</summary>
    static GameFixture Day(string code, int day) =>
        new(new GameOptions { Language = LanguageCodes.FindSupported(code)!.Language, StartScene = "Game", Day = day }, services: r =>
        {
            r.Services.Set<ITextPictures>(pictures);
            r.Services.Set(new SpriteAtlas());
        });

    /// <summary>A message picture as wide or tall as the view was cut.</summary>
    static void CheckMessages(List<string> faults, params string[] names)
    {
        foreach (var name in names)
        {
            var picture = BitmapFactory.instance!.GetSprite(name);
            if (picture == null) faults.Add($"message {name} was not rendered");
            else if (picture.UnitWidth >= TextCache.ViewWidth || picture.UnitHeight >= TextCache.ViewHeight) faults.Add($"message {name} is cut");
        }
    }

    static int CheckTexts(Runtime runtime, string screen, List<string> faults)
    {
        int checkedTexts = 0;
        var texts = new List<Text>();
        runtime.FindObjectsOfType(texts);
        foreach (var text in texts)
        {
            if (!text.BestFit || text.FittedValue.Length == 0) continue;
            checkedTexts++;
            var box = text.Rect.Size;
            var size = pictures.Measure(text.FittedValue, text.FittedStyle);
            if (size.X > box.X + 0.5f || size.Y > box.Y + 0.5f)
                faults.Add($"{screen} {text.GameObject.Name} \"{text.FittedValue}\": {size.X:0}x{size.Y:0} in {box.X:0}x{box.Y:0}");
        }
        return checkedTexts;
    }
}
