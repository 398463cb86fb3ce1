namespace Rockbore.Game.Scenes;

/// <summary>
/// One upgrade: its effect and amounts, its price by kind name, the nodes it unlocks, and its place in the track
/// (row 0 at the top, lane -1, 0 or 1 from left to right).
/// </summary>
public sealed class UpgradeNode
{
    public string name = "";
    /// <summary>A value name of the track's effect type: TypeLevelingPlayer, TypeLevelingLaser or TypeLevelingBase.</summary>
    public string effect = "";
    /// <summary>The node's picture in the window (see NodePictures).</summary>
    public string picture = "";
    /// <summary>Shown as a numeral after the effect's name: "Drill II".</summary>
    public int level;
    public int row;
    public int lane;
    public bool unlocked;
    public bool repeatable;
    public Dictionary<string, int> cost = new();
    public List<string> next = new();

    // The effect's amounts; each effect reads the ones it needs.
    public int damage;
    public float speed;
    public float resistance;
    public float shownResistance;
    public float stun;
    public float delay;
    public float holding;
    public int health;
    public int healthLevel;
    public float reduction;
    public int repair;

    public int Cost(TypeResource kind) => cost.GetValueOrDefault(kind.ToString());

    internal void Validate(UpgradeTrack track, Action<string> fail)
    {
        var type = track.name switch
        {
            "miner" => typeof(TypeLevelingPlayer),
            "laser" => typeof(TypeLevelingLaser),
            _ => typeof(TypeLevelingBase),
        };
        if (!Enum.GetNames(type).Contains(effect)) fail($"node {name}: '{effect}' is not an effect of {type.Name}.");
        if (row < 0 || lane is < -1 or > 1) fail($"node {name}: rows start at 0 and lanes are -1, 0 or 1.");
        var kinds = new[] { nameof(TypeResource.Box), nameof(TypeResource.Circle), nameof(TypeResource.Triangle) };
        foreach (var (kind, count) in cost)
            if (!kinds.Contains(kind) || count < 0) fail($"node {name}: prices are Box, Circle or Triangle counts of 0 or more, not {kind} {count}.");
        if (cost.Values.Sum() == 0) fail($"node {name}: a node needs a price.");
        foreach (var successor in next)
            if (!track.nodes.Any(n => n.name == successor)) fail($"node {name}: the node it unlocks, {successor}, is not on its track.");
        if (!NodePictures.Names.Contains(picture)) fail($"node {name}: '{picture}' is not a node picture ({string.Join(", ", NodePictures.Names)}).");
        if (effect == nameof(TypeLevelingBase.LevelingBaseRepair) && (repair <= 0 || Cost(TypeResource.Circle) <= 0))
            fail($"node {name}: a repair restores some health and costs Circle each time.");
    }
}
