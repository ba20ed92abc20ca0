using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.UI;

/// <summary>
/// Delivers each pointer's events to the top-most element under it, pointer by pointer in input order. Only that
/// element's own entity hears them; nothing bubbles to its parents. Every check (what is under the pointer, whether a
/// button still takes clicks) is made at the moment of delivery, so earlier events of the same frame are seen.
/// A pointer that leaves (a lifted finger) gets its last events, then an exit from what it was over, and is forgotten.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UiModel _ui;
    private readonly GameHost _host;
    private readonly List<Track> _tracks = new();
    private readonly List<Track> _spareTracks = new();

    public PointerRouter(UiModel ui, GameHost host)
    {
        _ui = ui;
        _host = host;
    }

    public void Dispatch(InputState input)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Seen = false;
        }
        IReadOnlyList<PointerState> pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState pointer = pointers[i];
            if (pointer.FromEarlierScene)
            {
                continue;
            }
            Track track = TrackOf(pointer.Id);
            Route(track, pointer);
            track.Seen = !pointer.IsLeaving;
            if (pointer.IsLeaving && track.Over is { } over)
            {
                track.Over = null;
                Send(over, PointerEventKind.Exit, pointer);
            }
        }
        // Leaving pointers, and any that vanished without a leaving frame reaching this scene, stop counting as hover.
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            Track track = _tracks[i];
            if (!track.Seen)
            {
                track.Stick?.Release(track.Id);
                _tracks.RemoveAt(i);
                _spareTracks.Add(track);
            }
        }
    }

    /// <summary>The look a button on <paramref name="entity"/> shows given where the pointers are.</summary>
    public ButtonLook LookOf(Entity entity)
    {
        bool hovered = false;
        for (int i = 0; i < _tracks.Count; i++)
        {
            Track track = _tracks[i];
            if (track.Over != entity)
            {
                continue;
            }
            if (track.Pressed == entity)
            {
                return ButtonLook.Pressed;
            }
            hovered |= !track.Down;
        }
        return hovered ? ButtonLook.Hover : ButtonLook.Normal;
    }

    private void Route(Track track, PointerState pointer)
    {
        // Both edges in one frame: a quick tap if the pointer ended up released, a lift and a new press if it is held again.
        bool liftFirst = pointer.WentUp && pointer.WentDown && pointer.IsDown;
        if (liftFirst)
        {
            Lift(track, pointer);
        }
        FollowHover(track, pointer);
        if (pointer.WentDown)
        {
            track.Down = true;
            Press(track, pointer);
        }
        if (pointer.WentUp && !liftFirst)
        {
            Lift(track, pointer);
        }
        track.Down = pointer.IsDown;
    }

    private void FollowHover(Track track, PointerState pointer)
    {
        Entity? over = _ui.ElementAt(pointer.Position);
        Entity? previous = track.Over;
        if (previous == over)
        {
            return;
        }
        track.Over = over;
        if (previous != null)
        {
            Send(previous, PointerEventKind.Exit, pointer);
        }
    }

    private void Press(Track track, PointerState pointer)
    {
        Entity? target = track.Over;
        if (target == null || !target.ActiveInHierarchy)
        {
            return;
        }
        track.Pressed = target;
        VirtualJoystick? stick = target.Get<VirtualJoystick>();
        if (stick != null && stick.TryCapture(pointer.Id))
        {
            track.Stick = stick;
        }
        Send(target, PointerEventKind.Down, pointer);
    }

    private void Lift(Track track, PointerState pointer)
    {
        track.Down = false;
        track.Stick?.Release(pointer.Id);
        track.Stick = null;
        Entity? pressed = track.Pressed;
        track.Pressed = null;
        if (pressed == null || pressed.IsRemoved)
        {
            return;
        }
        Send(pressed, PointerEventKind.Up, pointer);
        if (_ui.ElementAt(pointer.Position) != pressed)
        {
            return;
        }
        UiButton? button = pressed.Get<UiButton>();
        if (button != null && button.Interactable && button.IsActiveAndEnabled)
        {
            button.RunClicks(_host);
        }
    }

    private void Send(Entity entity, PointerEventKind kind, PointerState pointer)
    {
        HookSet hook = kind switch
        {
            PointerEventKind.Down => HookSet.PointerDown,
            PointerEventKind.Up => HookSet.PointerUp,
            _ => HookSet.PointerExit,
        };
        var e = new PointerEvent(pointer.Id, pointer.Position);
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.Hooks.Has(hook) && behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                _host.RunPointer(behaviour, kind, e);
            }
        }
    }

    private Track TrackOf(int id)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i].Id == id)
            {
                return _tracks[i];
            }
        }
        // Fingers come and go all the time; their records are reused rather than made anew.
        Track track;
        if (_spareTracks.Count > 0)
        {
            track = _spareTracks[^1];
            _spareTracks.RemoveAt(_spareTracks.Count - 1);
            track.Down = false;
            track.Over = null;
            track.Pressed = null;
            track.Stick = null;
        }
        else
        {
            track = new Track();
        }
        track.Id = id;
        _tracks.Add(track);
        return track;
    }

    /// <summary>What one pointer is over and what it pressed, kept between frames.</summary>
    private sealed class Track
    {
        public int Id;
        public bool Down;
        public Entity? Over;
        public Entity? Pressed;
        public VirtualJoystick? Stick;

        /// <summary>Listed by the input in this frame and not leaving.</summary>
        public bool Seen;
    }
}
