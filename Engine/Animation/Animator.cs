namespace Rockbore.Engine.Animation;

/// <summary>
/// A state machine driven by integer parameters: each value of <see cref="StateParameter"/> may name a state with
/// a clip, and changing the value plays that state's clip from its start. The playing clip raises its events.
/// </summary>
public sealed class Animator : Component, IUpdate
{
    private readonly Dictionary<string, int> _integers = new();
    private readonly Dictionary<int, AnimationClip> _states = new();
    private readonly ClipPlayback _playback = new();
    private float _speed = 1f;

    /// <summary>The parameter whose value picks the state.</summary>
    public string StateParameter { get; set; } = "State";

    /// <summary>How fast the clips run: 1 is their own pace.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state entered last; null before creation.</summary>
    public int? CurrentState { get; private set; }
    public AnimationClip? CurrentClip => CurrentState is { } state ? _states.GetValueOrDefault(state) : null;
    public bool IsPlaying => _playback.IsPlaying;
    public float CurrentTime => _playback.Time;

    public Animator AddState(int value, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_states.TryAdd(value, clip)) throw new ArgumentException($"{this} already has a state {value}.", nameof(value));
        return this;
    }

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    /// <summary>Stores the value; for the state parameter, a new value enters its state (a state without a clip plays nothing).</summary>
    public void SetInteger(string name, int value)
    {
        _integers[name] = value;
        if (name == StateParameter && IsCreated) Enter(value);
    }

    protected override void OnCreate() => Enter(GetInteger(StateParameter));

    public void Update() => _playback.Advance((UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed);

    private void Enter(int state)
    {
        if (CurrentState == state) return;
        CurrentState = state;
        if (_states.TryGetValue(state, out var clip)) _playback.Play(clip);
        else _playback.Stop();
    }
}
