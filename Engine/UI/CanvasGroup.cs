namespace Rockbore.Engine.UI;

/// <summary>Fades a whole subtree and switches its interaction and pointer blocking on or off; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>When false, no control in the subtree reacts, though they still catch the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the whole subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
