namespace Marquee.Catalog.Ids;

/// <summary>
/// The name of one sound the game plays. Only <c>SoundIds</c> makes them, so a misspelt sound does not build.
/// </summary>
public readonly record struct SoundId
{
    internal SoundId(string name) => Name = name;

    /// <summary>The clip's name, as the synthesizer makes it and the sound manager finds it.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
