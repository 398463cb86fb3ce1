namespace Rockbore.Engine.Audio;

/// <summary>One sounding instance of a clip, timed by the engine in real seconds of clip content.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, bool loop, int handle, long startFrame)
{
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool Loop { get; } = loop;
    public int Handle { get; } = handle;
    public long StartFrame { get; } = startFrame;

    /// <summary>Seconds of the clip played so far; pitch speeds it up.</summary>
    public double Position { get; set; }

    public bool Ended { get; set; }

    public bool IsOver => !Loop && Position >= Clip.Length - 1e-6;
}
