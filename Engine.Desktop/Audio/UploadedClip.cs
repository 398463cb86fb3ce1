using Raylib_cs;
using Rockbore.Engine.Audio;

namespace Rockbore.Engine.Desktop.Audio;

/// <summary>
/// One clip on the sound device: a sound and its aliases for overlapping one-shots, and music streams for loops
/// (a stream loops without the gap that re-triggering a sound leaves). Instances are reused once their voice ends.
/// </summary>
internal sealed unsafe class UploadedClip(AudioClip clip) : IDisposable
{
    /// <summary>More instances of one clip at once add nothing audible and only cost mixing time.</summary>
    public const int MaxInstances = 16;

    private readonly Stack<Sound> _freeSounds = new();
    private readonly List<Sound> _aliases = new();
    private readonly Stack<Music> _freeStreams = new();
    private readonly List<Music> _streams = new();
    private Sound _sound;
    private bool _soundLoaded;
    private WavImage? _wav;
    private int _rented;

    public bool TryRentSound(out Sound sound)
    {
        sound = default;
        if (_rented >= MaxInstances) return false;
        if (!_soundLoaded) LoadSound();
        if (!_freeSounds.TryPop(out sound))
        {
            // Making an alias of a sound that failed to load crashes the process.
            if (!Raylib.IsSoundValid(_sound)) return false;
            sound = Raylib.LoadSoundAlias(_sound);
            if (!Raylib.IsSoundValid(sound)) return false;
            _aliases.Add(sound);
        }
        _rented++;
        return true;
    }

    public void Return(Sound sound)
    {
        _freeSounds.Push(sound);
        _rented--;
    }

    public bool TryRentStream(out Music stream)
    {
        stream = default;
        if (_rented >= MaxInstances) return false;
        if (!_freeStreams.TryPop(out stream))
        {
            _wav ??= new WavImage(clip);
            fixed (byte* type = ".wav\0"u8)
                stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav.Data, _wav.Length);
            if (!Raylib.IsMusicValid(stream)) return false;
            stream.Looping = true;
            _streams.Add(stream);
        }
        _rented++;
        return true;
    }

    public void Return(Music stream)
    {
        _freeStreams.Push(stream);
        _rented--;
    }

    public void Dispose()
    {
        foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        if (_soundLoaded) Raylib.UnloadSound(_sound);
        _soundLoaded = false;
        foreach (var stream in _streams) Raylib.UnloadMusicStream(stream);
        _streams.Clear();
        _wav?.Dispose();
        _wav = null;
    }

    private void LoadSound()
    {
        _soundLoaded = true;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            _sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(_sound)) _freeSounds.Push(_sound);
    }
}
