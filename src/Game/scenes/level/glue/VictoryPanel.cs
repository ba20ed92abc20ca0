using SwordArena.Game.Meta;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The boss panel's two ways out: each hides it, saves the coins, lets time run again and leaves.</summary>
public sealed class VictoryPanel : Behaviour
{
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
