using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Orvan.Engine;

public sealed partial class PhysicsWorld
{
    // Object pairs touching (solid) or overlapping (trigger), stamped with the last step that saw them.
    private readonly Dictionary<long, TouchPair> m_Contacts = new(64);
    private readonly Dictionary<long, TouchPair> m_Overlaps = new(64);
    private readonly List<long> m_Stale = new(32);
    private readonly List<PhysicsEvent> m_Events = new(32);
    private readonly List<IDynamicTreeProxy> m_Candidates = new(64);
    private int m_Stamp;

    /// <summary>Object pairs currently touching as solids.</summary>
    public int ContactPairCount => m_Contacts.Count;

    /// <summary>Object pairs currently overlapping through a trigger.</summary>
    public int TriggerPairCount => m_Overlaps.Count;

    /// <summary>
    /// Reads the solver's contacts after the step. The solver keeps one contact per shape pair and
    /// says nothing when a shape or body is removed, so the touching object pairs are found anew
    /// each step and compared with the last.
    /// </summary>
    private void FindContacts()
    {
        int stamp = ++m_Stamp;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var body = m_Bodies[i];
            // Every contact has a dynamic side (see SolidPairFilter), so its list has them all.
            if (!body.IsDynamic) continue;
            foreach (var arbiter in body.Body.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) continue;
                var key = arbiter.Handle.Data.Key;
                var c1 = b1.FindCollider(key.Key1) ?? b1.FindCollider(key.Key2);
                var c2 = b2.FindCollider(key.Key2) ?? b2.FindCollider(key.Key1);
                if (c1 is null || c2 is null) continue;
                Touch(m_Contacts, c1, c2, stamp, PhysicsEventKind.ContactBegin);
            }
        }
        EndUntouched(m_Contacts, stamp, PhysicsEventKind.ContactEnd);
    }

    /// <summary>Triggers are not in the solver: each one asks the tree what its box meets and tests those shapes exactly.</summary>
    private void FindTriggerOverlaps()
    {
        int stamp = m_Stamp;
        var tree = m_World.DynamicTree;
        for (int i = 0; i < m_Triggers.Count; i++)
        {
            var trigger = m_Triggers[i];
            var shape = trigger.Shape;
            var body = trigger.Body;
            if (shape is null || body is null) continue;
            var box = shape.WorldBoundingBox;
            m_Candidates.Clear();
            var sink = new ProxySink { Items = m_Candidates };
            tree.Query(ref sink, in box);
            var positionA = body.Body.Position;
            var orientationA = body.Body.Orientation;
            for (int k = 0; k < m_Candidates.Count; k++)
            {
                if (m_Candidates[k] is not ColliderShape other || other.Owner.Body is not { } otherBody || otherBody == body) continue;
                var positionB = otherBody.Body.Position;
                var orientationB = otherBody.Body.Orientation;
                if (!NarrowPhase.Overlap(shape, other, orientationA, orientationB, positionA, positionB)) continue;
                Touch(m_Overlaps, trigger, other.Owner, stamp, PhysicsEventKind.TriggerBegin);
            }
        }
        m_Candidates.Clear();
        EndUntouched(m_Overlaps, stamp, PhysicsEventKind.TriggerEnd);
    }

    private void Touch(Dictionary<long, TouchPair> pairs, Collider a, Collider b, int stamp, PhysicsEventKind begin)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey(a.sceneObject, b.sceneObject), out bool existed);
        if (!existed)
        {
            pair.A = a;
            pair.B = b;
            m_Events.Add(new PhysicsEvent(begin, a, b));
        }
        pair.Stamp = stamp;
    }

    private void EndUntouched(Dictionary<long, TouchPair> pairs, int stamp, PhysicsEventKind end)
    {
        foreach (var (key, pair) in pairs)
            if (pair.Stamp != stamp) m_Stale.Add(key);
        for (int i = 0; i < m_Stale.Count; i++)
        {
            pairs.Remove(m_Stale[i], out var pair);
            m_Events.Add(new PhysicsEvent(end, pair.A, pair.B));
        }
        m_Stale.Clear();
    }

    /// <summary>A destroyed object's pairs go without callbacks: nobody is told about an object that is gone.</summary>
    private void ForgetPairs(SceneObject obj)
    {
        ForgetPairs(m_Contacts, obj);
        ForgetPairs(m_Overlaps, obj);
    }

    private void ForgetPairs(Dictionary<long, TouchPair> pairs, SceneObject obj)
    {
        foreach (var (key, pair) in pairs)
            if (pair.A.sceneObject == obj || pair.B.sceneObject == obj) m_Stale.Add(key);
        for (int i = 0; i < m_Stale.Count; i++) pairs.Remove(m_Stale[i]);
        m_Stale.Clear();
    }

    private void DispatchEvents()
    {
        // Handlers may push bodies, move objects or switch colliders off; none of that touches this list.
        for (int i = 0; i < m_Events.Count; i++)
        {
            var e = m_Events[i];
            Deliver(e.Kind, e.A, e.B);
            Deliver(e.Kind, e.B, e.A);
        }
        m_Events.Clear();
    }

    private static void Deliver(PhysicsEventKind kind, Collider self, Collider other)
    {
        var obj = self.sceneObject;
        if (obj.IsDestroyed || other.sceneObject.IsDestroyed) return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is not Behaviour { isActiveAndEnabled: true }) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.ContactBegin when c is IContactHandler h: h.OnContactBegin(new Collision(other)); break;
                    case PhysicsEventKind.ContactEnd when c is IContactHandler h: h.OnContactEnd(new Collision(other)); break;
                    case PhysicsEventKind.TriggerBegin when c is ITriggerHandler h: h.OnTriggerBegin(other); break;
                    case PhysicsEventKind.TriggerEnd when c is ITriggerHandler h: h.OnTriggerEnd(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c, CallbackName(kind));
            }
        }
    }

    private static long PairKey(SceneObject a, SceneObject b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private struct TouchPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private enum PhysicsEventKind : byte { ContactBegin, ContactEnd, TriggerBegin, TriggerEnd }

    private static string CallbackName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.ContactBegin => "OnContactBegin",
        PhysicsEventKind.ContactEnd => "OnContactEnd",
        PhysicsEventKind.TriggerBegin => "OnTriggerBegin",
        _ => "OnTriggerEnd",
    };

    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B);
}
