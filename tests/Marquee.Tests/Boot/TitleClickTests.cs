using Marquee.Catalog;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Platform.UI;
using Marquee.Tests.Support;

namespace Marquee.Tests.Boot;

/// <summary>The title takes a player's first click as soon as its buttons are drawn, not after its whole opening.</summary>
public class TitleClickTests
{
    static GameFixture TitleArriving()
    {
        var game = new GameFixture();
        Assert.True(game.RunUntilScene(SceneNames.Title));
        return game;
    }

    [Fact]
    public void A_click_on_the_title_while_its_curtain_opens_is_taken()
    {
        var game = TitleArriving();
        Assert.True(game.Host.RunUntil(() => CurtainManager.instance.State == UiCurtain.OPENING, 1));
        game.Host.Step(3);
        Assert.Equal(UiCurtain.OPENING, CurtainManager.instance.State);
        Assert.True(game.Host.ClickObject("SettingsButton"));
        Assert.True(game.Host.RunUntil(() => PopupManager.instance.CountPopups() == 1, 1));
    }

    [Fact]
    public void Play_pressed_while_the_front_slides_in_leaves_the_title_once()
    {
        var game = TitleArriving();
        var screen = game.Runtime.Find("TitleCanvas")!.GetComponent<Marquee.Frame.Screens.ScreenPortada>()!;
        // The button has slid onto the screen, the front's timeline is not over.
        var slot = game.Runtime.Find("PlaySlot")!.GetComponent<RectTransform>()!;
        Assert.True(game.Host.RunUntil(() => screen.state == UiPopup.ENTERING && slot.AnchoredPosition.X < 100, 3));
        var scenes = new List<string>();
        game.Runtime.Scenes.onSceneLoaded += scenes.Add;
        Assert.True(game.Host.ClickObject("PlayButton"));
        Assert.True(screen.IsInvoking("Play"));
        // The front settles into its place before it leaves; a second press then does nothing.
        Assert.True(game.Host.RunUntil(() => screen.state != UiPopup.ENTERING, 1));
        Assert.Equal(UiPopup.ENTERED, screen.state);
        game.Host.ClickObject("PlayButton");
        Assert.True(game.Host.RunUntil(() => screen.state == UiPopup.EXITING, 1));
        Assert.True(game.RunUntilScene(SceneNames.Comic, 5));
        game.Host.Run(1);
        Assert.Equal(new[] { SceneNames.Comic }, scenes);
    }
}
