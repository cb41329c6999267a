/*
 * Tests the draw list on its own, without a host or camera. Pass opens a pass, lets the caller
 * submit items and closes it, after which the batches, vertices and indices can be read.
 * Neighbouring items with an equal state share a batch, so the order after sorting decides how
 * many batches there are. Squares can carry a tag in their red channel, by which a test recognises
 * them after sorting.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class DrawListTests
{
    static readonly Texture A = new(4, 4, name: "a");
    static readonly Texture B = new(4, 4, name: "b");

    static void Square(DrawList list, Texture texture, float x, byte tag = 255) =>
        list.AddRect(DrawState.Of(texture), new Rect(x, 0, 1, 1), Vector2.Zero, Vector2.One, new Color32(tag, 0, 0));

    static DrawList Pass(bool sorted, Action<DrawList> fill)
    {
        var list = new DrawList();
        // The 0.01 is the size of a pixel in world units, which turns an outline width of 2 into a
        // shift of 0.02.
        list.BeginPass("test", Matrix4x4.Identity, new Rect(-10, -10, 20, 20), new Vector2(0.01f), sorted);
        fill(list);
        list.EndPass();
        return list;
    }

    [Fact]
    public void Sorted_passes_go_by_layer_then_order_then_far_depth_first_then_submission()
    {
        var list = Pass(
            true,
            l =>
            {
                (int Layer, int Order, float Depth, byte Tag)[] items =
                [
                    (1, 0, 0, 6),
                    (0, 5, 0, 5),
                    (0, 0, -2, 4),
                    (0, 0, 3, 1),
                    (0, 0, 1, 2),
                    (0, 0, 1, 3),
                ];
                // The tags name the expected places: depth 3 goes before 1 and -2, and tags 2 and
                // 3 have equal keys, so they keep the order they were submitted in.
                foreach (var (layer, order, depth, tag) in items)
                {
                    l.SetSortKey(layer, order, depth);
                    Square(l, A, 0, tag);
                }
            }
        );
        var tags = new List<int>();
        for (int v = 0; v < list.VertexCount; v += 4)
            tags.Add(list.VertexBuffer[v].Color.R);
        Assert.Equal([1, 2, 3, 4, 5, 6], tags);
        // One texture and state: all of it merges into one batch over contiguous vertices.
        var batch = Assert.Single(list.Batches.ToArray());
        Assert.Equal((0, 24, 12), (batch.FirstVertex, batch.VertexCount, batch.TriangleCount));
    }

    [Fact]
    public void Batches_break_on_a_change_of_state_and_indices_count_from_the_batch()
    {
        var list = Pass(
            false,
            l =>
            {
                Square(l, A, 0);
                Square(l, B, 1);
                Square(l, B, 2);
                // Same texture as the first square, but another tint factor makes the state differ
                // and starts a third batch.
                l.Add(DrawState.Of(A) with { TintFactor = 0.5f }, 3, 3, out var v, out var t);
                t[0] = 0;
                t[1] = 1;
                t[2] = 2;
            }
        );
        var batches = list.Batches.ToArray();
        Assert.Equal(3, batches.Length);
        // One square of A comes first, so B starts at vertex 4 and index 6; its two squares give 8
        // vertices and 4 triangles.
        Assert.Equal(
            (B, 4, 8, 6, 4),
            (
                batches[1].State.Texture,
                batches[1].FirstVertex,
                batches[1].VertexCount,
                batches[1].FirstIndex,
                batches[1].TriangleCount
            )
        );
        var second = list.IndexBuffer.AsSpan(batches[1].FirstIndex, 12).ToArray();
        // Indices restart at 0 although the batch begins at vertex 4, so whoever draws it must add
        // FirstVertex.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], second);
        Assert.Equal(0.5f, batches[2].State.TintFactor);
    }

    [Fact]
    public void Texture_coordinates_reach_the_device_with_t_downward()
    {
        var list = Pass(false, l => Square(l, A, 0));
        // The lower left corner was given v = 0 (bottom): the device reads it at t = 1.
        Assert.Equal(new Vector2(0, 1), list.VertexBuffer[0].Uv);
        Assert.Equal(new Vector2(0, 0), list.VertexBuffer[1].Uv);
    }

    [Fact]
    public void An_outline_draws_eight_tinted_silhouettes_before_the_item()
    {
        var list = Pass(
            true,
            l =>
            {
                l.SetSortKey(0, 0, 0);
                l.SetOutline(new Color(1, 0, 0, 0.5f), 2);
                Square(l, A, 0);
                // The outline does not carry over to this item: its 4 vertices join the outlined
                // square's own 4 in the second batch, with no silhouettes added.
                l.SetSortKey(0, 1, 0);
                Square(l, A, 5);
            }
        );
        var batches = list.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.Equal((1f, new Color(1, 0, 0, 1)), (batches[0].State.TintFactor, batches[0].State.TintColor));
        Assert.Equal(8 * 4, batches[0].VertexCount);
        // The outline's alpha of 0.5 moves into the vertices, 127.5 cut down to 127, and the tint
        // colour stays opaque.
        Assert.Equal(127, list.VertexBuffer[0].Color.A);
        // Shifted by the outline width in pixels along +x first.
        Assert.Equal(0.02f, list.VertexBuffer[0].Position.X, 5);
        Assert.Equal(8, batches[1].VertexCount);
    }

    [Fact]
    public void Passes_must_be_opened_and_closed_in_turn()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(() => Square(list, A, 0));
        list.BeginPass("one", Matrix4x4.Identity, default, Vector2.One, false);
        Assert.Throws<InvalidOperationException>(() =>
            list.BeginPass("two", Matrix4x4.Identity, default, Vector2.One, false)
        );
        // The refused second BeginPass leaves the first pass open, so closing works once here and
        // fails the next time.
        list.EndPass();
        Assert.Throws<InvalidOperationException>(list.EndPass);
    }
}
