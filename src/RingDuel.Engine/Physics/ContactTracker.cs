using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace RingDuel.Engine.Physics;

/// <summary>
/// Turns the engine's contact list after a step into enter, stay and exit events per collider pair. Comparing the
/// touching pairs of this step with the last one (rather than hooking begin and end) also covers colliders that were
/// switched between trigger and solid, filtered out by the layer matrix, or removed between steps.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<PhysicsEvent> DeliveryOrder = CompareEvents;

    // Room for far more touching pairs than a board with its rings has, so play never grows them.
    private const int PairsAhead = 128;

    private readonly Dictionary<long, ContactRecord> _records = new(PairsAhead);
    private readonly Stack<ContactRecord> _pool = new(PairsAhead);
    private readonly List<PhysicsEvent> _events = new(PairsAhead);
    private int _stamp;

    public ContactTracker()
    {
        for (var i = 0; i < PairsAhead; i++)
        {
            _pool.Push(new ContactRecord());
        }
    }

    public List<PhysicsEvent> Events => _events;

    public void Collect(World world)
    {
        _stamp++;
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (contact.IsTouching && (contact.Enabled || IsTriggerPair(contact)))
            {
                Track(contact);
            }
        }

        foreach (var (key, record) in _records)
        {
            if (record.Stamp == _stamp)
            {
                continue;
            }

            Queue(record.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, record.First!, record.Second!, default);
            _records.Remove(key);
            record.First = null;
            record.Second = null;
            _pool.Push(record);
        }

        CollectionsMarshal.AsSpan(_events).Sort(DeliveryOrder);
    }

    public void ClearEvents() => _events.Clear();

    /// <summary>The engine's pre-solve hook: a pair with a trigger is seen touching but never pushed apart.</summary>
    public static void ParkTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (IsTriggerPair(contact))
        {
            contact.Enabled = false;
        }
    }

    private static bool IsTriggerPair(Contact contact) =>
        contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true };

    private void Track(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || ReferenceEquals(a, b))
        {
            return;
        }

        var isTrigger = a.IsTrigger || b.IsTrigger;
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        var key = ((long)first.Id << 32) | (uint)second.Id;
        if (_records.TryGetValue(key, out var record))
        {
            if (record.Stamp == _stamp)
            {
                // Another piece of the same pair (a polygon made of several convex parts).
                return;
            }

            record.Stamp = _stamp;
            if (record.IsTrigger != isTrigger)
            {
                // Switched between trigger and solid while touching: the old kind ends, the new one begins.
                Queue(record.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, first, second, default);
                record.IsTrigger = isTrigger;
                Begin(contact, first, second, isTrigger);
            }
            else if (isTrigger)
            {
                Queue(PhysicsEventKind.TriggerStay, first, second, default);
            }

            return;
        }

        record = _pool.Count > 0 ? _pool.Pop() : new ContactRecord();
        record.First = first;
        record.Second = second;
        record.IsTrigger = isTrigger;
        record.Stamp = _stamp;
        _records.Add(key, record);
        Begin(contact, first, second, isTrigger);
    }

    private void Begin(Contact contact, Collider2D first, Collider2D second, bool isTrigger)
    {
        if (isTrigger)
        {
            Queue(PhysicsEventKind.TriggerEnter, first, second, default);
            return;
        }

        var snapshot = default(ContactSnapshot);
        contact.GetWorldManifold(out var normal, out var points);
        var pointCount = Math.Min(contact.Manifold.PointCount, Collision2D.MaxContacts);
        for (var i = 0; i < pointCount; i++)
        {
            snapshot.Add(points[i].ToNumerics());
        }

        var fromFirst = ReferenceEquals(contact.FixtureA.Tag, first) ? normal : -normal;
        snapshot.Normal = fromFirst.ToNumerics();
        Queue(PhysicsEventKind.CollisionEnter, first, second, snapshot);
    }

    private void Queue(PhysicsEventKind kind, Collider2D first, Collider2D second, in ContactSnapshot contacts)
    {
        _events.Add(new PhysicsEvent { Kind = kind, First = first, Second = second, Contacts = contacts });
    }

    private static int CompareEvents(PhysicsEvent x, PhysicsEvent y)
    {
        var byKind = ((int)x.Kind).CompareTo((int)y.Kind);
        if (byKind != 0)
        {
            return byKind;
        }

        var byFirst = x.First.Id.CompareTo(y.First.Id);
        return byFirst != 0 ? byFirst : x.Second.Id.CompareTo(y.Second.Id);
    }
}
