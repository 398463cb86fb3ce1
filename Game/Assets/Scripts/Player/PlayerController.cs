/*
 * Drives the miner from engine callbacks. Each physics step of block contact reaches
 * OnCollisionStay, which passes to DoImpulse and Mining only while both isCanMining and isMining
 * hold; Mining closes the first flag and a delayed call reopens it. Trigger contact fills
 * resourceControllers, the tow list that FixedUpdate, the pick and drop methods, the delivery mark
 * and the portal rules share. PickResource charges a pickup's ResistanceSpeed to the movement
 * component, and DropResource and DropRecyclingResource give the same amount back, so that value
 * must not change while the pickup is towed.
 */
using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;

namespace Rockbore.Game;

/// <summary>
/// The miner's drill and tow. Pushing against a block strikes it once per cool-down (damage, sounds, a hit effect,
/// a haptic, frozen steering and a knock-back impulse); touching pickups takes them in tow, each one slowing the miner.
/// The tow is hitched behind the way the miner is steered, so the load trails it and never hangs in front of the drill.
/// </summary>
public sealed class PlayerController : Component, IFixedUpdate, ICollisionEnter, ICollisionStay, ICollisionExit, ITriggerEnter, ITriggerStay
{
    public float coolDownDrill = 0.5f;
    public int damageDrill = 1;
    public GameObject? dropResourceButton;
    public float strengthImpulse = 4f;
    public List<GameObject> effectMining = new();
    public GameObject? rotationDrill;
    public TutorialController? _tutorialController;
    public PortalController? _portalController;
    public AudioSource? audioSourceMiningRegularBlock;
    public AudioSource? audioSourceMiningResourceBlock;
    public AudioSource? audioSourcePickResource;
    public AudioSource? audioSourceDropResource;
    public List<ResourceController> resourceControllers = new();
    public Rigidbody? _rigidbody;
    public MovementPlayer? _movementPlayer;
    public WinModule? _additionalWinModule;
    /// <summary>
    /// Cool-down gate: Mining clears it and DelayMining sets it again after coolDownDrill seconds.
    /// </summary>
    public bool isCanMining = true;
    /// <summary>
    /// Read here but set only from outside; while it is false, touching a block neither strikes nor
    /// knocks back.
    /// </summary>
    public bool isMining;
    public bool isTouchResource;
    /// <summary>
    /// Next entry of effectMining to use; SpawnEffect wraps it, so it stays a valid index as long
    /// as the list does not shrink.
    /// </summary>
    public int indexEffect;

    public int DamageDrill { get => damageDrill; set => damageDrill = value; }
    public bool IsTouchResource { get => isTouchResource; set => isTouchResource = value; }
    public bool IsMining { get => isMining; set => isMining = value; }

    /// <summary>How far behind the miner's centre, against its heading, the tow is hitched.</summary>
    private const float TowHitch = 1.5f;
    private Vector2 _hitch = new(0f, TowHitch);

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>();
        // The scene lookup sees only components already created, and the movement next to us may come after us.
        _movementPlayer = GetComponent<MovementPlayer>() ?? Find<MovementPlayer>();
    }

    public void FixedUpdate()
    {
        var heading = _movementPlayer?.moveVector ?? Vector2.Zero;
        // A zero heading keeps the previous hitch, because normalizing a zero vector gives NaN and
        // the load should stay put while the miner stands. A heading of (3, 4) normalizes to (0.6,
        // 0.8) and hitches the tow at (-0.9, -1.2).
        if (heading != Vector2.Zero) _hitch = -Vector2.Normalize(heading) * TowHitch;
        foreach (var pickup in resourceControllers)
            if (pickup._springJoint is { IsDestroyed: false } tether) tether.ConnectedAnchor = _hitch;
    }

    public void OnCollisionStay(Collision collision)
    {
        if (collision.GameObject.GetComponent<ResourceBlockController>() is not { } block) return;
        if (!isCanMining || !isMining) return;
        DoImpulse(collision);
        Mining(block, collision);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (go.GetComponent<BaseController>() is { } dome) OpenBaseButton(dome);
        if (go.GetComponent<ExchangerBehaviour>() is { } exchanger) exchanger.OpenExchangerBehaviour();
    }

    public void OnCollisionExit(Collision collision)
    {
        var go = collision.GameObject;
        if (go.GetComponent<BaseController>() is { } dome) CloseBaseButton(dome);
        if (go.GetComponent<ExchangerBehaviour>() is { } exchanger) exchanger.CloseExchangerWindow();
    }

    public void OnTriggerEnter(Collider other)
    {
        // OnTriggerStay does not retry this test, so a pickup that is settling or being recycled
        // on entry is not taken until it enters again.
        if (other.GameObject.GetComponent<ResourceController>() is { IsStartRecycle: false, IsSettling: false } pickup) PickResource(pickup);
        RememberAdditionalModule(other);
    }

    public void OnTriggerStay(Collider other) => RememberAdditionalModule(other);

    private void RememberAdditionalModule(Collider other)
    {
        if (other.GameObject.GetComponent<WinModule>() is { IsCanTouchModule: true, IsMainModule: false } module) _additionalWinModule = module;
    }

    public void Mining(ResourceBlockController _resourceController, Collision collision)
    {
        // Closed first, so the contact steps that follow are turned away in OnCollisionStay until
        // the cool-down ends.
        isCanMining = false;
        isTouchResource = true;
        SpawnEffect(collision);
        PlaySound(audioSourceMiningRegularBlock);
        if (_resourceController.TypeResource != TypeResource.Regular) PlaySound(audioSourceMiningResourceBlock);
        _resourceController.GetDamage(damageDrill, this);
        EnableVibration();
        Invoke(DelayMining, coolDownDrill);
        // Runs 0.1 s after the gate reopens. With a cool-down of 0.5, the gate opens at 0.5 and
        // this check comes at 0.6; a new strike in between has closed the gate again, so
        // isTouchResource stays true through continuous drilling.
        Invoke(DelayDisableDrill, coolDownDrill + 0.1f);
    }

    private void DelayMining() => isCanMining = true;

    private void DelayDisableDrill()
    {
        if (isCanMining) isTouchResource = false;
    }

    public void DoImpulse(Collision collision) => StartSequence(KnockBack(collision));

    /// <summary>
    /// Freezes the steering for almost the whole cool-down and pushes the miner away from the block along the
    /// dominant axis, once. The bite stops the miner first, so it knocks back from where it struck instead of
    /// gliding on along the rock at its old speed.
    /// </summary>
    private IEnumerator KnockBack(Collision collision)
    {
        if (_movementPlayer != null) _movementPlayer.IsCanMove = false;
        // Steering returns 0.1 s before the next strike is allowed: 0.4 s for a cool-down of 0.5.
        // A cool-down of 0.1 or less ends the sequence on its first check, without a push.
        var remaining = coolDownDrill - 0.1f;
        var impulseGiven = false;
        while (true)
        {
            if (remaining <= 0f)
            {
                if (_movementPlayer != null) _movementPlayer.IsCanMove = true;
                yield break;
            }
            remaining -= Time.DeltaTime;
            // The push waits for a pass in which the collider still exists and has contacts. If
            // none comes, the countdown still runs out and gives the steering back.
            if (!collision.Collider.IsDestroyed && collision.Contacts.Count > 0 && !impulseGiven)
            {
                impulseGiven = true;
                var direction = KnockBackDirection(Transform.Position - collision.GameObject.Transform.Position);
                // Stops the miner even when the direction is zero, so a hit inside the dead band
                // halts it without a push.
                if (_rigidbody != null) _rigidbody.Velocity = Vector3.Zero;
                if (direction != Vector3.Zero) _rigidbody?.AddImpulse(strengthImpulse * direction);
            }
            yield return null;
        }
    }

    /// <summary>Horizontal first, with a dead band of one unit around the block's centre.</summary>
    public static Vector3 KnockBackDirection(Vector3 d)
    {
        // Takes the offset from block to miner. X wins whenever it lies beyond one unit, even if Y
        // is larger: (1.5, 4) gives +X, (0.4, -3) gives -Y, and (0.5, 0.5) gives zero. Exactly 1
        // still counts as inside the band.
        if (d.X > 1f) return Vector3.UnitX;
        if (d.X < -1f) return -Vector3.UnitX;
        if (d.Y > 1f) return Vector3.UnitY;
        if (d.Y < -1f) return -Vector3.UnitY;
        return Vector3.Zero;
    }

    public void SpawnEffect(Collision collision)
    {
        if (effectMining.Count == 0) return;
        var effect = effectMining[indexEffect];
        effect.SetActive(true);
        // With no contact point the effect appears wherever it was last placed.
        if (collision.Contacts.Count > 0) effect.Transform.Position = collision.Contacts[0];
        if (rotationDrill != null) effect.Transform.Rotation = rotationDrill.Transform.Rotation;
        indexEffect++;
        // Reuses the effects in turn: three entries go 0, 1, 2, 0.
        if (indexEffect > effectMining.Count - 1) indexEffect = 0;
    }

    public void PickResource(ResourceController _resourceController)
    {
        // Shown before the refusals below, which is sound because both of them can only happen
        // when the tow already holds something.
        if (dropResourceButton is { ActiveSelf: false }) dropResourceButton.SetActive(true);
        // While the portal is out, the tow holds a single pickup. TakePortal empties the tow
        // first, so the portal itself can still be taken.
        if (_portalController != null && _portalController.IsTakePortal && resourceControllers.Count >= 1) return;
        // A second entry for the same pickup would slow the miner twice and make the tow count
        // wrong.
        if (resourceControllers.Contains(_resourceController)) return;
        resourceControllers.Add(_resourceController);
        _resourceController.IsPickPlayer = true;
        if (_rigidbody != null) _resourceController.ConnectJoint(_rigidbody);
        _resourceController.SetTarget(Transform);
        _movementPlayer?.DecreaseMaximunSpeed(_resourceController.ResistanceSpeed);
        PlaySound(audioSourcePickResource);
    }

    public void DropResource(bool isNeedPlaySound)
    {
        if (resourceControllers.Count >= 1)
        {
            // Last in, first out: after picking A, B and C, the first drop releases C.
            var last = resourceControllers[^1];
            _movementPlayer?.IncreaseMaximunSpeed(last.ResistanceSpeed);
            last.DropResource();
            resourceControllers.RemoveAt(resourceControllers.Count - 1);
            if (isNeedPlaySound) PlaySound(audioSourceDropResource);
        }
        if (resourceControllers.Count == 0) dropResourceButton?.SetActive(false);
    }

    public void DropAllResources()
    {
        // The count is fixed beforehand because each drop shortens the list. Testing the live
        // count with four pickups would stop after two drops and leave two in tow.
        var carried = resourceControllers.Count;
        for (var i = 0; i < carried; i++) DropResource(true);
    }

    public void DropRecyclingResource(ResourceController resource)
    {
        // Called from RecyclingMachineController.GetResource once a unit is credited. It removes
        // the given pickup from any position in the tow, not just the end, and plays no drop
        // sound.
        if (resourceControllers.Count >= 1)
        {
            _movementPlayer?.IncreaseMaximunSpeed(resource.ResistanceSpeed);
            resource.DropResource();
            resourceControllers.Remove(resource);
        }
        if (resourceControllers.Count == 0) dropResourceButton?.SetActive(false);
    }

    public void DestroyResource(ResourceController _resourceController)
    {
        resourceControllers.Remove(_resourceController);
        if (resourceControllers.Count == 0) dropResourceButton?.SetActive(false);
    }

    /// <summary>
    /// Acts on the module last remembered from trigger contact; does nothing if there has been
    /// none.
    /// </summary>
    public void ActivateAdditionalModule() => _additionalWinModule?.AddModule(this);

    public void OpenBaseButton(BaseController _baseController) => _baseController.OpenBaseButton();

    public void CloseBaseButton(BaseController _baseController) => _baseController.CloseBaseButton();

    public void PlaySound(AudioSource? audio)
    {
        // Only a stored value of 1 plays the sound; a missing audio source is skipped.
        if (Settings.GetInt("SoundEnable") == 1) audio?.Play();
    }

    public void EnableVibration()
    {
        if (Settings.GetInt("VibrationEnable") == 1) Scene.Services.Haptics.LightImpact();
    }
}
