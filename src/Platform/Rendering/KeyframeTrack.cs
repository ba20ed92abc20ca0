using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>A value animated along a clip by keyframes, written to its target through the action it was built with.</summary>
public abstract class KeyframeTrack<T>
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();
    private readonly Action<T>? _apply;
    private readonly Action<Entity, T>? _applyTo;

    private protected KeyframeTrack(Action<T> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        _apply = apply;
    }

    /// <summary>A track that writes to the entity the animator plays on, so one clip can serve every copy of a template.</summary>
    private protected KeyframeTrack(Action<Entity, T> applyTo)
    {
        ArgumentNullException.ThrowIfNull(applyTo);
        _applyTo = applyTo;
    }

    public int KeyCount => _times.Count;

    /// <summary>Adds a keyframe; keys may come in any order, and a key at an existing time goes after it.</summary>
    public KeyframeTrack<T> Key(float time, T value)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A keyframe needs a finite time.");
        }
        int index = _times.Count;
        while (index > 0 && _times[index - 1] > time)
        {
            index--;
        }
        _times.Insert(index, time);
        _values.Insert(index, value);
        return this;
    }

    /// <summary>The track's value at <paramref name="time"/>: the first key before it, the last key after it.</summary>
    public T Evaluate(float time)
    {
        int count = _times.Count;
        if (count == 0)
        {
            throw new InvalidOperationException("The track has no keyframes.");
        }
        if (time <= _times[0])
        {
            return _values[0];
        }
        if (time >= _times[count - 1])
        {
            return _values[count - 1];
        }
        // The last key at or before the time; keys are few, but a clip may be sampled by many animators.
        int low = 0;
        int high = count - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (_times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        float span = _times[high] - _times[low];
        float t = span > 0f ? (time - _times[low]) / span : 1f;
        return Blend(_values[low], _values[high], t);
    }

    /// <summary>The value a fraction <paramref name="t"/> of the way from key <paramref name="from"/> to the next.</summary>
    private protected abstract T Blend(T from, T to, float t);

    internal void Apply(float time, Entity entity)
    {
        if (_times.Count == 0)
        {
            return;
        }
        T value = Evaluate(time);
        try
        {
            if (_apply != null)
            {
                _apply(value);
            }
            else
            {
                _applyTo!(entity, value);
            }
        }
        catch (Exception ex)
        {
            AnimationFailure.Report(entity, "animation track", ex);
        }
    }
}
