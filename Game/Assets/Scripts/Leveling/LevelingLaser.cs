using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>A laser upgrade: a harder-hitting, faster-firing ray, a faster-turning gun, or the aiming sight.</summary>
public sealed class LevelingLaser : Leveling
{
    public TypeLevelingLaser typeLevelingLaser;
    /// <summary>The laser's damage once this node is bought: it replaces the damage, it does not add to it.</summary>
    public int damageLaserIncrease;
    public float stunLaserIncrease;
    /// <summary>The new delay between two hits.</summary>
    public float delayAttackDecrease;
    /// <summary>The new share, in percent, of the turning speed that the gun keeps while firing.</summary>
    public float holdingSpeed;
    public LaserController? _laserController;
    public float speedLaserIncrease;
    public LaserMovement? _laserMovement;
    public GameObject? aimLaser;

    public override void SelectLeveling() => Select(TypeLevelingBase.LevelingBaseHealth);

    public override void BuyLeveling()
    {
        switch (typeLevelingLaser)
        {
            case TypeLevelingLaser.LevelingLaser: IncreaseDamageLaser(); break;
            case TypeLevelingLaser.LevelingSpeedLaser: IncreaseSpeedLaser(); break;
            case TypeLevelingLaser.LevelingAim: OpenAimLaser(); break;
        }
        if (IsAlreadyBuy()) ActionBuy();
    }

    public void IncreaseDamageLaser()
    {
        if (_laserController == null) return;
        _laserController.Damage = damageLaserIncrease;
        _laserController.DelayAttack = delayAttackDecrease;
        _laserController.StunStrength += stunLaserIncrease;
        if (_laserMovement != null) _laserMovement.HoldingSpeed = holdingSpeed;
        _updaterText?.UpdateDamageLaserText(_laserController.Damage, _laserController.StunStrength, holdingSpeed);
    }

    public void IncreaseSpeedLaser()
    {
        if (_laserMovement == null) return;
        _laserMovement.Speed += speedLaserIncrease;
        _updaterText?.UpdateSpeedLaserText(_laserMovement.Speed);
    }

    public void OpenAimLaser() => aimLaser?.SetActive(true);
}
