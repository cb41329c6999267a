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
}
