using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Input;
using Marquee.Platform.UI;
using Marquee.World.Objects;

namespace Marquee.World.Player;

/// <summary>
/// Plays the floor from the keyboard or a pad: Tab (Shift+Tab back) and the arrow keys move a visible focus over
/// the things on the floor that a click would use now, and Enter uses the focused one exactly as a click does.
/// </summary>
public sealed class FloorFocus : Component
{
    /// <summary>How far, in canvas units, the frame stands off a focused object's hit area.</summary>
    public const float Margin = 6f;
    static readonly Vector2 DefaultSize = new(60f, 60f);

    /// <summary>The frame drawn around the focused object, on the screen's canvas.</summary>
    public RectTransform? frame;
    /// <summary>The prompts under the frame of the key and of the pad button that use the focused object; the last device pressed shows its own.</summary>
    public GameObject? keys_prompt;
    public GameObject? pad_prompt;
    ObjectPoke? focused;
    readonly List<ObjectPoke> all = new();
    readonly List<ObjectPoke> usable = new();
    readonly List<Collider2D> hits = new();

    public static FloorFocus? instance => Runtime.Current.Instance<FloorFocus>();

    public ObjectPoke? Focused => focused;

    protected internal override void Start() => frame?.GameObject.SetActive(false);

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    protected internal override void Update()
    {
        if (focused != null && !IsUsable(focused)) focused = null;
        var input = Runtime.Input;
        if (DayRunning.Check(Runtime))
        {
            var arrow = FocusMoves.Arrow(input);
            if (input.KeyPressed(InputKey.Tab))
            {
                Collect();
                focused = FocusMoves.Step(usable, focused, input.ShiftHeld ? -1 : 1);
            }
            else if (arrow != null)
            {
                Collect();
                focused = FocusMoves.Toward(usable, focused, FocusPoint, arrow.Value);
            }
            else if (input.KeyPressed(InputKey.Enter) && focused != null) focused.OnClick();
        }
        ShowFrame();
    }

    /// <summary>Focuses <paramref name="poke"/> when it can be used now; false otherwise.</summary>
    public bool Focus(ObjectPoke poke)
    {
        if (!IsUsable(poke)) return false;
        focused = poke;
        return true;
    }

    bool IsUsable(ObjectPoke poke) =>
        !poke.IsDestroyed && poke.IsActiveAndEnabled && poke.IsFocusable && HitOf(poke) != null;

    /// <summary>The first hit area of the object or its parts that a click can reach now.</summary>
    Collider2D? HitOf(ObjectPoke poke)
    {
        hits.Clear();
        poke.GameObject.GetComponentsInChildren(hits);
        foreach (var hit in hits)
            if (hit.IsClickTarget && hit.IsActiveAndEnabled) return hit;
        return null;
    }

    /// <summary>The usable objects in reading order on the screen: top row first, left to right.</summary>
    void Collect()
    {
        all.Clear();
        usable.Clear();
        Runtime.FindObjectsOfType(all);
        foreach (var p in all)
            if (IsUsable(p)) usable.Add(p);
        FocusMoves.SortReading(usable, FocusPoint);
    }

    /// <summary>The world point the frame centres on for <paramref name="poke"/>, and the moves measure from.</summary>
    public Vector2 FocusPoint(ObjectPoke poke)
    {
        var hit = HitOf(poke);
        return hit?.WorldCenter ?? new Vector2(poke.GameObject.Position.X, poke.GameObject.Position.Y);
    }

    void ShowFrame()
    {
        if (frame == null) return;
        bool shown = focused != null && DayRunning.Check(Runtime);
        if (frame.GameObject.ActiveSelf != shown) frame.GameObject.SetActive(shown);
        if (!shown) return;
        var view = Runtime.Cameras.View(Runtime);
        var at = view.ScreenToCanvas(view.WorldToScreen(FocusPoint(focused!)));
        var size = HitOf(focused!) is BoxCollider2D box ? box.Size : DefaultSize;
        frame.AnchoredPosition = at;
        frame.SizeDelta = size + new Vector2(2 * Margin, 2 * Margin);
        bool pad = Runtime.Input.LastDevice == InputDevice.Gamepad;
        if (pad_prompt != null && pad_prompt.ActiveSelf != pad) pad_prompt.SetActive(pad);
        if (keys_prompt != null && keys_prompt.ActiveSelf == pad) keys_prompt.SetActive(!pad);
    }
}
