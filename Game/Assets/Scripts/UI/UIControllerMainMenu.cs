using Rockbore.Engine;
using Rockbore.Engine.Audio;

namespace Rockbore.Game;

/// <summary>The main menu. For now: its loading screen, which a game scene waits for, and the click sound.</summary>
public sealed class UIControllerMainMenu : Component
{
    public GameObject? loadingScreen;
    public AudioSource? audioSourceClick;

    public GameObject? LoadingScreen1 { get => loadingScreen; set => loadingScreen = value; }

    public void PlaySoundClick()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceClick?.Play();
    }
}
