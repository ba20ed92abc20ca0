using System.Globalization;

namespace SwordArena.Platform.Core;

/// <summary>
/// Numbers as the game shows them and reads them back from labels, always in the invariant culture whatever the
/// player's system language is.
/// </summary>
public static class NumberText
{
    /// <summary>
    /// Health, damage and coin numbers are rewritten every frame; the texts of the small whole numbers are made once
    /// and kept, so showing them makes no garbage.
    /// </summary>
    private const int Kept = 4096;

    private static readonly string?[] KeptTexts = new string?[Kept];

    /// <summary>A whole number in decimal: 120, -3.</summary>
    public static string Decimal(int value)
    {
        if ((uint)value < Kept)
        {
            return KeptTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The shortest text that reads back as the same float: 100 shows as 100, 37.5 as 37.5.</summary>
    public static string General(float value)
    {
        // Exactly whole and small: the same text as the whole number (negative zero shows its sign, as it reads back).
        if (value >= 0f && value < Kept && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value)))
        {
            return Decimal((int)value);
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a decimal whole number (optional sign, surrounding spaces allowed); false for anything else or out of range.</summary>
    public static bool TryParseDecimal(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);
}
