using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Physics;

/// <summary>
/// A shape on an entity. A trigger reports overlaps (trigger entry and while-overlapping) and stops nothing; a solid
/// collider stops dynamic bodies. Disabling it ends its overlaps silently; enabling it while overlapping gives a fresh entry.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _isArea;
    private Vector2 _offset;

    /// <summary>True for a trigger (sensor) collider.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged = true;
        }
    }

    /// <summary>
    /// True for an area: a trigger that keeps no contacts. Each physics step it looks up the colliders it overlaps on
    /// the layers its own layer meets, and every such pair hears while-overlapping once, from the first step they
    /// overlap (an area gives no entry). For ground that hurts what stands in it: a crowd standing on it costs the
    /// physics nothing between steps, where a trigger keeps a contact with each of them. Raycasts pass an area, and
    /// two areas never meet.
    /// </summary>
    public bool IsArea
    {
        get => _isArea;
        set
        {
            _isArea = value;
            ShapeChanged = true;
        }
    }

    /// <summary>The shape's centre relative to the entity, in its own axes.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged = true;
        }
    }

    /// <summary>The rigid body this collider belongs to: on its own entity or the nearest ancestor; null for a static collider.</summary>
    public RigidBody? AttachedBody => Binding?.RigidBody;

    internal ColliderBinding? Binding { get; set; }

    internal bool ShapeChanged { get; set; } = true;

    internal override void Attach(Scene scene) => scene.Physics.AddCollider(this);

    internal override void Detach(Scene scene) => scene.Physics.RemoveCollider(this);
}

/// <summary>An axis-aligned box in the entity's own axes (turned with the entity).</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged = true;
        }
    }
}

/// <summary>A circle.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged = true;
        }
    }
}
