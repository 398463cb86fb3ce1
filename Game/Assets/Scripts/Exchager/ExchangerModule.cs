using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// The buried exchanger. Once every block touching it has broken it opens its doors, completes the first mission
/// and drops the exchanger pickup, which unlocks the exchanger when it is towed to the base.
/// </summary>
public sealed class ExchangerModule : Component, ITriggerStay
{
    public Template<ResourceController>? spawnModule;
    public GameObject? fakeModule;
    public Vector3[] spawnPoints = Array.Empty<Vector3>();
    public List<AnimationPlayer> openDoorsModule = new();
    public AnimationPlayer? spawnResourceAnimation;
    public MissionsController? _missionsController;
    public int indexPoint;
    public bool isInitialization;
    public bool isCompleteGenerateMap;
    public List<ResourceBlockController> resourceControllers = new();
    /// <summary>The opening has begun; it runs once per scene, however many ways ask for it.</summary>
    public bool isOpenModule;

    private const float PickupDepth = -3.5f;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        SetPosition();
        if (Settings.GetInt("IsHaveExchanger") == 1) StartOpening(false);
        Invoke(CompleteGenerateMap, 3f);
    }

    public void SetPosition()
    {
        indexPoint = ModulePlacement.ChooseSpawnPoint(this, "IndexPointExchanger", spawnPoints.Length);
        if (spawnPoints.Length > 0) Transform.Position = spawnPoints[indexPoint];
    }

    public void CompleteGenerateMap()
    {
        isCompleteGenerateMap = true;
        Invoke(DelaySpawnModule, 1f);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!isCompleteGenerateMap || isInitialization) return;
        if (other.GameObject.GetComponent<ResourceBlockController>() is not { } block || resourceControllers.Contains(block)) return;
        resourceControllers.Add(block);
        block.SetNearModule(this, null);
        Invoke(InitializationNearResourceDelay, 1f);
    }

    public void InitializationNearResourceDelay() => isInitialization = true;

    public void DelaySpawnModule()
    {
        if (resourceControllers.Count == 0) SpawnModule();
    }

    public void DestroyNearResource(ResourceBlockController resourceBlockController)
    {
        resourceControllers.Remove(resourceBlockController);
        if (resourceControllers.Count == 0) SpawnModule();
    }

    /// <summary>A block put in a registered block's place by the block exchange covers the module in its stead.</summary>
    public void ReplaceNearResource(ResourceBlockController removed, ResourceBlockController replacement)
    {
        var at = resourceControllers.IndexOf(removed);
        if (at < 0) return;
        resourceControllers[at] = replacement;
        replacement.SetNearModule(this, null);
    }

    public void SpawnModule()
    {
        if (Settings.GetInt("IsHaveExchanger") == 0) StartOpening(true);
    }

    private void StartOpening(bool isNeedDropResource)
    {
        if (isOpenModule) return;
        isOpenModule = true;
        StartSequence(Open(isNeedDropResource));
    }

    private IEnumerator Open(bool isNeedDropResource)
    {
        _missionsController?.CompleteMissionUI(0, false, true);
        foreach (var door in openDoorsModule) door.Play();
        yield return Wait.Seconds(1f);
        spawnResourceAnimation?.Play();
        yield return Wait.Seconds(1f);
        fakeModule?.SetActive(false);
        if (isNeedDropResource && spawnModule != null) Instantiate(spawnModule, Transform.Position with { Z = PickupDepth }, Quaternion.Identity);
        Enabled = false;
    }
}
