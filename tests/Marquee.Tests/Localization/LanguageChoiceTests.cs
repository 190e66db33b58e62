/*
 * Drives the settings popup on the map to check that a picked language is stored at once but takes
 * effect at the next start. MapWithSettings starts a game and opens the popup, and small helpers
 * look up its language label, note and sound row. A restart is played by a second game built on
 * the same preferences object, which carries the choice across.
 */
using Marquee.Progression.Popups;
using Marquee.Frame;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Returns once the popup has fully entered. With firstStart the character choice that a new
    /// player meets is answered first; false skips that step for preferences an earlier run has
    /// used.
    /// </summary>
    static GameFixture MapWithSettings(InMemoryPreferences preferences, bool firstStart)
    {
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        Assert.True(game.RunUntilScene("LevelMap", 20));
        if (firstStart)
        {
            Assert.True(game.Click("select-boy"));
            Assert.True(game.Host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 3));
        }
        PopupManager.instance.ShowPopup(PopupId.Settings);
        Assert.True(game.Host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettings>()?.state == UiPopup.ENTERED, 2));
        return game;
    }

    static GameObject Box(GameFixture game) => game.Runtime.Find("PopupSettings")!.Find("Box")!;
    /// <summary>
    /// The row object is named after its translated caption, so this lookup follows the manager's
    /// current language and suits the game started last.
    /// </summary>
    static Text Label(GameFixture game) => Box(game).Find(LocalizationManager.Text("settings_language") + "Row")!.Find("Language")!.Find("Label")!.GetComponent<Text>()!;
    static bool NoteShows(GameFixture game) => Box(game).Find("LanguageNote")!.ActiveInHierarchy;
    static string Sound(GameFixture game) => Box(game).Find(LocalizationManager.Text("settings_sound") + "Row")!.Find("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_settings_step_through_the_languages_in_their_own_script_and_the_choice_applies_at_the_next_start()
    {
        var preferences = new InMemoryPreferences();
        var game = MapWithSettings(preferences, firstStart: true);
        Assert.Equal("English", Label(game).Value);
        Assert.False(NoteShows(game));

        Assert.True(game.Click("Language"));
        Assert.Equal("Español", Label(game).Value);
        Assert.Equal(SystemLanguage.Spanish, LocalizationManager.instance.StoredLanguage);
        Assert.True(NoteShows(game));
        // This run keeps its texts: the language is chosen when the game starts.
        Assert.Equal("SOUND", Sound(game));

        // Counting English as 0 and Spanish as 1, five clicks reach Japanese at 6, five more Thai
        // at 11, and the twelfth comes back to English.
        for (int i = 0; i < 5; i++) Assert.True(game.Click("Language"));
        Assert.Equal("日本語", Label(game).Value);
        Assert.Equal(FontFamilies.Japanese, Label(game).Style.Font);
        for (int i = 0; i < 5; i++) Assert.True(game.Click("Language"));
        Assert.Equal("ไทย", Label(game).Value);
        Assert.Equal(FontFamilies.Thai, Label(game).Style.Font);
        // Round to the language in use: the note goes.
        Assert.True(game.Click("Language"));
        Assert.Equal("English", Label(game).Value);
        Assert.False(NoteShows(game));
        // One click past English, so that the restart below has Spanish to find.
        Assert.True(game.Click("Language"));

        var again = MapWithSettings(preferences, firstStart: false);
        Assert.Equal(SystemLanguage.Spanish, LocalizationManager.instance.GetSystemLanguage());
        Assert.Equal("SONIDO", Sound(again));
        Assert.Equal("Español", Label(again).Value);
        Assert.False(NoteShows(again));
    }
}
