using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The joystick's logic: a neutral point, an offset clamped to a circle, and a value with each component in −1..1,
/// published every frame. On the desktop the keyboard and a gamepad's left stick publish through the same value
/// whenever the pointer is not holding the joystick.
/// </summary>
public class DynamicJoysctick : Component, IUpdate
{
    public Camera? TargetCamera;
    public float PressedOpacity = 0.5f;
    public bool HorizontalAxisEnabled = true;
    public bool VerticalAxisEnabled = true;
    public float MaxRange = 1.5f;
    public JoystickEvent? JoystickValue = new();
    public Vector2 _neutralPosition;
    public Vector2 _joystickValue;
    public Rect _canvasRectTransform;
    public Vector2 _newTargetPosition;
    public Vector2 _newJoystickPosition;
    public float _initialZPosition;
    public CanvasGroup? _canvasGroup;
    public float _initialOpacity = 1f;
    private bool _isInitialized;

    /// <summary>The enclosing canvas draws over the screen; the only render mode this engine has.</summary>
    public string ParentCanvasRenderMode { get; protected set; } = "ScreenSpaceOverlay";

    /// <summary>True while the pointer holds the joystick; then it alone steers.</summary>
    protected bool IsHeldByPointer { get; set; }

    protected UIRect Rect => GetComponent<UIRect>()!;

    protected override void OnCreate() => Initialization();

    protected override void OnEnable()
    {
        if (!IsCreated) return;
        Initialization();
        if (_isInitialized && _canvasGroup != null) _canvasGroup.Alpha = _initialOpacity;
    }

    /// <summary>A hidden joystick lets go, so the miner does not keep the last push while it is away.</summary>
    protected override void OnDisable() => JoystickValue?.Invoke(Vector2.Zero);

    /// <summary>True while the player steers by any means: the pointer on the joystick, a movement key or the stick.</summary>
    public bool IsSteered => IsHeldByPointer || DesktopSteering() != Vector2.Zero;

    public virtual void Initialization()
    {
        _isInitialized = false;
        var canvas = GetComponentInParent<Canvas>();
        _canvasRectTransform = canvas?.Rect ?? default;
        _canvasGroup = GetComponent<CanvasGroup>();
        SetNeutralPosition();
        if (TargetCamera == null)
        {
            Scene.Log.Error("QdTouchJoystick : you have to set a target camera");
            return;
        }
        ParentCanvasRenderMode = "ScreenSpaceOverlay";
        _initialZPosition = Transform.Position.Z;
        _initialOpacity = _canvasGroup?.Alpha ?? 1f;
        _isInitialized = true;
    }

    public void Update()
    {
        if (JoystickValue == null || !(HorizontalAxisEnabled || VerticalAxisEnabled)) return;
        JoystickValue.Invoke(IsHeldByPointer ? _joystickValue : DesktopSteering());
    }

    public virtual void SetNeutralPosition() => _neutralPosition = Rect.Position;

    public virtual void SetNeutralPosition(Vector2 newPosition)
    {
        _neutralPosition = newPosition;
        SetOpacity(PressedOpacity);
        _joystickValue = Vector2.Zero;
        _newJoystickPosition = _neutralPosition;
        Rect.AnchoredPosition = _neutralPosition;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        _newJoystickPosition = _neutralPosition;
        Rect.AnchoredPosition = _neutralPosition;
        _joystickValue = Vector2.Zero;
        SetOpacity(_initialOpacity);
    }

    public virtual float EvaluateInputValue(float vectorPosition)
    {
        if (MaxRange == 0f) return 0f;
        var a = MathF.Min(MathF.Abs(vectorPosition) / MaxRange, 1f);
        return vectorPosition >= 0f ? a : -a;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => OnEndDrag(eventData);

    /// <summary>The offset of a pointer position (canvas units) from the neutral point, clamped to the joystick's circle, as a value.</summary>
    protected void Deflect(Vector2 canvasPosition)
    {
        SetOpacity(PressedOpacity);
        var offset = MathUtil.ClampLength(canvasPosition - _neutralPosition, MaxRange);
        _newTargetPosition = offset;
        _joystickValue = new Vector2(EvaluateInputValue(offset.X), EvaluateInputValue(offset.Y));
        _newJoystickPosition = _neutralPosition + offset;
        Rect.AnchoredPosition = _newJoystickPosition;
    }

    protected void SetOpacity(float opacity)
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = opacity;
    }

    /// <summary>The movement keys or the arrow keys (a diagonal normalised), else the gamepad's left stick; never longer than 1.</summary>
    private Vector2 DesktopSteering()
    {
        var keys = new Vector2(Axis(ControlBindings.MoveRight, Key.Right) - Axis(ControlBindings.MoveLeft, Key.Left),
            Axis(ControlBindings.MoveUp, Key.Up) - Axis(ControlBindings.MoveDown, Key.Down));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        return MathUtil.ClampLength(Input.GamepadLeftStick, 1f);
    }

    /// <summary>The key bound to the action, or the arrow key that always steers the same way.</summary>
    private float Axis(string action, Key arrow) => ControlBindings.IsDown(Input, action) || Input.IsKeyDown(arrow) ? 1f : 0f;
}
