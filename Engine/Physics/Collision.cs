using System.Numerics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// One side's view of a contact between two solid volumes. Contact points lie in the x-y plane; their z is the
/// mean depth of the two objects, so that effects placed at a contact sit between them.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other, IReadOnlyList<Vector3> contacts)
    {
        Collider = other;
        Contacts = contacts;
    }

    /// <summary>The other volume.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other volume's body; null for a volume without one (an implicit static body).</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public IReadOnlyList<Vector3> Contacts { get; }
}
