/*
 * Turns the stick's value into body velocity on physics steps, and into sprite and facing on
 * frames.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Demo;

/// <summary>The demo's hero: walks where the movement stick points, facing the way it goes.</summary>
internal sealed class DemoHero : Behaviour
{
    public VirtualJoystick? Stick;
    public SpriteRenderer? Sprite;
    public float Speed = 4f;

    private RigidBody? _body;

    /// <summary>
    /// Until this has run, _body is null and physics steps leave the hero alone.
    /// </summary>
    protected override void OnFirstFrame() => _body = Entity.Get<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (_body != null && Stick != null)
        {
            _body.Velocity = Stick.Value * Speed;
        }
    }

    protected override void OnFrame()
    {
        if (Sprite == null || Stick == null)
        {
            return;
        }
        Vector2 push = Stick.Value;
        Sprite.SpriteId = push == Vector2.Zero ? ArtIds.PlayerIdle : ArtIds.PlayerWalk;
        // A purely vertical or released stick has no side, so the last facing is kept.
        if (push.X != 0f)
        {
            Sprite.FlipX = push.X < 0f;
        }
    }
}
