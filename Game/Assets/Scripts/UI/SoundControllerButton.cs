using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>The sound toggle: one permanent stored flag and the master volume.</summary>
public sealed class SoundControllerButton : Component, IPointerClickHandler
{
    public GameObject? soundMark;
    public UIController? _uiController;
    public UIControllerMainMenu? _uiControllerMainMenu;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (!Settings.HasKey("SoundEnable") || Settings.GetInt("SoundEnable") == 1) EnableSound();
        else if (Settings.GetInt("SoundEnable") == 0) DisableSound();
    }

    public void EnableSound()
    {
        Settings.SetInt("SoundEnable", 1);
        Saves.PermanentSave("SoundEnable", 1);
        Scene.Audio.MasterVolume = 1f;
        soundMark?.SetActive(true);
    }

    public void DisableSound()
    {
        Settings.SetInt("SoundEnable", 0);
        Saves.PermanentSave("SoundEnable", 0);
        Scene.Audio.MasterVolume = 0f;
        soundMark?.SetActive(false);
    }

    /// <summary>The click plays after the switch, so it is heard when sound comes on and not when it goes off.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Settings.GetInt("SoundEnable") == 0) EnableSound();
        else if (Settings.GetInt("SoundEnable") == 1) DisableSound();
        _uiController?.PlaySoundClick();
        _uiControllerMainMenu?.PlaySoundClick();
    }
}
