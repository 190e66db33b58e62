/*
 * Checks text fitting, canvas layout and drawing, and button feedback on a HeadlessHost.
 * FixedMeasure stands in for real fonts, so text sizes can be worked out by hand. The canvas and
 * button tests build a small object tree, queue input where needed and call Step, then read the
 * render list or the component state that the frame left behind.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Tests.Platform;

public class UiTests
{
    sealed class FixedMeasure : ITextPictures
    {
        public TextPicture Get(string text, in TextStyle style) => throw new NotSupportedException();
        public Vector2 Measure(string text, in TextStyle style)
        {
            // A character is 10 wide at size 24 and scales with the size; the longest line gives
            // the width and each line adds one size of height. At size 24 \"coins\" is 50 by 24.
            var lines = text.Split('\n');
            return new(lines.Max(l => l.Length) * 10 * style.Size / 24f, lines.Length * style.Size);
        }
    }

    [Fact]
    public void Best_fit_shrinks_a_text_to_its_box_and_never_grows_it()
    {
        var host = new HeadlessHost();
        host.Runtime.Services.Set<ITextPictures>(new FixedMeasure());
        var text = host.Runtime.CreateObject("label").AddComponent<Text>();
        text.Rect.SizeDelta = new Vector2(100, 30);
        text.Style = new TextStyle("sans", 24, Rgba.White);
        text.Value = "short";
        text.BestFit = true;
        // 50 by 24 fits in 100 by 30 with room to spare, yet the size stays at the style's 24.
        Assert.Equal(24f, text.FittedStyle.Size);

        // 19 characters are 190 wide at 24, so the size must fall to about 12.6 or less to fit
        // into 100.
        text.Value = "a much longer label";
        var size = new FixedMeasure().Measure(text.FittedValue, text.FittedStyle);
        Assert.True(text.FittedStyle.Size < 24f && size.X <= 100 && size.Y <= 30, $"{text.FittedStyle.Size}: {size}");

        text.Wrap = true;
        text.Rect.SizeDelta = new Vector2(100, 60);
        Assert.Contains('\n', text.FittedValue);
        size = new FixedMeasure().Measure(text.FittedValue, text.FittedStyle);
        Assert.True(size.X <= 100 && size.Y <= 60, $"{text.FittedStyle.Size}: {size}");
    }

    [Fact]
    public void Canvas_lays_out_anchors_and_draws_in_hierarchy_order_with_group_alpha()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Services.Set<ITextPictures>(new FixedMeasure());
        var root = rt.CreateObject("canvas");
        root.AddComponent<Canvas>();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var bar = rt.CreateObject("bar", root).AddComponent<Image>();
        // Anchored to both top corners, the bar is as wide as the canvas plus its size delta: 960
        // - 20 = 940. The pivot at its top edge makes its position the top centre, (0, 320), as
        // canvas coordinates start in the middle.
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(-20, 40);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var label = rt.CreateObject("label", bar.GameObject).AddComponent(new Text { Value = "coins", FitToContent = true });
        label.Color = Rgba.White.WithAlpha(0.5f);
        var hidden = rt.CreateObject("hidden", root).AddComponent<Image>();
        // An inactive object must not be drawn, so two canvas items are expected and not three.
        hidden.GameObject.SetActive(false);
        host.Step();

        var list = rt.RenderList;
        var items = Enumerable.Range(0, list.Count).Select(rank => list[rank]).Where(i => i.Space == RenderSpace.Canvas).ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(RenderKind.Rect, items[0].Kind);
        Assert.Equal(new Vector2(0, 320), items[0].Position);
        Assert.Equal(new Vector2(940, 40), items[0].Size);
        Assert.Equal(0.25f, items[0].FillAmount);
        Assert.Equal(0.5f, items[0].Color.A);
        Assert.Equal(RenderKind.Text, items[1].Kind);
        Assert.True(items[1].Order > items[0].Order);
        Assert.Equal(new Vector2(50, 24), items[1].Size);
        // The label's own alpha times that of the group two levels up: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, items[1].Color.A);
        // The label sits at the bar's centre, half the bar's height below the top: 320 - 20 = 300.
        Assert.Equal(new Vector2(0, 300), label.Rect.CanvasCenter);
    }

    sealed class Counter : Component, IClickReceiver
    {
        public int clicks;
        public void OnClick(string id) => clicks++;
    }

    [Fact]
    public void A_button_grows_under_the_pointer_shrinks_and_darkens_while_held_and_clicks_on_release()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var root = rt.CreateObject("canvas");
        root.AddComponent<Canvas>();
        // Sits on the canvas and not on the button: a click has to travel up to a receiver on a
        // parent.
        var counter = root.AddComponent<Counter>();
        var face = rt.CreateObject("button", root).AddComponent<Image>();
        // Full white, so that any darkening shows as a red value below 1 and its return to exactly
        // 1 can be checked.
        face.Color = new Rgba(1, 1, 1);
        face.Rect.SizeDelta = new Vector2(100, 60);
        face.GameObject.AddComponent<Button>();
        host.Step();
        var centre = rt.Cameras.View(rt).CanvasToScreen(Vector2.Zero);
        var outside = rt.Cameras.View(rt).CanvasToScreen(new Vector2(300, 0));

        rt.Input.QueuePointerMove(centre);
        host.Step();
        Assert.Equal(1.05f, face.GameObject.LocalScale.X, 3);
        rt.Input.QueuePointerDown(centre);
        host.Step();
        Assert.Equal(0.94f, face.GameObject.LocalScale.X, 3);
        Assert.True(face.Color.R < 1);
        rt.Input.QueuePointerUp(centre);
        host.Step();
        Assert.Equal(1, counter.clicks);
        // After the release the pointer is still over the button, so it must leave before the
        // normal size can return.
        rt.Input.QueuePointerMove(outside);
        host.Step();
        Assert.Equal(1f, face.GameObject.LocalScale.X, 3);
        Assert.Equal(1f, face.Color.R);

        // A tap whose press and release reach the same frame is a click as well.
        rt.Input.QueueClick(centre);
        host.Step();
        Assert.Equal(2, counter.clicks);
    }
}
