using Rockbore.Engine;
using Rockbore.Engine.Audio;

namespace Rockbore.Game;

/// <summary>Plays a sound on request, when sound is switched on.</summary>
public sealed class IndicatorSound : Component
{
    public AudioSource? _audioSource;

    public void PlaySound()
    {
        if (Settings.GetInt("SoundEnable") == 1) _audioSource?.Play();
    }
}
