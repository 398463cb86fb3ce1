using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>One fragment of a breaking block: flung off with a tumble, drifting no faster than 1 unit a second, then gone.</summary>
public sealed class DestroyResource : Component, IUpdate
{
    private Rigidbody? _rigidbody;
    private AnimationPlayer? _animation;

    // Looked up on first use: a stage can break off in the same call that created the breaking model.
    private Rigidbody? Body => _rigidbody ??= GetComponent<Rigidbody>();
    private AnimationPlayer? Animation => _animation ??= GetComponent<AnimationPlayer>();

    public void StartDestroy(Vector3 force)
    {
        if (Body != null) Body.IsKinematic = false;
        Transform.LocalRotation = MathUtil.Euler(Rng.Range(-180, 180), Rng.Range(-180, 180), Rng.Range(-180, 180));
        Body?.AddImpulse(force);
        StartSequence(FadeAndRemove());
    }

    private IEnumerator FadeAndRemove()
    {
        yield return Wait.Seconds(1f);
        Animation?.Play();
        yield return Wait.Seconds(2f);
        Destroy(GameObject);
    }

    public void Update()
    {
        if (Body == null) return;
        var velocity = Body.Velocity;
        if (velocity.Length() >= 1f) Body.Velocity = Vector3.Normalize(velocity);
    }
}
