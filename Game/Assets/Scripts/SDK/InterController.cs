using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Interstitial placements: a request completes at once, so a caller polling with its flag proceeds on its next frame.</summary>
public sealed class InterController : Component
{
    public string interPlacement = "";
    public bool isDoAction;
    public bool isGetInter;

    public void ShowAd(string placement)
    {
        interPlacement = placement;
        isDoAction = false;
        isGetInter = true;
    }

    public bool CheckClaimInterReward(bool isClaimReward) => isClaimReward && isGetInter;
}
