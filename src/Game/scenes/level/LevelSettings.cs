namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// What the player's settings change in a level besides the sound and the shakes: the layout of the HUD's sticks and
/// buttons, how solid the skill effects are drawn, the assists, and the pause when the window loses the focus.
/// </summary>
public static class LevelSettings
{
    public static void Build(Scene scene, HudParts hud)
    {
        hud.Stick.Entity.Parent!.Add(new StickLayout());
        var entity = new Entity("SheZhi");
        entity.Add(new FocusPause());
        entity.Add(new EffectsOpacity());
        entity.Add(new Assists());
        scene.Add(entity);
    }
}
