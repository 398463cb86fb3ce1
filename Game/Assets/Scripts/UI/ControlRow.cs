using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>One row of the controls page: the action, the row the player clicks to change its key, and the key it shows.</summary>
public sealed class ControlRow
{
    public string action = "";
    public Button? button;
    public Text? keyText;
}
