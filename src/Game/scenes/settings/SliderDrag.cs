/*
 * Turns a press on the track into a drag: the press stores the pointer's id, OnFrame follows that
 * id, and once it is no longer down the slider gets one last call with release set.
 */
using SwordArena.Platform.Input;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>The pointer side of a slider: a press on the track takes that pointer, which then sets the value until it lifts.</summary>
public sealed class SliderDrag : Behaviour
{
    public SliderItem? Slider;

    private int? _pointer;
    /// <summary>
    /// Kept because a lifted pointer may have left the list, so the release reuses the last place
    /// seen.
    /// </summary>
    private float _fraction;

    protected override void OnPointerDown(PointerEvent pointer)
    {
        _pointer = pointer.PointerId;
        Follow(pointer.Position, release: false);
    }

    protected override void OnFrame()
    {
        if (_pointer is not int id)
        {
            return;
        }
        IReadOnlyList<PointerState> pointers = Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id && pointers[i].IsDown)
            {
                Follow(pointers[i].Position, release: false);
                return;
            }
        }
        _pointer = null;
        Slider?.DragTo(_fraction, release: true);
    }

    private void Follow(Vector2 at, bool release)
    {
        ScreenRectangle track = Entity.Get<UiRect>()!.ScreenRect;
        // Not clamped: on a track from 100, 400 wide, x = 600 gives 1.25.
        _fraction = track.Width > 0f ? (at.X - track.Left) / track.Width : 0f;
        Slider?.DragTo(_fraction, release);
    }
}
