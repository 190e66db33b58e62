/*
 * Runs the popcorn round from its opening message to the return to the day scene. Once the run
 * begins, each wave sets two track targets and a routine fires its shots, while the seeds and
 * drops report back as they are popped, touched or lost. A completed track carrying the next-wave
 * trigger leads, through delayed calls, to either another wave or the end of the round. Rewards
 * travel separately: a pop emits a particle, and currency is paid only when that particle reaches
 * its zone.
 */
using System.Collections;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Logic;
using Marquee.World.Objects;
using Marquee.Effects.Buffs;
using Marquee.Effects.Rewards;
using Marquee.Economy;
using Marquee.Frame.Boot;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Minigame;

/// <summary>
/// The popcorn minigame of a bonus day: waves of seeds and water shot from the cannons, popped by the flame under
/// the pointer into coins (and a gem for the last seed of a wave in which none was lost), then on to the day.
/// </summary>
public sealed class MGPopcornLogic : GenericLogic
{
    /// <summary>
    /// Counts up despite its name: each seed or drop adds one when it meets the dry flame or falls,
    /// toward the wave's shot count.
    /// </summary>
    public const string TrackLeftSeeds = "left-seeds";
    /// <summary>
    /// Only popped seeds count here, so a single fallen seed keeps the wave short of its target and
    /// rules out the gem.
    /// </summary>
    public const string TrackBurnSeeds = "burn-seeds";
    public const string TrackWaves = "waves";
    public const string TriggerNextWave = "next-wave";
    public const string ConditionCurtain = "curtain";
    public const string ConditionBonus = "level-bonus";

    const float BonusSeconds = 2f;
    const float NextWaveDelay = 0.5f;
    const float PerfectPause = 1.5f;
    const float Pause = 1f;
    const float CloseDelay = 2.5f;

    public SpotSpawner.Fab? fab_pop_seed;
    public SpotSpawner.Fab? fab_pop_water;
    public ObjectBattery? popcorn_battery;
    public PopIgniter? popcorn_igniter;
    public ParticleBurst? emitter_coin;
    public ParticleBurst? emitter_gem;
    public ParticleAttractor? zone_coin;
    public ParticleAttractor? zone_gem;
    public int current_wave;
    /// <summary>
    /// Cloned so that changing an entry on this instance leaves the shared catalog array untouched.
    /// </summary>
    public SoundId[] sound_waves = (SoundId[])SoundIds.MiniYeahs.Clone();
    public SoundId[] sound_pops = (SoundId[])SoundIds.MiniPops.Clone();
    /// <summary>
    /// Index of the next pop sound; it climbs through the wave and goes back to zero between waves.
    /// </summary>
    public int current_pop;
    public int water_counter;

    Wait? shot_wait;

    public static MGPopcornLogic? instance => Runtime.Current.Instance<MGPopcornLogic>();

    /// <summary>Coins and gems paid by this minigame so far.</summary>
    public int CoinsWon { get; private set; }
    public int GemsWon { get; private set; }
    public bool IsComplete { get; private set; }

    public event Action<int>? onCoinReach;
    public event Action<int>? onGemReach;

    protected internal override void Awake()
    {
        Init();
        onGameRun += OnGameRun;
        if (zone_coin != null) zone_coin.onParticleReach += OnCoinReach;
        if (zone_gem != null) zone_gem.onParticleReach += OnGemReach;
        // Played as soon as it is opened: leaving early does not give a second try.
        var save = SaveManager.instance;
        save.SetBonusComplete(save.Day);
        popcorn_igniter?.Hide();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        onGameRun -= OnGameRun;
        if (zone_coin != null) zone_coin.onParticleReach -= OnCoinReach;
        if (zone_gem != null) zone_gem.onParticleReach -= OnGemReach;
        Runtime.ForgetSingleton(this);
    }

    public override void OnCurtainOpen()
    {
        base.OnCurtainOpen();
        MGPopcornHudManager.instance?.ShowMessage("level-bonus");
        Invoke(nameof(OnBonusShown), BonusSeconds);
    }

    /// <summary>
    /// Called by name through Invoke, once the opening message has had its two seconds.
    /// </summary>
    void OnBonusShown() => CheckRunCondition(ConditionBonus);

    void OnGameRun()
    {
        // Unsubscribes itself so a repeated run event cannot start a second wave alongside the
        // first.
        onGameRun -= OnGameRun;
        StartWave();
    }

    protected internal override void Update()
    {
        base.Update();
        if (popcorn_igniter != null) ControlFlame(popcorn_igniter);
    }

    // Pressed is touching: the flame shows under the pointer while the button is held and hides when it is let go.
    void ControlFlame(PopIgniter flame)
    {
        var input = Runtime.Input;
        // Outside a run the flame is hidden even while the button is held, so nothing can be
        // popped then.
        if (!input.PointerHeld || !IsRunning)
        {
            if (flame.IsShown) flame.Hide();
            return;
        }
        if (!flame.IsShown) flame.Show();
        var world = Runtime.Cameras.View(Runtime).ScreenToWorld(input.PointerScreen);
        flame.Place(new Vector3(world, 0f));
    }

    public PopcornWave Wave => new(SaveManager.instance.Day, current_wave);

    public void StartWave()
    {
        var wave = Wave;
        // Both targets are set before the routine starts, so they are in place when the first shot
        // resolves.
        SetTrackTarget(TrackLeftSeeds, wave.Shots);
        SetTrackTarget(TrackBurnSeeds, wave.Seeds);
        shot_wait = new Wait(wave.Delay);
        StartRoutine(Shoot(wave));
        if (current_wave < sound_waves.Length) SoundManager.instance.PlayFx(sound_waves[current_wave]);
    }

    IEnumerator Shoot(PopcornWave wave)
    {
        for (int k = 0; k < wave.Shots; k++)
        {
            // The wait comes before each shot, the first included, so a wave opens with one full
            // delay.
            yield return shot_wait;
            if (popcorn_battery == null) continue;
            if (wave.IsWater(k, water_counter))
            {
                if (fab_pop_water != null) popcorn_battery.Shoot(fab_pop_water);
                water_counter++;
            }
            else if (fab_pop_seed != null) popcorn_battery.Shoot(fab_pop_seed);
        }
    }

    /// <summary>The flame popped a seed at <paramref name="position"/>.</summary>
    public void Burn(Vector3 position)
    {
        // The pop is counted before Pop runs, because Pop reads this track to choose the reward.
        // With 10 seeds, the tenth pop finds the track complete and pays the gem.
        AddTrackCurrent(TrackBurnSeeds, 1);
        AddTrackCurrent(TrackLeftSeeds, 1);
        Pop(position);
    }

    /// <summary>A water drop reached the dry flame.</summary>
    public void Douse()
    {
        if (popcorn_igniter != null) BuffManager.instance.RequestBuff(BuffId.Wet, popcorn_igniter.GameObject);
        // A drop counts as a finished shot but not as a burn, so touching water delays the player
        // without spoiling a perfect wave.
        AddTrackCurrent(TrackLeftSeeds, 1);
        SoundManager.instance.PlayFx(SoundIds.MiniWater);
    }

    void Pop(Vector3 position)
    {
        // The seed that completes a wave without a loss pays a gem instead of a coin.
        var emitter = CheckTrack(TrackBurnSeeds) ? emitter_gem : emitter_coin;
        if (emitter != null)
        {
            emitter.GameObject.Position = position;
            emitter.Emit(1);
        }
        // The index stops at the last sound: with 4 sounds, successive pops play 0, 1, 2, 3, 3 and
        // so on.
        if (sound_pops.Length > 0) SoundManager.instance.PlayFx(sound_pops[Math.Min(current_pop, sound_pops.Length - 1)]);
        current_pop = Math.Min(current_pop + 1, sound_pops.Length - 1);
    }

    void OnCoinReach(int n)
    {
        BalanceManager.instance.AddCurrency(CurrencyId.Coins, n, true);
        // The total is raised before the event because the display reads CoinsWon, not n, in its
        // handler. Gems follow the same order.
        CoinsWon += n;
        onCoinReach?.Invoke(n);
    }

    void OnGemReach(int n)
    {
        BalanceManager.instance.AddCurrency(CurrencyId.Gems, n, true);
        GemsWon += n;
        onGemReach?.Invoke(n);
    }

    public override void OnTrackComplete(TrackerLogic tracker)
    {
        // The delay also keeps the tracks intact for the pop that completed them, since Burn still
        // has to check the burn track after counting.
        if (tracker.trigger_id == TriggerNextWave) Invoke(nameof(NextWave), NextWaveDelay);
    }

    void NextWave()
    {
        // Must be read before the resets below, which clear the count it depends on. A perfect
        // wave then rests 1.5 seconds instead of 1.
        bool perfect = CheckTrack(TrackBurnSeeds);
        current_pop = 0;
        water_counter = 0;
        ResetTrack(TrackLeftSeeds);
        ResetTrack(TrackBurnSeeds);
        AddTrackCurrent(TrackWaves, 1);
        current_wave++;
        Invoke(nameof(AfterWave), perfect ? PerfectPause : Pause);
    }

    void AfterWave()
    {
        // The wave just finished was already counted in NextWave, so this check includes it.
        if (CheckTrack(TrackWaves)) OnGameStop();
        else StartWave();
    }

    void OnGameStop()
    {
        IsComplete = true;
        GameStop(true);
        MGPopcornHudManager.instance?.ShowMessage("complete");
        SoundManager.instance.PlayFx(SoundIds.MiniComplete);
        // Leaves the closing message up for 2.5 seconds before the scene changes; particles
        // landing meanwhile are still paid, as the reach handlers do not check whether the game is
        // running.
        Invoke(nameof(OnGameClose), CloseDelay);
    }

    void OnGameClose() => GameManager.instance.GotoScene(SceneNames.GamePreset);
}
