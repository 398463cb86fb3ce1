using Raylib_cs;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Desktop.Audio;

namespace Rockbore.Engine.Desktop;

/// <summary>
/// Plays the engine's synthesised clips on the sound device; with no device every call is silent. Each clip is
/// uploaded once, on its first play. The engine times the voices itself, because a device (the ALSA null device
/// in particular) may consume sound faster or slower than real time.
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, UploadedClip> _clips = new();
    private readonly Dictionary<int, IDeviceVoice> _voices = new();
    private int _nextVoice = 1;
    private bool _disposed;

    public DesktopAudioBackend()
    {
        RaylibLog.ToStandardError();
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady) Console.Error.WriteLine("No sound device could be opened: the game runs silent.");
    }

    public bool IsDeviceReady { get; }

    /// <summary>Voices sounding on the device now; none without a device.</summary>
    public int DeviceVoiceCount => _voices.Count;

    public int Play(in VoiceRequest request)
    {
        var handle = _nextVoice++;
        if (!IsDeviceReady || _disposed) return handle;
        if (!_clips.TryGetValue(request.Clip, out var clip)) _clips[request.Clip] = clip = new UploadedClip(request.Clip);
        IDeviceVoice? voice = null;
        if (request.Loop && clip.TryRentStream(out var stream)) voice = new StreamVoice(clip, stream, request.Volume, request.Pitch);
        else if (!request.Loop && clip.TryRentSound(out var sound)) voice = new SoundVoice(clip, sound, request.Volume, request.Pitch);
        if (voice != null) _voices[handle] = voice;
        return handle;
    }

    public void Adjust(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Adjust(volume, pitch);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) v.Stop();
    }

    public void SetMasterVolume(float volume)
    {
        if (IsDeviceReady && !_disposed) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        foreach (var voice in _voices.Values) voice.Update();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var voice in _voices.Values) voice.Stop();
        _voices.Clear();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        if (IsDeviceReady) Raylib.CloseAudioDevice();
    }
}
