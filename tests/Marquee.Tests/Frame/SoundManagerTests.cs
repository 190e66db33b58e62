/*
 * Tests the sound manager against an audio device that plays nothing but keeps time and records
 * what its voices are told. The constructor registers that device and in-memory preferences, then
 * creates the save manager; Start adds the sound manager, loads save slot 0 and runs one frame, so
 * stored preferences must be set before Start. Tests then advance the headless clock and compare
 * the manager's sources with the recorded voices. VoiceOf links the two by position, which ties
 * these tests to the order in which the manager creates its voices.
 */
using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Frame;

/// <summary>A device stand-in that keeps time like the silent one and records what each voice was told.</summary>
sealed class RecordingAudio : IAudioOutput
{
    /// <summary>
    /// Supplies the inner voices that decide when a clip has ended, measured on the runtime's own
    /// clock, so advancing the host is enough to finish a sound.
    /// </summary>
    readonly NullAudioOutput timing;
    public readonly List<Voice> Voices = new();

    public RecordingAudio(Clock clock) => timing = new NullAudioOutput(clock);

    public bool IsReady => true;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(timing.CreateVoice());
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }

    public sealed class Voice : IAudioVoice
    {
        readonly IAudioVoice inner;
        public Voice(IAudioVoice inner) => this.inner = inner;
        public int Plays;
        public bool Paused;
        /// <summary>
        /// The last level sent to the device, after mutes and fades. It is kept here for the tests
        /// and is not passed on to the inner voice.
        /// </summary>
        public float Volume = 1f;
        public void Play(AudioClip clip, bool loop)
        {
            Plays++;
            Paused = false;
            inner.Play(clip, loop);
        }
        public void Stop() => inner.Stop();
        public void Pause()
        {
            Paused = true;
            inner.Pause();
        }
        public void Resume()
        {
            Paused = false;
            inner.Resume();
        }
        public bool IsPlaying => inner.IsPlaying;
        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => inner.SetPitch(pitch);
        public bool Disposed;
        public void Dispose()
        {
            Disposed = true;
            inner.Dispose();
        }
    }
}

public class SoundManagerTests
{
    readonly HeadlessHost host = new();
    readonly InMemoryPreferences preferences = new();
    readonly RecordingAudio audio;
    readonly SaveManager save;
    SoundManager sound = null!;
    readonly List<string> played = new();

    public SoundManagerTests()
    {
        // The device and the preferences are registered before any component that may look them up
        // is created.
        var r = host.Runtime;
        audio = new RecordingAudio(r.Time);
        r.Services.Set<IAudioOutput>(audio);
        r.Services.Set<IPreferences>(preferences);
        save = r.CreateObject("save").AddComponent<SaveManager>();
    }

    /// <summary>
    /// The samples are all zero; only their number matters, as it sets how long the clip plays.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// The catalogue has two long music tracks, an entry without a clip, and eleven different
    /// one-second effects, one more than the pool holds at first. The play listener is attached
    /// before the save is loaded, so it misses nothing.
    /// </summary>
    void Start(Action? beforeLoad = null, SoundManager.EffectDTO? extra = null)
    {
        sound = host.Runtime.CreateObject("sound").AddComponent(new SoundManager
        {
            musics = new[] { "main", "game" }.Select(id => new SoundManager.MusicDTO { id = id, audio = Clip(id, 30) }).ToArray(),
            effects = new[]
            {
                new SoundManager.EffectDTO { id = "ui-click", audio = Clip("ui-click", 0.1f) },
                new SoundManager.EffectDTO { id = "coin-cash", audio = Clip("coin-cash", 1f) },
                new SoundManager.EffectDTO { id = "no-clip" },
            }
            .Concat(Enumerable.Range(0, 11).Select(k => new SoundManager.EffectDTO { id = $"fx-{k}", audio = Clip($"fx-{k}", 1f) }))
            .Concat(extra == null ? Array.Empty<SoundManager.EffectDTO>() : new[] { extra }).ToArray(),
        });
        sound.onPlayFx += id => played.Add(id.Name);
        beforeLoad?.Invoke();
        save.Load(0);
        host.Step();
    }

    RecordingAudio.Voice VoiceOf(AudioSource source) => audio.Voices[IndexOf(source)];

    /// <summary>
    /// Voices are recorded in the order they are made: the two music players first, then the effect
    /// players. Effect player 0 is therefore voice 2, and a player added to the pool later goes on
    /// the end of both lists.
    /// </summary>
    int IndexOf(AudioSource source) =>
        sound.MusicSources.Contains(source) ? sound.MusicSources.ToList().IndexOf(source) : 2 + sound.FxSources.ToList().IndexOf(source);

    [Fact]
    public void Eleven_effects_in_one_frame_grow_the_pool_by_one_which_then_stays()
    {
        Start();
        // The ids differ because requests for one and the same effect in a single frame would be
        // merged instead of taking eleven players.
        var players = Enumerable.Range(0, 11).Select(k => sound.PlayFx(new SoundId($"fx-{k}"))).ToList();
        Assert.Equal(11, players.Distinct().Count());
        Assert.Equal(11, sound.FxSources.Count);
        Assert.Same(sound.FxSources[10], players[10]);

        // The clips last one second, so after 1.1 all players are free and the first is reused,
        // while the pool keeps its eleventh.
        host.Run(1.1f);
        Assert.Same(sound.FxSources[0], sound.PlayFx(SoundIds.Click));
        Assert.Equal(11, sound.FxSources.Count);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("no-clip")]
    public void An_effect_without_an_entry_or_a_clip_gives_no_player_and_plays_nothing(string id)
    {
        Start();
        // An unknown id and an entry without audio end alike: a null player, no voice started and
        // no onPlayFx.
        Assert.Null(sound.PlayFx(new SoundId(id), true));
        Assert.All(audio.Voices, v => Assert.Equal(0, v.Plays));
        Assert.Empty(played);
    }

    [Fact]
    public void Asking_for_the_music_that_plays_brings_it_back_to_full_without_restarting()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        host.Run(0.6f);
        Assert.Equal(1f, sound.MusicSource.Volume, 3);
        sound.FadeMusic(0.3f);
        host.Run(0.6f);
        Assert.Equal(0.3f, sound.MusicSource.Volume, 3);

        sound.PlayMusic(SoundIds.MusicMain);
        host.Run(0.6f);
        Assert.Equal(1f, sound.MusicSource.Volume, 3);
        // Still one play: asking for the current track only raises its volume from 0.3 back to 1.
        Assert.Equal(1, VoiceOf(sound.MusicSource).Plays);

        sound.PlayMusic(SoundIds.MusicGame);
        // A different track starts silent on its own player, and MusicSource points to that player
        // from the moment of the call.
        Assert.Equal(0f, sound.MusicSource.Volume);
        Assert.Equal(("game", 1), (sound.CurrentMusic, VoiceOf(sound.MusicSource).Plays));
        sound.PlayMusic(new SoundId("nowhere"));
        // An unknown track is ignored and leaves the current one in place.
        Assert.Equal("game", sound.CurrentMusic);
    }

    [Fact]
    public void A_new_track_crossfades_with_the_old_one_which_turns_down_while_the_curtain_closes()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        host.Run(0.6f);
        var main = sound.MusicSource;
        // The argument is the track wanted next. If that is the one playing, its volume stays at
        // 1; otherwise it drops to LeavingMusicLevel.
        sound.MusicLeaving(SoundIds.MusicMain);
        host.Run(0.6f);
        Assert.Equal(1f, main.Volume);

        sound.MusicLeaving(SoundIds.MusicGame);
        host.Run(0.6f);
        Assert.Equal(SoundManager.LeavingMusicLevel, main.Volume, 3);
        sound.PlayMusic(SoundIds.MusicGame);
        var game = sound.MusicSource;
        Assert.NotSame(main, game);
        host.Run(0.25f);
        // Half way both are heard, the old one falling and the new one rising: never a gap between them.
        Assert.True(main.IsPlaying && game.IsPlaying);
        // The old track falls from LeavingMusicLevel rather than from 1, which is why its range
        // lies so much lower than the new one's.
        Assert.InRange(main.Volume, 0.1f, 0.25f);
        Assert.InRange(game.Volume, 0.4f, 0.6f);
        host.Run(0.35f);
        Assert.Equal((false, 1f), (main.IsPlaying, game.Volume));

        // Back to the first track: it starts again on the free player while the second fades out.
        sound.PlayMusic(SoundIds.MusicMain);
        Assert.Same(main, sound.MusicSource);
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void Fades_and_pitch_changes_finish_while_the_game_is_paused_and_a_stop_stops_after_its_fade()
    {
        Start();
        // Scaled time stands still from here on, so the fades and the pitch change can only finish
        // on real time.
        host.Runtime.Time.TimeScale = 0;
        sound.PlayMusic(SoundIds.MusicMain);
        sound.PitchMusic(1.5f);
        host.Run(0.25f);
        Assert.InRange(sound.MusicSource.Volume, 0.3f, 0.7f);
        host.Run(0.35f);
        Assert.Equal((1f, 1.5f), (sound.MusicSource.Volume, sound.MusicSource.Pitch));

        sound.StopMusic();
        host.Run(0.3f);
        // StopMusic only begins a fade; the player is still running at 0.3 seconds and has stopped
        // by 0.6.
        Assert.True(sound.MusicSource.IsPlaying);
        host.Run(0.3f);
        Assert.False(sound.MusicSource.IsPlaying);
        // A stopped track asked for again starts again.
        sound.PlayMusic(SoundIds.MusicMain);
        Assert.True(sound.MusicSource.IsPlaying);
    }

    [Fact]
    public void Effects_muted_keep_playing_silently_and_a_player_made_while_muted_starts_muted()
    {
        Start();
        sound.MuteEffects(true, false);
        var players = Enumerable.Range(0, 11).Select(_ => sound.PlayFx(SoundIds.CoinCash)!).ToList();
        // Muting silences a player without stopping it, so a clip keeps its place and can be heard
        // again when the mute is lifted.
        Assert.All(players, p => Assert.True(p.Mute && p.IsPlaying));
        Assert.Equal(0f, VoiceOf(players[10]).Volume);
        sound.MuteEffects(false, false);
        Assert.Equal(1f, VoiceOf(players[10]).Volume);
    }

    [Fact]
    public void Load_applies_the_stored_switches_and_volumes_without_writing_them()
    {
        // Keys start with the save slot, here 0, which is the slot that Start loads.
        preferences.SetInt("0_" + SoundManager.ID_MUTE_FX, 1);
        preferences.SetFloat("0_" + SoundManager.ID_VOLUME_MUSIC, 0.25f);
        Start();
        Assert.True(sound.IsMuteFx);
        Assert.False(sound.IsMuteMusic);
        // Gain holds the player's volume setting, apart from Volume, which the fades move.
        Assert.Equal(0.25f, sound.MusicSource.Gain);
        sound.MuteEffects(false, false);
        // The second argument says whether to store the change. It was false, so the stored 1 must
        // survive; the default of -1 would reveal a missing key.
        Assert.Equal(1, preferences.GetInt("0_" + SoundManager.ID_MUTE_FX, -1));

        sound.MuteMusic(true, true);
        sound.SetVolumeFx(0.6f, true);
        Assert.Equal(1, preferences.GetInt("0_" + SoundManager.ID_MUTE_MUSIC, -1));
        Assert.Equal(0.6f, preferences.GetFloat("0_" + SoundManager.ID_VOLUME_FX, -1));
        host.Run(0.2f);
        Assert.Equal(0.6f, sound.PlayFx(SoundIds.Click)!.Gain);
    }

    [Fact]
    public void The_pause_menu_holds_every_sound_that_has_a_clip_and_its_own_click_still_plays()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        host.Run(0.6f);
        var coin = sound.PlayFx(SoundIds.CoinCash)!;
        sound.PauseAll();
        Assert.True(VoiceOf(coin).Paused);
        // The music plays on under the menu, turned down over a moment rather than cut.
        host.Step();
        Assert.InRange(VoiceOf(sound.MusicSource).Volume, SoundManager.PausedMusicLevel + 0.01f, 0.99f);
        host.Run(0.2f);
        Assert.False(VoiceOf(sound.MusicSource).Paused);
        Assert.Equal(SoundManager.PausedMusicLevel, VoiceOf(sound.MusicSource).Volume, 3);
        // A player without a clip has nothing to hold, so its voice is never told to pause.
        Assert.All(sound.FxSources.Where(s => s.Clip == null), s => Assert.False(VoiceOf(s).Paused));
        // Two seconds outlast the one-second coin clip. It still counts as playing because it is
        // held, so its player stays taken and the click has to use another.
        host.Run(2f);
        Assert.True(coin.IsPlaying);
        var click = sound.PlayFx(SoundIds.Click)!;
        Assert.NotSame(coin, click);
        Assert.False(VoiceOf(click).Paused);

        sound.ResumeAll();
        Assert.False(VoiceOf(coin).Paused);
        host.Run(0.2f);
        Assert.Equal(1f, VoiceOf(sound.MusicSource).Volume, 3);
    }

    [Fact]
    public void A_window_away_holds_the_sound_until_it_is_back_and_a_sponsor_break_mutes_all()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        var coin = sound.PlayFx(SoundIds.CoinCash)!;
        sound.PauseAll();
        // The window's pause is queued and reaches the manager in the next frame. Unlike the pause
        // menu, it holds the music too.
        host.Runtime.Input.QueuePause(true);
        host.Step();
        Assert.True(VoiceOf(sound.MusicSource).Paused && VoiceOf(coin).Paused);
        // Back from the background while the pause menu is still open: the effect stays held, the music plays on.
        host.Runtime.Input.QueuePause(false);
        host.Step();
        // The effect is held for two reasons, the window and the menu, and sounds again only when
        // both have ended.
        Assert.True(VoiceOf(coin).Paused);
        Assert.False(VoiceOf(sound.MusicSource).Paused);
        sound.ResumeAll();
        Assert.False(VoiceOf(coin).Paused);

        sound.MuteAll(true);
        // This mute acts on the device's master volume, not on single players.
        Assert.Equal(0f, audio.MasterVolume);
        sound.MuteAll(false);
        Assert.Equal(1f, audio.MasterVolume);
    }

    [Fact]
    public void A_manager_destroyed_by_a_restart_gives_back_every_voice()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        // The effect loops, so it would not end by itself; only the manager's destruction can
        // silence it.
        sound.PlayFx(SoundIds.CoinCash, true);
        host.Runtime.Destroy(sound.GameObject);
        host.Step();
        Assert.All(audio.Voices, v => Assert.True(v.Disposed && !v.IsPlaying));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mute_switch_fades_what_is_sounding_and_an_unmute_brings_it_back_the_same_way(bool music)
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        host.Run(0.6f);
        // Looping keeps the effect sounding for the whole test, so a change of volume can come
        // only from the mute.
        var source = music ? sound.MusicSource : sound.PlayFx(SoundIds.CoinCash, true)!;
        void Mute(bool on)
        {
            if (music) sound.MuteMusic(on, false);
            else sound.MuteEffects(on, false);
        }
        Mute(true);
        host.Step();
        Assert.InRange(VoiceOf(source).Volume, 0.1f, 0.99f);
        // Mute is set only once the fade has reached silence. Setting it at the switch would cut
        // the sound off.
        Assert.False(source.Mute);
        host.Run(0.2f);
        Assert.True(source.Mute && source.IsPlaying);
        Assert.Equal(0f, VoiceOf(source).Volume);

        Mute(false);
        host.Step();
        Assert.InRange(VoiceOf(source).Volume, 0.01f, 0.9f);
        host.Run(0.2f);
        Assert.Equal(1f, VoiceOf(source).Volume, 3);
    }

    [Fact]
    public void A_burst_of_one_effect_merges_copies_40_ms_apart_and_never_sounds_more_than_three()
    {
        Start();
        // A copy asked for every frame (17 ms) for half a second, as reward coins landing do.
        var starts = new List<double>();
        for (int frame = 0; frame < 30; frame++)
        {
            // A rise in the total number of plays marks a real start; a merged request leaves the
            // total as it was.
            int before = audio.Voices.Sum(v => v.Plays);
            sound.PlayFx(SoundIds.CoinCash);
            if (audio.Voices.Sum(v => v.Plays) > before) starts.Add(host.Runtime.Time.RealTimeSinceStartup);
            Assert.InRange(sound.FxSources.Count(s => s.IsPlaying && s.Clip?.Name == "coin-cash"), 1, SoundManager.MaxCopies);
            host.Step();
        }
        // onPlayFx is raised for merged requests too, so listeners hear of all 30.
        Assert.Equal(30, played.Count(id => id == "coin-cash"));
        // The small allowance covers rounding in the clock's sums.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.True(p.Second - p.First >= SoundManager.MergeSeconds - 1e-6));
        // With a 40 ms window and 17 ms frames, a copy can start every third frame, about ten in
        // 30 frames. The clip lasts a second, so none ends in that time, and starts after the
        // third must take over a player already sounding that effect.
        Assert.InRange(starts.Count, 8, 15);

        // Loops are their callers' to stop: two asked for at once are two players.
        Assert.NotSame(sound.PlayFx(SoundIds.Click, true), sound.PlayFx(SoundIds.Click, true));
    }

    [Fact]
    public void A_frequent_effect_changes_take_every_play_and_bends_a_little_the_same_way_under_one_seed()
    {
        (string Clip, float Pitch, float Volume)[] Plays(int seed)
        {
            // Each run gets its own host, seeded before Start, so that nothing drawn earlier can
            // shift the random sequence.
            var other = new SoundManagerTests();
            other.host.Runtime.Random.Reseed(seed);
            other.Start(extra: new SoundManager.EffectDTO
            {
                id = "coin-collect", audio = Clip("coin-collect", 0.3f), vary = true,
                takes = new[] { Clip("coin-collect~2", 0.3f), Clip("coin-collect~3", 0.3f) },
            });
            var plays = new List<(string, float, float)>();
            for (int i = 0; i < 24; i++)
            {
                var p = other.sound.PlayFx(SoundIds.CoinCollect)!;
                plays.Add((p.Clip!.Name, p.Pitch, p.Volume));
                // Plays are 50 ms apart, just beyond the 40 ms merge window, so every request is a
                // play of its own.
                other.host.Run(0.05f);
            }
            var fixedPlay = other.sound.PlayFx(SoundIds.CoinCash)!;
            // An entry without vary keeps its exact pitch and level.
            Assert.Equal((1f, 1f), (fixedPlay.Pitch, fixedPlay.Volume));
            return plays.ToArray();
        }
        var first = Plays(7);
        // Neighbouring plays differ in clip, and the count of three shows that the main clip takes
        // its turn along with the two extra takes.
        Assert.All(first.Zip(first.Skip(1)), p => Assert.NotEqual(p.First.Clip, p.Second.Clip));
        Assert.Equal(3, first.Select(p => p.Clip).Distinct().Count());
        Assert.All(first, p => Assert.InRange(p.Pitch, 1 - SoundManager.PitchSpread, 1 + SoundManager.PitchSpread));
        // The spread only lowers the level. Decibels become a factor by 10^(-dB/20), so a spread
        // of 6 dB, for example, would allow volumes down to about 0.5.
        Assert.All(first, p => Assert.InRange(p.Volume, MathF.Pow(10, -SoundManager.LevelSpreadDb / 20) - 1e-4f, 1f));
        Assert.True(first.Select(p => p.Pitch).Distinct().Count() > 20);
        // The same seed must repeat clip, pitch and volume for all 24 plays; another seed must
        // change something.
        Assert.Equal(first, Plays(7));
        Assert.NotEqual(first, Plays(8));
    }
}
