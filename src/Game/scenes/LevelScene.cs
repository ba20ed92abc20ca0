namespace SwordArena.Game.Scenes;

/// <summary>A level scene ("DiYiGuan", "GuanKa2" to "GuanKa12"), built from its row of the level table.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, LevelRow row)
    {
    }
}
