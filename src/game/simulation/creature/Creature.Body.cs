namespace Tarnmoor.Server;

// The creature's one seam to the physics engine: the movers, slides and flights move the body only through these.
public partial class Creature
{
    /// <summary>What the movers of this physics step asked for so far, so that their moves add up.</summary>
    private Vector2 _stepDisplacement;
    private int _stepOfDisplacement = -1;

    private Rigidbody2D? Body => Object.GetComponent<Rigidbody2D>();

    /// <summary>Where the body is, as the physics engine last reported it.</summary>
    public Vector2 BodyPosition => Body is { } body ? body.Position : Position;

    /// <summary>
    /// Asks the body to move towards a point in this physics step; walls stop it and it slides along them. Several
    /// requests in one step (a stick move and a slide) add up. A creature without a body is simply placed there.
    /// </summary>
    public void MoveBody(Vector2 target)
    {
        if (Body is not { } body)
        {
            Position = target;
            return;
        }
        var step = PhysicsWorld.Instance.StepCount;
        if (step != _stepOfDisplacement)
        {
            _stepOfDisplacement = step;
            _stepDisplacement = Vector2.Zero;
        }
        var from = body.Position;
        _stepDisplacement += target - from;
        body.MovePosition(from + _stepDisplacement);
    }

    /// <summary>The body moves the object in the plane only; depth follows height so that lower fighters draw in front.</summary>
    protected override void LateUpdate()
    {
        var p = Object.Position;
        if (p.Z != p.Y)
            Object.Position = new Vector3(p.X, p.Y, p.Y);
    }

    /// <summary>Puts the body exactly at a point.</summary>
    public void PlaceBody(Vector2 point)
    {
        if (Body is { } body)
            body.Position = point;
        Position = point;
    }
}
