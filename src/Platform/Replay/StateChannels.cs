using System.Globalization;
using System.Numerics;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The state of play a replay checks, as one line of readable text per named channel ("hero", "enemies", "clock",
/// ...). The text is what is compared, so a run that goes otherwise names the channel that parted and shows both
/// values. Written into one reused buffer: filling it allocates nothing once the buffer has grown to fit.
/// Numbers are written in the invariant culture, floats in their shortest exact form, so equal states give equal text
/// on every run and machine.
/// </summary>
public sealed class StateChannels
{
    /// <summary>The longest text one channel may hold; the replay file refuses longer ones.</summary>
    public const int MaxValueLength = 1024;

    private readonly List<string> _names = new();
    private readonly List<int> _starts = new();
    private char[] _text = new char[512];
    private int _length;

    public int Count => _names.Count;

    public string NameAt(int index) => _names[index];

    public ReadOnlySpan<char> ValueAt(int index)
    {
        int end = index + 1 < _starts.Count ? _starts[index + 1] : _length;
        return _text.AsSpan(_starts[index], end - _starts[index]);
    }

    /// <summary>Empties every channel, keeping the buffer.</summary>
    public void Clear()
    {
        _names.Clear();
        _starts.Clear();
        _length = 0;
    }

    /// <summary>Starts the next channel; what is written until the next call is its value.</summary>
    public StateChannels Begin(string channel)
    {
        _names.Add(channel);
        _starts.Add(_length);
        return this;
    }

    /// <summary>The text as it is; null is written as "none".</summary>
    public StateChannels Text(string? text) => Text(text == null ? "none" : text.AsSpan());

    public StateChannels Text(ReadOnlySpan<char> text)
    {
        Room(text.Length);
        text.CopyTo(_text.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    public StateChannels Number(int value)
    {
        Room(11);
        value.TryFormat(_text.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    public StateChannels Number(long value)
    {
        Room(20);
        value.TryFormat(_text.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <summary>A float in its shortest form that reads back exactly; −0 is written as 0.</summary>
    public StateChannels Number(float value)
    {
        Room(16);
        (value == 0f ? 0f : value).TryFormat(_text.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <inheritdoc cref="Number(float)"/>
    public StateChannels Number(double value)
    {
        Room(25);
        (value == 0.0 ? 0.0 : value).TryFormat(_text.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <summary>As "(x, y)".</summary>
    public StateChannels Point(Vector2 at) => Text("(").Number(at.X).Text(", ").Number(at.Y).Text(")");

    /// <summary>As "(x, y, z)".</summary>
    public StateChannels Point(Vector3 at) => Text("(").Number(at.X).Text(", ").Number(at.Y).Text(", ").Number(at.Z).Text(")");

    /// <summary>A 64-bit state as 16 hexadecimal digits.</summary>
    public StateChannels Hex(ulong value)
    {
        Room(16);
        value.TryFormat(_text.AsSpan(_length), out int written, "x16", CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <summary>The channels as name and value pairs (allocates: for a recording, not for a check).</summary>
    public ChannelValue[] ToValues()
    {
        var values = new ChannelValue[Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = new ChannelValue(_names[i], ValueAt(i).ToString());
        }
        return values;
    }

    private void Room(int more)
    {
        if (_length + more > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _length + more));
        }
    }
}
