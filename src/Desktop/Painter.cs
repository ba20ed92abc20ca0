/*
 * Paints one frame in a fixed order: background, tilemaps, sprites, lines, world texts, then the
 * interface, so later kinds cover earlier ones. World items go through the camera for their
 * position and are scaled by its pixels per unit, while interface items already carry screen
 * rectangles. Colours are converted by ToRay on the way to raylib. Paint has to run between
 * raylib's BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;
using GameColor = SwordArena.Platform.Core.Color;
using RayColor = Raylib_cs.Color;

namespace SwordArena.Desktop;

/// <summary>Draws a scene's rendering and interface models onto the logical screen, back to front.</summary>
internal sealed class Painter
{
    /// <summary>
    /// These lists are reused from frame to frame. The painter never clears them, so it relies on
    /// each Collect call to leave only the current items.
    /// </summary>
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<Tilemap> _tilemaps = new();
    private readonly List<UiDrawItem> _ui = new();
    private readonly Font _font;

    public Painter(Font font)
    {
        _font = font;
    }

    public void Paint(Scene scene, Vector2 logicalSize)
    {
        RenderModel model = scene.Rendering;
        Camera? camera = model.MainCamera;
        // Without a main camera the screen is cleared to black and the world skipped, but the
        // interface is still painted.
        Raylib.ClearBackground(ToRay(camera?.Background ?? GameColor.Black));
        if (camera != null)
        {
            PaintWorld(model, camera, logicalSize);
        }
        PaintInterface(scene.Ui);
    }

    private void PaintWorld(RenderModel model, Camera camera, Vector2 screen)
    {
        float ppu = camera.PixelsPerUnit(screen.Y);

        model.CollectTilemaps(_tilemaps);
        foreach (Tilemap map in _tilemaps)
        {
            Vector2 cell = map.CellSize * ppu;
            foreach (PaintedTile tile in map.PaintedTiles)
            {
                Vector3 centre = map.CellCenterWorld(tile.Cell.X, tile.Cell.Y, tile.Cell.Z);
                Vector2 at = camera.ToScreen(new Vector2(centre.X, centre.Y), screen);
                // The extra pixel makes neighbours overlap, hiding seams at fractional positions:
                // a 32-pixel cell centred at 100 spans 84 to 117, and the next starts at 116.
                var rect = new Rectangle(at.X - cell.X / 2f, at.Y - cell.Y / 2f, cell.X + 1f, cell.Y + 1f);
                Raylib.DrawRectangleRec(rect, ToRay(DemoArt.TileColour(tile.TileId) * map.Color));
            }
        }

        model.CollectSprites(_sprites);
        foreach (SpriteRenderer sprite in _sprites)
        {
            Vector2 at = camera.ToScreen(sprite.WorldCenter, screen);
            Vector2 size = sprite.Size * ppu;
            RayColor colour = ToRay(sprite.Color);
            if (DemoArt.IsRound(sprite.SpriteId))
            {
                // Only the width sets the radius; height and rotation play no part.
                Raylib.DrawCircleV(at, size.X / 2f, colour);
                Raylib.DrawCircleLinesV(at, size.X / 2f, ToRay(new GameColor(0f, 0f, 0f, 0.5f)));
            }
            else
            {
                var rect = new Rectangle(at.X, at.Y, size.X, size.Y);
                // The rectangle's position is where its origin lands, so half the size as origin
                // centres it there and makes it turn about its middle. Raylib turns clockwise for
                // positive degrees, hence the minus sign.
                Raylib.DrawRectanglePro(rect, size / 2f, -sprite.Transform.Rotation, colour);
            }
        }

        model.CollectLines(_lines);
        foreach (LineRenderer line in _lines)
        {
            Vector3 a = line.GetPoint(0);
            Vector3 b = line.GetPoint(1);
            Raylib.DrawLineEx(camera.ToScreen(new Vector2(a.X, a.Y), screen), camera.ToScreen(new Vector2(b.X, b.Y), screen), line.Width * ppu, ToRay(line.Color));
        }

        model.CollectTexts(_texts);
        foreach (WorldText text in _texts)
        {
            float height = text.Size * ppu;
            Vector2 size = Raylib.MeasureTextEx(_font, text.Text, height, 1f);
            // Measured with the same height and spacing as it is drawn with, or the text would sit
            // off centre.
            Vector2 at = camera.ToScreen(text.Transform.Position2D, screen) - size / 2f;
            Raylib.DrawTextEx(_font, text.Text, at, height, 1f, ToRay(text.Color));
        }
    }

    private void PaintInterface(UiModel ui)
    {
        ui.CollectDrawList(_ui);
        foreach (UiDrawItem item in _ui)
        {
            ScreenRectangle r = item.Rect;
            if (item.Entity.Get<UiImage>() is { } image)
            {
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), ToRay(image.DrawColor));
            }
            if (item.Entity.Get<UiLabel>() is { } label && label.Text.Length > 0)
            {
                Vector2 size = Raylib.MeasureTextEx(_font, label.Text, label.FontSize, 1f);
                // Text wider than its rectangle overhangs both sides equally: 120 pixels in a
                // width of 100 starts 10 to the left.
                Vector2 at = new(r.X + (r.Width - size.X) / 2f, r.Y + (r.Height - size.Y) / 2f);
                Raylib.DrawTextEx(_font, label.Text, at, label.FontSize, 1f, ToRay(label.Color));
            }
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128. The clamp keeps 1.0, which
    /// reaches 255.5, and brighter values at 255.
    /// </summary>
    public static RayColor ToRay(GameColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
