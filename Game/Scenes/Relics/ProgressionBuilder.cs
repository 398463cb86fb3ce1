using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>What the level's progression pieces need from the rest of the game scene.</summary>
public sealed record ProgressionParts(
    Scene Scene,
    RelicContent Content,
    ModuleLooks Looks,
    Looks BaseLooks,
    SizeMap Size,
    int SegmentRows,
    PickupTemplates Pickups,
    PlayerController Miner,
    LevelingController Wallet,
    Canvas Hud,
    DynamicJoysctick Joystick,
    Canvas Windows,
    PauseController? Pause,
    RewardController? Rewards,
    MissionsController Missions,
    Template<TextController> FloatingText,
    BaseController Dome,
    BaseMenu BaseMenu);

/// <summary>
/// Puts the level's progression into a game scene: the missions panel, and in the story chapters the relic modules
/// with the receptacle beside the dome; the exchanger's module and its place at the base; the portal stand.
/// </summary>
public static class ProgressionBuilder
{
    /// <summary>Above the HUD and below the settings window.</summary>

    public static void Build(Scene scene, int index, Looks baseLooks, MineContent mine, PickupTemplates pickups, PlayerController miner,
        LevelingController wallet, HudBuilder.Hud hud, UIController flow, SpawnEnemyController waves, BaseController dome, BaseMenu baseMenu,
        PortalController portal, Template<TextController> floatingText)
    {
        var content = ContentFile.Load<RelicContent>("relics.json");
        var windows = UiFactory.Canvas(scene, "ProgressionWindows", CanvasLayers.ProgressionWindows);
        var missions = MissionsPanelBuilder.Build(hud.Canvas);
        var parts = new ProgressionParts(scene, content, new ModuleLooks(), baseLooks, mine.SizeFor(scene.Settings.GetInt("IndexSizeMap")), mine.segmentRows,
            pickups, miner, wallet, hud.Canvas, hud.Joystick, windows, flow._pauseController, flow._rewardController, missions, floatingText, dome, baseMenu);
        // Survival has no relics to find and no level to win.
        if (index is 1 or 2)
        {
            var receptacle = RelicBuilder.Build(parts);
            receptacle._spawnEnemyController = waves;
            waves._winController = receptacle;
            waves._missionsController = missions;
        }
        else missions.GameObject.SetActive(false);
        ExchangerBuilder.Build(parts);
        PortalBuilder.Build(parts, portal);
    }
}
