using Marquee.Catalog.Ids;
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Tweening;

namespace Marquee.Frame.Sound;

/// <summary>
/// Plays one music track at a time and any number of short effects, all named by identifier; keeps the mute
/// switches and volumes in the save store; fades and bends the music; holds every sound while the pause menu is
/// open or the window is away. Callers never hold sound data, only the player an effect was given.
/// </summary>
public sealed class SoundManager : Component
{
    public const string ID_MUTE_FX = "_mute_fx";
    public const string ID_MUTE_MUSIC = "_mute_music";
    public const string ID_VOLUME_FX = "_volume_fx";
    public const string ID_VOLUME_MUSIC = "_volume_music";
    public const float FadeSeconds = 0.5f;
    const int LoadPriority = 2;

    public sealed class MusicDTO
    {
        public string id = "";
        public AudioClip? audio;
    }

    public sealed class EffectDTO
    {
        public string id = "";
        public AudioClip? audio;
    }

    public MusicDTO[] musics = Array.Empty<MusicDTO>();
    public EffectDTO[] effects = Array.Empty<EffectDTO>();
    public int initial_fx_sources = 10;

    readonly Dictionary<string, int> dict_musics = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> dict_effects = new(StringComparer.Ordinal);
    readonly List<AudioSource> fx_sources = new();
    AudioSource music_source = null!;
    IAudioOutput output = null!;
    bool is_mute_fx;
    bool is_mute_music;
    float volume_fx = 1f;
    float volume_music = 1f;
    bool is_away;
    bool subscribed;
    GenericSaveManager? store;
    // Tween targets, so that a new fade replaces a running one without touching a pitch change, and back.
    readonly object volumeFade = new();
    readonly object pitchFade = new();

    public static SoundManager instance => Runtime.Current.Require<SoundManager>();

    /// <summary>A manager whose tables hold every sound the game names, with the clips of <paramref name="bank"/>.</summary>
    public static SoundManager WithClips(AudioClipBank bank) => new()
    {
        musics = SoundIds.Musics.Select(id => new MusicDTO { id = id.Name, audio = bank.Get(id.Name) }).ToArray(),
        effects = SoundIds.Effects.Select(id => new EffectDTO { id = id.Name, audio = bank.Get(id.Name) }).ToArray(),
    };

    public bool IsMuteFx => is_mute_fx;
    public bool IsMuteMusic => is_mute_music;
    /// <summary>The effects' volume slider, 0 to 1.</summary>
    public float VolumeFx => volume_fx;
    public float VolumeMusic => volume_music;
    public bool IsMutedAll => output.MasterVolume == 0f;

    /// <summary>The clip name of the music player, or the empty text before any music.</summary>
    public string CurrentMusic => music_source?.Clip?.Name ?? "";

    public AudioSource MusicSource => music_source;
    public IReadOnlyList<AudioSource> FxSources => fx_sources;

    /// <summary>Raised with the id of every effect that starts.</summary>
    public event Action<SoundId>? onPlayFx;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        output = Runtime.Services.TryGet<IAudioOutput>() ?? new NullAudioOutput(Time);
        for (int i = 0; i < musics.Length; i++) dict_musics.TryAdd(musics[i].id, i);
        for (int i = 0; i < effects.Length; i++) dict_effects.TryAdd(effects[i].id, i);
        music_source = new AudioSource(output.CreateVoice()) { Loop = true, Gain = volume_music };
        for (int i = 0; i < initial_fx_sources; i++) fx_sources.Add(NewFxSource());
        Runtime.Input.onApplicationPause += OnApplicationPause;
    }

    protected internal override void OnEnable()
    {
        if (subscribed) return;
        store = SaveManager.instance;
        if (store == null || store.IsLoaded) return;
        subscribed = true;
        store.onLoadingData += OnLoadingData;
        store.RegisterOnLoadData(OnLoadData, LoadPriority);
    }

    protected internal override void OnDestroy()
    {
        if (music_source == null) return;
        Runtime.Input.onApplicationPause -= OnApplicationPause;
        if (store != null) store.onLoadingData -= OnLoadingData;
        // A restart makes a new manager; nothing of this one may keep sounding or hold device voices.
        music_source.Dispose();
        foreach (var source in fx_sources) source.Dispose();
        fx_sources.Clear();
        Runtime.ForgetSingleton(this);
    }

    void OnLoadingData()
    {
        store!.onLoadingData -= OnLoadingData;
        store.RegisterData(ID_MUTE_FX, false);
        store.RegisterData(ID_MUTE_MUSIC, false);
        store.RegisterData(ID_VOLUME_FX, 1f);
        store.RegisterData(ID_VOLUME_MUSIC, 1f);
    }

    void OnLoadData()
    {
        MuteEffects(store!.GetDataBool(ID_MUTE_FX), false);
        MuteMusic(store.GetDataBool(ID_MUTE_MUSIC), false);
        SetVolumeFx(store.GetDataFloat(ID_VOLUME_FX), false);
        SetVolumeMusic(store.GetDataFloat(ID_VOLUME_MUSIC), false);
    }

    // ---- music ----

    public void PlayMusic(SoundId id)
    {
        if (!dict_musics.TryGetValue(id.Name, out int i) || musics[i].audio is not { } clip) return;
        // A track that was stopped is started again, even when it is the one asked for.
        if (music_source.Clip == null || music_source.Clip.Name != clip.Name || !music_source.IsPlaying)
        {
            Runtime.Tweens.Kill(volumeFade);
            Runtime.Tweens.Kill(pitchFade);
            music_source.Clip = clip;
            music_source.Volume = 0f;
            music_source.Play();
            if (IsPausedAll) music_source.Pause();
        }
        FadeMusic(1f);
    }

    public void StopMusic()
    {
        Runtime.Tweens.Kill(volumeFade);
        Runtime.Tweens.Kill(pitchFade);
        Fade(0f).OnComplete(music_source.Stop);
    }

    public void FadeMusic(float v)
    {
        Runtime.Tweens.Kill(volumeFade);
        Fade(v);
    }

    public void PitchMusic(float v)
    {
        Runtime.Tweens.Kill(pitchFade);
        Runtime.Tweens.To(() => music_source.Pitch, p => music_source.Pitch = p, v, FadeSeconds)
            .SetUpdate(true).SetEase(Ease.Linear).SetTarget(pitchFade).SetLink(this);
    }

    Tween Fade(float v) =>
        Runtime.Tweens.To(() => music_source.Volume, x => music_source.Volume = x, Math.Clamp(v, 0f, 1f), FadeSeconds)
            .SetUpdate(true).SetEase(Ease.Linear).SetTarget(volumeFade).SetLink(this);

    // ---- effects ----

    public AudioSource? PlayFx(SoundId id) => PlayFx(id, false);

    /// <summary>Plays the effect on a free player and returns it, so a looping effect can be stopped; none for an unknown id.</summary>
    public AudioSource? PlayFx(SoundId id, bool loop)
    {
        if (!dict_effects.TryGetValue(id.Name, out int i) || effects[i].audio is not { } clip) return null;
        var source = FreeFxSource();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = 1f;
        source.Pitch = 1f;
        source.Play();
        onPlayFx?.Invoke(id);
        return source;
    }

    AudioSource FreeFxSource()
    {
        for (int i = 0; i < fx_sources.Count; i++)
        {
            if (!fx_sources[i].IsPlaying) return fx_sources[i];
        }
        var grown = NewFxSource();
        fx_sources.Add(grown);
        return grown;
    }

    AudioSource NewFxSource()
    {
        var source = new AudioSource(output.CreateVoice()) { Mute = is_mute_fx, Gain = volume_fx };
        if (is_away) source.Suspend(true);
        return source;
    }

    // ---- switches ----

    public void MuteEffects(bool mute, bool save)
    {
        is_mute_fx = mute;
        foreach (var source in fx_sources) source.Mute = mute;
        if (save) store?.SetData(ID_MUTE_FX, mute);
    }

    public void MuteMusic(bool mute, bool save)
    {
        is_mute_music = mute;
        music_source.Mute = mute;
        if (save) store?.SetData(ID_MUTE_MUSIC, mute);
    }

    /// <summary>Sets the effects' volume slider (0 to 1); stores it when <paramref name="save"/>.</summary>
    public void SetVolumeFx(float v, bool save)
    {
        volume_fx = Math.Clamp(v, 0f, 1f);
        foreach (var source in fx_sources) source.Gain = volume_fx;
        if (save) store?.SetData(ID_VOLUME_FX, volume_fx);
    }

    public void SetVolumeMusic(float v, bool save)
    {
        volume_music = Math.Clamp(v, 0f, 1f);
        music_source.Gain = volume_music;
        if (save) store?.SetData(ID_VOLUME_MUSIC, volume_music);
    }

    /// <summary>Silences all sound without stopping it (a sponsor break), or restores it.</summary>
    public void MuteAll(bool mute) => output.MasterVolume = mute ? 0f : 1f;

    // ---- pausing ----

    public bool IsPausedAll { get; private set; }

    public void PauseAll()
    {
        IsPausedAll = true;
        foreach (var source in fx_sources)
        {
            if (source.Clip != null) source.Pause();
        }
        music_source.Pause();
    }

    public void ResumeAll()
    {
        IsPausedAll = false;
        foreach (var source in fx_sources)
        {
            if (source.Clip != null) source.UnPause();
        }
        music_source.UnPause();
    }

    void OnApplicationPause(bool away)
    {
        is_away = away;
        music_source.Suspend(away);
        foreach (var source in fx_sources) source.Suspend(away);
    }
}
