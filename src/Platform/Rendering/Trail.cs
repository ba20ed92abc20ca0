using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// A fading ribbon behind a moving entity. Every frame it remembers where the entity is (unless it has not moved) and
/// forgets points older than <see cref="Lifetime"/> seconds of scaled time, so a paused game freezes the ribbon.
/// Switching it off or deactivating its entity wipes it, so it does not streak from an old place when it comes back.
/// </summary>
public sealed class Trail : Drawable
{
    /// <summary>Points kept when no capacity is set: about a second of frames at 60 per second.</summary>
    public const int DefaultCapacity = 64;

    private Vector3[] _positions = new Vector3[DefaultCapacity];
    private double[] _stamps = new double[DefaultCapacity];
    private int _oldest;
    private int _count;
    private double _now;

    /// <summary>Ribbon thickness in world units at its newest end.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Seconds of scaled time a point stays; older points are dropped.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>How many points the ribbon can hold; when full the oldest gives way. Changing it wipes the ribbon.</summary>
    public int Capacity
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value == _positions.Length)
            {
                return;
            }
            _positions = new Vector3[value];
            _stamps = new double[value];
            Clear();
        }
    }

    /// <summary>Points currently held.</summary>
    public int SampleCount => _count;

    /// <summary>A held point, 0 being the oldest.</summary>
    public TrailSample GetSample(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail holds {_count} points.");
        }
        int slot = (_oldest + index) % _positions.Length;
        return new TrailSample(_positions[slot], (float)(_now - _stamps[slot]));
    }

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    internal void Advance(double now)
    {
        _now = now;
        int capacity = _positions.Length;
        while (_count > 0 && now - _stamps[_oldest] > Lifetime)
        {
            _oldest = (_oldest + 1) % capacity;
            _count--;
        }
        if (!(Lifetime > 0f))
        {
            return;
        }
        Vector3 position = Transform.Position;
        if (_count > 0 && _positions[(_oldest + _count - 1) % capacity] == position)
        {
            return;
        }
        if (_count == capacity)
        {
            _oldest = (_oldest + 1) % capacity;
            _count--;
        }
        int slot = (_oldest + _count) % capacity;
        _positions[slot] = position;
        _stamps[slot] = now;
        _count++;
    }

    private protected override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Clear();
        }
    }

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene)
    {
        Clear();
        scene.Rendering.Remove(this);
    }

    /// <summary>The point buffers came back with the pristine fields (the recipe's capacity); only the count says what they hold.</summary>
    internal override void ClearForReuse()
    {
        _oldest = 0;
        _count = 0;
    }
}
