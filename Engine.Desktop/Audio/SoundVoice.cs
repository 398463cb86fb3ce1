/*
 * Plays a one-shot on a rented sound, which counts against its clip's MaxInstances until Stop
 * returns it, even once silent.
 */
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Audio;

internal sealed class SoundVoice : IDeviceVoice
{
    private readonly UploadedClip _owner;
    private readonly Sound _sound;

    public SoundVoice(UploadedClip owner, Sound sound, float volume, float pitch)
    {
        _owner = owner;
        _sound = sound;
        // A reused sound keeps its last voice's volume and pitch, so both are replaced before it
        // plays.
        Adjust(volume, pitch);
        Raylib.PlaySound(_sound);
    }

    public void Adjust(float volume, float pitch)
    {
        Raylib.SetSoundVolume(_sound, volume);
        Raylib.SetSoundPitch(_sound, pitch);
    }

    public void Update() { }

    public void Stop()
    {
        Raylib.StopSound(_sound);
        _owner.Return(_sound);
    }
}
