namespace Tarnmoor.Engine;

/// <summary>
/// Trigger callbacks, sent to the enabled components of both colliders' objects (and of the objects of their
/// bodies) once per physics step: enter on the first step of an overlap, stay on every later one, also while neither
/// side moves, and exit on the first step without it, including when a collider is disabled or destroyed.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>Callbacks of solid contact, with the same rhythm as triggers: stay is sent every step while blocked.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(in Collision2D collision) { }

    void OnCollisionStay2D(in Collision2D collision) { }

    void OnCollisionExit2D(in Collision2D collision) { }
}

/// <summary>One solid contact as seen from <see cref="Collider"/>; <see cref="Normal"/> points from the other collider toward it.</summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D Other, Vector2 Point, Vector2 Normal)
{
    public Rigidbody2D? OtherBody => Other.AttachedBody;
}

/// <summary>A ray's hit on a 2D collider; <see cref="Normal"/> is the surface's, facing the ray.</summary>
public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
