/*
 * Times a headless engine frame with 2,000 active behaviours, once plain and once with a tenth of
 * them also running a repeating call. FrameWith resets the runtime, fills it with spinners and
 * hands Measure one frame to repeat. The cases run one after the other, so each is fully measured
 * before the next reset.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>Cost of one headless frame with many active behaviours, and what it allocates.</summary>
public static class CoreBench
{
    public static void Run(TextWriter output)
    {
        var results = new List<Measure.Result>
        {
            FrameWith(2000),
            FrameWith(2000, withDelayedCalls: true),
        };
        Measure.Print(output, "engine frame (headless, 1/60 s)", results);
    }

    private static Measure.Result FrameWith(int behaviours, bool withDelayedCalls = false)
    {
        var runtime = EngineRuntime.ResetForTests();
        for (var i = 0; i < behaviours; i++)
        {
            var o = new GameObject("spinner" + i);
            var s = o.AddComponent<Spinner>();
            // Start reads this flag, so it is set before the first frame runs. With 2,000
            // behaviours, i = 0, 10, ... 1990 gives the 200 written in the label.
            s.Repeat = withDelayedCalls && i % 10 == 0;
        }
        runtime.Loop.Frame(1f / 60f);
        var name = $"{behaviours} behaviours" + (withDelayedCalls ? " + 200 repeating calls" : "");
        return Measure.Run(name, 3000, () => runtime.Loop.Frame(1f / 60f), warmup: 3000);
    }

    private sealed class Spinner : Behaviour
    {
        public bool Repeat;
        private float angle;

        protected internal override void Start()
        {
            if (Repeat)
            {
                InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            }
        }

        protected internal override void Update()
        {
            // At 90 degrees a second, a spinner whose Tick runs every 0.1 s reaches about 9
            // degrees before it is zeroed.
            angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        }

        protected internal override void FixedUpdate() => Transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;

        private void Tick() => angle = 0f;
    }
}
