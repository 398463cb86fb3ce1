/*
 * Builds the scene for tests of relic and exchanger modules on top of a MineFixture, which
 * supplies scene, store and host. The constructor sets the layers and default settings before it
 * builds the missions panel, and the Add methods then place modules through Corner, which also
 * lays the blocks around them. Add the main module first, since AddRelic needs it, and give each
 * module a segment number of its own. Break then removes blocks, and the properties read the
 * outcome afresh from the scene, the panel and the audio record.
 */
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Mine;

namespace Rockbore.Game.Tests.Relics;

/// <summary>
/// Relic modules in a small mine: each module sits where four blocks of its own segment meet, the segments far
/// apart; a missions panel with four rows; the game's own texts; chapter 1 and sound switched on unless the store says otherwise. Set stored settings before
/// the first step, since the modules read them when they are created.
/// </summary>
internal sealed class RelicWorld
{
    public const int ModuleLayer = 4;
    public const string FoundSound = "found";
    public const string MissionSound = "mission";
    /// <summary>
    /// The order matters: a cell's index plus one becomes its block's number, so blocks[0] is
    /// number 1 at cell (0, 0).
    /// </summary>
    private static readonly (int A, int B)[] CornerCells = { (0, 0), (1, 0), (0, 1), (1, 1) };

    public RelicWorld(MemorySettingsStore? store = null)
    {
        var languages = LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization"));
        Mine = new MineFixture(store, services: ServiceSet.Recording(languages: languages));
        // A module's trigger volume can touch blocks only if their two layers are set to collide.
        Scene.Physics.SetLayersCollide(ModuleLayer, MineFixture.BlockLayer, true);
        // HasKey is asked, not the value, so a stored 0 is kept and a test can run with sound off.
        if (!Store.HasKey("SoundEnable")) Store.SetInt("SoundEnable", 1);
        if (!Store.HasKey("IndexScene")) Store.SetInt("IndexScene", 1);
        Missions = BuildMissions();
    }

    public MineFixture Mine { get; }
    public Scene Scene => Mine.Scene;
    public MemorySettingsStore Store => Mine.Store;
    public HeadlessHost Host => Mine.Host;
    public MissionsController Missions { get; }
    /// <summary>
    /// Works because BuildMissions puts the LocalizedText on the same object as the Text it fills.
    /// </summary>
    public Text Counter => Missions.countRelicsText!.GetComponent<Text>()!;

    /// <summary>The main relics dropped so far.</summary>
    public List<ResourceController> Relics => Scene.Objects.Select(o => o.GetComponent<ResourceController>()).OfType<ResourceController>()
        .Where(r => r.TypeModule == TypeModule.Win && !r.IsDestroyed).ToList();

    public (WinModule Module, List<ResourceBlockController> Blocks) AddMain(int segment, bool buried = true)
    {
        var (module, blocks) = AddModule("RelicMain", segment, buried);
        module.isMainModule = true;
        module.fakeModule = Scene.CreateObject("Lid", module.Transform);
        var opening = module.GameObject.AddComponent<AnimationPlayer>();
        opening.AddClip(new AnimationClip("Open", 1f));
        module.spawnResourceAnimation = opening;
        // Each spawn runs this function and yields a new bare pickup. Relics finds it by its Win
        // type, so that type must stay set here.
        module.spawnModule = new Template<ResourceController>("Relic", scene =>
        {
            var relic = scene.CreateObject("Relic").AddComponent<ResourceController>();
            relic.typeResource = TypeResource.Module;
            relic._typeModule = TypeModule.Win;
            return relic;
        });
        return (module, blocks);
    }

    public (WinModule Module, List<ResourceBlockController> Blocks) AddRelic(string name, int segment, WinModule main, bool buried = true)
    {
        var (module, blocks) = AddModule(name, segment, buried);
        module.winModuleMain = main;
        var glow = module.GameObject.AddComponent<MeshRenderer>();
        // Each relic gets materials of its own, so tinting one while it lights up does not colour
        // the others.
        glow.Material = new Material(name: "closed");
        module.meshRendererAdditionalModule = glow;
        module.meshRendererMainModule = Scene.CreateObject("Glint", module.Transform).AddComponent<MeshRenderer>();
        module.materialActivate = new Material(name: "lit");
        module.colorsActivate = new() { Color.White, Color.White };
        module.audioSourceFound = Sound(module.GameObject, FoundSound);
        return (module, blocks);
    }

    public (ExchangerModule Module, List<ResourceBlockController> Blocks, List<AnimationPlayer> Doors) AddExchangerModule(int segment, bool buried = true)
    {
        var (_, corner, blocks) = Corner(segment, buried);
        var go = Scene.CreateObject("ExchangerModule");
        go.AddComponent(new BoxCollider { Size = new Vector2(RelicBuilder.ModuleVolume), IsTrigger = true, Layer = ModuleLayer });
        var doors = new[] { "DoorLeft", "DoorRight" }.Select(name =>
        {
            var door = Scene.CreateObject(name, go.Transform).AddComponent<AnimationPlayer>();
            door.AddClip(new AnimationClip("Open", 1f));
            return door;
        }).ToList();
        // The fields are filled before AddComponent receives the module, whereas AddModule adds
        // its component first and fills it afterwards.
        var module = go.AddComponent(new ExchangerModule
        {
            spawnPoints = new[] { corner, corner + new Vector3(0f, -100f, 0f) },
            fakeModule = Scene.CreateObject("Casing", go.Transform),
            openDoorsModule = doors,
            _missionsController = Missions,
            spawnModule = new Template<ResourceController>("ExchangerPickup", scene =>
            {
                var pickup = scene.CreateObject("ExchangerPickup").AddComponent<ResourceController>();
                pickup.typeResource = TypeResource.Module;
                pickup._typeModule = TypeModule.Exchanger;
                return pickup;
            }),
        });
        return (module, blocks, doors);
    }

    /// <summary>The exchanger pickups dropped so far.</summary>
    public List<ResourceController> ExchangerPickups => Scene.Objects.Select(o => o.GetComponent<ResourceController>()).OfType<ResourceController>()
        .Where(r => r.TypeModule == TypeModule.Exchanger && !r.IsDestroyed).ToList();

    /// <summary>A relic module at the corner of segment <paramref name="segment"/>'s first four cells, its other places further down.</summary>
    private (WinModule Module, List<ResourceBlockController> Blocks) AddModule(string name, int segment, bool buried)
    {
        var (_, corner, blocks) = Corner(segment, buried);
        var go = Scene.CreateObject(name);
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector2(RelicBuilder.ModuleVolume);
        volume.IsTrigger = true;
        volume.Layer = ModuleLayer;
        // The component is added while its fields are still empty, so AddMain and AddRelic must
        // finish filling them before the next step runs.
        var module = go.AddComponent<WinModule>();
        module._collider = volume;
        module._missionsController = Missions;
        // For segment 2 the places are at x 58.5 and y -1.5, -101.5, -201.5 and -301.5. The blocks
        // surround place 0 only, so a module that takes another place has no rock from here around
        // it.
        module.spawnPoints = Enumerable.Range(0, 4).Select(i => corner + new Vector3(0f, -100f * i, 0f)).ToArray();
        return (module, blocks);
    }

    /// <summary>The corner of a segment's first four cells, and with <paramref name="buried"/> the four blocks around it, named as a segment names them.</summary>
    private (SegmentController Shell, Vector3 Corner, List<ResourceBlockController> Blocks) Corner(int segment, bool buried)
    {
        // Segments lie 30 units apart, so segment 1 starts at x 30 and segment 2 at x 60. Using a
        // number twice would lay two sets of blocks on the same spot.
        var at = new Vector3(segment * 30f, 0f, 0f);
        // The invariant culture keeps the segment's name the same on every machine.
        var shell = Mine.SegmentShell(segment.ToString(CultureInfo.InvariantCulture), at);
        var blocks = buried
            ? CornerCells.Select((cell, i) => Mine.PlaceBlock(shell, TypeResource.Regular, i + 1, cell.A, cell.B)).ToList()
            : new List<ResourceBlockController>();
        // Without rock the list comes back empty, not null, so callers can pass it to Break either
        // way.
        return (shell, at + new Vector3(-1.5f, -1.5f, 0f), blocks);
    }

    public static void Break(IEnumerable<ResourceBlockController> blocks)
    {
        // One hit of 1000 per block is meant to break it outright; the tests count on a block
        // being gone after a single call.
        foreach (var block in blocks) block.GetDamage(1000, null);
    }

    public int MissionPlays => Host.Audio.CountOf(MissionSound);

    private MissionsController BuildMissions()
    {
        var canvas = UiFactory.Canvas(Scene, "Hud");
        var panel = UiFactory.Rect(canvas, "MissionsWindow");
        panel.GameObject.SetActive(false);
        var counter = UiFactory.Text(panel, "Counter", "");
        // The controller sits on the canvas and not on the panel, so it stays active while the
        // panel is hidden.
        var missions = canvas.GameObject.AddComponent<MissionsController>();
        missions.missionsWindow = panel.GameObject;
        missions.countRelicsText = counter.GameObject.AddComponent(new LocalizedText { key = "find_relics" });
        // Also serves as a mark: IsRowDone compares a row's text colour with exactly this value.
        missions.colorCompleteMission = Color.FromHex("#808080");
        missions.audioSourceMissionComplete = Sound(canvas.GameObject, MissionSound);
        // The lists run in parallel, with index i in each belonging to the same row, so every pass
        // must add one entry to all of them. Rows 0 and 1 start visible, and 2 and 3 hidden, to be
        // opened as missions are completed.
        for (var i = 0; i < 4; i++)
        {
            var row = UiFactory.Rect(panel, "Mission" + i);
            row.GameObject.SetActive(i < 2);
            missions.missions.Add(row.GameObject);
            missions.textsMission.Add(UiFactory.Text(row, "Text", "row " + i));
            missions.crossedOuts.Add(Hidden(row, "CrossedOut"));
            missions.iconMissionComplete.Add(Hidden(row, "Done"));
            missions.iconMissionUncomplete.Add(UiFactory.Rect(row, "Open").GameObject);
        }
        return missions;
    }

    private static GameObject Hidden(Component parent, string name)
    {
        var go = UiFactory.Rect(parent, name).GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// All four marks must agree, so a row that was only partly updated does not pass as done.
    /// ActiveSelf reads each object's own flag, so the answer does not depend on whether the panel
    /// is shown.
    /// </summary>
    public bool IsRowDone(int index) => Missions.crossedOuts[index].ActiveSelf && Missions.iconMissionComplete[index].ActiveSelf
        && !Missions.iconMissionUncomplete[index].ActiveSelf && Missions.textsMission[index].Color == Missions.colorCompleteMission;

    private static AudioSource Sound(GameObject on, string clip)
    {
        var source = on.AddComponent<AudioSource>();
        // The samples are 64 zeros, since only the clip's name matters: the tests count plays by
        // it.
        source.Clip = new AudioClip(clip, new float[64], AudioClip.LowRate, loopable: false);
        return source;
    }
}
