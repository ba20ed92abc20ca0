using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Physics;

/// <summary>How a rigid body moves.</summary>
public enum BodyMode
{
    /// <summary>Moved by its velocity in the physics update and stopped by solid colliders; its entity follows it.</summary>
    Dynamic,

    /// <summary>Follows its entity's transform; contacts are still reported with everything.</summary>
    Kinematic,
}

/// <summary>
/// Makes the colliders of its entity (and of child entities without a body of their own) report contacts with every
/// other collider, including static ones. There is no gravity.
/// </summary>
public sealed class RigidBody : Component
{
    public BodyMode Mode { get; set; } = BodyMode.Dynamic;

    /// <summary>World units per second. Applied in the next physics update; read back after it.</summary>
    public Vector2 Velocity { get; set; }

    internal BodyBinding? Binding { get; set; }

    internal override void Attach(Scene scene) => scene.Physics.AddBody(this);

    internal override void Detach(Scene scene) => scene.Physics.RemoveBody(this);
}
