using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Drawing;
using SwordArena.Desktop.Text;
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using static SwordArena.Desktop.Ads.AdCardLayout;
using RayColor = Raylib_cs.Color;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// Draws the ad card over the whole logical screen in the hint language: what it is, one of the game's skills as a
/// showcase, the countdown as a number and a draining bar, and once it has run down the close button with the keys
/// that close it too.
/// </summary>
internal sealed class AdCardPainter
{
    private const float BorderPixelScale = 3f;
    private static readonly RayColor Backdrop = new(18, 15, 28, 255);
    private static readonly RayColor Grey = new(200, 196, 214, 255);
    private static readonly RayColor BarBack = new(60, 54, 80, 255);

    private readonly SlicePiece[] _pieces = new SlicePiece[NineSlice.PieceCount];
    private readonly List<CardLine> _lines = new();
    private readonly SpriteBook _book;
    private readonly ScreenText _text;
    private readonly SettingsKeeper _settings;

    public AdCardPainter(ArtAtlas atlas, ScreenText text, SettingsKeeper settings, Log log)
    {
        _book = new SpriteBook(atlas, log);
        _text = text;
        _settings = settings;
    }

    /// <summary>Draws in logical screen coordinates, inside the frame the window has begun, in the hint language.</summary>
    public void Paint(AdCard card, bool overClose)
    {
        Vector2 screen = AdCardLayout.Screen;
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Backdrop);
        if (card.CanClose)
        {
            Sliced(ArtIds.UiButton, CloseButton, overClose ? Colours.ToRay(ArtTints.ButtonHover) : RayColor.White);
        }
        else
        {
            Sliced(ArtIds.UiPanel, CloseButton, RayColor.White);
        }

        Sliced(ArtIds.UiPanel, Showcase, RayColor.White);
        Sprite(SkillTable.All[AdCardText.SkillIndex(card.Showcase)].Icon, new Vector2(Showcase.Center.X, Showcase.Y + 100f), 130f);

        float barY = Showcase.Y + Showcase.Height + 28f;
        float left = card.Seconds > 0f ? card.Remaining / card.Seconds : 0f;
        Raylib.DrawRectangleRec(new Rectangle(Showcase.X, barY, Showcase.Width, 10f), BarBack);
        Raylib.DrawRectangleRec(new Rectangle(Showcase.X, barY, Showcase.Width * left, 10f), Colours.ToRay(UiKit.Gold));

        AdCardLayout.Lines(card, _settings.Language, _lines);
        foreach (CardLine line in _lines)
        {
            _text.Need(line.Text, line.Size);
        }
        foreach (CardLine line in _lines)
        {
            Text(line);
        }
    }

    private void Sliced(string spriteId, Box box, RayColor tint)
    {
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (!_book.TryGet(spriteId, out AtlasSprite sprite) || sprite.NinePatch is not { } patch)
        {
            Raylib.DrawRectangleRec(dest, BarBack);
            return;
        }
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
            var dest = new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            Raylib.DrawTexturePro(_book.Texture, sprite.Source(), dest, Vector2.Zero, 0f, RayColor.White);
        }
    }

    /// <summary>A line of text centred on its point, or starting or ending at it, vertically centred on it.</summary>
    private void Text(CardLine line)
    {
        Vector2 measured = _text.Measure(line.Text, line.Size);
        float x = line.Align switch
        {
            TextAlign.Left => line.At.X,
            TextAlign.Right => line.At.X - measured.X,
            _ => line.At.X - measured.X / 2f,
        };
        RayColor colour = line.Ink switch
        {
            CardInk.Gold => Colours.ToRay(UiKit.Gold),
            CardInk.Cream => Colours.ToRay(UiKit.Cream),
            _ => Grey,
        };
        _text.Draw(line.Text, new Vector2(x, line.At.Y - measured.Y / 2f), line.Size, colour);
    }
}
