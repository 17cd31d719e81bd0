/*
 * Tracks which colliders touch from step to step and tells their components. FindContacts raises
 * _step and passes candidate pairs to TryPair, which filters and orders them; RecordPair then adds
 * the pair to _pairs or refreshes it, stamping it with the step. DeliverContacts must run after
 * that: it compares stamps to choose Enter, Stay or Exit, sends each through Deliver, DeliverSide
 * and SendTo, and ends with CompactPairs, which drops finished pairs and rebuilds the key table.
 */
using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// Contacts (the rules are in the class summary): each step's touching pairs, found from the participants (triggers,
// bodies' colliders, controllers) through the grid, are matched by key against the last step's, then delivered.
// A is the collider registered first, and its side hears each moment before B's.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Live pairs fill the places from 0 up to _pairCount without gaps; the key table stores these
    /// places.
    /// </summary>
    private ContactPair[] _pairs = new ContactPair[64];
    private int _pairCount;
    private int _step;
    /// <summary>
    /// Collision objects are reused: a pair refills its own at each delivery and hands it back when
    /// it ends, so a handler that keeps one will see its contents change.
    /// </summary>
    private readonly Stack<Collision> _collisionPool = new();

    /// <summary>Pairs touching at the last physics step.</summary>
    public int ContactCount => _pairCount;

    private struct PairFinder : ICandidateVisitor
    {
        public PhysicsWorld World;
        public int Slot;

        public readonly bool Visit(int other)
        {
            // Two participants would find each other twice, so the lower slot reports the pair:
            // with 3 and 7 both participants, 3 takes 7 and 7 skips 3. A collider that is no
            // participant does no search itself, so it is taken whatever its slot.
            if (other != Slot && !(World._states[other].Has(ColliderFlags.Participant) && other < Slot))
                World.TryPair(Slot, other);
            return true;
        }
    }

    private void FindContacts()
    {
        _step++;
        // Room for a few contacts per participant up front, so the pair store seldom grows during play.
        int room = 4 * _participants.Count + _pairCount;
        if (_pairs.Length < room)
            Array.Resize(ref _pairs, Math.Max(room, _pairs.Length * 2));
        // Keeps the table at least twice as long as the store, so probes stay short and meet a
        // free place.
        while (_pairKeys.Length < 2 * _pairs.Length)
            GrowPairTable();
        // Tests all pairs without the grid; j starts after i, so each pair comes up once.
        if (BruteForce)
        {
            for (int i = 0; i < _slotEnd; i++)
            {
                if (_colliders[i] is null || _states[i].Has(ColliderFlags.Empty))
                    continue;
                ref var a = ref _states[i];
                for (int j = i + 1; j < _slotEnd; j++)
                {
                    ref var b = ref _states[j];
                    if (_colliders[j] is not null && (b.Flags & ColliderFlags.Empty) == 0
                        && (a.Shape.Unbounded || b.Shape.Unbounded || a.BoundsOverlap(b.Min - new Vector3(ContactOffset), b.Max + new Vector3(ContactOffset)))
                        && ((a.Flags | b.Flags) & ColliderFlags.Participant) != 0)
                        TryPair(i, j);
                }
            }
            return;
        }
        var margin = new Vector3(ContactOffset);
        for (int i = 0; i < _participants.Count; i++)
        {
            int slot = _participants[i];
            if (_colliders[slot] is null)
                continue;
            ref var st = ref _states[slot];
            var finder = new PairFinder { World = this, Slot = slot };
            // The box is widened by ContactOffset because TryPair also accepts colliders that are
            // apart by less than that.
            ForEachCandidate(st.Min - margin, st.Max + margin, _layerCollides[st.Layer], ref finder);
        }
    }

    private void TryPair(int p, int q)
    {
        ref var a = ref _states[p];
        ref var b = ref _states[q];
        // The null test matters: two static colliders both have a null body, and ReferenceEquals
        // would call that the same body.
        if (ReferenceEquals(_objects[p], _objects[q]) || (a.Body is not null && ReferenceEquals(a.Body, b.Body)))
            return;
        if (!LayersMeet(a.Layer, b.Layer))
            return;
        bool trigger = ((a.Flags | b.Flags) & ColliderFlags.Trigger) != 0;
        // A solid pair needs a body or a controller on at least one side; a trigger pair passes
        // without either.
        if (!trigger && ((a.Flags | b.Flags) & (ColliderFlags.Body | ColliderFlags.Controller)) == 0)
            return;
        float separation = Narrowphase.Separation(a.Shape, b.Shape, out var normal, out var point);
        if (separation >= ContactOffset)
            return;
        // The normal points from the second shape to the first, so swapping the sides means
        // negating it. In a stored pair it points from B to A.
        if (a.RegId < b.RegId)
            RecordPair(p, q, trigger, normal, point);
        else
            RecordPair(q, p, trigger, -normal, point);
    }

    private void RecordPair(int slotA, int slotB, bool trigger, Vector3 normal, Vector3 point)
    {
        ref var a = ref _states[slotA];
        ref var b = ref _states[slotB];
        // A's RegId fills the upper half, B's the lower, and the top bit marks a trigger: 5 and 9
        // give 0x0000000500000009, or 0x8000000500000009 as a trigger. A RegId must not be
        // negative, or it would reach that bit. When a collider turns into a trigger the key
        // changes, so the old contact exits and a new one enters.
        ulong key = ((ulong)(uint)a.RegId << 32) | (uint)b.RegId | (trigger ? 1UL << 63 : 0);
        int index = FindPair(key);
        if (index < 0)
        {
            if (_pairCount == _pairs.Length)
                Array.Resize(ref _pairs, _pairCount * 2);
            index = _pairCount++;
            _pairs[index] = new ContactPair
            {
                Key = key,
                A = _colliders[slotA]!,
                B = _colliders[slotB]!,
                SlotA = slotA,
                SlotB = slotB,
                RegA = a.RegId,
                RegB = b.RegId,
                Trigger = trigger,
                IsNew = true,
            };
            InsertPair(key, index);
        }
        // Taken only after the possible Array.Resize, since an earlier ref would still point into
        // the old array.
        ref var pair = ref _pairs[index];
        // The stamp marks the pair as touching this step. The values below are not refreshed once
        // contact ends, so Exit reports those of the last touch.
        pair.Stamp = _step;
        pair.BodyA = a.Body;
        pair.BodyB = b.Body;
        pair.Normal = normal;
        pair.Point = point;
    }

    private void DeliverContacts()
    {
        int count = _pairCount;
        for (int i = 0; i < count; i++)
        {
            // This ref is held while handlers run, so _pairs must not be replaced during delivery.
            ref var pair = ref _pairs[i];
            // Not found this step, so contact has ended. Exit is sent without the presence test
            // below, so it also goes out when a collider has left its slot.
            if (pair.Stamp != _step)
            {
                Deliver(ref pair, ContactMoment.Exit);
                continue;
            }
            // An earlier handler in this loop may have removed a collider, and its Slot then no
            // longer matches. A known pair gets no Stay in that case; its stamp keeps it in the
            // store, and it exits in the first step that does not find it.
            bool present = pair.A.Slot == pair.SlotA && pair.B.Slot == pair.SlotB;
            if (pair.IsNew)
            {
                if (!present)
                {
                    // Enter was never sent, so the pair is discarded by CompactPairs without an
                    // Exit.
                    pair.Dropped = true;
                    continue;
                }
                pair.IsNew = false;
                Deliver(ref pair, ContactMoment.Enter);
            }
            else if (present)
            {
                Deliver(ref pair, ContactMoment.Stay);
            }
        }
        CompactPairs();
    }

    private void Deliver(ref ContactPair pair, ContactMoment moment)
    {
        // Read the pair first: a handler may destroy either side.
        var a = pair.A;
        var b = pair.B;
        var bodyA = pair.BodyA;
        var bodyB = pair.BodyB;
        int slotA = pair.SlotA, slotB = pair.SlotB;
        int bit = MomentBit(moment, collision: !pair.Trigger);
        if (pair.Trigger)
        {
            // The null collision is what tells SendTo to call the trigger methods.
            DeliverSide(a, slotA, bodyA, b, null, moment, bit);
            DeliverSide(b, slotB, bodyB, a, null, moment, bit);
            return;
        }
        // A side's collision is made (and kept with the pair) only once some component of that side answers: the
        // many contacts nobody listens to (an orb lying on the ground) need none.
        var point = pair.Point;
        var normal = pair.Normal;
        // Read once, before any handler of this pair, so both sides report the same speed even if
        // A's handlers change a velocity. A missing body counts as standing still.
        var relative = (bodyA?.Velocity ?? Vector3.Zero) - (bodyB?.Velocity ?? Vector3.Zero);
        Collision? sideB = null;
        bool answersB = Answers(b, slotB, bodyB, bit);
        if (answersB)
            Fill(sideB = pair.SideB ??= Rent(), a, bodyA, point, -normal, -relative);
        if (Answers(a, slotA, bodyA, bit))
        {
            var sideA = pair.SideA ??= Rent();
            Fill(sideA, b, bodyB, point, normal, relative);
            DeliverSide(a, slotA, bodyA, b, sideA, moment, bit);
        }
        // A's handlers may have given B a component that answers.
        if (!answersB && Answers(b, slotB, bodyB, bit))
            Fill(sideB = pair.SideB ??= Rent(), a, bodyA, point, -normal, -relative);
        if (sideB is not null)
            DeliverSide(b, slotB, bodyB, a, sideB, moment, bit);
    }

    // Whether a side's delivery may reach a component: its collider's object, or its body's object beside it.
    private bool Answers(Collider self, int slot, Rigidbody? body, int bit) =>
        MayAnswer(self, slot, bit) || (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject));

    /// <summary>
    /// Reaches the collider's own object first, then the body's object when that is another one, as
    /// with a collider on a child. MayAnswer is asked again here because handlers may have run
    /// since Answers.
    /// </summary>
    private void DeliverSide(Collider self, int slot, Rigidbody? body, Collider other, Collision? collision, ContactMoment moment, int bit)
    {
        var obj = self.SceneObject;
        if (MayAnswer(self, slot, bit))
            SendTo(obj, other, collision, moment);
        if (body is not null && !ReferenceEquals(body.SceneObject, obj))
            SendTo(body.SceneObject, other, collision, moment);
    }

    private void SendTo(SceneObject obj, Collider other, Collision? collision, ContactMoment moment)
    {
        var list = obj.Components;
        // Count is read again on each turn, since a handler may add or remove components.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsLive || !c.ReceivesContacts)
                continue;
            try
            {
                if (collision is null)
                {
                    if (moment == ContactMoment.Enter) c.CallTriggerEnter(other);
                    else if (moment == ContactMoment.Stay) c.CallTriggerStay(other);
                    else c.CallTriggerExit(other);
                }
                else
                {
                    if (moment == ContactMoment.Enter) c.CallCollisionEnter(collision);
                    else if (moment == ContactMoment.Stay) c.CallCollisionStay(collision);
                    else c.CallCollisionExit(collision);
                }
            }
            catch (Exception e)
            {
                // Caught for each component, so one failing handler does not keep the contact from
                // the others.
                _host.Log.Exception(e);
            }
        }
    }

    private static void Fill(Collision c, Collider other, Rigidbody? body, Vector3 point, Vector3 normal, Vector3 relative)
    {
        c.Collider = other;
        c.Rigidbody = body;
        c.Point = point;
        c.Normal = normal;
        c.RelativeVelocity = relative;
    }

    private Collision Rent() => _collisionPool.Count > 0 ? _collisionPool.Pop() : new Collision();

    /// <summary>Keeps the pairs found this step and rebuilds the key table over them.</summary>
    private void CompactPairs()
    {
        int kept = 0;
        // Raising the build number empties the key table at once, as places with an older stamp
        // count as free. Before the number can overflow, the stamps are cleared and counting
        // restarts at 1, so no old stamp can match again.
        if (++_pairTableBuild == int.MaxValue)
        {
            Array.Clear(_pairTableStamp);
            _pairTableBuild = 1;
        }
        for (int i = 0; i < _pairCount; i++)
        {
            ref var pair = ref _pairs[i];
            if (pair.Stamp == _step && !pair.Dropped)
            {
                // kept is never above i, so a copy down cannot overwrite an unread pair: if the
                // second of three has ended, the third moves to place 1.
                if (kept != i)
                    _pairs[kept] = pair;
                InsertPair(pair.Key, kept);
                kept++;
                continue;
            }
            if (pair.SideA is not null) _collisionPool.Push(pair.SideA);
            if (pair.SideB is not null) _collisionPool.Push(pair.SideB);
        }
        // Clears the tail so that it holds on to no colliders and no Collision objects that now
        // belong to the pool or to a moved pair.
        Array.Clear(_pairs, kept, _pairCount - kept);
        _pairCount = kept;
    }
}
