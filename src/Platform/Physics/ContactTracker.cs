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
    // A cached delegate: sorting with a comparer object would wrap it in a new delegate on every call.
    private static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly List<ContactPair> _pairs = new();
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();

    /// <summary>Gathers this step's touching pairs that involve a trigger, in the order their colliders joined the scene.</summary>
    public void Collect(ContactListHead head)
    {
        _current.Clear();
        _pairs.Clear();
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
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (_current.Add(key))
            {
                _pairs.Add(new ContactPair(a, b, key, !_previous.Contains(key)));
            }
        }
        _pairs.Sort(ByKey);
    }

    /// <summary>Runs the hooks of the gathered pairs; the collider that joined first hears first.</summary>
    public void Dispatch(GameHost host)
    {
        for (int i = 0; i < _pairs.Count; i++)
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

    public void Clear()
    {
        _pairs.Clear();
        _previous.Clear();
        _current.Clear();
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
