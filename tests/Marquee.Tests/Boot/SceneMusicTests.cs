/*
 * Checks which music plays after a scene has loaded, by starting a GameFixture and reading
 * SoundManager.CurrentMusic.
 */
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Tests.Support;

namespace Marquee.Tests.Boot;

public class SceneMusicTests
{
    /// <summary>
    /// Days 9 and 10 lie on either side of the change from normal to fast music.
    /// </summary>
    [Theory]
    [InlineData(9, "game")]
    [InlineData(10, "game-fast")]
    public void A_day_plays_the_music_of_its_mode(int day, string music)
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = day });
        Assert.True(game.RunUntilScene("Game"));
        Assert.Equal(day, SaveManager.instance.Day);
        Assert.Equal(music, SoundManager.instance.CurrentMusic);
    }

    /// <summary>
    /// GamePreset must not start or stop music itself, so the title's "main" is still current after
    /// the switch.
    /// </summary>
    [Fact]
    public void A_loader_scene_keeps_the_music_that_plays()
    {
        var game = new GameFixture();
        Assert.True(game.RunUntilScene("Title"));
        game.Host.Run(1);
        GameManager.instance.GotoScene("GamePreset");
        Assert.True(game.RunUntilScene("GamePreset"));
        Assert.Equal("main", SoundManager.instance.CurrentMusic);
    }
}
