using System.Numerics;

namespace SwordArena.Platform.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform, children and components.
/// An entity is built on its own (for example by a template) and joins a scene through <see cref="Scene.Add(Entity)"/>.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> _components = new();
    private string _tag = "";
    private bool _activeSelf = true;
    private bool _activationPending;

    public Entity(string name = "Entity")
    {
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The kind label that contact hooks and lookups compare; empty when untagged.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "";
            if (value == _tag)
            {
                return;
            }
            if (!IsRemoved)
            {
                Scene?.Tags.Move(this, _tag, value);
            }
            _tag = value;
        }
    }

    /// <summary>Collision layer, 0 to 31; the physics world's layer matrix decides which layers meet.</summary>
    public int Layer { get; set; }

    public Entity? Parent { get; private set; }

    /// <summary>The scene the entity belongs to, or null while it is being built.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True once the entity has been removed from its scene; references to it count as missing.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>The entity's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active in the scene: its own flag and that of every ancestor are set.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Entity> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public IReadOnlyList<Component> Components => _components;

    internal List<Entity> ChildList { get; } = new();

    /// <summary>Scaled scene time at which a requested removal falls due; infinity when none is requested.</summary>
    internal double RemoveDue { get; set; } = double.PositiveInfinity;

    /// <summary>Counts the times a recycled copy was handed out again, so work asked for by an earlier life is dropped.</summary>
    internal int Lives { get; private set; }

    /// <summary>On the root of a copy of a recycled template: how to put the copy back as its recipe left it.</summary>
    internal CopyRecord? Record { get; set; }

    /// <summary>True when the reference names an entity that still exists.</summary>
    public static bool Exists(Entity? entity) => entity is { IsRemoved: false };

    public Entity GetChild(int index) => ChildList[index];

    /// <summary>Adds a component; in a scene it joins at once and, on an active entity, a behaviour is created at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Entity != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Entity.Name}'.");
        }
        component.Entity = this;
        _components.Add(component);
        if (Scene != null)
        {
            Scene.AttachComponent(component);
            if (ActiveInHierarchy && component is Behaviour behaviour)
            {
                Scene.CreateBehaviour(behaviour);
            }
        }
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> that has not been removed, or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsRemoved)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this entity or its descendants, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        T? own = Get<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < ChildList.Count; i++)
        {
            T? found = ChildList[i].GetInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Removes one component: its hooks stop at once, its fields stay readable.</summary>
    public void Remove(Component component)
    {
        if (component.Entity != this || component.IsRemoved)
        {
            return;
        }
        component.IsRemoved = true;
        if (Scene != null)
        {
            Scene.DetachComponentLater(component);
        }
        else
        {
            _components.Remove(component);
        }
    }

    /// <summary>Creates a child entity under this one at a local position.</summary>
    public Entity AddChild(string name, Vector3 localPosition = default)
    {
        var child = new Entity(name);
        child.Transform.LocalPosition = localPosition;
        AddChild(child);
        return child;
    }

    /// <summary>Puts an entity under this one, keeping its local placement.</summary>
    public Entity AddChild(Entity child)
    {
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Moves the entity under a new parent (or to the scene's root with null).</summary>
    public void SetParent(Entity? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (Entity? p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        if (parent?.Scene != null && Scene != null && parent.Scene != Scene)
        {
            throw new InvalidOperationException("An entity cannot move between scenes.");
        }

        Vector3 worldPosition = Transform.Position;
        float worldRotation = Transform.Rotation;

        if (Parent != null)
        {
            Parent.ChildList.Remove(this);
        }
        else
        {
            Scene?.RootList.Remove(this);
        }

        Parent = parent;
        bool joining = Scene == null && parent?.Scene != null;
        if (parent != null)
        {
            parent.ChildList.Add(this);
        }
        else
        {
            Scene?.RootList.Add(this);
        }

        if (keepWorldPlacement)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }
        else
        {
            Transform.MarkDirty();
        }
        if (joining)
        {
            parent!.Scene!.Join(this);
            return;
        }
        Scene?.Physics.HierarchyChanged(this);
        RefreshActive();
    }

    /// <summary>Switches the entity's own active flag. Behaviours are created when their entity is first active.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    public override string ToString() => Name;

    internal void JoinScene(Scene scene)
    {
        Scene = scene;
        if (_tag.Length > 0)
        {
            scene.Tags.Move(this, "", _tag);
        }
        for (int i = 0; i < _components.Count; i++)
        {
            scene.AttachComponent(_components[i]);
        }
        for (int i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].JoinScene(scene);
        }
    }

    /// <summary>Puts a removed entity back as it was built, outside any scene; its tree and components are restored by the record.</summary>
    internal void RestoreForReuse(in EntitySettings settings)
    {
        Scene = null;
        IsRemoved = false;
        ActiveInHierarchy = true;
        _activationPending = false;
        RemoveDue = double.PositiveInfinity;
        Lives++;
        Name = settings.Name;
        _tag = settings.Tag;
        Layer = settings.Layer;
        _activeSelf = settings.ActiveSelf;
        Transform.LocalPosition = settings.LocalPosition;
        Transform.LocalRotation = settings.LocalRotation;
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        ActiveInHierarchy = false;
    }

    internal void DetachFromParentAfterRemoval()
    {
        Parent?.ChildList.Remove(this);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>Recomputes the cached active flags of this subtree, then creates and queues the behaviours that became active.</summary>
    internal void RefreshActive()
    {
        if (!UpdateActiveFlags())
        {
            return;
        }
        if (Scene != null && ActiveInHierarchy)
        {
            Scene.RunActivations(this);
        }
    }

    /// <summary>Walks the subtree in pre-order, handing each entity that became active to the scene.</summary>
    internal void VisitActivations(Scene scene)
    {
        if (!ActiveInHierarchy || IsRemoved)
        {
            _activationPending = false;
            return;
        }
        if (_activationPending)
        {
            _activationPending = false;
            scene.Activated(this);
        }
        for (int i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].VisitActivations(scene);
        }
    }

    private bool UpdateActiveFlags()
    {
        bool active = !IsRemoved && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return false;
        }
        ActiveInHierarchy = active;
        _activationPending = active;
        for (int i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].UpdateActiveFlags();
        }
        return true;
    }

    /// <summary>Recomputes the active flags of the whole subtree from scratch, marking every active entity for activation.</summary>
    internal void ResetActiveTree()
    {
        ActiveInHierarchy = !IsRemoved && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        _activationPending = ActiveInHierarchy;
        for (int i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].ResetActiveTree();
        }
    }
}
