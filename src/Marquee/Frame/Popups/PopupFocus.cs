using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Platform.UI;

namespace Marquee.Frame.Popups;

/// <summary>
/// Plays the popups from the keyboard: Tab (Shift+Tab back) and the arrow keys move a visible frame over the
/// buttons of the topmost popup that a click would reach now, and Enter presses the framed one as a click does.
/// The frame shows from the first of those keys on, so a player who uses the mouse never sees it. It sits on the
/// popups' own canvas, beside the popups. With no popup open, Tab and Enter do the same over the buttons of the
/// screen's <see cref="ScreenFocusArea"/>s.
/// </summary>
public sealed class PopupFocus : Component
{
    /// <summary>How far, in canvas units, the frame stands off the focused button.</summary>
    public const float Margin = 6f;

    public RectTransform? frame;
    Button? focused;
    UiPopup? owner;
    readonly List<Button> buttons = new();
    readonly List<Button> usable = new();
    readonly List<ScreenFocusArea> areas = new();

    public static PopupFocus? instance => Runtime.Current.Instance<PopupFocus>();

    public Button? Focused => focused;
    /// <summary>The popup whose buttons the focus moves over: the topmost one.</summary>
    public UiPopup? Owner => owner;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    protected internal override void Start() => frame?.GameObject.SetActive(false);

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    protected internal override void Update()
    {
        var popup = Topmost();
        if (!ReferenceEquals(popup, owner))
        {
            owner = popup;
            focused = null;
        }
        if (focused != null && !IsUsable(focused)) focused = null;
        if (popup != null && popup.state == UiPopup.ENTERED)
        {
            var input = Runtime.Input;
            var arrow = FocusMoves.Arrow(input);
            if (input.KeyPressed(InputKey.Tab))
            {
                Collect(popup);
                focused = FocusMoves.Step(usable, focused, input.ShiftHeld ? -1 : 1);
            }
            else if (arrow != null)
            {
                Collect(popup);
                focused = FocusMoves.Toward(usable, focused, Center, arrow.Value);
            }
            else if (input.KeyPressed(InputKey.Enter) && focused != null) focused.Press();
        }
        else if (popup == null) ScreenKeys();
        ShowFrame(popup);
    }

    /// <summary>With no popup open, Tab moves the focus over the screen's marked buttons and Enter presses the focused one.</summary>
    void ScreenKeys()
    {
        var input = Runtime.Input;
        if (input.KeyPressed(InputKey.Tab))
        {
            buttons.Clear();
            usable.Clear();
            areas.Clear();
            Runtime.FindObjectsOfType(areas);
            foreach (var area in areas)
                if (area.IsActiveAndEnabled) area.GameObject.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
                if (IsUsable(b)) usable.Add(b);
            FocusMoves.SortReading(usable, Center);
            focused = FocusMoves.Step(usable, focused, input.ShiftHeld ? -1 : 1);
        }
        else if (input.KeyPressed(InputKey.Enter) && focused != null) focused.Press();
    }

    /// <summary>The popup on top: the last one opened that is still there.</summary>
    UiPopup? Topmost()
    {
        var children = GameObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var popup = children[i].GetComponent<UiPopup>();
            if (popup != null && !popup.IsDestroyed && children[i].ActiveSelf) return popup;
        }
        return null;
    }

    /// <summary>The popup's buttons that take a click now, in reading order.</summary>
    void Collect(UiPopup popup)
    {
        buttons.Clear();
        usable.Clear();
        popup.GameObject.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
            if (IsUsable(b)) usable.Add(b);
        FocusMoves.SortReading(usable, Center);
    }

    /// <summary>A button is usable when it takes clicks and a click on its centre would reach it, not a page over it.</summary>
    bool IsUsable(Button button)
    {
        if (button.IsDestroyed || !button.IsInteractable || !button.GameObject.ActiveInHierarchy) return false;
        var hit = Runtime.Hits.RaycastCanvas(Center(button))?.GameObject;
        for (var o = hit; o != null; o = o.Parent)
            if (o == button.GameObject) return true;
        return false;
    }

    static Vector2 Center(Button button) => button.GetComponent<RectTransform>()!.CanvasCenter;

    void ShowFrame(UiPopup? popup)
    {
        if (frame == null) return;
        bool shown = focused != null && (popup == null || popup.state == UiPopup.ENTERED);
        if (frame.GameObject.ActiveSelf != shown) frame.GameObject.SetActive(shown);
        if (!shown) return;
        // Popups opened later are placed above the frame; it goes back on top.
        var siblings = GameObject.Children;
        if (siblings[^1] != frame.GameObject) frame.GameObject.SetAsLastSibling();
        var rt = focused!.GetComponent<RectTransform>()!;
        var parent = frame.ParentRect!;
        frame.AnchoredPosition = parent.CanvasToLocal(rt.CanvasCenter);
        var scale = focused.GameObject.LossyScale / parent.GameObject.LossyScale;
        frame.SizeDelta = rt.Size * scale + new Vector2(2 * Margin, 2 * Margin);
    }
}
