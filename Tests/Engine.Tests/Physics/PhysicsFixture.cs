using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

/// <summary>A headless host that runs exactly one physics step per frame, and builders for the usual objects.</summary>
internal sealed class PhysicsFixture
{
    public readonly HeadlessHost Host = new(options: new HeadlessOptions { FrameTime = 0.02f });

    public Scene Scene => Host.Scene;

    public GameObject Object(string name, Vector3 position)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<ContactLog>();
        return go;
    }

    public BoxCollider Box(GameObject go, Vector2 size, bool trigger = false, int layer = 0)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Layer = layer;
        return box;
    }

    /// <summary>A block without a rigidbody: its volume sits on an implicit static body.</summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector2 size, bool trigger = false, int layer = 0) =>
        Box(Object(name, position), size, trigger, layer);

    public Rigidbody Body(string name, Vector3 position, BodyType type, bool gravity = true)
    {
        var rb = Object(name, position).AddComponent<Rigidbody>();
        rb.BodyType = type;
        rb.UseGravity = gravity;
        return rb;
    }

    public static ContactLog Log(Component c) => c.GetComponent<ContactLog>()!;

    public void Steps(int steps) => Host.RunFrames(steps);
}
