/*
 * Paints the interface by collecting its draw list each frame and drawing the items in list order,
 * so later ones cover earlier ones. Within an item the image comes first, then the stick's handle,
 * then the label. Images branch by fill: a radial one becomes a plain coloured sector, the others
 * take art from the sprite book. Drawing uses logical pixels and relies on the caller's transform
 * to reach the window; only the dial's clipping is converted by hand.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Platform.UI;

namespace SwordArena.Desktop.Drawing;

/// <summary>
/// Draws the interface in draw order: images (stretched, nine-sliced, or filled along a bar or round a dial),
/// labels, and the handles of the sticks. Coordinates are logical screen pixels.
/// </summary>
internal sealed class UiPainter
{
    /// <summary>Screen pixels per art pixel for the borders of nine-sliced panels and buttons.</summary>
    private const float BorderPixelScale = 3f;

    private readonly List<UiDrawItem> _items = new();
    /// <summary>
    /// Scratch space that each nine-sliced image overwrites; only the first entries, up to the
    /// count Split returns, belong to the current image.
    /// </summary>
    private readonly SlicePiece[] _pieces = new SlicePiece[NineSlice.PieceCount];
    private readonly SpriteBook _book;
    private readonly Font _font;

    public UiPainter(SpriteBook book, Font font)
    {
        _book = book;
        _font = font;
    }

    public void Paint(UiModel ui, Letterbox box)
    {
        ui.CollectDrawList(_items);
        foreach (UiDrawItem item in _items)
        {
            // An entity is listed for any of its widgets; a switched-off one among them is not drawn.
            if (item.Entity.Get<UiImage>() is { Enabled: true } image)
            {
                PaintImage(image, item.Rect, box);
            }
            if (item.Entity.Get<VirtualJoystick>() is { } stick)
            {
                PaintHandle(stick, item.Rect);
            }
            if (item.Entity.Get<UiLabel>() is { Enabled: true } label)
            {
                PaintLabel(label, item.Rect);
            }
        }
    }

    private void PaintImage(UiImage image, ScreenRectangle rect, Letterbox box)
    {
        Raylib_cs.Color colour = Colours.ToRay(image.DrawColor);
        // Dials leave before the art lookup, so a radial image's sprite id is not used.
        if (image.FillMethod == FillMethod.Radial)
        {
            PaintDial(image, rect, colour, box);
            return;
        }
        ScreenRectangle shown = image.FilledPart(rect);
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return;
        }
        if (!_book.TryGet(image.SpriteId, out AtlasSprite sprite))
        {
            // The lookup fails for an empty id as well as for unknown art: the first means a plain
            // coloured rectangle, the second draws nothing.
            if (image.SpriteId.Length == 0)
            {
                Raylib.DrawRectangleRec(ToRect(shown), colour);
            }
            return;
        }
        // A partly filled bar skips nine-slicing, even with a patch, and is cut like ordinary art
        // below.
        if (sprite.NinePatch is { } patch && image.FillMethod == FillMethod.None)
        {
            int count = NineSlice.Split(patch, ToRect(rect), BorderPixelScale, _pieces);
            for (int i = 0; i < count; i++)
            {
                Raylib.DrawTexturePro(_book.Texture, _pieces[i].Source, _pieces[i].Dest, Vector2.Zero, 0f, colour);
            }
            return;
        }
        Rectangle source = sprite.Source();
        if (shown.Width < rect.Width || shown.Height < rect.Height)
        {
            // Show the same part of the art as of the rectangle, so a bar's fill is cut, not squeezed.
            float u0 = (shown.X - rect.X) / rect.Width;
            float v0 = (shown.Y - rect.Y) / rect.Height;
            // With a 200-wide bar showing only its right 50, u0 is 150 / 200 = 0.75 and the source
            // keeps the last quarter of the art.
            source = new Rectangle(
                source.X + source.Width * u0,
                source.Y + source.Height * v0,
                source.Width * shown.Width / rect.Width,
                source.Height * shown.Height / rect.Height);
        }
        Raylib.DrawTexturePro(_book.Texture, source, ToRect(shown), Vector2.Zero, 0f, colour);
    }

    /// <summary>A cool-down dial: the part still to run, swept clockwise from the top, cut to the image's rectangle.</summary>
    private static void PaintDial(UiImage image, ScreenRectangle rect, Raylib_cs.Color colour, Letterbox box)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }
        Vector2 centre = rect.Center;
        // Half the diagonal, so the sector reaches the corners: a 60 by 80 rectangle needs a
        // radius of 50.
        float radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
        // Scissor rectangles ignore the drawing transform, so this one is given in window pixels.
        Vector2 topLeft = box.ToWindow(new Vector2(rect.X, rect.Y));
        Vector2 size = new Vector2(rect.Width, rect.Height) * box.Scale;
        Raylib.BeginScissorMode((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        // Angles grow clockwise from the right, so -90 is the top; a fill of 0.25 sweeps from -90
        // to 0, the upper right quarter.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 48, colour);
        Raylib.EndScissorMode();
        // Scissor modes do not nest: ending the dial's turns clipping off altogether, so the
        // letterbox's is set again for the items that follow.
        box.BeginScissor();
    }

    private void PaintHandle(VirtualJoystick stick, ScreenRectangle rect)
    {
        if (!_book.TryGet(stick.HandleSpriteId, out AtlasSprite sprite))
        {
            return;
        }
        Vector2 size = stick.HandleSize;
        // The offset moves the handle's centre from the stick's centre; half the size is taken off
        // to get the top left corner.
        Vector2 at = rect.Center + stick.HandleOffset - size / 2f;
        Raylib.DrawTexturePro(_book.Texture, sprite.Source(), new Rectangle(at.X, at.Y, size.X, size.Y), Vector2.Zero, 0f, Colours.ToRay(stick.HandleColor));
    }

    private void PaintLabel(UiLabel label, ScreenRectangle rect)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        // Size and spacing must match the DrawTextEx call below, or centred and right-aligned text
        // would be misplaced.
        Vector2 size = Raylib.MeasureTextEx(_font, label.Text, label.FontSize, 0f);
        float x = label.HorizontalAlign switch
        {
            HorizontalAlign.Left => rect.X,
            HorizontalAlign.Right => rect.Right - size.X,
            _ => rect.X + (rect.Width - size.X) / 2f,
        };
        float y = label.VerticalAlign switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - size.Y,
            _ => rect.Y + (rect.Height - size.Y) / 2f,
        };
        Raylib.DrawTextEx(_font, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), label.FontSize, 0f, Colours.ToRay(label.Color));
    }

    private static Rectangle ToRect(ScreenRectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
