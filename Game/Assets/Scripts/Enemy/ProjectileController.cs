using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// A flying monster's shot: it homes on the dome, and on reaching it deals its own damage (the wave's damage is for
/// strikes), plays its impact, hides and removes itself a little later.
/// </summary>
public sealed class ProjectileController : Component, IUpdate, ITriggerEnter
{
    public float speedBullet = 8f;
    public int damage = 10;
    public MeshRenderer? _meshRenderer;
    public Template<DestroyEffects>? effectDamage;
    public AudioSource? audioSourceGiveDamage;
    public BaseController? _baseController;
    /// <summary>Throws a few particles every frame while the shot flies, which fade behind it as a trail.</summary>
    public ParticleBurst? trail;
    public bool isHit;

    public void SetParametrs(BaseController baseController) => _baseController = baseController;

    public void Update() => MovingBullet();

    public void MovingBullet()
    {
        if (_baseController == null || isHit) return;
        trail?.Play();
        Transform.Position = EnemyController.MoveTowards(Transform.Position, _baseController.Transform.Position, speedBullet * Time.DeltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isHit || _baseController == null || EnemyController.DomeOf(other) != _baseController) return;
        isHit = true;
        StartSequence(Hit());
    }

    private IEnumerator Hit()
    {
        yield return null;
        _baseController?.GetDamage(damage);
        PlaySoundAttack();
        if (effectDamage != null) Instantiate(effectDamage, Transform.Position, Transform.Rotation);
        yield return DestroyBullet();
    }

    private IEnumerator DestroyBullet()
    {
        if (_meshRenderer != null) _meshRenderer.Visible = false;
        yield return Wait.Seconds(2f);
        Destroy(GameObject);
    }

    public void PlaySoundAttack()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceGiveDamage?.Play();
    }
}
