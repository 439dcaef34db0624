using Mirelune.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Mirelune.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(int, int, bool), ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairList = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();
    private readonly List<ContactPair> _stays = new();

    // PERF: pairs whose exits have been sent, kept for the next new contact.
    private readonly Stack<ContactPair> _freePairs = new();
    private readonly List<ColliderState> _triggers = new();
    private readonly QueryReportFixtureDelegate _queryReport;
    private ColliderState? _queryFrom;

    private void FindTouchingPairs()
    {
        // Solid pairs: what the solver found touching at the start of this step.
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is ColliderState a && contact.FixtureB.Tag is ColliderState b)
                MarkTouching(a, b, isTrigger: false);
        }

        // Trigger pairs: our own exact tests, on the positions the step ended with.
        _triggers.Clear();
        foreach (var cs in _colliders)
        {
            if (!cs.BuiltTrigger || cs.Fixture == null) continue;
            ShapeMath.Pose(ShapeMath.To2D(cs.Collider.Transform.LocalToWorldMatrix), out var p, out var angle, out _);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(angle)) continue;
            PlaceOwnBody(cs, p, angle, findContacts: false);
            _triggers.Add(cs);
        }
        foreach (var cs in _triggers)
        {
            cs.UpdateWorldShape(_stamp);
            _queryFrom = cs;
            var box = new AABB(new AVector2(cs.WorldMin.X, cs.WorldMin.Y), new AVector2(cs.WorldMax.X, cs.WorldMax.Y));
            _world.QueryAABB(_queryReport, ref box);
        }
        _queryFrom = null;
        SortPairs();
    }

    private bool ReportQueryFixture(Fixture fixture)
    {
        var self = _queryFrom!;
        if (fixture.Tag is not ColliderState other || other == self) return true;
        if (other.BuiltTrigger && other.Id < self.Id) return true;   // that trigger's own query covers the pair
        if (other.Owner != null && other.Owner == self.Owner) return true;
        if (self.IsStatic && other.IsStatic) return true;
        if (!LayersMeet(self.BuiltLayer, other.BuiltLayer)) return true;
        other.UpdateWorldShape(_stamp);
        if (ColliderState.Overlap(self, other)) MarkTouching(self, other, isTrigger: true);
        return true;
    }

    private void MarkTouching(ColliderState x, ColliderState y, bool isTrigger)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        var key = (a.Id, b.Id, isTrigger);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            if (_freePairs.TryPop(out var free))
            {
                free.Reset(a, b, isTrigger);
                pair = free;
            }
            else pair = new ContactPair(a, b, isTrigger);
            _pairs.Add(key, pair);
            _pairList.Add(pair);
        }
        pair.SeenStamp = _stamp;
    }

    // Sorts this step's pairs into exits, enters and stays, keeping the order pairs first touched in.
    private void SortPairs()
    {
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        int kept = 0;
        for (int i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Ended) continue;
            if (pair.SeenStamp != _stamp)
            {
                pair.Ended = true;
                _pairs.Remove(pair.Key);
                _exits.Add(pair);
                continue;
            }
            _pairList[kept++] = pair;
            if (pair.IsNew)
            {
                pair.IsNew = false;
                _enters.Add(pair);
            }
            else
            {
                _stays.Add(pair);
            }
        }
        _pairList.RemoveRange(kept, _pairList.Count - kept);
    }

    /// <summary>The calls for the last step: exits of the pairs that parted, enters of new ones, stays of the rest.</summary>
    public void DispatchContacts()
    {
        try
        {
            foreach (var pair in _exits) SendExit(pair);
            foreach (var pair in _enters)
            {
                // An earlier call of this very dispatch may have ended the pair by disabling one side.
                if (pair.Ended) continue;
                pair.EnteredA = true;
                Send(pair, sideA: true, Phase.Enter);
                if (pair.Ended) continue;
                pair.EnteredB = true;
                Send(pair, sideA: false, Phase.Enter);
            }
            foreach (var pair in _stays)
            {
                if (pair.Ended) continue;
                Send(pair, sideA: true, Phase.Stay);
                if (pair.Ended) continue;
                Send(pair, sideA: false, Phase.Stay);
            }
        }
        finally
        {
            foreach (var pair in _exits)
                if (pair.Ended) _freePairs.Push(pair);
            _exits.Clear();
            _enters.Clear();
            _stays.Clear();
        }
    }

    /// <summary>A collider left the world: its pairs end now, with exits to the sides that had the enter.</summary>
    private void EndContacts(ColliderState cs)
    {
        for (int i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.Ended || (pair.A != cs && pair.B != cs)) continue;
            pair.Ended = true;
            _pairs.Remove(pair.Key);
            SendExit(pair);
        }
    }

    private void SendExit(ContactPair pair)
    {
        if (pair.EnteredA) Send(pair, sideA: true, Phase.Exit);
        if (pair.EnteredB) Send(pair, sideA: false, Phase.Exit);
    }

    private enum Phase { Enter, Stay, Exit }

    private void Send(ContactPair pair, bool sideA, Phase phase)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        var obj = self.Collider.SceneObject;
        // A deactivated or destroyed object hears nothing: its components are asleep, and what they hold
        // (a magnet's captured list, an area's registered characters) is theirs to settle in OnDisable.
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        // PERF: a crowd's pairs touch on every step; only the object's components that take contact calls are
        // visited, by where they sit in its list. Should a call add or remove a component, the rest of the list is
        // walked as it now stands, from the one after, as a walk of the whole list would.
        var version = obj.ComponentsVersion;
        var handlers = self.HandlersOf(obj);
        for (int h = 0; h < handlers.Length; h++)
        {
            int i = handlers[h];
            Deliver(comps[i], pair, sideA, phase, other);
            if (obj.ComponentsVersion == version) continue;
            for (i++; i < comps.Count; i++)
                if (comps[i].HandlesContacts) Deliver(comps[i], pair, sideA, phase, other);
            return;
        }
    }

    private void Deliver(Component comp, ContactPair pair, bool sideA, Phase phase, ColliderState other)
    {
        if (!comp.IsLive) return;
        try
        {
            if (pair.IsTrigger)
            {
                switch (phase)
                {
                    case Phase.Enter: comp.OnTriggerEnter2D(other.Collider); break;
                    case Phase.Stay: comp.OnTriggerStay2D(other.Collider); break;
                    default: comp.OnTriggerExit2D(other.Collider); break;
                }
            }
            else
            {
                var collision = pair.CollisionFor(sideA);
                switch (phase)
                {
                    case Phase.Enter: comp.OnCollisionEnter2D(collision); break;
                    case Phase.Stay: comp.OnCollisionStay2D(collision); break;
                    default: comp.OnCollisionExit2D(collision); break;
                }
            }
        }
        catch (Exception e) when (!_runtime.RethrowExceptions)
        {
            _runtime.ReportException(comp, e);
        }
    }
}
