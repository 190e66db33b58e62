namespace Marquee.Content.Audio;

/// <summary>What a sound does in the mix; each role has the loudness every sound of it is levelled to.</summary>
public enum SoundRole
{
    /// <summary>Interface ticks and small touches: heard, never in the way.</summary>
    Tick,
    /// <summary>The answer to something the player did or should notice.</summary>
    Feedback,
    /// <summary>Rewards and results, the loudest one-shots.</summary>
    Reward,
    /// <summary>A bad result: clear, but under every reward.</summary>
    Setback,
    /// <summary>A machine's working sound, well under the music.</summary>
    Ambience,
    Music,
}

public static class SoundRoles
{
    /// <summary>Integrated loudness of a clip of the role as it is stored, in LUFS.</summary>
    public static double TargetLufs(this SoundRole role) => role switch
    {
        SoundRole.Tick => -26,
        SoundRole.Feedback => -20,
        SoundRole.Reward => -15,
        SoundRole.Setback => -18,
        SoundRole.Ambience => -33,
        _ => -23,
    };

    /// <summary>How far a clip may sit from its role's target.</summary>
    public const double ToleranceLu = 1.5;
}
