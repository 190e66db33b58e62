using Marquee.Catalog;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Progression.Map;

/// <summary>One day on the map: its number on a ticket (with a zigzag edge on a fast day), the stars earned and a lock.</summary>
public sealed class StageButton : Component, IClickReceiver
{
    public int level;
    public bool is_fast;
    public Button? button;
    /// <summary>Shown while the day is locked: a slate ticket that keeps its number, with a padlock.</summary>
    public GameObject? disabled;
    public GameObject? face_normal;
    public GameObject? face_fast;
    public Image?[] stars = System.Array.Empty<Image?>();
    /// <summary>Shown when the day's best score was reached with an assist on.</summary>
    public GameObject? ico_assist;
    public Text? txt_level;
    public Rgba star_on = Rgba.White;
    public Rgba star_off = Rgba.White;
    /// <summary>The glow placed under the current day; one look for fast days, one for the others.</summary>
    public GameObject? fab_ray;
    public GameObject? fab_ray_fast;
    StageContent? stage;
    bool locked;

    /// <summary>The stage block the button stands in (two levels up).</summary>
    public StageContent? Stage => stage ??= GameObject.Parent?.Parent?.GetComponent<StageContent>();

    public bool IsLocked => locked;
    public bool IsCurrent { get; private set; }

    protected internal override void Awake()
    {
        disabled?.SetActive(false);
        fab_ray?.SetActive(false);
        fab_ray_fast?.SetActive(false);
    }

    protected internal override void Start()
    {
        if (txt_level != null) txt_level.Value = level.ToString();
    }

    public void SetFast(bool fast)
    {
        is_fast = fast;
        face_normal?.SetActive(!fast);
        face_fast?.SetActive(fast);
    }

    /// <summary>Stars not yet earned are dark and smaller, so the count reads without telling the colours apart.</summary>
    public const float StarOffScale = 0.7f;

    public void SetStars(int n)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            star.Color = i < n ? star_on : star_off;
            star.GameObject.LocalScale = new System.Numerics.Vector2(i < n ? 1f : StarOffScale);
        }
    }

    public void SetAssisted(bool on) => ico_assist?.SetActive(on);

    public void SetCurrent()
    {
        IsCurrent = true;
        (is_fast ? fab_ray_fast : fab_ray)?.SetActive(true);
    }

    public void Lock()
    {
        locked = true;
        if (button != null) button.Interactable = false;
        disabled?.SetActive(true);
    }

    public void UnLock()
    {
        locked = false;
        if (button != null) button.Interactable = true;
        disabled?.SetActive(false);
    }

    public void OnClick(string id) => OnClick();

    public void OnClick()
    {
        if (locked) return;
        var world = ScreenLevelMap.instance?.MapWorld;
        world?.SelectLevel(level, Stage?.stage ?? 1);
        SoundManager.instance.PlayFx(SoundIds.Click);
    }
}
