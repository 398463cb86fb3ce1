/*
 * Sounds a loop on a music stream rented from an UploadedClip, starting it in the constructor and
 * giving it back in Stop.
 */
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Audio;

/// <summary>A looping voice: a music stream that has to be fed once per frame.</summary>
internal sealed class StreamVoice : IDeviceVoice
{
    private readonly UploadedClip _owner;
    private readonly Music _stream;

    public StreamVoice(UploadedClip owner, Music stream, float volume, float pitch)
    {
        _owner = owner;
        _stream = stream;
        Adjust(volume, pitch);
        // Rewinds first, so a reused stream starts at its beginning.
        Raylib.SeekMusicStream(_stream, 0f);
        Raylib.PlayMusicStream(_stream);
    }

    public void Adjust(float volume, float pitch)
    {
        Raylib.SetMusicVolume(_stream, volume);
        Raylib.SetMusicPitch(_stream, pitch);
    }

    public void Update() => Raylib.UpdateMusicStream(_stream);

    public void Stop()
    {
        Raylib.StopMusicStream(_stream);
        // Once per rental: a second return would put the stream on the free stack twice, for two
        // voices to share.
        _owner.Return(_stream);
    }
}
