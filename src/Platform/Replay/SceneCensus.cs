using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>Counts of a scene's contents, taken without allocating (for soak figures).</summary>
public static class SceneCensus
{
    /// <summary>Every entity in the scene, children included, that is not removed.</summary>
    public static int CountEntities(Scene scene)
    {
        int count = 0;
        IReadOnlyList<Entity> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            count += CountTree(roots[i]);
        }
        return count;
    }

    private static int CountTree(Entity entity)
    {
        if (entity.IsRemoved)
        {
            return 0;
        }
        int count = 1;
        IReadOnlyList<Entity> children = entity.Children;
        for (int i = 0; i < children.Count; i++)
        {
            count += CountTree(children[i]);
        }
        return count;
    }
}
