namespace SwordArena.Game.Settings;

/// <summary>
/// The keyboard keys an action can be bound to, by the front end's names, with the label the keys page shows. Esc
/// cancels a rebinding and F11 switches full screen, so neither can be taken by another action: Esc stays with
/// <see cref="ActionTable.Menu"/> for good (see <see cref="Bindings"/>), and F11 (like Alt+Enter) belongs to the
/// window, whose shortcuts the front end keeps from the game altogether.
/// </summary>
public static class KeyNames
{
    public const string Cancel = "Escape";
    public const string FullScreen = "F11";

    public static readonly (string Name, string Label)[] All = Build();

    public static bool IsKnown(string name) => LabelOf(name) != null;

    public static bool IsReserved(string name) => name == Cancel || name == FullScreen;

    public static string? LabelOf(string name)
    {
        foreach ((string known, string label) in All)
        {
            if (known == name)
            {
                return label;
            }
        }
        return null;
    }

    private static (string, string)[] Build()
    {
        var keys = new List<(string, string)>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            keys.Add((c.ToString(), c.ToString()));
        }
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (int i = 0; i < digits.Length; i++)
        {
            keys.Add((digits[i], NumberText.Decimal(i)));
        }
        for (int i = 0; i < 10; i++)
        {
            keys.Add(("Kp" + NumberText.Decimal(i), "Num " + NumberText.Decimal(i)));
        }
        for (int i = 1; i <= 12; i++)
        {
            keys.Add(("F" + NumberText.Decimal(i), "F" + NumberText.Decimal(i)));
        }
        keys.AddRange(
        [
            ("Space", "Space"), ("Enter", "Enter"), ("Tab", "Tab"), ("Backspace", "Backspace"), ("Escape", "Esc"),
            ("LeftShift", "L Shift"), ("RightShift", "R Shift"), ("LeftControl", "L Ctrl"), ("RightControl", "R Ctrl"),
            ("LeftAlt", "L Alt"), ("RightAlt", "R Alt"), ("Up", "↑"), ("Down", "↓"), ("Left", "←"), ("Right", "→"),
            ("Insert", "Insert"), ("Delete", "Delete"), ("Home", "Home"), ("End", "End"), ("PageUp", "PgUp"),
            ("PageDown", "PgDn"), ("CapsLock", "Caps"), ("Apostrophe", "'"), ("Comma", ","), ("Minus", "-"),
            ("Period", "."), ("Slash", "/"), ("Semicolon", ";"), ("Equal", "="), ("LeftBracket", "["),
            ("Backslash", "\\"), ("RightBracket", "]"), ("Grave", "`"), ("KpDecimal", "Num ."), ("KpDivide", "Num /"),
            ("KpMultiply", "Num *"), ("KpSubtract", "Num -"), ("KpAdd", "Num +"), ("KpEnter", "Num Enter"),
        ]);
        return [.. keys];
    }
}
