using System.Buffers.Binary;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>
/// Reads which characters an OpenType font (TrueType or CFF outlines, not a collection) maps to glyphs, from the
/// Unicode subtables of its cmap table in formats 4 and 12.
/// </summary>
internal static class OpenTypeCmap
{
    /// <summary>Code point to glyph id, for every code point mapped to a real glyph (not glyph 0).</summary>
    public static IReadOnlyDictionary<int, int> Read(byte[] font)
    {
        uint version = U32(font, 0);
        if (version is not (0x4F54544Fu or 0x00010000u or 0x74727565u))
        {
            throw new InvalidDataException($"Not a single OpenType font (version tag 0x{version:X8}).");
        }
        int cmap = FindTable(font, "cmap");
        var map = new Dictionary<int, int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            int at = cmap + checked((int)U32(font, record + 4));
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            if (platform != 0 && !(platform == 3 && (encoding is 1 or 10)))
            {
                continue;
            }
            switch (U16(font, at))
            {
                case 4:
                    ReadFormat4(font, at, map);
                    break;
                case 12:
                    ReadFormat12(font, at, map);
                    break;
            }
        }
        return map;
    }

    private static int FindTable(byte[] font, string tag)
    {
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag));
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (U32(font, record) == wanted)
            {
                return checked((int)U32(font, record + 8));
            }
        }
        throw new InvalidDataException($"The font has no {tag} table.");
    }

    // Segments of 16-bit code points; each maps by a delta or through the glyph id array.
    private static void ReadFormat4(byte[] font, int at, Dictionary<int, int> map)
    {
        int segCountX2 = U16(font, at + 6);
        int ends = at + 14;
        int starts = ends + segCountX2 + 2;
        int deltas = starts + segCountX2;
        int rangeOffsets = deltas + segCountX2;
        for (int s = 0; s < segCountX2 / 2; s++)
        {
            int end = U16(font, ends + 2 * s);
            int start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    map.TryAdd(c, glyph);
                }
            }
        }
    }

    // Groups of consecutive code points (any plane) mapped to consecutive glyph ids.
    private static void ReadFormat12(byte[] font, int at, Dictionary<int, int> map)
    {
        uint groups = U32(font, at + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(at + 16 + 12 * (int)g);
            uint start = U32(font, group);
            uint end = U32(font, group + 4);
            uint firstGlyph = U32(font, group + 8);
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
            {
                uint glyph = firstGlyph + (c - start);
                if (glyph != 0)
                {
                    map.TryAdd((int)c, (int)glyph);
                }
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
