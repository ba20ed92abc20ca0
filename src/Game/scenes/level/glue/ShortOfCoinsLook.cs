namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Dims a skill card while the coins shown do not cover its price, so a player sees before clicking what is out of
/// reach. Only the look changes: the button still takes the click, and the shop then shows its short-of-coins cover
/// as it always has.
/// </summary>
public sealed class ShortOfCoinsLook : Behaviour
{
    public UiLabel? Coins;
    public UiLabel? Price;
    public UiImage? Face;
    public UiImage?[] Parts = Array.Empty<UiImage?>();
    public UiLabel?[] Texts = Array.Empty<UiLabel?>();

    /// <summary>Multiplied into the colours while the card is out of reach.</summary>
    public Color Dimmed;

    private Color _face;
    private Color[] _parts = Array.Empty<Color>();
    private Color[] _texts = Array.Empty<Color>();
    private bool _shownShort;

    public ShortOfCoinsLook() => Dimmed = new Color(0.5f, 0.5f, 0.55f, 0.85f);

    /// <summary>True while the card looks out of reach.</summary>
    public bool LooksShort => _shownShort;

    protected override void OnCreate()
    {
        _face = Face?.Color ?? Color.White;
        _parts = new Color[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            _parts[i] = Parts[i]?.Color ?? Color.White;
        }
        _texts = new Color[Texts.Length];
        for (int i = 0; i < Texts.Length; i++)
        {
            _texts[i] = Texts[i]?.Color ?? Color.White;
        }
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool isShort = NumberText.TryParseDecimal(Coins?.Text, out int coins) && NumberText.TryParseDecimal(Price?.Text, out int price) && coins < price;
        if (isShort == _shownShort)
        {
            return;
        }
        _shownShort = isShort;
        if (Face != null)
        {
            Face.Color = isShort ? _face * Dimmed : _face;
        }
        for (int i = 0; i < Parts.Length; i++)
        {
            if (Parts[i] is { } part)
            {
                part.Color = isShort ? _parts[i] * Dimmed : _parts[i];
            }
        }
        for (int i = 0; i < Texts.Length; i++)
        {
            if (Texts[i] is { } text)
            {
                text.Color = isShort ? _texts[i] * Dimmed : _texts[i];
            }
        }
    }
}
