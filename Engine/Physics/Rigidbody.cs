namespace Rockbore.Engine.Physics;

/// <summary>A physics body on an object.</summary>
public sealed class Rigidbody : Component
{
}
