namespace Rockbore.Engine.Audio;

/// <summary>The headless sound backend: plays nothing and remembers every clip it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    // Bounded so that a long headless run that plays every frame cannot grow without end.
    private const int MaxRecorded = 100_000;

    private readonly List<RecordedPlay> _plays = new();
    private readonly Dictionary<int, RecordedPlay> _sounding = new();
    private int _nextVoice = 1;

    public IReadOnlyList<RecordedPlay> Plays => _plays;
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The voices started and not yet ended (looping ones until they are stopped).</summary>
    public IReadOnlyCollection<RecordedPlay> Sounding => _sounding.Values;

    public int CountOf(string clipName) => _plays.Count(p => p.Clip == clipName);

    public bool IsSounding(string clipName) => _sounding.Values.Any(p => p.Clip == clipName);

    public void Clear() => _plays.Clear();

    public int Play(in VoiceRequest request)
    {
        var play = new RecordedPlay(request.Clip.Name, request.Volume, request.Pitch, request.Loop, request.Time, MasterVolume);
        if (_plays.Count >= MaxRecorded) _plays.RemoveRange(0, MaxRecorded / 10);
        _plays.Add(play);
        var voice = _nextVoice++;
        _sounding[voice] = play;
        return voice;
    }

    public void Adjust(int voice, float volume, float pitch)
    {
        if (_sounding.TryGetValue(voice, out var play)) _sounding[voice] = play with { Volume = volume, Pitch = pitch };
    }

    public void Stop(int voice) => _sounding.Remove(voice);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() { }
}
