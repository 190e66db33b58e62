using Marquee.Catalog.Ids;
using Marquee.Catalog;
using Marquee.Day;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Day.Popups;

/// <summary>The pause menu of a day: holds the game at time scale 0 until it has closed; resume, restart or quit to the map.</summary>
public sealed class PopupSettingsGame : UiPopupChoice
{
    public GameObject? slot_rate;
    public GameObject? btn_quit;
    public GameObject? btn_quit_off;
    public Slider? slider_music;
    public Slider? slider_fx;
    public Text? txt_music;
    public Text? txt_fx;

    protected internal override void Awake()
    {
        base.Awake();
        Time.TimeScale = 0;
        SoundManager.instance.PauseAll();
    }

    public override void Init()
    {
        base.Init();
        // Rating is offered only once the store prompt exists; until then the slot stays hidden.
        slot_rate?.SetActive(false);
        var sound = SoundManager.instance;
        Bind(slider_music, txt_music, sound.VolumeMusic, sound.SetVolumeMusic, null);
        Bind(slider_fx, txt_fx, sound.VolumeFx, sound.SetVolumeFx, SoundIds.Click);
        Enter();
    }

    /// <summary>
    /// A volume slider changes the sound as it moves and stores the volume when released; the effects slider
    /// then plays a click at the new level.
    /// </summary>
    static void Bind(Slider? slider, Text? percent, float volume, Action<float, bool> set, SoundId? preview)
    {
        if (slider == null) return;
        slider.SetValue(volume);
        ShowPercent(percent, volume);
        slider.onValueChanged += v =>
        {
            set(v, false);
            ShowPercent(percent, v);
        };
        slider.onValueCommitted += v =>
        {
            set(v, true);
            if (preview is { } sound) SoundManager.instance.PlayFx(sound);
        };
    }

    static void ShowPercent(Text? percent, float volume)
    {
        if (percent != null) percent.Value = $"{MathF.Round(volume * 100f):0}%";
    }

    // Space, which paused the day, resumes it too.
    protected internal override void Update()
    {
        if (Runtime.Input.KeyPressed(Platform.Input.InputKey.Space) && CanClick()) OnClick(exit_id);
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        if (id == "rate") return;
        base.OnClick(id);
    }

    protected override void OnChoice(string id)
    {
        Time.TimeScale = LevelManager.instance?.TimeScale ?? 1f;
        SoundManager.instance.ResumeAll();
        switch (id)
        {
            case "restart":
                var save = SaveManager.instance;
                save.IsRetryLevel = true;
                GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
                break;
            case "quit":
                GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
                break;
        }
    }

    public void HideQuit()
    {
        btn_quit?.SetActive(false);
        btn_quit_off?.SetActive(true);
    }
}
