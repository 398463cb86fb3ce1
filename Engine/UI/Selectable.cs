using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// A control the player can use: it knows whether it is interactable (itself and every enclosing group), and eases
/// its tint between the normal, hover, pressed and disabled looks in real time, so it reacts while the game is paused.
/// </summary>
public abstract class Selectable : UiBehaviour, IUpdate
{
    public const float FadeSeconds = 0.1f;

    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed = FadeSeconds;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad focus can land on it inside a <see cref="FocusScope"/>.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad focus is on it.</summary>
    public bool IsFocused => Scene.Ui.Focused == this;
    public SelectableTints Tints { get; set; } = SelectableTints.Default;

    /// <summary>The tint now applied to the control and its children.</summary>
    public Color Tint => _tint;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (Scene.Ui.IsPressing(GameObject)) return SelectionState.Pressed;
            return Scene.Ui.IsHovering(GameObject) || IsFocused ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself, active, enabled, and inside no group that forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    protected override void OnEnable()
    {
        _tint = _fadeFrom = _fadeTo = Tints.For(State);
        _fadeElapsed = FadeSeconds;
    }

    public void Update()
    {
        var target = Tints.For(State);
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }
        _fadeElapsed += Time.UnscaledDeltaTime;
        _tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / FadeSeconds);
    }

    /// <summary>Shows the pressed look at once and fades back, for presses that have no pointer (keys, scripts).</summary>
    internal void FlashPressed()
    {
        _tint = _fadeFrom = Tints.Pressed;
        _fadeElapsed = 0f;
    }
}
