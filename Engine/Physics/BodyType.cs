namespace Rockbore.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/> moves: by forces and contacts, only by its velocity or transform, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
