using Rockbore.Game;

namespace Rockbore.Autoplay;

/// <summary>
/// Follows the tutorial's checklist while it shows: the block its mark stands on first, then the delivery of what
/// that block held, then the upgrade at the dome; the fourth row, the first wave, is the defence's as every wave is.
/// </summary>
internal sealed class TutorialGuide(AutoPlayer player)
{
    private const int BlockRow = 0;
    private const int DeliverRow = 1;
    private const int UpgradeRow = 2;

    /// <summary>The row the checklist asks for next, or -1 while no checklist shows or only the wave is left.</summary>
    public int CurrentRow()
    {
        var tutorial = player.Scene.FindIncludingInactive<TutorialController>();
        if (tutorial?.tutorialWindow is not { ActiveInHierarchy: true }) return -1;
        for (var row = BlockRow; row <= UpgradeRow; row++)
            if (row < tutorial.crossedOuts.Count && !tutorial.crossedOuts[row].ActiveSelf) return row;
        return -1;
    }

    public bool WantsBlock => CurrentRow() == BlockRow;
    public bool WantsDelivery => CurrentRow() == DeliverRow;
    public bool WantsUpgrade => CurrentRow() == UpgradeRow;

    /// <summary>The cell of the block the tutorial's mark stands on, while it stands.</summary>
    public Cell? MarkedBlock()
    {
        var block = player.Scene.FindAll<ResourceBlockController>().FirstOrDefault(b => b.IsTutorialBlock && MineMap.IsStanding(b));
        return block == null ? null : MineMap.CellAt(Eyes.Flat(block.Transform.Position));
    }
}
