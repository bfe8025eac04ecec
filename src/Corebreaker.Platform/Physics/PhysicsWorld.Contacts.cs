using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders in touch; <see cref="A"/> has the smaller id.</summary>
    private readonly record struct ContactPair(Collider A, Collider B);

    private Dictionary<long, ContactPair> _contacts = new();
    private Dictionary<long, ContactPair> _nextContacts = new();
    private readonly List<ContactPair> _entered = new();
    private readonly List<ContactPair> _exited = new();
    private readonly List<Collider> _contactCandidates = new();
    private readonly Action<Component> _enterHook;
    private readonly Action<Component> _exitHook;
    private Collider? _hookOther;

    /// <summary>Number of touching collider pairs after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>
    /// Finds the pairs that touch after the step (at least one side on a rigidbody, dynamic or
    /// kinematic, and their layers set to collide), compares them with the last step's and calls
    /// the exit and enter hooks. A pair whose collider went away since ends like any other.
    /// </summary>
    private void UpdateContacts()
    {
        _nextContacts.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Link!.Colliders;
            for (int j = 0; j < colliders.Count; j++) FindContacts(colliders[j]);
        }

        foreach (var (key, pair) in _contacts)
            if (!_nextContacts.ContainsKey(key)) _exited.Add(pair);
        foreach (var (key, pair) in _nextContacts)
            if (!_contacts.ContainsKey(key)) _entered.Add(pair);
        // Told in the order the colliders joined the world, so that what a body meets first in a
        // step does not hang on how the grids happen to hold the shapes.
        if (_entered.Count > 1) _entered.Sort(ByIds);
        if (_exited.Count > 1) _exited.Sort(ByIds);
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _nextContacts.Clear();

        if (_exited.Count == 0 && _entered.Count == 0) return;
        try
        {
            foreach (var p in _exited)
            {
                Deliver(p.A.GameObject, p.B, _exitHook, "OnContactExit");
                Deliver(p.B.GameObject, p.A, _exitHook, "OnContactExit");
            }
            foreach (var p in _entered)
            {
                Deliver(p.A.GameObject, p.B, _enterHook, "OnContactEnter");
                Deliver(p.B.GameObject, p.A, _enterHook, "OnContactEnter");
            }
        }
        finally
        {
            _exited.Clear();
            _entered.Clear();
            _hookOther = null;
        }
    }

    private static readonly Comparison<ContactPair> ByIds = static (x, y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);

    private void FindContacts(Collider a)
    {
        var slackPad = new Vector2(ContactOffset, ContactOffset);
        QueryAll(a.AabbMin - slackPad, a.AabbMax + slackPad, _contactCandidates);
        var aLink = a.Link!;
        foreach (var b in _contactCandidates)
        {
            var bLink = b.Link!;
            if (bLink == aLink) continue;
            bool bMoves = bLink.Body != null;
            if (bMoves && b.Id < a.Id) continue; // that body's own pass finds the pair
            if (b.Transform.IsChildOf(aLink.Object.Transform)) continue;
            if (bMoves && a.Transform.IsChildOf(bLink.Object.Transform)) continue;
            if (!LayersCollide(a, b)) continue;
            float slack = a.IsTrigger || b.IsTrigger ? 0 : ContactOffset;
            if (!ShapeMath.Touching(a, b, slack)) continue;
            var pair = a.Id < b.Id ? new ContactPair(a, b) : new ContactPair(b, a);
            _nextContacts[((long)pair.A.Id << 32) | (uint)pair.B.Id] = pair;
        }
        _contactCandidates.Clear();
    }

    private void Deliver(GameObject obj, Collider other, Action<Component> hook, string name)
    {
        var list = obj.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || (HookTable.For(c.GetType()) & Hooks.Contact) == 0) continue;
            _hookOther = other;
            Scene.Lifecycle.Invoke(c, hook, name);
        }
    }
}
