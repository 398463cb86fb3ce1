using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Moves the keyboard and gamepad focus through the controls of the active <see cref="FocusScope"/>. A held
/// direction repeats after a short delay, in real time, so menus work while the game is paused. Moving the pointer
/// hands the controls back to it and hides the focus.
/// </summary>
internal sealed class FocusNavigator(UiSystem ui)
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;
    /// <summary>How far the stick must lean before it moves the focus.</summary>
    public const float StickThreshold = 0.5f;
    /// <summary>The share of a slider's range that one step moves it.</summary>
    public const float SliderStep = 0.05f;

    private Vector2 _heldDirection;
    private float _heldFor;
    private float _nextRepeat;
    private Vector2 _lastPointer;

    public Selectable? Focused { get; private set; }

    public void Focus(Selectable? control) => Focused = control;

    /// <summary>Handles this frame's navigation; true when a confirm press went to the focused control.</summary>
    public bool Dispatch(InputState input, Vector2 pointer, float unscaledDelta)
    {
        if (Vector2.DistanceSquared(pointer, _lastPointer) > 4f || input.PointerPressed) Focused = null;
        _lastPointer = pointer;
        // With nothing focused and no direction held there is nothing to move, keep or confirm: the walks over the
        // canvases for the scope and its controls are spared on the frames of a player using the pointer.
        if (Focused == null && input.NavigationDirection(StickThreshold) == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return false;
        }
        var scope = ActiveScope();
        if (scope == null)
        {
            Focused = null;
            _heldDirection = Vector2.Zero;
            return false;
        }
        var controls = Controls(scope);
        if (Focused != null && !controls.Contains(Focused)) Focused = null;

        Steer(input, unscaledDelta, scope, controls);
        var confirm = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KpEnter) || input.WasGamepadButtonPressed(GamepadButton.RightFaceDown);
        if (Focused == null || !confirm) return false;
        ui.Click(Focused.GameObject);
        return true;
    }

    private void Steer(InputState input, float delta, FocusScope scope, List<Selectable> controls)
    {
        var direction = input.NavigationDirection(StickThreshold);
        if (direction == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return;
        }
        var move = direction != _heldDirection;
        if (move)
        {
            _heldDirection = direction;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
        }
        else
        {
            _heldFor += delta;
            if (_heldFor >= _nextRepeat)
            {
                move = true;
                _nextRepeat += RepeatInterval;
            }
        }
        if (move) Move(direction, scope, controls);
    }

    private void Move(Vector2 direction, FocusScope scope, List<Selectable> controls)
    {
        if (controls.Count == 0) return;
        if (Focused == null)
        {
            Focused = scope.FirstSelected is { } first && controls.Contains(first) ? first : controls[0];
            return;
        }
        if (Focused is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        var from = Focused.Rect.ScreenRect.Center;
        var best = DirectionalChoice.Nearest(controls.Where(c => c != Focused), from, direction, c => c.Rect.ScreenRect);
        if (best != null) Focused = best;
    }

    /// <summary>The scope of the topmost open modal window, or without one the topmost shown scope.</summary>
    private FocusScope? ActiveScope()
    {
        var canvases = ui.Canvases;
        var modal = UiRaycaster.TopmostModal(canvases);
        if (modal != null) return modal.GetComponentInChildren<FocusScope>();
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (Last(canvases[i].GameObject) is { } scope) return scope;
        return null;
    }

    /// <summary>The scope drawn last under <paramref name="go"/>, which lies on top of the others.</summary>
    private static FocusScope? Last(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        var children = go.Transform.Children;
        for (var c = children.Count - 1; c >= 0; c--)
        {
            var child = children[c].GameObject;
            if (child.GetComponent<Canvas>() != null) continue;
            if (Last(child) is { } found) return found;
        }
        return go.GetComponent<FocusScope>() is { IsActiveAndEnabled: true } scope ? scope : null;
    }

    /// <summary>The usable controls of a scope in drawing order.</summary>
    private static List<Selectable> Controls(FocusScope scope)
    {
        var found = new List<Selectable>();
        void Walk(GameObject go)
        {
            if (!go.ActiveInHierarchy) return;
            if (go.GetComponent<Selectable>() is { } control && control.IsInteractable() && control.Navigable) found.Add(control);
            foreach (var child in go.Transform.Children) Walk(child.GameObject);
        }
        Walk(scope.GameObject);
        return found;
    }

    /// <summary>An accent outline around the focused control.</summary>
    public void Paint(OverlayPainter painter)
    {
        if (Focused is not { IsActiveAndEnabled: true } control) return;
        var r = control.Rect.ScreenRect;
        var pad = 6f * painter.UnitScale;
        var top = painter.ScreenSize.Y - (r.Y + r.Height) - pad;
        var left = r.X - pad;
        var right = r.X + r.Width + pad;
        var bottom = painter.ScreenSize.Y - r.Y + pad;
        var thickness = 4f * painter.UnitScale;
        var color = UiStyle.Accent;
        painter.DrawLine(new Vector2(left, top), new Vector2(right, top), thickness, color);
        painter.DrawLine(new Vector2(right, top), new Vector2(right, bottom), thickness, color);
        painter.DrawLine(new Vector2(right, bottom), new Vector2(left, bottom), thickness, color);
        painter.DrawLine(new Vector2(left, bottom), new Vector2(left, top), thickness, color);
    }
}
