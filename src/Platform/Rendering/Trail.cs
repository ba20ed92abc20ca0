using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// A fading ribbon behind a moving entity. Every frame it remembers where the entity is (unless it has not moved) and
/// forgets points older than <see cref="Lifetime"/> seconds of scaled time, so a paused game freezes the ribbon.
/// Switching it off or deactivating its entity wipes it, so it does not streak from an old place when it comes back.
/// Its point buffers are taken from a shared stock at its first point and given back when it leaves the scene, so the
/// many short-lived swords that carry one make no garbage.
/// </summary>
public sealed class Trail : Drawable
{
    /// <summary>Points kept when no capacity is set: about a second of frames at 60 per second.</summary>
    public const int DefaultCapacity = 64;

    private int _capacity = DefaultCapacity;
    private TrailBuffers? _buffers;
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
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value == _capacity)
            {
                return;
            }
            _capacity = value;
            GiveBackBuffers();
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
        TrailBuffers buffers = _buffers!;
        int slot = (_oldest + index) % _capacity;
        return new TrailSample(buffers.Positions[slot], (float)(_now - buffers.Stamps[slot]));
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
        int capacity = _capacity;
        TrailBuffers buffers = _buffers ??= TrailBuffers.Take(capacity);
        Vector3[] positions = buffers.Positions;
        double[] stamps = buffers.Stamps;
        while (_count > 0 && now - stamps[_oldest] > Lifetime)
        {
            _oldest = (_oldest + 1) % capacity;
            _count--;
        }
        if (!(Lifetime > 0f))
        {
            return;
        }
        Vector3 position = Transform.Position;
        if (_count > 0 && positions[(_oldest + _count - 1) % capacity] == position)
        {
            return;
        }
        if (_count == capacity)
        {
            _oldest = (_oldest + 1) % capacity;
            _count--;
        }
        int slot = (_oldest + _count) % capacity;
        positions[slot] = position;
        stamps[slot] = now;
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
        GiveBackBuffers();
        scene.Rendering.TrailRemoved();
    }

    /// <summary>It left its scene holding no buffers, as its pristine clone did; the count says it holds nothing.</summary>
    internal override void ClearForReuse()
    {
        _buffers = null;
        Clear();
    }

    private void GiveBackBuffers()
    {
        Clear();
        if (_buffers != null)
        {
            TrailBuffers.GiveBack(_buffers);
            _buffers = null;
        }
    }
}

/// <summary>A trail's two point buffers of one capacity, and the stock of spare ones that trails take and give back.</summary>
internal sealed class TrailBuffers
{
    private static readonly Dictionary<int, Stack<TrailBuffers>> Spare = new();

    private TrailBuffers(int capacity)
    {
        Positions = new Vector3[capacity];
        Stamps = new double[capacity];
    }

    public Vector3[] Positions { get; }

    public double[] Stamps { get; }

    public static TrailBuffers Take(int capacity)
    {
        // Scenes are built and run on one thread at a time, but the first one may be built on a worker while the window opens.
        lock (Spare)
        {
            return Spare.TryGetValue(capacity, out Stack<TrailBuffers>? stock) && stock.TryPop(out TrailBuffers? spare)
                ? spare
                : new TrailBuffers(capacity);
        }
    }

    public static void GiveBack(TrailBuffers buffers)
    {
        lock (Spare)
        {
            if (!Spare.TryGetValue(buffers.Positions.Length, out Stack<TrailBuffers>? stock))
            {
                stock = new Stack<TrailBuffers>();
                Spare.Add(buffers.Positions.Length, stock);
            }
            stock.Push(buffers);
        }
    }
}
