namespace Rockbore.Game.Scenes;

/// <summary>The mine's tuning: map sizes, depth layers with their odds and health, Box clusters and pickup counts.</summary>
public sealed class MineContent : IValidated
{
    public int segmentColumns = 3;
    public int segmentRows = 3;
    public List<SizeMap> sizeMaps = new();
    public List<LayerContent> layers = new();
    public List<BoxResourceSettings> boxClusters = new();
    /// <summary>The most pickups a resource block of each kind holds, by kind name.</summary>
    public Dictionary<string, int> maximumCountDrop = new();
    /// <summary>Extra health of a resource block over a plain block of the same layer.</summary>
    public int resourceHealthBonus;

    /// <summary>The size entry a stored "IndexSizeMap" picks; one outside the list takes the nearest entry, as the generator does.</summary>
    public SizeMap SizeFor(int storedIndex) => sizeMaps[Math.Clamp(storedIndex, 0, sizeMaps.Count - 1)];

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        Require(segmentColumns * segmentRows is > 0 and <= 9, "a segment holds 1 to 9 blocks (block names carry one digit).");
        Require(sizeMaps.Count > 0, "at least one map size is needed.");
        Require(sizeMaps.TrueForAll(s => s.countResourcesX > 0 && s.countResourcesY > 0), "map sizes need positive columns and rows.");
        Require(layers.Count == 3, "the mine has exactly three layers (0 near the surface, 2 at the bottom).");
        Require(layers.TrueForAll(l => l.health > 0), "every layer needs a health above 0.");
        Require(boxClusters.TrueForAll(b => b.minPercentSpawn <= b.maxPercentSpawn && b.countSpawn >= 0), "Box cluster bands run from min to max with a count of 0 or more.");
        foreach (var kind in new[] { nameof(TypeResource.Box), nameof(TypeResource.Circle), nameof(TypeResource.Triangle) })
            Require(maximumCountDrop.TryGetValue(kind, out var n) && n >= 1, $"maximumCountDrop needs {kind} of at least 1.");
    }
}

/// <summary>One depth layer: how often its segments hold resources and how hard its rock is (its looks are each scene's own).</summary>
public sealed class LayerContent
{
    public string name = "";
    public int chanceSpawnResource;
    public int maximumCountResource;
    public int health;
}
