/*
 * Runs particle emitters in a headless host with a fixed seed and judges them by their particle
 * count and by the vertices drawn, four a particle.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class ParticleTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// PlayOnWake is among the settings, so they go in through the AddComponent callback, which
    /// must run before the component wakes; the camera is there because vertices are read from a
    /// drawn frame.
    /// </summary>
    ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        new SceneObject("camera").AddComponent<Camera>();
        return new SceneObject("dust").AddComponent(setup);
    }

    [Fact]
    public void Emits_at_its_rate_lives_its_lifetime_and_draws_one_quad_a_particle()
    {
        var dust = Emitter(p =>
        {
            p.EmissionRate = 30;
            // Equal ends leave no randomness in the lifetime.
            p.Lifetime = new Vector2(0.5f, 0.5f);
            p.Speed = new Vector2(1, 1);
            p.Spread = 0;
        });
        host.RunFor(1);
        // Half a second of life at 30 a second keeps about 15 in the air.
        Assert.InRange(dust.ParticleCount, 14, 16);
        Assert.Equal(dust.ParticleCount * 4, Engine.Graphics.DrawList.VertexCount);
        dust.Stop();
        // Longer than the 0.5 second lifetime, so the last particle has died by the end.
        host.RunFor(0.6f);
        Assert.False(dust.IsBusy);
        Assert.Equal(0, Engine.Graphics.DrawList.VertexCount);
    }

    [Fact]
    public void A_burst_stops_at_the_room_it_has_and_particles_stay_where_they_were_thrown()
    {
        var sparks = Emitter(p =>
        {
            p.PlayOnWake = false;
            p.MaxParticles = 5;
            p.Speed = Vector2.Zero;
            p.Lifetime = new Vector2(10, 10);
        });
        sparks.Emit(8);
        Assert.Equal(5, sparks.ParticleCount);
        // The emitter moves after the burst, and the particles must stay near x = 0.
        sparks.Object.Position = new Vector3(3, 0, 0);
        host.Step();
        var v = Engine.Graphics.DrawList.VertexBuffer;
        Assert.InRange(v[0].Position.X, -0.1f, 0.1f);
    }

    [Fact]
    public void Gravity_pulls_and_time_scale_zero_freezes_scaled_emitters()
    {
        var drop = Emitter(p =>
        {
            p.PlayOnWake = false;
            p.Speed = Vector2.Zero;
            p.Gravity = new Vector2(0, -10);
            p.Lifetime = new Vector2(10, 10);
        });
        drop.Emit(1);
        host.RunFor(0.5f);
        host.Step();
        float y = Engine.Graphics.DrawList.VertexBuffer[0].Position.Y;
        // Free fall for half a second gives 0.5 * 10 * 0.25 = 1.25 down, which leaves a margin for
        // the step size.
        Assert.True(y < -0.9f, $"fell to {y}");
        Time.TimeScale = 0;
        host.RunFor(0.5f);
        Assert.Equal(y, Engine.Graphics.DrawList.VertexBuffer[0].Position.Y);
        Time.TimeScale = 1;
    }
}
