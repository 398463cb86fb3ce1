using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Rockbore.Engine.Physics;

/// <summary>
/// Keeps every touching pair of volumes and turns changes into enter, stay and exit calls after the physics step.
/// Changes are only queued while the world steps; a pair that touches again before the delivery reports nothing.
/// </summary>
internal sealed class ContactLedger(Scene scene)
{
    private List<ContactPair> _changed = new();
    private List<ContactPair> _delivering = new();
    private readonly List<Collider> _stayListeners = new();

    /// <summary>Scans the shorter of the two pair lists: a block has a dozen pairs, a large zone may have hundreds.</summary>
    public static ContactPair? Find(Collider a, Collider b)
    {
        var (shorter, other) = a.Pairs.Count <= b.Pairs.Count ? (a, b) : (b, a);
        foreach (var p in shorter.Pairs)
            if (p.A == other || p.B == other) return p;
        return null;
    }

    public ContactPair Touch(Collider a, Collider b)
    {
        if (Find(a, b) is { } existing) return existing;
        var pair = new ContactPair(a, b);
        AddPair(a, pair);
        AddPair(b, pair);
        return pair;
    }

    public void SetOverlap(ContactPair pair, bool overlapping)
    {
        if (pair.Overlapping == overlapping) return;
        pair.Overlapping = overlapping;
        Queue(pair);
    }

    /// <summary>Aether's begin-contact callback, called inside the locked step: it only records.</summary>
    public bool Began(Contact contact)
    {
        var pair = Touch((Collider)contact.FixtureA.Tag, (Collider)contact.FixtureB.Tag);
        pair.AddNative(contact);
        Queue(pair);
        return true;
    }

    public void Ended(Contact contact)
    {
        // Aether pools its contacts: the reference must not outlive the contact.
        if (Find((Collider)contact.FixtureA.Tag, (Collider)contact.FixtureB.Tag) is not { } pair || !pair.RemoveNative(contact)) return;
        Queue(pair);
    }

    /// <summary>The volume's fixture has left the world: every pair it was in stops touching.</summary>
    public void Left(Collider collider)
    {
        foreach (var pair in collider.Pairs)
        {
            if (!pair.Touching) continue;
            pair.ClearNatives();
            pair.Overlapping = false;
            Queue(pair);
        }
    }

    /// <summary>Stay calls cost a walk over the pairs of every listener, so only volumes whose objects want them are walked.</summary>
    public void Watch(Collider collider)
    {
        if (collider.IsStayListener || !PhysicsHooks.WantsStay(collider)) return;
        collider.IsStayListener = true;
        _stayListeners.Add(collider);
    }

    public void Unwatch(Collider collider)
    {
        if (!collider.IsStayListener) return;
        collider.IsStayListener = false;
        _stayListeners.Remove(collider);
    }

    public void Deliver()
    {
        (_changed, _delivering) = (_delivering, _changed);
        foreach (var pair in _delivering)
        {
            pair.Queued = false;
            if (pair.Touching && !pair.Reported)
            {
                pair.Reported = true;
                pair.IsTrigger = pair.A.IsTrigger || pair.B.IsTrigger;
                Announce(pair, ContactPhase.Enter);
            }
            else if (!pair.Touching && pair.Reported)
            {
                pair.Reported = false;
                Announce(pair, ContactPhase.Exit);
            }
            if (!pair.Touching && !pair.Reported && !pair.Queued) Unlink(pair);
        }
        _delivering.Clear();

        for (var i = 0; i < _stayListeners.Count; i++)
        {
            var listener = _stayListeners[i];
            for (var j = 0; j < listener.Pairs.Count; j++)
            {
                var pair = listener.Pairs[j];
                if (pair.Reported && pair.Touching) PhysicsHooks.Tell(scene, listener, pair, ContactPhase.Stay);
            }
        }
    }

    private void Announce(ContactPair pair, ContactPhase phase)
    {
        PhysicsHooks.Tell(scene, pair.A, pair, phase);
        PhysicsHooks.Tell(scene, pair.B, pair, phase);
    }

    private void Queue(ContactPair pair)
    {
        if (pair.Queued) return;
        pair.Queued = true;
        _changed.Add(pair);
    }

    // A block in a grid touches eight neighbours; starting there spares the growth steps for most volumes.
    private static void AddPair(Collider collider, ContactPair pair)
    {
        if (collider.Pairs.Capacity == 0) collider.Pairs.Capacity = 8;
        collider.Pairs.Add(pair);
    }

    private static void Unlink(ContactPair pair)
    {
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
    }
}
