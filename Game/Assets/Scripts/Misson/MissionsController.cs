using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The missions panel, the player's checklist for a level after the tutorial: open the exchanger, find four relics,
/// pick up the main relic, bring it home. It also counts the relics found. Nothing here acts while the panel is not
/// in use ("MissionStart" is not 1).
/// </summary>
public sealed class MissionsController : Component
{
    public GameObject? missionsWindow;
    public List<GameObject> missions = new();
    public List<GameObject> crossedOuts = new();
    public List<Text> textsMission = new();
    public Color colorCompleteMission = Color.White;
    public List<GameObject> iconMissionComplete = new();
    public List<GameObject> iconMissionUncomplete = new();
    public LocalizedText? countRelicsText;
    public AudioSource? audioSourceMissionComplete;

    public const int RelicsToFind = 4;

    private bool IsInUse => Settings.GetInt("MissionStart") == 1;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (IsInUse) OpenMissions();
    }

    /// <summary>
    /// Rows completed earlier come back through their own events when a game scene starts (the exchanger's module and
    /// the relic count), and the main relic's row when it is picked up again, so opening adds no replay of its own.
    /// </summary>
    public void OpenMissions()
    {
        Settings.SetInt("MissionStart", 1);
        Saves.PermanentSave("MissionStart", 1);
        UpdateCountRelics();
        missionsWindow?.SetActive(true);
    }

    public void CloseMissions()
    {
        Settings.SetInt("MissionStart", 0);
        Saves.PermanentSave("MissionStart", 0);
        missionsWindow?.SetActive(false);
    }

    public void UpdateCountRelics()
    {
        if (!IsInUse) return;
        var count = Settings.GetInt("CountAdditionalModules");
        // A level holds more relics than the four it asks for; finds beyond the fourth do not show as "5/4".
        countRelicsText?.SetParameter("0", Math.Min(count, RelicsToFind));
        if (count >= RelicsToFind) CompleteMissionUI(1, false, true);
    }

    public void CompleteMissionUI(int index, bool isLastMission, bool isNeedPlaySound)
    {
        if (!IsInUse || index < 0 || index >= missions.Count) return;
        new ChecklistRows(missions, crossedOuts, textsMission, colorCompleteMission, iconMissionComplete, iconMissionUncomplete).Complete(index, isLastMission);
        if (isNeedPlaySound) PlaySound();
        Settings.SetInt("IndexMission", index);
    }

    public void PlaySound()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceMissionComplete?.Play();
    }
}
