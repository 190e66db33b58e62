/*
 * Drives the boot through its phases, from Localization to Complete, and checks what the player
 * meets on the way: curtain, loading indicator, progress bar, error text and first scene. Each
 * test builds its own GameFixture and then moves the host on by running or stepping it. With
 * manualServices the test itself answers for the games, social and store services, so it can hold
 * the boot in a phase. Managers are reached through static instances, so the fixture has to be
 * built before they are read.
 */
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Sound;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Boot;

public class BootSequenceTests
{
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 0)]
    public void Authentication_answers_in_any_order_lead_to_the_load(int first, int second, int third)
    {
        var game = new GameFixture(manualServices: true);
        var phases = new List<BootPhase>();
        // Subscribing after the fixture is built still catches Localization, the first phase in
        // the list below, because building the fixture leaves the boot short of its first phase.
        GameManager.instance.onPhaseChange += phases.Add;
        Assert.True(game.Host.RunUntil(() => phases.Contains(BootPhase.Authenticate1), 2));
        var services = new[] { game.Games!, game.Social!, game.Store! };

        services[first].Answer();
        Assert.Equal(BootPhase.Authenticate2, phases[^1]);
        // A second answer from the same service must not move the boot on. In the case 0, 1, 2 the
        // games service answers twice, yet Authenticate3 is reached only when social answers.
        services[first].Answer();
        Assert.Equal(BootPhase.Authenticate2, phases[^1]);
        services[second].Answer();
        Assert.Equal(BootPhase.Authenticate3, phases[^1]);
        // The last answer reports failure, and the boot must still go on to Load: an unsuccessful
        // sign-in counts as an answer.
        services[third].Answer(success: false);
        Assert.True(game.Host.RunUntil(() => phases[^1] == BootPhase.Complete, 1));

        Assert.Equal(
            new[] { BootPhase.Localization, BootPhase.Authenticate1, BootPhase.Authenticate2, BootPhase.Authenticate3,
                BootPhase.Load, BootPhase.PreAuthorize, BootPhase.Authorize, BootPhase.Complete },
            phases);
    }

    [Fact]
    public void Every_start_opens_on_the_title_with_its_music()
    {
        var fresh = new GameFixture();
        Assert.True(fresh.RunUntilScene("Title"));
        Assert.Equal("main", SoundManager.instance.CurrentMusic);
    }

    [Fact]
    public void A_start_scene_on_the_command_line_replaces_the_first_scene()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game" });
        var curtains = CurtainManager.instance;
        bool loadingShown = false;
        // The loader is sampled as the curtain leaves CLOSED, and |= keeps one true reading
        // through the later state changes.
        curtains.curtain!.onStateExit += state => loadingShown |= state == UiCurtain.CLOSED && curtains.loading!.ActiveSelf;
        Assert.True(game.RunUntilScene("Game"));
        // The boot closed its curtain before it knew where it led; its loader still says it is loading.
        Assert.True(loadingShown);
    }

    [Fact]
    public void A_failed_phase_shows_its_name_and_the_boot_stays()
    {
        var game = new GameFixture(manualServices: true);
        var manager = GameManager.instance!;
        Assert.True(game.Host.RunUntil(() => manager.iPhase == 1, 2));
        // Ending phase 1 with false reports it as failed. The error text is read straight after,
        // without a step, so it has to be written within this call.
        manager.NextPhase(false);
        var error = game.Runtime.Find("Error")!.GetComponent<Text>()!;
        Assert.Equal("ERROR ON: Authenticate1", error.Value);
        game.Host.Run(1);
        Assert.Equal(1, manager.iPhase);
        Assert.Equal("Boot", game.Scene);
        // The curtain the boot had begun to close opens again, or the error would be said to a black screen.
        Assert.Equal(UiCurtain.OPENED, CurtainManager.instance.State);
    }

    [Fact]
    public void The_first_phase_waits_for_the_managers_still_being_made_after_the_opening_wait()
    {
        var game = new GameFixture(manualServices: true);
        var manager = GameManager.instance;
        // -1 means that no phase has begun; Localization is phase 0.
        Assert.Equal(-1, manager.iPhase);
        bool made = false;
        manager.managers_ready = () => made;
        game.Host.Run(1);
        Assert.Equal(-1, manager.iPhase);
        made = true;
        game.Host.Step(2);
        Assert.Equal(0, manager.iPhase);
    }

    /// <summary>
    /// With 0 the answers come as soon as phase 1 is reached, with 3 after a long hold there. The
    /// same frame bound must hold in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_boot_closes_its_curtain_while_its_phases_run_so_its_end_loads_the_first_scene_at_once(float answerAfter)
    {
        var game = new GameFixture(manualServices: true);
        Assert.True(game.Host.RunUntil(() => GameManager.instance.iPhase == 1, 2));
        game.Host.Run(answerAfter);
        foreach (var service in new[] { game.Games!, game.Social!, game.Store! }) service.Answer();
        long answered = game.Runtime.Time.FrameCount;
        Assert.True(game.RunUntilScene("Title", 2));
        // The close ran beside the phases: the title arrives a few frames after the boot's end, not half a second.
        Assert.InRange(game.Runtime.Time.FrameCount - answered, 1, 6);
        Assert.True(game.Host.RunUntil(() => CurtainManager.instance.State == UiCurtain.OPENED, 2));
    }

    [Fact]
    public void The_progress_bar_fills_phase_by_phase()
    {
        var game = new GameFixture(manualServices: true);
        var bar = game.Runtime.Find("Bar")!.GetComponent<Image>()!;
        Assert.True(game.Host.RunUntil(() => GameManager.instance.iPhase == 1, 2));
        // Phase 1 stands at 0.2 and one answer brings 0.4. No step lies between, so the bar has to
        // be filled within the Answer call.
        Assert.Equal(0.2f, bar.FillAmount);
        game.Games!.Answer();
        Assert.Equal(0.4f, bar.FillAmount);
        game.Social!.Answer();
        game.Store!.Answer();
        // The loaded record is written to storage in the next frame, and the bar fills with it.
        game.Host.Step();
        Assert.Equal(1.0f, bar.FillAmount);
    }
}
