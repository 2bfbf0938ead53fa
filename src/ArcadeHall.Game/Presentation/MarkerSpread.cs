using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Keeps the world markers showing in one frame from covering one another: each takes its place in turn, and one that
/// would overlap a marker already placed moves sideways to the nearest spot just clear of the others, on the side its
/// anchor leans to when both are as near. As the anchors part, the push shrinks to nothing.
/// </summary>
public static class MarkerSpread
{
    /// <summary>Where a marker of <paramref name="size"/> wanting <paramref name="at"/> stands this frame, kept for the markers after it.</summary>
    public static Vector2 Claim(World world, Vector2 at, Vector2 size)
    {
        var placed = Placed.Current;
        if (placed.Frame != world.Frame)
        {
            placed.Frame = world.Frame;
            placed.Rects.Clear();
        }
        var rects = placed.Rects;
        var best = at;
        if (Overlaps(rects, at, size))
        {
            var bestScore = float.PositiveInfinity;
            foreach (var (centre, other) in rects)
                foreach (var side in Sides)
                {
                    var spot = at with { X = centre.X + side * (other.X + size.X) / 2 };
                    // Of two spots as near, the one on the side the anchor leans to.
                    var score = MathF.Abs(spot.X - at.X) + (side == (at.X >= centre.X ? 1f : -1f) ? 0f : 0.001f);
                    if (score < bestScore && !Overlaps(rects, spot, size)) (best, bestScore) = (spot, score);
                }
        }
        rects.Add((best, size));
        return best;
    }

    private static readonly float[] Sides = [1f, -1f];

    private static bool Overlaps(List<(Vector2 Centre, Vector2 Size)> rects, Vector2 at, Vector2 size)
    {
        foreach (var (centre, other) in rects)
        {
            var apart = Vector2.Abs(centre - at);
            // A hair under touching counts as clear, so a marker pushed exactly beside another stays there.
            if (apart.X < (other.X + size.X) / 2 - 0.01f && apart.Y < (other.Y + size.Y) / 2 - 0.01f) return true;
        }
        return false;
    }

    private sealed class Placed
    {
        public long Frame = -1;
        public readonly List<(Vector2 Centre, Vector2 Size)> Rects = [];

        public static Placed Current => GameWorld.Statics<Placed>();
    }
}
