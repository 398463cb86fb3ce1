/*
 * Keeps a stored flag and its on-screen mark in step: creation applies the stored value and a
 * click flips it, both through the same two methods, which write the setting, the permanent save
 * and then the mark.
 */
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>The vibration toggle: one permanent stored flag that every haptic checks.</summary>
public sealed class VibrationController : Component, IPointerClickHandler
{
    public GameObject? vibrationMark;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        // A missing flag counts as on; the key check keeps a stored 0 from being overwritten.
        if (!Settings.HasKey("VibrationEnable")) Settings.SetInt("VibrationEnable", 1);
        // Reapplying the stored value brings the mark in line; a value other than 0 or 1 changes
        // nothing.
        if (Settings.GetInt("VibrationEnable") == 1) EnableVibration();
        else if (Settings.GetInt("VibrationEnable") == 0) DisableVibration();
    }

    public void EnableVibration()
    {
        Settings.SetInt("VibrationEnable", 1);
        Saves.PermanentSave("VibrationEnable", 1);
        vibrationMark?.SetActive(true);
    }

    public void DisableVibration()
    {
        Settings.SetInt("VibrationEnable", 0);
        Saves.PermanentSave("VibrationEnable", 0);
        vibrationMark?.SetActive(false);
    }

    /// <summary>Switching on gives one light haptic, so the player feels what was switched on.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        // The stored flag decides the direction, so a click works even with no mark assigned.
        if (Settings.GetInt("VibrationEnable") == 0)
        {
            Scene.Services.Haptics.LightImpact();
            EnableVibration();
        }
        else if (Settings.GetInt("VibrationEnable") == 1) DisableVibration();
    }
}
