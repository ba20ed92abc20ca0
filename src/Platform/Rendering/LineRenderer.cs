using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>A straight line between two world-space points (a laser beam). The points do not follow the entity.</summary>
public sealed class LineRenderer : Drawable
{
    /// <summary>A line always has exactly two points.</summary>
    public const int PointCount = 2;

    private Vector3 _start;
    private Vector3 _end;

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Sets point 0 (start) or 1 (end), in world space.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        switch (index)
        {
            case 0: _start = position; break;
            case 1: _end = position; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1.");
        }
    }

    /// <summary>Point 0 (start) or 1 (end), in world space.</summary>
    public Vector3 GetPoint(int index) => index switch
    {
        0 => _start,
        1 => _end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1."),
    };

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.LineRemoved();
}
