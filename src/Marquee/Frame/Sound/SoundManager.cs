using Marquee.Catalog.Ids;
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Tweening;

namespace Marquee.Frame.Sound;

/// <summary>
/// Plays one music track at a time and any number of short effects, all named by identifier; keeps the mute
/// switches and volumes in the save store; fades and bends the music; holds the effects and turns the music
/// down while the pause menu is open, and holds everything while the window is away. Callers never hold sound
/// data, only the player an effect was given.
/// <para>
/// The music has two players: a new track fades in on one while the old one fades out on the other, so a change
/// is a crossfade, never a cut. Effects are mixed before they reach the device: a copy of an effect asked for
/// within <see cref="MergeSeconds"/> of the last one is the same sound, at most <see cref="MaxCopies"/> copies of
/// one effect sound at once (a further one replaces the oldest), and an effect that repeats is bent a little in
/// pitch and level each time and, when it has several takes, played from another take.
/// </para>
/// </summary>
public sealed class SoundManager : Component
{
    public const string ID_MUTE_FX = "_mute_fx";
    public const string ID_MUTE_MUSIC = "_mute_music";
    public const string ID_VOLUME_FX = "_volume_fx";
    public const string ID_VOLUME_MUSIC = "_volume_music";
    public const float FadeSeconds = 0.5f;
    /// <summary>How long the pause menu's duck and a mute switch take to move the level.</summary>
    public const float SwitchSeconds = 0.15f;
    /// <summary>The music's level while the pause menu is open.</summary>
    public const float PausedMusicLevel = 0.3f;
    /// <summary>The level the music of a scene being left falls to while the curtain closes.</summary>
    public const float LeavingMusicLevel = 0.35f;
    public const float MergeSeconds = 0.04f;
    public const int MaxCopies = 3;
    /// <summary>The spread of an effect's pitch on each play, either way (1.5 % is about a quarter tone).</summary>
    public const float PitchSpread = 0.015f;
    /// <summary>How far under its made level an effect may play, in dB.</summary>
    public const float LevelSpreadDb = 1.5f;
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
        /// <summary>Further takes of the same sound; a play picks one of these or <see cref="audio"/>, never the last one played twice in a row.</summary>
        public AudioClip[] takes = Array.Empty<AudioClip>();
        /// <summary>Whether each play is bent a little in pitch and level.</summary>
        public bool vary;
        internal int last_take;
    }

    public MusicDTO[] musics = Array.Empty<MusicDTO>();
    public EffectDTO[] effects = Array.Empty<EffectDTO>();
    public int initial_fx_sources = 10;

    readonly Dictionary<string, int> dict_musics = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> dict_effects = new(StringComparer.Ordinal);
    readonly List<AudioSource> fx_sources = new();
    // Beside each effect player: the effect it was last given (an index of effects, -1 for none) and when.
    readonly List<int> fx_effect = new();
    readonly List<double> fx_started = new();
    readonly AudioSource[] music_sources = new AudioSource[2];
    AudioSource music_source = null!;
    SeededRandom? variation;
    // The levels the pause menu and the mute switches move, on top of each kind's volume slider.
    float music_hold = 1f;
    float music_switch = 1f;
    float fx_switch = 1f;
    IAudioOutput output = null!;
    bool is_mute_fx;
    bool is_mute_music;
    float volume_fx = 1f;
    float volume_music = 1f;
    bool is_away;
    bool subscribed;
    GenericSaveManager? store;
    // Tween targets, so that a new fade replaces a running one without touching a pitch change, and back.
    readonly object pitchFade = new();
    readonly object holdFade = new();
    readonly object musicSwitchFade = new();
    readonly object fxSwitchFade = new();

    public static SoundManager instance => Runtime.Current.Require<SoundManager>();

    /// <summary>
    /// A manager whose tables hold every sound the game names and the production loops of the machines the runtime
    /// builds (the same ones, unless its catalogue has machines of its own), with the clips of <paramref name="bank"/>.
    /// </summary>
    public static SoundManager WithClips(AudioClipBank bank, IEnumerable<SoundId>? machineLoops = null) => new()
    {
        musics = SoundIds.Musics.Select(id => new MusicDTO { id = id.Name, audio = bank.Get(id.Name) }).ToArray(),
        effects = SoundIds.Effects.Concat(machineLoops ?? []).DistinctBy(id => id.Name).Select(id => new EffectDTO
        {
            id = id.Name,
            audio = bank.Get(id.Name),
            takes = Enumerable.Range(1, SoundIds.VariantsOf(id) - 1).Select(k => bank.Get(SoundIds.VariantClip(id, k))).ToArray(),
            vary = !SoundIds.IsSetPiece(id),
        }).ToArray(),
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
    /// <summary>Both music players: the one playing the current track and the one the last track fades out on.</summary>
    public IReadOnlyList<AudioSource> MusicSources => music_sources;
    public IReadOnlyList<AudioSource> FxSources => fx_sources;

    /// <summary>Raised with the id of every effect asked for, also one merged into a copy that has just started.</summary>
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
        for (int i = 0; i < music_sources.Length; i++) music_sources[i] = new AudioSource(output.CreateVoice()) { Loop = true, Gain = volume_music };
        music_source = music_sources[0];
        for (int i = 0; i < initial_fx_sources; i++) AddFxSource();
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
        foreach (var source in music_sources) source.Dispose();
        foreach (var source in fx_sources) source.Dispose();
        fx_sources.Clear();
        fx_effect.Clear();
        fx_started.Clear();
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
        // The stored switches hold from the start: nothing fades in or out at load.
        fx_switch = store!.GetDataBool(ID_MUTE_FX) ? 0f : 1f;
        music_switch = store.GetDataBool(ID_MUTE_MUSIC) ? 0f : 1f;
        MuteEffects(store.GetDataBool(ID_MUTE_FX), false);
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
            Runtime.Tweens.Kill(pitchFade);
            var leaving = music_source;
            music_source = music_sources[leaving == music_sources[0] ? 1 : 0];
            Runtime.Tweens.Kill(music_source);
            music_source.Stop();
            music_source.Clip = clip;
            music_source.Pitch = leaving.Pitch;
            music_source.Mute = is_mute_music;
            music_source.Volume = 0f;
            music_source.Play();
            if (leaving.IsPlaying) FadeOut(leaving);
        }
        FadeMusic(1f);
    }

    /// <summary>
    /// The scene switch says which music the next scene plays as the curtain starts to close: a track that is
    /// about to change turns down meanwhile, so the crossfade that follows starts from a low level.
    /// </summary>
    public void MusicLeaving(SoundId nextId)
    {
        if (!dict_musics.TryGetValue(nextId.Name, out int i) || musics[i].audio is not { } clip) return;
        if (music_source.Clip != null && music_source.Clip.Name != clip.Name && music_source.IsPlaying)
            FadeMusic(Math.Min(music_source.Volume, LeavingMusicLevel));
    }

    public void StopMusic()
    {
        Runtime.Tweens.Kill(pitchFade);
        FadeOut(music_source);
    }

    public void FadeMusic(float v)
    {
        Runtime.Tweens.Kill(music_source);
        Fade(music_source, v, FadeSeconds);
    }

    public void PitchMusic(float v)
    {
        Runtime.Tweens.Kill(pitchFade);
        var source = music_source;
        Runtime.Tweens.To(() => source.Pitch, p => source.Pitch = p, v, FadeSeconds)
            .SetUpdate(true).SetEase(Ease.Linear).SetTarget(pitchFade).SetLink(this);
    }

    /// <summary>Fades a music player to silence and stops it, unless it has been given a new track meanwhile.</summary>
    void FadeOut(AudioSource source)
    {
        Runtime.Tweens.Kill(source);
        var clip = source.Clip;
        Fade(source, 0f, FadeSeconds).OnComplete(() =>
        {
            if (source.Clip == clip) source.Stop();
        });
    }

    Tween Fade(AudioSource source, float v, float seconds) =>
        Runtime.Tweens.To(() => source.Volume, x => source.Volume = x, Math.Clamp(v, 0f, 1f), seconds)
            .SetUpdate(true).SetEase(Ease.Linear).SetTarget(source).SetLink(this);

    // ---- effects ----

    public AudioSource? PlayFx(SoundId id) => PlayFx(id, false);

    /// <summary>Plays the effect on a free player and returns it, so a looping effect can be stopped; none for an unknown id.</summary>
    public AudioSource? PlayFx(SoundId id, bool loop)
    {
        if (!dict_effects.TryGetValue(id.Name, out int i) || effects[i].audio is not { } clip) return null;
        onPlayFx?.Invoke(id);
        // A loop is held by its caller, who stops it through its own player: loops are never merged.
        if (!loop && SameJustStarted(i) is { } merged) return merged;
        var effect = effects[i];
        int index = FreeFxSource();
        var source = fx_sources[index];
        fx_effect[index] = i;
        fx_started[index] = Time.RealTimeSinceStartup;
        source.Clip = Take(effect, clip);
        source.Loop = loop;
        source.Mute = is_mute_fx;
        source.Gain = volume_fx * fx_switch;
        source.Volume = 1f;
        source.Pitch = 1f;
        if (effect.vary && !loop)
        {
            var random = variation ??= new SeededRandom(Runtime.Random.Seed ^ 0x5EED);
            source.Pitch = 1f + random.Range(-PitchSpread, PitchSpread);
            source.Volume = MathF.Pow(10f, -random.Range(0f, LevelSpreadDb) / 20f);
        }
        source.Play();
        return source;
    }

    /// <summary>
    /// The copy of an effect that started within <see cref="MergeSeconds"/>, which a new one joins; otherwise,
    /// when <see cref="MaxCopies"/> copies of it sound, the oldest is stopped to make room, and none.
    /// </summary>
    AudioSource? SameJustStarted(int effect)
    {
        double now = Time.RealTimeSinceStartup;
        int copies = 0, oldest = -1;
        for (int s = 0; s < fx_sources.Count; s++)
        {
            if (fx_effect[s] != effect || fx_sources[s].Loop || !fx_sources[s].IsPlaying) continue;
            if (now - fx_started[s] < MergeSeconds) return fx_sources[s];
            copies++;
            if (oldest < 0 || fx_started[s] < fx_started[oldest]) oldest = s;
        }
        if (copies >= MaxCopies) fx_sources[oldest].Stop();
        return null;
    }

    /// <summary>The take to play: one of the effect's clips, chosen at random but never the one played last.</summary>
    AudioClip Take(EffectDTO effect, AudioClip first)
    {
        if (effect.takes.Length == 0) return first;
        var random = variation ??= new SeededRandom(Runtime.Random.Seed ^ 0x5EED);
        int count = effect.takes.Length + 1;
        int pick = (effect.last_take + random.Range(1, count)) % count;
        effect.last_take = pick;
        return pick == 0 ? first : effect.takes[pick - 1];
    }

    int FreeFxSource()
    {
        for (int i = 0; i < fx_sources.Count; i++)
        {
            if (!fx_sources[i].IsPlaying) return i;
        }
        return AddFxSource();
    }

    int AddFxSource()
    {
        var source = new AudioSource(output.CreateVoice()) { Mute = is_mute_fx, Gain = volume_fx * fx_switch };
        if (is_away) source.Suspend(true);
        fx_sources.Add(source);
        fx_effect.Add(-1);
        fx_started.Add(double.NegativeInfinity);
        return fx_sources.Count - 1;
    }

    // ---- switches ----

    /// <summary>
    /// Mutes or unmutes every effect player; what is sounding fades over <see cref="SwitchSeconds"/> rather than
    /// stopping on a click. Stores "_mute_fx" when <paramref name="save"/>.
    /// </summary>
    public void MuteEffects(bool mute, bool save)
    {
        is_mute_fx = mute;
        SwitchFade(fxSwitchFade, () => fx_switch, v =>
        {
            fx_switch = v;
            ApplyFxGain();
        }, fx_sources, mute, () => is_mute_fx);
        if (save) store?.SetData(ID_MUTE_FX, mute);
    }

    public void MuteMusic(bool mute, bool save)
    {
        is_mute_music = mute;
        SwitchFade(musicSwitchFade, () => music_switch, v =>
        {
            music_switch = v;
            ApplyMusicGain();
        }, music_sources, mute, () => is_mute_music);
        if (save) store?.SetData(ID_MUTE_MUSIC, mute);
    }

    /// <summary>
    /// Moves a switch's level to silence or to full, on real time. Players that are silent take the switch at
    /// once; sounding ones are muted when the fade ends, unless the switch has gone back meanwhile.
    /// </summary>
    void SwitchFade(object target, Func<float> get, Action<float> set, IReadOnlyList<AudioSource> sources, bool mute, Func<bool> muted)
    {
        Runtime.Tweens.Kill(target);
        var fade = Runtime.Tweens.To(get, set, mute ? 0f : 1f, SwitchSeconds)
            .SetUpdate(true).SetEase(Ease.Linear).SetTarget(target).SetLink(this);
        if (mute)
        {
            fade.OnComplete(() =>
            {
                foreach (var source in sources) source.Mute = muted();
            });
        }
        foreach (var source in sources)
        {
            if (!mute || !source.IsPlaying) source.Mute = mute;
        }
    }

    /// <summary>Sets the effects' volume slider (0 to 1); stores it when <paramref name="save"/>.</summary>
    public void SetVolumeFx(float v, bool save)
    {
        volume_fx = Math.Clamp(v, 0f, 1f);
        ApplyFxGain();
        if (save) store?.SetData(ID_VOLUME_FX, volume_fx);
    }

    public void SetVolumeMusic(float v, bool save)
    {
        volume_music = Math.Clamp(v, 0f, 1f);
        ApplyMusicGain();
        if (save) store?.SetData(ID_VOLUME_MUSIC, volume_music);
    }

    void ApplyFxGain()
    {
        foreach (var source in fx_sources) source.Gain = volume_fx * fx_switch;
    }

    void ApplyMusicGain()
    {
        foreach (var source in music_sources) source.Gain = volume_music * music_hold * music_switch;
    }

    /// <summary>Silences all sound without stopping it (a sponsor break), or restores it.</summary>
    public void MuteAll(bool mute) => output.MasterVolume = mute ? 0f : 1f;

    // ---- pausing ----

    public bool IsPausedAll { get; private set; }

    /// <summary>Holds every effect that has a clip and turns the music down to <see cref="PausedMusicLevel"/>, so the pause menu is not silent.</summary>
    public void PauseAll()
    {
        IsPausedAll = true;
        foreach (var source in fx_sources)
        {
            if (source.Clip != null) source.Pause();
        }
        HoldMusic(PausedMusicLevel);
    }

    public void ResumeAll()
    {
        IsPausedAll = false;
        foreach (var source in fx_sources)
        {
            if (source.Clip != null) source.UnPause();
        }
        HoldMusic(1f);
    }

    void HoldMusic(float level)
    {
        Runtime.Tweens.Kill(holdFade);
        Runtime.Tweens.To(() => music_hold, v =>
        {
            music_hold = v;
            ApplyMusicGain();
        }, level, SwitchSeconds).SetUpdate(true).SetEase(Ease.Linear).SetTarget(holdFade).SetLink(this);
    }

    void OnApplicationPause(bool away)
    {
        is_away = away;
        foreach (var source in music_sources) source.Suspend(away);
        foreach (var source in fx_sources) source.Suspend(away);
    }
}
