namespace Marquee.Platform.Audio;

/// <summary>
/// The sound device as the game sees it: voices that each play one clip at a time, and a master volume.
/// Every call is safe without a device.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no device could be opened; the game then plays silently.</summary>
    bool IsReady { get; }

    /// <summary>A new voice, stopped, at volume 1 and pitch 1.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Scales every voice; 0 silences all sound without stopping it.</summary>
    float MasterVolume { get; set; }

    /// <summary>Feeds the streams that need it; the host calls it once a frame.</summary>
    void Update();
}

/// <summary>
/// One channel of the device. A looping voice plays its clip over and over without a gap. Disposing it stops it
/// and gives back what the device holds for it.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning. A clip that is not ready yet starts once it is, when it loops; a one-shot is dropped.</summary>
    void Play(AudioClip clip, bool loop);

    void Stop();

    /// <summary>Holds the playing position until <see cref="Resume"/>.</summary>
    void Pause();

    void Resume();

    /// <summary>True from a play until the clip ends or the voice is stopped; a paused voice still counts.</summary>
    bool IsPlaying { get; }

    void SetVolume(float volume);

    /// <summary>1 is the clip as made; 2 plays it an octave higher and twice as fast.</summary>
    void SetPitch(float pitch);
}
