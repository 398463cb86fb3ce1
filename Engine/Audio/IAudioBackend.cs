namespace Rockbore.Engine.Audio;

/// <summary>
/// Plays synthesised clips; the desktop backend uses the sound device, the headless one records. The engine keeps
/// the time of every voice itself and tells the backend when one ends, so a backend never has to report back.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle; a backend that cannot play returns a handle all the same.</summary>
    int Play(in VoiceRequest request);

    void Adjust(int voice, float volume, float pitch);

    /// <summary>Ends a voice, whether it was stopped or has played to its end; an unknown handle is ignored.</summary>
    void Stop(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Once per frame, after the engine has ended the voices that are over.</summary>
    void Update();
}
