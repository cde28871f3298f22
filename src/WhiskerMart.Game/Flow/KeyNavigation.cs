using System.Numerics;

namespace WhiskerMart.Flow;

/// <summary>Moving a focus by a step in a direction, shared by the menus and the board.</summary>
public static class KeyNavigation
{
    /// <summary>
    /// The candidate nearest <paramref name="at"/> in direction <paramref name="d"/>: ahead of it, scored by the
    /// distance ahead plus twice the distance to the side, so that a control in line wins over a nearer one off it.
    /// </summary>
    public static T? Nearest<T>(IEnumerable<T> candidates, Vector2 at, Vector2 d, T? except, Func<T, Vector2> position) where T : class
    {
        T? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, except)) continue;
            var v = position(c) - at;
            float ahead = Vector2.Dot(v, d);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(v.X * d.Y - v.Y * d.X);
            float score = ahead + 2f * side;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }
}
