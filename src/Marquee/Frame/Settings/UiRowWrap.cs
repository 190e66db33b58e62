using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Frame.Settings;

/// <summary>
/// Moves one piece of a row of controls to a second line while the canvas it sits on is narrower, at its
/// current size of controls, than the whole row needs. Wrapping one piece lets a larger size of controls keep
/// its full size in a small window, where the row would otherwise hold the whole canvas back to the size at
/// which it still fits side by side. Add it after the canvas's <see cref="UiScaler"/>, so it reads this frame's scale.
/// </summary>
public sealed class UiRowWrap : Component
{
    /// <summary>The piece that moves.</summary>
    public RectTransform piece = null!;
    /// <summary>The width, in canvas units, that the row needs with the piece in it.</summary>
    public float row_width;
    /// <summary>The piece's anchor and position on the second line; those it was built with are its place in the row.</summary>
    public Vector2 wrapped_anchor, wrapped_position;

    Canvas canvas = null!;
    Vector2 rowAnchor, rowPosition;
    bool wrapped;

    protected internal override void Awake() =>
        canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"{nameof(UiRowWrap)} on \"{GameObject.Name}\" needs a Canvas on the same object.");

    protected internal override void Start()
    {
        rowAnchor = piece.AnchorMin;
        rowPosition = piece.AnchoredPosition;
    }

    /// <summary>Whether the piece stands on the second line now.</summary>
    public bool IsWrapped => wrapped;

    protected internal override void LateUpdate()
    {
        bool wrap = Runtime.Cameras.View(Runtime).VisibleSize.X / canvas.Scale < row_width;
        if (wrap == wrapped) return;
        wrapped = wrap;
        piece.SetAnchor(wrap ? wrapped_anchor : rowAnchor);
        piece.AnchoredPosition = wrap ? wrapped_position : rowPosition;
    }
}
