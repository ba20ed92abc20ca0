using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The menu key (Esc, a pad's start) opens the in-level menu and closes it again. It opens only while the game runs:
/// over the death panel or the skill offer, closing the menu would set time going behind a panel still shown. The
/// settings screen opened from the menu takes the key for itself.
/// </summary>
public sealed class MenuKey : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(InputNames.Menu) || CaiDanGuanLi._CaiDanGuanLi is not { } menu || SettingsScreen._SettingsScreen?.TakesInput == true)
        {
            return;
        }
        if (menu.CaiDanMianBan?.ActiveSelf == true)
        {
            menu.CanDanMianBanGuan();
        }
        else if (TimeScale > 0f)
        {
            menu.CanDanMianBanKai();
        }
    }
}
