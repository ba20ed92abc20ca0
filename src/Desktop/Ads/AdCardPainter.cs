/*
 * Paints the ad card back to front in one pass of Paint, so each later call covers what lies
 * beneath it. Paint only reads the AdCard: CanClose picks between close button and countdown,
 * Showcase picks the skill, and Remaining sets the bar. The boxes come from AdCardLayout, whose
 * CloseButton is also what AdCardControls tests the pointer against, so the drawn button and the
 * clickable area move together. Sliced and Sprite look their art up in the sprite book and cope
 * when it is missing, while Text places each line by its measured size.
 */
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Drawing;
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using static SwordArena.Desktop.Ads.AdCardLayout;
using RayColor = Raylib_cs.Color;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// Draws the ad card over the whole logical screen: what it is, one of the game's skills as a showcase, the countdown
/// as a number and a draining bar, and once it has run down the close button with the keys that close it too.
/// </summary>
internal sealed class AdCardPainter
{
    private const float BorderPixelScale = 3f;
    private static readonly RayColor Backdrop = new(18, 15, 28, 255);
    private static readonly RayColor Grey = new(200, 196, 214, 255);
    private static readonly RayColor BarBack = new(60, 54, 80, 255);

    /// <summary>
    /// Scratch space that each Sliced call overwrites, so the pieces must be drawn before the next
    /// split.
    /// </summary>
    private readonly SlicePiece[] _pieces = new SlicePiece[NineSlice.PieceCount];
    private readonly SpriteBook _book;
    private readonly Font _font;

    public AdCardPainter(ArtAtlas atlas, Font font, Log log)
    {
        _book = new SpriteBook(atlas, log);
        _font = font;
    }

    /// <summary>Draws in logical screen coordinates, inside the frame the window has begun.</summary>
    public void Paint(AdCard card, bool overClose, Vector2 logicalSize)
    {
        // Opaque and drawn first: it hides whatever the frame held before, and would hide the card
        // itself if moved further down.
        Raylib.DrawRectangle(0, 0, (int)logicalSize.X, (int)logicalSize.Y, Backdrop);
        Text(AdCardText.Heading, new Vector2(48f, 46f), 34f, Colours.ToRay(UiKit.Gold), TextAlign.Left);

        if (card.CanClose)
        {
            Sliced(ArtIds.UiButton, CloseButton, overClose ? Colours.ToRay(ArtTints.ButtonHover) : RayColor.White);
            Text(AdCardText.Close, CloseButton.Center, 30f, Colours.ToRay(UiKit.Cream));
            Text(AdCardText.CloseKeys, new Vector2(CloseButton.X + CloseButton.Width, CloseButton.Y + CloseButton.Height + 22f), 20f, Grey,
                TextAlign.Right);
        }
        else
        {
            // The countdown takes the same box as the close button, so only one of the two may be
            // drawn in a frame.
            Sliced(ArtIds.UiPanel, CloseButton, RayColor.White);
            Text(AdCardText.Countdown(card.ShownSeconds), CloseButton.Center, 30f, Colours.ToRay(UiKit.Gold));
        }

        // Showcase keeps growing while the card is up, so the remainder brings it back to the
        // first skill after the last.
        SkillRow skill = SkillTable.All[card.Showcase % SkillTable.All.Length];
        Sliced(ArtIds.UiPanel, Showcase, RayColor.White);
        Vector2 middle = Showcase.Center;
        Sprite(skill.Icon, new Vector2(middle.X, Showcase.Y + 100f), 130f);
        Text(skill.Names.ZhongWen, new Vector2(middle.X, Showcase.Y + 210f), 46f, Colours.ToRay(UiKit.Gold));
        Text(skill.Line, new Vector2(middle.X, Showcase.Y + 272f), 28f, Colours.ToRay(UiKit.Cream));
        Text(AdCardText.Tip, new Vector2(middle.X, Showcase.Y + 336f), 24f, Grey);

        float barY = Showcase.Y + Showcase.Height + 28f;
        // A card with no countdown would divide zero by zero, so its bar is simply empty. With 2
        // of 5 seconds left the share is 0.4, and the 760 wide bar is filled for 304 from its left
        // end.
        float left = card.Seconds > 0f ? card.Remaining / card.Seconds : 0f;
        Raylib.DrawRectangleRec(new Rectangle(Showcase.X, barY, Showcase.Width, 10f), BarBack);
        Raylib.DrawRectangleRec(new Rectangle(Showcase.X, barY, Showcase.Width * left, 10f), Colours.ToRay(UiKit.Gold));

        Text(AdCardText.Honest, new Vector2(logicalSize.X / 2f, logicalSize.Y - 92f), 28f, Colours.ToRay(UiKit.Cream));
        Text(AdCardText.HonestInEnglish, new Vector2(logicalSize.X / 2f, logicalSize.Y - 52f), 20f, Grey);
    }

    private void Sliced(string spriteId, Box box, RayColor tint)
    {
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // Without the sprite or its nine-patch data the box becomes a plain filled rectangle, and
        // the tint, hover included, is not applied.
        if (!_book.TryGet(spriteId, out AtlasSprite sprite) || sprite.NinePatch is not { } patch)
        {
            Raylib.DrawRectangleRec(dest, BarBack);
            return;
        }
        // Only the first count entries belong to this split; later ones may be left over from an
        // earlier call.
        int count = NineSlice.Split(patch, dest, BorderPixelScale, _pieces);
        for (int i = 0; i < count; i++)
        {
            Raylib.DrawTexturePro(_book.Texture, _pieces[i].Source, _pieces[i].Dest, Vector2.Zero, 0f, tint);
        }
    }

    private void Sprite(string spriteId, Vector2 centre, float size)
    {
        if (_book.TryGet(spriteId, out AtlasSprite sprite))
        {
            // The target is a square, so a sprite that is not square gets stretched to fit.
            var dest = new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            Raylib.DrawTexturePro(_book.Texture, sprite.Source(), dest, Vector2.Zero, 0f, RayColor.White);
        }
    }

    /// <summary>
    /// Inside this class the name hides the TextAlign declared beside AdCardLayout.
    /// </summary>
    private enum TextAlign
    {
        Centre,
        Left,
        Right,
    }

    /// <summary>A line of text centred on a point, or starting or ending at it, vertically centred on it.</summary>
    private void Text(string text, Vector2 at, float size, RayColor colour, TextAlign align = TextAlign.Centre)
    {
        // Size and spacing must match the DrawTextEx call below, or centred and right-aligned
        // lines drift off their point.
        Vector2 measured = Raylib.MeasureTextEx(_font, text, size, 0f);
        float x = align switch
        {
            TextAlign.Left => at.X,
            TextAlign.Right => at.X - measured.X,
            _ => at.X - measured.X / 2f,
        };
        var topLeft = new Vector2(x, at.Y - measured.Y / 2f);
        // Halving the measured size can give fractions, so the corner is rounded to whole logical
        // units.
        Raylib.DrawTextEx(_font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0f, colour);
    }
}
