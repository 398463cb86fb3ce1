using Rockbore.Engine.Input;
using System.Numerics;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.UI;

/// <summary>
/// The scene's canvases and the routing of pointer and keyboard input to their controls. Screen positions here are
/// window pixels with the origin at the lower-left and y up; <see cref="ToScreen"/> converts the input's window
/// positions (y down).
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels the pointer must move from where it went down before drag events start.</summary>
    public const float DragThreshold = 5f;

    private readonly List<Canvas> _canvases = new();
    /// <summary>The canvases in drawing order, sorted again only after one joins, leaves or changes its order; every frame's pointer walk reads it.</summary>
    private IReadOnlyList<Canvas>? _inOrder;
    private readonly Dictionary<Key, Button?> _keyTargets = new();
    private readonly Dictionary<GamepadButton, Button?> _padTargets = new();
    private long _targetsFrame = -1;
    private readonly PointerRouter _pointer;
    private readonly FocusNavigator _focus;

    internal UiSystem(Scene scene)
    {
        Scene = scene;
        _pointer = new PointerRouter(this);
        _focus = new FocusNavigator(this);
    }

    internal Scene Scene { get; }

    /// <summary>Measures text for layout; the desktop renderer installs its font here, tests keep the approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The enabled canvases in drawing order: by sort order, then by when they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _inOrder ??= _canvases.OrderBy(c => c.SortOrder).ToList();

    public Vector2 PointerPosition => ToScreen(Scene.Input.PointerPosition);

    public Vector2 ToScreen(Vector2 windowPosition) => new(windowPosition.X, Scene.ScreenSize.Y - windowPosition.Y);

    /// <summary>
    /// Where a point in canvas units, counted from the top-left as window pixels are, lies in the window (pixels, y
    /// down): what a script's pointer input and a screenshot of the 1920 by 1080 canvas agree on.
    /// </summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint) => canvasPoint * Canvas.ScaleFor(Scene.ScreenSize);

    public bool IsPointerOverUi => Raycast(PointerPosition) != null;

    /// <summary>The control that the keyboard or gamepad focus is on, while the player navigates with them.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>Puts the keyboard and gamepad focus on a control (null hides it).</summary>
    public void Focus(Selectable? control) => _focus.Focus(control);

    /// <summary>The object under the pointer when this frame's input was dispatched.</summary>
    public GameObject? HoveredObject => _pointer.Hovered?.GameObject;

    /// <summary>The object the primary pointer went down on, while it is held.</summary>
    public GameObject? PressedObject => _pointer.PressHit;

    /// <summary>The topmost graphic at a screen position that catches the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPosition) => UiRaycaster.Raycast(Canvases, screenPosition);

    /// <summary>A wait for a sequence: resumes once the primary pointer is up.</summary>
    public Wait UntilPointerReleased() => Wait.Until(() => !Scene.Input.PointerDown);

    /// <summary>
    /// Clicks <paramref name="target"/> as a player would, pressing and releasing over its centre: the click goes to
    /// its click handler (a button raises its event). False when the object is hidden, nothing on it or above it
    /// handles clicks, or the control is not interactable.
    /// </summary>
    public bool Click(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var clickTarget = UiHandlers.Find<IPointerClickHandler>(target);
        if (clickTarget == null) return false;
        var control = clickTarget.GetComponent<Selectable>();
        if (control != null && !control.IsInteractable()) return false;

        var center = target.GetComponent<UIRect>()?.ScreenRect.Center ?? Vector2.Zero;
        var data = new PointerEventData(center, Vector2.Zero, center);
        UiHandlers.Send<IPointerDownHandler>(UiHandlers.Find<IPointerDownHandler>(target), h => h.OnPointerDown(data), Scene);
        UiHandlers.Send<IPointerUpHandler>(UiHandlers.Find<IPointerUpHandler>(target), h => h.OnPointerUp(data), Scene);
        UiHandlers.Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data), Scene);
        control?.FlashPressed();
        return true;
    }

    /// <summary>Draws every canvas, then the overlay pass, then the notice that progress is not being saved while it is not.</summary>
    public void Paint(OverlayPainter painter)
    {
        CanvasPainter.Paint(Scene, Canvases, painter);
        _focus.Paint(painter);
        if (Scene.Settings.SaveProblem is { } problem) SaveProblemNotice.Paint(painter, problem, Scene.Services.Localization);
    }

    /// <summary>
    /// Whether pressing <paramref name="button"/>'s shortcut (its pad button with <paramref name="pad"/>) now reaches
    /// it rather than another button that answers the same one, as a window over it or a control on a canvas above
    /// would. A button that cannot be used keeps its cap, greyed with it, unless another one takes the press.
    /// </summary>
    internal bool ReachesShortcut(Button button, bool pad)
    {
        if (_targetsFrame != Scene.Time.FrameCount)
        {
            _keyTargets.Clear();
            _padTargets.Clear();
            _targetsFrame = Scene.Time.FrameCount;
        }
        var target = pad ? Target(_padTargets, button.PadShortcut, p => UiRaycaster.ShortcutTarget(Canvases, p))
            : Target(_keyTargets, button.Shortcut, k => UiRaycaster.ShortcutTarget(Canvases, k));
        return target == button || (target == null && !button.IsInteractable());
    }

    private static Button? Target<T>(Dictionary<T, Button?> found, T press, Func<T, Button?> search) where T : notnull
    {
        if (!found.TryGetValue(press, out var target)) found[press] = target = search(press);
        return target;
    }

    internal bool IsHovering(GameObject control)
    {
        var hovered = HoveredObject;
        if (hovered == null || !UiHandlers.IsWithin(hovered, control)) return false;
        var pressed = PressedObject;
        return pressed == null || UiHandlers.IsWithin(pressed, control);
    }

    internal bool IsPressing(GameObject control)
    {
        var pressed = PressedObject;
        var hovered = HoveredObject;
        return pressed != null && hovered != null && UiHandlers.IsWithin(pressed, control) && UiHandlers.IsWithin(hovered, control);
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.IsRegistered) return;
        canvas.IsRegistered = true;
        _canvases.Add(canvas);
        _inOrder = null;
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.IsRegistered) return;
        canvas.IsRegistered = false;
        _canvases.Remove(canvas);
        _inOrder = null;
    }

    internal void OrderChanged() => _inOrder = null;

    /// <summary>Called by the scene once a frame, after input is read and before the physics steps.</summary>
    internal void DispatchInput()
    {
        _pointer.Dispatch(Scene.Input, PointerPosition);
        // A confirm that went to the focused control does not also press the button whose shortcut it is.
        var confirmed = _focus.Dispatch(Scene.Input, PointerPosition, Scene.Time.UnscaledDeltaTime);
        foreach (var key in Scene.Input.KeysPressedThisFrame.ToArray())
        {
            if (confirmed && key is Key.Enter or Key.KpEnter) continue;
            var target = UiRaycaster.ShortcutTarget(Canvases, key);
            // F11 switches fullscreen on every screen; a control that answers it (the settings' row) does so itself.
            if (target == null && key == Key.F11) Scene.Display.Fullscreen = !Scene.Display.Fullscreen;
            else ClickShortcut(target);
        }
        foreach (var pad in Scene.Input.GamepadButtonsPressedThisFrame.ToArray())
            if (pad != GamepadButton.Unknown && !(confirmed && pad == GamepadButton.RightFaceDown)) ClickShortcut(UiRaycaster.ShortcutTarget(Canvases, pad));
    }

    private void ClickShortcut(Button? button)
    {
        if (button == null) return;
        try { button.ClickByKey(); }
        catch (Exception e) { Scene.ReportError(e, button); }
    }
}
