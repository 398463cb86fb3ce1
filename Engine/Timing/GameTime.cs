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
    private readonly Dictionary<object, float> _pauses = new();
    /// <summary>The slowest scale among the open reasons, 1 when none is open; kept so the frame loop reads it cheaply.</summary>
    private float _pausedScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame the game will simulate; slower frames are treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>
    /// The one switch that pauses (0) or slows the whole scene; real-time waits ignore it. It reads the slowest of the
    /// open pause reasons and the scale set here, which hosts and tests use; the game pauses only through reasons.
    /// </summary>
    public float TimeScale
    {
        get => MathF.Min(_timeScale, _pausedScale);
        set => _timeScale = Sanitised(value);
    }

    /// <summary>The reasons that hold the game paused or slowed right now.</summary>
    public IReadOnlyCollection<object> PauseReasons => _pauses.Keys;

    /// <summary>
    /// Holds the game at <paramref name="scale"/> (0 stands still) for <paramref name="reason"/> until that reason is
    /// resumed; pausing again for an open reason changes its scale. Time runs again only once every reason is gone,
    /// so closing one window never starts the game behind another.
    /// </summary>
    public void Pause(object reason, float scale = 0f)
    {
        _pauses[reason] = MathF.Min(Sanitised(scale), 1f);
        SettlePausedScale();
    }

    /// <summary>Lets <paramref name="reason"/> go; one that is not open is ignored.</summary>
    public void Resume(object reason)
    {
        if (_pauses.Remove(reason)) SettlePausedScale();
    }

    public bool IsPausedFor(object reason) => _pauses.ContainsKey(reason);

    /// <summary>Lets every reason go; a scene load does this, since the windows that held them are gone.</summary>
    internal void ResumeAll()
    {
        _pauses.Clear();
        SettlePausedScale();
    }

    private void SettlePausedScale() => _pausedScale = _pauses.Count == 0 ? 1f : _pauses.Values.Min();

    private static float Sanitised(float scale) => scale < 0f || float.IsNaN(scale) ? 0f : scale;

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
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * TimeScale;
        RealTime += unscaledDelta;
        Time += FrameDeltaTime;
        FrameCount++;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>True while another fixed step fits in the time accumulated so far; consumes that step.</summary>
    internal bool TryBeginFixedStep()
    {
        if (TimeScale <= 0f || _accumulator + 1e-7 < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        InFixedStep = true;
        PhysicsStepCount++;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
