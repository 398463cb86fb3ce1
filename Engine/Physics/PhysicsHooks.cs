/*
 * Turns one side of a pair and one phase into hook calls. Tell chooses between trigger and
 * collision hooks by the pair's IsTrigger, then Notify runs the hook on the volume's own object
 * first and on the body's object second. Has searches the same two objects but, unlike NotifyOn,
 * also counts inactive components. Nothing is stored between calls.
 */
using System.Numerics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// Calls the trigger and collision hooks of the components on a volume's object and, when the volume sits on a
/// child of its body's object, on the body's object too.
/// </summary>
internal static class PhysicsHooks
{
    /// <summary>
    /// Asks for both kinds, since Tell decides trigger or collision per pair, not per volume.
    /// </summary>
    public static bool WantsStay(Collider self) => Has<ITriggerStay>(self) || Has<ICollisionStay>(self);

    public static void Tell(Scene scene, Collider self, ContactPair pair, ContactPhase phase)
    {
        var other = pair.Other(self);
        if (pair.IsTrigger)
        {
            switch (phase)
            {
                case ContactPhase.Enter: Notify<ITriggerEnter, Collider>(scene, self, other, static (h, o) => h.OnTriggerEnter(o)); break;
                case ContactPhase.Stay: Notify<ITriggerStay, Collider>(scene, self, other, static (h, o) => h.OnTriggerStay(o)); break;
                default: Notify<ITriggerExit, Collider>(scene, self, other, static (h, o) => h.OnTriggerExit(o)); break;
            }
            return;
        }
        // A collision is built only for an object that listens: most block contacts have nobody to tell.
        switch (phase)
        {
            case ContactPhase.Enter:
                if (Has<ICollisionEnter>(self)) Notify<ICollisionEnter, Collision>(scene, self, new Collision(other, ContactPoints(pair)), static (h, c) => h.OnCollisionEnter(c));
                break;
            case ContactPhase.Stay:
                if (Has<ICollisionStay>(self)) Notify<ICollisionStay, Collision>(scene, self, new Collision(other, ContactPoints(pair)), static (h, c) => h.OnCollisionStay(c));
                break;
            default:
                if (Has<ICollisionExit>(self)) Notify<ICollisionExit, Collision>(scene, self, new Collision(other, []), static (h, c) => h.OnCollisionExit(c));
                break;
        }
    }

    /// <summary>
    /// Empty when only the overlap pass found the pair, as Native is then null; contacts beyond
    /// Native add no points.
    /// </summary>
    private static Vector3[] ContactPoints(ContactPair pair)
    {
        if (pair.Native is not { } contact || contact.Manifold.PointCount == 0) return [];
        // The manifold has room for two points, but only the first PointCount are valid, so only
        // those are copied. The plane has no depth, so z is midway between the volumes: 2 and 4
        // give 3.
        contact.GetWorldManifold(out _, out var points);
        var z = (pair.A.Transform.Position.Z + pair.B.Transform.Position.Z) / 2f;
        var result = new Vector3[contact.Manifold.PointCount];
        for (var i = 0; i < result.Length; i++) result[i] = points[i].ToVector3(z);
        return result;
    }

    /// <summary>
    /// Null when the rigidbody shares the volume's object, which keeps Notify from calling the same
    /// components twice.
    /// </summary>
    private static GameObject? BodyObject(Collider self) =>
        self.AttachedRigidbody is { } rb && rb.GameObject != self.GameObject ? rb.GameObject : null;

    private static bool Has<THook>(Collider self) where THook : class =>
        HasOn<THook>(self.GameObject) || (BodyObject(self) is { } body && HasOn<THook>(body));

    private static bool HasOn<THook>(GameObject go) where THook : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is THook) return true;
        return false;
    }

    private static void Notify<THook, TArg>(Scene scene, Collider self, TArg arg, Action<THook, TArg> call) where THook : class
    {
        NotifyOn(scene, self.GameObject, arg, call);
        if (BodyObject(self) is { } body) NotifyOn(scene, body, arg, call);
    }

    private static void NotifyOn<THook, TArg>(Scene scene, GameObject go, TArg arg, Action<THook, TArg> call) where THook : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not THook hook || !c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing hook is reported against its own component and
            // the remaining ones still get their call.
            try { call(hook, arg); }
            catch (Exception e) { scene.ReportError(e, c); }
        }
    }
}
