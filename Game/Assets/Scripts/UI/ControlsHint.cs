using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Tells a new player how to steer, and fades away once the miner first moves; while a window holds the game still it
/// keeps out of sight, as nothing can be steered then.
/// </summary>
public sealed class ControlsHint : Component, IUpdate
{
    public MovementPlayer? _movementPlayer;
    public CanvasGroup? group;
    public float fadeSeconds = 0.6f;
    private bool _fading;

    public void Update()
    {
        if (!_fading && _movementPlayer != null && _movementPlayer.moveVector != Vector2.Zero) _fading = true;
        if (group == null) return;
        if (!_fading)
        {
            group.Alpha = Time.TimeScale == 0f ? 0f : 1f;
            return;
        }
        group.Alpha -= Time.UnscaledDeltaTime / fadeSeconds;
        if (group.Alpha <= 0f) GameObject.SetActive(false);
    }
}
