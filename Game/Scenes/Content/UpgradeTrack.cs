namespace Rockbore.Game.Scenes;

/// <summary>One column of the upgrade window: its name, the localisation key of its title, and its nodes in chain order.</summary>
public sealed class UpgradeTrack
{
    public string name = "";
    public string title = "";
    /// <summary>
    /// In chain order: a replaced value (laser damage, pickup drag) ends at the last bought node of the list when the
    /// purchases are applied again at scene start, so a deeper node comes after the one that unlocks it.
    /// </summary>
    public List<UpgradeNode> nodes = new();
}
