using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>One jetpack level: its price in one kind, the boost it gives, the figure shown for it, its tank, and its button in the window.</summary>
public sealed class SettingsLevelingJetpack
{
    public bool isDefault;
    public TypeResource typeResource;
    public int cost;
    public float fakeSpeed;
    public float speed;
    public float time;
    public Image? buttonImage;
    public GameObject? resourceDisplay;
}
