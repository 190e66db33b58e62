/*
 * Draws a full-canvas background with a centred title. Awake registers the component with the
 * runtime's renderables and OnDestroy takes it out again, so the two must stay paired; Render then
 * adds two items to the list it is given.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Scenes;

/// <summary>A plain screen that shows a scene's name until the scene has its own content.</summary>
public sealed class PlaceholderScreen : Component, IRenderable
{
    public string Title { get; set; } = "";

    protected internal override void Awake() => Runtime.AddRenderable(this);

    protected internal override void OnDestroy() => Runtime.RemoveRenderable(this);

    public void Render(RenderList list)
    {
        // Registration lasts until destruction, so a deactivated object has to be skipped here.
        if (!GameObject.ActiveInHierarchy) return;
        list.Add(new RenderItem
        {
            Kind = RenderKind.Rect,
            Space = RenderSpace.Canvas,
            Position = Vector2.Zero,
            Size = list.CanvasSize,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Palette.Night,
        });
        // Order 1 keeps the title above the background, which leaves its order unset.
        list.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.Canvas,
            Order = 1,
            Text = Title,
            TextStyle = new TextStyle("sans", 48, Palette.Cream, TextAlign.Center, true),
            Position = Vector2.Zero,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Rgba.White,
        });
    }
}
