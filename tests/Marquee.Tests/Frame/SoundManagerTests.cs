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
        var r = host.Runtime;
        audio = new RecordingAudio(r.Time);
        r.Services.Set<IAudioOutput>(audio);
        r.Services.Set<IPreferences>(preferences);
        save = r.CreateObject("save").AddComponent<SaveManager>();
    }

    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);

    void Start(Action? beforeLoad = null)
    {
        sound = host.Runtime.CreateObject("sound").AddComponent(new SoundManager
        {
            musics = new[] { "main", "game" }.Select(id => new SoundManager.MusicDTO { id = id, audio = Clip(id, 30) }).ToArray(),
            effects = new[]
            {
                new SoundManager.EffectDTO { id = "ui-click", audio = Clip("ui-click", 0.1f) },
                new SoundManager.EffectDTO { id = "coin-cash", audio = Clip("coin-cash", 1f) },
                new SoundManager.EffectDTO { id = "no-clip" },
            },
        });
        sound.onPlayFx += id => played.Add(id.Name);
        beforeLoad?.Invoke();
        save.Load(0);
        host.Step();
    }

    RecordingAudio.Voice VoiceOf(AudioSource source) => audio.Voices[IndexOf(source)];

    int IndexOf(AudioSource source) => source == sound.MusicSource ? 0 : 1 + sound.FxSources.ToList().IndexOf(source);

    [Fact]
    public void Eleven_effects_in_one_frame_grow_the_pool_by_one_which_then_stays()
    {
        Start();
        var players = Enumerable.Range(0, 11).Select(_ => sound.PlayFx(SoundIds.CoinCash)).ToList();
        Assert.Equal(11, players.Distinct().Count());
        Assert.Equal(11, sound.FxSources.Count);
        Assert.Same(sound.FxSources[10], players[10]);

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
        Assert.Equal(1, VoiceOf(sound.MusicSource).Plays);

        sound.PlayMusic(SoundIds.MusicGame);
        Assert.Equal(0f, sound.MusicSource.Volume);
        Assert.Equal(("game", 2), (sound.CurrentMusic, VoiceOf(sound.MusicSource).Plays));
        sound.PlayMusic(new SoundId("nowhere"));
        Assert.Equal("game", sound.CurrentMusic);
    }

    [Fact]
    public void Fades_and_pitch_changes_finish_while_the_game_is_paused_and_a_stop_stops_after_its_fade()
    {
        Start();
        host.Runtime.Time.TimeScale = 0;
        sound.PlayMusic(SoundIds.MusicMain);
        sound.PitchMusic(1.5f);
        host.Run(0.25f);
        Assert.InRange(sound.MusicSource.Volume, 0.3f, 0.7f);
        host.Run(0.35f);
        Assert.Equal((1f, 1.5f), (sound.MusicSource.Volume, sound.MusicSource.Pitch));

        sound.StopMusic();
        host.Run(0.3f);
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
        Assert.All(players, p => Assert.True(p.Mute && p.IsPlaying));
        Assert.Equal(0f, VoiceOf(players[10]).Volume);
        sound.MuteEffects(false, false);
        Assert.Equal(1f, VoiceOf(players[10]).Volume);
    }

    [Fact]
    public void Load_applies_the_stored_switches_and_volumes_without_writing_them()
    {
        preferences.SetInt("0_" + SoundManager.ID_MUTE_FX, 1);
        preferences.SetFloat("0_" + SoundManager.ID_VOLUME_MUSIC, 0.25f);
        Start();
        Assert.True(sound.IsMuteFx);
        Assert.False(sound.IsMuteMusic);
        Assert.Equal(0.25f, sound.MusicSource.Gain);
        sound.MuteEffects(false, false);
        Assert.Equal(1, preferences.GetInt("0_" + SoundManager.ID_MUTE_FX, -1));

        sound.MuteMusic(true, true);
        sound.SetVolumeFx(0.6f, true);
        Assert.Equal(1, preferences.GetInt("0_" + SoundManager.ID_MUTE_MUSIC, -1));
        Assert.Equal(0.6f, preferences.GetFloat("0_" + SoundManager.ID_VOLUME_FX, -1));
        Assert.Equal(0.6f, sound.PlayFx(SoundIds.Click)!.Gain);
    }

    [Fact]
    public void The_pause_menu_holds_every_sound_that_has_a_clip_and_its_own_click_still_plays()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        var coin = sound.PlayFx(SoundIds.CoinCash)!;
        sound.PauseAll();
        Assert.True(VoiceOf(coin).Paused && VoiceOf(sound.MusicSource).Paused);
        Assert.All(sound.FxSources.Where(s => s.Clip == null), s => Assert.False(VoiceOf(s).Paused));
        host.Run(2f);
        Assert.True(coin.IsPlaying);
        var click = sound.PlayFx(SoundIds.Click)!;
        Assert.NotSame(coin, click);
        Assert.False(VoiceOf(click).Paused);

        sound.ResumeAll();
        Assert.False(VoiceOf(coin).Paused || VoiceOf(sound.MusicSource).Paused);
    }

    [Fact]
    public void A_window_away_holds_the_sound_until_it_is_back_and_a_sponsor_break_mutes_all()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        sound.PauseAll();
        host.Runtime.Input.QueuePause(true);
        host.Step();
        Assert.True(VoiceOf(sound.MusicSource).Paused);
        // Back from the background while the pause menu is still open: the music stays held.
        host.Runtime.Input.QueuePause(false);
        host.Step();
        Assert.True(VoiceOf(sound.MusicSource).Paused);
        sound.ResumeAll();
        Assert.False(VoiceOf(sound.MusicSource).Paused);

        sound.MuteAll(true);
        Assert.Equal(0f, audio.MasterVolume);
        sound.MuteAll(false);
        Assert.Equal(1f, audio.MasterVolume);
    }

    [Fact]
    public void A_manager_destroyed_by_a_restart_gives_back_every_voice()
    {
        Start();
        sound.PlayMusic(SoundIds.MusicMain);
        sound.PlayFx(SoundIds.CoinCash, true);
        host.Runtime.Destroy(sound.GameObject);
        host.Step();
        Assert.All(audio.Voices, v => Assert.True(v.Disposed && !v.IsPlaying));
    }
}
