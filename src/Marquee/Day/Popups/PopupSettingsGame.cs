using Marquee.Day;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;

namespace Marquee.Day.Popups;

/// <summary>The pause menu of a day: holds the game at time scale 0 until it has closed; resume, restart or quit to the map.</summary>
public sealed class PopupSettingsGame : UiPopupChoice
{
    public GameObject? slot_rate;
    public GameObject? btn_quit;
    public GameObject? btn_quit_off;

    protected internal override void Awake()
    {
        base.Awake();
        Time.TimeScale = 0;
        SoundManager.instance?.PauseAll(true);
    }

    public override void Init()
    {
        base.Init();
        // Rating is offered only once the store prompt exists; until then the slot stays hidden.
        slot_rate?.SetActive(false);
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance?.PlayEffect("ui-click");
        if (id == "rate") return;
        base.OnClick(id);
    }

    protected override void OnChoice(string id)
    {
        Time.TimeScale = LevelManager.instance?.TimeScale ?? 1f;
        SoundManager.instance?.PauseAll(false);
        switch (id)
        {
            case "restart":
                var save = SaveManager.instance;
                if (save != null) save.IsRetryLevel = true;
                GameManager.instance.GotoScene("LevelMapPreset");
                break;
            case "quit":
                GameManager.instance.GotoScene("LevelMapPreset");
                break;
        }
    }

    public void HideQuit()
    {
        btn_quit?.SetActive(false);
        btn_quit_off?.SetActive(true);
    }
}
