namespace Rockbore.Engine.Timing;

/// <summary>
/// What a timed sequence may yield besides <c>null</c> (next frame), another sequence (an
/// <see cref="System.Collections.IEnumerator"/>) or a <see cref="SequenceHandle"/>.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes once this many game seconds have passed; stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resumes in the next physics step, after the physics-step hooks and before the world steps.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Resumes as soon as the condition holds; it is tested at once and then after every frame's hooks.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class PhysicsStepWait : Wait;

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
