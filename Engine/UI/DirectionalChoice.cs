using System.Numerics;

namespace Rockbore.Engine.UI;

/// <summary>Picks where a move in a direction leads among placed things: the nearest one ahead, straight ahead first.</summary>
public static class DirectionalChoice
{
    /// <summary>
    /// The candidate that lies ahead of <paramref name="from"/> along <paramref name="direction"/> (a unit axis) and
    /// scores best: the distance ahead plus two and a half times the distance to the side, so straight ahead wins over
    /// a nearer one far off to the side. Null when none lies ahead.
    /// </summary>
    public static T? Nearest<T>(IEnumerable<T> candidates, Vector2 from, Vector2 direction, Func<T, Vector2> position) where T : class
    {
        T? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var offset = position(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2.5f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }
}
