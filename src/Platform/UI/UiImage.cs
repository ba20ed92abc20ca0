using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>A sprite (or a plain coloured box) filling its element's rectangle, possibly only partly, as for health bars and dials.</summary>
public sealed class UiImage : UiWidget
{
    private float _fillAmount = 1f;

    /// <summary>The sprite to draw; empty for a plain box of <see cref="Color"/>.</summary>
    public string SpriteId { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; a button sets it to show its look, leaving the game's colour alone.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The shown fraction, 0..1; any other value is clamped when written (not a number counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    public HorizontalFillOrigin HorizontalOrigin { get; set; }

    public VerticalFillOrigin VerticalOrigin { get; set; }

    /// <summary>True (the default) when the image stops pointers; false for decoration that taps should pass through.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The filled part of <paramref name="rect"/> for bar fills; the whole rectangle for no fill or a radial one.</summary>
    public ScreenRectangle FilledPart(ScreenRectangle rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * _fillAmount;
                float x = HorizontalOrigin == HorizontalFillOrigin.Left ? rect.X : rect.Right - width;
                return new ScreenRectangle(x, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                float height = rect.Height * _fillAmount;
                float y = VerticalOrigin == VerticalFillOrigin.Top ? rect.Y : rect.Bottom - height;
                return new ScreenRectangle(rect.X, y, rect.Width, height);
            default:
                return rect;
        }
    }

    internal override bool CatchesPointer => BlocksPointer;
}
