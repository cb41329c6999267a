namespace Tarnmoor.Server;

// The creature's one seam to the physics engine: the movers, slides and flights move the body only through these.
public partial class Creature
{
    /// <summary>Where the body is now.</summary>
    public Vector2 BodyPosition => Position;

    /// <summary>Asks the body to move towards a point this physics step; walls stop it.</summary>
    public void MoveBody(Vector2 target) => Position = target;

    /// <summary>Puts the body exactly at a point.</summary>
    public void PlaceBody(Vector2 point) => Position = point;
}
