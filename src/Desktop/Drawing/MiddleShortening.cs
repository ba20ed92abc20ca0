namespace SwordArena.Desktop.Drawing;

/// <summary>
/// Shortens a line that is too wide by taking out its middle for "…", keeping as much of both ends as fits. The last
/// line fitted is remembered, so a label that stays the same costs one comparison a frame.
/// </summary>
internal sealed class MiddleShortening(Func<string, float, float> measure)
{
    private const string Ellipsis = "…";
    private string? _text;
    private float _size;
    private float _width;
    private string _fitted = "";

    public string Fit(string text, float size, float width)
    {
        if (text == _text && size == _size && width == _width)
        {
            return _fitted;
        }
        (_text, _size, _width) = (text, size, width);
        _fitted = Shorten(text, size, width);
        return _fitted;
    }

    private string Shorten(string text, float size, float width)
    {
        if (measure(text, size) <= width)
        {
            return text;
        }
        // The most characters kept (half from each end) that still fit, found by halving.
        int fewest = 0;
        int most = text.Length - 1;
        while (fewest < most)
        {
            int kept = (fewest + most + 1) / 2;
            if (measure(Cut(text, kept), size) <= width)
            {
                fewest = kept;
            }
            else
            {
                most = kept - 1;
            }
        }
        return Cut(text, fewest);
    }

    private static string Cut(string text, int kept)
    {
        int head = (kept + 1) / 2;
        int tail = kept - head;
        return text[..head] + Ellipsis + text[(text.Length - tail)..];
    }
}
