namespace Tarnmoor.Arena;

/// <summary>
/// Where a walker's feet must not go among a zone's traps: each pit, which kills whoever stands over it, and each
/// spiked pole, which shoves whoever its spikes touch with his body, as a box widened by a margin. Inactive traps
/// leave no box.
/// </summary>
public static class TrapFootprints
{
    public static List<(Vector2 Min, Vector2 Max)> Boxes(ZoneManager zone, float margin, float bodyRadius)
    {
        var pits = new List<TrapHole>();
        var poles = new List<TrapSpikePole>();
        zone.Traps?.GetComponentsInChildren(pits);
        zone.Traps?.GetComponentsInChildren(poles);
        var boxes = new List<(Vector2, Vector2)>();
        void Add(SceneObject trap, Vector2 offset, Vector2 size)
        {
            if (!trap.ActiveInHierarchy)
                return;
            var centre = new Vector2(trap.Position.X, trap.Position.Y) + offset;
            var half = size / 2 + new Vector2(margin, margin);
            boxes.Add((centre - half, centre + half));
        }
        foreach (var pit in pits)
            if (pit.Object.GetComponent<BoxCollider2D>() is { } box)
                Add(pit.Object, box.Offset, box.Size);
        foreach (var pole in poles)
            if (pole.Object.GetComponent<CircleCollider2D>() is { } circle)
                Add(pole.Object, circle.Offset, new Vector2((circle.Radius + bodyRadius) * 2f));
        return boxes;
    }

    public static bool Inside(Vector2 point, (Vector2 Min, Vector2 Max) box) =>
        point.X > box.Min.X && point.X < box.Max.X && point.Y > box.Min.Y && point.Y < box.Max.Y;

    /// <summary>Whether the straight walk from a to b passes over the box (sampled every 0.05 units along the way).</summary>
    public static bool Crosses(Vector2 a, Vector2 b, (Vector2 Min, Vector2 Max) box)
    {
        var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.05f));
        for (var i = 1; i <= steps; i++)
            if (Inside(Vector2.Lerp(a, b, i / (float)steps), box))
                return true;
        return false;
    }

    /// <summary>
    /// The corner by which to walk round the first footprint on the straight way from <paramref name="from"/> to
    /// <paramref name="goal"/>: of the corners it can walk to straight, lying between <paramref name="bottom"/> and
    /// <paramref name="top"/> and more than <paramref name="minStep"/> away, the one of the shortest way. None when
    /// nothing is in the way, or no corner serves. <paramref name="edges"/> and <paramref name="berths"/> are the same
    /// footprints with a narrow and a wide margin; next to a footprint the wide berth would shut the walker out, so
    /// there he keeps to the edge itself.
    /// </summary>
    public static Vector2? Detour(
        Vector2 from,
        Vector2 goal,
        List<(Vector2 Min, Vector2 Max)> edges,
        List<(Vector2 Min, Vector2 Max)> berths,
        float top,
        float bottom,
        float minStep
    )
    {
        for (var h = 0; h < berths.Count; h++)
        {
            var box = Inside(goal, berths[h]) || Inside(from, berths[h]) ? edges[h] : berths[h];
            if (!Crosses(from, goal, box))
                continue;
            Vector2[] corners =
            [
                new(box.Min.X - 0.05f, box.Min.Y - 0.05f),
                new(box.Max.X + 0.05f, box.Min.Y - 0.05f),
                new(box.Min.X - 0.05f, box.Max.Y + 0.05f),
                new(box.Max.X + 0.05f, box.Max.Y + 0.05f),
            ];
            return corners
                .Where(c => c.Y < top && c.Y > bottom && Vector2.Distance(c, from) > minStep && !Crosses(from, c, box))
                .OrderBy(c => Vector2.Distance(from, c) + Vector2.Distance(c, goal))
                .Cast<Vector2?>()
                .FirstOrDefault();
        }
        return null;
    }
}
