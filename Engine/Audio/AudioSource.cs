namespace Rockbore.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> restarts the source's own voice; <see cref="PlayOneShot"/> adds
/// voices that overlap it. Disabling the source, deactivating its object or destroying it ends every voice.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _voices = new();
    private Voice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Clamp01(value);
            AdjustVoices();
        }
    }

    /// <summary>Speed and pitch together, as a tape would: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
            AdjustVoices();
        }
    }

    /// <summary>True while any voice of this source sounds; a clip that does not loop ends after its length in real time.</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing this source's earlier <see cref="Play"/>; no effect without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (_main != null) Scene.Audio.End(_main);
        _main = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once on top of whatever the source plays; no effect while inactive.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        Start(clip, Clamp01(volumeScale), loop: false);
    }

    public void Stop()
    {
        foreach (var voice in _voices.ToArray()) Scene.Audio.End(voice);
    }

    protected override void OnDisable() => Stop();

    internal void VoiceEnded(Voice voice)
    {
        _voices.Remove(voice);
        if (_main == voice) _main = null;
    }

    internal static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private Voice Start(AudioClip clip, float volumeScale, bool loop)
    {
        var voice = Scene.Audio.Start(this, clip, volumeScale, loop);
        _voices.Add(voice);
        return voice;
    }

    private void AdjustVoices()
    {
        foreach (var voice in _voices) Scene.Audio.Adjust(voice);
    }
}
