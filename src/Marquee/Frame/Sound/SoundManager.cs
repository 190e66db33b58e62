using Marquee.Platform;

namespace Marquee.Frame.Sound;

/// <summary>Plays one music track at a time and short effects, both named by identifier.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager instance => Runtime.Current.Require<SoundManager>();

    /// <summary>The music asked for last; the empty text before any.</summary>
    public string CurrentMusic { get; private set; } = "";

    public event Action<string>? onMusicChange;

    /// <summary>The effects asked for, by identifier, in order (until the synthesizer plays them).</summary>
    public event Action<string>? onPlayEffect;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    public void PlayMusic(string id)
    {
        if (CurrentMusic == id) return;
        CurrentMusic = id;
        onMusicChange?.Invoke(id);
    }

    public void PlayEffect(string id) => onPlayEffect?.Invoke(id);

    /// <summary>True while a pause menu holds every sound.</summary>
    public bool IsPaused { get; private set; }

    public void PauseAll(bool paused) => IsPaused = paused;
}
