using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Platform.Rendering;

namespace SwordArena.Desktop.Drawing;

/// <summary>
/// Draws the world as the scene's camera sees it: tilemaps, trails, sprites in sort order, lines, then world texts;
/// sprites, trails and lines at the opacity the model gives their sort order.
/// Every sprite and tile comes from one atlas texture, so the library batches them into a few draw calls; what lies
/// wholly outside the camera's view is not handed to the library at all (under a software renderer every quad costs,
/// even one that is clipped away).
/// </summary>
internal sealed class WorldPainter
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<Trail> _trails = new();
    private readonly List<Tilemap> _tilemaps = new();
    private readonly SpriteBook _book;
    private readonly Font _font;

    public WorldPainter(SpriteBook book, Font font)
    {
        _book = book;
        _font = font;
    }

    public void Paint(RenderModel model, Camera camera, Vector2 screen)
    {
        float ppu = camera.PixelsPerUnit(screen.Y);
        PaintTilemaps(model, camera, screen, ppu);
        PaintTrails(model, camera, screen, ppu);
        PaintSprites(model, camera, screen, ppu);
        PaintLines(model, camera, screen, ppu);
        PaintTexts(model, camera, screen, ppu);
    }

    private void PaintTilemaps(RenderModel model, Camera camera, Vector2 screen, float ppu)
    {
        model.CollectTilemaps(_tilemaps);
        foreach (Tilemap map in _tilemaps)
        {
            Vector2 cell = map.CellSize * ppu;
            Raylib_cs.Color tint = Colours.ToRay(map.Color);
            foreach (PaintedTile tile in map.PaintedTiles)
            {
                if (!_book.TryGet(tile.TileId, out AtlasSprite sprite))
                {
                    continue;
                }
                Vector3 centre = map.CellCenterWorld(tile.Cell.X, tile.Cell.Y);
                Vector2 at = camera.ToScreen(new Vector2(centre.X, centre.Y), screen);
                if (Outside(at, MathF.Max(cell.X, cell.Y), screen))
                {
                    continue;
                }
                var dest = new Rectangle(at.X - cell.X / 2f, at.Y - cell.Y / 2f, cell.X, cell.Y);
                Raylib.DrawTexturePro(_book.Texture, sprite.Source(), dest, Vector2.Zero, 0f, tint);
            }
        }
    }

    private void PaintTrails(RenderModel model, Camera camera, Vector2 screen, float ppu)
    {
        model.CollectTrails(_trails);
        foreach (Trail trail in _trails)
        {
            int count = trail.SampleCount;
            for (int i = 1; i < count; i++)
            {
                TrailSample older = trail.GetSample(i - 1);
                TrailSample newer = trail.GetSample(i);
                float life = trail.Lifetime > 0f ? 1f - newer.Age / trail.Lifetime : 1f;
                if (life <= 0f)
                {
                    continue;
                }
                Vector2 a = camera.ToScreen(new Vector2(older.Position.X, older.Position.Y), screen);
                Vector2 b = camera.ToScreen(new Vector2(newer.Position.X, newer.Position.Y), screen);
                if (Outside((a + b) / 2f, Vector2.Distance(a, b) + trail.Width * ppu, screen))
                {
                    continue;
                }
                Raylib.DrawLineEx(a, b, Math.Max(1f, trail.Width * ppu * life), Colours.ToRay(trail.Color, life * model.OpacityOf(trail.SortOrder)));
            }
        }
    }

    private void PaintSprites(RenderModel model, Camera camera, Vector2 screen, float ppu)
    {
        model.CollectSprites(_sprites);
        foreach (SpriteRenderer renderer in _sprites)
        {
            Vector2 at = camera.ToScreen(renderer.WorldCenter, screen);
            Vector2 size = renderer.Size * ppu;
            // Its diagonal bounds the sprite however it is turned.
            if (Outside(at, size.Length(), screen) || !_book.TryGet(renderer.SpriteId, out AtlasSprite sprite))
            {
                continue;
            }
            Rectangle source = renderer.Frame >= 0 ? sprite.Source(renderer.Frame) : sprite.SourceAt(renderer.AnimationTime);
            if (renderer.FlipX)
            {
                source.Width = -source.Width;
            }
            var dest = new Rectangle(at.X, at.Y, size.X, size.Y);
            // Screen y points down, so a counter-clockwise world turn is a clockwise one on screen.
            Raylib.DrawTexturePro(_book.Texture, source, dest, size / 2f, -renderer.Transform.Rotation, Colours.ToRay(renderer.Color, model.OpacityOf(renderer.SortOrder)));
        }
    }

    /// <summary>True when a shape centred at <paramref name="at"/> and at most <paramref name="extent"/> across misses the screen.</summary>
    private static bool Outside(Vector2 at, float extent, Vector2 screen)
    {
        float half = extent / 2f;
        return at.X + half < 0f || at.Y + half < 0f || at.X - half > screen.X || at.Y - half > screen.Y;
    }

    private void PaintLines(RenderModel model, Camera camera, Vector2 screen, float ppu)
    {
        model.CollectLines(_lines);
        foreach (LineRenderer line in _lines)
        {
            Vector3 a = line.GetPoint(0);
            Vector3 b = line.GetPoint(1);
            Raylib.DrawLineEx(camera.ToScreen(new Vector2(a.X, a.Y), screen), camera.ToScreen(new Vector2(b.X, b.Y), screen), Math.Max(1f, line.Width * ppu), Colours.ToRay(line.Color, model.OpacityOf(line.SortOrder)));
        }
    }

    private void PaintTexts(RenderModel model, Camera camera, Vector2 screen, float ppu)
    {
        model.CollectTexts(_texts);
        foreach (WorldText text in _texts)
        {
            if (text.Text.Length == 0)
            {
                continue;
            }
            float height = text.Size * ppu;
            Vector2 anchor = camera.ToScreen(text.Transform.Position2D, screen);
            // A world text is a short label; a box of its height per letter bounds it before it is measured.
            if (Outside(anchor, height * (text.Text.Length + 1), screen))
            {
                continue;
            }
            Vector2 size = Raylib.MeasureTextEx(_font, text.Text, height, 0f);
            Vector2 at = anchor - size / 2f;
            Raylib.DrawTextEx(_font, text.Text, at + new Vector2(height * 0.06f), height, 0f, new Raylib_cs.Color(0, 0, 0, 160));
            Raylib.DrawTextEx(_font, text.Text, at, height, 0f, Colours.ToRay(text.Color));
        }
    }
}
