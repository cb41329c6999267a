/*
 * Guards the frame loop against garbage. It fills a headless host with 2000 objects, 200 of them
 * spinning and 20 holding a waiting routine, lets them settle, and then compares the thread's
 * allocation counter before and after 60 frames.
 */
using System.Collections;

namespace Tarnmoor.Engine.Tests.Core;

public sealed class AllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update() => Object.RotationZ = Angle += Time.DeltaTime;

        protected internal override void FixedUpdate() => Angle += 0.001f;
    }

    private sealed class Idle : Component
    {
        public IEnumerator Pulse()
        {
            // The 100 seconds outlast the 70 frames stepped, so the routine stays parked
            // throughout.
            var wait = Wait.Seconds(100);
            yield return wait;
        }
    }

    [Fact]
    public void An_idle_frame_of_two_thousand_objects_allocates_nothing_in_the_loop()
    {
        for (var i = 0; i < 2000; i++)
        {
            var obj = new SceneObject("o" + i);
            if (i % 10 == 0)
                obj.AddComponent<Spinner>();
            var idle = obj.AddComponent<Idle>();
            if (i % 100 == 0)
                idle.StartRoutine(idle.Pulse());
        }
        // Waking, starting and other first-time work allocates, so it is done before the counter
        // is read.
        _host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
