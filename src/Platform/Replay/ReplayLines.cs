using System.Text;

namespace SwordArena.Platform.Replay;

/// <summary>
/// Reads a replay file line by line, within limits: the file's size, the length of one line, UTF-8 text with every
/// line ended by '\n'. It hashes every byte it hands out (64-bit FNV-1a), so the last line's checksum can be held
/// against all that came before it. A file that breaks a limit ends the read with <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class ReplayLines(Stream stream, long maxBytes, int maxLineBytes)
{
    public const ulong HashStart = 14695981039346656037UL;
    private const ulong HashPrime = 1099511628211UL;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _buffer = new byte[64 * 1024];
    private byte[] _line = new byte[1024];
    private char[] _chars = new char[1024];
    private int _at;
    private int _end;
    private long _read;
    private ulong _hash = HashStart;

    /// <summary>The number of the line last read, counted from 1.</summary>
    public int Number { get; private set; }

    /// <summary>The hash of every byte before the line last read.</summary>
    public ulong HashBefore { get; private set; } = HashStart;

    private int _charCount;

    /// <summary>The line last read, without its '\n'.</summary>
    public ReadOnlySpan<char> Line => _chars.AsSpan(0, _charCount);

    /// <summary>The file's first bytes (up to <paramref name="count"/>), before any line is read.</summary>
    public ReadOnlySpan<byte> PeekStart(int count)
    {
        if (_read == 0)
        {
            Fill();
        }
        return _buffer.AsSpan(0, Math.Min(_end, count));
    }

    /// <summary>Reads the next line into <see cref="Line"/>; false at the end of the file.</summary>
    public bool TryNext()
    {
        HashBefore = _hash;
        int length = 0;
        while (true)
        {
            if (_at == _end && !Fill())
            {
                if (length > 0)
                {
                    Number++;
                    throw new InvalidDataException("it ends in the middle of a line");
                }
                _charCount = 0;
                return false;
            }
            int newline = Array.IndexOf(_buffer, (byte)'\n', _at, _end - _at);
            int take = (newline < 0 ? _end : newline) - _at;
            if (length + take > maxLineBytes)
            {
                Number++;
                throw new InvalidDataException($"a line is longer than {maxLineBytes} bytes");
            }
            if (length + take > _line.Length)
            {
                Array.Resize(ref _line, Math.Min(maxLineBytes, Math.Max(_line.Length * 2, length + take)));
            }
            Buffer.BlockCopy(_buffer, _at, _line, length, take);
            length += take;
            _hash = HashOf(_buffer.AsSpan(_at, newline < 0 ? take : take + 1), _hash);
            _at += newline < 0 ? take : take + 1;
            if (newline >= 0)
            {
                break;
            }
        }
        Number++;
        Decode(length);
        return true;
    }

    private void Decode(int length)
    {
        if (_chars.Length < length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, length));
        }
        try
        {
            _charCount = StrictUtf8.GetChars(_line.AsSpan(0, length), _chars);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
    }

    private bool Fill()
    {
        _at = 0;
        _end = stream.Read(_buffer, 0, _buffer.Length);
        _read += _end;
        if (_read > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {maxBytes} bytes");
        }
        return _end > 0;
    }

    /// <summary>The hash of <paramref name="bytes"/> following those that gave <paramref name="hash"/>.</summary>
    public static ulong HashOf(ReadOnlySpan<byte> bytes, ulong hash = HashStart)
    {
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * HashPrime;
        }
        return hash;
    }
}
