using Marquee.Platform;

namespace Marquee.Frame.Localization;

/// <summary>Chooses the player's language; the texts themselves are looked up here by identifier.</summary>
public sealed class LocalizationManager : Component
{
    public string language = "English";

    public static LocalizationManager instance => Runtime.Current.Require<LocalizationManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    /// <summary>The language asked for on the command line, else the one of the system's locale.</summary>
    public string GetSystemLanguage()
    {
        var asked = Runtime.Services.TryGet<GameOptions>()?.Language;
        return string.IsNullOrEmpty(asked) ? "English" : asked!;
    }

    public void Load(string language) => this.language = language;
}
