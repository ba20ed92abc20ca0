using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// A timeline of tracks and events, built once when the scene (or a template) is built. Tracks write their values
/// through the actions they were made with; events call their action once each time the playhead passes them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<FloatTrack> _floatTracks = new();
    private readonly List<Vector2Track> _vectorTracks = new();
    private readonly List<SpriteTrack> _spriteTracks = new();
    private readonly List<float> _eventTimes = new();
    private readonly List<Action?> _eventActions = new();
    private readonly List<Action<Entity>?> _eventActionsOn = new();

    /// <param name="name">For logs and debugging.</param>
    /// <param name="length">Seconds from start to end.</param>
    /// <param name="loop">Whether the playhead starts over at the end, or stops there.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is zero or more seconds.");
        }
        if (loop && length == 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A looping clip needs a length above zero.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public int EventCount => _eventTimes.Count;

    public FloatTrack AddFloatTrack(Action<float> apply)
    {
        var track = new FloatTrack(apply);
        _floatTracks.Add(track);
        return track;
    }

    public Vector2Track AddVector2Track(Action<Vector2> apply)
    {
        var track = new Vector2Track(apply);
        _vectorTracks.Add(track);
        return track;
    }

    public SpriteTrack AddSpriteTrack(Action<string> apply)
    {
        var track = new SpriteTrack(apply);
        _spriteTracks.Add(track);
        return track;
    }

    /// <summary>A number track that writes to the entity the clip plays on; a clip of such tracks can be shared by many animators.</summary>
    public FloatTrack AddFloatTrack(Action<Entity, float> applyTo)
    {
        var track = new FloatTrack(applyTo);
        _floatTracks.Add(track);
        return track;
    }

    /// <summary>A vector track that writes to the entity the clip plays on; a clip of such tracks can be shared by many animators.</summary>
    public Vector2Track AddVector2Track(Action<Entity, Vector2> applyTo)
    {
        var track = new Vector2Track(applyTo);
        _vectorTracks.Add(track);
        return track;
    }

    /// <summary>An art track that writes to the entity the clip plays on; a clip of such tracks can be shared by many animators.</summary>
    public SpriteTrack AddSpriteTrack(Action<Entity, string> applyTo)
    {
        var track = new SpriteTrack(applyTo);
        _spriteTracks.Add(track);
        return track;
    }

    /// <summary>Calls <paramref name="action"/> when the playhead reaches <paramref name="time"/> (0 to the clip's length).</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return InsertEvent(time, action, null);
    }

    /// <summary>
    /// Calls <paramref name="action"/> with the entity the clip plays on when the playhead reaches <paramref name="time"/>;
    /// a clip of such events can be shared by many animators.
    /// </summary>
    public AnimationClip AddEvent(float time, Action<Entity> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return InsertEvent(time, null, action);
    }

    private AnimationClip InsertEvent(float time, Action? action, Action<Entity>? actionOn)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' runs from 0 to {Length} s.");
        }
        int index = _eventTimes.Count;
        while (index > 0 && _eventTimes[index - 1] > time)
        {
            index--;
        }
        _eventTimes.Insert(index, time);
        _eventActions.Insert(index, action);
        _eventActionsOn.Insert(index, actionOn);
        return this;
    }

    public override string ToString() => Name;

    /// <summary>Writes every track's value at <paramref name="time"/>.</summary>
    internal void Apply(float time, Entity entity)
    {
        for (int i = 0; i < _floatTracks.Count; i++)
        {
            _floatTracks[i].Apply(time, entity);
        }
        for (int i = 0; i < _vectorTracks.Count; i++)
        {
            _vectorTracks[i].Apply(time, entity);
        }
        for (int i = 0; i < _spriteTracks.Count; i++)
        {
            _spriteTracks[i].Apply(time, entity);
        }
    }

    /// <summary>Fires the events after <paramref name="after"/> and up to and including <paramref name="upTo"/>, in time order.</summary>
    internal void FireEventsBetween(float after, float upTo, Entity entity)
    {
        for (int i = 0; i < _eventTimes.Count && _eventTimes[i] <= upTo; i++)
        {
            if (_eventTimes[i] > after)
            {
                Fire(i, entity);
            }
        }
    }

    /// <summary>Fires the events placed exactly at <paramref name="time"/> (the clip's start, on entering or looping).</summary>
    internal void FireEventsAt(float time, Entity entity)
    {
        for (int i = 0; i < _eventTimes.Count && _eventTimes[i] <= time; i++)
        {
            if (_eventTimes[i] == time)
            {
                Fire(i, entity);
            }
        }
    }

    private void Fire(int index, Entity entity)
    {
        if (_eventActions[index] is { } action)
        {
            entity.Scene?.Host.RunHandler(entity, "animation event", action);
        }
        else
        {
            entity.Scene?.Host.RunHandler(entity, "animation event", _eventActionsOn[index]!);
        }
    }
}
