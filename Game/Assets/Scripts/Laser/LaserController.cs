using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// The dome's laser: firing shows the ray and switches its volumes on a quarter of a second later; the ray deals one
/// hit per cool-down, with a stun, to a monster it touches.
/// </summary>
public sealed class LaserController : Component
{
    private const float ColliderDelay = 0.25f;

    public GameObject? ray;
    /// <summary>The ray's trigger volumes: a column of circles along the beam, so that they turn with the gun.</summary>
    public GameObject? rayCollider;
    public int damage = 1;
    public float delayAttack = 0.5f;
    public float stunStrength = 0.5f;
    public AudioSource? audioSourceShot;
    public bool isCanAttack = true;
    public bool isAttack;
    public bool isActivateCollider;
    public SequenceHandle? colliderDelay;

    public int Damage { get => damage; set => damage = value; }
    public float DelayAttack { get => delayAttack; set => delayAttack = value; }
    public float StunStrength { get => stunStrength; set => stunStrength = value; }
    public bool IsCanAttack { get => isCanAttack; set => isCanAttack = value; }
    public bool IsAttack => isAttack;

    public void StartShot()
    {
        isAttack = true;
        if (!isActivateCollider)
        {
            isActivateCollider = true;
            colliderDelay = StartSequence(EnableColliderLater());
        }
        PlaySoundRay();
        ray?.SetActive(true);
    }

    private IEnumerator EnableColliderLater()
    {
        yield return Wait.Seconds(ColliderDelay);
        rayCollider?.SetActive(true);
    }

    public void StopShot()
    {
        isAttack = false;
        StopSequence(colliderDelay);
        isActivateCollider = false;
        rayCollider?.SetActive(false);
        ray?.SetActive(false);
        if (Settings.GetInt("SoundEnable") == 1 && audioSourceShot is { IsPlaying: true }) audioSourceShot.Stop();
    }

    /// <summary>
    /// Hiding the gun ends its timed sequences: the shot stops, and the cool-down is over, since the sequence that
    /// would have ended it is gone and the laser would otherwise never hit again.
    /// </summary>
    protected override void OnDisable()
    {
        StopShot();
        isCanAttack = true;
    }

    public void AttackEnemy(EnemyController enemy)
    {
        isCanAttack = false;
        EnableVibration();
        enemy.GetDamage(damage, stunStrength);
        Invoke(() => isCanAttack = true, delayAttack);
    }

    public void PlaySoundRay()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceShot?.Play();
    }

    public void EnableVibration()
    {
        if (Settings.GetInt("VibrationEnable") == 1) Scene.Services.Haptics.LightImpact();
    }
}
