using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>The dome's health as a number beside its bar, never below 0, with the maximum when there is room for it.</summary>
public sealed class HealthNumber : Component, IUpdate
{
    public BaseController? _baseController;
    public bool showMaximum;
    private Text? _text;
    private (int Health, int Maximum) _shown = (-1, -1);

    protected override void OnCreate() => _text = GetComponent<Text>();

    public void Update()
    {
        if (_baseController == null || _text == null) return;
        var now = ((int)MathF.Ceiling(MathF.Max(_baseController.CurrentHealth, 0f)), (int)MathF.Ceiling(_baseController.HealthBase));
        if (now == _shown) return;
        _shown = now;
        var health = now.Item1.ToString(CultureInfo.InvariantCulture);
        _text.Content = showMaximum ? health + " / " + now.Item2.ToString(CultureInfo.InvariantCulture) : health;
    }
}
