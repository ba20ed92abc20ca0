using SwordArena.Game.Meta;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The boss panel's own behaviour. The level is over while it shows, so it keeps the game paused (a skill bought or
/// skipped on an offer over it would set time going behind it), and its two ways out hide it, save the coins, let
/// time run again and leave.
/// </summary>
public sealed class VictoryPanel : Behaviour
{
    protected override void OnFrame() => TimeScale = 0f;

    public void ToLevelSelect() => Leave(LevelSelectScene.Name);

    public void ToMainMenu() => Leave(MainMenuScene.Name);

    private void Leave(string scene)
    {
        Entity.SetActive(false);
        JinBiGuanLi._JinBiGuanLi?.BaoCun();
        TimeScale = 1f;
        LoadScene(scene);
    }
}
