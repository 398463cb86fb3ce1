using Rockbore.Engine;
using Rockbore.Engine.Physics;

namespace Rockbore.Game;

/// <summary>
/// One volume of the laser's ray: every monster it touches flashes on every physics step, and the laser hits one of
/// them whenever its cool-down is over.
/// </summary>
public sealed class RayDamager : Component, ITriggerStay
{
    /// <summary>The mask of the one layer of monster body parts, whose monster is found on an ancestor.</summary>
    public int layerMaskEnemyPart;
    public LaserController? _laserController;

    protected override void OnCreate() => Initialization();

    public void Initialization() => _laserController ??= Scene.FindIncludingInactive<LaserController>();

    public void OnTriggerStay(Collider other)
    {
        var enemy = other.GameObject.GetComponent<EnemyController>();
        if (enemy == null && layerMaskEnemyPart == 1 << other.Layer) enemy = other.GameObject.GetComponentInParent<EnemyController>();
        if (enemy == null || _laserController == null) return;
        enemy.EnableAnimation();
        if (_laserController.IsCanAttack) _laserController.AttackEnemy(enemy);
    }
}
