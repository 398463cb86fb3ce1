namespace Rockbore.Engine.Physics;

/// <summary>The scene's two-dimensional physics world in the x-y plane.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    internal Scene Scene { get; }

    internal void MarkMoved(Rigidbody body) { }

    internal void Step(float dt) { }

    internal void DeliverEvents() { }
}
