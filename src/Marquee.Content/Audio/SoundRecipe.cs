namespace Marquee.Content.Audio;

/// <summary>How one sound is made, how long it is designed to last, and what it should sound like.</summary>
internal sealed record SoundRecipe(string Id, float MinSeconds, float MaxSeconds, bool Loop, string Description, Func<short[]> Render);

/// <summary>The shared levels: effects near -6 dBFS, soft interface ticks and machine loops lower, music under the effects.</summary>
internal static class Level
{
    public const float Effect = -6f;
    public const float Soft = -9f;
    public const float Loop = -13f;
    public const float Music = -8f;
}
