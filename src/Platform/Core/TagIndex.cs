namespace SwordArena.Platform.Core;

/// <summary>Entities of a scene by tag, so a lookup by tag does not walk the scene.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<Entity>> _byTag = new(StringComparer.Ordinal);

    public void Move(Entity entity, string from, string to)
    {
        if (from.Length > 0 && _byTag.TryGetValue(from, out List<Entity>? old))
        {
            old.Remove(entity);
        }
        if (to.Length > 0)
        {
            if (!_byTag.TryGetValue(to, out List<Entity>? list))
            {
                list = new List<Entity>();
                _byTag.Add(to, list);
            }
            list.Add(entity);
        }
    }

    /// <summary>The earliest-added entity with the tag that is active and not removed.</summary>
    public Entity? FindActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<Entity>? list))
        {
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            Entity entity = list[i];
            if (entity.ActiveInHierarchy && !entity.IsRemoved)
            {
                return entity;
            }
        }
        return null;
    }

    /// <summary>Adds every active entity with the tag to <paramref name="results"/>.</summary>
    public void FindAllActive(string tag, List<Entity> results)
    {
        if (!_byTag.TryGetValue(tag, out List<Entity>? list))
        {
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy && !list[i].IsRemoved)
            {
                results.Add(list[i]);
            }
        }
    }

    public void Clear() => _byTag.Clear();
}
