using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The rate-us dialog. For now it only receives the spawner's hook after a won wave; the dialog comes with the menu.</summary>
public sealed class RateUsController : Component
{
    public void ShowWindowRateUs() { }
}
