namespace Marquee.Platform.Audio;

/// <summary>No device: remembers what was asked so tests and headless runs can check it, and plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    readonly HashSet<string> sounds = new(StringComparer.Ordinal);

    public bool IsReady => false;
    public string? CurrentMusic { get; private set; }
    public float MusicVolume { get; private set; } = 1f;

    public void LoadSound(string id, byte[] wav) => sounds.Add(id);
    public bool HasSound(string id) => sounds.Contains(id);
    public void Play(string id, float volume = 1f, float pitch = 1f) { }
    public void PlayMusic(string id, byte[] wav, bool loop) => CurrentMusic = id;
    public void StopMusic() => CurrentMusic = null;
    public void SetMusicVolume(float volume) => MusicVolume = Math.Clamp(volume, 0f, 1f);
    public void Update() { }
}
