/*
 * Checks how ScrollViewSpaner divides a list into pages, moves between them and comes to rest on
 * items. The nested List class builds a canvas, a view with its content, and a pager on a
 * HeadlessHost; Fill then adds items and tells the spaner. Most tests use a view of 600 with items
 * of 180 and gaps of 20, so items start every 200 units and ten of them take 2000. ContentPosition
 * runs from 0 at the start down to -1400 at the end.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Tests.Shop;

public class ScrollListTests
{
    sealed class List
    {
        public readonly HeadlessHost Host = new();
        public readonly ScrollView View;
        public readonly ScrollViewSpaner Spaner;
        public readonly UiPager Pager;
        public readonly RectTransform Content;

        public List(float viewport, float item, float space, ScrollOrientation orientation = ScrollOrientation.Horizontal)
        {
            var r = Host.Runtime;
            var canvas = r.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewGo = r.CreateObject("View", canvas);
            var rt = viewGo.AddComponent<RectTransform>();
            bool horizontal = orientation == ScrollOrientation.Horizontal;
            rt.SizeDelta = horizontal ? new Vector2(viewport, 100) : new Vector2(100, viewport);
            var contentGo = r.CreateObject("Content", viewGo);
            Content = contentGo.AddComponent<RectTransform>();
            // Anchors and pivot share the top left corner, so the start of the list is at zero in
            // both orientations. Moving forwards makes X negative or Y positive.
            Content.AnchorMin = Content.AnchorMax = new Vector2(0, 1);
            Content.Pivot = new Vector2(0, 1);
            contentGo.AddComponent(new GridLayout { CellSize = new Vector2(item, item), Spacing = new Vector2(space, space), Columns = horizontal ? 0 : 1 });
            View = viewGo.AddComponent(new ScrollView { Content = Content, Horizontal = horizontal, Vertical = !horizontal });
            // The pager has to exist before the spaner, which is handed it on creation.
            Pager = r.CreateObject("Pager", canvas).AddComponent<UiPager>();
            Spaner = viewGo.AddComponent(new ScrollViewSpaner { orientation = orientation, pager = Pager });
        }

        public void Fill(int count)
        {
            var r = Host.Runtime;
            for (int i = 0; i < count; i++) r.CreateObject("item" + i, Content.GameObject).AddComponent<RectTransform>();
            var grid = Content.GetComponent<GridLayout>()!;
            // The content's size is worked out here and set by hand, with a gap counted after the
            // last item too: ten items give 10 * 200 = 2000.
            float length = count * (grid.CellSize.X + grid.Spacing.X);
            Content.SizeDelta = Spaner.orientation == ScrollOrientation.Horizontal ? new Vector2(length, 100) : new Vector2(100, length);
            grid.Arrange();
            // Comes last, since the spaner works from the sizes and item places set above.
            Spaner.UpdateContent(count);
        }
    }

    /// <summary>
    /// Three items with two gaps need 580 units and a fourth would need 780, so views of 600 and
    /// 620 both hold 3. Where not even one item fits, as with 100 or 0, the page size is still 1.
    /// </summary>
    [Theory]
    [InlineData(600, 180, 20, 3)]
    [InlineData(620, 180, 20, 3)]
    [InlineData(100, 180, 20, 1)]
    [InlineData(0, 180, 0, 1)]
    public void A_page_holds_as_many_whole_items_as_the_view_shows_and_at_least_one(float viewport, float item, float space, int pages)
    {
        Assert.Equal(pages, new List(viewport, item, space).Spaner.page_count);
    }

    [Theory]
    [InlineData(ScrollOrientation.Horizontal)]
    [InlineData(ScrollOrientation.Vertical)]
    public void Ten_items_three_to_a_page_give_four_cues_and_four_dots(ScrollOrientation orientation)
    {
        var list = new List(600, 180, 20, orientation);
        list.Fill(10);
        Assert.Equal(4, list.Spaner.page_cues.Count);
        Assert.Equal(0, list.Spaner.page_cues[0]);
        // Pages start at items 0, 3, 6 and 9. The middle cues stop one gap short of the item, 600
        // - 20 = 580 and 1200 - 20 = 1180. The last would be 1780 but is held at the end of the
        // content, 2000 - 600 = 1400.
        Assert.Equal(new[] { 0f, -580f, -1180f, -1400f }, list.Spaner.page_cues);
        Assert.Equal(4, list.Pager.ShownDots);
        Assert.Equal(new[] { "dot0", "dot1", "dot2", "dot3" }, list.Pager.dots.Select(d => d.Name));

        Assert.True(list.Spaner.NextPage());
        // A second request is refused while the first move is still under way.
        Assert.False(list.Spaner.NextPage());
        list.Host.Run(1);
        Assert.Equal(-580, list.Spaner.ContentPosition, 1);
        Assert.Equal(1, list.Pager.LitPage);
        // Content that moves forwards goes left on a horizontal list and up on a vertical one.
        var shown = orientation == ScrollOrientation.Horizontal ? -list.Content.AnchoredPosition.X : list.Content.AnchoredPosition.Y;
        Assert.Equal(580, shown, 1);
    }

    [Fact]
    public void An_empty_list_has_no_pages_and_hides_its_content()
    {
        var list = new List(600, 180, 20);
        list.Fill(0);
        Assert.Empty(list.Spaner.page_cues);
        Assert.Equal(0, list.Pager.ShownDots);
        // With no items the content object itself is switched off, and asking for a next page is
        // refused.
        Assert.False(list.Content.GameObject.ActiveSelf);
        Assert.False(list.Spaner.NextPage());
    }

    [Fact]
    public void The_previous_page_of_the_first_moves_back_to_the_first_cue()
    {
        var list = new List(600, 180, 20);
        list.Fill(10);
        // There is no page before the first, yet the call is accepted and aims at cue 0. The
        // content is already there, so the move is over within two steps.
        Assert.True(list.Spaner.PrevPage());
        list.Host.Step(2);
        Assert.False(list.Spaner.isFixing);
        Assert.Equal(0, list.Spaner.ContentPosition);
        Assert.Equal(0, list.Pager.LitPage);
    }

    [Fact]
    public void A_fling_snaps_only_once_it_is_slower_than_the_trigger()
    {
        var list = new List(600, 180, 20);
        list.Fill(10);
        // Starts between two items, moving fast enough that one step must not yet trigger the
        // snap.
        list.Content.AnchoredPosition = new Vector2(-250, 0);
        list.View.Velocity = new Vector2(-2000, 0);
        list.Host.Step(1);
        Assert.False(list.Spaner.isFixing);
        Assert.True(list.Host.RunUntil(() => list.Spaner.isFixing, 5));
        // The snap takes over from the fling, so what is left of the speed must be gone when it
        // starts.
        Assert.InRange(MathF.Abs(list.View.Velocity.X), 0, 0.001f);
        Assert.True(list.Host.RunUntil(() => !list.Spaner.isFixing, 5));
        // It rests on an item's start, on whole units.
        float at = list.Spaner.ContentPosition;
        // Items start every 180 + 20 = 200 units, so a resting place has to be a multiple of 200.
        Assert.Equal(0, at % 200);
        Assert.Equal(MathF.Round(at), at);
    }

    [Fact]
    public void A_snap_never_carries_the_content_past_its_end()
    {
        var list = new List(600, 180, 20);
        list.Fill(10);
        float end = list.Spaner.ContentSize - list.Spaner.ViewportSize;
        // Item 9 starts at 1800, but the furthest the view can go is 2000 - 600 = 1400. Item 2 is
        // not held back and gives 2 * 200 = 400. These are distances from the start, positive
        // where ContentPosition is negative.
        Assert.Equal(end, list.Spaner.GetItemPosition(9));
        Assert.Equal(400, list.Spaner.GetItemPosition(2));
    }

    [Fact]
    public void The_wheel_over_the_list_and_the_keys_move_it_by_items_and_to_its_ends()
    {
        var list = new List(600, 180, 20);
        list.Fill(10);
        var r = list.Host.Runtime;
        list.Spaner.use_keys = true;
        // The wheel counts only while the pointer is over the list, so the centre of the view is
        // converted to screen pixels for the pointer move.
        var over = r.Cameras.View(r).CanvasToScreen(list.View.Viewport.CanvasCenter);
        r.Input.QueuePointerMove(over);
        // Two notches down go forward two items, to -400; the Up key below then goes back one, to
        // -200.
        r.Input.QueueScroll(-2);
        list.Host.Run(3);
        Assert.Equal(-400, list.Spaner.ContentPosition);
        r.Input.QueueKey(Marquee.Platform.Input.InputKey.Up);
        list.Host.Run(3);
        Assert.Equal(-200, list.Spaner.ContentPosition);
        r.Input.QueueKey(Marquee.Platform.Input.InputKey.End);
        // The way to the end is six items long, so it gets a longer run than the short moves.
        list.Host.Run(8);
        Assert.Equal(-1400, list.Spaner.ContentPosition);

        // Away from the list the wheel is not the list's.
        r.Input.QueuePointerMove(over + new Vector2(5000, 0));
        // Had the list taken these three notches it would have moved back to -800, which is why
        // the position is checked again.
        r.Input.QueueScroll(3);
        list.Host.Run(3);
        Assert.Equal(-1400, list.Spaner.ContentPosition);
    }
}
