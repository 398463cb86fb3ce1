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
    public static T? Nearest<T>(IEnumerable<T> candidates, Vector2 from, Vector2 direction, Func<T, Vector2> position) where T : class =>
        Nearest(candidates, from, direction, c =>
        {
            var point = position(c);
            return new Rect(point.X, point.Y, 0f, 0f);
        });

    /// <summary>
    /// The same for candidates that cover an area: ahead is measured to the area's centre, the side to its nearest edge,
    /// so a control that lies straight ahead with only part of its width (a slider at the right of its row) is not
    /// passed over for one further on.
    /// </summary>
    public static T? Nearest<T>(IEnumerable<T> candidates, Vector2 from, Vector2 direction, Func<T, Rect> area) where T : class
    {
        T? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var rect = area(candidate);
            var along = Vector2.Dot(rect.Center - from, direction);
            if (along <= 1f) continue;
            var across = direction.X != 0f ? Gap(from.Y, rect.Y, rect.Y + rect.Height) : Gap(from.X, rect.X, rect.X + rect.Width);
            var score = along + across * 2.5f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    private static float Gap(float value, float min, float max) => MathF.Max(0f, MathF.Max(min - value, value - max));
}
