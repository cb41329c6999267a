using System.Collections;

namespace Tarnmoor.Sandbox;

/// <summary>Walks its creature to a target along a found path, when it starts and at every F12.</summary>
public sealed class Test2DCollisionMove : Component
{
    public SceneObject? TargetPosition;

    protected override void Start() => StartRoutine(TraversePath());

    protected override void Update()
    {
        // Each press starts a search of its own, even while one is running.
        if (Input.GetKeyDown(KeyCode.F12))
            StartRoutine(TraversePath());
    }

    public IEnumerator TraversePath()
    {
        // The zone scans its grid when it starts, which may be in this same frame: search from the next.
        yield return null;
        if (PathfindingEngine.Instance is not { } paths || TargetPosition is null)
            yield break;
        var target = new Vector2(TargetPosition.Position.X, TargetPosition.Position.Y);
        if (paths.IsPositionBlocked(new Vector3(target, 0f)))
        {
            Log.Info("node is blocked");
            yield break;
        }
        var query = paths.SearchAsync(new Vector2(Object.Position.X, Object.Position.Y), target);
        while (!query.IsPathComputed)
            yield return null;
        paths.CompleteAsyncPathQuery(query);
        if (GetComponent<Creature>() is { } creature)
        {
            creature.Move(target, query.VectorPath, false);
            creature.AnimationView?.TestMixAnimation();
        }
    }
}
