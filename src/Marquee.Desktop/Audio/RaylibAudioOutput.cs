using System.Runtime.InteropServices;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// The sound card through Raylib. A clip becomes a Raylib sound the first time it is played after its samples
/// exist; one-shot voices play aliases of that sound, looping voices play a music stream of the clip's WAV
/// image, so a loop joins without the gap a restarted sound would leave. Every call runs on the frame's thread,
/// except the limiter, which the device's own thread runs on the mixed sum of every voice before it is sent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Frames per stream buffer: about 190 ms, so the frame that builds a scene, which may take a tenth of a second
    /// or more on a slow machine, does not starve the music crossfading across it.
    /// </summary>
    const int StreamBufferFrames = 8192;

    sealed class NativeClip
    {
        public Sound Sound;
        public bool Loaded;
        public bool Failed;
    }

    /// <summary>Frames over which a sound stopped mid-way fades out, so it ends without a click (about 70 ms).</summary>
    const int ReleaseFrames = 4;

    /// <summary>A sound or stream that was stopped while sounding and is fading out.</summary>
    struct Release
    {
        public Sound Sound;
        public Music Music;
        public bool Streaming;
        public float Volume;
        public int Left;

        public readonly nint Buffer => (nint)(Streaming ? Music.Stream.Buffer : Sound.Stream.Buffer);
    }

    /// <summary>Raylib mixes every voice into 32-bit float frames of this many channels.</summary>
    const int DeviceChannels = 2;

    /// <summary>
    /// The sum of the voices goes through one limiter before it reaches the card, so sounds that land together
    /// never clip it. There is one device per process, so one limiter.
    /// </summary>
    static readonly SoftLimiter limiter = new(SoftLimiter.GameCeilingDb, AudioClip.DefaultSampleRate);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void LimitMix(void* buffer, uint frames) => limiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    Log? log;
    readonly List<Release> releases = new();
    readonly Dictionary<AudioClip, NativeClip> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    float masterVolume = 1f;

    RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>
    /// Opens the default device; when there is none the output is silent. It touches no window state, so a
    /// start-up may open it on another thread while the window opens.
    /// </summary>
    public static RaylibAudioOutput Open()
    {
        AlsaMessages.Silence();
        // Raylib's own line about a missing device would repeat the one the game logs (AttachLog); the window
        // opening meanwhile logs nothing below an error that matters, and the game runs at warnings afterwards.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            Raylib.AttachAudioMixedProcessor(&LimitMix);
        }
        return new RaylibAudioOutput(ready);
    }

    /// <summary>Where unreadable sounds are reported; also reports now, in one line, when there is no device.</summary>
    public void AttachLog(Log target)
    {
        log = target;
        if (!IsReady) log.Warning("No audio device could be opened; the game plays silently.");
    }

    public bool IsReady { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsReady) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Update();
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            var r = releases[i];
            r.Left--;
            if (r.Left <= 0)
            {
                if (r.Streaming) Raylib.StopMusicStream(r.Music);
                else Raylib.StopSound(r.Sound);
                releases.RemoveAt(i);
                continue;
            }
            float volume = r.Volume * r.Left / ReleaseFrames;
            if (r.Streaming)
            {
                Raylib.SetMusicVolume(r.Music, volume);
                Raylib.UpdateMusicStream(r.Music);
            }
            else Raylib.SetSoundVolume(r.Sound, volume);
            releases[i] = r;
        }
    }

    void ReleaseLater(Release release)
    {
        release.Left = ReleaseFrames;
        releases.Add(release);
    }

    /// <summary>A sound about to start again from its beginning stops fading out.</summary>
    void CancelRelease(nint buffer)
    {
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            if (releases[i].Buffer == buffer) releases.RemoveAt(i);
        }
    }

    /// <summary>
    /// The device's sound of a clip, for one-shots; none while its samples are not made yet or when it could not
    /// load. A failed clip is remembered so it is reported once.
    /// </summary>
    NativeClip? Native(AudioClip clip)
    {
        if (!IsReady || !clip.IsReady) return null;
        var samples = clip.Samples;
        if (!clips.TryGetValue(clip, out var native)) clips[clip] = native = new NativeClip();
        if (native.Loaded || native.Failed) return native.Loaded ? native : null;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            native.Sound = Raylib.LoadSoundFromWave(wave);
        }
        native.Loaded = Raylib.IsSoundValid(native.Sound);
        native.Failed = !native.Loaded;
        if (native.Failed) log?.Warning($"Sound \"{clip.Name}\" could not be loaded; it stays silent.");
        return native.Loaded ? native : null;
    }

    /// <summary>
    /// A looping music stream of the clip, decoded from the clip's WAV image as it plays, so a long track is
    /// never held whole in the device's format. The image is the clip's own samples behind a header (see
    /// <see cref="AudioClip.WithHeader"/>): a track is held once, not again as a file.
    /// </summary>
    Music? LoopStream(AudioClip clip)
    {
        if (!IsReady || !clip.IsReady) return null;
        Span<byte> header = stackalloc byte[WavImage.HeaderBytes];
        WavImage.WriteHeader(clip.Samples.Length, clip.SampleRate, header);
        var image = clip.WithHeader(header);
        Music music;
        fixed (byte* type = ".wav\0"u8, wav = image) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, image.Length);
        if (!Raylib.IsMusicValid(music))
        {
            log?.Warning($"Sound \"{clip.Name}\" could not be streamed; its loop stays silent.");
            return null;
        }
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        foreach (var r in releases)
        {
            if (r.Streaming) Raylib.StopMusicStream(r.Music);
            else Raylib.StopSound(r.Sound);
        }
        releases.Clear();
        foreach (var voice in voices) voice.Unload();
        voices.Clear();
        foreach (var native in clips.Values)
        {
            if (native.Loaded) Raylib.UnloadSound(native.Sound);
        }
        clips.Clear();
        if (IsReady)
        {
            Raylib.DetachAudioMixedProcessor(&LimitMix);
            Raylib.CloseAudioDevice();
        }
    }

    sealed class Voice : IAudioVoice
    {
        readonly RaylibAudioOutput owner;
        // Each voice keeps its own aliases and streams of the clips it has played, so that its volume, pitch
        // and position are its own.
        readonly Dictionary<AudioClip, Sound> aliases = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<AudioClip, Music> streams = new(ReferenceEqualityComparer.Instance);
        AudioClip? clip;
        bool loop;
        bool waiting;
        bool paused;
        bool streaming;
        Sound sound;
        Music music;
        float volume = 1f;
        float pitch = 1f;

        public Voice(RaylibAudioOutput owner) => this.owner = owner;

        public void Play(AudioClip next, bool looping)
        {
            Stop();
            clip = next;
            loop = looping;
            Start();
        }

        void Start()
        {
            waiting = false;
            if (clip == null) return;
            if (loop)
            {
                if (!streams.TryGetValue(clip, out music))
                {
                    if (owner.LoopStream(clip) is not { } made)
                    {
                        // A loop whose samples are still being made starts as soon as they are there.
                        waiting = !clip.IsReady;
                        if (!waiting) clip = null;
                        return;
                    }
                    streams[clip] = music = made;
                }
                streaming = true;
                owner.CancelRelease((nint)music.Stream.Buffer);
                Raylib.SetMusicVolume(music, volume);
                Raylib.SetMusicPitch(music, pitch);
                Raylib.PlayMusicStream(music);
                if (paused) Raylib.PauseMusicStream(music);
                return;
            }
            if (!aliases.TryGetValue(clip, out sound))
            {
                if (owner.Native(clip) is not { } native)
                {
                    clip = null;
                    return;
                }
                aliases[clip] = sound = Raylib.LoadSoundAlias(native.Sound);
            }
            owner.CancelRelease((nint)sound.Stream.Buffer);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
            if (paused) Raylib.PauseSound(sound);
        }

        public void Update()
        {
            if (waiting && clip != null && clip.IsReady) Start();
            if (streaming) Raylib.UpdateMusicStream(music);
        }

        public void Stop()
        {
            if (clip != null && !waiting)
            {
                // A sound still heard fades out over a few frames; a held or ended one stops at once.
                if (!paused && (streaming || Raylib.IsSoundPlaying(sound)))
                    owner.ReleaseLater(new Release { Sound = sound, Music = music, Streaming = streaming, Volume = volume });
                else if (streaming) Raylib.StopMusicStream(music);
                else Raylib.StopSound(sound);
            }
            clip = null;
            waiting = false;
            streaming = false;
            paused = false;
        }

        public void Pause()
        {
            if (clip == null) return;
            // A one-shot that has ended is over; holding it would keep its voice busy until resumed.
            if (!waiting && !streaming && !paused && !Raylib.IsSoundPlaying(sound))
            {
                clip = null;
                return;
            }
            paused = true;
            if (waiting) return;
            if (streaming) Raylib.PauseMusicStream(music);
            else Raylib.PauseSound(sound);
        }

        public void Resume()
        {
            if (!paused) return;
            paused = false;
            if (clip == null || waiting) return;
            if (streaming) Raylib.ResumeMusicStream(music);
            else Raylib.ResumeSound(sound);
        }

        public bool IsPlaying
        {
            get
            {
                if (clip == null) return false;
                if (waiting || paused || streaming) return true;
                return Raylib.IsSoundPlaying(sound);
            }
        }

        public void SetVolume(float value)
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (clip == null || waiting) return;
            if (streaming) Raylib.SetMusicVolume(music, volume);
            else Raylib.SetSoundVolume(sound, volume);
        }

        public void SetPitch(float value)
        {
            pitch = Math.Clamp(value, 0.05f, 8f);
            if (clip == null || waiting) return;
            if (streaming) Raylib.SetMusicPitch(music, pitch);
            else Raylib.SetSoundPitch(sound, pitch);
        }

        public void Dispose()
        {
            if (!owner.voices.Remove(this)) return;
            Unload();
        }

        /// <summary>Stops at once and unloads what this voice made, fading or not.</summary>
        internal void Unload()
        {
            foreach (var alias in aliases.Values)
            {
                owner.CancelRelease((nint)alias.Stream.Buffer);
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }
            foreach (var stream in streams.Values)
            {
                owner.CancelRelease((nint)stream.Stream.Buffer);
                Raylib.StopMusicStream(stream);
                Raylib.UnloadMusicStream(stream);
            }
            aliases.Clear();
            streams.Clear();
            clip = null;
            waiting = streaming = paused = false;
        }
    }
}
