using System.Numerics;

namespace SwordArena.Platform.Replay;

/// <summary>
/// A stable 64-bit hash (FNV-1a over little-endian bytes) of what a replay checks: the same values give the same hash
/// on every run and machine. Floats are taken by their bits, so any difference at all shows, with −0 and every NaN
/// folded into one value each.
/// </summary>
public struct StateHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    private bool _started;

    public readonly ulong Value => _started ? _hash : Offset;

    public void Add(byte value)
    {
        if (!_started)
        {
            _hash = Offset;
            _started = true;
        }
        _hash = (_hash ^ value) * Prime;
    }

    public void Add(bool value) => Add(value ? (byte)1 : (byte)0);

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(uint value)
    {
        for (int shift = 0; shift < 32; shift += 8)
        {
            Add((byte)(value >> shift));
        }
    }

    public void Add(long value) => Add(unchecked((ulong)value));

    public void Add(ulong value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    public void Add(float value)
    {
        if (value == 0f)
        {
            value = 0f;
        }
        else if (float.IsNaN(value))
        {
            value = float.NaN;
        }
        Add(BitConverter.SingleToUInt32Bits(value));
    }

    public void Add(double value)
    {
        if (value == 0.0)
        {
            value = 0.0;
        }
        else if (double.IsNaN(value))
        {
            value = double.NaN;
        }
        Add(BitConverter.DoubleToUInt64Bits(value));
    }

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    /// <summary>The text's length and its UTF-16 code units; null counts as distinct from empty.</summary>
    public void Add(string? text)
    {
        if (text == null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            Add((byte)c);
            Add((byte)(c >> 8));
        }
    }
}
