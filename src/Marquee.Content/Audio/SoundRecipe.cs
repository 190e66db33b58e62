namespace Marquee.Content.Audio;

/// <summary>
/// How one sound is made, what it does in the mix, how long it is designed to last, and what it should sound
/// like. <see cref="Render"/> makes variant k (0 for a sound that has one) as raw samples; the catalogue levels
/// them to the role.
/// </summary>
internal sealed record SoundRecipe(string Id, SoundRole Role, float MinSeconds, float MaxSeconds, bool Loop, string Description,
    Func<int, Span<float>> Render)
{
    public SoundRecipe(string id, SoundRole role, float minSeconds, float maxSeconds, bool loop, string description, Func<Span<float>> render)
        : this(id, role, minSeconds, maxSeconds, loop, description, _ => render())
    {
    }
}
