using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Rockbore.Engine.Physics;

/// <summary>
/// The touching state of two volumes as two sources see it: Aether's contact (a dynamic body is involved) or the
/// overlap pass (neither body is dynamic). Events compare it with what was last reported, after each step.
/// </summary>
internal sealed class ContactPair(Collider a, Collider b)
{
    public readonly Collider A = a;
    public readonly Collider B = b;

    /// <summary>Aether's contact while it reports the two as touching; its manifold gives the contact points.</summary>
    public Contact? Native;
    /// <summary>Aether's further contacts between the two, one for each further piece of a volume built of several.</summary>
    private List<Contact>? _moreNatives;
    public bool Overlapping;
    /// <summary>The overlap pass's query that last found this pair, so a later query can tell which pairs it lost.</summary>
    public int OverlapStamp;
    public bool Reported;
    public bool Queued;
    /// <summary>Fixed when the enter is reported, so that the exit is of the same kind.</summary>
    public bool IsTrigger;

    public bool Touching => Native != null || Overlapping;

    public void AddNative(Contact contact)
    {
        if (Native == null) Native = contact;
        else (_moreNatives ??= new List<Contact>(2)).Add(contact);
    }

    /// <summary>Forgets a contact that ended; false when it was not one of this pair's (Aether pools its contacts).</summary>
    public bool RemoveNative(Contact contact)
    {
        if (contact != Native) return _moreNatives?.Remove(contact) == true;
        Native = null;
        if (_moreNatives is { Count: > 0 } more)
        {
            Native = more[^1];
            more.RemoveAt(more.Count - 1);
        }
        return true;
    }

    public void ClearNatives()
    {
        Native = null;
        _moreNatives?.Clear();
    }

    public Collider Other(Collider self) => self == A ? B : A;
}
