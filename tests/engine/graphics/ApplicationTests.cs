/*
 * Notifies the static Application twice with three listeners, the middle one throwing, and
 * collects who was told and under which context the log reported the fault.
 */
namespace Tarnmoor.Engine.Tests.Graphics;

public sealed class ApplicationTests
{
    [Fact]
    public void Quitting_is_told_once_and_a_failing_listener_does_not_stop_the_others()
    {
        var told = new List<string>();
        var faults = new List<string>();
        // A named function, so that the same handler can be removed again from the static event.
        void Fault(Exception e, string context) => faults.Add(context);
        Log.FaultRaised += Fault;
        try
        {
            Application.Quitting += () => told.Add("settings");
            Application.Quitting += () => throw new IOException("disk full");
            Application.Quitting += () => told.Add("profile");
            Application.NotifyQuitting();
            Application.NotifyQuitting();
        }
        finally
        {
            Log.FaultRaised -= Fault;
        }
        Assert.Equal(["settings", "profile"], told);
        Assert.Equal(["quitting"], faults);
    }
}
