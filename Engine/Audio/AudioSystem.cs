namespace Rockbore.Engine.Audio;

/// <summary>The scene's sound: the master volume and the playing sources.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; } = backend;

    internal void Update(Scene scene) { }
}
