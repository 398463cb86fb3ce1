/*
 * Turns contact hooks into lists that tests can count and inspect. Each hook passes a fixed text
 * for its kind to Add, which stores it with the other volume's name and the current physics step.
 */
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision call its object receives, with the physics step it came in.</summary>
internal sealed class ContactLog : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionStay, ICollisionExit
{
    public readonly List<(string Kind, string Other, long Step)> Calls = new();
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Add("trigger enter", other);
    public void OnTriggerStay(Collider other) => Add("trigger stay", other);
    public void OnTriggerExit(Collider other) => Add("trigger exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        // Kept in full for enters alone, so that tests can look at the contact points and the
        // Rigidbody.
        Collisions.Add(collision);
        Add("collision enter", collision.Collider);
    }

    public void OnCollisionStay(Collision collision) => Add("collision stay", collision.Collider);
    public void OnCollisionExit(Collision collision) => Add("collision exit", collision.Collider);

    /// <summary>
    /// The kind must match the hook's text exactly; a misspelt one counts as 0.
    /// </summary>
    public int Count(string kind) => Calls.Count(c => c.Kind == kind);

    private void Add(string kind, Collider other) => Calls.Add((kind, other.Name, Time.PhysicsStepCount));
}
