namespace Marquee.Platform.Audio;

/// <summary>
/// No device: voices play nothing but keep time as a real one would (a clip is playing for its length, on real
/// time), so the game's players come free when their sound would have ended.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    readonly Clock clock;

    public NullAudioOutput(Clock clock) => this.clock = clock;

    public bool IsReady => false;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice() => new Voice(clock);

    public void Update() { }

    sealed class Voice : IAudioVoice
    {
        readonly Clock clock;
        AudioClip? clip;
        bool loop;
        double started;
        double pausedAt = -1;
        float pitch = 1f;

        public Voice(Clock clock) => this.clock = clock;

        public void Play(AudioClip clip, bool loop)
        {
            this.clip = clip;
            this.loop = loop;
            started = clock.RealTimeSinceStartup;
            pausedAt = -1;
        }

        public void Stop() => clip = null;

        public void Pause()
        {
            if (pausedAt < 0) pausedAt = clock.RealTimeSinceStartup;
        }

        public void Resume()
        {
            if (pausedAt < 0) return;
            started += clock.RealTimeSinceStartup - pausedAt;
            pausedAt = -1;
        }

        public bool IsPlaying
        {
            get
            {
                if (clip == null) return false;
                if (loop) return true;
                double now = pausedAt >= 0 ? pausedAt : clock.RealTimeSinceStartup;
                return (now - started) * pitch < clip.Length;
            }
        }

        public void SetVolume(float volume) { }

        public void SetPitch(float value) => pitch = Math.Max(0.01f, value);

        public void Dispose() => clip = null;
    }
}
