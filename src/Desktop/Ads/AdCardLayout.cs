using System.Numerics;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Ads;

/// <summary>How a line of the card stands against its point: centred on it, or starting or ending there; vertically centred.</summary>
internal enum TextAlign
{
    Centre,
    Left,
    Right,
}

/// <summary>Which of the card's colours a line is written in.</summary>
internal enum CardInk
{
    Gold,
    Cream,
    Grey,
}

/// <summary>One line the card writes: what, at which point, how high, and how wide it may grow there.</summary>
internal readonly record struct CardLine(string Text, Vector2 At, float Size, CardInk Ink, TextAlign Align, float Room);

/// <summary>Where the parts of the ad card lie on the logical screen, and what it writes where; the painter, the controls and the tests share it.</summary>
internal static class AdCardLayout
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>The close button, top right as on a phone's ad, where the countdown stands until it has run down.</summary>
    public static readonly Box CloseButton = new(1280f - 40f - 220f, 36f, 220f, 68f);

    /// <summary>The panel of the showcase in the middle.</summary>
    public static readonly Box Showcase = new(640f - 380f, 150f, 760f, 400f);

    /// <summary>The inside of a button or panel, within its frame.</summary>
    private const float Frame = 12f;

    private static readonly Vector2 Heading = new(48f, 46f);

    /// <summary>
    /// Replaces <paramref name="lines"/> with what the card says in <paramref name="language"/>: a short text in both
    /// languages stands on one line, Chinese first; the long line at the foot stands on two.
    /// </summary>
    public static void Lines(AdCard card, HintLanguage language, List<CardLine> lines)
    {
        lines.Clear();
        lines.Add(new CardLine(AdCardText.Heading.In(language), Heading, 34f, CardInk.Gold, TextAlign.Left, CloseButton.X - Heading.X - Frame));
        if (card.CanClose)
        {
            lines.Add(new CardLine(AdCardText.Close.In(language), CloseButton.Center, 30f, CardInk.Cream, TextAlign.Centre, CloseButton.Width - 2f * Frame));
            var under = new Vector2(CloseButton.X + CloseButton.Width, CloseButton.Y + CloseButton.Height + 22f);
            lines.Add(new CardLine(AdCardText.CloseKeys.In(language), under, 20f, CardInk.Grey, TextAlign.Right, under.X - Heading.X));
        }
        else
        {
            lines.Add(new CardLine(AdCardText.Countdown(card.ShownSeconds).In(language), CloseButton.Center, 30f, CardInk.Gold, TextAlign.Centre,
                CloseButton.Width - 2f * Frame));
        }

        (CardText name, CardText deals) = AdCardText.Skill(card.Showcase);
        float middle = Showcase.Center.X;
        float room = Showcase.Width - 2f * Frame;
        lines.Add(new CardLine(name.In(language), new Vector2(middle, Showcase.Y + 210f), 46f, CardInk.Gold, TextAlign.Centre, room));
        lines.Add(new CardLine(deals.In(language), new Vector2(middle, Showcase.Y + 272f), 28f, CardInk.Cream, TextAlign.Centre, room));
        lines.Add(new CardLine(AdCardText.Tip.In(language), new Vector2(middle, Showcase.Y + 336f), 24f, CardInk.Grey, TextAlign.Centre, room));

        float foot = Screen.X - 2f * Heading.X;
        if (language == HintLanguage.Both)
        {
            lines.Add(new CardLine(AdCardText.Honest.Words.ZhongWen, new Vector2(Screen.X / 2f, Screen.Y - 92f), 28f, CardInk.Cream, TextAlign.Centre, foot));
            lines.Add(new CardLine(AdCardText.Honest.Words.English, new Vector2(Screen.X / 2f, Screen.Y - 52f), 20f, CardInk.Grey, TextAlign.Centre, foot));
        }
        else
        {
            lines.Add(new CardLine(AdCardText.Honest.In(language), new Vector2(Screen.X / 2f, Screen.Y - 72f), 24f, CardInk.Cream, TextAlign.Centre, foot));
        }
    }

    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

        public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    }
}
