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
        public Vector2 Measure(string text, in TextStyle style) => new(text.Length * 10, style.Size);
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
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(-20, 40);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var label = rt.CreateObject("label", bar.GameObject).AddComponent(new Text { Value = "coins", FitToContent = true });
        label.Color = Rgba.White.WithAlpha(0.5f);
        var hidden = rt.CreateObject("hidden", root).AddComponent<Image>();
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
        Assert.Equal(0.25f, items[1].Color.A);
        Assert.Equal(new Vector2(0, 300), label.Rect.CanvasCenter);
    }
}
