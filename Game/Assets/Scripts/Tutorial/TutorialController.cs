using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The guided first run: a checklist of four rows (break the marked block, deliver what it holds, buy the first
/// upgrade at the dome, defend the dome through the first wave), a notification for each stage, pointing hints on
/// the controls to use next, and a screen-edge mark on the current target. The mine, the wallet, the dome and the
/// spawner move it on through their hooks; the first won wave ends it for good and hands over to the missions panel.
/// </summary>
public sealed class TutorialController : Component
{
    public BaseController? _baseController;
    public GameObject? notificationStep1;
    public GameObject? notificationStep2;
    /// <summary>The purchase step's notification: where to go and what to buy.</summary>
    public GameObject? notificationStep3;
    /// <summary>The wait for the first wave's notification: the wave is on its way, and the time is the player's to dig.</summary>
    public GameObject? notificationStep4;
    public GameObject? notificationStep5;
    public List<GameObject> tutorialFingers = new();
    public List<GameObject> tutorialFingersDefenseBase = new();
    public List<GameObject> tutorialFingersCloseLeveling = new();
    public List<GameObject> tutorialFingersCloseTutorial = new();
    public List<GameObject> tutorialFingersRayController = new();
    public UIController? _uiController;
    public LevelingController? _levelingController;
    public SpawnEnemyController? _spawnEnemyController;
    public OffscreenMarker? _offscreenMarker;
    public GameObject? mine;
    public GameObject? recyclingMachine;
    public GameObject? basePoint;
    public GameObject? rewardWindow;
    public GameObject? tutorialWindow;
    public List<GameObject> missions = new();
    public List<GameObject> crossedOuts = new();
    public List<Text> textsMission = new();
    public Color colorCompleteMission = Color.White;
    public List<GameObject> iconMissionComplete = new();
    public List<GameObject> iconMissionUncomplete = new();
    public MissionsController? _missionsController;
    public AudioSource? audioSourceMissionComplete;
    /// <summary>Holds the game still while the end-of-tutorial message is read.</summary>
    public PauseController? _pauseController;
    public bool isEnableLeveling;
    public bool isEnableDefense;
    public bool isStartWave;

    public bool IsEnableLeveling => isEnableLeveling;
    public bool IsEnableDefense => isEnableDefense;

    private IEnumerable<GameObject> Notifications => new[] { notificationStep1, notificationStep2, notificationStep3, notificationStep4, notificationStep5 }.OfType<GameObject>();

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (!Settings.HasKey("TutorialEnable"))
        {
            Settings.SetInt("TutorialEnable", 1);
            Saves.PermanentSave("TutorialEnable", 1);
        }
        if (!Settings.HasKey("TutorialStep2")) Settings.SetInt("TutorialStep2", 0);
        if (Settings.GetInt("TutorialEnable") != 0) tutorialWindow?.SetActive(true);
        else _offscreenMarker?.GameObject.SetActive(false);
    }

    /// <summary>The action begins: the marked block of the mine is the first target.</summary>
    public void ActivateTutorial()
    {
        AppEvents.Tutorial("Start");
        PlaceMineMark();
        if (mine != null) ChangeMark(mine, TypeIcon.Mine, true, false);
        if (notificationStep1 != null) ActivateNotification(notificationStep1);
    }

    /// <summary>The mine's mark stands on the tutorial block, wherever the mine put it.</summary>
    private void PlaceMineMark()
    {
        if (mine == null) return;
        var block = FindAll<ResourceBlockController>().FirstOrDefault(b => b.IsTutorialBlock);
        if (block != null) mine.Transform.Position = block.Transform.Position;
    }

    /// <summary>The tutorial block is broken: its resource is to be brought to the machine.</summary>
    public void ActivateNotificationStep2()
    {
        CompleteMissionUI(0, false);
        if (recyclingMachine != null) ChangeMark(recyclingMachine, TypeIcon.RecyclingMachine, true, false);
        if (notificationStep2 != null) ActivateNotification(notificationStep2);
    }

    /// <summary>The first Box is in the wallet: the player is sent to the dome to buy the first upgrade.</summary>
    public void GoToBase()
    {
        CompleteMissionUI(1, false);
        Settings.SetInt("TutorialStep2", 1);
        isEnableLeveling = true;
        SetShown(tutorialFingers, true);
        if (_baseController is not { IsOpenBase: true } && basePoint != null) ChangeMark(basePoint, TypeIcon.BaseLeveling, true, false);
        if (notificationStep3 != null) ActivateNotification(notificationStep3);
        AppEvents.Tutorial("Recycling_resource");
    }

    /// <summary>The upgrade is bought: the wave is coming, the way out of the upgrade window is shown, and the player is told what to do until the wave comes.</summary>
    public void EndLeveling()
    {
        CompleteMissionUI(2, false);
        isEnableLeveling = false;
        isStartWave = true;
        if (recyclingMachine != null && _offscreenMarker != null && _offscreenMarker.TrackedObjects.Contains(recyclingMachine))
            _offscreenMarker.RemoveTarget(recyclingMachine);
        SetShown(tutorialFingers, false);
        SetShown(tutorialFingersCloseLeveling, true);
        SetShown(Notifications, false);
        notificationStep4?.SetActive(true);
        _offscreenMarker?.ClearIcons(true);
        _spawnEnemyController?.ChangeMarkTutorial();
        AppEvents.Tutorial("End_Leveling");
    }

    /// <summary>A wave begins while the tutorial runs: the dome is to be defended with the laser.</summary>
    public void StartDefenseBase()
    {
        Settings.SetInt("ActivateTutorialFingers", 1);
        isEnableDefense = true;
        ActivateTutorialFingerRayController(0, false);
        SetShown(tutorialFingersCloseLeveling, false);
        SetShown(tutorialFingersDefenseBase, true);
        if (_baseController is not { IsOpenBase: true } && basePoint != null) ChangeMark(basePoint, TypeIcon.BaseDefence, false, false);
        if (notificationStep5 != null) ActivateNotification(notificationStep5);
    }

    /// <summary>The defence view is open: the hint moves on to the fire control, and the notification has been followed.</summary>
    public void ActivateTutorialFingerShot()
    {
        if (Settings.GetInt("ActivateTutorialFingers") != 1) return;
        ActivateTutorialFingerRayController(0, true);
        SetShown(Notifications, false);
    }

    public void DisableFingersDefense()
    {
        if (Settings.GetInt("TutorialEnable") == 1) SetShown(tutorialFingersDefenseBase, false);
    }

    /// <summary>The first wave is won: the last row is ticked, the marks go and the missions panel takes over.</summary>
    public void CompleteTutorial()
    {
        if (Settings.GetInt("TutorialEnable") != 1) return;
        CompleteMissionUI(3, true);
        isEnableDefense = false;
        isStartWave = false;
        DeleteMark();
        DisableFingersDefense();
        _offscreenMarker?.GameObject.SetActive(false);
        SetShown(tutorialFingersRayController, false);
        SetShown(Notifications, false);
        GetRewardForTutorial();
        _missionsController?.OpenMissions();
        Settings.SetInt("ActivateTutorialFingers", 0);
        Settings.SetInt("OpenRewardTutorial", 1);
        Settings.SetInt("TutorialEnable", 0);
        Saves.PermanentSave("TutorialEnable", 0);
        AppEvents.Tutorial("Finish");
        StartSequence(RewardWindowOnceFree());
    }

    /// <summary>The end-of-tutorial message waits until no window holds the game (the wave window comes first).</summary>
    private IEnumerator RewardWindowOnceFree()
    {
        yield return Wait.RealSeconds(1f);
        yield return Wait.Until(() => Time.PauseReasons.Count == 0);
        ActivateRewardWindow();
    }

    public void ActivateRewardWindow()
    {
        if (Settings.GetInt("OpenRewardTutorial") != 1 || rewardWindow == null) return;
        rewardWindow.SetActive(true);
        SetShown(tutorialFingersCloseTutorial, true);
        _pauseController?.ChangeStatePause(0f, false, PauseReason.TutorialMessage);
    }

    public void GetRewardForTutorial()
    {
        tutorialWindow?.SetActive(false);
        if (rewardWindow is { ActiveSelf: true }) _pauseController?.UnPauseGame(PauseReason.TutorialMessage);
        rewardWindow?.SetActive(false);
        SetShown(tutorialFingersCloseTutorial, false);
        DisableFingersRay();
        Settings.SetInt("OpenRewardTutorial", 0);
    }

    public void DeleteMark()
    {
        if (_offscreenMarker == null) return;
        if (isEnableDefense)
        {
            if (basePoint != null) _offscreenMarker.RemoveTarget(basePoint);
        }
        else if (!isStartWave) _offscreenMarker.Remove();
    }

    public void ChangeMark(GameObject point, TypeIcon typeIcon, bool isClearIcons, bool isEnemyMark)
    {
        if (!isEnemyMark) DeleteMark();
        _offscreenMarker?.Register(point, typeIcon, isClearIcons);
    }

    public void DeactivateMarker()
    {
        if (_offscreenMarker is { GameObject.ActiveSelf: true } && !isStartWave) _offscreenMarker.GameObject.SetActive(false);
    }

    public void ActivateMarker()
    {
        if (_offscreenMarker is { GameObject.ActiveSelf: false } && Settings.GetInt("TutorialEnable") == 1) _offscreenMarker.GameObject.SetActive(true);
    }

    /// <summary>Shows one step's notification in place of the one before.</summary>
    public void ActivateNotification(GameObject stepNotification)
    {
        SetShown(Notifications, false);
        stepNotification.SetActive(true);
    }

    private void ActivateTutorialFingerRayController(int index, bool isNeedActivateNextFinger)
    {
        Show(tutorialFingersRayController, index, false);
        Show(tutorialFingersRayController, isNeedActivateNextFinger ? index + 1 : index, true);
    }

    private void DisableFingersRay()
    {
        Settings.SetInt("ActivateTutorialFingers", 0);
        SetShown(tutorialFingersRayController, false);
    }

    private void CompleteMissionUI(int index, bool isLastMission)
    {
        new ChecklistRows(missions, crossedOuts, textsMission, colorCompleteMission, iconMissionComplete, iconMissionUncomplete).Complete(index, isLastMission);
        PlaySound();
    }

    private void PlaySound()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceMissionComplete?.Play();
    }

    private static void Show(List<GameObject> objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Count) objects[index].SetActive(shown);
    }

    private static void SetShown(IEnumerable<GameObject> objects, bool shown)
    {
        foreach (var go in objects) go.SetActive(shown);
    }
}
