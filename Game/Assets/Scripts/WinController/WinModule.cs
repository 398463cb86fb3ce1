using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// A relic buried in the mine. An additional module is found once every block that touched it has broken: it lights
/// up and the run's found count goes up. The main module opens when four are found and it is free of rock, and drops
/// the main relic that wins the level at the base.
/// </summary>
public sealed class WinModule : Component, ITriggerStay, ITriggerExit
{
    public bool isMainModule;
    public WinModule? winModuleMain;
    public Collider? _collider;
    public Vector3[] spawnPoints = Array.Empty<Vector3>();
    public Template<ResourceController>? spawnModule;
    public GameObject? fakeModule;
    public AnimationPlayer? spawnResourceAnimation;
    public MeshRenderer? meshRendererAdditionalModule;
    public MeshRenderer? meshRendererMainModule;
    public Material? materialActivate;
    public List<Color> colorsActivate = new();
    public MissionsController? _missionsController;
    /// <summary>The collect control, shown while the miner touches a module that can be collected by hand.</summary>
    public GameObject? buttonCollect;
    /// <summary>The chime of a relic found.</summary>
    public AudioSource? audioSourceFound;
    public int indexPoint;
    public bool isCanTouchModule;
    public bool isInitialization;
    public ResourceController? spawnModuleTemp;
    public List<ResourceBlockController> resourceControllers = new();
    /// <summary>The opening has begun; the main module opens and drops its relic once per run.</summary>
    public bool isOpenModule;

    private const float RegistrationSeconds = 1f;
    private const float GenerationSeconds = 3f;
    private const float SmoothActivationSeconds = 2f;
    private const float PickupDepth = -3.5f;

    public bool IsMainModule { get => isMainModule; set => isMainModule = value; }
    public bool IsCanTouchModule { get => isCanTouchModule; set => isCanTouchModule = value; }
    /// <summary>This additional module has been found in this run.</summary>
    public bool IsFound => Settings.GetInt(Name) == 1;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        SetPosition();
        Invoke(CompleteGenerateMap, GenerationSeconds);
        if (!isMainModule && IsFound) ActivateModule(true, false);
    }

    public void SetPosition()
    {
        indexPoint = ModulePlacement.ChooseSpawnPoint(this, Name + "Position", spawnPoints.Length);
        if (spawnPoints.Length > 0) Transform.Position = spawnPoints[indexPoint];
    }

    public void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<PlayerController>() != null)
        {
            ShowCollect(isCanTouchModule && !isMainModule && !IsFound);
            return;
        }
        if (isInitialization || go.GetComponent<ResourceBlockController>() is not { } block) return;
        if (resourceControllers.Contains(block)) return;
        resourceControllers.Add(block);
        block.SetNearModule(null, this);
        Invoke(InitializationNearResourceDelay, RegistrationSeconds);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerController>() != null) ShowCollect(false);
    }

    private void ShowCollect(bool show)
    {
        if (buttonCollect != null && buttonCollect.ActiveSelf != show) buttonCollect.SetActive(show);
    }

    public void InitializationNearResourceDelay() => isInitialization = true;

    public void CompleteGenerateMap() => Invoke(DelaySpawnModule, 1f);

    public void DelaySpawnModule()
    {
        if (resourceControllers.Count > 0) return;
        if (isMainModule && Settings.GetInt("CountAdditionalModules") >= MissionsController.RelicsToFind) SpawnModule();
        else isCanTouchModule = true;
    }

    public void DestroyNearResource(ResourceBlockController resourceBlockController)
    {
        resourceControllers.Remove(resourceBlockController);
        if (resourceControllers.Count > 0) return;
        if (!isMainModule)
        {
            isCanTouchModule = true;
            AddModule(null);
        }
        else if (Settings.GetInt("CountAdditionalModules") >= MissionsController.RelicsToFind) SpawnModule();
    }

    /// <summary>
    /// The block exchange of a resumed run puts a new block where a registered one stood; the new one covers this
    /// module in its place, so the module waits for it instead of for a block that is gone.
    /// </summary>
    public void ReplaceNearResource(ResourceBlockController removed, ResourceBlockController replacement)
    {
        var at = resourceControllers.IndexOf(removed);
        if (at < 0) return;
        resourceControllers[at] = replacement;
        replacement.SetNearModule(null, this);
    }

    /// <summary>Collects this additional module. A module already found in this run is not counted again.</summary>
    public void AddModule(PlayerController? player)
    {
        if (!isCanTouchModule || isMainModule || IsFound) return;
        Settings.SetInt(Name, 1);
        var count = Settings.GetInt("CountAdditionalModules") + 1;
        Settings.SetInt("CountAdditionalModules", count);
        if (count >= MissionsController.RelicsToFind) winModuleMain?.DelaySpawnModule();
        _missionsController?.UpdateCountRelics();
        ShowCollect(false);
        if (Settings.GetInt("SoundEnable") == 1) audioSourceFound?.Play();
        ActivateModule(false, true);
    }

    public void ActivateMissionStep() => _missionsController?.CompleteMissionUI(2, false, true);

    public void ActivateModule(bool isNeedTimeDelay, bool isNeedSmoothlyChangeColor) =>
        StartSequence(LightUp(isNeedTimeDelay, isNeedSmoothlyChangeColor));

    private IEnumerator LightUp(bool isNeedTimeDelay, bool isNeedSmoothlyChangeColor)
    {
        if (isNeedTimeDelay) yield return Wait.Seconds(1f);
        if (_collider != null) _collider.Enabled = false;
        var material = meshRendererAdditionalModule?.Material;
        if (isNeedSmoothlyChangeColor && material != null && colorsActivate.Count >= 2)
        {
            var countdown = SmoothActivationSeconds;
            material.EnableKeyword(Material.EmissionKeyword);
            while (countdown > 0f)
            {
                var dt = Time.DeltaTime;
                countdown -= dt;
                var f = MathUtil.Clamp01(2f * dt);
                material.SetColor(Material.EmissionColorName, Color.Lerp(material.GetColor(Material.EmissionColorName), colorsActivate[1], f));
                material.Color = Color.Lerp(material.Color, colorsActivate[0], f);
                yield return null;
            }
        }
        SetActivatedLook();
    }

    private void SetActivatedLook()
    {
        if (materialActivate == null) return;
        if (meshRendererAdditionalModule != null) meshRendererAdditionalModule.Material = materialActivate;
        if (meshRendererMainModule != null) meshRendererMainModule.Material = materialActivate;
    }

    public void SpawnModule()
    {
        if (isOpenModule) return;
        isOpenModule = true;
        StartSequence(Open(true));
    }

    private IEnumerator Open(bool isNeedDropResource)
    {
        yield return Wait.Seconds(1f);
        spawnResourceAnimation?.Play();
        yield return Wait.Seconds(1f);
        fakeModule?.SetActive(false);
        if (isNeedDropResource && spawnModule != null)
        {
            var at = Transform.Position with { Z = PickupDepth };
            spawnModuleTemp = Instantiate(spawnModule, at, Quaternion.Identity);
            spawnModuleTemp.SetWinModule(this);
        }
        Enabled = false;
    }
}
