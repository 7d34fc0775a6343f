namespace Busline.Engine;

/// <summary>
/// Delayed calls by method name on game time. Calls run in the order they fall due (ties in the
/// order they were scheduled); a time scale of 0 holds them; nothing cancels them except the end
/// of their component. A call scheduled while due calls run waits for the next frame, so a delay
/// of 0 always runs after the frame steps of the frame that scheduled it.
/// </summary>
public sealed class Scheduler
{
    private readonly List<DelayedCall> calls = new();
    private long nextSequence;
    private double now;

    public int PendingCount => calls.Count;

    internal void Schedule(Behaviour owner, Action<Behaviour> method, float delay, float rate)
    {
        var call = new DelayedCall
        {
            Owner = owner,
            Method = method,
            Due = now + Math.Max(0f, delay),
            Rate = rate,
            Sequence = nextSequence++,
        };
        Insert(call);
    }

    /// <summary>Runs every call due at game time <paramref name="time"/> that was scheduled before this pass.</summary>
    internal void RunDue(double time, GameLoop loop)
    {
        now = time;
        var limit = nextSequence;
        var i = 0;
        while (i < calls.Count && calls[i].Due <= time)
        {
            var call = calls[i];
            if (call.Sequence >= limit || call.Owner.IsDestroyed)
            {
                i++;
                continue;
            }
            calls.RemoveAt(i);
            if (call.Rate > 0f)
            {
                call.Due += call.Rate;
                call.Sequence = nextSequence++;
                Insert(call);
            }
            loop.Guard(call.Method, call.Owner);
            i = 0;
        }
    }

    internal void Advance(double time) => now = time;

    internal void DropDestroyed() => calls.RemoveAll(static c => c.Owner.IsDestroyed);

    private void Insert(DelayedCall call)
    {
        // Sorted by (due, sequence); new calls almost always go near the end.
        var i = calls.Count;
        while (i > 0 && (calls[i - 1].Due > call.Due || (calls[i - 1].Due == call.Due && calls[i - 1].Sequence > call.Sequence)))
        {
            i--;
        }
        calls.Insert(i, call);
    }
}
