using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Sits on a look's decorations and, when they first show, tells the dome which floor its defence view stands on.</summary>
public sealed class EnviromentIndex : Component
{
    public int index;
    public BaseController? _baseController;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (_baseController != null) _baseController.IndexEnviroment = index;
    }
}
