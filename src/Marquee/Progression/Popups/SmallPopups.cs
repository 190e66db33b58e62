using Marquee.Catalog;
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>A wait for an outside service, with its label; it closes at once when asked.</summary>
public sealed class PopupLoading : UiPopup
{
    public Text? txt_label;

    protected internal override void Awake()
    {
        base.Awake();
        exit_id = "";
    }

    public override void Init()
    {
        base.Init();
        Enter();
    }

    public void SetLabel(string key) => SetText(LocalizationManager.instance.GetText(key));

    public void SetText(string text)
    {
        if (txt_label != null) txt_label.Value = text;
    }

    public void Close() => Exit();

    public override void DoExit() => OnExit();

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        if (name == EXITED) Runtime.Destroy(GameObject);
    }
}

/// <summary>Asks whether to close the game; yes saves and ends the program.</summary>
public sealed class PopupExitApp : UiPopupChoice
{
    public override void Init()
    {
        base.Init();
        exit_id = "no";
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id)
    {
        if (id != "yes") return;
        SaveManager.instance.Save();
        Runtime.RequestQuit();
    }
}

/// <summary>Tells that newer progress was loaded; ok restarts the game through the boot.</summary>
public sealed class PopupRestartApp : UiPopupChoice
{
    public override void Init()
    {
        base.Init();
        exit_id = "";
        Enter();
    }

    public override void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id)
    {
        if (id == "ok") GameManager.instance.GotoScene(SceneNames.PreBoot);
    }
}

/// <summary>An invisible popup that holds the back key while a screen starts.</summary>
public sealed class PopupFake : UiPopup
{
    protected internal override void Awake()
    {
        base.Awake();
        exit_id = "";
    }
}
