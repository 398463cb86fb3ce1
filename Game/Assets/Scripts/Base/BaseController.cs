using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The domed base. For now it knows whether the miner is at it and holds its health; the waves come later.</summary>
public sealed class BaseController : Component
{
    public float healthBase = 1000f;
    public float currentHealth = 1000f;
    public GameObject? baseWindow;
    public bool isOpenBase;
    public bool isUsePause;

    public float HealthBase { get => healthBase; set => healthBase = value; }
    public float CurrentHealth { get => currentHealth; set => currentHealth = value; }
    public bool IsOpenBase => isOpenBase;
    public bool IsUsePause => isUsePause;

    public void OpenBaseButton()
    {
        isOpenBase = true;
        baseWindow?.SetActive(true);
    }

    public void CloseBaseButton()
    {
        isOpenBase = false;
        baseWindow?.SetActive(false);
    }

    public void ReviveHealth()
    {
        currentHealth = healthBase;
        Settings.SetFloat("HealthBase", currentHealth);
        Time.Resume(PauseReason.LoseWindow);
    }
}
