namespace Marquee.Platform.Audio;

/// <summary>
/// A player of one clip at a time on a device voice. What reaches the device is
/// <see cref="Volume"/> x <see cref="Gain"/>, or nothing while <see cref="Mute"/> is set; muting does not stop
/// playback. Two holds pause it: <see cref="Pause"/> by the game and <see cref="Suspend"/> by the window.
/// </summary>
public sealed class AudioSource : IDisposable
{
    readonly IAudioVoice voice;
    float volume = 1f;
    float gain = 1f;
    float pitch = 1f;
    bool mute;
    bool paused;
    bool suspended;

    public AudioSource(IAudioVoice voice) => this.voice = voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The player's share of its kind of sound (the volume slider of effects or music).</summary>
    public float Gain
    {
        get => gain;
        set
        {
            gain = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.05f, 8f);
            voice.SetPitch(pitch);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice.IsPlaying;

    public bool IsPaused => paused;

    /// <summary>Starts <see cref="clip"/> from its beginning; a player without a clip stays silent.</summary>
    public void Play()
    {
        paused = false;
        if (Clip == null) return;
        ApplyVolume();
        voice.SetPitch(pitch);
        voice.Play(Clip, Loop);
        if (suspended) voice.Pause();
    }

    public void Stop()
    {
        paused = false;
        voice.Stop();
    }

    public void Pause()
    {
        paused = true;
        voice.Pause();
    }

    public void UnPause()
    {
        paused = false;
        if (!suspended) voice.Resume();
    }

    /// <summary>Holds the sound while the game's window is away, whatever the game paused itself.</summary>
    public void Suspend(bool away)
    {
        suspended = away;
        if (away) voice.Pause();
        else if (!paused) voice.Resume();
    }

    /// <summary>Stops the player for good; its device voice is given back.</summary>
    public void Dispose() => voice.Dispose();

    void ApplyVolume() => voice.SetVolume(mute ? 0f : volume * gain);
}
