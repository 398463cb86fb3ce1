using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// The pause switch: each window pauses the game for its own reason and lets that reason go when it closes; the game
/// runs again only once no reason is left. The pause label shows while a reason that asked for it holds.
/// </summary>
public sealed class PauseController : Component
{
    public GameObject? pauseText;

    private readonly HashSet<PauseReason> _labelled = new();

    public void PauseGame(PauseReason reason) => ChangeStatePause(0f, true, reason);

    public void UnPauseGame(PauseReason reason) => ChangeStatePause(1f, false, reason);

    /// <summary>A <paramref name="time"/> below 1 holds the game at that scale for <paramref name="reason"/>; 1 lets the reason go.</summary>
    public void ChangeStatePause(float time, bool isActivate, PauseReason reason)
    {
        if (time < 1f) Time.Pause(reason, time);
        else Time.Resume(reason);
        if (isActivate && time < 1f) _labelled.Add(reason);
        else _labelled.Remove(reason);
        pauseText?.SetActive(_labelled.Any(r => Time.IsPausedFor(r)));
    }

    public bool IsPausedFor(PauseReason reason) => Time.IsPausedFor(reason);
}
