using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Tells a new player how to steer, and fades away once the miner first moves; while the miner cannot be steered (a
/// window holds the game still, or the defence view has taken the steering joystick away) it keeps out of sight.
/// </summary>
public sealed class ControlsHint : Component, IUpdate
{
    public MovementPlayer? _movementPlayer;
    public CanvasGroup? group;
    public GameObject? steering;
    public float fadeSeconds = 0.6f;
    private bool _fading;

    public void Update()
    {
        if (!_fading && _movementPlayer != null && _movementPlayer.moveVector != Vector2.Zero) _fading = true;
        if (group == null) return;
        if (!_fading)
        {
            group.Alpha = Time.TimeScale == 0f || steering is { ActiveInHierarchy: false } ? 0f : 1f;
            return;
        }
        group.Alpha -= Time.UnscaledDeltaTime / fadeSeconds;
        if (group.Alpha <= 0f) GameObject.SetActive(false);
    }
}
