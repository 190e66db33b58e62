namespace Marquee.Platform.Audio;

/// <summary>
/// The sound device as the game sees it: effects loaded once by id and fired, and one music track at a time.
/// Sounds arrive as WAV bytes (the synthesizer makes them at start). Every call is safe without a device.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no device could be opened; the game then plays silently.</summary>
    bool IsReady { get; }

    /// <summary>Loads or replaces the effect <paramref name="id"/>.</summary>
    void LoadSound(string id, byte[] wav);

    bool HasSound(string id);

    /// <summary>Plays an effect; overlapping plays of one effect each get their own voice, up to a few.</summary>
    void Play(string id, float volume = 1f, float pitch = 1f);

    /// <summary>
    /// Starts the music <paramref name="id"/> from its WAV bytes in place of the current one; the track that is
    /// already playing keeps playing. A track is decoded once per id, so later calls reuse it.
    /// </summary>
    void PlayMusic(string id, byte[] wav, bool loop);

    void StopMusic();

    void SetMusicVolume(float volume);

    /// <summary>The id of the music that is playing, or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>Feeds the music stream; the host calls it once a frame.</summary>
    void Update();
}
