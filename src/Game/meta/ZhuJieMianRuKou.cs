using SwordArena.Game.Scenes;

namespace SwordArena.Game.Meta;

/// <summary>The main menu's way in: opens the level-select screen.</summary>
public sealed class ZhuJieMianRuKou : Behaviour
{
    public void XuanGuanChangJing() => LoadScene(LevelSelectScene.Name);
}
