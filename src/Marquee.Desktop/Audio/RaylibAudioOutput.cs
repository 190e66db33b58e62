using System.Runtime.InteropServices;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// The sound card through Raylib. Without a device every call still works and nothing is heard. A music
/// stream keeps reading its bytes while it plays, so they are copied into native memory that never moves.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices per effect, so quick repeats (coins, pops) overlap instead of cutting each other off.</summary>
    const int Voices = 4;

    sealed class Effect
    {
        public required Sound[] Voices;
        public int Next;
    }

    sealed class Track
    {
        public Music Music;
        public byte* Bytes;
    }

    Log? log;
    readonly Dictionary<string, Effect> effects = new(StringComparer.Ordinal);
    readonly HashSet<string> silentEffects = new(StringComparer.Ordinal);
    readonly Dictionary<string, Track> tracks = new(StringComparer.Ordinal);
    Track? current;
    float musicVolume = 1f;

    RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>
    /// Opens the default device; when there is none the output is silent. It touches no window state, so a
    /// start-up may open it on another thread while the window opens.
    /// </summary>
    public static RaylibAudioOutput Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Where unreadable sounds are reported; also reports now when there is no device.</summary>
    public void AttachLog(Log target)
    {
        log = target;
        if (!IsReady) log.Warning("No audio device could be opened; the game plays silently.");
    }

    public bool IsReady { get; }

    public string? CurrentMusic { get; private set; }

    public void LoadSound(string id, byte[] wav)
    {
        if (!IsReady)
        {
            silentEffects.Add(id);
            return;
        }
        var wave = LoadWave(wav);
        if (!Raylib.IsWaveValid(wave))
        {
            log?.Warning($"Sound \"{id}\" is not readable WAV data; it stays silent.");
            return;
        }
        var source = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(source))
        {
            log?.Warning($"Sound \"{id}\" could not be loaded; it stays silent.");
            return;
        }
        UnloadEffect(id);
        var voices = new Sound[Voices];
        voices[0] = source;
        for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(source);
        effects[id] = new Effect { Voices = voices };
    }

    public bool HasSound(string id) => effects.ContainsKey(id) || silentEffects.Contains(id);

    public void Play(string id, float volume = 1f, float pitch = 1f)
    {
        if (!effects.TryGetValue(id, out var effect)) return;
        var voices = effect.Voices;
        int pick = effect.Next;
        for (int i = 0; i < voices.Length; i++)
        {
            int v = (effect.Next + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[v]))
            {
                pick = v;
                break;
            }
        }
        effect.Next = (pick + 1) % voices.Length;
        var sound = voices[pick];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 8f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string id, byte[] wav, bool loop)
    {
        if (!IsReady)
        {
            CurrentMusic = id;
            return;
        }
        if (current != null && CurrentMusic == id && Raylib.IsMusicStreamPlaying(current.Music))
        {
            current.Music.Looping = loop;
            return;
        }
        StopMusic();
        if (!tracks.TryGetValue(id, out var track))
        {
            track = LoadTrack(id, wav);
            if (track == null) return;
            tracks[id] = track;
        }
        track.Music.Looping = loop;
        Raylib.SetMusicVolume(track.Music, musicVolume);
        Raylib.PlayMusicStream(track.Music);
        current = track;
        CurrentMusic = id;
    }

    public void StopMusic()
    {
        if (current != null) Raylib.StopMusicStream(current.Music);
        current = null;
        CurrentMusic = null;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (current != null) Raylib.SetMusicVolume(current.Music, musicVolume);
    }

    public void Update()
    {
        if (current == null) return;
        Raylib.UpdateMusicStream(current.Music);
        if (!Raylib.IsMusicStreamPlaying(current.Music))
        {
            current = null;
            CurrentMusic = null;
        }
    }

    Track? LoadTrack(string id, byte[] wav)
    {
        var bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, wav.Length));
        wav.AsSpan().CopyTo(new Span<byte>(bytes, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, bytes, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(bytes);
            log?.Warning($"Music \"{id}\" is not readable WAV data; it stays silent.");
            return null;
        }
        return new Track { Music = music, Bytes = bytes };
    }

    static Wave LoadWave(byte[] wav)
    {
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = wav)
        {
            return Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
        }
    }

    void UnloadEffect(string id)
    {
        if (!effects.Remove(id, out var effect)) return;
        for (int i = effect.Voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(effect.Voices[i]);
        Raylib.UnloadSound(effect.Voices[0]);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var id in effects.Keys.ToArray()) UnloadEffect(id);
        foreach (var track in tracks.Values)
        {
            Raylib.UnloadMusicStream(track.Music);
            NativeMemory.Free(track.Bytes);
        }
        tracks.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
