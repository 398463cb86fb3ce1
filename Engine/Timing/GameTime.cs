namespace Rockbore.Engine.Timing;

/// <summary>
/// The scene's clock, advanced by the host once per frame. Inside a physics step <see cref="DeltaTime"/>
/// is the fixed step, so code that runs in either phase reads the duration of its own step.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame the game will simulate; slower frames are treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>The one switch that pauses (0) or slows the whole scene; real-time waits ignore it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene host started (scaled).</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the scene host started.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Target frame rate and vertical sync as asked by the game; the desktop host honours them.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }

    private double _accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        RealTime += unscaledDelta;
        Time += FrameDeltaTime;
        FrameCount++;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>True while another fixed step fits in the time accumulated so far; consumes that step.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_timeScale <= 0f || _accumulator + 1e-7 < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        InFixedStep = true;
        PhysicsStepCount++;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
