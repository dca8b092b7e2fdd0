using System.Numerics;

namespace Vireo.Platform;

// Contact pairs and the delivery of their callbacks.
public sealed partial class PhysicsWorld
{
    // Contacts a busy arena holds at once (a full field around the player holds about a hundred): the pairs and
    // their lists are made with the world, so a new peak of contacts in play allocates nothing.
    private const int PairsMadeAhead = 256;

    private readonly List<ContactPair> _pairs = new(PairsMadeAhead);
    private readonly Dictionary<long, ContactPair> _pairTable = new(PairsMadeAhead);
    private readonly Stack<ContactPair> _pairPool = MakePairs(PairsMadeAhead);
    private readonly List<ContactEvent> _events = new(PairsMadeAhead);
    private readonly List<ContactPair> _ended = new(PairsMadeAhead);

    private static Stack<ContactPair> MakePairs(int count)
    {
        var pool = new Stack<ContactPair>(count);
        for (var i = 0; i < count; i++)
            pool.Push(new ContactPair());
        return pool;
    }

    // Records that two colliders touch in this step, opening a pair if they did not before.
    private void Touch(Collider collider, Collider other, bool trigger, in ContactResult contact, Vector3 relative)
    {
        var first = collider.id < other.id ? collider : other;
        var second = first == collider ? other : collider;
        var key = ((long)first.id << 32) | (uint)second.id;
        if (_pairTable.TryGetValue(key, out var pair) && (pair.GenerationA != first.generation || pair.GenerationB != second.generation))
        {
            // A collider left and came back (or changed kind) since: the old pair ends, a new one begins.
            _pairTable.Remove(key);
            pair = null;
        }
        if (pair == null)
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = first;
            pair.B = second;
            pair.GenerationA = first.generation;
            pair.GenerationB = second.generation;
            pair.IsTrigger = trigger;
            pair.WantsStay = ListensForStay(first, trigger) || ListensForStay(second, trigger);
            pair.IsNew = true;
            pair.Announced = false;
            pair.Key = key;
            _pairs.Add(pair);
            _pairTable.Add(key, pair);
        }
        pair.TouchedStep = _step;
        pair.BodyA = first.body;
        pair.BodyB = second.body;
        pair.Point = contact.Point;
        pair.Separation = contact.Separation;
        var flip = first != collider;
        pair.Normal = flip ? -contact.Normal : contact.Normal;
        pair.RelativeVelocity = flip ? -relative : relative;
    }

    // Turns the pairs into the step's callbacks, in the order the pairs began. A pair ends when a side left the
    // world, or when a side was tested this step and no longer touches; a pair of two resting sides stays as it is.
    private void CollectEvents()
    {
        _events.Clear();
        var write = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            bool ended;
            if (!pair.StillValid)
            {
                ended = true;
                WakeSides(pair);
            }
            else if (pair.TouchedStep == _step)
            {
                ended = false;
            }
            else
            {
                ended = pair.A.body?.testedStep == _step || pair.B.body?.testedStep == _step;
            }
            if (ended)
            {
                _events.Add(new ContactEvent(pair, ContactPhase.Exit));
                if (_pairTable.TryGetValue(pair.Key, out var listed) && listed == pair)
                    _pairTable.Remove(pair.Key);
                _ended.Add(pair);
                continue;
            }
            if (pair.IsNew || pair.WantsStay)
                _events.Add(new ContactEvent(pair, pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay));
            pair.IsNew = false;
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    // Whether a behaviour of the collider's object or of its body's object takes stay callbacks of this kind.
    private static bool ListensForStay(Collider collider, bool trigger)
    {
        if (Listens(collider.Owner, trigger))
            return true;
        var bodyOwner = collider.body?.Owner;
        return bodyOwner != null && bodyOwner != collider.Owner && Listens(bodyOwner, trigger);
    }

    private static bool Listens(SceneObject target, bool trigger)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (trigger ? components[i] is ITriggerStay : components[i] is ICollisionStay)
                return true;
        }
        return false;
    }

    private static void WakeSides(ContactPair pair)
    {
        if (pair.A.inWorld)
            pair.A.body?.WakeUp();
        if (pair.B.inWorld)
            pair.B.body?.WakeUp();
    }

    // Callbacks go to both sides, A first; each side's own object first, then its body's object. An enter or a stay
    // is dropped when a side left the world during an earlier callback of this step; an exit follows only an
    // enter that was delivered.
    private void DeliverEvents()
    {
        var count = _events.Count;
        for (var i = 0; i < count; i++)
        {
            var (pair, phase) = _events[i];
            if (phase == ContactPhase.Exit)
            {
                if (!pair.Announced)
                    continue;
            }
            else if (!pair.StillValid)
            {
                if (phase == ContactPhase.Enter)
                    pair.Announced = false;
                continue;
            }
            else if (phase == ContactPhase.Enter)
            {
                pair.Announced = true;
            }
            Deliver(pair, phase, true);
            Deliver(pair, phase, false);
        }
        _events.Clear();
        for (var i = 0; i < _ended.Count; i++)
            ReleasePair(_ended[i]);
        _ended.Clear();
    }

    private void Deliver(ContactPair pair, ContactPhase phase, bool sideA)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        var body = sideA ? pair.BodyA : pair.BodyB;
        var collision = pair.IsTrigger
            ? default
            : new Collision(self, other, pair.Point, sideA ? pair.Normal : -pair.Normal, sideA ? pair.RelativeVelocity : -pair.RelativeVelocity, pair.Separation);
        Dispatch(self.Owner, pair.IsTrigger, phase, other, collision);
        var bodyOwner = body?.Owner;
        if (bodyOwner != null && bodyOwner != self.Owner)
            Dispatch(bodyOwner, pair.IsTrigger, phase, other, collision);
    }

    private void Dispatch(SceneObject target, bool trigger, ContactPhase phase, Collider other, in Collision collision)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour.IsDestroyed)
                continue;
            try
            {
                if (trigger)
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter when behaviour is ITriggerEnter enter:
                            enter.OnTriggerEnter(other);
                            break;
                        case ContactPhase.Stay when behaviour is ITriggerStay stay:
                            stay.OnTriggerStay(other);
                            break;
                        case ContactPhase.Exit when behaviour is ITriggerExit exit:
                            exit.OnTriggerExit(other);
                            break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter when behaviour is ICollisionEnter enter:
                            enter.OnCollisionEnter(collision);
                            break;
                        case ContactPhase.Stay when behaviour is ICollisionStay stay:
                            stay.OnCollisionStay(collision);
                            break;
                        case ContactPhase.Exit when behaviour is ICollisionExit exit:
                            exit.OnCollisionExit(collision);
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                _scene.Runtime.Log.Exception($"{behaviour.GetType().Name} on '{target.Name}' at a contact with '{other.Owner.Name}'", e);
            }
        }
    }

    private void ReleasePair(ContactPair pair)
    {
        pair.Reset();
        _pairPool.Push(pair);
    }
}
