using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Tarnmoor.Engine;

/// <summary>
/// Whether two shapes touch, by the same contact tests the solver uses. The library's general overlap test builds
/// new arrays on every call, and triggers are tested every step, so this one goes without.
/// </summary>
static class ShapeOverlap
{
    static readonly EdgeShape EdgeA = new(default, default);
    static readonly EdgeShape EdgeB = new(default, default);

    public static bool Test(Shape a, int childA, ref Transform xa, Shape b, int childB, ref Transform xb)
    {
        if (a is ChainShape chainA)
            a = Edge(chainA, childA, EdgeA);
        if (b is ChainShape chainB)
            b = Edge(chainB, childB, EdgeB);
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape, PolygonShape):
            case (CircleShape, EdgeShape):
            case (PolygonShape, EdgeShape):
                return Test(b, 0, ref xb, a, 0, ref xa);
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case (EdgeShape ea, CircleShape cb):
                Collision.CollideEdgeAndCircle(ref manifold, ea, ref xa, cb, ref xb);
                break;
            case (EdgeShape ea, PolygonShape pb):
                Collision.CollideEdgeAndPolygon(ref manifold, ea, ref xa, pb, ref xb);
                break;
            default:
                return false; // two lines have no inside to share
        }
        return manifold.PointCount > 0;
    }

    static EdgeShape Edge(ChainShape chain, int child, EdgeShape into)
    {
        into.Set(chain.Vertices[child], chain.Vertices[child + 1]);
        return into;
    }
}
