namespace Rockbore.Engine.Animation;

/// <summary>Plays one of its clips at a time, in game time unless <see cref="UseUnscaledTime"/> is set.</summary>
public sealed class AnimationPlayer : Component, IUpdate
{
    private readonly List<AnimationClip> _clips = new();
    private readonly ClipPlayback _playback = new();

    /// <summary>The clips it can play; the first one is played when no name is given.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Keeps playing while the game is paused (menus, pop-ups).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying => _playback.IsPlaying;
    public AnimationClip? CurrentClip => _playback.Clip;
    /// <summary>Seconds into the current pass of the current clip.</summary>
    public float CurrentTime => _playback.Time;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.Any(c => c.Name == clip.Name)) throw new ArgumentException($"{this} already has a clip '{clip.Name}'.", nameof(clip));
        _clips.Add(clip);
        return this;
    }

    /// <summary>Plays the named clip (or the first) from its start; false, with nothing changed, when there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        var clip = name == null ? _clips.FirstOrDefault() : _clips.Find(c => c.Name == name);
        if (clip == null)
        {
            Scene.Log.Warning($"{this} has no clip {(name == null ? "to play" : $"'{name}'")}.");
            return false;
        }
        _playback.Play(clip);
        return true;
    }

    public void Stop() => _playback.Stop();

    public void Update() => _playback.Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
