namespace Tarnmoor.Engine;

/// <summary>
/// The pose of a simulated object at its last two physics steps, and what was last written to its transform.
/// Between steps the transform shows the pose blended by <see cref="Time.FixedAlpha"/>, so motion looks smooth at
/// any frame rate; a transform moved in x or y by anyone else is taken as a teleport of the body. Depth (z) belongs
/// to whoever draws the object and is never read or written here.
/// </summary>
internal struct InterpolatedPose
{
    public Vector2 Previous;
    public Vector2 Current;
    public float PreviousAngle;
    public float CurrentAngle;
    Vector3 writtenLocal;
    Vector2 writtenWorld;
    float writtenAngle;

    /// <summary>True when the transform no longer holds what was last written to it.</summary>
    public readonly bool WasMoved(SceneObject obj, bool withAngle)
    {
        var local = obj.LocalPosition;
        return local.X != writtenLocal.X || local.Y != writtenLocal.Y || (withAngle && obj.RotationZ != writtenAngle);
    }

    public void Jump(Vector2 position, float angle)
    {
        Previous = Current = position;
        PreviousAngle = CurrentAngle = angle;
    }

    public void Advance(Vector2 position, float angle)
    {
        Previous = Current;
        PreviousAngle = CurrentAngle;
        Current = position;
        CurrentAngle = angle;
    }

    public readonly Vector2 Blend(float alpha) => Vector2.Lerp(Previous, Current, alpha);

    public void Write(SceneObject obj, float alpha, bool withAngle)
    {
        var p = Blend(alpha);
        // A still body leaves its transform alone, so that its subtree keeps its cached matrices.
        if (p != writtenWorld)
        {
            obj.Position = new Vector3(p, obj.Position.Z);
            writtenLocal = obj.LocalPosition;
            writtenWorld = p;
        }
        if (withAngle)
        {
            var angle = PreviousAngle + (CurrentAngle - PreviousAngle) * alpha;
            if (angle != writtenAngle)
                obj.RotationZ = writtenAngle = angle;
        }
    }

    /// <summary>Takes the transform as it stands as the pose, for a body that starts or was moved by hand.</summary>
    public void TakeFrom(SceneObject obj)
    {
        var p = obj.Position;
        writtenWorld = new Vector2(p.X, p.Y);
        Jump(writtenWorld, obj.RotationZ);
        writtenLocal = obj.LocalPosition;
        writtenAngle = obj.RotationZ;
    }
}
