/*
 * Bit flags, so one Initialize call can ask for several kinds together.
 */
namespace Rockbore.Engine.Services;

[Flags]
public enum AdKinds
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
}
