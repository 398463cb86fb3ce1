namespace Rockbore.Engine.Audio;

/// <summary>Plays synthesised clips; the desktop backend uses the sound device, the headless one records.</summary>
public interface IAudioBackend
{
}
