using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The defence view's controls on the desktop: turning with A/D, the arrow keys, the gamepad's stick or shoulder
/// buttons, or by holding an on-screen turn button; firing while Space, the right trigger or the on-screen fire
/// button is held. Turning and firing go together. Whenever the view is left, the game pauses or the window loses
/// the focus, the gun stops, and it waits for every control to be let go before it answers again, so that nothing
/// resumes by itself.
/// </summary>
public sealed class DefenceControls : Component, IUpdate, IApplicationPause
{
    /// <summary>How far the stick must lean sideways to turn the gun.</summary>
    private const float StickThreshold = 0.5f;

    public LaserController? _laserController;
    public LaserMovement? _laserMovement;
    public GameObject? turnLeftButton;
    public GameObject? turnRightButton;
    public GameObject? fireButton;
    /// <summary>-1 turning left, 1 turning right, 0 still.</summary>
    public int turning;
    public bool firing;
    public bool isWaitRelease = true;

    protected override void OnEnable() => isWaitRelease = true;

    protected override void OnDisable() => Halt();

    public void OnApplicationPause(bool paused)
    {
        if (paused) Halt();
    }

    public void Update()
    {
        if (Time.TimeScale == 0f)
        {
            Halt();
            return;
        }
        var left = IsTurnLeftHeld();
        var right = IsTurnRightHeld();
        var fire = IsFireHeld();
        if (isWaitRelease)
        {
            if (left || right || fire) return;
            isWaitRelease = false;
        }
        Turn(left == right ? 0 : left ? -1 : 1);
        Fire(fire);
    }

    private void Turn(int direction)
    {
        if (direction == turning) return;
        turning = direction;
        if (direction < 0) _laserMovement?.TurnLeftLaser();
        else if (direction > 0) _laserMovement?.TurnRightLaser();
        else _laserMovement?.StopLaser();
    }

    private void Fire(bool fire)
    {
        if (fire == firing) return;
        firing = fire;
        if (fire) _laserController?.StartShot();
        else _laserController?.StopShot();
    }

    /// <summary>Stops the gun and ignores every control until all of them have been let go.</summary>
    public void Halt()
    {
        Turn(0);
        Fire(false);
        isWaitRelease = true;
    }

    private bool IsTurnLeftHeld() =>
        ControlBindings.IsDown(Input, ControlBindings.MoveLeft) || Input.IsKeyDown(Key.Left) || Input.IsGamepadButtonDown(GamepadButton.LeftTrigger1)
        || Input.GamepadLeftStick.X <= -StickThreshold || IsHeldByPointer(turnLeftButton);

    private bool IsTurnRightHeld() =>
        ControlBindings.IsDown(Input, ControlBindings.MoveRight) || Input.IsKeyDown(Key.Right) || Input.IsGamepadButtonDown(GamepadButton.RightTrigger1)
        || Input.GamepadLeftStick.X >= StickThreshold || IsHeldByPointer(turnRightButton);

    private bool IsFireHeld() =>
        ControlBindings.IsDown(Input, ControlBindings.Drop) || Input.IsGamepadButtonDown(GamepadButton.RightTrigger2) || IsHeldByPointer(fireButton);

    /// <summary>The pointer went down on the control (or inside it) and has not been released.</summary>
    private bool IsHeldByPointer(GameObject? control)
    {
        if (control == null || !control.ActiveInHierarchy) return false;
        for (var t = Scene.Ui.PressedObject?.Transform; t != null; t = t.Parent)
            if (t.GameObject == control) return true;
        return false;
    }
}
