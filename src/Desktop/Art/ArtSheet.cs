/*
 * Composes one large image from the packed atlas and writes it as a PNG. Export first places every
 * catalogue entry in rows, since the height of the sheet is known only after the last row, then
 * creates the image and draws the arena, the interface and the labelled cells. Put draws a sprite
 * at its natural enlargement and Stretch fits nine-slice art to a rectangle; both end in Blit,
 * which does the copying. CellSize and DrawCell share the same spacing, so a change to one must be
 * made in the other.
 */
using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>
/// A picture of all the art for people to look at: a staged corner of the arena and a mock of the
/// interface at the top, to judge the pieces together, then every id with all its frames, labelled.
/// Made with raylib's image functions only, so no window is needed.
/// </summary>
internal static class ArtSheet
{
    /// <summary>
    /// Sheet pixels per art pixel; lengths written as a number times Scale are therefore counted in
    /// art pixels.
    /// </summary>
    private const int Scale = 4;
    private const int Gap = 12;
    private const int LabelScale = 2;
    private const int SheetWidth = 1720;
    private const int Tile = ArtCatalogue.PixelsPerUnit * Scale;
    private const int ArenaColumns = 20;
    private const int ArenaRows = 9;
    /// <summary>
    /// Sets the height of the interface panel as well, and the cells start below it, so more arena
    /// rows push the whole list down.
    /// </summary>
    private const int ArenaHeight = ArenaRows * Tile;
    private static readonly Color Background = new(14, 12, 20, 255);
    private static readonly Color Backdrop = new(40, 38, 54, 255);
    private static readonly Color Label = new(200, 198, 214, 255);

    // Sprites on the stage, at tile centres counted from the arena's top left; the fight runs left to right.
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
        (ArtIds.EnemyTurretBarrel, 16.5f, 2.5f, 0, true),
        (ArtIds.EnemyBullet, 15.2f, 2.7f, 0, false),
        (ArtIds.EnemyExplosion, 15.0f, 4.5f, 1, false),
        (ArtIds.BossBrute, 18.0f, 4.6f, 0, false),
        (ArtIds.BossBullet, 16.2f, 5.2f, 0, false),
    ];

    /// <summary>
    /// Drawn in this order, and the icons that do not fit in the panel are left out from the end.
    /// </summary>
    private static readonly string[] SkillIcons =
    [
        ArtIds.IconGiantSword, ArtIds.IconFallingSwords, ArtIds.IconFireSwords, ArtIds.IconIceSwords,
        ArtIds.IconOrbitBlades, ArtIds.IconFlyingShields, ArtIds.IconDamageBonus, ArtIds.IconFrontBackSwords,
        ArtIds.IconShadowStorm, ArtIds.IconDash, ArtIds.IconClone, ArtIds.IconLaser,
    ];

    /// <summary>Writes the sheet as a PNG; throws when the file cannot be written.</summary>
    public static void Export(string pngPath)
    {
        using AtlasImage atlas = AtlasImage.Pack(ArtCatalogue.All);
        var cells = new List<(AtlasSprite Sprite, int X, int Y)>();
        int x = Gap, y = Gap + ArenaHeight + Gap * 2, row = 0;
        foreach (ArtEntry entry in ArtCatalogue.All)
        {
            AtlasSprite sprite = atlas.Sprites[entry.Id];
            (int w, int h) = CellSize(sprite);
            // Starts a new row when the cell would cross the right margin at 1720 - 12 = 1708: at
            // x = 1500 a cell 220 wide would end at 1720, so it moves to x = 12, below the tallest
            // cell of the row just finished.
            if (x + w > SheetWidth - Gap)
            {
                x = Gap;
                y += row + Gap;
                row = 0;
            }
            cells.Add((sprite, x, y));
            x += w + Gap;
            row = Math.Max(row, h);
        }

        // The last row never went through the wrap above, so its height is added here, with a
        // margin beneath it.
        Image sheet = Raylib.GenImageColor(SheetWidth, y + row + Gap, Background);
        // The image's memory is not garbage collected, so it is released even when drawing or
        // exporting throws.
        try
        {
            DrawArena(ref sheet, atlas, Gap, Gap);
            DrawInterface(ref sheet, atlas, Gap * 2 + ArenaColumns * Tile, Gap);
            foreach ((AtlasSprite sprite, int cx, int cy) in cells)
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
        // One art pixel separates the frames and none follows the last, hence the subtraction:
        // three frames 16 wide take 3 × (64 + 4) - 4 = 200.
        int framesWidth = sprite.FrameCount * (art.Width * Scale + Scale) - Scale;
        int labelWidth = SheetFont.MeasureWidth(art.Id, LabelScale);
        // A long id can be wider than its frames, so the wider of the two sets the cell's width
        // and labels do not run into the next cell. The height is the frames, 4 pixels, the label
        // and 4 more.
        return (Math.Max(framesWidth, labelWidth), art.Height * Scale + 4 + SheetFont.GlyphHeight * LabelScale + 4);
    }

    private static void DrawCell(ref Image sheet, AtlasImage atlas, AtlasSprite sprite, int x, int y)
    {
        ArtEntry art = sprite.Art;
        for (int frame = 0; frame < sprite.FrameCount; frame++)
        {
            int fx = x + frame * (art.Width * Scale + Scale);
            // Goes under each frame so that its transparent parts show the frame's full extent.
            Raylib.ImageDrawRectangle(ref sheet, fx, y, art.Width * Scale, art.Height * Scale, Backdrop);
            Blit(ref sheet, atlas, sprite.Source(frame), new Rectangle(fx, y, art.Width * Scale, art.Height * Scale), flip: false);
        }
        SheetFont.Draw(ref sheet, art.Id, x, y + art.Height * Scale + 4, LabelScale, Label);
    }

    /// <summary>
    /// Tiles go down first, then the stage in array order, so a later entry of Stage covers an
    /// earlier one where they overlap.
    /// </summary>
    private static void DrawArena(ref Image sheet, AtlasImage atlas, int left, int top)
    {
        // Repeats act as weights: of the eight entries five are plain, two worn and one cracked.
        string[] floors =
        [
            ArtIds.FloorPlain, ArtIds.FloorPlain, ArtIds.FloorWorn, ArtIds.FloorPlain,
            ArtIds.FloorPlain, ArtIds.FloorCracked, ArtIds.FloorPlain, ArtIds.FloorWorn,
        ];
        for (int row = 0; row < ArenaRows; row++)
        {
            for (int col = 0; col < ArenaColumns; col++)
            {
                // The bottom row gets no wall of its own, so the arena is open below, between the
                // side walls.
                bool wall = row == 0 || col == 0 || col == ArenaColumns - 1;
                // Scatters the floors by position instead of by chance, so each export gives the
                // same pattern. Column 1, row 2 gives index 5, the cracked floor; column 2, row 1
                // gives index 7, a worn one. Neither product can be negative or overflow at this
                // arena's size, so the index stays in range.
                string id = wall ? ArtIds.Wall : floors[((col * 7919) ^ (row * 104729)) % floors.Length];
                Put(ref sheet, atlas, id, 0, left + col * Tile, top + row * Tile, flip: false);
            }
        }
        foreach ((string id, float col, float row, int frame, bool flip) in Stage)
        {
            Rectangle source = atlas.Sprites[id].Source(frame);
            // Turns the centre into the top left corner by taking off half the enlarged size: a
            // sprite 16 wide moves 32 sheet pixels left.
            int px = left + (int)(col * Tile - source.Width * Scale / 2f);
            int py = top + (int)(row * Tile - source.Height * Scale / 2f);
            Put(ref sheet, atlas, id, frame, px, py, flip);
        }
    }

    // The pieces of the interface as the game lays them out: a stretched panel holding the emblem, a
    // button, the bars with their fills, a row of icons, and the stick.
    private static void DrawInterface(ref Image sheet, AtlasImage atlas, int left, int top)
    {
        // The panel takes whatever width the arena leaves, so a wider arena or larger tiles narrow
        // the interface.
        int width = SheetWidth - left - Gap;
        Stretch(ref sheet, atlas, ArtIds.UiPanel, new Rectangle(left, top, width, ArenaHeight));
        int inner = left + 10 * Scale;
        int innerWidth = width - 20 * Scale;
        // The centring counts on an emblem 48 art pixels wide; this number has to follow if that
        // width changes.
        Put(ref sheet, atlas, ArtIds.TitleEmblem, 0, left + (width - 48 * Scale) / 2, top + 8 * Scale, flip: false);

        int y = top + 60 * Scale;
        Stretch(ref sheet, atlas, ArtIds.UiBarFrame, new Rectangle(inner, y, innerWidth, 8 * Scale));
        // The well is the inside of the bar's frame: 3 art pixels of border above and below leave
        // 2 of the frame's 8.
        var well = new Rectangle(inner + 3 * Scale, y + 3 * Scale, innerWidth - 6 * Scale, 2 * Scale);
        // The trail must be drawn before the health: the health covers it up to 60 percent, and
        // the strip from there to 80 percent stays visible.
        Blit(ref sheet, atlas, atlas.Sprites[ArtIds.UiTrailFill].Source(), well with { Width = well.Width * 0.8f }, flip: false);
        Blit(ref sheet, atlas, atlas.Sprites[ArtIds.UiHealthFill].Source(), well with { Width = well.Width * 0.6f }, flip: false);
        y += 10 * Scale;
        Stretch(ref sheet, atlas, ArtIds.UiBarFrame, new Rectangle(inner, y, innerWidth, 8 * Scale));
        Blit(ref sheet, atlas, atlas.Sprites[ArtIds.UiExperienceFill].Source(), new Rectangle(inner + 3 * Scale, y + 3 * Scale, (innerWidth - 6 * Scale) * 0.35f, 2 * Scale), flip: false);
        y += 11 * Scale;
        Put(ref sheet, atlas, ArtIds.UiCoinIcon, 0, inner, y, flip: false);
        Put(ref sheet, atlas, ArtIds.UiLock, 0, inner + innerWidth - 12 * Scale, y, flip: false);
        Stretch(ref sheet, atlas, ArtIds.UiButton, new Rectangle(inner + 16 * Scale, y - 1 * Scale, innerWidth - 32 * Scale, 14 * Scale));

        y += 17 * Scale;
        int icon = 20 * Scale;
        // The last icon in a row needs no gap after it, so one gap is added to the width before
        // dividing: 500 pixels hold (500 + 4) / 84 = 6 icons, where 500 / 84 would give 5. At
        // least one keeps the divisions below from dividing by zero.
        int perRow = Math.Max(1, (innerWidth + Scale) / (icon + Scale));
        for (int i = 0; i < SkillIcons.Length; i++)
        {
            int ix = inner + i % perRow * (icon + Scale);
            int iy = y + i / perRow * (icon + Scale);
            // Stops at the first icon that would come within 6 art pixels of the panel's bottom;
            // later ones would lie no higher.
            if (iy + icon > top + ArenaHeight - 6 * Scale)
            {
                break;
            }
            Put(ref sheet, atlas, SkillIcons[i], 0, ix, iy, flip: false);
            // Only the first icon shows the cooldown, drawn after it so that it lies on top.
            if (i == 0)
            {
                Put(ref sheet, atlas, ArtIds.UiCooldown, 0, ix, iy, flip: false);
            }
        }
    }

    private static void Put(ref Image sheet, AtlasImage atlas, string id, int frame, int x, int y, bool flip)
    {
        Rectangle source = atlas.Sprites[id].Source(frame);
        Blit(ref sheet, atlas, source, new Rectangle(x, y, source.Width * Scale, source.Height * Scale), flip);
    }

    /// <summary>
    /// The sprite must have a nine-patch: reading Value throws when there is none, so art without
    /// one ends the export.
    /// </summary>
    private static void Stretch(ref Image sheet, AtlasImage atlas, string id, Rectangle dest)
    {
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.PieceCount];
        int count = NineSlice.Split(atlas.Sprites[id].NinePatch!.Value, dest, Scale, pieces);
        foreach (SlicePiece piece in pieces[..count])
        {
            Blit(ref sheet, atlas, piece.Source, piece.Dest, flip: false);
        }
    }

    // Nearest-neighbour enlargement, then an alpha-blended copy onto the sheet.
    private static void Blit(ref Image sheet, AtlasImage atlas, Rectangle source, Rectangle dest, bool flip)
    {
        int w = (int)MathF.Round(dest.Width), h = (int)MathF.Round(dest.Height);
        // A piece that rounds to nothing, such as one 0.4 wide, is skipped before an image is made
        // for it.
        if (w <= 0 || h <= 0)
        {
            return;
        }
        // This is a separate copy of the source area, so resizing and flipping leave the atlas
        // untouched. It has to be unloaded at the end, or each call would leak one.
        Image piece = Raylib.ImageFromImage(atlas.Image, source);
        Raylib.ImageResizeNN(ref piece, w, h);
        if (flip)
        {
            Raylib.ImageFlipHorizontal(ref piece);
        }
        Raylib.ImageDraw(ref sheet, piece, new Rectangle(0, 0, w, h), new Rectangle(dest.X, dest.Y, w, h), Color.White);
        Raylib.UnloadImage(piece);
    }
}
