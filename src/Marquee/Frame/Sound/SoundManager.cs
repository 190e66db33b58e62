using Marquee.Platform;

namespace Marquee.Frame.Sound;

/// <summary>Plays one music track at a time and short effects, both named by identifier.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance => Runtime.Current.Instance<SoundManager>();

    /// <summary>The music asked for last; the empty text before any.</summary>
    public string CurrentMusic { get; private set; } = "";

    public event Action<string>? onMusicChange;

    /// <summary>Raised with the identifier of every short effect asked for.</summary>
    public event Action<string>? onSoundPlay;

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

    /// <summary>Plays a short effect by identifier.</summary>
    public void PlaySound(string id) => onSoundPlay?.Invoke(id);
}
