namespace Rockbore.Engine.Animation;

/// <summary>
/// A named stretch of time that raises events at set moments and, through an optional sampler, animates whatever
/// its owner likes (a procedural pose, a colour, a scale) from the normalised time 0 to 1.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>A looping clip starts a new pass at its end; a clip of length 0 never loops.</summary>
    public bool Loop { get; }
    /// <summary>Called with the normalised time (0 to 1) whenever the clip starts or advances.</summary>
    public Action<float>? Sampler { get; set; }
    /// <summary>The events in the order they fire: by time, then in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of '{Name}' must lie within its {Length} s.");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, callback));
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s{(Loop ? ", looping" : "")})";
}
