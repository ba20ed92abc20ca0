namespace SwordArena.Platform.Core;

/// <summary>A part attached to an entity: a behaviour, or one of the engine's own parts (renderers, colliders, widgets...).</summary>
public abstract class Component
{
    private bool _enabled = true;

    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    public Scene? Scene => Entity?.Scene;

    /// <summary>The component's own switch. A disabled behaviour gets no hooks; a disabled collider has no contacts; a disabled renderer is not drawn.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True once the component has been removed (on its own or with its entity).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True while the component is registered with its scene's systems.</summary>
    internal bool Attached { get; set; }

    /// <summary>Enabled, not removed, and on an entity that is active in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && Entity != null && Entity.ActiveInHierarchy;

    /// <summary>Called when the component joins a scene (its entity is added, or it is added to an entity in a scene).</summary>
    internal virtual void Attach(Scene scene)
    {
    }

    /// <summary>Called when the component leaves its scene (removal, or scene unload).</summary>
    internal virtual void Detach(Scene scene)
    {
    }

    private protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>An untouched copy of the component as its template's recipe left it, kept to put a recycled copy back.</summary>
    internal Component ClonePristine() => (Component)MemberwiseClone();

    /// <summary>
    /// Empties what the component keeps in collections of its own, after its fields have been put back for reuse.
    /// A component that overrides this answers for every field it holds.
    /// </summary>
    protected internal virtual void ClearForReuse()
    {
    }
}
