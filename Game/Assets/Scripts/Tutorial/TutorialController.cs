using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The guided first run. For now it only keeps its flag and receives the hooks that the mine and the flow send it.</summary>
public sealed class TutorialController : Component
{
    public bool isEnableLeveling;
    public bool isEnableDefense;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (!Settings.HasKey("TutorialEnable"))
        {
            Settings.SetInt("TutorialEnable", 1);
            Saves.PermanentSave("TutorialEnable", 1);
        }
    }

    public void ActivateTutorial() { }
    public void ActivateNotificationStep2() { }
    public void GoToBase() { }
    public void EndLeveling() { }
    public void DeleteMark() { }
    public void ActivateMarker() { }
    public void DeactivateMarker() { }
    public void StartDefenseBase() { }
    public void CompleteTutorial() { }
    public void ChangeMark(GameObject point, TypeIcon typeIcon, bool isClearIcons, bool isEnemyMark) { }
}
