using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// A loose pickup the miner tows home on a spring, with a glowing tether drawn to it. Touching its receiver starts
/// the delivery: it stops being physical, glides into the machine for 2 seconds and is consumed. The portal pickup
/// is never delivered: once dropped, it opens the portal where it comes to rest. In tow it floats, so that it trails
/// the miner instead of sliding down a shaft under the drill; let go, it falls and rests on what is below it.
/// </summary>
public sealed class ResourceController : Component, IUpdate, ITriggerEnter
{
    public Collider? _collider;
    public TypeResource typeResource;
    public TypeModule _typeModule;
    public GameObject? effectTrail;
    public float resistanceSpeed;
    public GameObject? outline;
    public SpringJoint? _springJoint;
    public Rigidbody? _rigidbody;
    public PortalController? _portalController;
    public WinModule? _winModule;
    public bool isPickPlayer;
    public bool isStartRecycle;
    public bool isTutorialResource;
    public Transform? target;
    private bool _isSettling;
    private bool _fallsWhenLying;

    private static readonly Vector3 TetherOrigin = new(0f, 0.7f, 0.1f);
    private static readonly Vector3 IntakePoint = new(0f, 1.5f, 0f);
    private const float DeliverySeconds = 2f;
    /// <summary>Loose pickups lie in front of the rock face; one in tow trails behind the miner, so it never hides it.</summary>
    public const float LooseDepth = -3.5f;
    private const float TowDepth = 1.8f;
    private const float DepthSpeed = 12f;
    /// <summary>Below this speed a pickup that was let go counts as resting.</summary>
    private const float RestingSpeed = 0.05f;
    /// <summary>Physics steps a dropped portal must stay below the resting speed before it opens.</summary>
    private const int PortalRestSteps = 5;

    public Collider? Collider => _collider;
    public bool IsPickPlayer { get => isPickPlayer; set => isPickPlayer = value; }
    public bool IsStartRecycle { get => isStartRecycle; set => isStartRecycle = value; }
    public float ResistanceSpeed { get => resistanceSpeed; set => resistanceSpeed = value; }
    public bool IsTutorialResource { get => isTutorialResource; set => isTutorialResource = value; }
    /// <summary>Let go and not yet at rest; the miner does not take it again until it lies still.</summary>
    public bool IsSettling => _isSettling;
    public TypeResource TypeResource => typeResource;
    public TypeModule TypeModule => _typeModule;

    protected override void OnCreate()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        _springJoint ??= GetComponent<SpringJoint>();
    }

    public void ConnectJoint(Rigidbody body)
    {
        if (_springJoint == null || _springJoint.IsDestroyed || _springJoint.ConnectedBody != null) return;
        _springJoint.ConnectedBody = body;
        _springJoint.MassScale = 1f;
        if (_rigidbody == null) return;
        _fallsWhenLying = _rigidbody.UseGravity;
        _rigidbody.UseGravity = false;
    }

    /// <summary>A portal picked up again before it came to rest is carried again, so it is towed alone once more.</summary>
    public void SetTarget(Transform carrier)
    {
        StopAllSequences();
        if (_typeModule == TypeModule.Portal && _portalController != null) _portalController.IsTakePortal = true;
        _winModule?.ActivateMissionStep();
        target ??= carrier;
    }

    public void SetPortalController(PortalController portalController) => _portalController = portalController;

    public void SetWinModule(WinModule winModule) => _winModule = winModule;

    /// <summary>Draws the tether from the carrier to this pickup.</summary>
    public void Update()
    {
        EaseToDepth();
        if (!isPickPlayer) return;
        if (outline != null) outline.SetActive(false);
        if (effectTrail == null || target == null) return;
        effectTrail.SetActive(true);
        var from = target.Position + TetherOrigin;
        var trail = effectTrail.Transform;
        trail.Position = from;
        trail.LookAt(Transform.Position);
        // The tether's model is one unit long along its forward axis, so its depth scale is its length.
        trail.LocalScale = trail.LocalScale with { Z = Vector3.Distance(from, Transform.Position) };
    }

    /// <summary>
    /// Glides to the depth of a pickup in tow or of a loose one, rather than jumping there. One still held inside
    /// its block (kinematic) or gliding into a machine stays where it is.
    /// </summary>
    private void EaseToDepth()
    {
        if (isStartRecycle || _rigidbody is not { IsKinematic: false }) return;
        var position = Transform.Position;
        var depth = isPickPlayer ? TowDepth : LooseDepth;
        if (position.Z == depth) return;
        var step = DepthSpeed * Time.DeltaTime;
        Transform.Position = position with { Z = MathF.Abs(depth - position.Z) <= step ? depth : position.Z + MathF.Sign(depth - position.Z) * step };
    }

    public void DropResource()
    {
        if (outline != null && isTutorialResource) outline.SetActive(true);
        isPickPlayer = false;
        effectTrail?.SetActive(false);
        if (_springJoint is { IsDestroyed: false })
        {
            _springJoint.ConnectedBody = null;
            _springJoint.MassScale = 0f;
            if (_rigidbody != null) _rigidbody.UseGravity = _fallsWhenLying;
        }
        StartSequence(Settle());
        if (_typeModule != TypeModule.Portal) return;
        if (_portalController != null) _portalController.IsTakePortal = false;
        StartSequence(OpenPortalWhenResting());
    }

    private IEnumerator Settle()
    {
        _isSettling = true;
        yield return Wait.PhysicsStep;
        while (_rigidbody != null && _rigidbody.Velocity.Length() > RestingSpeed) yield return null;
        _isSettling = false;
    }

    /// <summary>
    /// A body settling on rock keeps a tiny speed for a while, and one sliding along a slope never stops falling
    /// exactly, so the portal counts as at rest once it has stayed nearly still for a few physics steps.
    /// </summary>
    private IEnumerator OpenPortalWhenResting()
    {
        var stillSteps = 0;
        while (_rigidbody != null && stillSteps < PortalRestSteps)
        {
            yield return Wait.PhysicsStep;
            stillSteps = _rigidbody.Velocity.Length() < RestingSpeed ? stillSteps + 1 : 0;
        }
        _portalController?.ActivatePortal(Transform.Position);
        Destroy(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Every receiver takes a pickup once: a second touch while it glides in starts nothing.
        if (_typeModule == TypeModule.Portal || isStartRecycle) return;
        var go = other.GameObject;
        if (go.GetComponent<RecyclingMachineController>() is { } machine && typeResource != TypeResource.Module)
            StartSequence(Delivery(typeResource, _typeModule, machine, null, null));
        else if (go.GetComponent<ExchangerController>() is { } exchanger && typeResource == TypeResource.Module && _typeModule == TypeModule.Exchanger)
            StartSequence(Delivery(TypeResource.Module, TypeModule.Exchanger, exchanger.RecyclingMachineController, exchanger, null));
        else if (go.GetComponent<WinController>() is { } win && typeResource == TypeResource.Module && _typeModule == TypeModule.Win)
            StartSequence(Delivery(TypeResource.Module, TypeModule.Win, win.RecyclingMachineController, null, win));
    }

    private IEnumerator Delivery(TypeResource kind, TypeModule module, RecyclingMachineController? machine, ExchangerController? exchanger, WinController? win)
    {
        effectTrail?.SetActive(false);
        isPickPlayer = false;
        isStartRecycle = true;
        if (_springJoint != null) Destroy(_springJoint);
        if (_rigidbody != null) _rigidbody.IsKinematic = true;
        machine?.EnablePortal();
        if (kind != TypeResource.Module) machine?.GetResource(kind, this);

        var timer = DeliverySeconds;
        while (timer > 0f)
        {
            var dt = Time.DeltaTime;
            timer -= dt;
            if (machine != null) Transform.Position = Vector3.Lerp(Transform.Position, machine.Transform.Position + IntakePoint, MathUtil.Clamp01(2f * dt));
            yield return null;
        }

        if (kind == TypeResource.Module && module == TypeModule.Exchanger && exchanger != null)
        {
            exchanger.OpenExchanger(this);
            Destroy(GameObject);
            yield break;
        }
        if (kind == TypeResource.Module && module == TypeModule.Win && win != null) win.DoWin();
        Destroy(GameObject);
    }
}
