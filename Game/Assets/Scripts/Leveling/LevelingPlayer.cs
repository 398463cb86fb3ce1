using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>A miner upgrade: a harder drill, a faster miner, or pickups that drag it down less.</summary>
public sealed class LevelingPlayer : Leveling
{
    public TypeLevelingPlayer typeLeveling;
    public int damageDrillIncrease;
    public PlayerController? _playerController;
    public float speedPlayerIncrease;
    public MovementPlayer? _movementPlayer;
    /// <summary>The drag each pickup is shown to have once this node is bought, in the units of the miner's speed.</summary>
    public float speedResistanceDecreaseFake;
    public float speedResistanceDecrease;
    public ResourceController[] _resourceControllers = Array.Empty<ResourceController>();

    public override void SelectLeveling() => Select(TypeLevelingBase.LevelingBaseHealth);

    public override void BuyLeveling()
    {
        switch (typeLeveling)
        {
            case TypeLevelingPlayer.LevelingDrill: IncreaseDamageDrill(); break;
            case TypeLevelingPlayer.LevelingSpeedPlayer: IncreaseSpeedPlayer(); break;
            case TypeLevelingPlayer.LevelingSpeedResistance: DecreaseSpeedResistance(); break;
        }
        if (IsAlreadyBuy()) ActionBuy();
    }

    public void IncreaseDamageDrill()
    {
        if (_playerController == null) return;
        _playerController.DamageDrill += damageDrillIncrease;
        _updaterText?.UpdateDamageDrillText(_playerController.DamageDrill);
    }

    public void IncreaseSpeedPlayer()
    {
        if (_movementPlayer == null) return;
        _movementPlayer.MaximumSpeed += speedPlayerIncrease;
        _movementPlayer.UpdateMaximumSpeed();
        _updaterText?.UpdateSpeedHeroText(_movementPlayer.MaximumSpeed);
    }

    /// <summary>
    /// Sets the drag of every pickup template, and of the pickups already waiting in the mine, which were made
    /// before this purchase; pickups in tow keep theirs, because the miner gives back what each took when it goes.
    /// </summary>
    public void DecreaseSpeedResistance()
    {
        foreach (var template in _resourceControllers) template.ResistanceSpeed = speedResistanceDecrease;
        foreach (var block in FindAll<ResourceBlockController>())
            foreach (var item in block.dropResourceItems)
                if (item.GetComponent<ResourceController>() is { IsPickPlayer: false } waiting) waiting.ResistanceSpeed = speedResistanceDecrease;
        foreach (var loose in FindAll<ResourceController>())
            if (!loose.IsPickPlayer && !loose.IsStartRecycle) loose.ResistanceSpeed = speedResistanceDecrease;
        _updaterText?.UpdateSpeedReductionHeroText(speedResistanceDecreaseFake);
    }
}
