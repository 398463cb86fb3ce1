namespace Rockbore.Engine.Audio;

/// <summary>
/// The scene's sound: the master volume and the sounding voices. Voices run on real time, so pausing the game
/// (time scale 0) does not pause them; a voice whose source is no longer active and enabled is ended.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    private readonly List<Voice> _voices = new();
    private float _masterVolume = 1f;
    private float _level = 1f;

    public IAudioBackend Backend { get; } = backend;

    /// <summary>Scales every voice; 0 silences the game without stopping its sources.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioSource.Clamp01(value);
            Backend.SetMasterVolume(_masterVolume * _level);
        }
    }

    /// <summary>The player's volume, 0..1, under the master volume: the sound switch mutes, this sets how loud.</summary>
    public float Level
    {
        get => _level;
        set
        {
            _level = AudioSource.Clamp01(value);
            Backend.SetMasterVolume(_masterVolume * _level);
        }
    }

    public int VoiceCount => _voices.Count;

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var time = source.Scene.Time;
        var handle = Backend.Play(new VoiceRequest(clip, source.Volume * volumeScale, source.Pitch, loop, time.RealTime));
        var voice = new Voice(source, clip, volumeScale, loop, handle, time.FrameCount);
        _voices.Add(voice);
        return voice;
    }

    internal void Adjust(Voice voice)
    {
        if (!voice.Ended) Backend.Adjust(voice.Handle, voice.Source.Volume * voice.VolumeScale, voice.Source.Pitch);
    }

    internal void End(Voice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        Backend.Stop(voice.Handle);
        voice.Source.VoiceEnded(voice);
    }

    internal void Update(Scene scene)
    {
        var frame = scene.Time.FrameCount;
        var delta = scene.Time.UnscaledDeltaTime;
        foreach (var voice in _voices.ToArray())
        {
            // A voice started during this frame is heard from the end of it, so it starts counting next frame.
            if (voice.StartFrame != frame) voice.Position += delta * voice.Source.Pitch;
            if (voice.IsOver || !voice.Source.IsActiveAndEnabled) End(voice);
        }
        _voices.RemoveAll(v => v.Ended);
        Backend.Update();
    }
}
