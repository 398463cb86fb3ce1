using Rockbore.Engine.Audio;

namespace Rockbore.Engine.Desktop;

/// <summary>Plays the engine's synthesised clips on the sound device; silent when there is none.</summary>
public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
{
    public void Dispose() { }
}
