using Marquee.Catalog;
using Marquee.Frame.Localization;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>
/// The language of the next start: each press goes to the next language, which is kept at once. The button
/// names each language in its own words and script; the texts of this run stay as they are, and a note says so
/// while the choice differs from the language in use.
/// </summary>
public sealed class LanguageButton : Component, IClickReceiver
{
    public Text? txt_value;
    public GameObject? note;
    SupportedLanguage shown = LanguageCodes.Supported[0];

    protected internal override void Start()
    {
        var localization = LocalizationManager.instance;
        shown = Stored(localization) ?? Running(localization);
        Show();
    }

    public void OnClick(string id)
    {
        var supported = LanguageCodes.Supported;
        int index = 0;
        for (int i = 0; i < supported.Count; i++) if (supported[i] == shown) index = i;
        shown = supported[(index + 1) % supported.Count];
        LocalizationManager.instance.StoreLanguage(shown.Language);
        SoundManager.instance.PlayFx(SoundIds.Click);
        Show();
    }

    /// <summary>The language in use; a device language read through another's column shows as that column's language.</summary>
    static SupportedLanguage Running(LocalizationManager localization)
    {
        foreach (var language in LanguageCodes.Supported)
            if (language.Column == localization.Column) return language;
        return LanguageCodes.Supported[0];
    }

    static SupportedLanguage? Stored(LocalizationManager localization) =>
        localization.StoredLanguage is SystemLanguage l ? LanguageCodes.ForLanguage(l) : null;

    void Show()
    {
        if (txt_value != null)
        {
            txt_value.Value = shown.NativeName;
            txt_value.Style = txt_value.Style with { Font = shown.Font };
        }
        note?.SetActive(shown != Running(LocalizationManager.instance));
    }
}
