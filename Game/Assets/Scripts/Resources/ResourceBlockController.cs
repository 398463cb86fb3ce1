/*
 * Runs one mine block from creation to removal. On creation, sequences started by Initializtion
 * show the outer walls after 1 second, remove a block recorded as broken after 1.5, or swap in the
 * recorded kind after 2. During play, GetDamage lowers the health of the current layer and, below
 * 1, calls DestroyResource, which records the neighbours, frees the pickups and starts Removal.
 * Trigger contacts fill resourceController, the neighbour list that wall placement and revealing
 * both read. Stored keys start with the block's Name, so it must be set before creation code reads
 * the settings.
 */
using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// One cell of the mine. The drill wears it down; at zero health it breaks, releases its pickups, reveals and
/// records its neighbours and leaves its outer walls standing. Because the mine is rebuilt whenever a game scene
/// starts, a block also restores its own history from the stored settings.
/// </summary>
public sealed class ResourceBlockController : Component, ITriggerEnter
{
    public TypeResource typeResource;
    public bool isRegularResource;
    public bool isNeedDisplayResource;
    public GameObject? resourceModel;
    public GameObject? dropResource;
    public MeshRenderer? meshRenderer;
    public Material[] materialResourceBlock = Array.Empty<Material>();
    public Material[] materialResourceFake = Array.Empty<Material>();
    /// <summary>
    /// Remaining health per layer. GetDamage subtracts from the entry at indexHealth in place, so
    /// the starting value survives only in defaultHealth.
    /// </summary>
    public int[] healthResource = Array.Empty<int>();
    public List<Rigidbody> dropResourceItems = new();
    public List<GameObject> outlineResources = new();
    public int maximumCountDrop;
    public GameObject? effectDestroy;
    public Template<ResourceAnimationController>? resourceAnimationController;
    public GameObject? wallUp;
    public GameObject? wallDown;
    public GameObject? wallRight;
    public GameObject? wallLeft;
    public AudioSource? audioSourceDestroy;
    /// <summary>
    /// Neighbours reported by trigger contact. Entries are not removed when a neighbour breaks, so
    /// code that walks the list skips destroyed blocks.
    /// </summary>
    public List<ResourceBlockController> resourceController = new();
    public int defaultHealth;
    public int indexHealth;
    public int randomCount;
    public bool isTutorialBlock;
    public bool isGenerateAnimationResource;
    public bool isHaveNearModule;
    public bool isNeedSpawnWalls = true;
    /// <summary>
    /// In spite of the names, true in these four flags means a neighbouring block fills that side,
    /// so no wall is switched on or kept there. SpawnWalls sets them once; a neighbour that breaks
    /// later does not clear them.
    /// </summary>
    public bool isHaveLeftWall;
    public bool isHaveRightWall;
    public bool isHaveLDownWall;
    public bool isHaveLUpWall;
    public Action? actionTutorial;
    public ResourceAnimationController? resourceAnimationControllerTemp;
    public ResourceBlockController? resourceBlock;
    public SegmentController? _segmentController;
    public ExchangerModule? _exchangerModule;
    public WinModule? _additionalWinModule;

    /// <summary>Where the breaking model sits relative to the block's pivot.</summary>
    private static readonly Vector3 BreakingModelOffset = new(-1.3132f, -1.3117f, -0.565f);

    public TypeResource TypeResource => typeResource;
    public bool IsNeedDisplayResource { get => isNeedDisplayResource; set => isNeedDisplayResource = value; }
    public int RandomCount { get => randomCount; set => randomCount = value; }
    public bool IsTutorialBlock { get => isTutorialBlock; set => isTutorialBlock = value; }
    public bool IsNeedSpawnWalls { get => isNeedSpawnWalls; set => isNeedSpawnWalls = value; }
    public Action? ActionTutorial { get => actionTutorial; set => actionTutorial = value; }

    protected override void OnCreate() => Initializtion();

    private void Initializtion()
    {
        if (isNeedSpawnWalls) StartSequence(SpawnWalls());
        // The value 1 under the bare Name is written by DestroyResource. A tutorial block ignores
        // it and stays.
        if (Settings.GetInt(Name) == 1 && !isTutorialBlock) StartSequence(DestroyResourceDelay());
        if (IsSpawnResource())
        {
            // A block that was drawn with the recorded kind and count needs no swap. With 1 and 2
            // stored, a Circle holding two pickups stays, while a Circle holding three is
            // replaced.
            if (Settings.GetInt(Name + "Resource") == (int)typeResource && Settings.GetInt(Name + "CountResource") == randomCount) return;
            // The swap needs the segment's templates, so a block without a segment is left as
            // drawn. ChangeResourceDelay hands its replacement no segment, which keeps one swap
            // from leading to another.
            if (_segmentController != null) StartSequence(ChangeResourceDelay());
        }
    }

    /// <summary>
    /// Must run before the first GetDamage, which reports health against defaultHealth. The index
    /// selects the layer in the health and material arrays alike, so each needs an entry for it.
    /// </summary>
    public void InitializationHealth(int index)
    {
        indexHealth = index;
        defaultHealth = healthResource[index];
    }

    public void InitializationCountDropResource(SegmentController segment)
    {
        _segmentController = segment;
        // A plain block keeps its randomCount as it is, and that is the count a neighbour later
        // records for it.
        if (isRegularResource) return;
        // The bound is one above maximumCountDrop so that the maximum itself can be drawn; the
        // lowest draw is one pickup.
        randomCount = Rng.Range(1, maximumCountDrop + 1);
        ActivateDropResource(randomCount);
    }

    public void ActivateDropResource(int count)
    {
        for (var i = 0; i < count && i < dropResourceItems.Count; i++) dropResourceItems[i].GameObject.SetActive(true);
    }

    /// <summary>
    /// A separate flag is needed because 0 is a real kind (Box), so the stored kind alone could not
    /// tell whether a record exists.
    /// </summary>
    public bool IsSpawnResource() => Settings.GetInt(Name + "IsSpawn") == 1;

    public void SetNearModule(ExchangerModule? module, WinModule? additionalWinModule)
    {
        if (module != null) _exchangerModule = module;
        if (additionalWinModule != null) _additionalWinModule = additionalWinModule;
        // Set even when both arguments are null; the calls to the modules are null-checked where
        // they are made.
        isHaveNearModule = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        var block = other.GameObject.GetComponent<ResourceBlockController>();
        // Several contacts with the same neighbour must leave one entry, and the block must not
        // list itself.
        if (block == null || block == this || resourceController.Contains(block)) return;
        resourceController.Add(block);
        if (block.IsNeedDisplayResource) DisplayResource();
    }

    /// <summary>Reveals the block: its layer's look and, for a resource block, the resource inside.</summary>
    public void ChangeMaterial()
    {
        if (meshRenderer != null) meshRenderer.Material = materialResourceBlock[indexHealth];
        if (!isRegularResource && dropResource is { ActiveSelf: false }) dropResource.SetActive(true);
    }

    public void DisplayResource()
    {
        // Uses the first layer's material whatever indexHealth is, unlike ChangeMaterial, and
        // leaves the resource inside hidden.
        if (meshRenderer != null) meshRenderer.Material = materialResourceBlock[0];
    }

    public void ChangeResource()
    {
        // Once the solid model is hidden, further hits stop here, so the switch to the breaking
        // model is not repeated while it stays hidden.
        if (resourceModel is not { ActiveSelf: true }) return;
        resourceModel.SetActive(false);
        resourceAnimationControllerTemp?.GameObject.SetActive(true);
        LetHeldResourcesSpin();
    }

    /// <summary>The pickups inside are drawn and start turning once the block breaks open; inside solid rock nothing of them shows.</summary>
    private void LetHeldResourcesSpin()
    {
        foreach (var item in dropResourceItems)
        {
            foreach (var spin in item.GameObject.GetComponentsInChildren<Spin>(includeInactive: true)) spin.Enabled = true;
            foreach (var look in item.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) look.Visible = true;
        }
    }

    public void GetDamage(int damage, PlayerController? playerController)
    {
        // The breaking model is created on the first hit only, and before ChangeResource, which
        // shows it, and ChangeStateResource, which is called on it.
        if (!isGenerateAnimationResource)
        {
            isGenerateAnimationResource = true;
            resourceAnimationControllerTemp = Instantiate(resourceAnimationController!, Vector3.Zero, Quaternion.Identity, Transform);
            resourceAnimationControllerTemp.Transform.LocalPosition = BreakingModelOffset;
            resourceAnimationControllerTemp.InitializationMaterial(materialResourceFake[indexHealth]);
        }
        healthResource[indexHealth] -= damage;
        ChangeMaterial();
        ChangeResource();
        // With health 5 and damage 2 the hits leave 3, 1 and -1, so the third one breaks the
        // block. The object lives on for the 3 seconds of Removal, so the call after this one
        // still has a model to update.
        if (healthResource[indexHealth] < 1) DestroyResource(playerController);
        resourceAnimationControllerTemp!.ChangeStateResource(defaultHealth, healthResource[indexHealth], resourceModel);
    }

    private void DestroyResource(PlayerController? playerController)
    {
        foreach (var block in resourceController)
        {
            if (block.IsDestroyed) continue;
            // These three values let a rebuilt mine show this neighbour with the same kind and
            // count, although its segment draws new ones. Initializtion reads them back.
            Settings.SetInt(block.Name + "Resource", (int)block.typeResource);
            Settings.SetInt(block.Name + "CountResource", block.randomCount);
            Settings.SetInt(block.Name + "IsSpawn", 1);
            block.ChangeMaterial();
        }
        if (!isRegularResource) DropResources();
        DestroyNearResourceToModule();
        StartSequence(Removal());
        if (effectDestroy != null)
        {
            // Detached so that the effect is not destroyed together with the block.
            effectDestroy.Transform.SetParent(null);
            effectDestroy.SetActive(true);
        }
        resourceAnimationControllerTemp?.Transform.SetParent(null);
        Settings.SetInt(Name, 1);
        Settings.SetInt("CountBlocksDestroy", Settings.GetInt("CountBlocksDestroy") + 1);
        // The block outlasts this quarter second because Removal destroys it only after 3 seconds.
        if (playerController != null) Invoke(() => playerController.IsTouchResource = false, 0.25f);
    }

    private IEnumerator Removal()
    {
        // Colliders and body go first, so the broken block stops taking part in physics while it
        // waits to be destroyed.
        foreach (var volume in GameObject.GetComponents<Collider>()) Destroy(volume);
        if (GameObject.GetComponent<Rigidbody>() is { } body) Destroy(body);
        PlaySound();
        yield return Wait.Seconds(3f);
        CreateWallsWhenDestroy();
        // DestroyResource took the breaking model out of the hierarchy, so destroying the block
        // would not remove it.
        if (resourceAnimationControllerTemp != null) Destroy(resourceAnimationControllerTemp.GameObject);
        Destroy(GameObject);
    }

    public void DropResources()
    {
        if (!isTutorialBlock)
        {
            DropResourceItems(randomCount);
            return;
        }
        actionTutorial?.Invoke();
        DropResourceItems(1);
        // Cleared only after the drop, because DropResourceItems reads it to mark the pickup as a
        // tutorial one.
        isTutorialBlock = false;
        foreach (var outline in outlineResources) outline.SetActive(true);
    }

    public void DropResourceItems(int count)
    {
        LetHeldResourcesSpin();
        // Stops at the shorter of the two: a count of 5 with three items frees three.
        for (var i = 0; i < count && i < dropResourceItems.Count; i++)
        {
            var body = dropResourceItems[i];
            var pickup = body.Transform;
            // Leaving the hierarchy lets the pickup outlive the block, which is destroyed soon
            // after.
            pickup.SetParent(null);
            pickup.Position = pickup.Position with { Z = ResourceController.LooseDepth };
            // ResourceController moves a pickup to its depth only while its body is not kinematic,
            // so this also starts that easing.
            body.IsKinematic = false;
            foreach (var volume in body.GameObject.GetComponents<Collider>()) volume.Enabled = true;
            if (body.GameObject.GetComponent<ResourceController>() is not { } resource) continue;
            // Held in the rock it had nothing to do; loose, it eases to its depth and answers the miner.
            resource.Enabled = true;
            if (isTutorialBlock) resource.IsTutorialResource = true;
        }
    }

    /// <summary>
    /// Hands the walls of the open sides below and beside the block over to the segment so they outlive the block;
    /// each keeps its shown or hidden state and its world position. The top goes with the block: the mine is
    /// entered from above, and a wall kept there would close the mouth of the shaft.
    /// </summary>
    public void CreateWallsWhenDestroy()
    {
        var segment = Transform.Parent;
        if (!isHaveLDownWall) KeepWall(wallDown, segment);
        if (!isHaveLeftWall) KeepWall(wallLeft, segment);
        if (!isHaveRightWall) KeepWall(wallRight, segment);
    }

    private static void KeepWall(GameObject? wall, Transform? segment)
    {
        if (wall == null || wall.IsDestroyed) return;
        wall.Transform.SetParent(segment);
        wall.Transform.Rotation = Quaternion.Identity;
    }

    public void DestroyNearResourceToModule()
    {
        if (!isHaveNearModule) return;
        _exchangerModule?.DestroyNearResource(this);
        _additionalWinModule?.DestroyNearResource(this);
    }

    public void PlaySound()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceDestroy?.Play();
    }

    /// <summary>Waits until every contact of the first physics steps has been reported, then shows the walls of the open sides.</summary>
    private IEnumerator SpawnWalls()
    {
        yield return Wait.Seconds(1f);
        var own = Transform.Position;
        foreach (var block in resourceController)
        {
            if (block.IsDestroyed) continue;
            var other = block.Transform.Position;
            // Only a neighbour in exactly the same row or column counts. For a block at (0, -3),
            // one at (-3, -3) fills the left side, while one at (-3, 0) is diagonal and sets
            // nothing.
            if (own.Y == other.Y && own.X > other.X) isHaveLeftWall = true;
            if (own.Y == other.Y && own.X < other.X) isHaveRightWall = true;
            if (own.X == other.X && own.Y > other.Y) isHaveLDownWall = true;
            if (own.X == other.X && own.Y < other.Y) isHaveLUpWall = true;
        }
        if (!isHaveLDownWall) wallDown?.SetActive(true);
        if (!isHaveLeftWall) wallLeft?.SetActive(true);
        if (!isHaveRightWall) wallRight?.SetActive(true);
        if (!isHaveLUpWall) wallUp?.SetActive(true);
    }

    /// <summary>A block broken earlier in the run goes again, without pickups, sound or records.</summary>
    private IEnumerator DestroyResourceDelay()
    {
        // Longer than the 1 second of SpawnWalls, whose flags CreateWallsWhenDestroy needs, and
        // shorter than the 2 seconds of ChangeResourceDelay, so a broken block goes before it
        // could be swapped.
        yield return Wait.Seconds(1.5f);
        foreach (var block in resourceController)
            if (!block.IsDestroyed) block.ChangeMaterial();
        DestroyNearResourceToModule();
        CreateWallsWhenDestroy();
        Destroy(GameObject);
    }

    /// <summary>Replaces the block by one of the kind and pickup count that the player already saw.</summary>
    private IEnumerator ChangeResourceDelay()
    {
        yield return Wait.Seconds(2f);
        var kind = Settings.GetInt(Name + "Resource");
        var storedCount = Settings.GetInt(Name + "CountResource");
        var templates = _segmentController!.Resources;
        // An edited store can name a kind that has no template here; the player then finds a plain block.
        if (kind < 0 || kind >= templates.Length)
        {
            Scene.Log.Warning($"The stored setting '{Name}Resource' holds {kind}, which is no block kind; the block comes back as a plain one.");
            kind = (int)TypeResource.Regular;
        }
        resourceBlock = Instantiate(templates[kind], Transform.Position, Quaternion.Identity, _segmentController.Transform);
        resourceBlock.Name = Name;
        // Set ahead of ChangeMaterial, which picks the layer's material by it;
        // InitializationHealth then fills in the matching starting health.
        resourceBlock.indexHealth = indexHealth;
        resourceBlock.ChangeMaterial();
        resourceBlock.RandomCount = storedCount;
        resourceBlock.ActivateDropResource(storedCount);
        resourceBlock.InitializationHealth(indexHealth);
        resourceBlock.IsNeedSpawnWalls = false;
        // Modules were given the old block, so they are passed both blocks before the old one is
        // destroyed.
        if (isHaveNearModule)
        {
            _exchangerModule?.ReplaceNearResource(this, resourceBlock);
            _additionalWinModule?.ReplaceNearResource(this, resourceBlock);
        }
        // Must come before Destroy, or the walls would be lost as children of the old block.
        CreateWallsWhenDestroy();
        Destroy(GameObject);
    }
}
