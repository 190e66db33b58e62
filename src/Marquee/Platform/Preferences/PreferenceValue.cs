namespace Marquee.Platform.Preferences;

public enum PreferenceKind
{
    Text,
    Float,
    Int,
}

/// <summary>One stored preference with its type, so that a read comes back as what was written.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, string Text, float Float, int Int)
{
    public static PreferenceValue OfText(string value) => new(PreferenceKind.Text, value, 0, 0);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, "", value, 0);
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, "", 0, value);
}
