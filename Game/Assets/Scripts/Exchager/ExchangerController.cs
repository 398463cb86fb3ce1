using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The exchanger's place at the base: locked until the exchanger pickup is towed into it, then working.</summary>
public sealed class ExchangerController : Component
{
    public GameObject? exchager;
    public GameObject? lockedExchager;
    public PlayerController? _playerController;
    public RecyclingMachineController? _recyclingMachineController;

    public RecyclingMachineController? RecyclingMachineController => _recyclingMachineController;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (Settings.GetInt("IsHaveExchanger") == 1) ShowWorking();
    }

    /// <summary>
    /// The delivered pickup has glided in. The miner lets go of exactly that pickup, if it still has it in tow; the
    /// others it tows stay on their tethers.
    /// </summary>
    public void OpenExchanger(ResourceController delivered)
    {
        if (_playerController != null && _playerController.resourceControllers.Contains(delivered))
        {
            _playerController.DropRecyclingResource(delivered);
            _playerController.PlaySound(_playerController.audioSourceDropResource);
        }
        ShowWorking();
        Settings.SetInt("IsHaveExchanger", 1);
        AppEvents.OpenExchanger("Open_Exchanger");
        AppEvents.StopTrackingEvent("StopTrackingOpenExchanger");
    }

    private void ShowWorking()
    {
        exchager?.SetActive(true);
        lockedExchager?.SetActive(false);
    }
}
