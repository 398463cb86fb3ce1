using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Marks the recycling machine as the place to deliver: while the miner tows something the machine takes and the
/// machine is off screen, a mark at the edge of the screen points the way to it. The guided first run marks its own
/// targets, so this one waits until the tutorial is over; a paused game shows no mark over its windows.
/// </summary>
public sealed class DeliveryMark : Component, IUpdate
{
    public PlayerController? _playerController;
    public OffscreenMarker? _offscreenMarker;
    /// <summary>The point over the machine that the mark points at.</summary>
    public GameObject? point;

    protected override void OnCreate()
    {
        if (point != null) _offscreenMarker?.Register(point, TypeIcon.RecyclingMachine, true);
        Update();
    }

    public void Update()
    {
        if (_offscreenMarker == null || point == null) return;
        var shown = Settings.GetInt("TutorialEnable") != 1 && Time.TimeScale > 0f && IsTowingForMachine() && !_offscreenMarker.IsOnScreen(point.Transform.Position);
        if (_offscreenMarker.GameObject.ActiveSelf != shown) _offscreenMarker.GameObject.SetActive(shown);
    }

    private bool IsTowingForMachine() =>
        _playerController != null && _playerController.resourceControllers.Exists(p => p.TypeResource != TypeResource.Module);
}
