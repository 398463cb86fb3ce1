namespace Rockbore.Engine.UI;

/// <summary>A component of a UI element; every element has a rectangle, added when the object lacks one.</summary>
public abstract class UiBehaviour : Component
{
    public UIRect Rect => GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
}
