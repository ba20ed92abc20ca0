using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// The controls card of the main menu, laid out as a table: each device under its own heading, one row per action
/// with the keys in a second column. The rows come from <see cref="ControlsCard"/> for the player's bindings, so the
/// card stays the one place that says which key does what, and a rebinding shows on it at once; a line holding
/// several actions (split by wide gaps) becomes several rows. The headings and action names follow the hint
/// language; a line of one language shows only with that language.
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

    public static Entity Build(Entity parent, UiRect rect, GameSettings settings)
    {
        Entity panel = UiKit.Panel(parent, "CaoZuoShuoMing", rect);
        float y = Padding - 4f;
        Localized.Label(panel, "BiaoTi", Row(y, 40f), new Words("操作说明", "Controls"), 28f, UiKit.Gold);
        y += 46f;
        var keys = new List<UiLabel>();
        foreach (string section in Sections(settings))
        {
            y = AddSection(panel, section, y, keys) + SectionGap;
        }
        panel.Add(new KeysFollow { Labels = [.. keys] });
        return panel;
    }

    /// <summary>The three cards for these bindings.</summary>
    public static string[] Sections(GameSettings settings) => [ControlsCard.KeyboardFor(settings), ControlsCard.GamepadFor(settings), ControlsCard.MouseAndTouch];

    /// <summary>The keys column of every row, in the order the card's rows are built.</summary>
    public static List<string> KeysOf(GameSettings settings)
    {
        var keys = new List<string>();
        foreach (string section in Sections(settings))
        {
            foreach (string item in Items(section))
            {
                int colon = item.IndexOf(": ", StringComparison.Ordinal);
                if (colon >= 0)
                {
                    keys.Add(item[(colon + 2)..]);
                }
            }
        }
        return keys;
    }

    private static IEnumerable<string> Items(string section)
    {
        string[] lines = section.Replace("\r", "").Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            foreach (string item in lines[i].Split(ActionGap, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                yield return item;
            }
        }
    }

    private static float AddSection(Entity panel, string section, float y, List<UiLabel> keys)
    {
        string heading = section.Replace("\r", "").Split('\n')[0].Trim();
        Localized.Label(panel, "SheBei", Row(y, HeadingHeight), Split(heading), HeadingSize, UiKit.Gold, HorizontalAlign.Left);
        y += HeadingHeight;
        foreach (string item in Items(section))
        {
            AddRow(panel, item, y, keys);
            y += RowHeight;
        }
        return y;
    }

    /// <summary>"冲刺 Dash: E" becomes the action and its keys in two columns; a line without a colon spans both.</summary>
    private static void AddRow(Entity panel, string item, float y, List<UiLabel> keys)
    {
        int colon = item.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0)
        {
            Localized.Label(panel, "HangWenZi", Row(y, RowHeight, indent: 12f), Split(item), RowSize, UiKit.Cream, HorizontalAlign.Left);
            return;
        }
        Localized.Label(panel, "DongZuo", Row(y, RowHeight, indent: 12f), Split(item[..colon]), RowSize, ActionColour, HorizontalAlign.Left);
        keys.Add(UiKit.Label(panel, "AnJian", Row(y, RowHeight, indent: KeysColumn), item[(colon + 2)..], RowSize, UiKit.Cream, HorizontalAlign.Left));
    }

    /// <summary>"移动 Move" as its two languages, parted where the Latin letters begin; a line of one language only keeps the other empty.</summary>
    public static Words Split(string text)
    {
        int latin = 0;
        while (latin < text.Length && !char.IsAsciiLetter(text[latin]))
        {
            latin++;
        }
        return new Words(text[..latin].Trim(), text[latin..].Trim(), " ");
    }

    private static UiRect Row(float y, float height, float indent = 0f)
    {
        UiRect rect = UiRect.Fill(Padding + indent, y, Padding, 0f);
        rect.AnchorBottomRight = Anchor.TopRight;
        rect.Size = new Vector2(-(2f * Padding + indent), height);
        return rect;
    }

    /// <summary>Rewrites the keys column after a change of the settings (a rebinding made over the menu).</summary>
    private sealed class KeysFollow : Behaviour
    {
        public UiLabel[] Labels = [];

        private SettingsKeeper? _keeper;
        private int _shown;

        protected override void OnCreate()
        {
            _keeper = SettingsKeeper.Of(Scene!.Host);
            _shown = _keeper.Revision;
        }

        protected override void OnFrame()
        {
            if (_keeper == null || _shown == _keeper.Revision)
            {
                return;
            }
            _shown = _keeper.Revision;
            List<string> keys = KeysOf(_keeper.Current);
            for (int i = 0; i < Labels.Length && i < keys.Count; i++)
            {
                Labels[i].Text = keys[i];
            }
        }
    }
}
