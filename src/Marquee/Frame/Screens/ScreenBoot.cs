/*
 * Start subscribes to the GameManager's two phase events and OnDestroy unsubscribes; in between,
 * each event updates the bar or the error text.
 */
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Screens;

/// <summary>The boot scene's progress: a bar that fills phase by phase and the failed phase, if any.</summary>
public sealed class ScreenBoot : Component
{
    public Text? txt_label;
    public Text? txt_error;
    public Image? img_load_bar;
    GameManager? game;

    protected internal override void Start()
    {
        game = GameManager.instance;
        if (game == null) return;
        game.onPhaseChange += OnPhaseChange;
        game.onPhaseError += OnPhaseError;
    }

    protected internal override void OnDestroy()
    {
        // The manager kept from Start is used, so the handlers come off the same object they were
        // added to; null means nothing was subscribed.
        if (game == null) return;
        game.onPhaseChange -= OnPhaseChange;
        game.onPhaseError -= OnPhaseError;
    }

    void OnPhaseChange(BootPhase phase)
    {
        // Five phases fill the bar in fifths, so Load gives 0.8; for another phase the null leaves
        // the bar as it was.
        float? fill = phase switch
        {
            BootPhase.Authenticate1 => 0.2f,
            BootPhase.Authenticate2 => 0.4f,
            BootPhase.Authenticate3 => 0.6f,
            BootPhase.Load => 0.8f,
            BootPhase.PreAuthorize => 1.0f,
            _ => null,
        };
        if (fill.HasValue && img_load_bar != null) img_load_bar.FillAmount = fill.Value;
    }

    void OnPhaseError(BootPhase phase)
    {
        if (txt_error != null) LocalizationManager.instance.LocalizeText(txt_error, "boot_error", new LocalizationManager.LocalizationReplaceDTO("[0]", phase.ToString()));
    }
}
