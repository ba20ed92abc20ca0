/*
 * Builds the whole settings screen once and leaves it hidden, and the returned SettingsScreen runs
 * it from then on. Build makes the frame, then one set of tabs and one back button, and AddPage
 * puts that same set around the rows of each page. The page builders place rows through Slider,
 * Choice and Switch, giving each a getter and setter on GameSettings, so no value is read or kept
 * here. Every item also gets a row and column for the keyboard and pad: tabs in row 0, settings
 * from row 1, back in BackRow.
 */
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// Builds the settings screen under a canvas, hidden until opened: a veil, the framed panel with its title, five
/// tabs (sound; display; game: language, pausing and the on-screen controls; keys; assists), the pages, the hint line and the
/// back button. The same screen serves the main menu and a level's menu.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The tabs and the two halves of the keys page are laid out by hand for this width: five tabs
    /// span 4 * 220 + 206 = 1086, and the right half of the keys ends at 600 + 416 + 120 = 1136.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1180f, 680f);
    /// <summary>
    /// Row n starts at FirstRow + (n - 1) * RowStep. Row 6 ends at 160 + 320 + 62 = 542, just above
    /// the hint line at 680 - 82 - 34 = 564; a seventh row would run into it.
    /// </summary>
    private const float FirstRow = 160f;
    private const float RowStep = 64f;
    /// <summary>
    /// Tighter than RowStep, to fit seven rows and the reset button. The button sits at 162 + 7 *
    /// 50 = 512 and ends at 560; an eighth row in a half would push it onto the hint line.
    /// </summary>
    private const float KeyRowStep = 50f;

    /// <summary>The back button's row in every page's focus order: below everything else.</summary>
    private const int BackRow = 100;

    /// <summary>
    /// The caller shows the result with Open; closed runs after each Close.
    /// </summary>
    public static SettingsScreen Build(Entity canvas, Action? closed = null)
    {
        Entity root = canvas.AddChild("SheZhiMianBan");
        root.Add(UiRect.Fill());
        UiKit.Veil(root, "ZheZhao", 0.72f);
        Entity panel = UiKit.Panel(root, "SheZhiKuang", UiRect.At(Anchor.Center, PanelSize));
        // Made before the tabs and the back button, whose actions capture it. It sits on the root
        // because Open and Close switch its own entity, which must take the veil and panel along.
        var screen = root.Add(new SettingsScreen { Closed = closed });
        Localized.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(600f, 48f), new Vector2(0f, 16f)), SettingsTexts.Title, 40f, UiKit.Gold);

        Words[] tabNames = [SettingsTexts.SoundPage, SettingsTexts.DisplayPage, SettingsTexts.GamePage, SettingsTexts.KeysPage, SettingsTexts.AssistPage];
        var tabs = new List<SettingItem>();
        for (int i = 0; i < tabNames.Length; i++)
        {
            // A copy for each turn of the loop: the lambda would otherwise share i, which ends at
            // 5, and each tab would open the last page after ShowPage clamps it.
            int page = i;
            // Centred on the middle tab: i = 0 gives (0 - 2) * 220 = -440, i = 2 gives 0 and i = 4
            // gives 440.
            var rect = UiRect.At(Anchor.Top, new Vector2(206f, 54f), new Vector2((i - (tabNames.Length - 1) / 2f) * 220f, 72f));
            // Row 0 has a meaning to the screen: moving along it activates the button reached, so
            // the page follows the focus.
            tabs.Add(new ButtonItem(panel, "YeQian" + NumberText.Decimal(i), rect, tabNames[i], () => screen.ShowPage(page), 0, i, 26f));
        }

        Hint(panel, screen);
        var back = new ButtonItem(panel, "SheZhiFanHui", UiRect.At(Anchor.Bottom, new Vector2(260f, 56f), new Vector2(0f, -16f)), SettingsTexts.Back,
            screen.Close, BackRow, 0, 28f);

        // The order of these calls numbers the pages, so it must match tabNames; otherwise a tab
        // opens another tab's page.
        AddPage(screen, panel, "ShengYin", tabs, back, SoundPage);
        AddPage(screen, panel, "HuaMian", tabs, back, DisplayPage);
        AddPage(screen, panel, "YouXi", tabs, back, GamePage);
        AddPage(screen, panel, "AnJian", tabs, back, page => KeysPage(page, screen));
        AddPage(screen, panel, "FuZhu", tabs, back, AssistPage);
        // Until now all the pages are active together; ShowPage, which Open calls, leaves one of
        // them active.
        root.SetActive(false);
        return screen;
    }

    private static void AddPage(SettingsScreen screen, Entity panel, string name, List<SettingItem> tabs, SettingItem back, Func<Entity, List<SettingItem>> build)
    {
        Entity page = panel.AddChild(name);
        page.Add(UiRect.Fill());
        // Tabs go first, in page order: ShowPage takes items[i] as the tab of page i when it dims
        // them, and focuses items[page]. The list is a copy, so one page's rows don't end up in
        // another's.
        var items = new List<SettingItem>(tabs);
        items.AddRange(build(page));
        items.Add(back);
        screen.AddPage(page, items);
    }

    private static void Hint(Entity panel, SettingsScreen screen)
    {
        // The screen changes this line later through the LocalizedText on the label's entity, and
        // leaves it alone if there is none.
        screen.Hint = Localized.Label(panel, "TiShi", UiRect.At(Anchor.Bottom, new Vector2(1100f, 34f), new Vector2(0f, -82f)),
            SettingsTexts.HowToMove, 22f, UiKit.Cream);
    }

    /// <summary>
    /// No limits are given, so these run over the default 0 to 1, shown as 0% to 100%.
    /// </summary>
    private static List<SettingItem> SoundPage(Entity page) =>
    [
        Slider(page, 1, SettingsTexts.MasterVolume, s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        Slider(page, 2, SettingsTexts.EffectsVolume, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        Slider(page, 3, SettingsTexts.MusicVolume, s => s.MusicVolume, (s, v) => s.MusicVolume = v),
    ];

    /// <summary>
    /// A choice works with positions, so enum values are cast to and from int and their texts must
    /// stand in the enum's order. The ad card stores seconds instead: its getter finds the nearest
    /// offered place, and its setter looks the seconds up by place.
    /// </summary>
    private static List<SettingItem> DisplayPage(Entity page) =>
    [
        Choice(page, 1, SettingsTexts.WindowMode, SettingsTexts.WindowModes, s => (int)s.WindowMode, (s, i) => s.WindowMode = (WindowMode)i),
        Switch(page, 2, SettingsTexts.VSync, s => s.VSync, (s, on) => s.VSync = on),
        Slider(page, 3, SettingsTexts.Shake, s => s.ShakeStrength, (s, v) => s.ShakeStrength = v),
        Switch(page, 4, SettingsTexts.ReduceFlashing, s => s.ReduceFlashing, (s, on) => s.ReduceFlashing = on),
        Choice(page, 5, SettingsTexts.AdCard, SettingsTexts.AdCardSeconds, s => SettingsTexts.AdCardChoice(s.AdCardSeconds),
            (s, i) => s.AdCardSeconds = SettingsTexts.AdCardChoices[i]),
        Choice(page, 6, SettingsTexts.Effects, SettingsTexts.EffectsLooks, s => (int)s.Effects, (s, i) => s.Effects = (EffectsLook)i),
    ];

    /// <summary>
    /// The stick sliders start above zero where GameSettings sets a lowest value. The percentage
    /// shows the value itself, not its place on the track, so the left end doesn't read 0%.
    /// </summary>
    private static List<SettingItem> GamePage(Entity page) =>
    [
        Choice(page, 1, SettingsTexts.Language, SettingsTexts.Languages, s => (int)s.HintLanguage, (s, i) => s.HintLanguage = (HintLanguage)i),
        Switch(page, 2, SettingsTexts.PauseOnFocusLoss, s => s.PauseOnFocusLoss, (s, on) => s.PauseOnFocusLoss = on),
        Slider(page, 3, SettingsTexts.StickSize, s => s.StickSize, (s, v) => s.StickSize = v, GameSettings.SmallestStick, GameSettings.LargestStick),
        Slider(page, 4, SettingsTexts.StickOpacity, s => s.StickOpacity, (s, v) => s.StickOpacity = v, GameSettings.FaintestStick),
        Switch(page, 5, SettingsTexts.LeftHanded, s => s.LeftHanded, (s, on) => s.LeftHanded = on),
        Choice(page, 6, SettingsTexts.OnScreenControls, SettingsTexts.OnScreenControlModes, s => (int)s.OnScreenControls,
            (s, i) => s.OnScreenControls = (OnScreenControls)i),
    ];

    /// <summary>The assists, off by default: a slower game and an aim that finds the nearest enemy.</summary>
    private static List<SettingItem> AssistPage(Entity page) =>
    [
        Slider(page, 1, SettingsTexts.GameSpeed, s => s.GameSpeed, (s, v) => s.GameSpeed = v, GameSettings.SlowestGame),
        Switch(page, 2, SettingsTexts.AimAssist, s => s.AimAssist, (s, on) => s.AimAssist = on),
    ];

    /// <summary>The keys page: the actions in two halves side by side, each row the action's name, two key cells and its pad cell; reset under them.</summary>
    private static List<SettingItem> KeysPage(Entity page, SettingsScreen screen)
    {
        var items = new List<SettingItem>();
        // Rounded up so that an odd action falls to the left half: 14 actions give 7 and 7, 15
        // would give 8 and 7.
        int half = (ActionTable.All.Length + 1) / 2;
        for (int side = 0; side < 2; side++)
        {
            // The halves start at 40 and 600; the left one ends at 40 + 416 + 120 = 576.
            float left = 40f + side * 560f;
            Localized.Label(page, "BiaoTouDongZuo", Cell(left, 132f, 190f), SettingsTexts.Action, 22f, UiKit.Gold, HorizontalAlign.Left);
            Localized.Label(page, "BiaoTouAnJian1", Cell(left + 196f, 132f, 104f), SettingsTexts.Key1, 22f, UiKit.Gold);
            Localized.Label(page, "BiaoTouAnJian2", Cell(left + 306f, 132f, 104f), SettingsTexts.Key2, 22f, UiKit.Gold);
            Localized.Label(page, "BiaoTouShouBing", Cell(left + 416f, 132f, 120f), SettingsTexts.Pad, 22f, UiKit.Gold);
        }
        for (int i = 0; i < ActionTable.All.Length; i++)
        {
            BindableAction action = ActionTable.All[i];
            // With half = 7, action 10 lands on side 1, row 1 + 3 = 4.
            int side = i / half;
            int row = 1 + i % half;
            float left = 40f + side * 560f;
            float y = 162f + (row - 1) * KeyRowStep;
            Localized.Label(page, action.Id, Cell(left, y, 190f), action.Name, 22f, UiKit.Cream, HorizontalAlign.Left);
            // Columns run 0 to 2 on the left and 3 to 5 on the right within one row, so left and
            // right cross between the halves. The 0 and 1 before the row are the key slots that
            // Bindings fills.
            items.Add(new BindingItem(page, action.Id + "1", Cell(left + 196f, y, 104f), action, 0, row, side * 3));
            items.Add(new BindingItem(page, action.Id + "2", Cell(left + 306f, y, 104f), action, 1, row, side * 3 + 1));
            if (action.TakesPadButton)
            {
                items.Add(new BindingItem(page, action.Id + "ShouBing", Cell(left + 416f, y, 120f), action, BindingItem.PadSlot, row, side * 3 + 2));
            }
            else
            {
                // Only a label, not an item, so the focus passes over it: from column 1 it goes on
                // to column 3, the nearest one further right.
                Localized.Label(page, action.Id + "ShouBing", Cell(left + 416f, y, 120f), SettingsTexts.RightStick, 22f, UiKit.Cream);
            }
        }
        // Row half + 1 puts it after the last key row and before BackRow. It is alone in its row,
        // so moving down reaches it from any column.
        items.Add(new ButtonItem(page, "HuiFuMoRen", UiRect.At(Anchor.Top, new Vector2(360f, 48f), new Vector2(0f, 162f + half * KeyRowStep)),
            SettingsTexts.ResetBindings, screen.ResetBindings, half + 1, 0, 24f));
        return items;
    }

    private static UiRect Cell(float left, float top, float width) => UiRect.At(Anchor.TopLeft, new Vector2(width, 44f), new Vector2(left, top));

    /// <summary>
    /// The row number sets only the place on screen here; callers pass the same number to the item
    /// for the focus order.
    /// </summary>
    private static Entity Row(Entity page, int row, Words name)
    {
        Entity entity = page.AddChild("Hang" + NumberText.Decimal(row));
        entity.Add(UiRect.At(Anchor.Top, new Vector2(1000f, 62f), new Vector2(0f, FirstRow + (row - 1) * RowStep)));
        Localized.Label(entity, "MingCheng", UiRect.At(Anchor.Left, new Vector2(420f, 62f), new Vector2(20f, 0f)), name, 28f, UiKit.Cream, HorizontalAlign.Left);
        return entity;
    }

    /// <summary>
    /// Within the 1000 wide row the name takes 20 to 440, the track 450 to 850 and the percentage
    /// 866 to 986. The two limits must differ, since SliderItem divides by their distance to fill
    /// the track.
    /// </summary>
    private static SliderItem Slider(Entity page, int row, Words name, Func<GameSettings, float> get, Action<GameSettings, float> set,
        float lowest = 0f, float highest = 1f)
    {
        Entity entity = Row(page, row, name);
        return new SliderItem(entity, UiRect.At(Anchor.Left, new Vector2(400f, 40f), new Vector2(450f, 0f)),
            UiRect.At(Anchor.Left, new Vector2(120f, 62f), new Vector2(866f, 0f)), get, set, lowest, highest, row);
    }

    private static ChoiceItem Choice(Entity page, int row, Words name, Words[] options, Func<GameSettings, int> get, Action<GameSettings, int> set)
    {
        Entity entity = Row(page, row, name);
        return new ChoiceItem(entity, UiRect.At(Anchor.Left, new Vector2(400f, 56f), new Vector2(450f, 0f)), options, get, set, row);
    }

    /// <summary>
    /// A choice of two places, where 0 is off and 1 is on; ChoiceItem.OffOn has to keep that order.
    /// </summary>
    private static ChoiceItem Switch(Entity page, int row, Words name, Func<GameSettings, bool> get, Action<GameSettings, bool> set) =>
        Choice(page, row, name, ChoiceItem.OffOn, s => get(s) ? 1 : 0, (s, i) => set(s, i == 1));
}
