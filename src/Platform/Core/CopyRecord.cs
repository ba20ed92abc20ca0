using System.Numerics;

namespace SwordArena.Platform.Core;

/// <summary>
/// How one copy of a recycled template looked when its recipe had just built it: every entity of the tree with its
/// own settings, and an untouched clone of every component. Restoring the record puts the copy back exactly as the
/// recipe left it, so the next spawn that hands it out is a fresh copy to every hook.
/// </summary>
internal sealed class CopyRecord
{
    private readonly Entity[] _entities;
    private readonly EntitySettings[] _settings;
    private readonly Component[] _components;
    private readonly Component[] _pristine;

    private CopyRecord(Template template, List<Entity> entities, List<Component> components)
    {
        Template = template;
        _entities = entities.ToArray();
        _settings = new EntitySettings[_entities.Length];
        for (int i = 0; i < _entities.Length; i++)
        {
            _settings[i] = EntitySettings.Of(_entities[i]);
        }
        _components = components.ToArray();
        _pristine = new Component[_components.Length];
        for (int i = 0; i < _components.Length; i++)
        {
            _pristine[i] = _components[i].ClonePristine();
        }
    }

    public Template Template { get; }

    /// <summary>Records a copy just built by its recipe; throws when a part of it cannot be put back as it was.</summary>
    public static CopyRecord Take(Template template, Entity root)
    {
        var entities = new List<Entity>();
        var components = new List<Component>();
        Collect(root, entities, components);
        foreach (Component component in components)
        {
            if (ComponentCopier.WhyNotReusable(component.GetType()) is { } reason)
            {
                throw new InvalidOperationException(
                    $"Template '{template.Name}' is recycled, but {component.GetType().Name} on '{component.Entity.Name}' {reason}.");
            }
        }
        return new CopyRecord(template, entities, components);
    }

    /// <summary>False when the copy's tree was changed after it was built (parts added, removed or moved), so it cannot be reused.</summary>
    public bool StillMatches(Entity root)
    {
        int entityIndex = 0;
        int componentIndex = 0;
        return Matches(root, ref entityIndex, ref componentIndex)
            && entityIndex == _entities.Length && componentIndex == _components.Length;
    }

    /// <summary>Puts every entity and component back as the recipe left it, outside any scene.</summary>
    public void Restore()
    {
        for (int i = 0; i < _entities.Length; i++)
        {
            _entities[i].RestoreForReuse(_settings[i]);
        }
        for (int i = 0; i < _components.Length; i++)
        {
            ComponentCopier.Copy(_pristine[i], _components[i]);
            _components[i].ClearForReuse();
        }
    }

    private bool Matches(Entity entity, ref int entityIndex, ref int componentIndex)
    {
        if (entityIndex >= _entities.Length || _entities[entityIndex] != entity)
        {
            return false;
        }
        entityIndex++;
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (componentIndex >= _components.Length || _components[componentIndex] != components[i])
            {
                return false;
            }
            componentIndex++;
        }
        for (int i = 0; i < entity.ChildCount; i++)
        {
            if (!Matches(entity.GetChild(i), ref entityIndex, ref componentIndex))
            {
                return false;
            }
        }
        return true;
    }

    private static void Collect(Entity entity, List<Entity> entities, List<Component> components)
    {
        entities.Add(entity);
        for (int i = 0; i < entity.Components.Count; i++)
        {
            components.Add(entity.Components[i]);
        }
        for (int i = 0; i < entity.ChildCount; i++)
        {
            Collect(entity.GetChild(i), entities, components);
        }
    }
}

/// <summary>An entity's own settings as its recipe left them.</summary>
internal readonly record struct EntitySettings(string Name, string Tag, int Layer, bool ActiveSelf, Vector3 LocalPosition, float LocalRotation)
{
    public static EntitySettings Of(Entity entity) => new(entity.Name, entity.Tag, entity.Layer, entity.ActiveSelf,
        entity.Transform.LocalPosition, entity.Transform.LocalRotation);
}
