using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Starts the action of a game scene once no loading screen is left, as the menu does when it loads a game scene;
/// it stands in when a game scene is started straight from the command line.
/// </summary>
public sealed class LoadingHandOver : Component, IUpdate
{
    public UIController? _uiController;

    public void Update()
    {
        if (_uiController == null || _uiController.loadingScreen is { ActiveInHierarchy: true }) return;
        if (Find<UIControllerMainMenu>()?.LoadingScreen1 is { ActiveInHierarchy: true }) return;
        _uiController.ActivateActionGame();
        Enabled = false;
    }
}
