/*
 * Colours a sprite by how recently a trigger callback ran, so no exit callback is needed.
 */
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Demo;

/// <summary>Shows a trigger contact: the sprite takes the touch colour while anything overlaps it.</summary>
internal sealed class ContactTint : Behaviour
{
    public SpriteRenderer? Sprite;
    public Color Rest = Color.White;
    public Color Touched = Color.Red;

    /// <summary>
    /// Far enough back that a count of 0 gives 2, which is not a touch.
    /// </summary>
    private long _lastTouchStep = -2;

    protected override void OnTriggerEnter(Collider other) => Touch();

    protected override void OnTriggerStay(Collider other) => Touch();

    protected override void OnFrame()
    {
        if (Sprite != null)
        {
            bool touching = Scene!.Time.PhysicsStepCount - _lastTouchStep <= 1;
            Sprite.Color = touching ? Touched : Rest;
        }
    }

    /// <summary>
    /// A touch at count 7 stores 8, so the colour holds through count 9 and clears at 10.
    /// </summary>
    private void Touch() => _lastTouchStep = Scene!.Time.PhysicsStepCount + 1;
}
