namespace Marquee.Platform.Audio;

/// <summary>
/// The clips of a run by name. The game asks for a clip by name as soon as it builds its sound tables; whoever
/// makes the sounds fills the same clip objects later, from any thread.
/// </summary>
public sealed class AudioClipBank
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The clip of this name, made empty on first request.</summary>
    public AudioClip Get(string name)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = new AudioClip(name);
            return clip;
        }
    }

    /// <summary>The bank of a runtime, made when first asked for.</summary>
    public static AudioClipBank For(Runtime runtime)
    {
        var bank = runtime.Services.TryGet<AudioClipBank>();
        if (bank != null) return bank;
        bank = new AudioClipBank();
        runtime.Services.Set(bank);
        return bank;
    }
}
