using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Navigation;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// One attacking monster. Ground monsters walk to the dome and strike it from their attack animations (one kind
/// stops short, strikes once and dies with the strike); flying monsters hop between hover points around the dome
/// and fire a homing shot at each. Laser hits take health and stun; every death is reported to the spawner once.
/// </summary>
public sealed class EnemyController : Component, IUpdate, ITriggerEnter
{
    /// <summary>Where the strike-and-die kind aims, beside the dome; the depth is a fixed world value.</summary>
    private const float DieAfterDamageOffsetX = -2.4f;
    private const float DieAfterDamageDepth = -1.1f;
    private const string StateParameter = "State";

    public TypeEnemy typeEnemy;
    public int healthEnemy;
    public float delayAttack;
    public BoxCollider? _boxCollider;
    public NavAgent? agent;
    public GameObject? hand;
    public bool isDieAfterDamage;
    public List<float> distanceToAttack = new();
    public int damage;
    public GameObject[] pointToFly = [];
    public Template<ProjectileController>? projectile;
    public float speedFly;
    public Vector3[] rotation = [];
    public float speedRotation;
    public bool isHaveAnimator;
    public bool isAlan;
    public Animator? additionalAnimator;
    public int countAttackAnimations = 1;
    public Animator? _animator;
    public AnimationPlayer? animationDamage;
    public Template<DestroyEffects>? effectDie;
    public GameObject? positionEffectDie;
    public Template<DestroyEffects>? effectDamage;
    public AudioSource? audioSourceGetDamage;
    public AudioSource? audioSourceGiveDamage;
    public BaseController? _baseController;
    public SpawnEnemyController? _spawnEnemyController;
    public bool isCanAttack = true;
    public bool isCanRotate;
    public bool isFirstAttack = true;
    public bool isFirstSpawn = true;
    public bool isCanGetDamage = true;
    public float speed;
    public int indexIndividualAttack;
    public int currentIndexPoint;
    public int randomIndexPoint;
    public int indexPoint;
    public int indexClosestPoint;
    public List<int> pointsToFlyList = new();
    public SequenceHandle? stunHandle;
    public SequenceHandle? attackHandle;
    public SequenceHandle? flightHandle;
    /// <summary>Set by the first death: a dead monster takes no more hits, strikes no more and never dies twice.</summary>
    public bool isDead;

    public int HealthEnemy { get => healthEnemy; set => healthEnemy = value; }
    public int Damage { get => damage; set => damage = value; }
    public bool IsDead => isDead;

    public void SetParametrs(BaseController baseController, SpawnEnemyController spawnEnemyController, int damage, int health)
    {
        _baseController = baseController;
        _spawnEnemyController = spawnEnemyController;
        this.damage = damage;
        healthEnemy = health;
        SwitchStateMovement();
    }

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        speed = agent?.Speed ?? 0f;
        isCanRotate = false;
        if (isDieAfterDamage) indexIndividualAttack = Rng.Range(1, countAttackAnimations + 1);
        InitializationListPoints();
    }

    public void Update() => CheckDistanceToAttack();

    private void SwitchStateMovement()
    {
        if (typeEnemy == TypeEnemy.FlyingEnemy) StartFlight();
        else GoToBase();
    }

    public void GoToBase()
    {
        if (_baseController == null || agent == null) return;
        var dome = _baseController.Transform.Position;
        var destination = isDieAfterDamage ? new Vector3(dome.X + DieAfterDamageOffsetX, dome.Y, DieAfterDamageDepth) : dome;
        agent.Destination = destination;
        FaceTowards(destination);
    }

    /// <summary>The models are built looking along +x, so a monster coming from the right turns round to face the dome.</summary>
    private void FaceTowards(Vector3 target) =>
        Transform.Rotation = target.X < Transform.Position.X ? MathUtil.Euler(0f, 180f, 0f) : Quaternion.Identity;

    public void OnTriggerEnter(Collider other)
    {
        if (typeEnemy != TypeEnemy.GroundEnemy || isDieAfterDamage || isDead) return;
        if (DomeOf(other) == null) return;
        if (isFirstAttack) RandomAttack();
        if (agent != null) agent.IsStopped = true;
    }

    /// <summary>
    /// The dome, when the volume belongs to its body. The laser's ray stands on the dome too, but its volumes have
    /// bodies of their own, so a monster the ray touches does not take it for the dome.
    /// </summary>
    public static BaseController? DomeOf(Collider other) => (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponent<BaseController>();

    public void CheckDistanceToAttack()
    {
        if (!isDieAfterDamage || isDead || _baseController == null || agent == null || agent.IsStopped) return;
        if (indexIndividualAttack < 1 || indexIndividualAttack > distanceToAttack.Count) return;
        var dome = _baseController.Transform.Position;
        var aim = new Vector3(dome.X + DieAfterDamageOffsetX, dome.Y, dome.Z);
        if (Vector3.Distance(Transform.Position, aim) >= distanceToAttack[indexIndividualAttack - 1]) return;
        if (isFirstAttack) RandomAttack();
        agent.IsStopped = true;
    }

    public void RandomAttack() =>
        ChamgeStateAnimator(isDieAfterDamage ? indexIndividualAttack : Rng.Range(1, countAttackAnimations + 1));

    public void ChamgeStateAnimator(int indexState) => _animator?.SetInteger(StateParameter, indexState);

    public void ChangeStateAnimationsAlan(int index) => additionalAnimator?.SetInteger(StateParameter, index);

    /// <summary>The strike, called by the attack clips at the moment the blow lands.</summary>
    public void Attack()
    {
        if (isDead) return;
        isCanAttack = false;
        PlaceEffect(effectDamage, hand);
        _baseController?.GetDamage(damage);
        PlaySoundAttack();
        if (isDieAfterDamage) DieEnemy();
    }

    public void CanAttack() => isCanAttack = true;

    public void AttackGroundedEnemyBase()
    {
        if (isFirstAttack) RandomAttack();
    }

    /// <summary>Starts a flight leg. The leg and the attack before it are stopped first, so a monster is never on two legs at once.</summary>
    private void StartFlight()
    {
        StopSequence(flightHandle);
        StopSequence(attackHandle);
        flightHandle = StartSequence(FlyToBase());
    }

    private IEnumerator FlyToBase()
    {
        yield return Wait.Seconds(0.2f);
        if (pointToFly.Length == 0) yield break;
        if (isAlan)
        {
            isCanGetDamage = false;
            ChangeStateAnimationsAlan(1);
        }
        if (_boxCollider != null) _boxCollider.Enabled = false;
        currentIndexPoint = RandomizePoint();
        var target = pointToFly[currentIndexPoint].Transform.Position + new Vector3(Rng.Range(-6, 6), Rng.Range(-4, 2), 0f);
        // A point the world's bounds keep the flyer from could never be reached; it flies to the nearest it can.
        if (GetComponent<Rigidbody>() is { } body) target = body.NearestPlaceInside(target);
        var turnTo = currentIndexPoint < rotation.Length ? MathUtil.Euler(rotation[currentIndexPoint]) : Transform.Rotation;
        while (Vector3.Distance(Transform.Position, target) > 1f)
        {
            Transform.Position = MoveTowards(Transform.Position, target, speedFly * Time.DeltaTime);
            Transform.Rotation = MathUtil.Lerp(Transform.Rotation, turnTo, speedRotation * Time.DeltaTime);
            yield return null;
        }
        if (isAlan)
        {
            isCanGetDamage = true;
            ChangeStateAnimationsAlan(2);
        }
        isCanRotate = true;
        isFirstSpawn = false;
        if (_boxCollider != null) _boxCollider.Enabled = true;
        attackHandle = StartSequence(AttackFromPoint());
    }

    private IEnumerator AttackFromPoint()
    {
        if (isHaveAnimator) ChamgeStateAnimator((int)StateAnim.Attack);
        yield return Wait.Seconds(delayAttack);
        if (isHaveAnimator)
        {
            ChamgeStateAnimator((int)StateAnim.Attack1);
            yield return Wait.Seconds(0.18f);
        }
        SpawnProjectile();
        if (isAlan) yield return Wait.Seconds(0.18f);
        StartFlight();
    }

    /// <summary>Moves at most <paramref name="step"/> towards the target and never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var toGo = to - from;
        var distance = toGo.Length();
        return distance <= step || distance == 0f ? to : from + toGo * (step / distance);
    }

    /// <summary>The next hover point: the nearest one first, then the others in random order without repeats, cycle after cycle.</summary>
    public int RandomizePoint()
    {
        if (pointsToFlyList.Count == 0)
        {
            InitializationListPoints();
            if (pointsToFlyList.Count == 0) return indexPoint;
        }
        int position;
        if (isFirstSpawn)
        {
            position = FindClosestIndex();
        }
        else
        {
            randomIndexPoint = Rng.Range(0, pointsToFlyList.Count);
            position = randomIndexPoint;
        }
        indexPoint = pointsToFlyList[position];
        pointsToFlyList.RemoveAt(position);
        return indexPoint;
    }

    public int FindClosestIndex()
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < pointToFly.Length; i++)
        {
            var d = Vector3.Distance(Transform.Position, pointToFly[i].Transform.Position);
            if (d >= nearest) continue;
            nearest = d;
            indexClosestPoint = i;
        }
        return indexClosestPoint;
    }

    public void InitializationListPoints()
    {
        for (var i = 0; i < pointToFly.Length; i++) pointsToFlyList.Add(i);
    }

    public void SpawnProjectile()
    {
        if (projectile == null) return;
        var shot = Instantiate(projectile, Transform.Position, Quaternion.Identity);
        if (_baseController != null) shot.SetParametrs(_baseController);
    }

    /// <summary>A laser hit: health down, then death, or the hit sound and a stun.</summary>
    public void GetDamage(int damage, float stunStrength)
    {
        if (isDead) return;
        if (isAlan && !isCanGetDamage) return;
        healthEnemy -= damage;
        if (healthEnemy <= 0)
        {
            DieEnemy();
            return;
        }
        PlauSound(audioSourceGetDamage);
        EnableStun(stunStrength);
    }

    public void EnableStun(float stunStrength)
    {
        if (agent != null) agent.Speed = 0f;
        if (typeEnemy == TypeEnemy.FlyingEnemy)
        {
            if (isCanRotate)
            {
                StopSequence(attackHandle);
                StopSequence(flightHandle);
            }
        }
        else if (_animator != null)
        {
            _animator.Speed = 0f;
        }
        stunHandle = StartSequence(StunTimer(stunStrength));
    }

    private IEnumerator StunTimer(float stunStrength)
    {
        yield return Wait.Seconds(stunStrength);
        DisableStun(stunStrength);
    }

    public void DisableStun(float stunStrength)
    {
        isFirstSpawn = false;
        if (agent != null) agent.Speed = speed;
        if (typeEnemy == TypeEnemy.FlyingEnemy)
        {
            if (isCanRotate) StartFlight();
        }
        else if (_animator != null)
        {
            _animator.Speed = 1f;
        }
        StopSequence(stunHandle);
    }

    /// <summary>The hit flash, on every physics step the ray touches the monster.</summary>
    public void EnableAnimation()
    {
        if (animationDamage is { IsPlaying: false }) animationDamage.Play();
    }

    public void DieEnemy()
    {
        if (isDead) return;
        isDead = true;
        _spawnEnemyController?.ScoreCurrentNumberEnemy();
        PlaceEffect(effectDie, positionEffectDie);
        Destroy(GameObject);
    }

    /// <summary>Creates an effect at a point of the monster, keeping the rotation its template gives it.</summary>
    private void PlaceEffect(Template<DestroyEffects>? effect, GameObject? at)
    {
        if (effect == null) return;
        Scene.Instantiate(effect).Transform.Position = at?.Transform.Position ?? Transform.Position;
    }

    public void PlaySoundAttack() => PlauSound(audioSourceGiveDamage);

    public void PlauSound(AudioSource? source)
    {
        if (Settings.GetInt("SoundEnable") == 1) source?.Play();
    }
}
