namespace Rockbore.Engine.Audio;

/// <summary>The headless sound backend: plays nothing and remembers every clip it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
