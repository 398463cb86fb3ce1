namespace Rockbore.Engine.Timing;

/// <summary>A running timed sequence; stopping it means it never resumes.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
