using Marquee.Frame;
using Marquee.Day;
using Marquee.Day.Logic;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Scenes;
using Marquee.Scenes.Game;
using Marquee.Tests.Support;

namespace Marquee.Tests.Day;

/// <summary>The whole game booted into a "Game" scene that holds only the HUD and the day loop (no floor, no customers).</summary>
sealed class DayLoopFixture
{
    public readonly GameFixture Game;
    public readonly double CurtainOpenedAt;
    public readonly List<string> Effects = new();

    /// <param name="level">Replaces the table's entry of the day, for days the table does not have.</param>
    public DayLoopFixture(int day, bool endless = false, LevelDTO? level = null)
    {
        Game = new GameFixture(new GameOptions { StartScene = "Game", Day = endless ? null : day, Endless = endless });
        Game.Runtime.Scenes.Register("Game", r =>
        {
            if (level != null) LevelManager.instance!.levels[day] = level;
            // The loader before a day loads its popups; this scene is opened directly.
            PopupManager.instance.Load(ScreenGamePreset.GamePopups, () => { });
            Build(r);
        });
        Assert.True(Game.RunUntilScene("Game", 10));
        Marquee.Frame.Sound.SoundManager.instance.onPlayFx += id => Effects.Add(id.Name);
        Assert.True(Host.RunUntil(() => CurtainManager.instance.State == UiCurtain.OPENED, 3));
        CurtainOpenedAt = Runtime.Time.GameTime;
    }

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        DayBuilder.Build(runtime, HudBuilder.Build(runtime));
    }

    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public GameLogic Logic => GameLogic.instance!;
    public SaveManager Save => SaveManager.instance!;

    public void RunUntilRunning() => Assert.True(Host.RunUntil(() => Logic.IsRunning, 15));

    /// <summary>Ends the day by running its clock out at once.</summary>
    public void EndByTime()
    {
        var time = Logic.FindTracker(GameLogic.TrackGameTime)!;
        Logic.AddTrackCurrent(GameLogic.TrackGameTime, time.target - time.current);
    }
}
