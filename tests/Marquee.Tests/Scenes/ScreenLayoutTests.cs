using System.Numerics;
using Marquee.Content.Text;
using Marquee.Day.Results;
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Progression.Tutorial;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Progression.Minigame;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Scenes;

/// <summary>
/// Every screen and popup, laid out at two window sizes in a short, a long-worded and a wide-lettered language,
/// read from the laid-out tree without drawing: each text is drawn inside its own box and that box inside its
/// parent, no two texts or buttons beside each other in the tree overlap, and no text is smaller than a player
/// can read at the design size.
/// </summary>
public class ScreenLayoutTests
{
    const float SmallestText = 12f;
    // Boxes that merely touch, or meet by rounding, are not a fault.
    const float Slack = 1f;

    static readonly SkiaTextPictures pictures = new();

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var code in new[] { "en", "de", "ja" })
        {
            data.Add(code, 960, 640);
            data.Add(code, 1280, 800);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_day_its_popups_and_the_minigame(string code, int width, int height)
    {
        var game = Boot(code, width, height, "Game", 3);
        var check = new LayoutCheck(game.Runtime);
        Assert.True(game.RunUntilScene("Game", 20));
        game.Host.Run(1);
        check.Screen("day");

        // The bubble at its longest: a hint of a later day.
        TutorialManager.instance!.ShowHint(LocalizationManager.Text("hint_booth"), System.Numerics.Vector2.Zero);
        game.Host.Run(0.5f);
        check.Screen("booth hint");
        TutorialManager.instance.HideHint();

        foreach (var popup in new[] { PopupId.SettingsGame, PopupId.DayCompleted, PopupId.DayFailed, PopupId.GameOver })
        {
            var shown = Show(game, popup);
            // A won day's note of where a shared picture went, with a long path.
            if (shown.GetComponent<PopupDayCompleted>()?.txt_share_note is { } note)
                note.Value = LocalizationManager.Format("share_saved", "/home/a-player/Pictures/Marquee/share-game-20270101-120000.png");
            check.Screen(popup.ToString());
            var result = shown.GetComponent<ResultPopup>();
            if (result != null)
            {
                result.OnClick(ResultPopup.DetailsId);
                game.Host.Run(0.5f);
                check.Screen(popup + " details");
            }
            game.Runtime.Destroy(shown);
            game.Host.Step();
        }

        check.AssertClean();

        // A new profile's first minigame opens on its how-to; every one ends on its summary.
        var bonus = Boot(code, width, height, "MinigamePreset", 5);
        Assert.True(bonus.RunUntilScene("MinigamePopcorn", 20));
        var logic = MGPopcornLogic.instance!;
        Assert.True(bonus.Host.RunUntil(() => logic.WaitingCard != null, 5));
        bonus.Host.Run(0.5f);
        var minigame = new LayoutCheck(bonus.Runtime);
        minigame.Screen("minigame how-to");
        logic.WaitingCard!.OnClick(MinigameCard.ContinueId);
        bonus.Host.Run(0.5f);
        logic.card_summary!.ShowSummary(1234, 1200, 34, () => { });
        bonus.Host.Run(0.5f);
        minigame.Screen("minigame summary");
        minigame.AssertClean();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screens_around_the_day_and_their_popups(string code, int width, int height)
    {
        var game = Boot(code, width, height, "LevelMap", 3);
        var check = new LayoutCheck(game.Runtime);
        Assert.True(game.RunUntilScene("LevelMap", 20));
        game.Host.Run(1);
        check.Screen("map");

        var shop = Show(game, PopupId.Shop);
        var window = ShopWindow.instance!;
        foreach (var tab in new[] { ShopCategoryId.Upgrades, ShopCategoryId.Movies, ShopCategoryId.Coins, ShopCategoryId.Gems, ShopCategoryId.Ingredients })
        {
            window.OnClick("tab-" + tab);
            game.Host.Step(2);
            check.Screen("shop " + tab);
            // The box beside the list shows each item's own stats.
            foreach (var row in window.Rows.ToArray())
            {
                window.Select(row);
                game.Host.Step();
                check.Screen($"shop {tab} {row.GameObject.Name}");
            }
        }
        game.Runtime.Destroy(shop);
        game.Host.Step();

        foreach (var popup in new[] { PopupId.Brief, PopupId.BriefEndless, PopupId.Settings, PopupId.SelectChar, PopupId.ExitApp, PopupId.RestartApp,
                     PopupId.Loading, PopupId.Congrats, PopupId.Awards, PopupId.Leaderboard, PopupId.ClaimPrize, PopupId.RewardSupplies })
        {
            var shown = Show(game, popup);
            check.Screen(popup.ToString());
            game.Runtime.Destroy(shown);
            game.Host.Step();
        }

        foreach (var scene in new[] { SceneNames.Title, SceneNames.Comic })
        {
            game.Runtime.Scenes.LoadScene(scene);
            game.Host.Run(2);
            check.Screen(scene);
        }
        check.AssertClean();
    }

    static GameFixture Boot(string code, int width, int height, string scene, int day) =>
        new(new GameOptions { Language = LanguageCodes.FindSupported(code)!.Language, StartScene = scene, Day = day }, services: r =>
        {
            r.ScreenWidth = width;
            r.ScreenHeight = height;
            r.Services.Set<ITextPictures>(pictures);
            r.Services.Set(new SpriteAtlas());
            ((InMemoryPreferences)r.Services.Get<IPreferences>()).SetString("0_gender", "Male");
        });

    static GameObject Show(GameFixture game, PopupId id)
    {
        var shown = PopupManager.instance.ShowPopup(id);
        Assert.True(shown != null, id + " did not open");
        game.Host.Run(0.6f);
        return shown!;
    }

    /// <summary>Reads every canvas of a runtime and collects what a player could point at, by screen.</summary>
    sealed class LayoutCheck(Runtime runtime)
    {
        readonly List<string> faults = new();
        readonly HashSet<string> seen = new();
        string screen = "";

        public void AssertClean() => Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults));

        public void Screen(string name)
        {
            screen = $"{runtime.ScreenWidth}x{runtime.ScreenHeight} {name}";
            var canvases = new List<Canvas>();
            runtime.FindObjectsOfType(canvases);
            int boxes = 0;
            foreach (var canvas in canvases)
                if (canvas.IsActiveAndEnabled && canvas.Rect.ParentRect == null) boxes += Walk(canvas.GameObject);
            Assert.True(boxes > 0, screen + " shows no text or button");
        }

        int Walk(GameObject go)
        {
            if (!go.ActiveSelf || Hidden(go)) return 0;
            int boxes = 0;
            var rect = go.GetComponent<RectTransform>();
            var text = go.GetComponent<Text>();
            if (rect != null && text is { Enabled: true } && text.Value.Length > 0)
            {
                boxes++;
                CheckText(text, rect);
            }
            if (go.GetComponent<Button>() != null) boxes++;
            CheckSiblings(go);
            foreach (var child in go.Children) boxes += Walk(child);
            return boxes;
        }

        /// <summary>Faded out, or scaled to nothing (a button before it pops in): not drawn.</summary>
        static bool Hidden(GameObject go) =>
            go.GetComponent<CanvasGroup>() is { Enabled: true } g && g.Alpha <= 0.01f || MathF.Abs(go.LocalScale.X) < 0.01f || MathF.Abs(go.LocalScale.Y) < 0.01f;

        void CheckText(Text text, RectTransform rect)
        {
            var style = text.FittedStyle;
            var value = text.FittedValue;
            string who = Who(text.GameObject) + $" \"{value.Replace('\n', ' ')}\"";
            if (style.Size < SmallestText - 0.01f) Fault($"{who} is drawn at {style.Size:0.#} px");
            // Across only: a picture's height holds the line's room above and below the letters, which may pass a tight box unseen.
            var box = rect.Rect;
            var ink = Ink(value, style, box);
            if (ink.Min.X < box.Min.X - Slack || ink.Max.X > box.Max.X + Slack) Fault($"{who} is drawn {Describe(ink)} past its box {Describe(box)}");
            var parent = rect.ParentRect;
            if (parent == null || parent.GameObject.GetComponent<Canvas>() != null) return;
            var inParent = BoxIn(rect, parent);
            if (!Inside(inParent, parent.Rect)) Fault($"{who} has its box {Describe(inParent)} outside its parent {Describe(parent.Rect)}");
        }

        /// <summary>The texts and buttons among this object's children, each against the ones after it.</summary>
        void CheckSiblings(GameObject parent)
        {
            var frame = parent.GetComponent<RectTransform>();
            if (frame == null) return;
            var boxes = new List<(GameObject go, string text, UiRect box)>();
            foreach (var child in parent.Children)
            {
                if (!child.ActiveSelf || Hidden(child)) continue;
                var rect = child.GetComponent<RectTransform>();
                var text = child.GetComponent<Text>() is { Enabled: true } t && t.Value.Length > 0 ? t.Value : null;
                if (rect == null || (text == null && child.GetComponent<Button>() == null)) continue;
                var box = BoxIn(rect, frame);
                foreach (var (other, otherText, otherBox) in boxes)
                {
                    // A copy of the same words just beside them is their shadow.
                    if (text != null && text == otherText) continue;
                    if (Overlap(box, otherBox)) Fault($"{Who(other)} {Describe(otherBox)} and {child.Name} {Describe(box)} overlap");
                }
                boxes.Add((child, text ?? "", box));
            }
        }

        void Fault(string what)
        {
            // A screen under a popup is still there: each fault is told once, on the first screen that shows it.
            if (seen.Add(what)) faults.Add(screen + ": " + what);
        }

        static string Who(GameObject go)
        {
            var names = new List<string>();
            for (var o = go; o != null && names.Count < 4; o = o.Parent) names.Add(o.Name);
            names.Reverse();
            return string.Join("/", names);
        }

        /// <summary>The rectangle of a laid-out object in its parent's space, turned and scaled as it is drawn.</summary>
        static UiRect BoxIn(RectTransform rect, RectTransform parent)
        {
            var r = rect.Rect;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.Min.X, r.Max.Y), new Vector2(r.Max.X, r.Min.Y) })
            {
                var p = parent.CanvasToLocal(rect.LocalToCanvas(corner));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new UiRect(min, max - min);
        }

        /// <summary>Where the text's picture lands in its box: aligned across, centred up and down.</summary>
        static UiRect Ink(string value, TextStyle style, UiRect box)
        {
            var size = pictures.Measure(value, style);
            float x = style.Align switch
            {
                TextAlign.Left => box.Min.X,
                TextAlign.Right => box.Max.X - size.X,
                _ => box.Center.X - size.X / 2,
            };
            return new UiRect(new Vector2(x, box.Center.Y - size.Y / 2), size);
        }

        static bool Inside(UiRect inner, UiRect outer) =>
            inner.Min.X >= outer.Min.X - Slack && inner.Min.Y >= outer.Min.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

        static bool Overlap(UiRect a, UiRect b) =>
            a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;

        static string Describe(UiRect r) => $"[{r.Min.X:0},{r.Min.Y:0} {r.Size.X:0}x{r.Size.Y:0}]";
    }
}
