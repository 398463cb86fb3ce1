using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The pause switch: the scene's time scale and the pause label.</summary>
public sealed class PauseController : Component
{
    public GameObject? pauseText;

    public void PauseGame() => ChangeStatePause(0f, true);

    public void UnPauseGame() => ChangeStatePause(1f, false);

    public void ChangeStatePause(float time, bool isActivate)
    {
        Time.TimeScale = time;
        pauseText?.SetActive(isActivate);
    }
}
