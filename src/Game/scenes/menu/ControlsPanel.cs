namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// The controls card of the main menu, laid out as a table: each device under its own heading, one row per action
/// with the keys in a second column. The rows come from <see cref="ControlsCard"/>, so the card stays the one place
/// that says which key does what; a line holding several actions (split by wide gaps) becomes several rows.
/// </summary>
internal static class ControlsPanel
{
    private const float Padding = 26f;
    private const float KeysColumn = 168f;
    private const float HeadingHeight = 32f;
    private const float RowHeight = 24f;
    private const float SectionGap = 12f;
    private const float HeadingSize = 23f;
    private const float RowSize = 19f;

    private static readonly Color ActionColour = Color.FromBytes(236, 200, 140);

    /// <summary>The gap that separates two actions written on one line of the card.</summary>
    private const string ActionGap = "    ";

    public static Entity Build(Entity parent, UiRect rect)
    {
        Entity panel = UiKit.Panel(parent, "CaoZuoShuoMing", rect);
        float y = Padding - 4f;
        UiKit.Label(panel, "BiaoTi", Row(y, 40f), "操作说明  Controls", 28f, UiKit.Gold);
        y += 46f;
        string[] sections = { ControlsCard.Keyboard, ControlsCard.Gamepad, ControlsCard.MouseAndTouch };
        foreach (string section in sections)
        {
            y = AddSection(panel, section, y) + SectionGap;
        }
        return panel;
    }

    private static float AddSection(Entity panel, string section, float y)
    {
        string[] lines = section.Replace("\r", "").Split('\n');
        UiKit.Label(panel, "SheBei", Row(y, HeadingHeight), lines[0].Trim(), HeadingSize, UiKit.Gold, HorizontalAlign.Left);
        y += HeadingHeight;
        for (int i = 1; i < lines.Length; i++)
        {
            foreach (string item in lines[i].Split(ActionGap, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                AddRow(panel, item, y);
                y += RowHeight;
            }
        }
        return y;
    }

    /// <summary>"冲刺 Dash: E" becomes the action and its keys in two columns; a line without a colon spans both.</summary>
    private static void AddRow(Entity panel, string item, float y)
    {
        int colon = item.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0)
        {
            UiKit.Label(panel, "HangWenZi", Row(y, RowHeight, indent: 12f), item, RowSize, UiKit.Cream, HorizontalAlign.Left);
            return;
        }
        UiKit.Label(panel, "DongZuo", Row(y, RowHeight, indent: 12f), item[..colon], RowSize, ActionColour, HorizontalAlign.Left);
        UiKit.Label(panel, "AnJian", Row(y, RowHeight, indent: KeysColumn), item[(colon + 2)..], RowSize, UiKit.Cream, HorizontalAlign.Left);
    }

    private static UiRect Row(float y, float height, float indent = 0f)
    {
        UiRect rect = UiRect.Fill(Padding + indent, y, Padding, 0f);
        rect.AnchorBottomRight = Anchor.TopRight;
        rect.Size = new Vector2(-(2f * Padding + indent), height);
        return rect;
    }
}
