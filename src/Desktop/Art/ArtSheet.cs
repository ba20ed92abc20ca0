using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>
/// A picture of all the art for people to look at: a small staged arena at the top, then every id with
/// all its frames, enlarged, labelled. Made with raylib's image functions, so no window is needed.
/// </summary>
internal static class ArtSheet
{
    private const int Scale = 4;
    private const int Gap = 12;
    private const int LabelScale = 2;
    private const int SheetWidth = 1700;
    private static readonly Color Background = new(14, 12, 20, 255);
    private static readonly Color Backdrop = new(40, 38, 54, 255);
    private static readonly Color Label = new(200, 198, 214, 255);

    /// <summary>Writes the sheet as a PNG; throws when the file cannot be written.</summary>
    public static void Export(string pngPath)
    {
        using AtlasImage atlas = AtlasImage.Pack(ArtCatalogue.All);
        var placed = new List<(AtlasSprite Sprite, int X, int Y)>();
        int x = Gap, y = Gap + ArenaHeight + Gap * 2, row = 0;
        foreach (ArtEntry entry in ArtCatalogue.All)
        {
            AtlasSprite sprite = atlas.Sprites[entry.Id];
            (int w, int h) = CellSize(sprite);
            if (x + w > SheetWidth - Gap)
            {
                x = Gap;
                y += row + Gap;
                row = 0;
            }
            placed.Add((sprite, x, y));
            x += w + Gap;
            row = Math.Max(row, h);
        }

        Image sheet = Raylib.GenImageColor(SheetWidth, y + row + Gap, Background);
        try
        {
            DrawArena(ref sheet, atlas, Gap, Gap);
            foreach ((AtlasSprite sprite, int cx, int cy) in placed)
            {
                DrawCell(ref sheet, atlas, sprite, cx, cy);
            }
            if (!Raylib.ExportImage(sheet, pngPath))
            {
                throw new IOException($"Could not write the art sheet to \"{pngPath}\".");
            }
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    private static (int Width, int Height) CellSize(AtlasSprite sprite)
    {
        ArtEntry art = sprite.Art;
        int framesWidth = sprite.FrameCount * (art.Width * Scale + Scale) - Scale;
        int labelWidth = SheetFont.MeasureWidth(art.Id, LabelScale);
        return (Math.Max(framesWidth, labelWidth), art.Height * Scale + 4 + SheetFont.GlyphHeight * LabelScale + 4);
    }

    private static void DrawCell(ref Image sheet, AtlasImage atlas, AtlasSprite sprite, int x, int y)
    {
        ArtEntry art = sprite.Art;
        for (int frame = 0; frame < sprite.FrameCount; frame++)
        {
            int fx = x + frame * (art.Width * Scale + Scale);
            Raylib.ImageDrawRectangle(ref sheet, fx, y, art.Width * Scale, art.Height * Scale, Backdrop);
            Blit(ref sheet, atlas, sprite.Source(frame), fx, y, Scale, flip: false);
        }
        SheetFont.Draw(ref sheet, art.Id, x, y + art.Height * Scale + 4, LabelScale, Label);
    }

    private static void Blit(ref Image sheet, AtlasImage atlas, Rectangle source, int x, int y, int scale, bool flip)
    {
        Image piece = Raylib.ImageFromImage(atlas.Image, source);
        Raylib.ImageResizeNN(ref piece, piece.Width * scale, piece.Height * scale);
        if (flip)
        {
            Raylib.ImageFlipHorizontal(ref piece);
        }
        Raylib.ImageDraw(ref sheet, piece, new Rectangle(0, 0, piece.Width, piece.Height), new Rectangle(x, y, piece.Width, piece.Height), Color.White);
        Raylib.UnloadImage(piece);
    }

    // A staged corner of the arena, at the sheet's scale, to judge the art together rather than one by one.
    private const int ArenaColumns = 20;
    private const int ArenaRows = 9;
    private const int Tile = ArtCatalogue.PixelsPerUnit * Scale;
    private const int ArenaHeight = ArenaRows * Tile;

    private static void DrawArena(ref Image sheet, AtlasImage atlas, int left, int top)
    {
        string[] floors = [ArtIds.FloorPlain, ArtIds.FloorPlain, ArtIds.FloorWorn, ArtIds.FloorPlain, ArtIds.FloorPlain, ArtIds.FloorCracked, ArtIds.FloorPlain, ArtIds.FloorWorn];
        for (int row = 0; row < ArenaRows; row++)
        {
            for (int col = 0; col < ArenaColumns; col++)
            {
                bool wall = row == 0 || col == 0 || col == ArenaColumns - 1;
                string id = wall ? ArtIds.Wall : floors[((col * 7919) ^ (row * 104729)) % floors.Length];
                Blit(ref sheet, atlas, atlas.Sprites[id].Source(), left + col * Tile, top + row * Tile, Scale, flip: false);
            }
        }

        foreach ((string id, float col, float row, int frame, bool flip) in Stage)
        {
            if (!atlas.Sprites.TryGetValue(id, out AtlasSprite? sprite))
            {
                continue;
            }
            Rectangle source = sprite.Source(frame);
            int px = left + (int)(col * Tile - source.Width * Scale / 2f);
            int py = top + (int)(row * Tile - source.Height * Scale / 2f);
            Blit(ref sheet, atlas, source, px, py, Scale, flip);
        }
    }

    // Tile centres in tiles from the top left; the stage runs left to right as a fight would.
    private static readonly (string Id, float Col, float Row, int Frame, bool Flip)[] Stage =
    [
        (ArtIds.DecoLantern, 2.5f, 1.6f, 0, false),
        (ArtIds.DecoRubble, 17.5f, 7.5f, 0, false),
        (ArtIds.GroundCrackBig, 6.0f, 6.6f, 0, false),
        (ArtIds.GroundCrackSmall, 13.5f, 2.5f, 0, false),
        (ArtIds.Coin, 3.5f, 6.5f, 0, false),
        (ArtIds.Coin, 4.2f, 7.2f, 1, false),
        (ArtIds.HealthPack, 2.5f, 4.5f, 0, false),
        (ArtIds.SpiritOrb, 4.8f, 5.0f, 0, false),
        (ArtIds.ShadowStorm, 15.5f, 6.0f, 1, false),
        (ArtIds.FallingSwordGiant, 6.0f, 4.8f, 0, false),
        (ArtIds.FallingSwordIce, 11.0f, 6.6f, 0, false),
        (ArtIds.FallingSwordFire, 12.2f, 6.9f, 0, false),
        (ArtIds.FallingSwordPlain, 13.4f, 6.6f, 0, false),
        (ArtIds.PlayerAfterImage, 6.8f, 3.4f, 1, false),
        (ArtIds.PlayerAfterImage, 7.6f, 3.4f, 2, false),
        (ArtIds.PlayerWalk, 8.5f, 3.5f, 0, false),
        (ArtIds.PlayerSword, 9.2f, 3.7f, 0, false),
        (ArtIds.OrbitBlade, 8.5f, 2.2f, 0, false),
        (ArtIds.OrbitBlade, 7.3f, 4.4f, 0, false),
        (ArtIds.FlyingShield, 9.9f, 4.5f, 0, false),
        (ArtIds.FlyingSword, 10.6f, 3.2f, 0, false),
        (ArtIds.SwordWave, 11.8f, 3.6f, 0, false),
        (ArtIds.HomingSwordLight, 10.5f, 1.6f, 0, false),
        (ArtIds.HomingSwordDark, 11.3f, 2.1f, 0, false),
        (ArtIds.HomingSwordJade, 9.5f, 5.8f, 0, false),
        (ArtIds.LaserTail, 9.6f, 7.6f, 0, false),
        (ArtIds.LaserHead, 14.0f, 7.6f, 0, false),
        (ArtIds.EnemyMelee, 13.0f, 3.4f, 0, true),
        (ArtIds.SwordHit, 13.0f, 3.4f, 1, false),
        (ArtIds.EnemyMelee, 14.2f, 4.6f, 1, true),
        (ArtIds.MeleeHit, 7.6f, 3.5f, 1, false),
        (ArtIds.EnemyTurret, 16.5f, 2.5f, 0, false),
        (ArtIds.EnemyTurretBarrel, 16.5f, 2.5f, 0, false),
        (ArtIds.EnemyBullet, 15.2f, 2.7f, 0, false),
        (ArtIds.EnemyExplosion, 15.0f, 4.5f, 1, false),
        (ArtIds.BossBrute, 18.0f, 4.6f, 0, false),
        (ArtIds.BossBullet, 16.2f, 5.2f, 0, false),
    ];
}
