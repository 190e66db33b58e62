/*
 * Plays the popcorn minigame without a display and checks its wave sizes, payouts, flame, sounds,
 * autoplay and pausing. Apart from the wave size test, the tests go through Scene, which starts a
 * game with a fixed seed and waits for the minigame scene to load. They then usually call
 * RunUntilWave, because shots and trackers mean nothing until a wave is shooting. Contacts are not
 * left to physics: a test hands a shot the flame's collider or that of a distant zone, and so
 * chooses how the shot ends. The managers are reached through static instances, which are read
 * after a Scene has been built.
 */
using System.Numerics;
using Marquee.Economy;
using Marquee.Frame;
using Marquee.Day.Popups;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Progression.Minigame;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Minigame;

public sealed class MinigameTests
{
    [Theory]
    [InlineData(3, 0, 7, 0, 0.3f, new int[0])]
    [InlineData(12, 0, 16, 5, 0.3f, new[] { 5, 10 })]
    [InlineData(12, 2, 20, 6, 0.2f, new[] { 6, 12 })]
    [InlineData(70, 2, 78, 5, 0.2f, new[] { 5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70 })]
    public void A_wave_shoots_more_the_later_the_day_and_mixes_in_water_evenly(int dayNumber, int wave, int shots, int multiple, float delay, int[] waterShots)
    {
        // Day 12, wave 0 has 16 shots and a multiple of 5, so shots 5 and 10 are water and 14
        // seeds remain. Shot 0 is never water, and the rows also leave out the last multiple in
        // range: 15 of 16 shots, 18 of 20 and 75 of 78.
        var w = new PopcornWave(dayNumber, wave);
        Assert.Equal(shots, w.Shots);
        Assert.Equal(multiple, w.WaterMultiple);
        Assert.Equal(delay, w.Delay, 5);
        var waters = new List<int>();
        for (int k = 0; k < w.Shots; k++)
        {
            // IsWater is told how many waters came before shot k, so the list must grow in shot
            // order and only after the question is asked.
            if (w.IsWater(k, waters.Count)) waters.Add(k);
        }
        Assert.Equal(waterShots, waters);
        Assert.Equal(waters.Count, w.Waters);
        Assert.Equal(shots - waters.Count, w.Seeds);
    }

    sealed class Scene
    {
        public readonly GameFixture Game;
        public readonly List<string> Sounds = new();
        readonly GameObject zone;
        readonly Collider2D zoneCollider;

        public Scene(int day, bool autoplay = false)
        {
            Game = new GameFixture(new GameOptions { StartScene = "MinigamePopcorn", Day = day, Autoplay = autoplay, Seed = 9 });
            Assert.True(Game.RunUntilScene("MinigamePopcorn", 20));
            // Subscribed once the scene is up, so the list leaves out whatever played while it
            // loaded.
            SoundManager.instance.onPlayFx += id => Sounds.Add(id.Name);
            zone = Game.Runtime.CreateObject("test_zone");
            // The tag is what a shot sees on contact; a seed given this collider ends without
            // popping.
            zone.Tag = PopTags.ZoneDeath;
            // Far off, so that only the contacts the test hands over reach it.
            zone.LocalPosition = new Vector3(0f, 5000f, 0f);
            zoneCollider = zone.AddComponent(new BoxCollider2D { IsClickTarget = false });
        }

        public HeadlessHost Host => Game.Host;
        public MGPopcornLogic Logic => MGPopcornLogic.instance!;
        public PopIgniter Flame => Logic.popcorn_igniter!;
        public Collider2D FlameCollider => Flame.GetComponent<Collider2D>()!;

        /// <summary>Runs until wave <paramref name="wave"/> has started shooting.</summary>
        public void RunUntilWave(int wave)
        {
            // The wave index moves on before the pause between waves, so the index alone would
            // return too early. The tracker's target changes to the new wave's shot count (7 on
            // day 3, wave 0) when shooting starts, hence the wait for both.
            int shots = new PopcornWave(SaveManager.instance!.Day, wave).Shots;
            Assert.True(Host.RunUntil(() => Logic.IsRunning && Logic.current_wave == wave && Logic.FindTracker(MGPopcornLogic.TrackLeftSeeds)!.target == shots, 20));
        }

        /// <summary>Resolves every shot of the running wave as it comes: <paramref name="fate"/> says, by seed number, whether it pops.</summary>
        public void PlayWave(Func<int, bool> fate)
        {
            // Kept from before the run: the wave is over when the index differs from it, or when
            // the whole game is complete, as no further wave may follow.
            int wave = Logic.current_wave;
            int seeds = 0;
            var live = new List<PopShot>();
            Assert.True(Host.RunUntil(() =>
            {
                // The condition does the work as well as the check: whenever it is evaluated it
                // gathers the shots now in play afresh and resolves the new ones.
                live.Clear();
                Game.Runtime.FindObjectsOfType(live);
                foreach (var shot in live)
                {
                    // A resolved seed may still be found later; skipping it keeps the numbering at
                    // one number per seed. PopCorn counts as a PopShot too, but is not a shot to
                    // be decided here.
                    if (shot.IsResolved || shot is PopCorn) continue;
                    // Numbers are given to seeds alone, from 0, so water does not shift them.
                    // Water goes to the zone and not to the flame, which would become wet and let
                    // the next seeds pass unpopped.
                    if (shot is PopSeed) shot.OnTriggerEnter2D(fate(seeds++) ? FlameCollider : zoneCollider);
                    else shot.OnTriggerEnter2D(zoneCollider);
                }
                return Logic.current_wave != wave || Logic.IsComplete;
            }, 30));
        }
    }

    [Theory]
    [InlineData(true, 6, 1, 1.5)]
    [InlineData(false, 6, 0, 1.0)]
    public void A_perfect_wave_pays_a_gem_for_its_last_seed_and_pauses_longer(bool perfect, int coins, int gems, double pause)
    {
        // Day 3 opens with 7 seeds and no water. Popping all 7 gives 6 coins and a gem; losing
        // seed 2 leaves 6 pops, worth 6 coins and no gem.
        var scene = new Scene(3);
        scene.RunUntilWave(0);
        Assert.Equal(7f, scene.Logic.FindTracker(MGPopcornLogic.TrackBurnSeeds)!.target);
        var balance = BalanceManager.instance!;
        float coinsBefore = balance.GetCurrency(CurrencyId.Coins), gemsBefore = balance.GetCurrency(CurrencyId.Gems);
        scene.PlayWave(seed => perfect || seed != 2);
        // PlayWave returns when the index moves on, so half a second is taken off to get the
        // moment of the last contact. From there the next wave starts after 0.5 + 1.5 = 2 seconds
        // if perfect, otherwise after 0.5 + 1 = 1.5.
        double resolved = scene.Game.Runtime.Time.GameTime - MGPopcornLogicNextWaveDelay;
        scene.RunUntilWave(1);
        Assert.InRange(scene.Game.Runtime.Time.GameTime - resolved, 0.5 + pause - 0.05, 0.5 + pause + 0.05);
        // Winnings are counted some time after the pop, so wait for the expected sum, then run on
        // a little: a payout too many would show up in the exact checks below.
        Assert.True(scene.Host.RunUntil(() => scene.Logic.CoinsWon + scene.Logic.GemsWon == coins + gems, 8));
        scene.Host.Run(1);
        Assert.Equal(coins, scene.Logic.CoinsWon);
        Assert.Equal(gems, scene.Logic.GemsWon);
        Assert.Equal(coinsBefore + coins, balance.GetCurrency(CurrencyId.Coins));
        Assert.Equal(gemsBefore + gems, balance.GetCurrency(CurrencyId.Gems));
    }

    // NextWave runs half a second after the last shot is resolved; the wave index moves on there.
    const double MGPopcornLogicNextWaveDelay = 0.5;

    [Fact]
    public void Water_puts_the_flame_out_for_a_while_and_a_wet_flame_lets_water_and_seeds_pass()
    {
        var scene = new Scene(12);
        scene.RunUntilWave(0);
        // Pressed and not released, so the flame stays out for the whole test.
        scene.Host.Runtime.Input.QueuePointerDown(new Vector2(480, 320));
        scene.Host.Step();
        Assert.True(scene.Flame.IsShown);
        Assert.True(scene.Host.RunUntil(() => scene.Game.Runtime.FindObjectOfType<PopWater>() != null, 5));
        var water = scene.Game.Runtime.FindObjectOfType<PopWater>()!;
        water.OnTriggerEnter2D(scene.FlameCollider);
        Assert.True(water.IsResolved);
        Assert.Contains("mini-water", scene.Sounds);
        // The wet state, the tag and the sprites are checked one frame after the contact.
        scene.Host.Step();
        Assert.True(scene.Flame.IsWet);
        // Without its tag the flame's collider means nothing to a shot, which is why the second
        // drop and the seed below stay unresolved on touching it.
        Assert.Equal(PopTags.Untagged, scene.Flame.GameObject.Tag);
        Assert.False(scene.Flame.sprite_on!.ActiveSelf);
        Assert.True(scene.Flame.sprite_off!.ActiveSelf);

        // The first drop is already resolved, so the pattern waits for a fresh one. It has to come
        // while the flame is still wet, or the contacts below would count.
        Assert.True(scene.Host.RunUntil(() => scene.Game.Runtime.FindObjectOfType<PopWater>() is { IsResolved: false }, 5));
        var second = scene.Game.Runtime.FindObjectOfType<PopWater>()!;
        second.OnTriggerEnter2D(scene.FlameCollider);
        var seed = scene.Game.Runtime.FindObjectOfType<PopSeed>()!;
        seed.OnTriggerEnter2D(scene.FlameCollider);
        Assert.False(second.IsResolved);
        Assert.False(seed.IsResolved);

        Assert.True(scene.Host.RunUntil(() => !scene.Flame.IsWet, 4));
        Assert.Equal(PopTags.PopIgniter, scene.Flame.GameObject.Tag);
    }

    [Fact]
    public void Pops_climb_through_ten_sounds_and_the_tenth_repeats()
    {
        var scene = new Scene(12);
        // Of the 16 shots 2 are water, leaving 14 pops: sounds 1 to 10 in turn, then number 10
        // four more times.
        scene.RunUntilWave(0);
        Assert.Equal(16f, scene.Logic.FindTracker(MGPopcornLogic.TrackLeftSeeds)!.target);
        Assert.Equal(14f, scene.Logic.FindTracker(MGPopcornLogic.TrackBurnSeeds)!.target);
        scene.PlayWave(_ => true);
        var pops = scene.Sounds.Where(s => s.StartsWith("mini-pop-")).ToList();
        Assert.Equal(14, pops.Count);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "mini-pop-" + i).Concat(Enumerable.Repeat("mini-pop-10", 4)), pops);
        Assert.Equal("mini-yeah-1", scene.Sounds.First(s => s.StartsWith("mini-yeah")));
    }

    [Fact]
    public void Released_the_flame_hides_and_pressed_it_follows_the_pointer()
    {
        var scene = new Scene(3);
        scene.RunUntilWave(0);
        Assert.False(scene.Flame.IsShown);
        // Input takes screen points while the flame's position is in world units, so the points
        // are converted through the camera's view.
        var view = scene.Game.Runtime.Cameras.View(scene.Game.Runtime);
        var input = scene.Host.Runtime.Input;
        input.QueuePointerDown(view.WorldToScreen(new Vector2(-100, 50)));
        scene.Host.Step();
        Assert.True(scene.Flame.IsShown);
        Assert.Equal(-100f, scene.Flame.GameObject.Position.X, 1);
        input.QueuePointerMove(view.WorldToScreen(new Vector2(200, -30)));
        scene.Host.Step();
        Assert.Equal(200f, scene.Flame.GameObject.Position.X, 1);
        Assert.Equal(-30f, scene.Flame.GameObject.Position.Y, 1);
        input.QueuePointerUp(view.WorldToScreen(new Vector2(200, -30)));
        scene.Host.Step();
        Assert.False(scene.Flame.IsShown);
    }

    [Fact]
    public void The_bot_plays_a_bonus_day_minigame_its_coins_reach_the_balance_and_the_day_follows()
    {
        var scene = new Scene(5, autoplay: true);
        Assert.True(SaveManager.instance!.IsBonusComplete(5));
        float coins = BalanceManager.instance!.GetCurrency(CurrencyId.Coins);
        int won = 0, gems = 0;
        Assert.True(scene.Host.RunUntil(() =>
        {
            // The logic is gone once its scene is left, so the winnings are copied for as long as
            // it exists and the last values seen are compared. That gives (8 - 1) + (10 - 1) + (12
            // - 1) = 27 coins and 3 gems.
            if (MGPopcornLogic.instance is { } logic)
            {
                won = logic.CoinsWon;
                gems = logic.GemsWon;
            }
            return scene.Game.Scene == "Game";
        }, 90));
        // Day 5's waves shoot 8, 10 and 12 seeds and a drop each; the bot pops them all, the last of each as a gem.
        Assert.Equal((27, 3), (won, gems));
        Assert.Equal(coins + won, BalanceManager.instance!.GetCurrency(CurrencyId.Coins));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_or_going_to_the_background_holds_the_minigame_in_the_pause_menu(bool background)
    {
        var scene = new Scene(3);
        scene.RunUntilWave(0);
        if (background)
        {
            // A queued pause takes effect when the next frame is stepped.
            scene.Host.Runtime.Input.QueuePause(true);
            scene.Host.Step();
        }
        else scene.Host.PressBack();
        var pause = PopupManager.instance.GetShowPopup<PopupSettingsGame>();
        Assert.NotNull(pause);
        // The quit button is offered after the back key but not after a return from the
        // background.
        Assert.Equal(!background, pause.btn_quit!.ActiveSelf);
        Assert.Equal(0f, scene.Game.Runtime.Time.TimeScale);
        Assert.False(scene.Logic.IsRunning);
    }
}
