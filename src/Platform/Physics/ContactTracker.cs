using nkast.Aether.Physics2D.Dynamics.Contacts;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Physics;

/// <summary>
/// Turns the library's touching contacts into our trigger hooks. It keeps the set of overlapping pairs of the last
/// step: a pair not in it is an entry, a pair in it an overlap that goes on. A pair that disappears, or whose collider
/// is switched off, simply leaves the set, so switching it back on gives a fresh entry.
/// </summary>
internal sealed class ContactTracker
{
    // The pairs and their keys side by side: sorting by a plain number key is several times faster than through a
    // comparison delegate, and a crowd has tens of thousands of pairs a step.
    private ContactPair[] _pairs = new ContactPair[64];
    private long[] _keys = new long[64];
    private int _pairCount;
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();

    /// <summary>Forgets the last step's gathered pairs (not which of them overlapped), before this step's are gathered.</summary>
    public void Begin()
    {
        _current.Clear();
        _pairCount = 0;
    }

    /// <summary>Gathers this step's touching pairs that involve a trigger.</summary>
    public void Collect(ContactListHead head)
    {
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching)
            {
                continue;
            }
            if (contact.FixtureA.Tag is not ColliderBinding a || contact.FixtureB.Tag is not ColliderBinding b)
            {
                continue;
            }
            if (!a.IsTrigger && !b.IsTrigger)
            {
                continue;
            }
            if (b.Id < a.Id)
            {
                (a, b) = (b, a);
            }
            long key = Key(a, b);
            if (_current.Add(key))
            {
                Append(new ContactPair(a, b, key, !_previous.Contains(key)));
            }
        }
    }

    /// <summary>An area's overlap this step: while-overlapping, never an entry (areas keep no pairs from step to step).</summary>
    public void AddOverlap(ColliderBinding area, ColliderBinding other)
    {
        (ColliderBinding a, ColliderBinding b) = other.Id < area.Id ? (other, area) : (area, other);
        Append(new ContactPair(a, b, Key(a, b), false));
    }

    /// <summary>Puts the gathered pairs in the order their colliders joined the scene.</summary>
    public void Order() => _keys.AsSpan(0, _pairCount).Sort(_pairs.AsSpan(0, _pairCount));

    /// <summary>Runs the hooks of the gathered pairs; the collider that joined first hears first.</summary>
    public void Dispatch(GameHost host)
    {
        for (int i = 0; i < _pairCount; i++)
        {
            ContactPair pair = _pairs[i];
            Collider a = pair.A.Collider;
            Collider b = pair.B.Collider;
            HookSet hook = pair.IsNew ? HookSet.TriggerEnter : HookSet.TriggerStay;
            if (BothOn(a, b, pair.Key))
            {
                Deliver(host, pair.A, b, hook);
            }
            if (BothOn(a, b, pair.Key))
            {
                Deliver(host, pair.B, a, hook);
            }
            BothOn(a, b, pair.Key);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Room for <paramref name="pairs"/> pairs a step without growing.</summary>
    public void Reserve(int pairs)
    {
        if (pairs > _pairs.Length)
        {
            Array.Resize(ref _pairs, pairs);
            Array.Resize(ref _keys, pairs);
        }
        _previous.EnsureCapacity(pairs);
        _current.EnsureCapacity(pairs);
    }

    public void Clear()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        _previous.Clear();
        _current.Clear();
    }

    private static long Key(ColliderBinding a, ColliderBinding b) => ((long)a.Id << 32) | (uint)b.Id;

    private void Append(ContactPair pair)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
            Array.Resize(ref _keys, _pairs.Length);
        }
        _keys[_pairCount] = pair.Key;
        _pairs[_pairCount++] = pair;
    }

    /// <summary>False, and the pair forgotten, once either side is switched off (perhaps by a hook of this very step).</summary>
    private bool BothOn(Collider a, Collider b, long key)
    {
        if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
        {
            return true;
        }
        _current.Remove(key);
        return false;
    }

    /// <summary>The hook reaches the collider's own entity and, when its rigid body sits on an ancestor, that entity too.</summary>
    private static void Deliver(GameHost host, ColliderBinding receiver, Collider other, HookSet hook)
    {
        Entity entity = receiver.Entity;
        DeliverTo(host, entity, other, hook);
        Entity? bodyEntity = receiver.RigidBody?.Entity;
        if (bodyEntity != null && bodyEntity != entity)
        {
            DeliverTo(host, bodyEntity, other, hook);
        }
    }

    private static void DeliverTo(GameHost host, Entity entity, Collider other, HookSet hook)
    {
        IReadOnlyList<Component> components = entity.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.Hooks.Has(hook) || !behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            if (hook == HookSet.TriggerEnter)
            {
                host.RunTriggerEnter(behaviour, other);
            }
            else
            {
                host.RunTriggerStay(behaviour, other);
            }
        }
    }

    private readonly record struct ContactPair(ColliderBinding A, ColliderBinding B, long Key, bool IsNew);
}
