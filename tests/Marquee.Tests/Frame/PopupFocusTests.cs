/*
 * Drives keyboard focus through the real settings popup in a booted game, from the first Tab until
 * the popup closes. The steps build on one another: each key press starts from the button the
 * previous one framed, so their order matters. Results are read both from the focus object and
 * from the player settings that the framed buttons change.
 */
using Marquee.Progression.Popups;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Frame.Settings;
using Marquee.Platform.Input;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Frame;

public sealed class PopupFocusTests
{
    [Fact]
    public void Keys_move_a_frame_over_the_topmost_popups_buttons_in_reading_order_and_enter_presses_the_framed_one()
    {
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap" });
        Assert.True(game.RunUntilScene("LevelMap", 20));
        var host = game.Host;
        Assert.True(game.Click("select-boy"));
        // The popup answered by this click must be gone first, so that Settings is the only one
        // open and the count can fall to zero at the end.
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 3));
        PopupManager.instance.ShowPopup(PopupId.Settings);
        Assert.True(host.RunUntil(() => PopupManager.instance.GetShowPopup<PopupSettings>()?.state == UiPopup.ENTERED, 2));
        var focus = PopupFocus.instance!;
        // A player using the mouse never sees the frame.
        host.Step();
        Assert.Null(focus.Focused);
        Assert.False(focus.frame!.GameObject.ActiveInHierarchy);

        host.PressKey(InputKey.Tab);
        Assert.Equal("CloseButton", focus.Focused?.GameObject.Name);
        Assert.True(focus.frame.GameObject.ActiveInHierarchy);
        // Backwards from the first wraps round to the last, and on again to the first.
        host.PressKey(InputKey.Tab, shift: true);
        var last = focus.Focused!;
        Assert.NotEqual("CloseButton", last.GameObject.Name);
        host.PressKey(InputKey.Tab);
        Assert.Equal("CloseButton", focus.Focused?.GameObject.Name);

        // The limit of 20 presses turns a missing button into a failed assertion instead of an
        // endless loop.
        for (int k = 0; k < 20 && focus.Focused?.GameObject.Name != "UiScale"; k++) host.PressKey(InputKey.Tab);
        Assert.Equal("UiScale", focus.Focused?.GameObject.Name);
        // The frame must sit on the button itself, so the centres are compared in canvas space.
        Assert.Equal(focus.Focused!.GetComponent<Marquee.Platform.UI.RectTransform>()!.CanvasCenter, focus.frame.CanvasCenter);
        host.PressKey(InputKey.Enter);
        Assert.Equal(125, PlayerSettings.instance!.UiScale);
        // Up from the size goes to the switch above it, the coins assist.
        host.PressKey(InputKey.Up);
        Assert.Equal("AssistCoins", focus.Focused?.GameObject.Name);
        host.PressKey(InputKey.Enter);
        Assert.True(PlayerSettings.instance.IsOn(PlayerSettings.Assist.Coins));

        host.PressBack();
        Assert.True(host.RunUntil(() => PopupManager.instance.CountPopups() == 0, 2));
        // Closing the popup leaves nothing to frame, so the frame is hidden again.
        Assert.False(focus.frame.GameObject.ActiveInHierarchy);
    }
}
