/*
 * Moves its entity by Velocity each frame and reflects each axis on its own, so a corner hit turns
 * both.
 */
using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Demo;

/// <summary>Drifts at a constant velocity and bounces off the edges of a box.</summary>
internal sealed class Drifter : Behaviour
{
    public Vector2 Velocity;
    public Vector2 BoxMin;
    public Vector2 BoxMax;
    public float Spin = 90f;

    protected override void OnFrame()
    {
        Vector2 p = Transform.Position2D + Velocity * FrameTime;
        if (p.X < BoxMin.X || p.X > BoxMax.X)
        {
            Velocity.X = -Velocity.X;
            // Back on the edge, the next move leads inwards; left outside, a shorter frame could
            // flip the velocity again and trap it there.
            p.X = Math.Clamp(p.X, BoxMin.X, BoxMax.X);
        }
        if (p.Y < BoxMin.Y || p.Y > BoxMax.Y)
        {
            Velocity.Y = -Velocity.Y;
            p.Y = Math.Clamp(p.Y, BoxMin.Y, BoxMax.Y);
        }
        Transform.Position = new Vector3(p, 0f);
        Transform.Rotate(Spin * FrameTime);
    }
}
