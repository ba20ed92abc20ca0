namespace SwordArena.Game.Play;

/// <summary>The damage number of the player, the enemies and the boss: a copy of the template with the amount on its first child.</summary>
public static class ShangHaiShuZhiTeXiao
{
    public static void Show(Scene scene, Template? template, Vector3 position, int amount)
    {
        if (template == null)
        {
            return;
        }
        Entity copy = scene.Spawn(template, position);
        if (copy.ChildCount > 0 && copy.GetChild(0).Get<WorldText>() is { } text)
        {
            text.Text = NumberText.Decimal(amount);
        }
    }
}
