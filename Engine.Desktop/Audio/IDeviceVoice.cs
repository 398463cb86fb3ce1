namespace Rockbore.Engine.Desktop.Audio;

/// <summary>A voice sounding on the device.</summary>
internal interface IDeviceVoice
{
    void Adjust(float volume, float pitch);
    void Update();
    /// <summary>Stops it and hands its instance back to its clip.</summary>
    void Stop();
}
