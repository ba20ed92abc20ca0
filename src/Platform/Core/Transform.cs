using System.Numerics;

namespace SwordArena.Platform.Core;

/// <summary>Which axes a move is measured along.</summary>
public enum Space
{
    /// <summary>The entity's own axes, turned by its world rotation.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}

/// <summary>
/// Position and rotation of an entity: local values relative to the parent, world values derived from them.
/// Rotation is about the z axis in degrees, wrapped into (-180, 180]. There is no scale.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private bool _worldDirty = true;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    /// <summary>Counts changes of the world placement; physics uses it to know what to resynchronise.</summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = MathUtil.WrapDegrees(value);
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set
        {
            Transform? parent = Entity.Parent?.Transform;
            if (parent == null)
            {
                _localPosition = value;
            }
            else
            {
                Vector3 origin = parent.Position;
                Vector2 local = MathUtil.Rotate(new Vector2(value.X - origin.X, value.Y - origin.Y), -parent.Rotation);
                _localPosition = new Vector3(local, value.Z - origin.Z);
            }
            MarkDirty();
        }
    }

    /// <summary>Rotation about world z in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            Transform? parent = Entity.Parent?.Transform;
            _localRotation = MathUtil.WrapDegrees(parent == null ? value : value - parent.Rotation);
            MarkDirty();
        }
    }

    /// <summary>The world position in the plane.</summary>
    public Vector2 Position2D
    {
        get
        {
            Vector3 p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The entity's own +x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float radians = Rotation * MathUtil.Deg2Rad;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>The entity's own +y axis in world space.</summary>
    public Vector2 Up
    {
        get
        {
            Vector2 right = Right;
            return new Vector2(-right.Y, right.X);
        }
    }

    /// <summary>Moves by <paramref name="delta"/>, measured along the entity's own axes or the world's.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        if (space == Space.Self)
        {
            Vector2 turned = MathUtil.Rotate(new Vector2(delta.X, delta.Y), Rotation);
            delta = new Vector3(turned, delta.Z);
        }
        Position += delta;
    }

    /// <summary>Turns about the entity's own z axis (the same as world z in the plane).</summary>
    public void Rotate(float degrees)
    {
        LocalRotation = _localRotation + degrees;
    }

    /// <summary>Turns position and rotation about the axis through <paramref name="point"/> parallel to world z.</summary>
    public void RotateAround(Vector3 point, float degrees)
    {
        Vector3 p = Position;
        Vector2 offset = MathUtil.Rotate(new Vector2(p.X - point.X, p.Y - point.Y), degrees);
        Position = new Vector3(point.X + offset.X, point.Y + offset.Y, p.Z);
        Rotation += degrees;
    }

    /// <summary>Turns a direction given in the entity's own axes into world axes.</summary>
    public Vector2 TransformDirection(Vector2 local) => MathUtil.Rotate(local, Rotation);

    internal void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        List<Entity> children = Entity.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }
        Transform? parent = Entity.Parent?.Transform;
        if (parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            Vector3 origin = parent.Position;
            float parentRotation = parent.Rotation;
            Vector2 turned = MathUtil.Rotate(new Vector2(_localPosition.X, _localPosition.Y), parentRotation);
            _worldPosition = new Vector3(origin.X + turned.X, origin.Y + turned.Y, origin.Z + _localPosition.Z);
            _worldRotation = MathUtil.WrapDegrees(parentRotation + _localRotation);
        }
        _worldDirty = false;
    }
}
