/*
 * Checks when calls scheduled by method name run: after their delay in game time, in due order,
 * and not once their component is destroyed. Most tests make a Recorder, step once so that it has
 * started, schedule a call, let time pass, and then read its call count or the shared journal.
 * Waits stop a little short of or past the due time, so that frame rounding doesn't decide the
 * result.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

public sealed class DelayedCallTests : EngineFixture
{
    [Fact]
    public void Invoke_RunsAfterItsDelayOfGameTime()
    {
        var r = Make("a");
        Step();
        r.Invoke(nameof(Recorder.Ping), 1f);

        Seconds(0.9f);
        Assert.Equal(0, r.Calls);
        Seconds(0.15f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void Invoke_WaitsWhileTimeScaleIsZero_AndResumes()
    {
        var r = Make("a");
        Step();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        Seconds(0.25f);
        Runtime.Clock.TimeScale = 0f;

        Seconds(5f);
        Assert.Equal(0, r.Calls);

        Runtime.Clock.TimeScale = 1f;
        // 0.25 s of the delay had passed before the pause, so 0.25 + 0.3 = 0.55 s reaches the 0.5
        // s due time; the five frozen seconds add nothing.
        Seconds(0.3f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void Invoke_FollowsSlowMotion()
    {
        var r = Make("a");
        Step();
        Runtime.Clock.TimeScale = 0.01f;
        r.Invoke(nameof(Recorder.Ping), 0.02f);

        // At a scale of 0.01, the delay of 0.02 game seconds takes 2 real seconds: 1.9 s gives
        // 0.019, and 0.2 s more gives 0.021.
        Seconds(1.9f);
        Assert.Equal(0, r.Calls);
        Seconds(0.2f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void DelayZero_RunsAfterEveryFrameStepOfTheFrameThatScheduledIt()
    {
        var scheduler = new GameObject("s").AddComponent<ZeroScheduler>();
        var late = Make("late");
        scheduler.Journal = Journal;
        Step(); // first frame: everything starts
        Journal.Clear();
        scheduler.Armed = true;

        Step();

        // Fixed steps are left out because their number in a frame depends on accumulated time,
        // not on the order tested here.
        var steps = Journal.Where(l => !l.EndsWith("FixedUpdate")).ToList();
        // The call runs in the frame that scheduled it, after the last Update and before
        // LateUpdate.
        Assert.Equal(new[] { "s.Update(schedule)", "late.Update", "s.Zero", "late.LateUpdate" }, steps);
    }

    [Fact]
    public void DelayedCall_KeepsRunningWhileItsObjectIsInactive()
    {
        var r = Make("a");
        Step();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        r.GameObject.SetActive(false);

        Seconds(0.2f);

        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void InvokeRepeating_RunsAtOnceThenEveryPeriod()
    {
        var r = Make("a");
        Step();
        r.InvokeRepeating(nameof(Recorder.Ping), 0f, 1f);

        Step();
        Assert.Equal(1, r.Calls);
        // The first call has already run; those due at 1, 2 and 3 s bring the count to 4.
        Seconds(3.05f);
        Assert.Equal(4, r.Calls);
    }

    [Fact]
    public void Invoke_FindsPrivateMethods_AndRejectsUnknownNames()
    {
        var r = Make("a");
        Step();
        // Written as a string because nameof can't reach a private method of another class.
        r.Invoke("PrivatePing", 0f);
        Step();

        Assert.Contains("a.PrivatePing", Journal);
        // The unknown name throws at scheduling, not when the call would fall due.
        Assert.Throws<MissingMethodException>(() => r.Invoke("NoSuchMethod", 0f));
    }

    [Fact]
    public void CallsInTheirDueOrder_TiesInSchedulingOrder()
    {
        var a = Make("a");
        var b = Make("b");
        Step();
        Journal.Clear();
        // b is scheduled first although a was made first, so the tie shows scheduling order and
        // not creation order.
        b.Invoke(nameof(Recorder.Ping), 0.5f);
        a.Invoke(nameof(Recorder.Ping), 0.5f);
        a.Invoke("PrivatePing", 0.2f);

        Seconds(1f);

        Assert.Equal(new[] { "a.PrivatePing", "b.Ping", "a.Ping" }, Journal.Where(l => l.Contains("Ping")));
    }

    [Fact]
    public void DestroyedComponent_LosesItsPendingCalls()
    {
        var r = Make("a");
        Step();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        GameObject.Destroy(r.GameObject);

        Seconds(1f);

        Assert.Equal(0, r.Calls);
        // An empty queue proves the call was removed, not merely skipped when due.
        Assert.Equal(0, Runtime.Scheduler.PendingCount);
    }

    private sealed class ZeroScheduler : Behaviour
    {
        public List<string>? Journal;
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed)
            {
                // Disarming first makes it schedule just once. The test sets Journal before Armed,
                // so Journal is not null here.
                Armed = false;
                Journal!.Add("s.Update(schedule)");
                Invoke(nameof(Zero), 0f);
            }
        }

        private void Zero() => Journal!.Add("s.Zero");
    }
}
