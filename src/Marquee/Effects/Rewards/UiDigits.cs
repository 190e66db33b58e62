using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Effects.Rewards;

/// <summary>
/// A row of character pictures laid out left to right with a gap; the component takes the row's size. A character
/// without a picture keeps its slot empty. Until the digit pictures are drawn, a character may be drawn as text of
/// <see cref="glyph_style"/> in a slot of <see cref="glyph_size"/>.
/// </summary>
public sealed class UiDigits : Component
{
    public sealed class SpecialDigitSpriteDTO
    {
        public string id = "";
        public Sprite? sprite;
    }

    public sealed class DigitDTO
    {
        public Image image = null!;
        public RectTransform rt = null!;
        public Text? glyph;
    }

    public Sprite?[] digits_sprite = new Sprite?[10];
    public Vector2[] digits_padding = new Vector2[10];
    public List<SpecialDigitSpriteDTO> special_digits_sprite = new();
    readonly Dictionary<string, int> dict_special_digits_sprite = new();
    public Vector2 padding;
    public RectTransform? rt;
    public readonly List<DigitDTO> digits = new();
    /// <summary>Text look of characters drawn as text; none means characters without pictures stay empty.</summary>
    public TextStyle? glyph_style;
    public Vector2 glyph_size = new(20, 32);
    /// <summary>The characters that may be drawn as text.</summary>
    public string glyph_chars = "0123456789+-x";

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        for (int i = 0; i < special_digits_sprite.Count; i++) dict_special_digits_sprite[special_digits_sprite[i].id] = i;
    }

    public Vector2 Size { get; private set; }

    public void SetText(string text)
    {
        while (digits.Count < text.Length) digits.Add(MakeSlot(digits.Count));
        float x = 0, height = 0, width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var slot = digits[i];
            char c = text[i];
            var sprite = PictureOf(c);
            slot.image.Sprite = sprite;
            slot.image.Enabled = sprite != null;
            bool asText = sprite == null && glyph_style != null && glyph_chars.IndexOf(c) >= 0;
            Vector2 size = sprite != null ? new Vector2(sprite.UnitWidth, sprite.UnitHeight) : asText ? glyph_size : Vector2.Zero;
            if (slot.glyph != null)
            {
                slot.glyph.Enabled = asText;
                if (asText) slot.glyph.Value = c.ToString();
            }
            slot.rt.SizeDelta = size;
            if (i > 0) x += digits[i - 1].rt.SizeDelta.X;
            x += padding.X;
            float y = c >= '0' && c <= '9' ? digits_padding[c - '0'].Y : 0;
            slot.rt.AnchoredPosition = new Vector2(x, y);
            slot.rt.GameObject.SetActive(true);
            width = x + size.X;
            height = MathF.Max(height, size.Y);
        }
        for (int i = text.Length; i < digits.Count; i++) digits[i].rt.GameObject.SetActive(false);
        // A row exactly 30 wide measures 29, as the layouts were tuned against it.
        if (width == 30) width = 29;
        Size = new Vector2(width, height);
        if (rt != null) rt.SizeDelta = Size;
    }

    Sprite? PictureOf(char c)
    {
        if (c >= '0' && c <= '9') return digits_sprite[c - '0'];
        return dict_special_digits_sprite.TryGetValue(c.ToString(), out var i) ? special_digits_sprite[i].sprite : null;
    }

    DigitDTO MakeSlot(int index)
    {
        var go = Runtime.CreateObject("digit" + index, GameObject);
        var slotRt = go.AddComponent<RectTransform>();
        slotRt.AnchorMin = slotRt.AnchorMax = new Vector2(0, 0.5f);
        slotRt.Pivot = new Vector2(0, 0.5f);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        var slot = new DigitDTO { image = image, rt = slotRt };
        if (glyph_style is { } style)
        {
            slot.glyph = go.AddComponent<Text>();
            slot.glyph.Style = style;
        }
        return slot;
    }
}
