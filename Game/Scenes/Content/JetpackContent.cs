/*
 * Holds the jetpack's prices and levels, with prices keyed by the name of the resource kind.
 * ContentFile.Parse runs Validate before the content reaches a caller.
 */
namespace Rockbore.Game.Scenes;

/// <summary>The jetpack's tuning: its build price, the price of a refill, and its levels, the first owned from the start.</summary>
public sealed class JetpackContent : IValidated
{
    public Dictionary<string, int> build = new();
    public Dictionary<string, int> refuel = new();
    public List<JetpackLevelContent> levels = new();

    /// <summary>
    /// A kind missing from the table costs 0, so the file need only list the kinds that are
    /// charged.
    /// </summary>
    public int BuildCost(TypeResource kind) => build.GetValueOrDefault(kind.ToString());

    public int RefuelCost(TypeResource kind) => refuel.GetValueOrDefault(kind.ToString());

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        var kinds = new[] { nameof(TypeResource.Box), nameof(TypeResource.Circle), nameof(TypeResource.Triangle) };
        // Keys are compared case for case, so "box" is refused; an empty table passes and makes
        // that purchase free.
        Require(build.Concat(refuel).All(p => kinds.Contains(p.Key) && p.Value >= 0), "prices are Box, Circle or Triangle counts of 0 or more.");
        Require(levels.Count >= 2, "the jetpack needs its first level and at least one to buy.");
        Require(levels.All(l => l.speed >= 1f && l.time > 0f), "every level boosts (speed of at least 1) and holds some fuel.");
        // Skips the first level, which is owned from the start, so its kind and cost go unchecked.
        Require(levels.Skip(1).All(l => kinds.Contains(l.kind) && l.cost > 0), "every level after the first has a price in one kind.");
    }
}
