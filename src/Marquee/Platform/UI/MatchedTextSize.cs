namespace Marquee.Platform.UI;

/// <summary>
/// Texts that stand together as one list read as one: once they are laid out, each is drawn at the smallest size
/// that any of them needed to fit its box, so one long label does not stand out smaller than the rest.
/// </summary>
public sealed class MatchedTextSize : Component
{
    public Text[] texts = Array.Empty<Text>();
    bool matched;

    protected internal override void LateUpdate()
    {
        if (matched) return;
        matched = true;
        float size = float.MaxValue;
        foreach (var text in texts)
            if (text.Value.Length > 0) size = MathF.Min(size, text.FittedStyle.Size);
        if (size == float.MaxValue) return;
        foreach (var text in texts) text.Style = text.Style with { Size = size };
    }
}
