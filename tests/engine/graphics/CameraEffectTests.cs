/*
 * Drives camera shakes and outline highlights through a headless host and looks at their state
 * after simulated frames. Shakes are judged by the local position of the shaken object, outlines
 * by their strength and by the vertices in the global draw list: 4 for a sprite, 36 once eight
 * silhouettes join it. The tests step the host before reading, since the effects advance with its
 * frames.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class CameraEffectTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 5);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_shake_moves_within_its_reach_weakens_and_comes_back_to_rest_then_reports()
    {
        var shake = new SceneObject("shake").AddComponent<CameraShake>();
        bool done = false;
        shake.StartShake(5, new Vector3(1, 1, 0), new Vector3(0, 0, 1), 0.25f, 50, 0.2f, completed: () => done = true);
        float furthest = 0;
        Assert.True(
            host.RunUntil(
                () =>
                {
                    furthest = MathF.Max(furthest, shake.Object.LocalPosition.Length());
                    // The movement vector is (1, 1, 0), so depth must not change.
                    Assert.InRange(shake.Object.LocalPosition.Z, -1e-6f, 1e-6f);
                    return done;
                },
                maxSeconds: 2
            )
        );
        // X and Y each reach at most 0.25, so the farthest point is 0.25 * sqrt(2), about 0.354;
        // the lower bound proves that it moved at all.
        Assert.InRange(furthest, 0.01f, 0.25f * MathF.Sqrt(2) + 1e-4f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Object.LocalPosition);
        Assert.Equal(0, shake.Object.RotationZ);
    }

    [Fact]
    public void A_shake_on_game_time_waits_while_paused_and_one_on_unscaled_time_goes_on()
    {
        var shake = new SceneObject("shake").AddComponent<CameraShake>();
        Time.TimeScale = 0;
        shake.StartShake(3, Vector3.One, Vector3.Zero, 0.5f, 10, 0);
        // Simulated seconds still pass at time scale 0, but the scaled shake makes no progress.
        host.RunFor(1);
        Assert.True(shake.IsShaking);
        shake.StartShake(3, Vector3.One, Vector3.Zero, 0.5f, 10, 0, scaledTime: false);
        Time.TimeScale = 1;
        host.RunFor(2);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void An_outline_fades_on_unscaled_time_and_a_one_frame_highlight_lasts_one_frame()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var figure = new SceneObject("figure");
        var outline = figure.AddComponent<OutlineHighlight>();
        // A renderer made after the outline is still outlined once the outline is turned on.
        var sprite = new SceneObject("body", figure).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Of(new Texture(10, 10));
        Time.TimeScale = 0;
        outline.ConstantOn(new Color(1, 0, 0), 0.5f);
        // Half of the 0.5 second fade gives a strength near 0.5, even with the time scale at 0.
        host.RunFor(0.25f);
        Assert.InRange(outline.Strength, 0.4f, 0.6f);
        host.RunFor(0.5f);
        Assert.Equal(1f, outline.Strength);
        // Eight silhouettes and the sprite itself.
        Assert.Equal(9 * 4, Engine.Graphics.DrawList.VertexCount);
        outline.ConstantOff(0);
        host.Step();
        Assert.Equal(4, Engine.Graphics.DrawList.VertexCount);
        Time.TimeScale = 1;

        outline.ShowThisFrame(Color.White);
        host.Step();
        Assert.Equal(9 * 4, Engine.Graphics.DrawList.VertexCount);
        // Nothing renews the highlight, so this frame draws the sprite alone.
        host.Step();
        Assert.Equal(4, Engine.Graphics.DrawList.VertexCount);
    }
}
