using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>The machine's intake: an opening burst, a standing glow and a closing burst.</summary>
public sealed class PortalEffectScript : Component
{
    public GameObject? portalOpen;
    public GameObject? portalIdle;
    public GameObject? portalClose;
    public float portalLifetime = 4f;

    /// <summary>A new opening runs beside one already under way; it does not stop it.</summary>
    public void OpenPortal(bool issNeedOnlyOpenPortal) => StartSequence(Open(issNeedOnlyOpenPortal));

    private IEnumerator Open(bool stayOpen)
    {
        portalOpen?.SetActive(true);
        yield return Wait.Seconds(0.8f);
        portalIdle?.SetActive(true);
        if (stayOpen) yield break;
        yield return Wait.Seconds(portalLifetime);
        portalIdle?.SetActive(false);
        portalOpen?.SetActive(false);
        portalClose?.SetActive(true);
        yield return Wait.Seconds(1f);
        portalClose?.SetActive(false);
    }

    public void DisableEffect()
    {
        portalOpen?.SetActive(false);
        portalIdle?.SetActive(false);
        portalClose?.SetActive(false);
    }
}
