using System.Numerics;

namespace Rockbore.Game.Scenes;

/// <summary>Where the relic modules and the exchanger module may lie, their colours, and what the portal costs.</summary>
public sealed class RelicContent : IValidated
{
    public List<ModuleContent> additionalModules = new();
    public ModuleContent mainModule = new();
    public ModuleContent exchangerModule = new();
    public Dictionary<string, int> portalCost = new();

    /// <summary>Every corner of rock lies between these x, whatever the map size.</summary>
    public const float LeftmostX = -19.5f;
    public const float RightmostX = 37.5f;

    public IEnumerable<ModuleContent> AllModules => additionalModules.Append(mainModule).Append(exchangerModule);

    public int Cost(TypeResource kind) => portalCost.GetValueOrDefault(kind.ToString());

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        Require(additionalModules.Count >= 4, "a level needs at least four additional modules, since four are to be found.");
        var names = AllModules.Select(m => m.name).ToList();
        Require(names.TrueForAll(n => n.Length > 0) && names.Distinct().Count() == names.Count, "every module needs a name of its own; its finds are stored under it.");
        foreach (var module in AllModules)
        {
            Require(module.points.Count >= 2, $"{module.name} needs its fixed place and at least one place to draw.");
            foreach (var p in module.points)
            {
                var fromEdge = ((p.x - BlockTemplates.BlockSize / 2f) % BlockTemplates.BlockSize + BlockTemplates.BlockSize) % BlockTemplates.BlockSize;
                Require(p.x is >= LeftmostX and <= RightmostX && fromEdge < 0.001f,
                    $"{module.name}: x {p.x} is not a corner between blocks from {LeftmostX} to {RightmostX}.");
                Require(p.depth is >= 0f and <= 1f, $"{module.name}: depth {p.depth} is not between 0 and 1.");
            }
        }
        foreach (var kind in new[] { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle })
            Require(Cost(kind) >= 0, $"the portal's cost in {kind} is below 0.");
    }
}

/// <summary>One module: its name, its colour and its places.</summary>
public sealed class ModuleContent
{
    public string name = "";
    public string color = "#FFFFFF";
    public List<ModulePoint> points = new();

    /// <summary>The places in the mine of the given size: where four blocks meet, at the row the depth picks.</summary>
    public Vector3[] Corners(SizeMap size, int segmentRows) => points.Select(p => p.Corner(size, segmentRows)).ToArray();
}

public sealed class ModulePoint
{
    public float x;
    public float depth;

    /// <summary>The tops of the first row of blocks are level with the surface, so the corner below block row r lies r + 1 blocks down.</summary>
    public Vector3 Corner(SizeMap size, int segmentRows)
    {
        var blockRows = size.countResourcesY * segmentRows;
        var row = (int)MathF.Round(depth * Math.Max(blockRows - 2, 0));
        return new Vector3(x, -BlockTemplates.BlockSize * (row + 1), 0f);
    }
}
