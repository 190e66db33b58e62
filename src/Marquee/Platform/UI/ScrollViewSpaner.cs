using System.Numerics;
using Marquee.Platform.Tweening;

namespace Marquee.Platform.UI;

public enum ScrollOrientation
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// Turns a scroll view over a grid of equal items into a paged list that snaps: a fling that slows below
/// <see cref="speed_fix_trigger"/> glides to the nearest item, the page buttons move a page at a time, and an
/// optional <see cref="UiPager"/> lights the current page. Positions along the axis are measured in the list's
/// own direction (rightwards, or downwards for a vertical list), so both orientations share one set of rules.
/// </summary>
public sealed class ScrollViewSpaner : Component
{
    public float speed_fix_trigger = 300f;
    public float speed_navigate = 0.6f;
    public UiPager? pager;
    public ScrollOrientation orientation = ScrollOrientation.Vertical;
    /// <summary>Insets of the viewport at the start and at the end of the scroll direction.</summary>
    public Vector2 viewport_offset;
    /// <summary>The arrow, page and Home/End keys move this list (the list of the popup in front).</summary>
    public bool use_keys;

    public bool isFixing;
    public bool isDrag;
    public float view_size;
    public int page_count;
    public readonly List<float> page_cues = new();
    public int curr_page;

    ScrollView? scroll;
    RectTransform? content_rt;
    GridLayout? content_grid;
    Vector2 viewport_size;
    Vector2 item_size;
    Vector2 item_space;
    Tween? move;

    public ScrollView Scroll => scroll ?? throw new InvalidOperationException("ScrollViewSpaner needs a ScrollView on " + GameObject.Name + ".");

    protected internal override void Awake()
    {
        scroll = GetComponent<ScrollView>();
        content_rt = scroll?.Content;
        content_grid = content_rt?.GetComponent<GridLayout>();
        Measure();
        view_size = 0;
        if (scroll == null) return;
        scroll.onBeginDrag += OnBeginDrag;
        scroll.onEndDrag += OnEndDrag;
    }

    protected internal override void OnDestroy()
    {
        if (scroll == null) return;
        scroll.onBeginDrag -= OnBeginDrag;
        scroll.onEndDrag -= OnEndDrag;
    }

    /// <summary>Reads the sizes again (after the layout changed) and the page count from them.</summary>
    public void Measure()
    {
        viewport_size = scroll?.Viewport.SizeDelta ?? Vector2.Zero;
        item_size = content_grid?.CellSize ?? Vector2.One;
        item_space = content_grid?.Spacing ?? Vector2.Zero;
        // A viewport narrower than one item still shows one page per item, so the cues always advance.
        page_count = Math.Max(1, (int)MathF.Floor((Axis(viewport_size) + ItemSpace) / (ItemSpace + ItemSize)));
    }

    float Axis(Vector2 v) => orientation == ScrollOrientation.Horizontal ? v.X : v.Y;

    // Along a vertical list "forwards" is down, which is negative y on the canvas.
    float Directed(Vector2 v) => orientation == ScrollOrientation.Horizontal ? v.X : -v.Y;

    Vector2 WithDirected(Vector2 v, float value) =>
        orientation == ScrollOrientation.Horizontal ? new Vector2(value, v.Y) : new Vector2(v.X, -value);

    public float ContentPosition => content_rt == null ? 0 : Directed(content_rt.AnchoredPosition);
    public float ScrollPosition => ContentPosition;
    public float ScrollVelocity => scroll == null ? 0 : Axis(scroll.Velocity);
    public float ContentSize => content_rt == null ? 0 : MathF.Abs(Axis(content_rt.SizeDelta));
    public float ViewportSize => Axis(viewport_size);
    public float ItemSpace => Axis(item_space);
    public float ItemSize => Axis(item_size);

    void SetContentPosition(float value)
    {
        if (content_rt != null) content_rt.AnchoredPosition = WithDirected(content_rt.AnchoredPosition, value);
    }

    /// <summary>Where the content stands when item <paramref name="i"/> is at the start of the view.</summary>
    public float GetItemPosition(int i)
    {
        var child = ItemAt(i);
        float p = (child == null ? 0 : Directed(child.AnchoredPosition)) + view_size / 2;
        float end = MathF.Max(ContentSize - ViewportSize + viewport_offset.Y, 0);
        // The last items cannot come to the start of the view: the content stops at its end instead.
        return MathF.Min(p, end);
    }

    RectTransform? ItemAt(int i)
    {
        if (content_rt == null) return null;
        var children = content_rt.GameObject.Children;
        int index = 0;
        for (int k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (child.IsDestroyed || !child.ActiveSelf) continue;
            if (index++ == i) return child.GetComponent<RectTransform>();
        }
        return null;
    }

    int ItemCount
    {
        get
        {
            if (content_rt == null) return 0;
            var children = content_rt.GameObject.Children;
            int n = 0;
            for (int k = 0; k < children.Count; k++)
            {
                if (!children[k].IsDestroyed && children[k].ActiveSelf) n++;
            }
            return n;
        }
    }

    protected internal override void Update()
    {
        ReadInput();
        float a = MathF.Round(ContentPosition, MidpointRounding.ToEven);
        float speed = MathF.Abs(ScrollVelocity);
        if (!isDrag && !isFixing && speed > 1 && speed < speed_fix_trigger) Snap(a);
        if (pager == null) return;
        for (int k = page_cues.Count - 1; k >= 0; k--)
        {
            if (a > page_cues[k]) continue;
            pager.SetPage(k);
            break;
        }
    }

    // The wheel over the list moves it an item per notch; the keys an item, a page, or to either end.
    void ReadInput()
    {
        if (isDrag || page_cues.Count == 0) return;
        var input = Runtime.Input;
        int items = 0;
        if (input.ScrollDelta != 0 && PointerOver()) items -= Math.Sign(input.ScrollDelta) * Math.Max(1, (int)MathF.Round(MathF.Abs(input.ScrollDelta)));
        if (use_keys)
        {
            if (input.KeyPressed(Input.InputKey.Up)) items--;
            if (input.KeyPressed(Input.InputKey.Down)) items++;
            if (input.KeyPressed(Input.InputKey.Home)) items = -ItemCount;
            if (input.KeyPressed(Input.InputKey.End)) items = ItemCount;
            if (input.KeyPressed(Input.InputKey.PageUp)) Navigate(-1);
            if (input.KeyPressed(Input.InputKey.PageDown)) Navigate(1);
        }
        if (items != 0) StepItems(items);
    }

    bool PointerOver()
    {
        if (scroll == null) return false;
        var canvas = Runtime.Cameras.View(Runtime).ScreenToCanvas(Runtime.Input.PointerScreen);
        return scroll.Viewport.ContainsCanvasPoint(canvas);
    }

    /// <summary>Moves by whole items from the one nearest the start of the view; a running glide is taken over.</summary>
    public bool StepItems(int items)
    {
        int count = ItemCount;
        if (count == 0) return false;
        int from = Nearest(MathF.Round(ContentPosition, MidpointRounding.ToEven), out _);
        int to = Math.Clamp(from + items, 0, count - 1);
        float target = -GetItemPosition(to);
        isFixing = true;
        MoveTo(target, MathF.Abs(target - ContentPosition) / speed_fix_trigger);
        Scroll.StopMovement();
        return true;
    }

    int Nearest(float a, out float distance)
    {
        int count = ItemCount;
        int best = 0;
        distance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float d = MathF.Abs(a + GetItemPosition(i));
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }
        return best;
    }

    void Snap(float a)
    {
        if (ItemCount == 0) return;
        int best = Nearest(a, out var distance);
        isFixing = true;
        MoveTo(-GetItemPosition(best), distance / speed_fix_trigger);
        Scroll.StopMovement();
    }

    void MoveTo(float target, float seconds)
    {
        move?.Kill();
        move = Runtime.Tweens.To(() => ContentPosition, v => SetContentPosition(MathF.Round(v)), target, seconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetLink(this).OnComplete(OnFixingEnd);
    }

    public void OnFixingEnd()
    {
        isFixing = false;
        move = null;
        scroll?.StopMovement();
    }

    public void OnBeginDrag()
    {
        isDrag = true;
        // The hand takes over from a glide that was still running.
        if (move == null) return;
        move.Kill();
        OnFixingEnd();
    }

    public void OnEndDrag() => isDrag = false;

    /// <summary>The owner calls it after filling the content: back to the start, new page cues and dots.</summary>
    public void UpdateContent(int total_count)
    {
        move?.Kill();
        move = null;
        isFixing = false;
        Measure();
        SetContentPosition(0);
        curr_page = 0;
        page_cues.Clear();
        // The last page stops where the content ends in the view, so no gap opens after the last item.
        float lowest = ViewportSize - ContentSize;
        for (int e = 0; e < total_count; e += page_count)
        {
            float cue = -ItemSize * e - ItemSpace * (e - 1);
            page_cues.Add(MathF.Min(MathF.Max(cue, lowest), 0));
        }
        pager?.UpdateContent(total_count, page_count);
        content_rt?.GameObject.SetActive(total_count > 0);
    }

    public bool NextPage() => Navigate(1);

    public bool PrevPage() => Navigate(-1);

    public bool Navigate(int n)
    {
        if (isFixing || page_cues.Count == 0) return false;
        curr_page = Math.Clamp(curr_page + n, 0, page_cues.Count - 1);
        isFixing = true;
        float target = page_cues[curr_page];
        float page = ItemSize * page_count;
        MoveTo(target, page <= 0 ? 0 : speed_navigate * MathF.Abs(target - ScrollPosition) / page);
        Scroll.StopMovement();
        return true;
    }
}
