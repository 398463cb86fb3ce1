using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Puts the keys the player has bound to some actions into a text's parameter, and follows every change of binding.</summary>
public sealed class BindingText : Component
{
    public LocalizedText? text;
    public string parameter = "keys";
    public List<string> actions = new();

    protected override void OnEnable()
    {
        Input.Bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Input.Bindings.Changed -= Refresh;

    private void Refresh() => text?.SetParameter(parameter, string.Concat(actions.Select(a => KeyLabels.For(Input.Bindings.KeyFor(a)))));
}
