using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// One control of the settings screen that the focus can rest on: it shows a setting, moves it with left and right
/// (a slider, a choice) and acts when chosen. <see cref="Row"/> and <see cref="Column"/> place it for the keyboard
/// and pad: up and down go to the nearest row, left and right within the row when the item does not take them.
/// </summary>
public abstract class SettingItem
{
    protected SettingItem(Entity entity, int row, int column)
    {
        Entity = entity;
        Row = row;
        Column = column;
        Entity focus = entity.AddChild("JiaoDian");
        focus.Add(UiRect.Fill(-4f, -4f, -4f, -4f));
        focus.Add(new UiImage { Color = FocusTint, BlocksPointer = false });
        focus.SetActive(false);
        FocusLook = focus;
    }

    /// <summary>A warm veil over the item the keyboard or pad is on.</summary>
    public static readonly Color FocusTint = new(1f, 0.82f, 0.35f, 0.3f);

    public Entity Entity { get; }

    public Entity FocusLook { get; }

    public int Row { get; }

    public int Column { get; }

    public SettingsScreen? Screen { get; set; }

    protected SettingsKeeper? Keeper => Screen?.Keeper;

    /// <summary>Shows the current value.</summary>
    public virtual void Refresh(GameSettings settings)
    {
    }

    /// <summary>Left (−1) or right (+1); false when the item has no use for them, so the focus moves instead.</summary>
    public virtual bool Adjust(int direction) => false;

    public virtual void Activate()
    {
    }
}
