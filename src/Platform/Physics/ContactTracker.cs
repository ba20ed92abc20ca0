using nkast.Aether.Physics2D.Dynamics.Contacts;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Physics;

/// <summary>
/// Turns the library's touching contacts into our trigger hooks. It keeps the pairs that overlapped in the last step,
/// sorted: a pair not among them is an entry, a pair among them an overlap that goes on. A pair that disappears, or
/// whose collider is switched off, simply leaves them, so switching it back on gives a fresh entry. Both steps' pairs
/// are in key order, so telling the new ones is one walk through the two lists, with no hashing.
/// </summary>
internal sealed class ContactTracker
{
    // The pairs and their keys side by side: sorting by a plain number key is several times faster than through a
    // comparison delegate, and a crowd has tens of thousands of pairs a step.
    private ContactPair[] _pairs = new ContactPair[64];
    private long[] _keys = new long[64];
    private int _pairCount;
    private long[] _previous = new long[64];
    private int _previousCount;
    private long[] _kept = new long[64];

    /// <summary>Forgets the last step's gathered pairs (not which of them overlapped), before this step's are gathered.</summary>
    public void Begin() => _pairCount = 0;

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
            Append(new ContactPair(a, b, Key(a, b), PairKind.Contact));
        }
    }

    /// <summary>An area's overlap this step: while-overlapping, never an entry (areas keep no pairs from step to step).</summary>
    public void AddOverlap(ColliderBinding area, ColliderBinding other)
    {
        (ColliderBinding a, ColliderBinding b) = other.Id < area.Id ? (other, area) : (area, other);
        Append(new ContactPair(a, b, Key(a, b), PairKind.Overlap));
    }

    /// <summary>Puts the gathered pairs in the order their colliders joined the scene and tells the entries.</summary>
    public void Order()
    {
        _keys.AsSpan(0, _pairCount).Sort(_pairs.AsSpan(0, _pairCount));
        int j = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            ref ContactPair pair = ref _pairs[i];
            if (pair.Kind != PairKind.Contact)
            {
                continue;
            }
            if (i > 0 && _pairs[i - 1].Key == pair.Key)
            {
                pair.Kind = PairKind.Again;
                continue;
            }
            while (j < _previousCount && _previous[j] < pair.Key)
            {
                j++;
            }
            pair.IsNew = j == _previousCount || _previous[j] != pair.Key;
        }
    }

    /// <summary>Runs the hooks of the gathered pairs; the collider that joined first hears first.</summary>
    public void Dispatch(GameHost host)
    {
        int kept = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            ref ContactPair pair = ref _pairs[i];
            if (pair.Kind == PairKind.Again)
            {
                continue;
            }
            Collider a = pair.A.Collider;
            Collider b = pair.B.Collider;
            HookSet hook = pair.IsNew ? HookSet.TriggerEnter : HookSet.TriggerStay;
            if (BothOn(a, b))
            {
                Deliver(host, pair.A, b, hook);
            }
            if (BothOn(a, b))
            {
                Deliver(host, pair.B, a, hook);
            }
            // Switched off by a hook of this very step, the pair is forgotten: on again, it is entered afresh.
            if (pair.Kind == PairKind.Contact && BothOn(a, b))
            {
                _kept[kept++] = pair.Key;
            }
        }
        (_previous, _kept) = (_kept, _previous);
        _previousCount = kept;
    }

    /// <summary>Room for <paramref name="pairs"/> pairs a step without growing.</summary>
    public void Reserve(int pairs)
    {
        if (pairs > _pairs.Length)
        {
            Grow(pairs);
        }
    }

    public void Clear()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        _previousCount = 0;
    }

    private static long Key(ColliderBinding a, ColliderBinding b) => ((long)a.Id << 32) | (uint)b.Id;

    private void Append(ContactPair pair)
    {
        if (_pairCount == _pairs.Length)
        {
            Grow(_pairs.Length * 2);
        }
        _keys[_pairCount] = pair.Key;
        _pairs[_pairCount++] = pair;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref _pairs, capacity);
        Array.Resize(ref _keys, capacity);
        Array.Resize(ref _previous, capacity);
        Array.Resize(ref _kept, capacity);
    }

    private static bool BothOn(Collider a, Collider b) => a.IsActiveAndEnabled && b.IsActiveAndEnabled;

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

    private enum PairKind : byte
    {
        /// <summary>A touching contact of the library.</summary>
        Contact,

        /// <summary>An area's overlap: never an entry, not kept.</summary>
        Overlap,

        /// <summary>A contact of a pair already gathered this step.</summary>
        Again,
    }

    private record struct ContactPair(ColliderBinding A, ColliderBinding B, long Key, PairKind Kind)
    {
        public bool IsNew;
    }
}
